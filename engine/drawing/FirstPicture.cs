using System.Diagnostics;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Draws a new scene's first picture out of sight, a few items a frame, before the window shows it. The first frame to show a
/// scene otherwise pays for all that is met for the first time: the first scene's start and layout, its art rasterised, and on a
/// GL drawn on the processor a program built for each kind of draw and a texture sent for each picture, 45 to 60 ms in all. Here
/// the first frame only steps, and each later one draws items of the list into a surface of the window's size and format until
/// its share of time is spent, so that the programs, textures and art are ready when the picture itself comes. Large art is made on
/// other threads meanwhile, and the items are drawn again until none is left out.
/// </summary>
internal sealed class FirstPicture(TimeSpan share) : IDisposable
{
    // Past this, art that has not come is made by the picture's own frame, as it would be without all this.
    private const int MostFrames = 30;

    private SKSurface? surface;
    private int frame;
    private int next;
    private bool hasLeftArtOut;

    /// <summary>Every item has been drawn: the next frame is the picture itself.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Draws the frame's share of <paramref name="items"/> out of sight, each with <paramref name="draw"/> on the canvas given, which
    /// tells whether it left art out while its pixels are made, and fills <paramref name="window"/> with black.
    /// </summary>
    public void Step(SKCanvas window, List<DrawItem> items, Func<SKCanvas, int, bool> draw)
    {
        window.Clear(SKColors.Black);

        // The first frame has the scene's start and first layout, which are enough for one frame.
        if (frame++ == 0)
            return;
        SKCanvas canvas = Surface(window).Canvas;
        long began = Stopwatch.GetTimestamp();
        var card = window.Context as GRContext;
        while (next < items.Count)
        {
            hasLeftArtOut |= draw(canvas, next++);

            // What is drawn on the card costs nothing until it is sent.
            card?.Flush();
            if (Stopwatch.GetElapsedTime(began) >= share)
                break;
        }

        if (next < items.Count)
            return;

        // Art made on other threads meanwhile is taken in by drawing it all again, which costs little once the programs are built.
        if (hasLeftArtOut && frame < MostFrames)
        {
            (next, hasLeftArtOut) = (0, false);
            return;
        }

        IsDone = true;
    }

    public void Dispose()
    {
        surface?.Dispose();
        surface = null;
    }

    // In the window's pixel format and with its origin, so that the card builds the very programs that the window's frames use.
    private SKSurface Surface(SKCanvas window)
    {
        if (surface != null)
            return surface;
        Vector2 size = Device.ScreenSize;
        var info = new SKImageInfo(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), SKColorType.Rgba8888, SKAlphaType.Premul);
        surface = window.Context is GRContext card
            ? SKSurface.Create(card, false, info, 0, GRSurfaceOrigin.BottomLeft, null, false)
            : null;
        return surface ??= SKSurface.Create(info);
    }
}
