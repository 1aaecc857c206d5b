namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>What one business offers to pay out.</summary>
public sealed class HJData_WithdrawInfo
{
    /// <summary>The name of a <see cref="KPWithdrawType"/>.</summary>
    public string businessCode = "";

    public WithdrawAmount[] amounts = [];
}

public sealed class WithdrawAmount
{
    public const int Claimable = 1;
    public const int Paid = 2;

    public double amount;
    public int id;

    /// <summary><see cref="Claimable"/>, <see cref="Paid"/>, or anything else for an amount that is still to be earned.</summary>
    public int status;
}

/// <summary>The payouts of one or more businesses.</summary>
public sealed class KPInvitationAdWithdrawRecord
{
    public string amountTotal = "";
    public KPInvitationAdWithdrawRecord_beanList[] beanList = [];
    public string currency = "";
    public string symbol = "";

    /// <summary>A payout's amount as its row shows it.</summary>
    public string GainText(KPInvitationAdWithdrawRecord_beanList payout) => $"+{symbol}{payout.amount.ParseToDouble().ToCurrencyString()}";

    public bool HasPaid() => beanList.Any(payout => payout.Status == PayoutStatus.Paid);
}

public enum PayoutStatus
{
    UnderReview,
    Paid,
    Failed,
}

/// <summary>One payout.</summary>
public sealed class KPInvitationAdWithdrawRecord_beanList
{
    public string amount = "";
    public int autoCheckStatus;

    /// <summary>When it was applied for, written so that it sorts as text.</summary>
    public string ctime = "";

    public int manualCheckStatus;
    public string remark = "";
    public int rewardType;
    public string transferRemark = "";
    public int transferStatus;
    public string transferTime = "";
    public string withdrawType = "";

    public PayoutStatus Status => transferStatus switch
    {
        2 => PayoutStatus.Paid,
        3 or 4 => PayoutStatus.Failed,
        _ => PayoutStatus.UnderReview,
    };
}
