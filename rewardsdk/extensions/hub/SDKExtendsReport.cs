namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>Logs and reports the extension features' events. Values are given as for <see cref="NamedValues"/>.</summary>
public static class SDKExtendsReport
{
    public static void Report(string eventName, object? values = null) => SDKReport.Report(eventName, values);

    public static void TrackInviteEntranceClick() => Report(SDKExtendsReportEvent.invite_entrance_click);

    public static void TrackInviteEntranceShow() => Report(SDKExtendsReportEvent.invite_entrance_show);

    public static void TrackInvitePageShow() => Report(SDKExtendsReportEvent.invite_page_show);

    public static void TrackInviteClick() => Report(SDKExtendsReportEvent.invite_click);
}

/// <summary>The same on the attribution channel.</summary>
public static class SDKExtendsAFReport
{
    public static void Report(string eventName, object? values = null)
    {
        SDKReport.LogLine($"上报AF事件：{eventName}, ", values);
        TrackModel.ReportAFEvent(eventName, values);
    }
}
