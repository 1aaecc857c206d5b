namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>
/// The next figure of a balance on screen. While a prize is on offer the screen keeps the figure from before it, so that a prize
/// still to be taken does not seem added already; its owner calls <see cref="Flush"/> at the end of every frame.
/// </summary>
public sealed class HeldFigure(Action<double> show)
{
    private double? waiting;

    public void Offer(double amount) => waiting = amount;

    public void Flush()
    {
        if (waiting is not { } amount || SDKUIManager.Instance().ShowsPrize())
            return;
        waiting = null;
        show(amount);
    }
}
