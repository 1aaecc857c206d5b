using WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

public sealed class LuckyDrawData
{
    /// <summary>A <see cref="LuckyDrawPhone"/> as JSON text.</summary>
    public required string config = "";

    /// <summary>Not the server's: the shop advert found for this opening.</summary>
    public LazadaBean lazadaBean = new();
}

public sealed class LuckyDrawPhone
{
    /// <summary>A new title starts a new activity.</summary>
    public string title = "";

    /// <summary>The title in the player's language, which a server may send beside the title that names the activity.</summary>
    public string displayTitle = "";

    public string phoneTitle = "";
    public string phoneIcon = "";
    public string lazadaTitle = "";
    public string lazadaIcon = "";
    public int showLazada;

    /// <summary>In the order of the ring's cells.</summary>
    public LotteryProbability[] lotteryProbabilities = [];
}

public enum DrawReward
{
    Key,
    PhonePiece,
    ShopPiece,
    Nothing,
}

public sealed class LotteryProbability
{
    public string Icon = "";
    public string Des = "";
    public DrawReward RewardType;
    public int RewardCount;

    /// <summary>The cell's weight in the draw.</summary>
    public int Chance;
}
