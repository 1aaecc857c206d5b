namespace WobbleGemDrop.Server.Rebates;

/// <summary>The numbers are the "rewardType" of a guess, and for the first two also the "type" of a wheel's slice.</summary>
internal enum PrizeKind
{
    Nothing = 0,
    Coins = 1,
    Cash = 2,
    GameCoins = 3,
}

/// <param name="Amount">In coins, cash included; in game coins for a prize of those.</param>
internal sealed record Prize(PrizeKind Kind, decimal Amount, int Weight = 1)
{
    public static readonly Prize Nothing = new(PrizeKind.Nothing, 0);

    /// <summary>Cash that was won and waits for its payout. It adds up, so a payout that was abandoned is not lost.</summary>
    public static Tally HeldCash(Player player) => player.Lifetime("heldPrizes");

    /// <summary>
    /// Credits the prize, with its share for the bonus pool unless <paramref name="withBonus"/> is false, and returns the reply that
    /// every game of chance gives.
    /// </summary>
    public object Grant(Player player, int wheelId = 0, int drawnCard = 0, bool withBonus = true)
    {
        // Where a share is less than a whole unit of the currency, it is held back until the shares make one.
        var bonus = Kind == PrizeKind.Coins && withBonus
            ? player.TakeWhole(player.Lifetime("heldBonusShare"), Amount * player.Data.BonusPool.ShareOfPrizes)
            : 0;
        var purse = Kind switch
        {
            PrizeKind.Coins => player.Coins,
            PrizeKind.Cash => HeldCash(player),
            PrizeKind.GameCoins => player.GameCoins,
            _ => null,
        };
        purse?.Add(Amount);

        return new
        {
            rewardType = (int)Kind,
            addCoin = Kind == PrizeKind.Cash ? 0 : Amount,
            addBonus = bonus,
            withdrawAmount = Kind == PrizeKind.Cash ? player.Cash(Amount) : 0,
            coin = player.Coins.Value,
            bonus = player.TodayBonus.Add(bonus),
            wheelId,
            result = drawnCard,
        };
    }
}
