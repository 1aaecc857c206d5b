using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Rasterises the art of pages before they are first opened, one page at a time on another thread, so that an opening finds its
/// pictures ready. A page is built for this out of the scene, where it never wakes, and measured as its anchors place it; what it
/// only fills in from a reply, or lays out once awake, is drawn when it comes. The rasters are made below the frames' priority.
/// </summary>
internal sealed class ArtAhead
{
    // Rasters made ahead are kept whether or not they are seen, so no more of them wait than would fill this part of the cache.
    private const float ShareOfCache = 0.5f;

    // Each page with the times that it had been built when it was queued: one built since has opened, and its opening made its art.
    private readonly Queue<Queued> waiting = new();
    private readonly Queue<Raster> unsent = new();
    private List<Shown>? measured;
    private Template? measuredPage;

    // The times that the page measured had been built once measured: a page that opens before its art has come is built again
    // meanwhile, and its art is then not kept for it past that opening.
    private int measuredBuilds;

    private Job<bool>? reading;
    private Job<List<(VectorSprite Sprite, SKImage Picture)>>? rasterising;
    private Template? rasterisedPage;
    private int rasterisedBuilds;

    /// <summary>The last step built a page to measure it, which the next frame's step lets go of.</summary>
    public bool HasJustMeasured { get; private set; }

    public void Add(IEnumerable<Template> templates)
    {
        foreach (Template template in templates)
            waiting.Enqueue(new Queued(template, template.Builds));
    }

    /// <summary>
    /// Runs after a live frame has been drawn, with the graphics card that it went to, if any: takes in what a worker finished, or
    /// sends some of it to the card, or starts on the next page. Each of these can take a few milliseconds, so a frame does one.
    /// Tells whether it did any: once every page is done, a frame finds nothing here.
    /// </summary>
    public bool Step(GRContext? card)
    {
        HasJustMeasured = false;
        if (rasterising is { IsDone: true } && rasterisedPage is { } made)
        {
            foreach ((VectorSprite sprite, SKImage picture) in rasterising.Result)
            {
                if (sprite.Keep(picture) is not { } kept)
                    continue;

                // Drawn first by another page that shares it, it still waits for its own.
                kept.AwaitFor(made, rasterisedBuilds);
                if (card != null)
                    unsent.Enqueue(kept);
            }

            (rasterising, rasterisedPage) = (null, null);
            return true;
        }

        // Sent in a page's first frame, the art of a large page would cost it 4 to 8 ms; sent now, it is spread over idle frames.
        bool hasSent = false;
        while (card != null && unsent.TryPeek(out Raster? raster) && RasterCache.MaySendNow(raster.Pixels))
        {
            unsent.Dequeue().MoveTo(card);
            hasSent = true;
        }

        if (hasSent)
            return true;

        if (reading is { IsDone: true } && measured is { } shown && measuredPage is { } page)
        {
            // The sizes of the sprites are known now, and so are the widths that the page will ask for. Those made already, for
            // another page or shown before, are kept for this one too.
            List<Wanted> wanted = WantedBy(page, measuredBuilds, shown);
            (reading, measured, measuredPage) = (null, null, null);
            if (wanted.Count > 0)
            {
                (rasterising, rasterisedPage) = (Job<List<(VectorSprite, SKImage)>>.Ahead(() => RasteriseAll(wanted)), page);
                rasterisedBuilds = measuredBuilds;
            }

            return true;
        }

        if (reading != null || rasterising != null || !RasterCache.IsScreenSettled ||
            RasterCache.UnseenPixels > ShareOfCache * RasterCache.Budget || NextUnopened() is not { } template)
        {
            return false;
        }

        // One page is built in a frame. Its drawings are read on a worker, since an unread one would stall this frame.
        (measured, measuredPage) = (MeasureOrSkip(template), template);
        measuredBuilds = template.Builds;
        HasJustMeasured = true;
        reading = Read([.. measured.Select(shown => shown.Sprite).Distinct()]);
        return true;
    }

    // A page opened before its turn came showed its art then: measured now, that art would be kept for an opening already past, in
    // a cache that the pages not yet opened need the room of.
    private Template? NextUnopened()
    {
        while (waiting.TryDequeue(out Queued? queued))
        {
            if (queued.Page.Builds == queued.Builds)
                return queued.Page;
        }

        return null;
    }

    // Apart from the frame's own method, whose every call would otherwise make the closure. At the frames' priority: a drawing is
    // read under a lock that a frame reading another one waits for.
    private static Job<bool> Read(List<VectorSprite> sprites) => new(() =>
    {
        sprites.ForEach(sprite => sprite.Read());
        return true;
    });

    // Apart from the frame's own method, like Read.
    private static List<Wanted> WantedBy(Template page, int builds, List<Shown> shown) =>
        [.. shown.Select(each => Width(each, page, builds)).OfType<Wanted>().Distinct()];

    private static Wanted? Width(Shown shown, Template page, int builds)
    {
        try
        {
            float magnification = shown.Image.MagnificationAtRest(shown.Size, shown.Sprite.Size);
            if (shown.Sprite.MissingWidth(shown.Density, magnification) is { } width)
                return new Wanted(shown.Sprite, width);
            shown.Sprite.KeptRaster(shown.Density, magnification)?.AwaitFor(page, builds);
            return null;
        }
        catch (Exception)
        {
            // A drawing that cannot be read is reported when it is shown.
            return null;
        }
    }

    // Off the main thread. A drawing that fails here fails again, and is reported, when it is shown.
    private static List<(VectorSprite, SKImage)> RasteriseAll(List<Wanted> wanted)
    {
        List<(VectorSprite, SKImage)> made = [];
        foreach ((VectorSprite sprite, int width) in wanted)
        {
            try
            {
                made.Add((sprite, sprite.Rasterise(width)));
            }
            catch (Exception)
            {
            }
        }

        return made;
    }

    private static List<Shown> MeasureOrSkip(Template template)
    {
        try
        {
            return Measure(template);
        }
        catch (Exception exception)
        {
            // Its art is then rasterised when the page opens, as it would be without this.
            Log.Warning($"The art of {template.Name} cannot be measured ahead: {exception.Message}");
            return [];
        }
    }

    private static List<Shown> Measure(Template template)
    {
        SceneObject page = template.Build();
        try
        {
            float density = 1;
            if (page.Get<Canvas>() is { } canvas)
            {
                density = canvas.ScaleFactor;
                page.Size = Device.ScreenSize / density;
            }

            List<Shown> shown = [];
            foreach (Image image in page.GetAllBelow<Image>())
            {
                if (image.Sprite is VectorSprite sprite && image.Owner.Size is { X: > 0, Y: > 0 } size)
                    shown.Add(new Shown(image, sprite, size, density));
            }

            return shown;
        }
        finally
        {
            page.Destroy();
        }
    }

    private sealed record Queued(Template Page, int Builds);

    private sealed record Shown(Image Image, VectorSprite Sprite, Vector2 Size, float Density);

    // A class, not a pair: the lists' and sets' code over classes is shared and compiled long before, where that over a pair of
    // its own would be compiled on the frame that takes in the first page's drawings.
    private sealed record Wanted(VectorSprite Sprite, int Width);
}
