namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>
/// Keeps an answer that comes late from putting back a balance that a newer one has moved on. Answers may come in any order:
/// a page's read may be overtaken by a payout, or a second tap's answer by the first's. Each write names the moment it was known
/// (<see cref="ServerCall.Moment"/>): a figure that the server gave stands for all that it had counted by then, and a change (a
/// prize added, a charge taken) for itself alone.
/// </summary>
public sealed class Freshness
{
    // The moment of the figure that the balance was last set to, and the newest moment of anything in it since, changes included.
    private long figureAt;
    private long newestAt;

    /// <summary>A figure is taken unless the balance holds something known after it, which the figure would undo.</summary>
    public bool TakesFigure(long knownAt)
    {
        if (knownAt < newestAt)
            return false;
        figureAt = newestAt = knownAt;
        return true;
    }

    /// <summary>A change is made unless the figure in the balance was known after it, and so counts it already.</summary>
    public bool TakesChange(long knownAt)
    {
        if (knownAt < figureAt)
            return false;
        newestAt = Math.Max(newestAt, knownAt);
        return true;
    }
}
