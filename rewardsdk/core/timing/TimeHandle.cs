/*
 * Converts between local dates and milliseconds by measuring from the Unix epoch expressed in
 * local time.
 */
namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>Time stamps in milliseconds, on the device's local clock.</summary>
public sealed class TimeHandle
{
    private readonly DateTime startTime = Clock.ToLocal(DateTime.UnixEpoch);

    public static TimeHandle Instance => field ??= new TimeHandle();

    public double GetTimestamp() => GetTimeSince1970(Clock.Now);

    public double GetTimeSince1970(DateTime time) => (time - startTime).TotalMilliseconds;

    public DateTime GetDateTimeByTimestamp(double ms) => startTime.AddMilliseconds(ms);

    /// <summary>
    /// Minutes are not split into hours: 3725 gives 62:05.
    /// </summary>
    public string ParseSecond(int second) => $"{second / 60:00}:{second % 60:00}";

    /// <summary>
    /// Counts the zone's wall-clock time, so at UTC+8 it is 28,800,000 above the UTC stamp.
    /// </summary>
    public double GetTimeStampByZone(string zone) =>
        (TimeZoneInfo.ConvertTimeBySystemTimeZoneId(Clock.UtcNow, zone) - DateTime.UnixEpoch).TotalMilliseconds;
}
