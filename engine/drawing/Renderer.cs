using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Paints a draw list. Without a graphics card it is the pixels filled that cost, so what lies behind a page or a dialog's sheet is
/// left out, and a large graphic that is partly behind one is drawn only around it. What lies beneath a dialog's dimming is shown
/// from a picture kept while it looks the same (<see cref="Backdrop"/>).
/// </summary>
internal sealed class Renderer
{
    private const float SmallestAreaWorthCutting = 40_000;

    // Clipping the picture to each part costs a draw of its own.
    private const int MostPartsShown = 12;

    // A step this long, as the login's reply or the building of a screen takes, leaves its frame no room for a program or a step of
    // the art made ahead, 5 to 15 ms more: the work ahead waits for the next frame.
    private static readonly TimeSpan LongStep = TimeSpan.FromMilliseconds(8);

    // The contexts beside draw the loading screen's kinds in a few tenths of a second. Counted in the frames' own time: on a busy
    // machine the window's frames came 24 to 36 ms apart while they drew, and so many frames as a second holds at 60 a second would
    // keep the window plain for nearly twice as long.
    private static readonly TimeSpan LongestHoldForProgramsBeside = TimeSpan.FromSeconds(1);

    private readonly Painter painter = new();
    private readonly SKRoundRect roundedClip = new();
    private readonly List<Rect> covers = [];
    private readonly List<Rect> keptCovers = [];
    private readonly List<Rect> solids = [];
    private readonly List<Rect> shown = [];
    private readonly List<int> floors = [];
    private readonly Backdrop backdrop = new();
    private readonly Func<int, SKCanvas, (bool HasLeftArtOut, bool IsInMotion)> paintKept;
    private readonly ArtAhead ahead = new();
    private ProgramsAhead? programsAhead;
    private ProgramsBeside? beside;
    private FirstPicture? firstPicture;
    private AheadTurns aheadTurns;
    private TimeSpan heldFor;
    private Matrix3x2 flip;
    private bool mayDeferArt;
    private bool mayDeferStamps;
    private bool defersOpaqueArt;
    private bool hasMeasuredAhead;
    private bool cutsClearParts;
    private List<DrawItem> drawn = [];

    public Renderer() => paintKept = PaintKept;

    /// <summary>How many times what lies beneath a dimming has been drawn into its picture.</summary>
    public int BackdropsDrawn => backdrop.Redrawn;

    /// <summary>
    /// The last frame drawn did work ahead of need: built a program, took a step with the art of pages, or let go of the page that the
    /// frame before built to measure it.
    /// </summary>
    public bool WorkedAhead { get; private set; }

    /// <summary>How long the step before this frame's drawing took.</summary>
    public TimeSpan StepTook { get; set; }

    /// <summary>How long the frame took that this one follows, as its step was given it.</summary>
    public TimeSpan FrameTook { get; set; }

    /// <summary>
    /// The step before this frame's kept the picture before it (<see cref="Stage.KeepPicture"/>): this frame is the first to draw
    /// what that step made, as the main screen's first picture, all of whose art and text is drawn for the first time.
    /// </summary>
    public bool DrawsKeptNews { get; set; }

    /// <summary>The first picture is being drawn out of sight, and the window shows black meanwhile.</summary>
    public bool IsPreparingFirstPicture => firstPicture is { IsDone: false };

    /// <summary>The window has shown only black since the first picture was asked for: until the next live frame draws it.</summary>
    public bool HasFirstPictureToShow => firstPicture != null;

