using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Small layered shapes as sprites. A row of like buttons is then one batch of quads, not three or four draws each.</summary>
internal static class ShapeStamps
{
    /// <summary>Room around the shape for its soft edge.</summary>
    public const float Margin = 1;

    private const int MostKept = 256;

    private static readonly Dictionary<Stamp, Sprite> Known = [];

    public static Sprite Of(ShapeStyle style, Vector2 size)
    {
        var stamp = new Stamp(style, size);
        if (Known.TryGetValue(stamp, out Sprite? known))
            return known;
        if (Known.Count >= MostKept)
            Known.Clear();
        return Known[stamp] = VectorSprite.OfDrawing(nameof(Shape), size + new Vector2(2 * Margin), canvas =>
            new Shape(style).DrawLayers(new Painter { Canvas = canvas, Area = SKRect.Create(Margin, Margin, size.X, size.Y), Alpha = 1 }));
    }

    // A class whose equality calls nothing generic: a dictionary over a pair of a style and a size compiled its comparers, and the
    // size's, on the frame that made the first stamp of the main screen, since no precompiled image holds code over that pair. The
    // code over classes is shared and compiled long before.
    private sealed class Stamp(ShapeStyle style, Vector2 size) : IEquatable<Stamp>
    {
        private readonly ShapeStyle style = style;
        private readonly Vector2 size = size;

        public bool Equals(Stamp? other) => other != null && size.Equals(other.size) && style.Equals(other.style);

        public override bool Equals(object? other) => Equals(other as Stamp);

        public override int GetHashCode() => (style.GetHashCode() * 31 + size.X.GetHashCode()) * 31 + size.Y.GetHashCode();
    }
}
