using System.Text;
using HarfBuzzSharp;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>One font file, opened when first needed and kept for the life of the process.</summary>
public sealed class Font
{
    // The file is mapped once, and both the rasteriser and the shaper read that one copy: the shaper on its own would read the
    // whole file into memory.
    private readonly Lazy<SKData> bytes;
    private readonly Lazy<SKTypeface> typeface;
    private readonly Lazy<(HarfBuzzSharp.Font Shaper, int UnitsPerEm)> shaping;

    public Font(string name, string file)
    {
        Name = name;
        bytes = new(() => SKData.Create(file) ?? SKData.Empty);
        typeface = new(() => SKTypeface.FromData(bytes.Value));
        shaping = new(Shape);
    }

    public string Name { get; }

    /// <summary>Both the shaper's tables and the typeface have been read.</summary>
    public bool IsOpen => typeface.IsValueCreated && shaping.IsValueCreated;

    internal SKTypeface Typeface => typeface.Value;
    internal HarfBuzzSharp.Font Shaper => shaping.Value.Shaper;
    internal int UnitsPerEm => shaping.Value.UnitsPerEm;

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    private (HarfBuzzSharp.Font Shaper, int UnitsPerEm) Shape()
    {
        SKData file = bytes.Value;
        var face = new Face(new Blob(file.Data, (int)file.Size, MemoryMode.ReadOnly), 0);
        var shaper = new HarfBuzzSharp.Font(face);
        shaper.SetFunctionsOpenType();
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return (shaper, face.UnitsPerEm);
    }
}

/// <summary>The bundled fonts, as listed in the resource "fonts/fonts". No system font is ever used.</summary>
public sealed class FontSet
{
    private readonly Font regular;
    private readonly Font bold;

    // Replaced whole, never changed in place, so that a worker that opens faces ahead reads one order or the other.
    private volatile Font[] fallbacks;

    internal FontSet()
        : this(Json.Read<Listing>(Resources.Require<TextFile>("fonts/fonts").Text))
    {
    }

    /// <summary>Draws each character from the first of these that has it: plain or bold, else the fallbacks in turn.</summary>
    public FontSet(Font regular, Font bold, IEnumerable<Font> fallbacks)
    {
        this.regular = regular;
        this.bold = bold;
        this.fallbacks = [.. fallbacks];
    }

    private FontSet(Listing listing)
        : this(Load(listing.regular), Load(listing.bold), listing.fallbacks.ConvertAll(Load))
    {
    }

    public static FontSet Current => Stage.Current.Resources.Fonts;

    /// <summary>Tries this fallback before the others, for characters that Chinese and Japanese write differently.</summary>
    public void Prefer(string fontName)
    {
        Font[] order = fallbacks;
        Font preferred = order.Single(font => font.Name == fontName);
        fallbacks = [preferred, .. order.Where(font => font != preferred)];
    }

    public bool Has(int codePoint) => Pick(codePoint, false).Has(codePoint);

    /// <summary>
    /// Opens the faces that the characters of <paramref name="text"/> are drawn from, plain and bold, as their first shaping and
    /// drawing would: each file's tables for shaping and its typeface for drawing. Safe on any thread.
    /// </summary>
    public void Open(string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            _ = Pick(rune.Value, false).Typeface;
            _ = Pick(rune.Value, true).Typeface;
        }
    }

    internal Font Pick(int codePoint, bool isBold)
    {
        Font main = isBold ? bold : regular;
        if (main.Has(codePoint))
            return main;
        foreach (Font font in fallbacks)
        {
            if (font.Has(codePoint))
                return font;
        }

        return main;
    }

    private static Font Load(string name) => Resources.Require<Font>("fonts/" + name);

    private sealed record Listing
    {
        public string regular = "";
        public string bold = "";
        public List<string> fallbacks = [];
    }
}
