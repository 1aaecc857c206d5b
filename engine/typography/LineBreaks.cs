using System.Runtime.InteropServices;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>
/// Where a line may end. The break iterator of the system's ICU finds the places, with its dictionaries for scripts that write no
/// spaces between words, such as Thai. Without ICU a line breaks only at spaces and beside ideographs, and a long Thai line is
/// cut where it runs out of room.
/// </summary>
public static class LineBreaks
{
    // Marks that Chinese and Japanese never put at the start or at the end of a line, whatever the iterator allows. Thai's
    // repetition mark stands after a space but repeats the word before it, so it never begins a line either.
    private const string NeverFirst =
        "、。，．！？：；）］｝〕〗〙〛」』】》〉〟｠…ー・々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰ”’％ๆ";
    private const string NeverLast = "（［｛〔〖〘〚「『【《〈〝｟“‘";

    /// <summary>The language whose rules apply, as a code such as "th" or "ja". The game sets it when its language changes.</summary>
    public static string Language
    {
        get => field ?? "en";
        set => field = value;
    }

    /// <summary>Names, such as the game's own, that a line never ends inside, wherever a text names them.</summary>
    public static string[] Names
    {
        get => field ?? [];
        set => field = value;
    }

    /// <summary>Whether the system's break iterator is in use, rather than the plain rules for spaces and ideographs.</summary>
    public static bool HasDictionary => Icu.Library != null;

    /// <summary>
    /// Element i says whether a line may begin at character i of <paramref name="text"/>, for i from 0 to its length. Hard breaks
    /// are left to the caller. Unless it <paramref name="keepsNames"/>, a line may also end between the words of a name.
    /// </summary>
    public static bool[] Opportunities(string text, bool keepsNames = true)
    {
        var allowed = new bool[text.Length + 1];
        if (Icu.Library is not { } icu || !icu.Fill(text, Language, allowed))
            FillPlain(text, allowed);

        for (int i = 1; i < text.Length; i++)
        {
            if (NeverFirst.Contains(text[i]) || NeverLast.Contains(text[i - 1]) || IsDashAfterSpace(text, i))
                allowed[i] = false;
        }

        foreach (string name in keepsNames ? Names : [])
            KeepWhole(text, name, allowed);
        allowed[0] = false;
        allowed[text.Length] = true;
        return allowed;
    }

