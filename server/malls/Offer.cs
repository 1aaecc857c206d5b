using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Malls;

/// <summary>The numbers are an offer's "type".</summary>
internal enum OfferKind
{
    Money = 1,
    GiftCard = 2,
    Goods = 3,
}

/// <summary>When an offer can be claimed anew. The numbers are its "resetType".</summary>
internal enum Renewal
{
    Daily = 1,
    Never = 2,
    NewUser = 3,
}

/// <param name="Needs">The target of each condition, by its code, in the order shown.</param>
internal sealed record Offer(
    int Id,
    decimal Coins,
    Dictionary<string, int> Needs,
    OfferKind Kind = OfferKind.Money,
    Renewal Renewal = Renewal.Never,
    int Times = 1,
    string Title = "Cash",
    string Image = "")
{
    public string? Channel => Kind switch
    {
        OfferKind.GiftCard => Channels.GiftCard,
        OfferKind.Goods => Channels.Goods,
        _ => null,
    };

    public Tally Claims(Player player, string mall) =>
        Renewal == Renewal.Daily ? player.Today($"{mall}:{Id}") : player.Lifetime($"{mall}:{Id}");
}