    public void Draw(List<DrawItem> items, SKCanvas canvas, bool isLive)
    {
        painter.Canvas = canvas;
        cutsClearParts = canvas.Context != null;
        flip = new Matrix3x2(1, 0, 0, -1, 0, Device.ScreenSize.Y);
        RasterCache.BeginFrame();
        bool mustBeWhole = false;
        if (isLive && firstPicture != null)
        {
            if (!firstPicture.IsDone)
            {
                WorkedAhead = false;
                if (!IsHeldForProgramsBeside())
                    PrepareOutOfSight(items, canvas);
                return;
            }

            mustBeWhole = !firstPicture.IsWhole;
            firstPicture = null;
        }

        // While the window is being resized all art is new in every frame, and would never be seen. Art still missing from the first
        // picture when its hold ran out is made now: that picture is the first that the player sees of the scene.
        mayDeferArt = isLive && RasterCache.IsScreenSettled && !mustBeWhole;
        mayDeferStamps = mayDeferArt;
        defersOpaqueArt = false;
        FindCovers(items);
        GRContext? card = isLive ? canvas.Context as GRContext : null;
        RasterCache.Card = card;

        // Beneath everything that the frame draws, which hides it. A frame whose step ran long is not counted among the turns, nor
        // one that draws what a kept picture held back: a program built in the main screen's first frame took 14 ms more of it on a
        // busy machine.
        bool hasRoom = StepTook < LongStep && !DrawsKeptNews;
        bool buildsAhead = isLive && hasRoom && aheadTurns.Take() && card != null && programsAhead != null
            && (beside == null || beside.IsReady(programsAhead.Next));
        WorkedAhead = buildsAhead || hasMeasuredAhead;
        hasMeasuredAhead = false;
        if (buildsAhead && !programsAhead!.Step(canvas, card!))
        {
            programsAhead = null;
            beside?.Stop();
            beside = null;
        }
        try
        {
            int first = isLive ? DrawBackdrop(items, card) : 0;
            for (int i = first; i < items.Count; i++)
            {
                if (!items[i].IsInvisible && !items[i].IsAnimationBeyondClip)
                    DrawAround(items[i], covers[i]);
            }
        }
        finally
        {
            RasterCache.Card = null;
        }

        if (isLive)
        {
            if (!buildsAhead && hasRoom && aheadTurns.MayRasterise && ahead.Step(card))
                (WorkedAhead, hasMeasuredAhead) = (true, ahead.HasJustMeasured);
            if (canvas.Context != null)
                CardImages.Sweep();
        }
    }

    /// <summary>
    /// Has the graphics card build, in the live frames to come, the programs of draws that it first meets only later. The frames
    /// must draw an opaque screen over the window's corner, as the loading screen does. With <paramref name="beside"/>, each kind
    /// waits until it has been drawn there first, or given up on.
    /// </summary>
    public void BuildProgramsAhead(ProgramsBeside? beside = null)
    {
        if (programsAhead != null)
        {
            beside?.Stop();
            return;
        }

        programsAhead = new ProgramsAhead();
        this.beside = beside;
        aheadTurns.Restart();
    }

    /// <summary>
    /// Has the live frames to come draw the scene's first picture out of sight, spending about <paramref name="share"/> of each on
    /// it after the first, and show <paramref name="blank"/> until it has all been drawn once.
    /// </summary>
    public void PrepareFirstPicture(TimeSpan share, SKColor blank)
    {
        firstPicture = new FirstPicture(share, blank);
    }

    /// <summary>Queues pages whose art is to be rasterised in the frames that follow, before they are first shown.</summary>
    public void RasteriseAhead(IEnumerable<Template> pages)
    {
        ahead.Add(pages);
        aheadTurns.Restart();
    }

    // On a new machine each program that the loading screen needs costs its frame 30 to 130 ms, which a frame cannot split, so its
    // first picture waits until the contexts beside have drawn those kinds and the GL's cache holds them, or for a second of frames
    // at most; meanwhile the window shows only its background. The scene's time stands still, as it does for the picture.
    private bool IsHeldForProgramsBeside()
    {
        if (beside == null || heldFor >= LongestHoldForProgramsBeside || beside.AreReady(ProgramsAhead.LoadingScreenKinds))
            return false;
        heldFor += FrameTook;
        return true;
    }

    private void PrepareOutOfSight(List<DrawItem> items, SKCanvas window)
    {
        // Large art is made on other threads, and the items are drawn again once it has come, so that no frame here waits for it.
        // On a launch that builds the programs beside, whose other threads leave the frames less of the processor, opaque art
        // too, as the loading screen's sky is, which no one sees missing here.
        mayDeferArt = true;
        defersOpaqueArt = beside != null;
        mayDeferStamps = false;
        FindCovers(items);
        RasterCache.Card = window.Context as GRContext;
        try
        {
            firstPicture!.Step(window, items, (canvas, i) =>
            {
                painter.HasLeftArtOut = false;
                if (!items[i].IsInvisible)
                    DrawAround(items[i], covers[i]);
                return painter.HasLeftArtOut;
            });
        }
        finally
        {
            RasterCache.Card = null;
        }
    }

