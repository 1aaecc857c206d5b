using System.Globalization;

namespace WobbleGemDrop.Framework.Utilities;

/// <summary>The device's clock in seconds since 1970, and the daily reset of the count of passed levels.</summary>
public static class TimeHelper
{
    private static DateTime? localEpoch;

    /// <summary>What the device's clock read when 1970 began in UTC.</summary>
    public static DateTime startTime => localEpoch ??= Clock.ToLocal(DateTime.UnixEpoch);

    /// <summary>Unix seconds.</summary>
    public static long ClientNowSeconds() => (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Differs from Unix seconds by however much the zone's offset has changed since 1970.</summary>
    public static long ClientNow() => DateTime2Seconds(Clock.Now);

    public static long Now() => ClientNow();

    public static long DateTime2Seconds(DateTime dateTime) => (dateTime - startTime).Ticks / TimeSpan.TicksPerSecond;

    public static string DateTime2SecondsStr(DateTime dateTime) => dateTime.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.CurrentCulture);

    public static string LongToTime(long time) => DateTime2SecondsStr(startTime.AddSeconds(time));

    public static bool Expired(long startTime, long validityPeriod) => ClientNowSeconds() - startTime >= validityPeriod;

    /// <summary>Never below 0.</summary>
    public static float TimeRemainingSeconds(long startTime, long prescription) =>
        Math.Max(0, startTime + prescription - ClientNowSeconds());

    public static string TimeRemainingSecondsText(long startTime, long prescription, bool flag) =>
        TimeText((long)TimeRemainingSeconds(startTime, prescription), flag);

    public static string TimeText(long time, bool flag) => StringUtils.TimeText(time, flag);

    /// <summary>Clears the count of levels passed today when a later day has begun. A clock set back changes nothing.</summary>
    public static void SignUpdate() => Data.LevelsToday.Renew();

    /// <summary>Stores today's date; with <paramref name="flag"/> also clears the count of levels passed today.</summary>
    public static void SaveSignTime(bool flag)
    {
        (Data._Year, Data._Month, Data._Day) = Clock.Now;
        if (flag)
            Data._Level = 0;
    }
}
