using System.Globalization;
using System.Text;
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

    // What the player typed and the page shows back: the name on a rupiah account is asked for in Latin letters.
    private static readonly string[] Entered = ["/accountSendBg/"];

    // The developer's own tools, whose buttons and logs are in English on purpose. The host's advert status is not one of them: its
    // words are in every language, as the host's other cards are, and only the placement that it names is a code.
    private static readonly string[] DeveloperTools = ["SDKGaming/LogView", "Canvas/Panels", "Canvas/Status"];

    // The placement of the latest advert, named as the game's code names it, before what became of the play.
    private const string LatestPlay = "/Host_LatestPlay/";

    public static IEnumerable<string> Flaws() =>
        from label in Scene.FindAll<Label>()
        where label is { IsRunning: true, Text.Length: > 0 }
        let flaw = FlawOf(label)
        where flaw != null
        select $"{flaw}: {label.Owner.Path} \"{label.Text.ReplaceLineEndings(" ")}\"";

    /// <summary>Each text on screen that takes more than one line, its lines parted by " / ".</summary>
    public static IEnumerable<string> Wrapped() =>
        from label in Scene.FindAll<Label>()
        where label is { IsRunning: true, Text.Length: > 0, LineCount: > 1 } && !DeveloperTools.Any(label.Owner.Path.StartsWith)
        select string.Join(" / ", label.Lines.Where(line => line.Length > 0).Select(line => line.ReplaceLineEndings(" ")));

    private static string? FlawOf(Label label)
    {
        // A text that spills out of its own box does so inside a scrolled list too.
        if (label.Overflows)
            return "overflows";
        if (SmallestSize(label) * label.ShownScale < SmallestReadableSize - 0.05f)
            return $"tiny ({SmallestSize(label) * label.ShownScale:0.0})";
        if (label.Text.Contains("{0}") || label.Text.Contains("NaN"))
            return "unformatted";
        if (label.Text.EnumerateRunes().Any(rune => rune.Value >= ' ' && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format && !FontSet.Current.Has(rune.Value)))
            return "no glyph";
        if (EnglishWordIn(label) is { } word)
            return $"English ({word})";
        if (WideMarkThenSpace().IsMatch(label.Text))
            return "space after a full-width mark";
        Vector2 center = Touching.ScreenPointOf(label);
        if (label.Owner.GetAbove<Mask>() == null && !new Rect(default, Device.ScreenSize).Contains(center))
            return "off screen";
        return PoorBreakIn(label);
    }

    // A line that ends where a reader of the language would not end it: inside a word, inside the kana of a Japanese word's
    // ending, or before a last line of one or two letters.
    private static string? PoorBreakIn(Label label)
    {
        List<string> lines = [.. label.Lines];
        if (lines.Count < 2 || DeveloperTools.Any(label.Owner.Path.StartsWith))
            return null;
        string text = label.IsRich ? RichText.Strip(label.Text) : label.Text;
        bool[] allowed = LineBreaks.Opportunities(text);
        for (int row = 1, at = 0; row < lines.Count; row++)
        {
            at = text.IndexOf(lines[row], at + lines[row - 1].Length, StringComparison.Ordinal);
            if (at <= 0 || lines[row].Length == 0 || text[..at].TrimEnd(' ').EndsWith('\n'))
                continue;
            string where = $"{lines[row - 1]} / {lines[row]}";
            if (!allowed[at])
                return $"cut inside a word ({where})";
            if (LanguagesTool.Ins.LanguageTag == "ja" && IsHiragana(text[at]) && IsHiragana(text[at - 1]))
                return $"ends inside kana ({where})";
            // A run of katakana is one borrowed word ("ギフト / ボックス"), and two kanji side by side mostly one compound ("招待 / 報酬").
            if (LanguagesTool.Ins.LanguageTag == "ja" && IsKatakana(text[at]) && IsKatakana(text[at - 1]))
                return $"cut inside a katakana word ({where})";
            if (LanguagesTool.Ins.LanguageTag == "ja" && IsKanji(text[at]) && IsKanji(text[at - 1]))
                return $"cut inside a kanji compound ({where})";
            if (LanguagesTool.Ins.LanguageTag == "ko" && IsHangul(text[at]) && IsHangul(text[at - 1]))
                return $"cut inside a word ({where})";
        }

        // A centred text evens its lines out, so one word alone below a long line is a fault; in Japanese or Thai, one or two
        // letters alone are, and in Chinese one.
        string last = lines[^1];
        bool endsParagraph = text.TrimEnd().EndsWith(last, StringComparison.Ordinal)
            && !text.TrimEnd()[..^last.Length].TrimEnd(' ').EndsWith('\n');
        if (!endsParagraph || last.Contains(' '))
            return null;
        if (LanguagesTool.Ins.LanguageTag is not ("th" or "ja" or "zh") && label.Alignment.X == Align.Center.X
            && lines[^2].Contains(' ') && last.Length < 0.4f * lines[^2].Length)
            return $"leaves {last} alone";
        int letters = StringInfo.GetTextElementEnumerator(last).AsEnumerable().Count(element => char.IsLetter(element[0]));
        int fewest = LanguagesTool.Ins.LanguageTag switch { "ja" or "th" => 3, "zh" => 2, _ => 1 };
        return letters > 0 && letters < fewest ? $"leaves {last} alone" : null;
    }

    private static IEnumerable<string> AsEnumerable(this TextElementEnumerator elements)
    {
        while (elements.MoveNext())
            yield return elements.GetTextElement();
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FC';

    private static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF';

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    private static float SmallestSize(Label label) =>
        label.IsRich ? SizeTag().Matches(label.Text).Select(size => float.Parse(size.Groups[1].Value)).Append(label.FontSize).Min() : label.FontSize;

    // Only in a language of another script can a Latin word be told from the language's own without a dictionary.
    private static string? EnglishWordIn(Label label)
    {
        if (LanguagesTool.Ins.LanguageTag is not ("ru" or "th" or "ja" or "hi" or "zh" or "ko"))
            return null;
        if (DeveloperTools.Any(label.Owner.Path.StartsWith) || Entered.Any(label.Owner.Path.Contains))
            return null;
        string plain = KeptInEnglish().Replace(Address().Replace(label.IsRich ? RichText.Strip(label.Text) : label.Text, ""), "");
        if (label.Owner.Path.Contains(LatestPlay))
            plain = plain[(plain.IndexOf(": ", StringComparison.Ordinal) + 1)..];
        return LatinWord().Matches(plain).Select(match => match.Value).FirstOrDefault(word => !Names.Contains(word));
    }

    [GeneratedRegex(@"<size=(\d+(?:\.\d+)?)>")]
    private static partial Regex SizeTag();

    [GeneratedRegex(@"\S+@\S+|\w+://\S+")]
    private static partial Regex Address();

    // Texts that stand in English in every language: the sample card's face, the advert stand-in's wait and the store's disclaimer.
    [GeneratedRegex(@"CVV2: \S+|DEADLINE: \S+|\d{4} DEMO CARD \d{4}|^ad loading\.*|(?s:^Google is not a sponsor\..*)")]
    private static partial Regex KeptInEnglish();

    // A Chinese or Japanese mark already leaves half its square empty.
    [GeneratedRegex("[：；，、。！？] ")]
    private static partial Regex WideMarkThenSpace();

    [GeneratedRegex(@"\b[A-Za-z]{3,}\b")]
    private static partial Regex LatinWord();
}
