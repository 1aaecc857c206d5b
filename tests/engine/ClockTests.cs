using System.Globalization;

namespace WobbleGemDrop.Engine.Tests;

public class ClockTests
{
    // The window's time stamps are the time since boot, which counts the machine's sleeps, at the frequency they claim: read beside the
    // kernel's own uptime, they agree to a fraction of a second, whatever the usual monotonic clock has missed.
    [Fact]
    public void TheWindowsTimeStampsAreTheTimeSinceBoot()
    {
        var time = new SleepCountingTime();

        double stamped = (double)time.GetTimestamp() / time.TimestampFrequency;
        double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);

        Assert.InRange(stamped - uptime, -0.1, 0.1);
        Assert.InRange(time.GetElapsedTime(time.GetTimestamp()).TotalSeconds, -0.1, 0.1);
    }
}
