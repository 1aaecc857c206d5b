namespace WobbleGemDrop.Server.Payouts;

/// <summary>The payout channels that the server treats specially. Any other one pays a bound account.</summary>
internal static class Channels
{
    /// <summary>Pays the virtual card, which needs no binding.</summary>
    public const string Card = "CreditCard";

    /// <summary>Pays the account's e-mail address.</summary>
    public const string Email = "Paypal";

    public const string GiftCard = "giftcard";
    public const string Goods = "goods";

    /// <summary>The address of the name badge of the player's usual channel.</summary>
    public static string Icon(Call call) => call.Address($"/pictures/channel-{call.Player.Currency.Channel.ToLowerInvariant()}.png");
}
