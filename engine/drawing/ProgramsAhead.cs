using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Makes, once and out of sight, the few kinds of draw that the graphics card first meets only after the loading screen, one kind in
/// each frame that it is given. A GL drawn on the processor builds a program for each kind of draw the first time that it is handed one, and Skia writes
/// the program's shaders first: 5 to 25 ms of a frame, which the main screen's first seconds, a panel wobbling in or a page's
/// first opening would otherwise pay. Each kind is drawn as its graphic draws it, into the window's own buffer beneath the frame's
/// opaque screen, so that the card builds the very programs, for the very format of pixels, that those frames use.
/// </summary>
internal sealed class ProgramsAhead : IDisposable
{
    private const int Side = 32;
    private const int Kinds = 4;

    // The software GL builds its reading of a picture anew for sides of a power of two, which art seldom has.
    private const int PictureWidth = 12;
    private const int PictureHeight = 10;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint paint = new();
    private readonly SKRoundRect window = new(new SKRect(2, 2, Side - 2, Side - 2), 8, 8);
    private readonly List<IDisposable> made = [];
    private int next;

    /// <summary>
    /// Draws the next kind in the corner of <paramref name="canvas"/>, before anything else of the frame, or, a frame after the
    /// last, lets go of all that was made.
    /// </summary>
    /// <returns>Whether there is more to do in later frames.</returns>
    public bool Step(SKCanvas canvas, GRContext card)
    {
        if (next >= Kinds)
        {
            // The frame before has sent the last draw to the card, which no longer needs what it read.
            Dispose();
            return false;
        }

        int saved = canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Side, Side));
        switch (next++)
        {
            case 0:
                DrawInWindow(canvas, Keep(Picture()));
                break;
            case 1:
                DrawTurnedPanel(canvas);
                break;
            case 2:
                DrawTurnedSector(canvas, Keep(Picture()));
                break;
            default:
                if (CardPicture(card) is { } onCard)
                    DrawInWindow(canvas, Keep(onCard).Picture);
                break;
        }

        canvas.RestoreToCount(saved);
        return true;
    }

    public void Dispose()
    {
        foreach (IDisposable each in made)
            each.Dispose();
        made.Clear();
        paint.Dispose();
        window.Dispose();
        next = Kinds;
    }

    // A picture in a rounded window that cuts its corners, as a carousel shows its banners and a scratch card its cover.
    private void DrawInWindow(SKCanvas canvas, SKImage picture)
    {
        paint.Reset();
        canvas.ClipRoundRect(window, antialias: true);
        canvas.DrawImage(picture, new SKRect(0, 0, Side, Side), Smooth, paint);
    }

    // A flat rounded rectangle that is turned, or stretched more one way than the other, as a panel drawn in its layers is while it
    // wobbles in: Skia then draws it in a way of its own.
    private void DrawTurnedPanel(SKCanvas canvas)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = new SKColor(200, 120, 40);
        canvas.RotateDegrees(20, Side / 2, Side / 2);
        canvas.DrawRoundRect(new SKRect(6, 10, Side - 6, Side - 10), 4, 4, paint);
    }

    // A tinted picture cut to a sector, turning, as the prize wheel draws its slices.
    private void DrawTurnedSector(SKCanvas canvas, SKImage picture)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(Side / 2, Side / 2);
        builder.ArcTo(new SKRect(0, 0, Side, Side), -90, 45, forceMoveTo: false);
        builder.Close();
        SKPath sector = Keep(builder.Detach());
        var placement = SKMatrix.CreateScaleTranslation((float)Side / picture.Width, (float)Side / picture.Height, 0, 0);
        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = Keep(picture.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Smooth, placement));
        paint.ColorFilter = Keep(SKColorFilter.CreateBlendMode(new SKColor(120, 200, 255), SKBlendMode.Modulate));
        canvas.RotateDegrees(30, Side / 2, Side / 2);
        canvas.DrawPath(sector, paint);
    }

    // Rasterised art is premultiplied, as Skia makes it.
    private static SKImage Picture()
    {
        var info = new SKImageInfo(PictureWidth, PictureHeight, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(new SKColor(60, 140, 220, 200));
        return SKImage.FromBitmap(bitmap);
    }

    // A texture written by the game itself, whose pixels are not premultiplied.
    private static CardTexture? CardPicture(GRContext card)
    {
        var pixels = new Pixel[PictureWidth * PictureHeight];
        Array.Fill(pixels, new Pixel(220, 140, 60, 200));
        GCHandle pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            return CardTexture.TryCreate(card, PictureWidth, PictureHeight, pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }
    }

    private T Keep<T>(T made)
        where T : IDisposable
    {
        this.made.Add(made);
        return made;
    }
}