    /// <summary>Lets go of the picture kept beneath a dimming, while the graphics card that holds it is still there.</summary>
    public void LetGo() => backdrop.Dispose();

    // Shows what lies beneath a dimming from its picture, drawing it again first if that is due, and, where what is live there draws,
    // every item that lies there once more, from the lowest that fills the area, clipped to it; then the dimming, if it is live, over
    // all of it. Returns how many items that took.
    private int DrawBackdrop(List<DrawItem> items, GRContext? card)
    {
        if (backdrop.Plan(items))
        {
            drawn = items;
            FindKeptCovers(backdrop.Count);
            backdrop.Redraw(items, card, paintKept);
        }

        int count = backdrop.Count;
        if (count == 0)
            return 0;
        backdrop.Hold();
        Rect above = covers[count - 1];
        int dimming = count - 1;
        int beneath = backdrop.IsLive(dimming) ? dimming : count;
        IReadOnlyList<Rect> areas = backdrop.LiveAreas;
        floors.Clear();
        for (int a = 0; a < areas.Count; a++)
            floors.Add(areas[a].Intersect(above).Area >= areas[a].Area ? -1 : FloorOf(beneath, areas[a]));
        ShowAround(above, areas);
        for (int a = 0; a < areas.Count; a++)
        {
            if (floors[a] < 0)
                continue;
            Rect area = areas[a];
            int saved = painter.Canvas.Save();
            Clip(area, radius: 0);
            for (int i = floors[a]; i < beneath; i++)
            {
                if (!items[i].IsInvisible && !items[i].IsAnimationBeyondClip && items[i].Reach.Overlaps(area))
                    DrawWithin(items[i], covers[i], area);
            }

            painter.Canvas.RestoreToCount(saved);
        }

        if (beneath == dimming && !items[dimming].IsInvisible)
            DrawAround(items[dimming], covers[dimming]);
        return count;
    }

    // The last of the first items that fills the area with solid pixels: nothing beneath it shows there.
    private int FloorOf(int count, Rect area)
    {
        for (int i = count - 1; i > 0; i--)
        {
            if (solids[i].Intersect(area).Area >= area.Area)
                return i;
        }

        return 0;
    }

    // What is drawn live over the picture is not in it, so it hides nothing there.
    private void FindKeptCovers(int count)
    {
        CollectionsMarshal.SetCount(keptCovers, count);
        Rect largest = default;
        for (int i = count - 1; i >= 0; i--)
        {
            keptCovers[i] = largest;
            Rect solid = backdrop.IsLive(i) ? default : drawn[i].SolidPixels;
            if (solid.Area > largest.Area)
                largest = solid;
        }
    }

    private (bool HasLeftArtOut, bool IsInMotion) PaintKept(int index, SKCanvas canvas)
    {
        SKCanvas window = painter.Canvas;
        painter.Canvas = canvas;
        (painter.HasLeftArtOut, painter.HasDrawnInMotion) = (false, false);
        try
        {
            if (!drawn[index].IsInvisible && !drawn[index].IsAnimationBeyondClip)
                DrawAround(drawn[index], keptCovers[index]);
        }
        finally
        {
            painter.Canvas = window;
        }

        return (painter.HasLeftArtOut, painter.HasDrawnInMotion);
    }

