using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace WobbleGemDrop.Engine.Typography;

internal readonly record struct TextFormat(float Size, bool IsBold, bool IsRich, Font? Font);

/// <summary>One glyph, measured at its full size. <paramref name="Index"/> is where its cluster begins in the text.</summary>
internal readonly record struct ShapedGlyph(Font Font, ushort Id, int Index, float Advance, Vector2 Offset, CharacterStyle Style);

/// <summary>The glyphs from <paramref name="Start"/> up to <paramref name="End"/>, trailing spaces left out.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float FontSize)
{
    public const float Leading = 1.22f;

    public float Height => FontSize * Leading;
}

/// <summary>
/// Lines of a text. <paramref name="Worst"/> is the least preferred kind of place that a line ends at, as an index into the
/// preferred places that the breaking took into account; 0 if it took none.
/// </summary>
internal sealed record BrokenText(List<TextLine> Lines, Vector2 Size, bool SplitsWords, int Worst = 0);

/// <summary>A text turned into glyphs once, which can then be broken into lines at any width.</summary>
internal sealed class ShapedText
{
    /// <summary>
    /// The most characters of a text that are shaped and laid out; a longer one ends in an ellipsis there. Shaping, breaking and
    /// drawing cost what the text holds, and a text from a server, as a refusal's message or a name, can hold a megabyte, which
    /// held its frame for over a second. No page has room for more: an announcement of a few paragraphs is a tenth of it.
    /// </summary>
    public const int MostCharacters = 4000;

    // Of a longer text, only so much is read for its tags, which take no room.
    private const int MostRead = 4 * MostCharacters;

    // One a thread: texts are shaped ahead on workers too.
    [ThreadStatic]
    private static HarfBuzzSharp.Buffer? scratch;

    private readonly string text;
    private readonly TextFormat format;
    private bool[]? breaks;
    private bool[]? breaksInNames;
    private bool[]? insideFigures;
    private IReadOnlyList<LineBreaks.Preference>? preferred;
    private readonly FontSet? fonts;

    public ShapedText(string source, TextFormat format)
        : this(source, format, null)
    {
    }

    /// <summary>Shapes from <paramref name="fonts"/>, or the stage's where null: a worker that shapes ahead names its own.</summary>
    public ShapedText(string source, TextFormat format, FontSet? fonts)
    {
        this.format = format;
        this.fonts = fonts;
        var plain = new CharacterStyle(format.Size, format.IsBold, null);
        bool isCut = source.Length > MostRead;
        string read = isCut ? Unclosed(source[..KeptLength(source, MostRead)]) : source;
        (text, List<CharacterStyle> styles) = RichText.Parse(read.Replace("\r", "").Replace('\t', ' '), plain, format.IsRich);
        (text, styles) = Shortened(text, styles, isCut, plain);

        int runStart = 0;
        Font? runFont = null;
        for (int index = 0; index < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out int length);
            Font font = FontFor(rune, styles[index].IsBold, runFont);
            if (runFont != null && (font != runFont || styles[index] != styles[runStart]))
            {
                Shape(runStart, index, runFont, styles[runStart]);
                runStart = index;
            }

            runFont = font;
            index += length;
        }

