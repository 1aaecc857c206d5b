namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic as it stands in this frame. Its rectangles are in screen pixels.</summary>
internal readonly record struct DrawItem(Graphic Graphic, DrawContext Context, (int Layer, int Order, int Batch, int Index) Order)
{
    /// <summary>The most that the graphic can draw on.</summary>
    public Rect Reach => (Graphic.KeepsWithinEllipse ? EllipseReach : Context.Bounds.Shrunk(-Graphic.Overhang).Transformed(Context.ToScreen))
        .Shrunk(-1).Intersect(Context.Clip);

    // The box of the ellipse inscribed in the rectangle, however the rectangle is turned and stretched: a rectangle turned by 45
    // degrees has a box half as wide again, which beneath a dimming is all drawn again in every frame that it turns.
    private Rect EllipseReach
    {
        get
        {
            Matrix3x2 m = Context.ToScreen;
            Vector2 half = Context.Bounds.Size / 2 + new Vector2(Graphic.Overhang);
            Vector2 centre = Vector2.Transform(Context.Bounds.Center, m);
            var extent = new Vector2(
                MathF.Sqrt(m.M11 * half.X * (m.M11 * half.X) + m.M21 * half.Y * (m.M21 * half.Y)),
                MathF.Sqrt(m.M12 * half.X * (m.M12 * half.X) + m.M22 * half.Y * (m.M22 * half.Y)));
            return new Rect(centre - extent, centre + extent);
        }
    }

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

    /// <summary>
    /// The whole pixels, a square in the middle of its clear disc, on which the graphic draws nothing, kept clear of the filter's
    /// reach at the disc's edge; of no area when there are none.
    /// </summary>
    public Rect ClearPixels
    {
        get
        {
            const float FilterReach = 2;
            float radius = Graphic.ClearRadius(Context.Bounds);
            if (radius <= 0)
                return default;

            // However the disc is turned and stretched, it takes in a disc as wide as the ellipse's shorter axis.
            Matrix3x2 m = Context.ToScreen;
            float squares = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
            float determinant = m.GetDeterminant();
            float shortest = MathF.Sqrt(Math.Max(0, (squares - MathF.Sqrt(Math.Max(0, squares * squares - 4 * determinant * determinant))) / 2));
            float half = radius * shortest / MathF.Sqrt(2) - FilterReach;
            if (half <= 0)
                return default;
            Vector2 centre = Vector2.Transform(Context.Bounds.Center, m);
            var clear = new Rect(
                new Vector2(MathF.Ceiling(centre.X - half), MathF.Ceiling(centre.Y - half)),
                new Vector2(MathF.Floor(centre.X + half), MathF.Floor(centre.Y + half)));
            return clear.Area > 0 ? clear : default;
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
