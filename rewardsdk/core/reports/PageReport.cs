namespace WobbleGemDrop.RewardSdk.Core.Reports;

/// <summary>The events that carry a page's name.</summary>
internal static class PageReport
{
    /// <summary>A core page goes by its report name, and reports nothing if it has none; any other goes by its type's name.</summary>
    public static void Send(string eventName, Enum page, object? more = null)
    {
        string? name = page is SceneType core ? FrameConst.gameStaticMap.GetValueOrDefault(core) : page.ToString();
        if (name == null)
            return;

        // Added one by one: a query over the pairs runs generic code of the library's that its image lacks, and the first page
        // opened compiled it on the frame that opened it.
        Dictionary<string, string> values = NamedValues.Of(new { page_name = name });
        foreach ((string key, string value) in NamedValues.Of(more))
            values.Add(key, value);
        SDKReport.ReportThenLog(eventName, values);
    }
}
