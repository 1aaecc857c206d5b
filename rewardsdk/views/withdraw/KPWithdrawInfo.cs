namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>One payout, as the feature that earned it asks for it.</summary>
public sealed class KPWithdrawInfo
{
    public const string CardChannel = "CreditCard";

    /// <summary>In the account's currency. The server pays its own figure.</summary>
    public double amount;

    public KPWithdrawType type;

    /// <summary>The option of that business; 1 where it has only one.</summary>
    public int id;

    /// <summary>The payout channel, if the feature knows it.</summary>
    public string withdrawType = "";

    /// <summary>The address of the channel's icon, or empty.</summary>
    public string payIcon = "";

    internal void Report(string eventName) => SDKExtendsReport.Report(
        eventName, new { pageName = type, withdrawAmount = amount.ToCurrencyString(), withdrawNum = id, withdrawType });
}
