namespace WobbleGemDrop.Engine;

/// <summary>The only source of time. Game code never asks <see cref="DateTime"/> itself.</summary>
public static class Clock
{
    public const float PhysicsStep = 0.02f;

    public static long Frame => Stage.Current.Frame;

    /// <summary>Seconds of game time that this frame covers.</summary>
    public static float Delta => Stage.Current.Delta;

    /// <summary>Seconds of game time since start: the sum of all frames.</summary>
    public static double Time => Stage.Current.Time;

    /// <summary>Seconds since start, including stalls and sleep.</summary>
    public static double RealTime => Stage.Current.RealTime;

    public static DateTime UtcNow => Stage.Current.Platform.Time.GetUtcNow().UtcDateTime;

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now => ToLocal(UtcNow);

    public static TimeZoneInfo Zone => Stage.Current.Platform.Time.LocalTimeZone;

    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone), DateTimeKind.Unspecified);
}
