namespace WobbleGemDrop.RewardSdk.Core.Diagnostics;

/// <summary>Counts taps that each come within a quarter of a second of the one before.</summary>
internal sealed class QuickTaps
{
    private const double LongestGapMilliseconds = 250;

    private int click;
    private DateTime lastClickTime;

    /// <summary>Counts a tap; true, and back to none, when it completes the run.</summary>
    public bool Reach(int taps)
    {
        click = (Clock.UtcNow - lastClickTime).TotalMilliseconds <= LongestGapMilliseconds ? click + 1 : 1;
        lastClickTime = Clock.UtcNow;
        if (click < taps)
            return false;
        click = 0;
        return true;
    }
}
