namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>The advert-rebate account. The balance and the bonuses are in coins.</summary>
public sealed class KPAdRebateCoinInfo : IDailyRecord
{
    public required double coin;

    /// <summary>1 once yesterday's bonus has been withdrawn.</summary>
    public int take;

    public required double todayBonus;
    public required double yesterdayBonus;

    /// <summary>The least cash that may be withdrawn, in units of the player's currency.</summary>
    public double minAmount;

    public double maxAmminAmountount;

    /// <summary>Coins to the currency unit.</summary>
    public int rate;

    /// <summary>The server's time, in Unix seconds.</summary>
    public long curTime;

    /// <summary>1 when days begin at the device's midnight instead of the server's.</summary>
    public int isLocalZone;

    long IDailyRecord.curTime => curTime;

    int IDailyRecord.isLocalZone => isLocalZone;

    public double TotalBonus => take == 0 ? todayBonus + yesterdayBonus : todayBonus;

    public bool IsWithdrawable => take == 0 && yesterdayBonus > 0 && rate > 0 && minAmount <= ToCash(yesterdayBonus);

    public double ToCash(double coins) => coins.DividedBy(rate);
}
