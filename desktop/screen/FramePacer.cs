using System.Diagnostics;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>Holds the frame rate down where the monitor does not: a faster one, a hidden window, or a driver without vsync.</summary>
internal sealed class FramePacer(int refreshRate)
{
    private const int FastestRate = 240;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan due;

    /// <summary>A rate of zero or less means as fast as is of any use.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        var interval = TimeSpan.FromSeconds(1.0 / EvenRate(framesPerSecond > 0 ? framesPerSecond : FastestRate));
        due += interval;
        TimeSpan early = due - watch.Elapsed;
        if (early > TimeSpan.Zero)
            Thread.Sleep(early);
        else if (early < -interval)
            due = watch.Elapsed; // A stall is not made up for with a rush of frames.
    }

    // 45 frames a second on a 60 Hz monitor would stutter, so a rate is raised until every frame lasts a whole number of refreshes.
    private double EvenRate(int wanted) => refreshRate > 0 ? (double)refreshRate / Math.Max(1, refreshRate / wanted) : wanted;
}
