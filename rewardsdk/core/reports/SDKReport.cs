/*
 * Turns events into named values, logs them and passes them to TrackModel. The Track methods shape
 * their values and go through Report, which logs first; ReportThenLog logs from the success
 * callback instead, so a failed report leaves no line from it. The rebate count is the one piece
 * of state, and it lives in the settings store.
 */
using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Reports;

/// <summary>Logs and reports the core events.</summary>
public static class SDKReport
{
    /// <summary>
    /// The stored count hangs on this key, so renaming it would start the count afresh on existing
    /// installations.
    /// </summary>
    private const string RebateCountKey = "ad_rebate_count";

    /// <summary>The advert rebates that have succeeded on this installation.</summary>
    public static int AdRebateAddCount
    {
        get => SettingsStore.GetInt(RebateCountKey);
        set => SettingsStore.SetInt(RebateCountKey, value);
    }

    /// <summary>For example <c>Report("skill_click", new { level, type })</c>; see <see cref="NamedValues"/>.</summary>
    public static void Report(string eventName, object? values = null)
    {
        LogLine($"上报事件：{eventName}, ", values);
        TrackModel.ReportEvent(eventName, values);
    }

    /// <summary>As <see cref="Report"/>, but logged only once the host has taken it.</summary>
    public static void ReportThenLog(string eventName, object values) =>
        TrackModel.ReportEvent(eventName, values, () => LogLine($"上报事件：{eventName} ", values));

    public static void TrackLogin(double interval, bool isSuccessful) =>
        Report(SDKReportEvent.login, new { interval = Seconds(interval), is_successful = isSuccessful ? 1 : 0 });

    public static void TrackOnlineTime(int time) => Report(SDKReportEvent.online_time, new { interval = time });

    public static void TrackGamePass(int level, object? values = null) => Report(SDKReportEvent.game_pass, WithLevel(values, level));

    public static void TrackGameIn(int level, object? values = null) => Report(SDKReportEvent.game_in, WithLevel(values, level));

    public static void TrackAdRebate(double interval, bool isSuccessful)
    {
        // Counted before the report is built, so a success includes itself: after four rebates a
        // success reports 5, while a failure reports 4.
        if (isSuccessful)
            AdRebateAddCount++;
        Report(
            SDKReportEvent.adRebate,
            new { interval = Seconds(interval), is_successful = isSuccessful ? 1 : 0, ad_rebate_count = AdRebateAddCount });
    }

    public static void TrackDoubleReward(double interval, string pageName) =>
        Report(SDKReportEvent.double_reward, new { interval = Seconds(interval), page_name = pageName });

    public static void AchievementAdClick() => Report(SDKReportEvent.achievement_ad_click);

    public static void AchievementAdShow() => Report(SDKReportEvent.achievement_ad_show);

    public static void AchievementAdSuccess() => Report(SDKReportEvent.achievement_ad_success);

    public static void AchievementAdFailed() => Report(SDKReportEvent.achievement_ad_failed);

    /// <summary>One event on both channels for each entry that is not empty, numbered by its place.</summary>
    public static void TrackKeyEvent(string?[]? values)
    {
        // The index is taken before empty entries are dropped, so numbers can skip: "a", "", "c"
        // send the events numbered 1 and 3. A null array sends nothing.
        foreach ((int index, string? key1) in (values ?? []).Index().Where(entry => !string.IsNullOrEmpty(entry.Item)))
        {
            string eventName = SDKReportEvent.key_event + (index + 1);
            // The value's name stays key1 whatever the event's number.
            Report(eventName, new { key1 });
            SDKExtendsAFReport.Report(eventName, new { key1 });
        }
    }

    /// <summary>
    /// Redaction works on the JSON text for the log only; the values that are reported don't pass
    /// through here.
    /// </summary>
    internal static void LogLine(string heading, object? values) =>
        Log.Info($"<color=#737373>{heading}属性：{Secrets.Redact(Json.Write(NamedValues.Of(values)))}</color>");

    /// <summary>
    /// Two decimals in the invariant culture, with commas between thousands: 1234.5 becomes
    /// "1,234.50".
    /// </summary>
    private static string Seconds(double interval) => interval.ToString("N2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a new dictionary, so the level is not written into one the caller passed. Setting by
    /// index replaces a "level" already among the values, where Add would throw.
    /// </summary>
    private static Dictionary<string, string> WithLevel(object? values, int level) =>
        new(NamedValues.Of(values)) { ["level"] = level.ToString(CultureInfo.InvariantCulture) };
}
