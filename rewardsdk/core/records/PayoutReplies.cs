/*
 * Holds payout data as plain fields: a bound account with its details, and the points, exchange
 * rate and withdrawal options of a payout page.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Core.Records;

/// <summary>A bound payout account.</summary>
public sealed class KPAccountInfo
{
    /// <summary>The payout channel.</summary>
    public string withdrawType = "";

    public KPWithdrawUserInfo exts = new();
}

public sealed class HJWithdrawInfo
{
    public int id;
    public double amount;
}

public sealed class HJWithdrawListData
{
    public double userPoints;
    public double exchangeRate;
    /// <summary>
    /// Each list starts empty, so it can be looped over when nothing has filled it.
    /// </summary>
    public HJWithdrawInfo[] amazonPointsWithdrawList = [];
    public HJWithdrawInfo[] cashAppPointsWithdrawList = [];
    public HJWithdrawInfo[] pointsWithdrawList = [];
    public HJWithdrawInfo[] paypalPointsWithdrawList = [];
}
