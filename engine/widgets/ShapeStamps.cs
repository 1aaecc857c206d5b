using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Small layered shapes as sprites. A row of like buttons is then one batch of quads, not three or four draws each.</summary>
internal static class ShapeStamps
{
    /// <summary>Room around the shape for its soft edge.</summary>
    public const float Margin = 1;

    private const int MostKept = 256;

    private static readonly Dictionary<(ShapeStyle, Vector2), Sprite> Known = [];

    public static Sprite Of(ShapeStyle style, Vector2 size)
    {
        if (Known.TryGetValue((style, size), out Sprite? known))
            return known;
        if (Known.Count >= MostKept)
            Known.Clear();
        return Known[(style, size)] = VectorSprite.OfDrawing(nameof(Shape), size + new Vector2(2 * Margin), canvas =>
            new Shape(style).DrawLayers(new Painter { Canvas = canvas, Area = SKRect.Create(Margin, Margin, size.X, size.Y), Alpha = 1 }));
    }
}