    // The picture is shown around the cover in front of it, and not where a large live area is drawn again from its floor, whose
    // solid pixels paint over all that the picture would show there: beneath a page whose live art turns over most of the screen,
    // as the wheel's rays do beneath its records, the picture would only be painted over.
    private void ShowAround(Rect cover, IReadOnlyList<Rect> areas)
    {
        SKCanvas canvas = painter.Canvas;
        bool isCut = cover.Area >= SmallestAreaWorthCutting;
        shown.Clear();
        if (isCut)
        {
            Span<Rect> strips = stackalloc Rect[4];
            StripsAround(cover, strips);
            foreach (Rect strip in strips)
            {
                if (strip.Area > 0)
                    shown.Add(strip);
            }
        }
        else
        {
            shown.Add(new Rect(Vector2.Zero, Device.ScreenSize));
        }

        for (int a = 0; a < areas.Count; a++)
        {
            if (floors[a] >= 0 && areas[a].Area >= SmallestAreaWorthCutting && shown.Count <= MostPartsShown)
                isCut |= LeaveOut(areas[a]);
        }

        if (!isCut)
        {
            backdrop.Show(canvas);
            return;
        }

        foreach (Rect part in shown)
        {
            int saved = canvas.Save();
            Clip(part, radius: 0);
            backdrop.Show(canvas);
            canvas.RestoreToCount(saved);
        }
    }

    // Takes the area out of the parts in which the picture is shown, each cut into what lies on either side of it.
    private bool LeaveOut(Rect area)
    {
        bool isCut = false;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            Rect part = shown[i];
            if (!part.Overlaps(area))
                continue;
            isCut = true;
            shown.RemoveAt(i);
            float low = Math.Max(part.Min.Y, area.Min.Y), high = Math.Min(part.Max.Y, area.Max.Y);
            AddPart(new Rect(part.Min, new Vector2(part.Max.X, low)));
            AddPart(new Rect(new Vector2(part.Min.X, high), part.Max));
            AddPart(new Rect(new Vector2(part.Min.X, low), new Vector2(Math.Min(area.Min.X, part.Max.X), high)));
            AddPart(new Rect(new Vector2(Math.Max(area.Max.X, part.Min.X), low), new Vector2(part.Max.X, high)));
        }

