using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// One size of one piece of art. <paramref name="home"/> is its sprite's list, which it leaves when it is dropped;
/// <paramref name="remake"/> rasterises the art again at this size.
/// </summary>
internal sealed class Raster(SKImage picture, List<Raster> home, Func<SKImage> remake)
{
    private SKImage picture = picture;
    private bool isDropped;

    public int Width { get; } = picture.Width;
    public long Pixels { get; } = (long)picture.Width * picture.Height;
    public long LastUsed { get; private set; } = RasterCache.Frame;

    // The pages measured ahead of need that show this art, each with the times that it had been built then. The art waits for
    // them as art made for them does, until each has been built again, as opening it builds it.
    private List<(Template Page, int Builds)>? awaitedBy;

    /// <summary>The last frame that showed a picture kept beneath a dimming that was drawn from it.</summary>
    public long HeldInFrame { get; set; } = -1;

    /// <summary>
    /// A picture kept beneath a dimming that the last frame showed was drawn from it: where something changes over the picture, what
    /// lies there is drawn from it again.
    /// </summary>
    public bool IsHeld => HeldInFrame >= RasterCache.Frame - 1;

    /// <summary>False for one made ahead of need until it is first drawn.</summary>
    public bool IsSeen { get; private set; }

    /// <summary>Kept for a page that has yet to open: made ahead of need and not drawn yet, or shown by such a page.</summary>
    public bool IsAwaited
    {
        get
        {
            if (awaitedBy == null)
                return !IsSeen;
            for (int i = awaitedBy.Count - 1; i >= 0; i--)
            {
                if (awaitedBy[i].Page.Builds != awaitedBy[i].Builds)
                    awaitedBy.RemoveAt(i);
            }

            // Once each has opened, the art waits for no one, drawn or not: a page that hides a part when it opens shows that part
            // later if at all, and what it shows then is made when it comes.
            return awaitedBy.Count > 0;
        }
    }

    /// <summary>
    /// Keeps the art for a page measured ahead of need when it had been built <paramref name="builds"/> times, which shows it once
    /// built again. A page built again since, as one opened before its art came, has had its turn to show it already.
    /// </summary>
    public void AwaitFor(Template page, int builds)
    {
        awaitedBy ??= [];
        if (page.Builds == builds)
            awaitedBy.Add((page, builds));
    }

    public SKImage Use()
    {
        LastUsed = RasterCache.Frame;
        IsSeen = true;
        if (RasterCache.Holding is { } holding && HeldInFrame != RasterCache.Frame)
        {
            HeldInFrame = RasterCache.Frame;
            holding.Add(this);
        }

        // Drawn on the graphics card, the art is kept there alone, not twice over. A picture drawn on the processor, as a capture
        // of the screen is, needs the pixels on this side again.
        SKImage? moved = RasterCache.Card is { } card
            ? (picture.IsTextureBacked ? null : picture.ToTextureImage(card))
            : (picture.IsTextureBacked ? remake() : null);
        if (moved != null)
        {
            RasterCache.NoteSent(moved.IsTextureBacked ? Pixels : 0);
            picture.Dispose();
            picture = moved;
        }

        return picture;
    }

    /// <summary>
    /// Sends the pixels to the graphics card ahead of their first frame there, and keeps them there alone, as drawing them would.
    /// Nothing counts as seen.
    /// </summary>
    public void MoveTo(GRContext card)
    {
        if (isDropped || picture.IsTextureBacked || picture.ToTextureImage(card) is not { } moved)
            return;
        RasterCache.NoteSent(Pixels);
        picture.Dispose();
        picture = moved;
    }

    public void Drop()
    {
        isDropped = true;
        home.Remove(this);
        picture.Dispose();
    }
}

/// <summary>
/// Keeps rasterised art within a few screens' worth of pixels, dropping first what has gone unseen longest, and art kept for pages
/// that have yet to open (made ahead of need, or found made when they were measured) only once nothing else is left to drop.
/// </summary>
internal static class RasterCache
{
    private const int Screens = 3;
    private const int FramesToSettle = 20;

    // Art that a frame may send to the graphics card, which the software GL copies on the main thread at 4 to 8 ms a million
    // pixels (at a load of 15 to 60 on 15 cores). What is made on a worker waits for the next frame past this, the art that
    // was shown before standing in; a picture larger than this is sent alone.
    private const long PixelsSentPerFrame = 512 * 1024;

    // New art that a live frame may rasterise itself. A page that a reply fills with many pictures at once would otherwise stall
    // its first frame: the rest are made on other threads and come a frame or two later.
    private const long PixelsRasterisedPerFrame = 140 * 140;

    // Like the sprites that own them, rasters outlive any one stage.
    private static readonly List<Raster> All = [];
    private static readonly Usage Since = new();

    [ThreadStatic]
    private static GRContext? card;

    [ThreadStatic]
    private static List<Raster>? holding;

    // Skia would keep up to 32 MB of the pictures that it unpacked on the way to a raster.
    static RasterCache() => SKGraphics.SetResourceCacheTotalByteLimit(2 << 20);

