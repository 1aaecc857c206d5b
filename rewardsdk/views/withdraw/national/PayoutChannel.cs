namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>What differs between the national payout pages.</summary>
/// <param name="Page">The page that serves the channel.</param>
/// <param name="Title">The name on the badge: a brand, or the key of a text.</param>
/// <param name="Codes">The channel codes of the bound accounts that the page can use; a new account gets the first.</param>
/// <param name="CaptionKey">The text above the account field.</param>
/// <param name="Example">The shape of an account, shown in the empty field.</param>
/// <param name="Number">What an account number must match, where the channel takes one.</param>
/// <param name="TakesEmail">Whether an e-mail address names an account too.</param>
public sealed record PayoutChannel(
    SceneCommonType Page, string Title, string[] Codes, string CaptionKey, string Example, string? Number, bool TakesEmail = false)
{
    public const string Dana = "DANA";
    public const string Ovo = "OVO";

    public static readonly PayoutChannel IDR =
        new(SceneCommonType.Withdraw_IDR, Dana, [Dana, Ovo], "Payout_Phone", "08xxxxxxxxxx", "^08[0-9]{7,12}$|^8[0-9]{8,13}$");

    public static readonly PayoutChannel BRL =
        new(SceneCommonType.Withdraw_BRL, "PagBank", ["PagBank"], "Payout_Email", EmailBinding.Example, Number: null, TakesEmail: true);

    public static readonly PayoutChannel THB =
        new(SceneCommonType.Withdraw_THB, "TrueMoney", ["TrueMoney"], "Payout_Phone", "0xxxxxxxxx", "^0[0-9]{9}$");

    public static readonly PayoutChannel RUB =
        new(SceneCommonType.Withdraw_RUB, "YooMoney", ["YooMoney"], "Payout_Wallet", "4100xxxxxxxxxxx", "^[0-9]{11,20}$");

    public static readonly PayoutChannel NGN = new(
        SceneCommonType.Withdraw_NGN, "Payout_CarrierBilling", ["CarrierBilling-NG", "CarrierBilling"], "Payout_Phone", "234xxxxxxxxxx",
        "^234[0-9]{10}$");

    public static readonly PayoutChannel PHP = new(
        SceneCommonType.Withdraw_PHP, "LAZADA", ["LAZADA"], "Payout_PhoneOrEmail", "09xxxxxxxxx", "^09[0-9]{9}$", TakesEmail: true);

    /// <summary>The name on the badge, in the player's language if it is not a brand.</summary>
    public string ShownTitle => Texts.Get(Title) is { Length: > 0 } own ? own : Title;

    public bool Serves(KPAccountInfo account) => Codes.Contains(account.withdrawType);
}
