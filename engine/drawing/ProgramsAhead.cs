using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Makes, once and out of sight, the few kinds of draw that the graphics card first meets only after the loading screen, one kind in
/// each frame that it is given. A GL drawn on the processor builds a program for each kind of draw the first time that it is handed one, and Skia writes
/// the program's shaders first: 5 to 25 ms of a frame, which the main screen's first seconds, a panel wobbling in or a page's
/// first opening would otherwise pay. Each kind is drawn as its graphic draws it, into the window's own buffer beneath the frame's
/// opaque screen, or into a small surface of the kind that keeps what lies beneath a dimming, so that the card builds the very
/// programs, for the very format of pixels, that those frames use. With its shader cache empty, as on a new machine, the GL spends
/// tens of milliseconds on each, so no frame is given more than one.
/// </summary>
internal sealed class ProgramsAhead : IDisposable
{
    private const int Side = 32;

    // Each kind below by its number, and whether it is drawn beneath a dimming, into a surface such as the picture of what lies
    // there is kept in (Backdrop), for which the GL builds its code again. In the order that a new player meets them, so that
    // those the bar has no time for are the last met: the main screen opens under the newcomer's first dialog, so first what the
    // picture beneath it draws (its texts too, which only the contexts beside draw), then the main screen itself, then the
    // pages, each kind where the page draws it, in the window or beneath the page's own dimming.
    // First of all, what the loading screen itself draws, which only the contexts beside draw ahead (the window's own frames draw
    // them as the loading screen): its sky, the bar's track and the bar, its texts, the bobbing logo, the sparkles, and the round
    // shapes flat and ringed and the tinted art opaque that it draws in the window too, not only beneath a dimming.
    private static readonly (int Kind, bool IsBeneath)[] Order =
    [
        (29, false), (31, false), (32, false), (30, false), (33, false), (34, false), (35, false), (25, false),
        (20, true), (21, true), (22, true), (23, true), (24, true), (25, true), (28, true), (31, true),
        (0, false), (1, false), (2, false), (3, false), (4, false), (5, false), (6, false), (7, false), (8, false),
        (36, false), (37, false), (38, false),
        (36, true), (4, true), (26, true), (9, true), (26, false), (10, true), (27, false), (27, true), (0, true), (11, true),
        (9, false), (10, false), (11, false), (2, true), (12, false), (13, false), (13, true), (14, false), (15, false), (16, false),
        (17, false), (18, false), (19, false),
    ];

    // The software GL builds its reading of a picture anew for sides of a power of two, which art seldom has, and for one drawn at
    // its own size, which Skia samples from its nearest pixel.
    private const int PictureWidth = 12;
    private const int PictureHeight = 10;
    private const int PowerOfTwo = 16;
    private const int OwnSide = Side - 2;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Mipmapped = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>How many kinds at the start of the order the loading screen draws itself.</summary>
    public const int LoadingScreenKinds = 8;

    private readonly SKPaint paint = new();
    private readonly SKRoundRect window = new(new SKRect(2, 2, Side - 2, Side - 2), 8, 8);
    private readonly List<IDisposable> made = [];
    private SKSurface? beneath;
    private int next;

    /// <summary>
    /// Starts at the kinds that the loading screen does not draw, or, <paramref name="withLoadingScreen"/>, at the first, with a face
    /// that the loading screen's texts are drawn in (without, they are left out).
    /// </summary>
    public ProgramsAhead(bool withLoadingScreen = false, Func<SKTypeface?>? face = null)
    {
        next = withLoadingScreen ? 0 : LoadingScreenKinds;
        this.face = face;
    }

    private readonly Func<SKTypeface?>? face;

    /// <summary>
    /// Draws the next kind in the corner of <paramref name="canvas"/>, before anything else of the frame, or into its own surface
    /// of the kind kept beneath a dimming, or, a frame after the last, lets go of all that was made.
    /// </summary>
    /// <returns>Whether there is more to do in later frames.</returns>
    public bool Step(SKCanvas canvas, GRContext card)
    {
        if (next >= Order.Length)
        {
            // The frame before has sent the last draw to the card, which no longer needs what it read.
            Dispose();
            return false;
        }

        Draw(next++, canvas, card);
        return true;
    }