    private static void KeepWhole(string text, string name, bool[] allowed)
    {
        if (name.Length == 0)
            return;
        for (int at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + name.Length, StringComparison.Ordinal))
            Array.Fill(allowed, false, at + 1, name.Length - 1);
    }

    // A dash set apart by spaces ends the line before it rather than begin the next.
    private static bool IsDashAfterSpace(string text, int index) => text[index] is '—' or '–' && text[index - 1] == ' ';

    /// <summary>
    /// The places among <paramref name="allowed"/> that a reader would rather see a line end at, best first, each with how full
    /// a line must still be to end there rather than further on. In Japanese: between phrases (after kana that ends one, before
    /// the word that begins the next); then between words but never before the kana that end a word or follow it as a particle;
    /// then never among the kana of one run, down to a third of a line. In Chinese and Japanese: between words as the system's
    /// dictionary finds them. In Thai: at the spaces that part its phrases. In Korean: at the spaces between its words. In
    /// Russian: not after a word of one or two letters. In Hindi: not before a sentence's short last word and its danda. In
    /// Vietnamese: not before the syllable that closes a clause, nor after a figure. The last is <paramref name="allowed"/>, which
    /// a line may always end at.
    /// </summary>
    public static IReadOnlyList<Preference> Preferred(string text, bool[] allowed)
    {
        // Thai leaves no space between words, only between phrases and sentences, and its dictionary knows words but not phrases.
        if (text.Any(IsThai))
        {
            bool[] atSpaces = [.. allowed.Select((may, i) => may && i > 1 && i < text.Length && EndsThaiPhrase(text[i - 2], text[i - 1], text[i]))];
            return [new(atSpaces, FullEnough), new(allowed, 0, KeepsWords: false)];
        }

        // Korean writes spaces between words, and a reader expects its lines to end there, as they do in English: the iterator
        // lets a line end between any two syllables, as it does between ideographs, so it ends inside a word only when one word
        // alone does not fit.
        if (text.Any(IsHangul))
        {
            bool[] betweenKoreanWords = [.. allowed.Select((may, i) => may && i > 0 && i < text.Length && EndsKoreanWord(text[i - 1]))];
            return [new(betweenKoreanWords, QuarterFull), new(allowed, 0, KeepsWords: false)];
        }

        // A Russian line does not end in a preposition or conjunction of one or two letters ("в", "во", "и"): it goes with the
        // word that it leads into.
        if (text.Any(IsCyrillic))
        {
            bool[] afterLongWords = [.. allowed.Select((may, i) => may && !AfterShortWord(text, i))];
            return [new(afterLongWords, HalfFull), new(allowed, 0, KeepsWords: false)];
        }

        // A Hindi sentence often closes on a short auxiliary and its danda ("... जमा होता है।"): a line that began with those
        // alone would read as a slip, so the line before keeps them unless it cannot.
        if (text.Any(IsDevanagari))
        {
            bool[] notBeforeClosingWord = [.. allowed.Select((may, i) => may && !BeginsClosingWord(text, i))];
            return [new(notBeforeClosingWord, HalfFull), new(allowed, 0, KeepsWords: false)];
        }

        // Vietnamese parts the syllables of a word with spaces, and a clause often closes on the last of a word ("hôm nay.",
        // "quảng cáo,", "nước đi."): a line that began with that syllable alone would tear the word in two, so the line before
        // keeps it unless it cannot. Nor does a line end between a figure and what it counts ("10 quảng cáo"). Such a line is
        // only a little better, so a text keeps to this only where that takes no more lines.
        if (Language == "vi" && !text.Any(IsIdeographic))
        {
            bool[] keepingWordsWhole = [.. allowed.Select((may, i) => may && !BeginsClosingSyllable(text, i) && !AfterFigure(text, i))];
            return [new(keepingWordsWhole, HalfFull, AddsNoLine: true), new(allowed, 0, KeepsWords: false)];
        }

        // Elsewhere a line may end only between words already.
        if (!text.Any(IsIdeographic))
            return [new(allowed, 0)];
        var words = new bool[text.Length + 1];
        if (Icu.Library is not { } icu || !icu.Fill(text, Language, words, Icu.WordIterator))
            return [new(allowed, 0)];

        bool[] betweenWords = [.. allowed.Select((may, i) => may && words[i])];
        if (!text.Any(IsHiragana))
            return [new(betweenWords, FullEnough), new(allowed, 0, KeepsWords: false)];

        // The dictionary splits the kana of a word's ending ("くだ|さい", "支払|われ|ま|せん"), which reads as badly as a word cut
        // anywhere else, so a line ends outside them even if that leaves it much shorter. Failing that, it may end before the kana
        // that follow a word in kanji or katakana, but still not among the kana of one run: the dictionary cannot tell a particle
        // before a verb ("が|もらえる") from the syllables of one ending.
        bool[] outsideRuns = [.. betweenWords.Select((may, i) => may && i > 0 && i < text.Length && !(IsHiragana(text[i - 1]) && IsHiragana(text[i])))];
        bool[] outsideEndings = [.. outsideRuns.Select((may, i) => may && !EndsInside(text[i - 1], text[i]))];
        bool[] betweenPhrases = [.. outsideEndings.Select((may, i) => may && EndsPhrase(text[i - 1], text[i]))];
        return
        [
            new(betweenPhrases, FullEnough), new(outsideEndings, HalfFull), new(outsideRuns, HalfFull),
            new(outsideEndings, ThirdFull), new(outsideRuns, ThirdFull), new(betweenWords, FullEnough, KeepsWords: false),
            new(allowed, 0, KeepsWords: false),
        ];
    }

    /// <summary>
    /// How many letters the last line of a paragraph should hold at least: in Chinese and Japanese, where a line ends between
    /// any two characters, one left alone below a full line looks like a slip.
    /// </summary>
    public static int FewestLettersLast(string text) => text.Any(IsIdeographic) ? 2 : 1;

    /// <summary>
    /// Places that a line would rather end at, if it is still at least <see cref="FullEnough"/> of its width there. Unless it
    /// <see cref="KeepsWords"/>, a line that ends at some of them cuts what a reader sees as one word, or parts a short word from
    /// the one that it leads into. One that <see cref="AddsNoLine"/> is given up where keeping to it would take more lines.
    /// </summary>
    public readonly record struct Preference(bool[] Places, float FullEnough, bool KeepsWords = true, bool AddsNoLine = false);

    // The share of the width that a line ended early, at a better place than the last it could end at, still fills.
    private const float FullEnough = 2f / 3;
    private const float HalfFull = 1f / 2;
    private const float ThirdFull = 1f / 3;

    // Korean words are short: a line ends at a space even if that leaves it this empty, and cuts a word only when one is longer.
    private const float QuarterFull = 1f / 4;

    // After punctuation and spaces, a Japanese phrase ends in the kana of a particle or an ending, and the next begins with a word
    // in kanji, katakana or Latin.
    private static bool EndsPhrase(char before, char after) =>
        (IsHiragana(before) || IsPunctuation(before) || before == ' ') && !IsHiragana(after);

    // Kana after a word belong to it, even after a space: the ending of a verb or adjective, an auxiliary such as "ます", or a
    // particle. So does a counter after its figure.
    private static bool EndsInside(char before, char after) =>
        (IsHiragana(after) && !IsPunctuation(before)) || char.IsAsciiDigit(before);

    private static bool IsPunctuation(char c) => c is '、' or '。' or '！' or '？' or '」' or '』' or '）' or '…';

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    private static bool AfterShortWord(string text, int index)
    {
        int end = index;
        while (end > 0 && text[end - 1] == ' ')
            end--;
        int start = end;
        while (start > 0 && char.IsLetter(text[start - 1]))
            start--;
        return end - start is 1 or 2 && (start == 0 || text[start - 1] == ' ') && end < index;
    }

    private static bool IsDevanagari(char c) => c is >= '\u0900' and <= '\u097F';

    // Whether a word of a few letters that ends its sentence with a danda begins at index, after a space.
    private static bool BeginsClosingWord(string text, int index)
    {
        if (index == 0 || index >= text.Length || text[index - 1] != ' ')
            return false;
        int end = index;
        while (end < text.Length && IsDevanagari(text[end]) && text[end] is not ('\u0964' or '\u0965'))
            end++;
        return end > index && end - index <= ClosingWordAtMost && end < text.Length && text[end] is '\u0964' or '\u0965';
    }

    // In letters and signs: "है", "हैं", "था", "गया".
    private const int ClosingWordAtMost = 4;

    // Whether a syllable that closes a clause begins at index, after a space and a syllable of the same clause.
    private static bool BeginsClosingSyllable(string text, int index)
    {
        if (index < 2 || index >= text.Length || text[index - 1] != ' ' || !char.IsLetter(text[index - 2]))
            return false;
        int end = index;
        while (end < text.Length && char.IsLetter(text[end]))
            end++;
        return end > index && end - index <= LongestSyllable && end < text.Length && text[end] is '.' or ',' or '!' or '?' or ':' or ';';
    }

    // In letters: "nghiêng", "người".
    private const int LongestSyllable = 7;

    private static bool AfterFigure(string text, int index) => index >= 2 && text[index - 1] == ' ' && char.IsAsciiDigit(text[index - 2]);

    private static bool IsHangul(char c) => c is (>= '\uAC00' and <= '\uD7A3') or (>= '\u1100' and <= '\u11FF') or (>= '\u3130' and <= '\u318F');

    // A Korean word ends at a space or after punctuation, but not after a closing bracket or quote, which the particle after it
    // joins ("'상자'를"), nor after a figure or a name, which the counter or particle after it joins ("5명이").
    private static bool EndsKoreanWord(char before) =>
        before == ' ' || char.IsPunctuation(before) && before is not ('\'' or '"')
        && char.GetUnicodeCategory(before) is not (System.Globalization.UnicodeCategory.ClosePunctuation or System.Globalization.UnicodeCategory.FinalQuotePunctuation);

    private static bool IsThai(char c) => c is >= '\u0E01' and <= '\u0E5B';

    // A space between Thai words, or after a sentence, ends a phrase; one beside a figure or a Latin name only sets it apart, and
    // one after the repetition mark belongs to it.
    private static bool EndsThaiPhrase(char word, char space, char next) =>
        space == ' ' && IsThai(next) && (IsThai(word) && word != 'ๆ' || word is '!' or '?' or '.' or ':');

    private static void FillPlain(string text, bool[] allowed)
    {
        for (int i = 1; i < text.Length; i++)
        {
            (char before, char after) = (text[i - 1], text[i]);
            allowed[i] = after is not (' ' or '\u2060') && (before is ' ' or '\u200B' || IsIdeographic(before) || IsIdeographic(after)
                || (before == '-' && char.IsLetter(after)));
        }
    }

    private static bool IsIdeographic(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFF60');

    /// <summary>
    /// The line break iterator of the ICU that the system has, found as .NET finds it: by file and by versioned name. An iterator
    /// serves one text at a time, so each fill takes one of its own and gives it back after. Opening one reads the language's rules,
    /// and for Thai, Chinese and Japanese its dictionaries, tens of milliseconds: that is done outside the lock, so that a frame that
    /// lays out a text never waits for a worker that readies another language's.
    /// </summary>
    private sealed unsafe class Icu
    {
        public const int WordIterator = 1;
        public const int LineIterator = 2;
        private const int Done = -1;

        private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
        private readonly delegate* unmanaged<nint, char*, int, int*, void> setText;
        private readonly delegate* unmanaged<nint, int> first;
        private readonly delegate* unmanaged<nint, int> next;
        private readonly Lock gate = new();
        private readonly Dictionary<(int, string), Stack<nint>> free = [];
        private readonly HashSet<(int, string)> unknown = [];

        private Icu(nint library, string suffix)
        {
            open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)NativeLibrary.GetExport(library, "ubrk_open" + suffix);
            setText = (delegate* unmanaged<nint, char*, int, int*, void>)NativeLibrary.GetExport(library, "ubrk_setText" + suffix);
            first = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_first" + suffix);
            next = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_next" + suffix);
        }

        private static readonly Lazy<Icu?> Found = new(Find);

        public static Icu? Library => Found.Value;

        /// <summary>False when ICU could not break this text.</summary>
        public bool Fill(string text, string language, bool[] allowed, int kind = LineIterator)
        {
            nint iterator = Take(kind, language);
            if (iterator == 0)
                return false;
            int status = 0;
            try
            {
                fixed (char* characters = text)
                {
                    setText(iterator, characters, text.Length, &status);
                    if (status > 0)
                        return false;
                    for (int at = first(iterator); at != Done; at = next(iterator))
                        allowed[at] = true;

                    // The iterator must not keep a pointer into a string that may move.
                    setText(iterator, null, 0, &status);
                }
            }
            finally
            {
                lock (gate)
                    free[(kind, language)].Push(iterator);
            }

            return true;
        }

        /// <summary>An iterator that no other fill is using, or 0 where ICU has none for the language.</summary>
        private nint Take(int kind, string language)
        {
            lock (gate)
            {
                if (unknown.Contains((kind, language)))
                    return 0;
                if (free.TryGetValue((kind, language), out Stack<nint>? iterators) && iterators.TryPop(out nint known))
                    return known;
            }

            int status = 0;
            byte[] locale = [.. System.Text.Encoding.ASCII.GetBytes(language), 0];
            nint made;
            fixed (byte* name = locale)
                made = open(kind, name, null, 0, &status);
            lock (gate)
            {
                if (status > 0)
                {
                    unknown.Add((kind, language));
                    return 0;
                }

                free.TryAdd((kind, language), []);
                return made;
            }
        }

        private static Icu? Find()
        {
            try
            {
                foreach (string file in Candidates())
                {
                    if (!NativeLibrary.TryLoad(file, out nint library))
                        continue;
                    string? suffix = SuffixOf(library, file);
                    if (suffix != null)
                        return new Icu(library, suffix);
                }
            }
            catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
            {
                Log.Warning("Lines break at spaces only: " + error.Message);
                return null;
            }

            Log.Info("No ICU was found: lines break at spaces and beside ideographs only.");
            return null;
        }

        private static IEnumerable<string> Candidates()
        {
            if (OperatingSystem.IsWindows())
                return ["icu.dll", "icuuc.dll"];
            if (OperatingSystem.IsMacOS())
                return ["libicucore.dylib"];
            return Enumerable.Range(50, 60).Reverse().Select(version => $"libicuuc.so.{version}").Append("libicuuc.so");
        }

        // Most builds name their functions with the major version, such as "ubrk_open_72"; a few leave the names plain.
        private static string? SuffixOf(nint library, string file)
        {
            if (NativeLibrary.TryGetExport(library, "ubrk_open", out _))
                return "";
            string version = file[(file.LastIndexOf('.') + 1)..];
            if (int.TryParse(version, out _) && NativeLibrary.TryGetExport(library, "ubrk_open_" + version, out _))
                return "_" + version;
            for (int major = 110; major >= 50; major--)
            {
                if (NativeLibrary.TryGetExport(library, $"ubrk_open_{major}", out _))
                    return $"_{major}";
            }

            return null;
        }
    }
}
