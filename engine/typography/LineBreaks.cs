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
    private const string NeverFirst = "、。，．！？：；）］｝〕〗〙〛」』】》〉〟｠…ー・々ぁぃぅぇぉっゃゅょァィゥェォッャュョ”’％ๆ";
    private const string NeverLast = "（［｛〔〖〘〚「『【《〈〝｟“‘";

    private static readonly Lock Gate = new();

    /// <summary>The language whose rules apply, as a code such as "th" or "ja". The game sets it when its language changes.</summary>
    public static string Language
    {
        get => field ?? "en";
        set
        {
            lock (Gate)
                field = value;
        }
    }

    /// <summary>Whether the system's break iterator is in use, rather than the plain rules for spaces and ideographs.</summary>
    public static bool HasDictionary => Icu.Library != null;

    /// <summary>
    /// Element i says whether a line may begin at character i of <paramref name="text"/>, for i from 0 to its length. Hard breaks
    /// are left to the caller.
    /// </summary>
    public static bool[] Opportunities(string text)
    {
        var allowed = new bool[text.Length + 1];
        lock (Gate)
        {
            if (Icu.Library is not { } icu || !icu.Fill(text, Language, allowed))
                FillPlain(text, allowed);
        }

        for (int i = 1; i < text.Length; i++)
        {
            if (NeverFirst.Contains(text[i]) || NeverLast.Contains(text[i - 1]))
                allowed[i] = false;
        }

        allowed[0] = false;
        allowed[text.Length] = true;
        return allowed;
    }

    /// <summary>
    /// The places among <paramref name="allowed"/> that a reader would rather see a line end at, best first: in Japanese, between
    /// phrases (after kana that ends one, before the word that begins the next); in Chinese and Japanese, between words as the
    /// system's dictionary finds them. Each is a subset of the one after it; the last is <paramref name="allowed"/>.
    /// </summary>
    public static IReadOnlyList<bool[]> Preferred(string text, bool[] allowed)
    {
        // Elsewhere a line may end only between words already.
        if (!text.Any(IsIdeographic))
            return [allowed];
        var words = new bool[text.Length + 1];
        lock (Gate)
        {
            if (Icu.Library is not { } icu || !icu.Fill(text, Language, words, Icu.WordIterator))
                return [allowed];
        }

        bool[] betweenWords = [.. allowed.Select((may, i) => may && words[i])];
        if (!text.Any(IsHiragana))
            return [betweenWords, allowed];
        bool[] betweenPhrases = [.. betweenWords.Select((may, i) => may && i > 0 && i < text.Length && EndsPhrase(text[i - 1], text[i]))];
        return [betweenPhrases, betweenWords, allowed];
    }

    // A Japanese phrase ends in the kana of a particle or an ending, and the next begins with a word in kanji, katakana or Latin.
    private static bool EndsPhrase(char before, char after) =>
        (IsHiragana(before) || before is '、' or '。' or '！' or '？' or ' ' or '」') && !IsHiragana(after);

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static void FillPlain(string text, bool[] allowed)
    {
        for (int i = 1; i < text.Length; i++)
        {
            (char before, char after) = (text[i - 1], text[i]);
            allowed[i] = after != ' ' && (before is ' ' or '\u200B' || IsIdeographic(before) || IsIdeographic(after)
                || (before == '-' && char.IsLetter(after)));
        }
    }

    private static bool IsIdeographic(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFF60');

    /// <summary>The line break iterator of the ICU that the system has, found as .NET finds it: by file and by versioned name.</summary>
    private sealed unsafe class Icu
    {
        public const int WordIterator = 1;
        public const int LineIterator = 2;
        private const int Done = -1;

        private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
        private readonly delegate* unmanaged<nint, char*, int, int*, void> setText;
        private readonly delegate* unmanaged<nint, int> first;
        private readonly delegate* unmanaged<nint, int> next;
        private readonly Dictionary<(int, string), nint> iterators = [];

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
            nint iterator = IteratorFor(kind, language);
            if (iterator == 0)
                return false;
            int status = 0;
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

            return true;
        }

        private nint IteratorFor(int kind, string language)
        {
            if (iterators.TryGetValue((kind, language), out nint known))
                return known;
            int status = 0;
            byte[] locale = [.. System.Text.Encoding.ASCII.GetBytes(language), 0];
            nint made;
            fixed (byte* name = locale)
                made = open(kind, name, null, 0, &status);
            return iterators[(kind, language)] = status > 0 ? 0 : made;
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