        if (runFont != null)
            Shape(runStart, text.Length, runFont, styles[runStart]);
    }

    public List<ShapedGlyph> Glyphs { get; } = [];

    /// <summary>The text as it is shown, without its tags.</summary>
    public string Text => text;

    public float OffsetOf(int index)
    {
        float offset = 0;
        for (int i = 0; i < Glyphs.Count && Glyphs[i].Index < index; i++)
            offset += Glyphs[i].Advance;
        return offset;
    }

    // Cut between two characters, not between the halves of one, and the ellipsis set as the character before it.
    private static (string Text, List<CharacterStyle> Styles) Shortened(string text, List<CharacterStyle> styles, bool isCut, CharacterStyle plain)
    {
        if (text.Length <= MostCharacters && !isCut)
            return (text, styles);
        int kept = KeptLength(text, MostCharacters);
        CharacterStyle last = kept > 0 ? styles[kept - 1] : plain;
        styles.RemoveRange(kept, styles.Count - kept);
        styles.Add(last);
        return (string.Concat(text.AsSpan(0, kept), "\u2026"), styles);
    }

    // A tag cut in two would show as text.
    private static string Unclosed(string read) => read.LastIndexOf('<') is var open && open > read.LastIndexOf('>') ? read[..open] : read;

    private static int KeptLength(string text, int most) =>
        text.Length <= most ? text.Length : char.IsLowSurrogate(text[most]) && char.IsHighSurrogate(text[most - 1]) ? most - 1 : most;

    private bool[] Breaks => breaks ??= LineBreaks.Opportunities(text);

    // Where a line that cannot end outside a name, because the name is wider than the line, ends rather than inside a word.
    private bool[] BreaksInNames => breaksInNames ??= LineBreaks.Names.Length == 0 ? Breaks : LineBreaks.Opportunities(text, keepsNames: false);

    // Element i says whether character i stands inside a short word that holds a figure, such as "MX$197.53K" or "฿300ได้":
    // cut there, a line would show another amount than the text ("MX$19"), so such a word stays whole even if it spills out.
    // A long one, as an id or a log's data, is cut as any other word too long for its line.
    private bool[] InsideFigures => insideFigures ??= FindInsideFigures();

    private const int LongestFigure = 16;

    private bool[] FindInsideFigures()
    {
        var inside = new bool[text.Length + 1];
        for (int start = 0, end; start < text.Length; start = end)
        {
            for (end = start + 1; end < text.Length && !BreaksInNames[end]; end++)
            {
            }

            if (end - start <= LongestFigure && text.AsSpan(start, end - start).ContainsAnyInRange('0', '9'))
                Array.Fill(inside, true, start + 1, end - start - 1);
        }

        return inside;
    }

    private IReadOnlyList<LineBreaks.Preference> Preferred => preferred ??= LineBreaks.Preferred(text, Breaks);

    /// <summary>
    /// Fills each line as far as it may end, unless that would be inside a word or phrase and the line could end before it while
    /// still full enough: a reader takes a slightly shorter line over a word cut in two.
    /// </summary>
    public BrokenText Break(float width)
    {
        if (width >= WidthOf(0, Glyphs.Count))
            return Break(width, Breaks);
        BrokenText broken = Break(width, Breaks, Preferred);
        if (!Preferred.Any(preference => preference.AddsNoLine))
            return broken;
        BrokenText shorter = Break(width, Breaks, [.. Preferred.Where(preference => !preference.AddsNoLine)]);
        return broken.Lines.Count > shorter.Lines.Count ? shorter : broken;
    }

    private BrokenText Break(float width, bool[] places, IReadOnlyList<LineBreaks.Preference>? rather = null)
    {
        List<TextLine> lines = [];
        bool splitsWords = false;
        int worst = 0;
        int start = 0;
        int lastBreak = 0;
        int lastInName = 0;
        int lastCluster = 0;
        float used = 0;
        bool afterNewline = false;
        int tiers = rather == null ? 0 : rather.Count - 1;
        Span<int> lastRather = stackalloc int[tiers];
        for (int i = 0; i < Glyphs.Count; i++)
        {
            int index = Glyphs[i].Index;
            if (text[index] == '\n')
            {
                lines.Add(LineOf(start, i));
                (start, used, afterNewline) = (i + 1, 0, true);
                continue;
            }

            if (i > start && index != Glyphs[i - 1].Index)
            {
                lastCluster = BeginsSyllable(index) && !InsideFigures[index] ? i : lastCluster;
                lastBreak = places[index] ? i : lastBreak;
                lastInName = BreaksInNames[index] ? i : lastInName;
                for (int tier = 0; tier < tiers; tier++)
                    lastRather[tier] = rather![tier].Places[index] ? i : lastRather[tier];
            }

            used += Glyphs[i].Advance;
            if (used <= width + 0.01f || text[index] == ' ' || lastCluster <= start)
                continue;
            splitsWords |= lastBreak <= start;
            int end = lastBreak > start ? lastBreak : lastInName > start ? lastInName : lastCluster;
            for (int tier = 0; tier < tiers && lastBreak > start; tier++)
            {
                if (lastRather[tier] > start && WidthOf(start, lastRather[tier]) >= rather![tier].FullEnough * width)
                {
                    end = lastRather[tier];
                    break;
                }
            }

            worst = Math.Max(worst, TierOf(end, rather));
            lines.Add(LineOf(start, end));
            (start, afterNewline) = (end, false);
            used = WidthOf(start, i + 1);
        }

        // One character alone on the last line, as in "多！", reads as a slip: the line before gives it a word to keep it company.
        if (lines.Count > 0 && !afterNewline && LettersIn(start, Glyphs.Count) is > 0 and var alone && alone < LineBreaks.FewestLettersLast(text))
        {
            int before = lines[^1].Start;
            int earlier = Earlier(before, start, width, LineBreaks.FewestLettersLast(text) - alone, rather ?? [new(places, 0)]);
            if (earlier > before)
            {
                worst = Math.Max(worst, TierOf(earlier, rather));
                (lines[^1], start) = (LineOf(before, earlier), earlier);
            }
        }

        lines.Add(LineOf(start, Glyphs.Count));
        return new BrokenText(lines, new Vector2(lines.Max(line => line.Width), lines.Sum(line => line.Height)), splitsWords, worst);
    }

    // A word too long for its line is cut between its written syllables. The shaper may give a mark of its own cluster, or a
    // consonant that a virama or a joiner binds to the one before it ("स्|क" in "पुरस्कार"); cut there, the conjunct falls apart
    // into a dead consonant and a letter that begins the next line. A Thai vowel written before its consonant ("เ", "แ") goes
    // with the letter after it, and one written after it ("ะ", "า", "ำ") with the letter before it, though each is a letter.
    private bool BeginsSyllable(int index) =>
        index == 0 || text[index - 1] is not ('\u094D' or '\u200D' or (>= '\u0E40' and <= '\u0E44'))
        && text[index] is not ('\u0E30' or '\u0E32' or '\u0E33' or '\u0E45')
        && char.GetUnicodeCategory(text, index) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);

    // The least preferred of the places that a line may end at, among those that the one ending at this glyph belongs to.
    private int TierOf(int end, IReadOnlyList<LineBreaks.Preference>? rather)
    {
        int tiers = rather == null ? 0 : rather.Count - 1;
        for (int tier = 0; tier < tiers; tier++)
        {
            if (rather![tier].Places[Glyphs[end].Index])
                return tier;
        }

        return tiers;
    }

    // The share of the width that a line still fills after giving its last word to a letter left alone on the line below.
    private const float KeptByLineBefore = 1f / 2;

    // Where the line from glyph start, which now ends at end, could end instead so that what follows it takes at least more
    // letters and still fits the width: at a place that keeps words whole, the last that leaves the line full enough, or at
    // least half full. At end if none does.
    private int Earlier(int start, int end, float width, int more, IReadOnlyList<LineBreaks.Preference> rather)
    {
        foreach (LineBreaks.Preference preference in rather.Where(preference => preference.KeepsWords))
        {
            for (int at = end - 1; at > start && WidthOf(at, Glyphs.Count) <= width + 0.01f; at--)
            {
                int index = Glyphs[at].Index;
                if (index != Glyphs[at - 1].Index && preference.Places[index] && LettersIn(at, end) >= more
                    && WidthOf(start, at) >= Math.Min(preference.FullEnough, KeptByLineBefore) * width)
                    return at;
            }
        }

        return end;
    }

    private int LettersIn(int start, int end)
    {
        int letters = 0;
        for (int i = start; i < end; i++)
            letters += (i == start || Glyphs[i].Index != Glyphs[i - 1].Index) && char.IsLetter(text, Glyphs[i].Index) ? 1 : 0;
        return letters;
    }

    /// <summary>
    /// Breaks into no more lines than <see cref="Break"/> would at this width, but each about as long as the others, so that no
    /// word or two is left alone on the last line. The lines end where a reader would rather see them end, as far as that
    /// keeps them even: between phrases or words before anywhere else that a line may end. A text of more than
    /// <paramref name="mostLines"/> keeps the natural breaks.
    /// </summary>
    public BrokenText BreakEvenly(float width, int mostLines)
    {
        BrokenText greedy = Break(width);
        int count = greedy.Lines.Count;
        if (count < 2 || count > mostLines || text.Contains('\n'))
            return greedy;

        // Phrases may be too long to make even lines of, or to make as few as the text needs: then a lesser place to end at does,
        // but uneven lines read better than a word cut to even them.
        BrokenText? uneven = null;
        List<LineBreaks.Preference> ladder = [.. Preferred.DistinctBy(preference => preference.Places)];
        foreach ((int tier, LineBreaks.Preference preference) in ladder.Index())
        {
            if (uneven != null && !preference.KeepsWords)
                return uneven;
            bool anywhere = tier == ladder.Count - 1;
            BrokenText first = anywhere ? greedy : Break(width, preference.Places);
            if (first.Lines.Count > count || first.SplitsWords && !anywhere)
                continue;
            BrokenText narrowest = anywhere ? Narrowest(greedy, width, Breaks, Preferred) : Narrowest(first, width, preference.Places);
            if (narrowest.Lines.Min(line => line.Width) >= EvenEnough * narrowest.Size.X)
                return narrowest;
            uneven ??= narrowest;
        }

        return uneven!;
    }

    // The share of the longest line that the shortest of even lines still fills.
    private const float EvenEnough = 1f / 2;

    // The same number of lines at the least width, splitting no word that the first breaking kept whole; or, where those leave
    // a line much shorter than the rest, the evenest that fit the width.
    private BrokenText Narrowest(BrokenText first, float width, bool[] places, IReadOnlyList<LineBreaks.Preference>? rather = null)
    {
        int count = first.Lines.Count;
        BrokenText best = first;
        float narrow = first.Lines.Sum(line => line.Width) / count, wide = first.Size.X;
        while (wide - narrow > 1)
        {
            float middle = (narrow + wide) / 2;
            BrokenText tried = Break(middle, places, rather);
            if (IsAsGood(tried))
                (best, wide) = (tried, middle);
            else
                narrow = middle;
        }

        // The narrowest lines may still leave one of them, often the first, with a word or two, where lines of the same number
        // ending at other places of the same kind would come out about one length: then those are kept.
        if (!first.SplitsWords && Balanced(count, width, places, rather) is { } balanced
            && balanced.Worst <= first.Worst && Evenness(balanced) > Evenness(best) + EvenerBy)
            return balanced;
        return best;

        bool IsAsGood(BrokenText tried) =>
            tried.Lines.Count == count && (first.SplitsWords || !tried.SplitsWords) && tried.Worst <= first.Worst;
    }

    // By how much of the longest line's width the shortest must gain for other lines to count as evener.
    private const float EvenerBy = 1f / 10;

    // The shortest line's share of the longest.
    private static float Evenness(BrokenText broken) => broken.Size.X > 0 ? broken.Lines.Min(line => line.Width) / broken.Size.X : 1;

    // Of the ways to make count lines no wider than width, each ending at one of the places, the one whose lines are nearest to
    // one length (the least sum of their squared widths); null where there is none, or where its last line would be a letter
    // or two alone.
    private BrokenText? Balanced(int count, float width, bool[] places, IReadOnlyList<LineBreaks.Preference>? rather)
    {
        List<int> ends = [0];
        for (int i = 1; i < Glyphs.Count; i++)
        {
            if (Glyphs[i].Index != Glyphs[i - 1].Index && places[Glyphs[i].Index])
                ends.Add(i);
        }

        ends.Add(Glyphs.Count);
        int n = ends.Count;
        if (n - 1 < count || n > MostPlacesBalanced)
            return null;

        // cost[k, j]: the least cost of k lines that end at ends[j]; from[k, j]: where the last of them begins.
        var cost = new float[count + 1, n];
        var from = new int[count + 1, n];
        for (int k = 0; k <= count; k++)
        {
            for (int j = 0; j < n; j++)
                cost[k, j] = float.PositiveInfinity;
        }

        cost[0, 0] = 0;
        for (int k = 1; k <= count; k++)
        {
            for (int j = k; j < n; j++)
            {
                for (int a = j - 1; a >= k - 1; a--)
                {
                    float line = LineOf(ends[a], ends[j]).Width;
                    if (line > width + 0.01f)
                        break;
                    if (cost[k - 1, a] + line * line is var total && total < cost[k, j])
                        (cost[k, j], from[k, j]) = (total, a);
                }
            }
        }

        if (float.IsPositiveInfinity(cost[count, n - 1]))
            return null;
        var lines = new List<TextLine>(count);
        int worst = 0;
        for (int k = count, j = n - 1; k > 0; j = from[k, j], k--)
        {
            lines.Insert(0, LineOf(ends[from[k, j]], ends[j]));
            if (k < count)
                worst = Math.Max(worst, TierOf(ends[j], rather));
        }

        if (LettersIn(lines[^1].Start, Glyphs.Count) is > 0 and var last && last < LineBreaks.FewestLettersLast(text))
            return null;
        return new BrokenText(lines, new Vector2(lines.Max(line => line.Width), lines.Sum(line => line.Height)), false, worst);
    }

    // A text with more places to end a line at than this keeps its narrowest lines: the balancing grows with their square.
    private const int MostPlacesBalanced = 200;

    private TextLine LineOf(int start, int end)
    {
        while (end > start && text[Glyphs[end - 1].Index] == ' ')
            end--;
        float size = end > start ? 0 : format.Size;
        for (int i = start; i < end; i++)
            size = Math.Max(size, Glyphs[i].Style.Size);
        return new TextLine(start, end, WidthOf(start, end), size);
    }

    private float WidthOf(int start, int end)
    {
        float width = 0;
        for (int i = start; i < end; i++)
            width += Glyphs[i].Advance;
        return width;
    }

    private Font FontFor(Rune rune, bool isBold, Font? previous)
    {
        // Marks and joiners must be shaped together with the letter that they belong to.
        UnicodeCategory category = Rune.GetUnicodeCategory(rune);
        bool isMark = category == UnicodeCategory.NonSpacingMark;
        if (previous != null && (category == UnicodeCategory.Format || (isMark && previous.Has(rune.Value))))
            return previous;
        return format.Font is { } own && own.Has(rune.Value) ? own : (fonts ?? FontSet.Current).Pick(rune.Value == '\n' ? ' ' : rune.Value, isBold);
    }

    private void Shape(int start, int end, Font font, CharacterStyle style)
    {
        HarfBuzzSharp.Buffer buffer = scratch ??= new();
        buffer.ClearContents();
        buffer.AddUtf16(text, start, end - start);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight;
        font.Shaper.Shape(buffer);

        float scale = style.Size / font.UnitsPerEm;
        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            float advance = positions[i].XAdvance * scale;
            Vector2 offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) * scale;
            Glyphs.Add(new ShapedGlyph(font, (ushort)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset, style));
        }
    }
}
