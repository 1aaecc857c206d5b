namespace WobbleGemDrop.RewardSdk.Core.Timing;

public static class TimeUtil
{
    // About the year 8300: whatever a server sends, the clock can run on from there without leaving the calendar.
    private const long LatestSeconds = 200_000_000_000;

    /// <summary>From Unix seconds to UTC, without a time-zone mark.</summary>
    public static DateTime ToDateTime(long seconds) => new DateTime(1970, 1, 1).AddSeconds(Math.Clamp(seconds, 0, LatestSeconds));

    /// <summary>In Unix milliseconds.</summary>
    public static long ToTimeStamp(DateTime time) => (time - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;
}
