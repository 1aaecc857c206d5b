using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// What lies beneath a dimming that covers the screen, as a dialog's does, and the dimming itself: drawn once into a picture of its
/// own and shown from it, frame after frame, for as long as it looks the same. What changes there (sparkles, a glow that pulses, a
/// figure that counts) is left out of the picture; where it draws, all that lies there is drawn again over the picture, clipped to
/// that area, so that each pixel is painted in the order it would be otherwise. The picture is drawn again only when what is left
/// out changes.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    // Fewer, and drawing them costs less than showing the picture.
    private const int FewestKept = 40;

    // How long, in seconds of play, a graphic drawn live because it changed must look the same before it is taken back into the
    // picture: longer than a clock's tick or a pulse, so that what goes on changing stays live rather than have the picture drawn
    // again each time, and far shorter than a dialog stays open over a ripple that ran through the whole board once.
    private const double SettleSeconds = 2;

    // How long those that stopped after the first to settle must have looked the same to be taken back with it.
    private const double StoodWithTheFirst = SettleSeconds / 4;

    private readonly List<Graphic> graphics = [];
    private readonly List<int> looks = [];
    private readonly List<bool> live = [];
    private readonly List<bool> needed = [];
    private readonly List<int> liveLooks = [];
    private readonly List<double> stillSince = [];
    private readonly List<Rect> liveAreas = [];
    private readonly List<Rect> particleBoxes = [];
    private readonly HashSet<Graphic> changing = [];
    private readonly List<Raster> held = [];
    private SKSurface? surface;
    private Vector2 drawnFor;
    private bool isWhole;
    private bool isAtRest;

    /// <summary>
    /// How many of the frame's first items, the dimming and what lies beneath it, are shown through the picture; 0 for none. The
    /// dimming is in the picture too, so that a frame does not blend the whole screen with it again.
    /// </summary>
    public int Count { get; private set; }

    /// <summary>How many times the picture has been drawn, for tests.</summary>
    public int Redrawn { get; private set; }

    /// <summary>Whether the item at <paramref name="index"/>, beneath the dimming, is left out of the picture.</summary>
    public bool IsLive(int index) => live[index];

    /// <summary>
    /// Where what is live beneath the dimming draws this frame, in whole pixels of the screen, none overlapping another. There the
    /// picture does not hold what shows, and every item beneath the dimming that lies there is drawn again over it, clipped to the
    /// area. A dimming that is live is not among them: it is drawn whole, over the picture and those areas.
    /// </summary>
    public IReadOnlyList<Rect> LiveAreas => liveAreas;

    /// <summary>
    /// Finds what lies beneath the frame's dimming, which items of it are drawn live, and whether the picture must be drawn again.
    /// </summary>
    public bool Plan(List<DrawItem> items)
    {
        int count = KeptBeneathDimming(items);
        if (count < FewestKept)
        {
            Drop();
            return false;
        }

        // A window of another size moves every item: that is a new picture, not every item changing.
        bool isSame = isWhole && surface != null && count == Count && drawnFor == Device.ScreenSize;
        for (int i = 0; isSame && i < count; i++)
            isSame = ReferenceEquals(graphics[i], items[i].Graphic);
        if (!isSame)
            changing.Clear();

        // A graphic that has changed since the picture was drawn is drawn live from then on: it is likely to change again.
        for (int i = 0; isSame && i < count; i++)
        {
            if (!live[i] && KeyOf(items[i]) != looks[i])
                changing.Add(items[i].Graphic);
        }

        // A text drawn into the picture while it moved, as in the frame that resizes the window, was drawn at a step of its size: the
        // picture is drawn again in the frame after, where it stands and is drawn as it is, or is drawn live if it moves on.
        bool isRedrawn = !isSame || !isAtRest;

        // A graphic drawn live that has looked the same for a while has stopped changing, as the gems once a ripple has run through
        // them: the picture is drawn again with it, rather than all that lies where it is drawn again over the picture in every frame.
        // When the first has, those that stopped after it, as a ripple's rows do one after another, are taken back with it once they
        // have stood a while: each drawing of the picture costs a frame as much as drawing all that lies beneath the dimming. Waiting
        // longer for the first would keep what stopped as a page opened, as beneath a level's result, live through the page's first
        // seconds.
        bool isSettled = false;
        for (int i = 0; isSame && i < count; i++)
        {
            if (!live[i] || items[i].Graphic.Look == null)
                continue;
            int look = KeyOf(items[i]);
            if (look != liveLooks[i])
                (liveLooks[i], stillSince[i]) = (look, Clock.Time);
            else if (Clock.Time - stillSince[i] >= SettleSeconds && changing.Contains(items[i].Graphic))
                isSettled = true;
        }

        for (int i = 0; isSettled && i < count; i++)
        {
            if (live[i] && items[i].Graphic.Look != null && Clock.Time - stillSince[i] >= StoodWithTheFirst && changing.Remove(items[i].Graphic))
                isRedrawn = true;
        }

        // What must be drawn live now. What was drawn live and no longer has to be, as where a sparkle has gone out, stays live until
        // the picture is drawn again for another reason: what is drawn over the picture may be more than is needed, never less. So
        // does a graphic that changes by itself, while it happens to stand still, as an emitter between two of its particles.
        for (int i = 0; i < count; i++)
        {
            if (items[i].Graphic.Look == null)
                changing.Add(items[i].Graphic);
            bool isLive = changing.Contains(items[i].Graphic);
            if (isLive && !isRedrawn && !live[i])
                isRedrawn = true;
            Set(needed, i, isLive);
        }

        Count = count;
        if (isRedrawn)
        {
            for (int i = 0; i < count; i++)
            {
                // What stays live keeps the time since which it has looked the same.
                bool staysLive = isSame && live[i] && needed[i];
                Set(live, i, needed[i]);
                if (!staysLive)
                {
                    Set(liveLooks, i, KeyOf(items[i]));
                    Set(stillSince, i, Clock.Time);
                }
            }
        }

        // The dimming itself, the last, is drawn whole over the rest when it changes, as one that fades in: as an area of its own it
        // would have all that lies beneath it drawn again.
        liveAreas.Clear();
        for (int i = 0; i < count - 1; i++)
        {
            if (live[i] && !items[i].IsInvisible)
                AddLiveArea(items[i]);
        }

        MergeLiveAreas();
        return isRedrawn;
    }

    /// <summary>
    /// Draws what is kept into the picture, each item by <paramref name="paint"/>, which says whether it left art out and whether it
    /// drew a text in motion.
    /// </summary>
    public void Redraw(List<DrawItem> items, GRContext? card, Func<int, SKCanvas, (bool HasLeftArtOut, bool IsInMotion)> paint)
    {
        Vector2 screen = Device.ScreenSize;
        var size = new SKSizeI((int)screen.X, (int)screen.Y);
        if (surface == null || surface.Canvas.DeviceClipBounds.Size != size || (surface.Context == null) != (card == null))
        {
            surface?.Dispose();
            surface = Picture(card, size.Width, size.Height);
        }

        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        drawnFor = screen;
        (isWhole, isAtRest) = (true, true);
        held.Clear();
        RasterCache.Holding = held;
        try
        {
            for (int i = 0; i < Count; i++)
            {
                Set(graphics, i, items[i].Graphic);
                Set(looks, i, KeyOf(items[i]));
                if (live[i])
                    continue;
                (bool hasLeftArtOut, bool isInMotion) = paint(i, canvas);
                isWhole &= !hasLeftArtOut;
                isAtRest &= !isInMotion;
            }
        }
        finally
        {
            RasterCache.Holding = null;
        }

        Redrawn++;
    }

    /// <summary>
    /// A surface such as the picture is drawn into: of the window's kind of pixels, the GL's or the platform's for a bitmap. The
    /// software GL builds its code for each kind of draw anew for such a surface, though it has built it for the window, so
    /// <see cref="ProgramsAhead"/> draws into one of these too.
    /// </summary>
    public static SKSurface Picture(GRContext? card, int width, int height)
    {
        var info = new SKImageInfo(width, height, card != null ? SKColorType.Rgba8888 : SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        return card != null ? SKSurface.Create(card, false, info, 0, GRSurfaceOrigin.BottomLeft) : SKSurface.Create(info);
    }

    /// <summary>Shows the picture, drawn at the canvas's origin.</summary>
    public void Show(SKCanvas canvas) => surface!.Draw(canvas, 0, 0, null);

    /// <summary>
    /// Notes that this frame shows the picture, and so what it was drawn from (<see cref="Raster.IsHeld"/>): the art drawn again
    /// over it is drawn from that. Once no frame does, or the picture is drawn anew, that art is held no more.
    /// </summary>
    public void Hold()
    {
        foreach (Raster raster in held)
            raster.HeldInFrame = RasterCache.Frame;
    }

    public void Dispose()
    {
        Drop();
        surface?.Dispose();
        surface = null;
    }

    // The last item that dims the whole screen with one flat colour, the first of a canvas laid over others that an opaque item
    // fills. It and the items before it count. A dimming within a page, over the page's own items, is drawn as the rest of the page.
    // The colour may be see-through in the style, as a page's dimming is, or made so by the shape's own alpha or its group's, as the
    // sheet beneath the game's own screens is.
    private static int KeptBeneathDimming(List<DrawItem> items)
    {
        var screen = new Rect(Vector2.Zero, Device.ScreenSize);
        for (int i = items.Count - 1; i >= FewestKept; i--)
        {
            if (items[i] is { Graphic: Shape { Style: { Radius: 0, Rim.Width: 0, Lip.Height: 0, Gloss: 0 } style } shape } dimming
                && style.Top == style.Bottom && style.Top.A * shape.Alpha > 0 && style.Top.A * shape.Alpha * dimming.Context.Alpha < 1
                && dimming.Context is { IsClipped: false, ToScreen.M12: 0, ToScreen.M21: 0 }
                && dimming.Reach.Intersect(screen).Area >= screen.Area && items[i - 1].Context.Canvas != dimming.Context.Canvas)
            {
                return HasOpaqueFloor(items, i, screen) ? i + 1 : 0;
            }
        }

        return 0;
    }

    // A picture whose every pixel is opaque shows as its items would have drawn on the window, to the last bit.
    private static bool HasOpaqueFloor(List<DrawItem> items, int count, Rect screen)
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i].SolidPixels.Area >= screen.Area)
                return true;
        }

        return false;
    }

    private static int KeyOf(in DrawItem item)
    {
        DrawContext context = item.Context;
        var key = new HashCode();
        key.Add(item.Graphic.Look);
        key.Add(context.ToScreen);
        key.Add(context.Bounds);
        key.Add(context.Clip);
        key.Add(context.IsClipped);
        key.Add(context.ClipRadius);
        key.Add(context.Alpha);
        key.Add(context.Density);
        return key.ToHashCode();
    }

    private static void Set<T>(List<T> list, int index, T value)
    {
        if (index < list.Count)
            list[index] = value;
        else
            list.Add(value);
    }

    // Out to whole pixels, so that an item clipped to an area paints each of its pixels as it would unclipped; and one where two
    // overlap, so that no pixel is painted twice.
    private void MergeLiveAreas()
    {
        var screen = new Rect(Vector2.Zero, Device.ScreenSize);
        for (int i = liveAreas.Count - 1; i >= 0; i--)
        {
            Rect area = liveAreas[i].Intersect(screen);
            if (area.Area <= 0)
            {
                liveAreas.RemoveAt(i);
                continue;
            }

            var min = new Vector2(MathF.Floor(area.Min.X), MathF.Floor(area.Min.Y));
            liveAreas[i] = new Rect(min, new Vector2(MathF.Ceiling(area.Max.X), MathF.Ceiling(area.Max.Y)));
        }

        for (bool isMerged = true; isMerged;)
        {
            isMerged = false;
            for (int i = 0; i < liveAreas.Count; i++)
            {
                for (int j = liveAreas.Count - 1; j > i; j--)
                {
                    if (!liveAreas[i].Overlaps(liveAreas[j]))
                        continue;
                    (Rect one, Rect other) = (liveAreas[i], liveAreas[j]);
                    liveAreas[i] = new Rect(Vector2.Min(one.Min, other.Min), Vector2.Max(one.Max, other.Max));
                    liveAreas.RemoveAt(j);
                    isMerged = true;
                }
            }
        }
    }

    // Particles reach far past their emitter's rectangle, but only a few of them fly at a time.
    private void AddLiveArea(in DrawItem item)
    {
        particleBoxes.Clear();
        if (item.Graphic is not ParticleEmitter emitter || !emitter.AddReachUntilGone(particleBoxes))
        {
            liveAreas.Add(item.Reach);
            return;
        }

        foreach (Rect box in particleBoxes)
            liveAreas.Add(box.Transformed(item.Context.ToScreen).Shrunk(-1).Intersect(item.Context.Clip));
    }

    // The picture's pixels are kept for the next dialog: making them anew for each would have the graphics card take and give back
    // as much memory each time.
    private void Drop()
    {
        Count = 0;
        isWhole = false;
        graphics.Clear();
        changing.Clear();
        held.Clear();
    }
}
