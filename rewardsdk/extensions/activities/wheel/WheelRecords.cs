namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

public sealed class KPNewWheelConfigs
{
    /// <summary>The slices, anticlockwise from the top.</summary>
    public required KPNewWheelInfo[] wheelRewards;

    public int id;
}

/// <summary>One slice.</summary>
public sealed class KPNewWheelInfo
{
    public int id;
    public string title = "";

    /// <summary>The share of the base prize that the slice pays.</summary>
    public double rate;

    /// <summary>Picks the icon, from 1.</summary>
    public int type;

    public int weight;

    public string Percentage => $"{rate * 100:#}";
}

/// <summary>The outcome of a spin: either coins or cash.</summary>
public sealed class KPNewWheelReward
{
    /// <summary>The id of the slice that the server picked.</summary>
    public required int wheelId;

    public double addBonus;
    public double addCoin;

    /// <summary>Today's bonus after the award.</summary>
    public required double bonus;

    /// <summary>The balance after the award.</summary>
    public required double coin;

    /// <summary>In the account's currency.</summary>
    public double withdrawAmount;
}
