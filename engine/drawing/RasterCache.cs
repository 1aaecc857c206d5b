using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// One size of one piece of art. <paramref name="home"/> is its sprite's list, which it leaves when it is dropped;
/// <paramref name="remake"/> rasterises the art again at this size.
/// </summary>
internal sealed class Raster(SKImage picture, List<Raster> home, Func<SKImage> remake)
{
    private SKImage picture = picture;

    public int Width { get; } = picture.Width;
    public long Pixels { get; } = (long)picture.Width * picture.Height;
    public long LastUsed { get; private set; } = RasterCache.Frame;

    /// <summary>False for one made ahead of need until it is first drawn.</summary>
    public bool IsSeen { get; private set; }

    public SKImage Use()
    {
        LastUsed = RasterCache.Frame;
        IsSeen = true;

        // Drawn on the graphics card, the art is kept there alone, not twice over. A picture drawn on the processor, as a capture
        // of the screen is, needs the pixels on this side again.
        SKImage? moved = RasterCache.Card is { } card
            ? (picture.IsTextureBacked ? null : picture.ToTextureImage(card))
            : (picture.IsTextureBacked ? remake() : null);
        if (moved != null)
        {
            picture.Dispose();
            picture = moved;
        }

        return picture;
    }

    public void Drop()
    {
        home.Remove(this);
        picture.Dispose();
    }
}

/// <summary>
/// Keeps rasterised art within a few screens' worth of pixels, dropping first what has gone unseen longest, and art made ahead of
/// need only once nothing that has been seen is left to drop.
/// </summary>
internal static class RasterCache
{
    private const int Screens = 3;
    private const int FramesToSettle = 20;

    // New art that a live frame may rasterise itself. A page that a reply fills with many pictures at once would otherwise stall
    // its first frame: the rest are made on other threads and come a frame or two later.
    private const long PixelsRasterisedPerFrame = 140 * 140;

    // Like the sprites that own them, rasters outlive any one stage.
    private static readonly List<Raster> All = [];
    private static readonly Usage Since = new();

    [ThreadStatic]
    private static GRContext? card;

    // Skia would keep up to 32 MB of the pictures that it unpacked on the way to a raster.
    static RasterCache() => SKGraphics.SetResourceCacheTotalByteLimit(2 << 20);

    public static long Frame => Since.Frames;

    /// <summary>The graphics card that the frame being drawn on this thread goes to, or null when it is drawn on the processor.</summary>
    public static GRContext? Card
    {
        get => card;
        set => card = value;
    }

    public static bool IsScreenSettled => Frame > Since.ResizedInFrame + FramesToSettle;

    public static long Budget => (long)(Screens * Device.ScreenSize.X * Device.ScreenSize.Y);

    /// <summary>The pixels of rasters made ahead of need that have not been drawn yet.</summary>
    public static long UnseenPixels
    {
        get
        {
            long sum = 0;
            foreach (Raster raster in All)
                sum += raster.IsSeen ? 0 : raster.Pixels;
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

    public static void BeginFrame()
    {
        Since.Frames++;
        Since.PixelsRasterised = 0;
        if (Since.ScreenSize == Device.ScreenSize)
            return;
        Since.ScreenSize = Device.ScreenSize;
        Since.ResizedInFrame = Frame;
        All.ForEach(raster => raster.Drop());
        All.Clear();
    }

    public static Raster Add(SKImage picture, List<Raster> home, Func<SKImage> remake, bool isSeen = true)
    {
        var added = new Raster(picture, home, remake);
        if (isSeen)
            added.Use();
        long excess = All.Sum(raster => raster.Pixels) + added.Pixels - Budget;

        // What the last frame drew will be drawn again in this one, so it stays whatever the budget says. Art made ahead waits for
        // its page, which a player has yet to meet, so what has been seen goes first, and of the art made ahead, that of the pages
        // met last.
        List<Raster> stale =
        [
            .. All.Where(raster => raster.LastUsed < Frame - 1)
                .OrderBy(raster => raster.IsSeen ? 0 : 1)
                .ThenBy(raster => raster.IsSeen ? raster.LastUsed : -raster.LastUsed),
        ];
        foreach (Raster dropped in stale)
        {
            if (excess <= 0)
                break;
            excess -= dropped.Pixels;
            All.Remove(dropped);
            dropped.Drop();
        }

        All.Add(added);
        home.Add(added);
        return added;
    }

    private sealed class Usage
    {
        public long Frames { get; set; }
        public long ResizedInFrame { get; set; }
        public long PixelsRasterised { get; set; }
        public Vector2 ScreenSize { get; set; }
    }
}
