using SkiaSharp;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>The largest 9:16 picture in the middle of a window, with bars around it.</summary>
internal readonly record struct Letterbox(PixelSize Window)
{
    /// <summary>The colour of the bars, and of the whole window until the first picture comes.</summary>
    public static readonly SKColor BarColor = new(0x12, 0x0A, 0x2A);

    public static PixelSize Smallest => new(180, 320);

    public Vector2 Size
    {
        get
        {
            Vector2 ratio = Room / Canvas.DesignSize;
            return Vector2.Max(Vector2.One, Vector2.Round(Canvas.DesignSize * Math.Min(ratio.X, ratio.Y)));
        }
    }

    public Vector2 Room => new(Window.Width, Window.Height);

    // On a whole pixel, or everything would be drawn a little soft.
    private Vector2 TopLeft => Vector2.Truncate((Room - Size) / 2);

    /// <summary>From the window's points, y downwards, to the stage's, y upwards.</summary>
    public Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X - TopLeft.X, TopLeft.Y + Size.Y - windowPoint.Y);

    public void Draw(Stage stage, SKCanvas canvas)
    {
        canvas.Clear(BarColor);
        int saved = canvas.Save();
        canvas.Translate(TopLeft.X, TopLeft.Y);
        canvas.ClipRect(SKRect.Create(Size.X, Size.Y));
        stage.Draw(canvas, isLive: true);
        canvas.RestoreToCount(saved);
    }
}
