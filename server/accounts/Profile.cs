using System.Net.Mail;

namespace WobbleGemDrop.Server.Accounts;

/// <summary>The changes that a player can make to their own account.</summary>
internal static class Profile
{
    public static object BindEmail(Call call)
    {
        var email = call.Fields.Text("email");
        Refusal.Unless(MailAddress.TryCreate(email, out var parsed) && parsed.Address == email, Refusal.Malformed("email"));
        return Save(call, call.Player.Account with { Email = email });
    }

    public static object UpdateCountry(Call call)
    {
        Refusal.Unless(Digest.Same(call.Fields.Text("pw"), call.Data.Accounts.AssistCode), Refusal.Forbidden);
        Refusal.Unless(call.Fields.Number("userId") == call.Player.Id, Refusal.Forbidden);

        var country = AsCountry(call.Fields.Text("country")) ?? throw Refusal.Malformed("country").AsException();
        return Save(call, call.Player.Account with { Country = country });
    }

    /// <summary>Notes whose invitation brought the player. The first one reported stands.</summary>
    public static object Attribute(Call call)
    {
        var account = call.Player.Account;
        var label = Fields.OfJson(call.Fields.Text("clickLabel")) ?? throw Refusal.Malformed("clickLabel").AsException();
        var code = label.Text("inviteCode");
        Refusal.Unless(code != account.InviteCode, Refusal.Forbidden);
        return Save(call, account.InvitedBy == "" ? account with { InvitedBy = code } : account);
    }

    /// <returns>The code in upper case, or null unless it is two letters.</returns>
    public static string? AsCountry(string code) => code.Length == 2 && code.All(char.IsAsciiLetter) ? code.ToUpperInvariant() : null;

    private static object Save(Call call, Account account)
    {
        account.Save(call.Database);
        return new { userId = account.Id };
    }
}
