using System.Runtime.InteropServices;

namespace WobbleGemDrop.Engine;

/// <summary>
/// The system's time, but with time stamps that count on while the machine sleeps, as the time since boot does, and that no setting of
/// the clock moves. The usual monotonic clock stops during a sleep, so that the real time since the start, and every time counted on
/// from a reading of the server's, would fall behind by each sleep. Where the time since boot cannot be read, the usual clock serves.
/// </summary>
public sealed partial class SleepCountingTime : TimeProvider
{
    /// <summary>Linux's CLOCK_BOOTTIME.</summary>
    private const int SinceBoot = 7;

    private const long NanosecondsPerSecond = 1_000_000_000;

    private readonly bool readsSinceBoot = OperatingSystem.IsLinux() && TryReadSinceBoot(out _);

    public override long TimestampFrequency => readsSinceBoot ? NanosecondsPerSecond : base.TimestampFrequency;

    public override long GetTimestamp()
    {
        if (!readsSinceBoot)
            return base.GetTimestamp();
        return TryReadSinceBoot(out long nanoseconds)
            ? nanoseconds
            : (long)(base.GetTimestamp() * ((double)NanosecondsPerSecond / base.TimestampFrequency));
    }

    private static bool TryReadSinceBoot(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(SinceBoot, out Timespec now) != 0)
                return false;
            nanoseconds = (now.Seconds * NanosecondsPerSecond) + now.Nanoseconds;
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out Timespec now);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
