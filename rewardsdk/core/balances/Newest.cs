namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>
/// A record that more than one road brings: an entrance's own read, a page's read, the record that a payout or a claim leaves. Their
/// answers may come in any order, so each is held only if none known after it is held, by the moment that it was known
/// (<see cref="ServerCall.Moment"/>, that at which its request was sent): a read sent before a payout and answered after it would
/// otherwise bring back what the payout took.
/// </summary>
public sealed class Newest<T>
    where T : class
{
    private readonly Freshness order = new();

    public T? Value { get; private set; }

    /// <summary>
    /// Holds the record unless a newer one is held. The one held, which a payout or a claim may have changed in place, is taken again,
    /// and is then as known at the moment of that answer: a read sent before the payout would otherwise put back what it took.
    /// </summary>
    /// <returns>Whether it is the one held now.</returns>
    public bool Offer(T record)
    {
        bool isNewest = order.TakesFigure(ServerCall.Moment);
        if (!isNewest && !ReferenceEquals(record, Value))
            return false;
        Value = record;
        return true;
    }
}
