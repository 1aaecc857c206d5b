/*
 * Keeps where each player wants to be paid, one row of payees for each channel. Bind checks and
 * stores an address, List returns them, and Withdrawal.Apply asks CanBePaid before it records a
 * payout.
 */
namespace WobbleGemDrop.Server.Payouts;

/// <summary>The accounts that a player has bound, one for each channel.</summary>
internal static class Payees
{
    public static object List(Call call) =>
        AllOf(call.Player).Select(payee => new
        {
            withdrawType = payee.Channel,
            exts = new { payeeAccount = payee.Address, payeeName = payee.Name },
        });

    public static object Bind(Call call)
    {
        var (player, fields) = (call.Player, call.Fields);
        var payee = new Payee(fields.Text("withdrawType"), fields.Text("exts.payeeAccount"), fields.Optional("exts.payeeName"));
        var isOffered = payee.Channel is Channels.GiftCard or Channels.Goods || player.Currency.Channels.Contains(payee.Channel);
        Refusal.Unless(isOffered, Refusal.Unknown("channel"));

        // The gift-card page binds before every payout, so only a change counts towards the limit.
        if (!AllOf(player).Contains(payee))
        {
            // Add returns the new count, so with a limit of 3 the third change of a day passes and
            // the fourth is refused.
            Refusal.Unless(player.Today("binds").Add() <= call.Data.Payouts.BindsPerDay, Refusal.BindLimit);
            // The table's key is account and channel, so a new address replaces the old one for
            // that channel.
            call.Database.Execute(
                "INSERT OR REPLACE INTO payees VALUES ($1, $2, $3, $4)", player.Id, payee.Channel, payee.Address, payee.Name);
        }

        return new { withdrawType = payee.Channel };
    }

    /// <summary>
    /// For e-mail only the account's own address matters; a payee bound under that channel is not
    /// looked at.
    /// </summary>
    public static bool CanBePaid(Player player, string channel) => channel switch
    {
        Channels.Card => true,
        Channels.Email => player.Account.Email != "",
        _ => AllOf(player).Exists(payee => payee.Channel == channel),
    };

    private static List<Payee> AllOf(Player player) => player.Database.Query(
        "SELECT channel, address, name FROM payees WHERE account = $1 ORDER BY channel",
        row => new Payee(row.GetString(0), row.GetString(1), row.GetString(2)),
        player.Id);

    /// <summary>
    /// Bind relies on the record's equality by value to recognise an unchanged payee, so every
    /// member must be stored and read back as it was.
    /// </summary>
    private sealed record Payee(string Channel, string Address, string Name);
}
