using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>How a <see cref="Shape"/> looks: a face shaded from top to bottom, with an optional rim, lip and gloss.</summary>
public sealed record ShapeStyle(Color Top, Color Bottom)
{
    /// <summary>A corner radius that makes the ends half circles.</summary>
    public const float Round = 10000;

    public ShapeStyle(Color color, float radius = 0)
        : this(color, color) => Radius = radius;

    public float Radius { get; init; }
    public (Color Color, float Width) Rim { get; init; }

    /// <summary>The darker edge under the face that makes it stand out.</summary>
    public (Color Color, float Height) Lip { get; init; }

    /// <summary>The strength of the white shine across the top.</summary>
    public float Gloss { get; init; }

    // By hand, member by member: a record's own equality goes through the default comparers of its members' types, and those over a
    // colour and a pair of a colour and a number are generic code that no precompiled image holds, which the loading screen's frame
    // that compared its first styles compiled there. Every member above is compared and hashed here.
    public bool Equals(ShapeStyle? other) =>
        other is not null && Top.Equals(other.Top) && Bottom.Equals(other.Bottom) && Radius.Equals(other.Radius) &&
        Rim.Color.Equals(other.Rim.Color) && Rim.Width.Equals(other.Rim.Width) &&
        Lip.Color.Equals(other.Lip.Color) && Lip.Height.Equals(other.Lip.Height) && Gloss.Equals(other.Gloss);

    public override int GetHashCode()
    {
        int colours = ((Top.GetHashCode() * 31 + Bottom.GetHashCode()) * 31 + Rim.Color.GetHashCode()) * 31 + Lip.Color.GetHashCode();
        return (((colours * 31 + Radius.GetHashCode()) * 31 + Rim.Width.GetHashCode()) * 31 + Lip.Height.GetHashCode()) * 31 +
            Gloss.GetHashCode();
    }
}

/// <summary>A rounded rectangle, sharp at any size. Its colour multiplies the style's; a fill keeps its rounded ends.</summary>
public sealed class Shape(ShapeStyle style) : Graphic
{
    private const float LargestStampedArea = 50_000;

    private (ShapeStyle Style, Vector2 Size, Sprite? Sprite) stamp;
    private SKShader? shading;
    private (Color Top, Color Bottom, float From, float To) shadingKey;

    public ShapeStyle Style { get; set; } = style;
    public bool IsGrey { get; set; }

    protected override bool IsClippedToFill => FillKind != FillKind.FromLeft;

    protected internal override void OnCopied()
    {
        base.OnCopied();
        shading = null;
    }

    protected internal override int? Look
    {
        get
        {
            HashCode look = LookOfColourAndFill();
            look.Add(Style);
            look.Add(IsGrey);
            return look.ToHashCode();
        }
    }

    protected internal override Rect? SolidPart(Rect bounds)
    {
        // Between the corners, and a little inside the soft edge.
        const float Edge = 2;
        float corner = Math.Min(Style.Radius, bounds.Height / 2) + Edge;
        return Style is { Top.A: >= 1, Bottom.A: >= 1 } ? bounds.Shrunk(new Insets(Edge, corner, Edge, corner + Style.Lip.Height)) : null;
    }

    // The lip and the face both keep to the rounded rectangle of the whole shape at the face's radius.
    protected internal override float KeepsWithinCorner(Vector2 size) =>
        FillAmount < 1 ? 0 : Math.Max(0, Math.Min(Style.Radius, Math.Min(size.X, size.Y - Style.Lip.Height) / 2));

    protected override void OnDestroyed() => shading?.Dispose();

    protected override void Draw(Painter painter)
    {
        if (SteadyStamp(new Vector2(painter.Area.Width, painter.Area.Height)) is not { } sprite ||
            !painter.DrawStamp(sprite, SKRect.Inflate(painter.Area, ShapeStamps.Margin, ShapeStamps.Margin), Color, IsGrey))
        {
            DrawLayers(painter);
        }
    }

    internal void DrawLayers(Painter painter)
    {
        SKRect area = painter.Area;
        if (FillAmount < 1 && !IsClippedToFill)
            area.Right = area.Left + float.Lerp(Math.Min(area.Height, area.Width), area.Width, FillAmount);
        SKRect face = area with { Bottom = area.Bottom - Style.Lip.Height };
        float radius = Math.Min(Style.Radius, Math.Min(face.Width, face.Height) / 2);

        if (Style.Lip.Height > 0)
        {
            // Only the part that can show, which keeps large panels from being filled twice.
            SKRect lip = area with { Top = Math.Max(area.Top + Style.Lip.Height, face.Bottom - 2 * radius) };
            painter.Canvas.DrawRoundRect(lip, radius, radius, painter.Fill(Shade(Style.Lip.Color)));
        }

        if (Style.Top.A > 0 || Style.Bottom.A > 0)
            painter.Canvas.DrawRoundRect(face, radius, radius, FacePaint(painter, face));
        if (Style.Gloss > 0)
            DrawGloss(painter, face, radius);
        if (Style.Rim.Width > 0)
        {
            float inset = Style.Rim.Width / 2;
            SKPaint rim = painter.Stroke(Shade(Style.Rim.Color), Style.Rim.Width);
            painter.Canvas.DrawRoundRect(SKRect.Inflate(face, -inset, -inset), radius - inset, radius - inset, rim);
        }
    }

    // A shape gets a stamp from its second frame at one size, so that one which is growing makes none.
    private Sprite? SteadyStamp(Vector2 size)
    {
        bool isLayered = Style.Lip.Height > 0 || Style.Rim.Width > 0 || Style.Gloss > 0;
        if (!isLayered || FillAmount < 1 || size.X * size.Y is <= 0 or > LargestStampedArea)
            return null;
        if (ReferenceEquals(stamp.Style, Style) && stamp.Size == size)
            return stamp.Sprite ??= ShapeStamps.Of(Style, size);
        stamp = (Style, size, null);
        return null;
    }

    private void DrawGloss(Painter painter, SKRect face, float radius)
    {
        float inset = Math.Min(face.Height * 0.08f, 6);
        float side = inset + radius * 0.25f;
        var shine = new SKRect(face.Left + side, face.Top + inset, face.Right - side, face.Top + Math.Min(face.Height * 0.42f, 44));
        float corner = Math.Min(radius * 0.8f, shine.Height / 2);
        painter.Canvas.DrawRoundRect(shine, corner, corner, painter.Fill(Color.White.WithAlpha(Style.Gloss * Alpha)));
    }

    private SKPaint FacePaint(Painter painter, SKRect face)
    {
        if (Style.Top == Style.Bottom)
            return painter.Fill(Shade(Style.Top));
        if (shading == null || shadingKey != (Style.Top, Style.Bottom, face.Top, face.Bottom))
        {
            shading?.Dispose();
            shadingKey = (Style.Top, Style.Bottom, face.Top, face.Bottom);
            shading = SKShader.CreateLinearGradient(
                new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [Style.Top.ToSkia(), Style.Bottom.ToSkia()], SKShaderTileMode.Clamp);
        }

        SKPaint paint = painter.Tint(Color, IsGrey);
        paint.Shader = shading;
        return paint;
    }

    private Color Shade(Color color)
    {
        float grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return (IsGrey ? new Color(grey, grey, grey, color.A) : color) * Color;
    }
}
