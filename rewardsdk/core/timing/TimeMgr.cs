using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>The server's clock, in UTC: the last time it told, plus the real time since.</summary>
public sealed class TimeMgr
{
    private const string InstallTimeKey = "install_day_of_seconds";

    /// <summary>How far, in seconds, the device's clock stood ahead of the server's at the last reading, of this run or an earlier one.</summary>
    private const string DeviceLeadKey = "server_time_device_lead";

    /// <summary>
    /// A login's time further than this from what the device's clock leads one to expect is doubted. The server lets a signature's
    /// time be off by five minutes.
    /// </summary>
    private const double SecondsALoginMayStray = 2 * 60;

    private DateTime m_NetTime;
    private double m_LastSyncTime;

    public static TimeMgr Instance => field ??= new TimeMgr();

    /// <summary>When false, the device's local time stands in.</summary>
    public bool isUseNetTime { get; set; } = true;

    /// <summary>Counts from the smallest date until the first sync.</summary>
    public DateTime NowTime => isUseNetTime ? m_NetTime.AddSeconds(Clock.RealTime - m_LastSyncTime) : Clock.Now;

    /// <summary>Whether the server has told its time, or the device's clock stands in; until then there is no server day.</summary>
    public bool KnowsDay => !isUseNetTime || m_NetTime != default;

    /// <summary>The server's time once it has told it, and the device's clock, in UTC, until then.</summary>
    public DateTime NowOrDeviceTime => KnowsDay ? NowTime : Clock.UtcNow;

    /// <summary>
    /// A reply that leaves out the time reads 0 here: that is no reading, and the clock keeps the last. Taken as one, it would set the
    /// server's day to the first of January 1970 and restart every day's play counts, then again at the next true reading.
    /// </summary>
    public void SyncTime(long seconds)
    {
        if (seconds > 0)
            SyncTime(TimeUtil.ToDateTime(seconds));
    }

    /// <summary>
    /// No old reply's time is as far behind the clock as this: a reading further behind is the server's true time after a reading far
    /// ahead, as a server with its clock astray or a reply that is not the server's may tell, and the clock comes back to it.
    /// </summary>
    private const double SecondsBehindOfAnOldReply = 2 * TimeSpan.SecondsPerDay;

    /// <summary>
    /// The clock does not go back: a reading behind it is an old reply's, or not the server's, and is passed over. Taken, one that went
    /// back a day would restart the day's play counts, and again once the true time came back. Only a reading so far behind that no
    /// old reply could tell it brings the clock back, which a reading far ahead would otherwise hold until the next start.
    /// </summary>
    public void SyncTime(DateTime dt)
    {
        if (KnowsDay && isUseNetTime && dt < NowTime && (NowTime - dt).TotalSeconds <= SecondsBehindOfAnOldReply)
            return;
        m_NetTime = dt;
        m_LastSyncTime = Clock.RealTime;
        SettingsStore.SetString(DeviceLeadKey, (Clock.UtcNow - dt).TotalSeconds.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Whether a login's time, in Unix seconds, stands so far from the server's time that the device's clock gives, as it stood from the
    /// server's at the last reading (or, before the first, as it reads), that it may be an old reply's: a login reply replayed a day
    /// late would otherwise have every claim of the run signed a day behind, and refused. Only a fresh reading settles it; the device's
    /// clock cannot, since the player may have set it anew.
    /// </summary>
    public bool Doubts(long seconds)
    {
        if (seconds <= 0)
            return false;
        double lead = double.TryParse(SettingsStore.GetString(DeviceLeadKey), CultureInfo.InvariantCulture, out double stored) ? stored : 0;
        DateTime expected = Clock.UtcNow.AddSeconds(-lead);
        return Math.Abs((TimeUtil.ToDateTime(seconds) - expected).TotalSeconds) > SecondsALoginMayStray;
    }

    /// <summary>
    /// Despite the name, true on every day but the one on which it was first given a time. The whole date is compared: the same day
    /// of the year a year on is not the first day. The first time is flushed at once, so that a kill cannot move the first day on.
    /// </summary>
    public bool IsFirstDay(long seconds, int isLocalZone)
    {
        if (seconds <= 0)
            return false;
        if (!long.TryParse(SettingsStore.GetString(InstallTimeKey), CultureInfo.InvariantCulture, out long installedAt))
        {
            SettingsStore.SetString(InstallTimeKey, seconds.ToString(CultureInfo.InvariantCulture));
            SettingsStore.Flush();
            return false;
        }

        DateTime install = InZone(TimeUtil.ToDateTime(installedAt), isLocalZone);
        DateTime now = InZone(NowTime, isLocalZone);
        Log.Info($"安装时间：{install}, 当前时间：{now}, 是否本地时区：{isLocalZone}");
        return now.Date != install.Date;
    }

    /// <summary>To the server's midnight or, when <paramref name="isLocalZone"/> is 1, to that of the device's time zone.</summary>
    public TimeSpan TimeToMidnight(int isLocalZone = 0) => TimeToMidnight(NowTime, isLocalZone);

    /// <summary>From <paramref name="now"/>, a time of the server's clock, to the midnight after it.</summary>
    public static TimeSpan TimeToMidnight(DateTime now, int isLocalZone) => TimeSpan.FromDays(1) - InZone(now, isLocalZone).TimeOfDay;

    public static DateTime InZone(DateTime utc, int isLocalZone) => isLocalZone == 1 ? Clock.ToLocal(utc) : utc;
}
