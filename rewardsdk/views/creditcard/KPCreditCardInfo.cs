namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>The virtual card that dollar accounts are paid to. Its number and CVC are for the card page only: never log or report them.</summary>
public sealed class KPCreditCardInfo
{
    public string amount = "";
    public string cardNumber = "";
    public string cvc = "";

    /// <summary>A date.</summary>
    public string expiry = "";

    public string ppCardId = "";
}
