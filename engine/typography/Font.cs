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
    private readonly List<Font> fallbacks;

    internal FontSet()
    {
        static Font Load(string name) => Resources.Require<Font>("fonts/" + name);
        Listing listing = Json.Read<Listing>(Resources.Require<TextFile>("fonts/fonts").Text);
        regular = Load(listing.regular);
        bold = Load(listing.bold);
        fallbacks = listing.fallbacks.ConvertAll(Load);
    }

    public static FontSet Current => Stage.Current.Resources.Fonts;

    /// <summary>Tries this fallback before the others, for characters that Chinese and Japanese write differently.</summary>
    public void Prefer(string fontName)
    {
        Font preferred = fallbacks.Single(font => font.Name == fontName);
        fallbacks.Remove(preferred);
        fallbacks.Insert(0, preferred);
    }

    public bool Has(int codePoint) => Pick(codePoint, false).Has(codePoint);

    internal Font Pick(int codePoint, bool isBold)
    {
        Font main = isBold ? bold : regular;
        return main.Has(codePoint) ? main : fallbacks.Find(font => font.Has(codePoint)) ?? main;
    }

    private sealed record Listing
    {
        public string regular = "";
        public string bold = "";
        public List<string> fallbacks = [];
    }
}
