namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

public sealed class KPGuessColorConfigs
{
    /// <summary>The plays a day that need no advert.</summary>
    public required int freeTimes;

    public int playTimes;

    /// <summary>The cards drawn earlier, oldest first, each a number from 1; the page's strip reads it in place.</summary>
    public List<int> rewardHistory = [];
}

public sealed class KPGuessColorReward
{
    public const int WrongGuess = 0;
    public const int Coins = 1;
    public const int Cash = 2;
    public const int GameCoins = 3;

    /// <summary>The drawn card, from 1.</summary>
    public required int result;

    /// <summary>One of the constants above.</summary>
    public required int rewardType;

    public double addCoin;
    public double addBonus;

    /// <summary>The balance after the prize, as is <see cref="bonus"/>.</summary>
    public double? coin;

    public double? bonus;
    public double withdrawAmount;

    /// <summary>Whether it has the figures that its kind of prize needs.</summary>
    public bool IsComplete => rewardType switch
    {
        Coins => addCoin > 0 && coin != null && bonus != null,
        Cash => withdrawAmount > 0,
        GameCoins => addCoin > 0,
        _ => true,
    };
}
