using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>Today's bonus, and the welcome envelope that shares its page. Amounts are in units of the player's currency.</summary>
public sealed class KPDailyBonusConfigModel : IDailyRecord
{
    public const int NoEnvelope = 1;
    public const int CoinEnvelope = 2;

    /// <summary>Not 0 once the envelope has been taken, or when it is not offered.</summary>
    public int isTakeEnvelope;

    /// <summary>1 when an advert follows the envelope's payout.</summary>
    public int envelopeVideo;

    public double newUserEnvelopeAmount;
    public int isTakeBonus;

    /// <summary>1 when an advert follows the bonus's payout.</summary>
    public int bonusVideo;

    public required double dailyBonusAmount;
    public double dailyBonusTotalAmount;
    public double minWithdrawAmount;

    /// <summary>The share of players that this one beats, from 0 to 1.</summary>
    public double myRank;

    public KPDailBonusRankModel[] rankList = [];

    /// <summary><see cref="NoEnvelope"/>, <see cref="CoinEnvelope"/>, or anything else for one that pays cash.</summary>
    public int envelopeRewardType;

    public KPNewUserEcpmItem[] ecpmItems = [];

    public long curTime;
    public int isLocalZone;

    long IDailyRecord.curTime => curTime;

    int IDailyRecord.isLocalZone => isLocalZone;

    public bool IsWithdrawable => isTakeBonus == 0 && dailyBonusAmount >= minWithdrawAmount;

    public bool IsDoneForToday => isTakeEnvelope != 0 && (isTakeBonus != 0 || dailyBonusAmount <= 0);

    /// <summary>Cut to a tenth, so that nobody is told of beating 100% too early.</summary>
    public decimal PercentBeaten => decimal.Truncate(decimal.CreateSaturating(Math.Clamp(myRank, 0, 1)) * 1000) / 10;
}

public sealed class KPDailBonusRankModel
{
    public double dailyBonusTotalAmount;
    public string name = "";
    public int rank;

    public string MaskedName => name.Length < 2 ? "**" : $"{name[..2]}**{name[^2..]}";
}
