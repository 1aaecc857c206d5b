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
        var values = NamedValues.Of(new { page_name = name }).Concat(NamedValues.Of(more)).ToDictionary();
        SDKReport.ReportThenLog(eventName, values);
    }
}
