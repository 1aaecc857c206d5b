namespace WobbleGemDrop.Engine;

/// <summary>
/// Lets the main thread hold the work that warms the game up ahead of need (compiling, reading art) for a few frames of its own
/// heavy work. A young collection that the workers' garbage brings on runs on the worker and stops the main thread too, and one
/// landing on a frame that is long already makes it longer still.
/// </summary>
public static class WarmUpPause
{
    // A worker never waits longer than this, so that it cannot hang on a main thread that has stopped stepping.
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(500);

    private static readonly ManualResetEventSlim Free = new(initialState: true);
    private static int framesLeft;

    /// <summary>Whether warm-up work is held now.</summary>
    public static bool IsHeld => !Free.IsSet;

    /// <summary>Holds warm-up work from now until this many more frames have begun. From the main thread.</summary>
    public static void HoldFor(int frames)
    {
        framesLeft = Math.Max(framesLeft, frames);
        if (framesLeft > 0)
            Free.Reset();
    }

    /// <summary>Lets go of any hold, as a new stage starts with none.</summary>
    internal static void Release()
    {
        framesLeft = 0;
        Free.Set();
    }

    /// <summary>Counts a frame begun. From the main thread.</summary>
    internal static void FrameBegun()
    {
        if (framesLeft > 0 && --framesLeft == 0)
            Free.Set();
    }

    /// <summary>
    /// For a worker between two pieces of warm-up work: waits while the main thread holds them, and lowers the worker if it is to be
    /// lowered and was left at its priority until now (<see cref="WarmUpThread.Lower"/>).
    /// </summary>
    public static void Wait()
    {
        Free.Wait(LongestWait);
        WarmUpThread.LowerIfDue();
    }
}
