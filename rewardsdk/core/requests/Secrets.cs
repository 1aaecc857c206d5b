using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>Keeps credentials and a player's payout details out of the log.</summary>
public static partial class Secrets
{
    public const string Mask = "***";

    private const string SecretName = @"(?:\w*(?:token|secret|signature|email|key)|payee\w*|account|cardNumber|ppCardId|cvc|cvv|pw|sign)";

    /// <summary>
    /// Masks secret members of JSON, secret values of queries and all e-mail addresses. It works on the text, not on a parsed tree,
    /// so that it also covers a reply that was cut short and JSON that travels inside a text.
    /// </summary>
    public static string Redact(string text)
    {
        text = SecretMember().Replace(text, "${name}${quote}" + Mask + "${quote}");
        text = SecretQueryValue().Replace(text, "${name}" + Mask);
        return EmailAddress().Replace(text, Mask);
    }

    [GeneratedRegex(
        $$"""(?<name>"{{SecretName}}(?<quote>\\*")\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|\\+".*?(?:\\+"|$)|[^\s,{}\[\]]+)""",
        RegexOptions.IgnoreCase)]
    private static partial Regex SecretMember();

    [GeneratedRegex($"""(?<name>[?&]{SecretName}=)[^&\s"\\]*""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretQueryValue();

    [GeneratedRegex(@"(?<![\w.+-])[\w.+-]+@[\w-]+(?:\.[\w-]+)+")]
    private static partial Regex EmailAddress();
}
