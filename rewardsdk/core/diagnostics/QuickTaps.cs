namespace WobbleGemDrop.RewardSdk.Core.Diagnostics;

/// <summary>Counts taps that each come within a quarter of a second of the one before.</summary>
internal sealed class QuickTaps
{
    private const double LongestGapMilliseconds = 250;

    private int count;
    private DateTime lastTapAt;

    /// <summary>Counts a tap; true, and back to none, when it completes the run.</summary>
    public bool Reach(int taps)
    {
        count = (Clock.UtcNow - lastTapAt).TotalMilliseconds <= LongestGapMilliseconds ? count + 1 : 1;
        lastTapAt = Clock.UtcNow;
        if (count < taps)
            return false;
        count = 0;
        return true;
    }
}