    // Raised whenever a kind is drawn otherwise than before, for the GL to build programs that it has not built yet.
    private const int Edition = 3;

    /// <summary>
    /// Whether the kind at <paramref name="place"/> is drawn among other draws where it is met, as the loading screen's own kinds
    /// and texts are, so that a context beside draws it again after another (<see cref="DrawAfterAnother"/>).
    /// </summary>
    public static bool IsDrawnAmongOthers(int place) => place < LoadingScreenKinds || Order[place].Kind == 31;

    /// <summary>How many kinds there are, each drawn by its place in the order.</summary>
    public static int Count => Order.Length;

    /// <summary>Tells the kinds drawn, in their order, from those of another order or edition.</summary>
    public static string Signature => $"{Edition}:{string.Join(' ', Order.Select(each => each.IsBeneath ? $"{each.Kind}b" : $"{each.Kind}"))}";

    /// <summary>The place of the kind that the next step draws, or <see cref="Count"/> once all have been drawn.</summary>
    public int Next => next;

    /// <summary>
    /// Draws the kind at <paramref name="place"/> in the order, in the corner of <paramref name="canvas"/> or into the surface kept
    /// beneath a dimming that it made on <paramref name="card"/>.
    /// </summary>
    public void Draw(int place, SKCanvas canvas, GRContext card)
    {
        (int kind, bool isBeneath) = Order[place];
        if (isBeneath)
        {
            // Where the card makes no such surface, the kind is left out.
            beneath ??= Backdrop.Picture(card, Side, Side) is { } surface ? Keep(surface) : null;
            if (beneath == null)
                return;
            canvas = beneath.Canvas;
        }

        int saved = canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Side, Side));
        switch (kind)
        {
            // In the order that a player meets them, so that those the bar has no time for are the last met. First the main screen
            // at rest and in its first seconds: its banners in rounded windows, shrunk from their smaller copies, buttons cut in
            // nine, panels shaded and turned as they wobble in, pictures fading, and the banners' height, which at some sizes of
            // the window is a power of two.
            case 0:
                DrawInWindow(canvas, Keep(Picture()), Smooth);
                break;
            case 1:
                DrawInWindow(canvas, Keep(Picture(PictureWidth * 4, PictureHeight * 4)), Mipmapped);
                break;
            case 2:
                DrawSliced(canvas, Keep(Picture()));
                break;
            case 3:
                DrawTurnedShading(canvas);
                break;
            case 4:
                DrawFading(canvas, Keep(Picture()), new SKRect(0, 0, Side, Side));
                break;
            case 5:
                DrawTurnedPanel(canvas);
                break;
            case 6:
                DrawInWindow(canvas, Keep(Picture(PictureWidth * 4, PowerOfTwo * 4)), Mipmapped);
                break;

            // Play's tinted art, tinted and see-through, whose both sides are powers of two at some sizes of the window.
            case 7:
                DrawTinted(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)), 255);
                break;
            case 8:
                DrawTinted(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)), 128);
                break;

            // Texts in fast motion, as the new level's banner, a pop's figures and the tips, drawn from pictures of themselves,
            // smooth and with soft edges, shrunk and turned. A picture takes the size of its text, so that a side is at times a
            // power of two, met first in play, for each of which the GL builds its reading of the picture anew: the height often,
            // as the figures' and the tips' lines are at some sizes, the width seldom. Both at once is rarer still, and play was not
            // seen to meet it: drawn ahead, it cost every first launch a build for a picture that may never be made, so it is left
            // to the one frame that may meet it.
            // A page opened while a pop is under way draws the pop's picture beneath its dimming too.
            case 36:
                DrawTextPicture(canvas, Keep(Picture(PictureWidth * 2, PictureHeight * 2)));
                break;
            case 37:
                DrawTextPicture(canvas, Keep(Picture(PictureWidth * 2, PowerOfTwo * 2)));
                break;
            case 38:
                DrawTextPicture(canvas, Keep(Picture(PowerOfTwo * 2, PictureHeight * 2)));
                break;

            // Then the pages, in the order that their art is made ahead. Pages show most of their art at its own size. The pages
            // of invited friends draw some art with both sides powers of two, alone, enlarged and at its own size; the offer wall
            // in rounded windows; the prize wheel cuts its slices to turning sectors, with both sides powers of two at some sizes;
            // the slot at its own size alone, one side a power of two at some sizes; the scratch card its cover, the card's own
            // texture in a rounded window, enlarged and at its own size; the guessing game see-through. The bonus pool's records
            // draw such art enlarged and opaque beneath their dimming too.
            case 9:
                DrawFading(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)), new SKRect(0, 0, Side, Side), 255);
                break;
            case 10:
                DrawAtOwnSize(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)));
                break;
            case 11:
                DrawInWindow(canvas, Keep(Picture(OwnSide, OwnSide)), Smooth, OwnSide);
                break;
            case 12:
                DrawTurnedSector(canvas, Keep(Picture()));
                break;
            case 13:
                DrawTurnedSector(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)));
                break;
            case 14:
                DrawAtOwnSize(canvas, Keep(Picture(PictureWidth, PowerOfTwo)));
                break;
            case 15:
                if (CardPicture(card, PictureWidth, PictureHeight) is { } onCard)
                    DrawInWindow(canvas, Keep(onCard).Picture, Smooth);
                break;
            case 16:
                if (CardPicture(card, OwnSide, OwnSide) is { } ownOnCard)
                    DrawInWindow(canvas, Keep(ownOnCard).Picture, Smooth, OwnSide);
                break;
            case 17:
                DrawFading(canvas, Keep(Picture(OwnSide, OwnSide)), SKRect.Create(1, 1, OwnSide, OwnSide));
                break;

            // Last, art drawn smooth whose height alone, or width alone, is a power of two, as some is at some sizes of the window:
            // the GL's reading of a picture is its own for each side that is a power of two, whatever its length. The prize wheel
            // draws such art opaque, an advert's card see-through as it fades in.
            case 18:
                DrawFading(canvas, Keep(Picture(PictureWidth, PowerOfTwo)), new SKRect(0, 0, Side, Side), 255);
                break;
            case 19:
                DrawFading(canvas, Keep(Picture(PowerOfTwo, PictureHeight)), new SKRect(0, 0, Side, Side));
                break;

            // What the main screen draws beneath a dialog that the loading screen does not leave built there: its background at its
            // own size, round badges and buttons, flat, shaded and ringed, shrunk art and its tinted gems.
            case 20:
                DrawAtOwnSize(canvas, Keep(Picture()));
                break;
            case 21:
                DrawCircle(canvas, null, stroke: 0);
                break;
            case 22:
                DrawCircle(canvas, Keep(SKShader.CreateLinearGradient(
                    new SKPoint(0, 8), new SKPoint(0, (Side * 2) - 8), [new SKColor(250, 200, 80), new SKColor(230, 120, 30)], SKShaderTileMode.Clamp)), stroke: 0);
                break;
            case 23:
                DrawCircle(canvas, null, stroke: 6);
                break;
            case 24:
                DrawFading(canvas, Keep(Picture()), new SKRect(0, 0, Side, Side), 255);
                break;
            case 25:
                DrawTinted(canvas, Keep(Picture()), 255);
                break;

            // A see-through picture whose both sides are powers of two, as the old invitees' page shows one, and a flat
            // see-through rectangle without smoothed edges.
            case 26:
                DrawFading(canvas, Keep(Picture(PowerOfTwo, PowerOfTwo)), new SKRect(0, 0, Side, Side));
                break;
            case 27:
                paint.Reset();
                paint.Color = new SKColor(20, 20, 40, 160);
                canvas.DrawRect(new SKRect(3, 3, Side - 5, Side - 7), paint);
                break;

            // The loading screen's: its sky, opaque at its own size; the bar's track, a round rectangle see-through with a rim; its
            // texts, outlined; the bar, shaded round, with its gloss; the logo bobbing, smooth between pixels; sparkles tinted,
            // fading, turned and shrinking.
            case 29:
                DrawAtOwnSize(canvas, Keep(Picture()));
                break;
            case 30:
                DrawTrack(canvas);
                break;
            case 31:
                DrawOutlinedText(canvas);
                break;
            case 32:
                DrawShadedBar(canvas);
                break;
            case 33:
                DrawFading(canvas, Keep(Picture(PictureWidth * 2, PictureHeight * 2)), new SKRect(1.3f, 2.6f, Side - 1.7f, Side - 3.4f), 255);
                break;
            case 34:
                canvas.RotateDegrees(-17, Side / 2, Side / 2);
                DrawTinted(canvas, Keep(Picture()), 90, new SKRect(4.5f, 3.25f, Side - 6.5f, Side - 7.75f));
                break;

            // A round shape ringed and one filled, which Skia draws together, as the loading screen's own do in the window.
            case 35:
                int ringed = canvas.Save();
                DrawCircle(canvas, null, stroke: 6);
                canvas.RestoreToCount(ringed);
                DrawCircle(canvas, null, stroke: 0);
                break;

            // The main screen's tinted art see-through, as the first dialog or the first page opened draws it beneath its dimming.
            default:
                DrawTinted(canvas, Keep(Picture()), 128);
                break;
        }

        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Draws the kind at <paramref name="place"/> again after a flat rectangle over it, which the card draws on its own before it,
    /// from the same buffer of vertices.
    /// </summary>
    public void DrawAfterAnother(int place, SKCanvas canvas, GRContext card)
    {
        paint.Reset();
        paint.Color = new SKColor(20, 20, 40, 160);
        canvas.DrawRect(new SKRect(1, 1, Side - 1, Side - 1), paint);
        Draw(place, canvas, card);
    }

    public void Dispose()
    {
        foreach (IDisposable each in made)
            each.Dispose();
        made.Clear();
        beneath = null;
        paint.Dispose();
        window.Dispose();
        next = Order.Length;
    }

    // A round shape, filled or ringed, as a rounded rectangle whose corners meet is, scaled as a graphic is to the screen: Skia's
    // program for one drawn unscaled is another.
    private void DrawCircle(SKCanvas canvas, SKShader? shading, float stroke)
    {
        canvas.Scale(0.5f);
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = new SKColor(230, 90, 60);
        paint.Shader = shading;
        if (stroke > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = stroke;
        }

        canvas.DrawCircle(Side, Side, Side - 8, paint);
    }

    // A picture in a rounded window that cuts its corners, as a carousel shows its banners and a scratch card its cover. Skia draws one
    // that is shrunk and sampled from its smaller copies, as a downloaded picture is, in a way of its own; an enlarged one it samples
    // as if it had none. Given its own size, the picture is drawn at it, across the window's corners.
    private void DrawInWindow(SKCanvas canvas, SKImage picture, SKSamplingOptions sampling, int ownSide = 0)
    {
        // White, as a tint that changes nothing leaves the paint.
        paint.Reset();
        paint.Color = SKColors.White;
        canvas.ClipRoundRect(window, antialias: true);
        SKRect area = ownSide > 0 ? SKRect.Create(1, 1, ownSide, ownSide) : new SKRect(0, 0, Side, Side);
        canvas.DrawImage(picture, area, sampling, paint);
    }

    // A picture at its own size and nothing else, as most art is drawn.
    private void DrawAtOwnSize(SKCanvas canvas, SKImage picture)
    {
        paint.Reset();
        paint.Color = SKColors.White;
        canvas.DrawImage(picture, SKRect.Create(1, 1, picture.Width, picture.Height), Smooth, paint);
    }

    // A picture cut in nine, its corners kept and its middle stretched, as a sliced image draws a button or a frame.
    private void DrawSliced(SKCanvas canvas, SKImage picture)
    {
        paint.Reset();
        paint.Color = SKColors.White;
        canvas.DrawImageNinePatch(picture, new SKRectI(3, 3, PictureWidth - 3, PictureHeight - 3), new SKRect(0, 0, Side, Side), SKFilterMode.Linear, paint);
    }

    // A turned rounded rectangle shaded from top to bottom, as a panel with a shaded face is while it wobbles in.
    private void DrawTurnedShading(SKCanvas canvas)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = Keep(SKShader.CreateLinearGradient(
            new SKPoint(0, 10), new SKPoint(0, Side - 10), [new SKColor(250, 200, 80), new SKColor(230, 120, 30)], SKShaderTileMode.Clamp));
        canvas.RotateDegrees(20, Side / 2, Side / 2);
        canvas.DrawRoundRect(new SKRect(6, 10, Side - 6, Side - 10), 4, 4, paint);
    }

    // A picture drawn see-through, as one that fades in or out, or opaque.
    private void DrawFading(SKCanvas canvas, SKImage picture, SKRect area, byte alpha = 128)
    {
        paint.Reset();
        paint.Color = SKColors.White.WithAlpha(alpha);
        canvas.DrawImage(picture, area, Smooth, paint);
    }

    // An enlarged picture tinted, as a sprite is with a colour other than white.
    private void DrawTinted(SKCanvas canvas, SKImage picture, byte alpha, SKRect? area = null)
    {
        paint.Reset();
        paint.Color = SKColors.White.WithAlpha(alpha);
        paint.ColorFilter = Keep(SKColorFilter.CreateBlendMode(new SKColor(255, 220, 120), SKBlendMode.Modulate));
        canvas.DrawImage(picture, area ?? new SKRect(0, 0, Side, Side), Smooth, paint);
    }

    // A picture of a text drawn as a text in fast motion draws it: with the soft edges of text, smooth between pixels, shrunk by
    // less than half a doubling and turned, as a tip is.
    private void DrawTextPicture(SKCanvas canvas, SKImage picture)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = SKColors.White;
        canvas.RotateDegrees(5, Side / 2, Side / 2);
        canvas.DrawImage(picture, SKRect.Create(2.3f, 3.6f, picture.Width * 0.8f, picture.Height * 0.8f), Smooth, paint);
    }

    // A see-through round rectangle, its corners half its height, and a thin rim round it, as a bar's track on the sky is drawn.
    private void DrawTrack(SKCanvas canvas)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = new SKColor(22, 10, 69, 158);
        var track = new SKRect(2, 9, Side - 2, Side - 9);
        canvas.DrawRoundRect(track, track.Height / 2, track.Height / 2, paint);
        paint.Color = new SKColor(185, 162, 255, 77);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        track.Inflate(-1, -1);
        canvas.DrawRoundRect(track, track.Height / 2, track.Height / 2, paint);
    }

    // A round rectangle shaded from top to bottom, and the see-through gloss on its upper part, as a filling bar is drawn.
    private void DrawShadedBar(SKCanvas canvas)
    {
        var bar = new SKRect(3, 10, Side - 9, Side - 10);
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = SKColors.White;
        paint.Shader = Keep(SKShader.CreateLinearGradient(
            new SKPoint(0, bar.Top), new SKPoint(0, bar.Bottom), [new SKColor(140, 240, 154), new SKColor(37, 192, 90)], SKShaderTileMode.Clamp));
        canvas.DrawRoundRect(bar, bar.Height / 2, bar.Height / 2, paint);
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = SKColors.White.WithAlpha(89);
        var shine = new SKRect(bar.Left + 3, bar.Top + 1, bar.Right - 3, bar.Top + 5);
        canvas.DrawRoundRect(shine, 2, 2, paint);
    }

    // A few characters outlined and then filled, placed between pixels, as a label with an outline draws them.
    private void DrawOutlinedText(SKCanvas canvas)
    {
        if (face?.Invoke() is not { } typeface)
            return;
        using var font = new SKFont(typeface, 17) { Subpixel = true, BaselineSnap = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        using SKTextBlob? blob = SKTextBlob.Create("0%", font);
        if (blob == null)
            return;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = new SKColor(20, 10, 50);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        canvas.DrawText(blob, 2.3f, 22.6f, paint);
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = SKColors.White;
        canvas.DrawText(blob, 2.3f, 22.6f, paint);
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
    private static SKImage Picture(int width = PictureWidth, int height = PictureHeight)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(new SKColor(60, 140, 220, 200));
        return SKImage.FromBitmap(bitmap);
    }

    // A texture written by the game itself, whose pixels are not premultiplied.
    private static CardTexture? CardPicture(GRContext card, int width, int height)
    {
        var pixels = new Pixel[width * height];
        Array.Fill(pixels, new Pixel(220, 140, 60, 200));
        GCHandle pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            return CardTexture.TryCreate(card, width, height, pinned.AddrOfPinnedObject());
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
