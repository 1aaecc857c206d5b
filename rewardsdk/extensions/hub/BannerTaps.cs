namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>What a tap on an advertising banner does, on the main screen or on the offer wall. Both ways report the tap.</summary>
internal static class BannerTaps
{
    public static void OpenPlacement(OKSpinPlacement? placement, object reportValues)
    {
        if (placement != null)
            PlatformUtil.GetInstance().OpenOKSpin(placement.Placement);
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_click, reportValues);
    }

    /// <summary>The report also gets the advert's id: all after the first "=" of the first query part that contains "a=".</summary>
    public static void OpenLink(string url, object reportValues)
    {
        Dictionary<string, string> values = NamedValues.Of(reportValues);
        string query = url[(url.IndexOf('?') + 1)..];
        if (Array.Find(query.Split('&'), part => part.Contains("a=")) is { } idPart)
            values["a_id"] = idPart[(idPart.IndexOf('=') + 1)..];
        Links.Open(url);
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_click, values);
    }
}
