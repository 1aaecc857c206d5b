using System.Globalization;
using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Accounts;

/// <summary>A rebate claim names no particular prize, so its signature is what makes it unique: each one pays once.</summary>
internal static class Signatures
{
    private const int FreshSeconds = 5 * 60;

    public static void Spend(Player player, Fields header, string key)
    {
        var now = player.Now.ToUnixTimeSeconds();
        var timestamp = header.Optional("timestamp");
        var isFresh = long.TryParse(timestamp, NumberStyles.None, CultureInfo.InvariantCulture, out var signedAt)
            && Math.Abs(now - signedAt) <= FreshSeconds;
        var expected = Sign($"prdId={header.Optional("prdId")}&deviceId={player.Account.DeviceId}&timestamp={timestamp}&key={key}");
        Refusal.Unless(isFresh && Digest.Same(expected, header.Optional("signature")), Refusal.BadSignature);

        player.Database.Execute("DELETE FROM spent_signatures WHERE signed_at < $1", now - FreshSeconds);
        var isFirstUse = player.Database.Execute("INSERT OR IGNORE INTO spent_signatures VALUES ($1, $2)", player.Id, signedAt) == 1;
        Refusal.Unless(isFirstUse, Refusal.AlreadyClaimed);
    }

    private static string Sign(string text)
    {
        // Clients escape as a URL does, but leave these four alone.
        var escaped = Uri.EscapeDataString(text).Replace("%20", " ").Replace("%28", "(").Replace("%29", ")").Replace("%2A", "*");
        return Convert.ToHexStringLower(Hashes.Md5(Encoding.UTF8.GetBytes(escaped)));
    }
}
