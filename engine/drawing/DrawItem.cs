namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic as it stands in this frame. Its rectangles are in screen pixels.</summary>
internal readonly record struct DrawItem(Graphic Graphic, DrawContext Context, (int Layer, int Order, int Batch, int Index) Order)
{
    /// <summary>The most that the graphic can draw on.</summary>
    public Rect Reach => Context.Bounds.Shrunk(-Graphic.Overhang).Transformed(Context.ToScreen).Shrunk(-1).Intersect(Context.Clip);

    public bool IsInvisible => Context.Alpha <= 0 || Context.ToScreen.GetDeterminant() == 0;

    /// <summary>The whole pixels through which nothing behind the graphic shows; of no area when there are none.</summary>
    public Rect SolidPixels
    {
        get
        {
            bool isPlain = Graphic is { Alpha: >= 1, FillAmount: >= 1 } && Context is { Alpha: >= 1, IsClipped: false, ToScreen.M12: 0 };
            if (!isPlain || Graphic.SolidPart(Context.Bounds) is not { Area: > 0 } part)
                return default;
            Rect solid = part.Transformed(Context.ToScreen);
            return new Rect(Vector2.Round(solid.Min), Vector2.Round(solid.Max)).Intersect(Context.Clip);
        }
    }
}

/// <summary>What an object inherits from those above it.</summary>
internal struct DrawContext
{
    public Matrix3x2 ToScreen;
    public Rect Bounds;
    public Rect Clip;
    public bool IsClipped;
    public float ClipRadius;
    public float Alpha;
    public float Density;
    public bool TakesPointer;
    public Canvas? Canvas;
    public (int Layer, int Order, int Batch) Sorting;
}
