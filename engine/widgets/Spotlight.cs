using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>A sheet of its colour with a hole in it. The hole is only seen: the whole sheet takes the pointer.</summary>
public sealed class Spotlight : Graphic
{
    private const float CornerRadius = 18;

    private static readonly SKRoundRect Hole = new();

    /// <summary>In the object's own space.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Half the hole's width and height.</summary>
    public Vector2 Reach { get; set; }

    /// <summary>An ellipse rather than a rectangle.</summary>
    public bool IsRound { get; set; } = true;

    protected override void Draw(Painter painter)
    {
        if (Reach is { X: > 0, Y: > 0 })
        {
            Vector2 corner = IsRound ? Reach : new Vector2(CornerRadius);
            Hole.SetRect(SKRect.Create(Center.X - Reach.X, -Center.Y - Reach.Y, 2 * Reach.X, 2 * Reach.Y), corner.X, corner.Y);
            painter.Canvas.ClipRoundRect(Hole, SKClipOperation.Difference, antialias: true);
        }

        painter.Canvas.DrawRect(painter.Area, painter.Fill(Color));
    }
}