    public static long Frame => Since.Frames;

    /// <summary>The graphics card that the frame being drawn on this thread goes to, or null when it is drawn on the processor.</summary>
    public static GRContext? Card
    {
        get => card;
        set => card = value;
    }

    /// <summary>While the picture beneath a dimming is drawn on this thread, where each raster that it draws from is noted as held.</summary>
    public static List<Raster>? Holding
    {
        get => holding;
        set => holding = value;
    }

    public static bool IsScreenSettled => Frame > Since.ResizedInFrame + FramesToSettle;

    public static long Budget => (long)(Screens * Device.ScreenSize.X * Device.ScreenSize.Y);

    /// <summary>
    /// The pixels of rasters made ahead of need that have not been drawn yet and still wait for a page. Art seen already that waits
    /// for a page is left out: it was made anyway, and counted, it would hold back the art of the pages after; so is art whose pages
    /// have all opened without drawing it, which waits for no one.
    /// </summary>
    public static long UnseenPixels
    {
        get
        {
            long sum = 0;
            foreach (Raster raster in All)
                sum += raster.IsSeen || !raster.IsAwaited ? 0 : raster.Pixels;
            return sum;
        }
    }

    /// <summary>Whether a live frame may still rasterise that many pixels of new art itself, counting them if so.</summary>
    public static bool TryRasteriseNow(long pixels)
    {
        if (Since.PixelsRasterised + pixels > PixelsRasterisedPerFrame)
            return false;
        Since.PixelsRasterised += pixels;
        return true;
    }

    /// <summary>Whether the frame being drawn may still send that many pixels of art to the graphics card.</summary>
    public static bool MaySendNow(long pixels) => Since.PixelsSent == 0 || Since.PixelsSent + pixels <= PixelsSentPerFrame;

    public static void NoteSent(long pixels) => Since.PixelsSent += pixels;

    public static void BeginFrame()
    {
        Since.Frames++;
        Since.PixelsRasterised = 0;
        Since.PixelsSent = 0;
        if (Since.ScreenSize == Device.ScreenSize)
            return;
        Since.ScreenSize = Device.ScreenSize;
        Since.ResizedInFrame = Frame;
        All.ForEach(raster => raster.Drop());
        All.Clear();
    }

    public static Raster Add(SKImage picture, List<Raster> home, Func<SKImage> remake)
    {
        var added = new Raster(picture, home, remake);
        added.Use();
        MakeRoom(added.Pixels, mayDropAhead: true);
        return Keep(added, home);
    }

    /// <summary>
    /// Takes in a raster made ahead of need, or null where that would drop other art made ahead, which is for pages that a player
    /// meets sooner.
    /// </summary>
    public static Raster? AddAhead(SKImage picture, List<Raster> home, Func<SKImage> remake)
    {
        var added = new Raster(picture, home, remake);
        return MakeRoom(added.Pixels, mayDropAhead: false) ? Keep(added, home) : null;
    }

    private static Raster Keep(Raster added, List<Raster> home)
    {
        All.Add(added);
        home.Add(added);
        return added;
    }

    // Says whether there is room now; where there cannot be, drops nothing unless told that art made ahead may go.
    private static bool MakeRoom(long pixels, bool mayDropAhead)
    {
        long excess = All.Sum(raster => raster.Pixels) + pixels - Budget;
        if (excess <= 0)
            return true;

        // What the last frame drew will be drawn again in this one, so it stays whatever the budget says. Art kept for a page waits
        // for it, which a player has yet to meet, so the rest goes first, the longest unseen first, and of the art kept for pages,
        // that of the pages met last. Put in order by hand: the library's ordering by keys is generic code over the key's type,
        // which the first frame to fill the budget compiled.
        List<Raster> stale = [];
        List<Raster> awaited = [];
        foreach (Raster raster in All)
        {
            if (raster.LastUsed >= Frame - 1)
                continue;
            if (!raster.IsAwaited)
                InsertByAge(stale, raster, oldestFirst: true);
            else if (mayDropAhead)
                InsertByAge(awaited, raster, oldestFirst: false);
        }

        stale.AddRange(awaited);
        if (!mayDropAhead && stale.Sum(raster => raster.Pixels) < excess)
            return false;
        foreach (Raster dropped in stale)
        {
            if (excess <= 0)
                break;
            excess -= dropped.Pixels;
            All.Remove(dropped);
            dropped.Drop();
        }

        return excess <= 0;
    }

    // After those of the same age, as a stable sort would put it.
    private static void InsertByAge(List<Raster> rasters, Raster raster, bool oldestFirst)
    {
        int at = rasters.Count;
        while (at > 0 && (oldestFirst ? rasters[at - 1].LastUsed > raster.LastUsed : rasters[at - 1].LastUsed < raster.LastUsed))
            at--;
        rasters.Insert(at, raster);
    }

    private sealed class Usage
    {
        public long Frames { get; set; }
        public long ResizedInFrame { get; set; }
        public long PixelsRasterised { get; set; }
        public long PixelsSent { get; set; }
        public Vector2 ScreenSize { get; set; }
    }
}
