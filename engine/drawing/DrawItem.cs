namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic as it stands in this frame. Its rectangles are in screen pixels.</summary>
internal readonly record struct DrawItem(Graphic Graphic, DrawContext Context, (int Layer, int Order, int Batch, int Index) Order)
{
    /// <summary>The most that the graphic can draw on.</summary>
    public Rect Reach => Context.Bounds.Shrunk(-Graphic.Overhang).Transformed(Context.ToScreen).Shrunk(-1).Intersect(Context.Clip);

    public bool IsInvisible => Context.Alpha <= 0 || Context.ToScreen.GetDeterminant() == 0;

    // The reach takes in a pixel more for a soft edge, so a graphic that only meets its clip's edge from outside, as a slide waiting
    // beside its window does, would be painted, and an animation there would unpack and send its frames, for nothing on screen. Less
    // than a thousandth of a pixel inside the edge changes no pixel either. Only an animation is left out there: a still picture
    // costs such a frame one draw that the clip empties, and what it has rasterised is kept for the pictures that others draw.
    public bool IsAnimationBeyondClip
    {
        get
        {
            if (Graphic is not Image { Sprite: GifPlayback })
                return false;
            const float Sliver = 1e-3f;
            Rect own = Context.Bounds.Shrunk(-Graphic.Overhang).Transformed(Context.ToScreen);
            Rect clip = Context.Clip;
            return own.Min.X >= clip.Max.X - Sliver || own.Max.X <= clip.Min.X + Sliver
                || own.Min.Y >= clip.Max.Y - Sliver || own.Max.Y <= clip.Min.Y + Sliver;
        }
    }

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
