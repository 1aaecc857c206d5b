using System.Text.RegularExpressions;

namespace WobbleGemDrop.Gallery;

/// <summary>Finds the flaws in the texts on screen that need no eye.</summary>
internal static partial class Proofreader
{
    // In units of the 720 x 1280 canvas, below which a player on a phone must squint.
    private const float SmallestReadableSize = 15;

    // Names that every language writes in Latin letters: the game's, its redeem codes, currencies and payout channels.
    private static readonly HashSet<string> Names =
    [
        "Wobble", "Gem", "Drop", "WOBBLE", "GEMDROP", "PayPal", "Paypal", "DANA", "OVO", "TrueMoney", "YooMoney", "PagBank",
        "LAZADA", "Lazada", "USD", "IDR", "THB", "RUB", "BRL", "PHP", "JPY", "INR", "VND", "KRW", "MYR", "NGN", "EUR", "GBP",
    ];

    // The developer's own tools, whose buttons and logs are in English on purpose.
    private static readonly string[] DeveloperTools = ["SDKGaming/LogView", "MediationDebugger", "Canvas/Panels", "Canvas/Status"];

    public static IEnumerable<string> Flaws() =>
        from label in Scene.FindAll<Label>()
        where label is { IsRunning: true, Text.Length: > 0 }
        let flaw = FlawOf(label)
        where flaw != null
        select $"{flaw}: {label.Owner.Path} \"{label.Text.ReplaceLineEndings(" ")}\"";

    private static string? FlawOf(Label label)
    {
        // A text that spills out of its own box does so inside a scrolled list too.
        if (label.Overflows)
            return "overflows";
        if (SmallestSize(label) * label.ShownScale < SmallestReadableSize - 0.05f)
            return $"tiny ({SmallestSize(label) * label.ShownScale:0.0})";
        if (label.Text.Contains("{0}") || label.Text.Contains("NaN"))
            return "unformatted";
        if (label.Text.EnumerateRunes().Any(rune => rune.Value >= ' ' && rune.Value != '\u200B' && !FontSet.Current.Has(rune.Value)))
            return "no glyph";
        if (EnglishWordIn(label) is { } word)
            return $"English ({word})";
        Vector2 center = Touching.ScreenPointOf(label);
        return label.Owner.GetAbove<Mask>() == null && !new Rect(default, Device.ScreenSize).Contains(center) ? "off screen" : null;
    }

    private static float SmallestSize(Label label) =>
        label.IsRich ? SizeTag().Matches(label.Text).Select(size => float.Parse(size.Groups[1].Value)).Append(label.FontSize).Min() : label.FontSize;

    // Only in a language of another script can a Latin word be told from the language's own without a dictionary.
    private static string? EnglishWordIn(Label label)
    {
        if (LanguagesTool.Ins.LanguageTag is not ("ru" or "th" or "ja" or "hi" or "zh" or "ko"))
            return null;
        if (DeveloperTools.Any(label.Owner.Path.StartsWith))
            return null;
        string plain = KeptInEnglish().Replace(Address().Replace(label.IsRich ? RichText.Strip(label.Text) : label.Text, ""), "");
        return LatinWord().Matches(plain).Select(match => match.Value).FirstOrDefault(word => !Names.Contains(word));
    }

    [GeneratedRegex(@"<size=(\d+(?:\.\d+)?)>")]
    private static partial Regex SizeTag();

    [GeneratedRegex(@"\S+@\S+|\w+://\S+")]
    private static partial Regex Address();

    // Texts that stand in English in every language: the sample card's face, the advert stand-in's wait and the store's disclaimer.
    [GeneratedRegex(@"CVV2: \S+|DEADLINE: \S+|\d{4} DEMO CARD \d{4}|^ad loading\.*|(?s:^Google is not a sponsor\..*)")]
    private static partial Regex KeptInEnglish();

    [GeneratedRegex(@"\b[A-Za-z]{3,}\b")]
    private static partial Regex LatinWord();
}
