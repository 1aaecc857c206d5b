using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>What a graphic draws with. The canvas is in the graphic's own space, but with y downwards, as Skia likes it.</summary>
public sealed class Painter
{
    private const int MostFilters = 256;

    // By the tint's bits and whether it greys (see FilterKey): a table keyed by a number comes compiled with the runtime, where one
    // keyed by a colour and a flag was compiled on the first tinted draw, a frame of the loading bar.
    private readonly Dictionary<ulong, SKColorFilter> filters = [];
    private readonly SKPaint paint = new();

    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>The graphic's rectangle.</summary>
    public SKRect Area { get; internal set; }

    /// <summary>The product of the alphas of the groups above the graphic.</summary>
    public float Alpha { get; internal set; }

    /// <summary>Pixels per canvas unit, leaving out the scale of objects, which is often in motion.</summary>
    public float Density { get; internal set; }

    /// <summary>Whether large art that is new on screen may be left out for a frame or two, while it is rasterised.</summary>
    internal bool MayDeferArt { get; set; }

    /// <summary>The shared paint, set to fill with a colour. It holds until the next call of this class.</summary>
    public SKPaint Fill(Color color)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.ToSkia(Alpha);
        return paint;
    }

    public SKPaint Stroke(Color color, float width)
    {
        Fill(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    /// <summary>The shared paint, set to multiply a picture or shader by a colour.</summary>
    public SKPaint Tint(Color tint, bool isGrey = false)
    {
        Fill(Color.White.WithAlpha(tint.A));
        SKColor opaque = tint.WithAlpha(1).ToSkia();
        if (isGrey || opaque != SKColors.White)
            paint.ColorFilter = FilterFor(opaque, isGrey);
        return paint;
    }

    public void DrawSprite(Sprite sprite, SKRect area, Color tint, bool isGrey = false, float sharpness = 1) =>
        DrawSprite(sprite, null, area, tint, isGrey, sharpness);

    /// <summary>
    /// Draws the sprite, or while its pixels are still being made, <paramref name="standIn"/> where it has pixels at hand. Says
    /// whether the sprite itself was drawn.
    /// </summary>
    internal bool DrawSprite(Sprite sprite, Sprite? standIn, SKRect area, Color tint, bool isGrey, float sharpness)
    {
        SKImage? picture = PictureOf(sprite, area, sharpness);
        bool isOwn = picture != null;
        if (picture == null)
        {
            picture = standIn?.KeptPicture(Density, sharpness * Math.Max(area.Width / standIn.Size.X, area.Height / standIn.Size.Y));
            if (picture == null)
                return false;
            sprite = standIn!;
        }

        SKPaint tinted = Tint(tint, isGrey);

        // Art brings its own soft edges, and plain quads batch and fill faster.
        tinted.IsAntialias = false;
        if (sprite.SourceIn(picture) is { } source)
            Canvas.DrawImage(picture, source, area, sprite.Sampling, tinted);
        else
            Canvas.DrawImage(picture, area, sprite.Sampling, tinted);
        return isOwn;
    }

    /// <summary>Set when art was drawn at another size than asked for, or left out, while its pixels are made.</summary>
    internal bool HasLeftArtOut { get; set; }

    /// <summary>Set when a text was drawn at a step of its size or turn while it moves, not exactly as it is once it stands.</summary>
    internal bool HasDrawnInMotion { get; set; }

    /// <summary>Whether a sprite that stands in for direct drawing may be made on another thread while the graphic draws directly.</summary>
    internal bool MayDeferStamps { get; set; }

    /// <summary>
    /// Draws a sprite that stands in for direct drawing, and says whether it did. In a live frame, one whose pixels are not at hand
    /// is made on another thread, and the caller draws directly until they come.
    /// </summary>
    internal bool DrawStamp(Sprite sprite, SKRect area, Color tint, bool isGrey)
    {
        MayDeferArt = MayDeferStamps;
        return DrawSprite(sprite, null, area, tint, isGrey, sharpness: 1);
    }

    internal SKImage? PictureOf(Sprite sprite, SKRect area, float sharpness)
    {
        float magnification = sharpness * Math.Max(area.Width / sprite.Size.X, area.Height / sprite.Size.Y);
        if (!MayDeferArt)
            return sprite.PictureFor(Density, magnification);
        SKImage? picture = sprite.PictureIfReady(Density, magnification);
        if (sprite.IsMissing(Density, magnification))
            HasLeftArtOut = true;
        return picture;
    }

    private static ulong FilterKey(SKColor tint, bool isGrey) => (ulong)(uint)tint << 1 | (isGrey ? 1UL : 0);

    private SKColorFilter FilterFor(SKColor tint, bool isGrey)
    {
        ulong key = FilterKey(tint, isGrey);
        if (filters.TryGetValue(key, out SKColorFilter? known))
            return known;
        if (filters.Count >= MostFilters)
        {
            foreach (SKColorFilter stale in filters.Values)
                stale.Dispose();
            filters.Clear();
        }

        return filters[key] = isGrey ? GreyFilter(tint) : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private static SKColorFilter GreyFilter(SKColor tint)
    {
        static float[] Row(byte channel) => [0.3f * channel / 255, 0.59f * channel / 255, 0.11f * channel / 255, 0, 0];
        float[] matrix = [.. Row(tint.Red), .. Row(tint.Green), .. Row(tint.Blue), 0, 0, 0, 1, 0];
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
