namespace WobbleGemDrop.RewardSdk.Core.Reports;

/// <summary>The host's report channels. Values are given as for <see cref="NamedValues"/>.</summary>
public static class TrackModel
{
    public static void ReportEvent(string eventName, object? values, Action? success = null, Action? fail = null) =>
        PlatformUtil.GetInstance().ReportEvent(eventName, NamedValues.Of(values), HostAnswer.Checking(success, fail));

    /// <summary>The attribution partner's channel, which never answers, so neither callback is ever called.</summary>
    public static void ReportAFEvent(string eventName, object? values, Action? success = null, Action? fail = null) =>
        PlatformUtil.GetInstance().ReportAFEvent(eventName, NamedValues.Of(values));

    public static void ReportUserProfile(object userData, Action? success = null, Action? fail = null) =>
        PlatformUtil.GetInstance().ReportUserProfile(NamedValues.Of(userData), HostAnswer.Checking(success, fail));
}