        return isCut;
    }

    private void AddPart(Rect part)
    {
        if (part.Area > 0)
            shown.Add(part);
    }

    /// <summary>For each item, the largest solid rectangle in front of it, and its own.</summary>
    private void FindCovers(List<DrawItem> items)
    {
        CollectionsMarshal.SetCount(covers, items.Count);
        CollectionsMarshal.SetCount(solids, items.Count);
        Rect largest = default;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            covers[i] = largest;
            Rect solid = solids[i] = items[i].SolidPixels;
            if (solid.Area > largest.Area)
                largest = solid;
        }
    }

    // Within a live area, to which the canvas is clipped: where no cover in front of the item, nor its clear middle, lies there, the
    // item is drawn once, rather than in strips around a cover elsewhere on the screen.
    private void DrawWithin(in DrawItem item, Rect cover, Rect area)
    {
        Rect part = item.Reach.Intersect(area);
        if (part.Intersect(cover).Area >= part.Area)
            return;
        if (cover.Overlaps(part) || (cutsClearParts && item.ClearPixels.Overlaps(part)))
            DrawAround(item, cover);
        else
            Paint(item, null);
    }

    private void DrawAround(in DrawItem item, Rect cover)
    {
        Rect reach = item.Reach;
        float hidden = reach.Intersect(cover).Area;
        if (hidden >= reach.Area)
            return;

        // Where the graphic draws nothing, as in the middle of a ring, nothing need be drawn, unless a cover in front of it leaves out
        // enough already: only one of the two is cut around. Only on the graphics card, which samples art at each pixel by itself: a
        // picture drawn on the processor steps its filter along a run of pixels from where the run begins, so that art cut at a
        // clip's left edge came out a shade different beside it.
        Rect clear = cutsClearParts ? item.ClearPixels : default;
        if (hidden < SmallestAreaWorthCutting && clear.Area > hidden)
            (cover, hidden) = (clear, clear.Area);
        if (hidden < SmallestAreaWorthCutting || item.Graphic.Overhang > 0)
        {
            Paint(item, null);
            return;
        }

        Span<Rect> strips = stackalloc Rect[4];
        StripsAround(cover, strips);
        foreach (Rect strip in strips)
        {
            if (strip.Intersect(reach).Area > 0)
                Paint(item, strip);
        }
    }

    // The screen but the cover, in four: above it, below it, and to its left and right.
    private static void StripsAround(Rect cover, Span<Rect> strips)
    {
        Vector2 screen = Device.ScreenSize;
        strips[0] = new(default, screen with { Y = cover.Min.Y });
        strips[1] = new(new Vector2(0, cover.Max.Y), screen);
        strips[2] = new(new Vector2(0, cover.Min.Y), new Vector2(cover.Min.X, cover.Max.Y));
        strips[3] = new(new Vector2(cover.Max.X, cover.Min.Y), screen with { Y = cover.Max.Y });
    }

    private void Paint(in DrawItem item, Rect? strip)
    {
        SKCanvas canvas = painter.Canvas;
        DrawContext context = item.Context;
        int saved = canvas.Save();
        if (strip != null)
            Clip(strip.Value, radius: 0);
        if (context.IsClipped && !KeepsWithinClip(item))
            Clip(context.Clip, context.ClipRadius);

        Matrix3x2 m = Matrix3x2.CreateScale(1, -1) * context.ToScreen * flip;
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        painter.Area = new SKRect(context.Bounds.Min.X, -context.Bounds.Max.Y, context.Bounds.Max.X, -context.Bounds.Min.Y);
        painter.Alpha = context.Alpha;
        painter.Density = context.Density;
        painter.MayDeferArt = mayDeferArt && (defersOpaqueArt || !item.Graphic.IsOpaque);

        // A stamp that is late is drawn directly in its place, so even a solid one may wait for its pixels.
        painter.MayDeferStamps = mayDeferStamps;
        Guard.Run(static call => call.Graphic.Paint(call.painter), (item.Graphic, painter));
        canvas.RestoreToCount(saved);
    }

    // A rounded clip costs the GL a program of its own for each kind of draw beneath it, and a page's first frame waits while they
    // are built. A graphic that keeps within the clip's rounded rectangle all by itself, as a panel that fills its mask with the
    // mask's corners does, needs no clip.
    private static bool KeepsWithinClip(in DrawItem item)
    {
        // Slack for the rounding of two routes to the same edge.
        const float Slack = 0.01f;
        Matrix3x2 m = item.Context.ToScreen;
        float scale = Math.Abs(m.M11);
        if (m.M12 != 0 || m.M21 != 0 || Math.Abs(Math.Abs(m.M22) - scale) > scale * 1e-4f || item.Graphic.Overhang > 0)
            return false;
        Rect clip = item.Context.Clip;
        Rect own = item.Context.Bounds.Transformed(m);
        if (own.Min.X < clip.Min.X - Slack || own.Min.Y < clip.Min.Y - Slack || own.Max.X > clip.Max.X + Slack || own.Max.Y > clip.Max.Y + Slack)
            return false;
        float clipCorner = Math.Min(item.Context.ClipRadius, Math.Min(clip.Width, clip.Height) / 2);
        return clipCorner <= 0 || item.Graphic.KeepsWithinCorner(item.Context.Bounds.Size) * scale >= clipCorner - Slack;
    }

    private void Clip(Rect screenArea, float radius)
    {
        Rect flipped = screenArea.Transformed(flip);
        var area = new SKRect(flipped.Min.X, flipped.Min.Y, flipped.Max.X, flipped.Max.Y);
        if (radius <= 0)
        {
            painter.Canvas.ClipRect(area);
            return;
        }

        roundedClip.SetRect(area, radius, radius);
        painter.Canvas.ClipRoundRect(roundedClip, antialias: true);
    }
}

/// <summary>
/// When the work done ahead of need may share a live frame. The first frame after it is asked for has enough of its own, as the
/// loading screen's first picture has; the frames that draw that picture out of sight beforehand are not counted. From the next on, a program is built ahead
/// every other frame, and the art of pages is seen to in the frames between.
/// </summary>
internal struct AheadTurns
{
    private const int FramesPerProgram = 2;

    private long frame;

    /// <summary>Art ahead waits out the first frame too.</summary>
    public readonly bool MayRasterise => frame > 1;

    public void Restart() => frame = 0;

    /// <summary>Counts a live frame, and tells whether a program may be built ahead in it.</summary>
    public bool Take()
    {
        frame++;
        return frame > 1 && frame % FramesPerProgram == 0;
    }
}
