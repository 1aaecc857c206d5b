namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>The virtual card that dollar accounts are paid to. Never log or report its number or CVC.</summary>
public sealed class KPCreditCardInfo
{
    public string amount = "";
    public string cardNumber = "";
    public string cvc = "";

    /// <summary>A date.</summary>
    public string expiry = "";

    public string ppCardId = "";
}
