namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>The payee of a bound account.</summary>
public sealed class KPWithdrawUserInfo
{
    /// <summary>A phone number, e-mail address or wallet number, as the channel needs.</summary>
    public string payeeAccount = "";

    public string payeeName = "";
}
