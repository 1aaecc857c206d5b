namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Counts the time played over the life of the installation, and once a minute looks whether the server's day has turned.
/// A game left open across midnight starts the new day as a login would: with fresh play counts and the day's configuration.
/// </summary>
internal sealed class OnlineTime
{
    private const string SecondsKey = "_online_total_seconds";
    private const string MinutesKey = "_online_total_minutes";

    private int? today;

    private static int ServerDay => TimeMgr.Instance.NowTime.DayOfYear;

    public void CountSecond()
    {
        int seconds = SettingsStore.GetInt(SecondsKey) + 1;
        SettingsStore.SetInt(SecondsKey, seconds);
        if (TimeMgr.Instance.KnowsDay)
            today ??= ServerDay;

        int minutes = seconds / 60;
        if (minutes <= SettingsStore.GetInt(MinutesKey))
            return;
        SettingsStore.SetInt(MinutesKey, minutes);
        SDKReport.TrackOnlineTime(minutes);

        if (today == null || today == ServerDay)
            return;
        today = ServerDay;
        KPSDK.ResetSceneCurrentLevel();
        EnterSDKConfigManager.Instance.RemoveConfig();
        EnterSDKConfigManager.Instance.GetConfig(KPSDK.HandAdLimitsToHost);
    }
}
