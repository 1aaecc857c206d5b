using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

public enum FillKind
{
    FromLeft,
    FromBottom,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}

/// <summary>A component that draws in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    // How far past its sides an ellipse must reach to take in a rectangle's corners.
    private const float CornerReach = 0.21f;

    private SKPath? sector;
    private (SKRect Area, float Amount) sectorKey;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Whether the graphic stops the pointer, however transparent it is. Off by default, so that decoration never steals a tap.
    /// </summary>
    public bool TakesPointer { get; set; }

    /// <summary>A promise that every pixel of the rectangle is covered: what lies behind it need not be drawn.</summary>
    public bool IsOpaque { get; set; }

    /// <summary>Used together with <see cref="SortingOrder"/>.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>When set, the graphic sorts by itself instead of with its canvas.</summary>
    public int? SortingOrder { get; set; }

    public FillKind FillKind { get; set; }

    /// <summary>The share of the graphic that shows.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    /// <summary>How far beyond its rectangle the graphic may draw.</summary>
    protected internal virtual float Overhang => 0;

    /// <summary>
    /// The corner radius of the rounded rectangle, its own, within which all that the graphic draws keeps; 0 where it may draw into the
    /// corners of its rectangle.
    /// </summary>
    protected internal virtual float KeepsWithinCorner(Vector2 size) => 0;

    /// <summary>False for a graphic that shows its <see cref="FillAmount"/> in a way of its own.</summary>
    protected virtual bool IsClippedToFill => true;

    protected internal virtual bool Covers(Rect bounds, Vector2 localPoint) => bounds.Contains(localPoint);

    /// <summary>
    /// All that the drawing depends on but the place, size, clip and alpha that the graphic is drawn at, as one number; null for a
    /// graphic that may change by itself from one frame to the next, as particles or an animation do. What lies beneath a dimming is
    /// drawn once and kept for as long as these hold.
    /// </summary>
    protected internal virtual int? Look => null;

    /// <summary>The start of a <see cref="Look"/>: what every graphic's drawing depends on, its colour and the share of it shown.</summary>
    protected HashCode LookOfColourAndFill()
    {
        var look = new HashCode();
        look.Add(Color);
        look.Add(FillAmount);
        look.Add(FillKind);
        return look;
    }

    /// <summary>The part of its rectangle through which nothing shows at full alpha.</summary>
    protected internal virtual Rect? SolidPart(Rect bounds) => IsOpaque ? bounds : null;

    /// <summary>The radius of a disc at the middle of its rectangle in which the graphic draws nothing at all; 0 where there is none.</summary>
    protected internal virtual float ClearRadius(Rect bounds) => 0;

    /// <summary>
    /// The graphic draws nothing outside the ellipse inscribed in its rectangle, as light that spreads from a middle does: turned, it
    /// reaches no further than that ellipse, where its rectangle's corners would sweep over much more.
    /// </summary>
    protected internal virtual bool KeepsWithinEllipse => false;

    protected abstract void Draw(Painter painter);

    protected internal override void OnCopied() => sector = null;

    internal void Paint(Painter painter)
    {
        if (Alpha <= 0 || FillAmount <= 0)
            return;
        if (FillAmount < 1 && IsClippedToFill)
            ClipToFill(painter.Canvas, painter.Area);
        Draw(painter);
    }

    private void ClipToFill(SKCanvas canvas, SKRect area)
    {
        if (FillKind == FillKind.FromLeft)
            canvas.ClipRect(area with { Right = area.Left + area.Width * FillAmount });
        else if (FillKind == FillKind.FromBottom)
            canvas.ClipRect(area with { Top = area.Bottom - area.Height * FillAmount });
        else
            canvas.ClipPath(SectorOf(area), antialias: true);
    }

    private protected SKPath SectorOf(SKRect area)
    {
        if (sector != null && sectorKey == (area, FillAmount))
            return sector;
        using var builder = new SKPathBuilder();
        builder.MoveTo(area.MidX, area.MidY);
        builder.ArcTo(SKRect.Inflate(area, area.Width * CornerReach, area.Height * CornerReach), -90, 360 * FillAmount, forceMoveTo: false);
        builder.Close();
        sector?.Dispose();
        sectorKey = (area, FillAmount);
        return sector = builder.Detach();
    }
}

/// <summary>Takes the pointer and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => TakesPointer = true;

    protected internal override int? Look => 0;

    protected override void Draw(Painter painter) { }
}
