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
    public double amount;
    public int id;

    /// <summary>1 while the amount may be withdrawn.</summary>
    public int status;
}

/// <summary>The payouts of one or more businesses.</summary>
public sealed class KPInvitationAdWithdrawRecord
{
    public string amountTotal = "";
    public KPInvitationAdWithdrawRecord_beanList[] beanList = [];
    public string currency = "";
    public string symbol = "";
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
