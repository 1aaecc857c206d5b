using System.Text;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>Keeps credentials, a player's payout details and the device's advertising ids out of the log.</summary>
public static partial class Secrets
{
    public const string Mask = "***";

    /// <summary>The most of a body or reply that the log shows: enough to tell one from another.</summary>
    public const int ExcerptLength = 400;

    // Masked with this much beyond the cut, so that a secret or address that the cut splits is still recognised whole.
    private const int BeyondExcerpt = 400;

    private const string SecretName = @"(?:\w*(?:token|secret|signature|email|key)|payee\w*|account|cardNumber|ppCardId|cvc|cvv|expiry|gaid|idfa|pw|sign)";

    /// <summary>
    /// Masks secret members of JSON, secret values of queries and all e-mail addresses. It works on the text, not on a parsed tree,
    /// so that it also covers a reply that was cut short and JSON that travels inside a text, its quotes escaped either way.
    /// </summary>
    public static string Redact(string text)
    {
        text = SecretMember().Replace(text, "${name}${quote}" + Mask + "${quote}");
        text = SecretQueryValue().Replace(text, "${name}" + Mask);
        return EmailAddress().Replace(text, Mask);
    }

    /// <summary>
    /// The start of a body or reply, masked as by <see cref="Redact"/>, and its length when that is cut: a reply of thousands of
    /// rows would otherwise be masked whole and written as one line of megabytes while its page waits. It is set in a line of the
    /// log as it came, tags and all, which neither the console nor the terminal reads as the line's own.
    /// </summary>
    public static string Excerpt(string text) =>
        text.Length <= ExcerptLength ? RichText.Literal(Redact(text)) : Cut(text[..Math.Min(text.Length, ExcerptLength + BeyondExcerpt)], text.Length);

    /// <summary>As the other, of a reply's UTF-8 as it came, of which only the start is decoded.</summary>
    public static string Excerpt(ReadOnlySpan<byte> utf8)
    {
        // No character takes more than three bytes of its own, so this many hold the start whole and one character more.
        int most = (ExcerptLength + BeyondExcerpt + 1) * 3;
        if (utf8.Length <= most)
            return Excerpt(Encoding.UTF8.GetString(utf8));
        return Cut(Encoding.UTF8.GetString(utf8[..most])[..(ExcerptLength + BeyondExcerpt)], Encoding.UTF8.GetCharCount(utf8));
    }

    private static string Cut(string start, int length)
    {
        string masked = Redact(start);
        int cut = Math.Min(masked.Length, ExcerptLength);
        cut -= cut < masked.Length && char.IsLowSurrogate(masked[cut]) ? 1 : 0;
        return $"{RichText.Literal(masked[..cut])}… ({length} chars)";
    }

    [GeneratedRegex(
        $$"""(?<name>(?:"|\\u0022){{SecretName}}(?<quote>\\*"|\\u0022)\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|\\+".*?(?:\\+"|$)|\\u0022.*?(?:\\u0022|$)|[^\s,{}\[\]]+)""",
        RegexOptions.IgnoreCase)]
    private static partial Regex SecretMember();

    [GeneratedRegex($"""(?<name>[?&]{SecretName}=)[^&\s"\\]*""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretQueryValue();

    [GeneratedRegex(@"(?<![\w.+-])[\w.+-]+@[\w-]+(?:\.[\w-]+)+")]
    private static partial Regex EmailAddress();
}
