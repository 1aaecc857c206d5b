using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Drawings shown many times over in one frame, such as the board's pieces, rasterised side by side into one picture. The GL
/// backend draws all the pieces of one picture in one go, where a picture of its own for each colour costs it a draw for each piece.
/// </summary>
public sealed class SpriteSheet
{
    // Around each cell, a copy of its edge pixels: the filter, which reads half a pixel past a cell's edge, finds there what it
    // would find past the edge of a picture of the sprite's own, and never a neighbour.
    private const int Border = 1;
    private const int MostExactSizes = 4;

    private readonly VectorSprite[] art;
    private readonly List<Raster> rasters = [];
    private readonly Dictionary<int, int> keys = [];
    private Job<SKImage>? coming;

    /// <summary>Each sprite's cell, in the order given.</summary>
    public IReadOnlyList<Sprite> Cells { get; }

    /// <summary>Null unless every sprite is a drawing; any other art has its own pixels already.</summary>
    public static SpriteSheet? Of(IReadOnlyList<Sprite> sprites) =>
        sprites.Count > 0 && sprites.All(sprite => sprite is VectorSprite) ? new SpriteSheet([.. sprites.Cast<VectorSprite>()]) : null;

    private SpriteSheet(VectorSprite[] art)
    {
        this.art = art;
        Cells = [.. art.Select((each, index) => new Cell(this, each, index))];
    }

    // The sheet is keyed by the first sprite's width in pixels; every cell is rasterised at that scale, as its sprite alone would be.
    // Art whose size is animated would fill the cache, so past a few sizes the key moves in octaves.
    private int KeyFor(float density, float magnification)
    {
        // An octave that the picture beneath a dimming was drawn from is drawn from again, as a sprite's is.
        int key = Math.Max(1, (int)MathF.Round(art[0].Size.X * density * magnification));
        if (Find(key) != null)
            return key;
        int octave = (int)BitOperations.RoundUpToPowerOf2((uint)key);
        if (Find(octave) is { IsHeld: true })
            return octave;
        return rasters.Count < MostExactSizes ? key : octave;
    }

    /// <summary>A cell's left edge and size in the sheet; its top edge is <see cref="Border"/>.</summary>
    private (int Left, int Width, int Height) Place(int index, int key)
    {
        float scale = key / art[0].Size.X;
        int left = Border;
        for (int i = 0; ; i++)
        {
            int width = Math.Max(1, (int)MathF.Round(art[i].Size.X * scale));
            int height = Math.Max(1, (int)MathF.Round(art[i].Size.Y * scale));
            if (i == index)
                return (left, width, height);
            left += width + 2 * Border;
        }
    }

    private int HeightOf(int key)
    {
        int tallest = 0;
        for (int i = 0; i < art.Length; i++)
            tallest = Math.Max(tallest, Place(i, key).Height);
        return tallest + 2 * Border;
    }

    private SKImage PictureFor(int key) => (Find(key) ?? Add(Rasterise(key))).Use();

    private SKImage? PictureIfReady(int key)
    {
        if (coming is { IsDone: true })
        {
            SKImage made = coming.Result;
            coming = null;
            if (Find(keys[made.Width]) == null)
                Add(made);
            else
                made.Dispose();
        }

        // Until the sheet has pixels of some size, every piece would be missing from the screen: a sheet is small, and made now.
        if (Find(key) != null || rasters.Count == 0 || RasterCache.TryRasteriseNow(PixelsOf(key)))
            return PictureFor(key);
        coming ??= StartRasterising(key);

        return rasters.Count > 0 ? rasters[^1].Use() : null;
    }

    // Kept apart, so that a frame which finds its raster makes no closure.
    private Job<SKImage> StartRasterising(int key)
    {
        int width = SheetWidth(key);
        return new Job<SKImage>(() => Rasterise(key, width));
    }

    private long PixelsOf(int key) => (long)SheetWidth(key) * HeightOf(key);

    // A raster's width is the whole sheet's; the key is found again from it.
    private Raster? Find(int key)
    {
        int width = SheetWidth(key);
        foreach (Raster raster in rasters)
        {
            if (raster.Width == width)
                return raster;
        }

        return null;
    }

    // Main thread only: it notes the key of every width that a raster can have.
    private int SheetWidth(int key)
    {
        (int left, int width, _) = Place(art.Length - 1, key);
        keys[left + width + Border] = key;
        return left + width + Border;
    }

    private Raster Add(SKImage picture)
    {
        int key = keys[picture.Width];
        int width = picture.Width;
        return RasterCache.Add(picture, rasters, () => Rasterise(key, width));
    }

    /// <summary>
    /// Main thread only, as it notes the sheet's width. Each cell holds the same pixels as its sprite's own raster at that scale.
    /// </summary>
    private SKImage Rasterise(int key) => Rasterise(key, SheetWidth(key));

    /// <summary>Safe from any thread, given the sheet's width.</summary>
    private SKImage Rasterise(int key, int sheetWidth)
    {
        using var surface = SKSurface.Create(new SKImageInfo(sheetWidth, HeightOf(key), SKColorType.Bgra8888, SKAlphaType.Premul));
        SKCanvas canvas = surface.Canvas;
        for (int i = 0; i < art.Length; i++)
        {
            (int left, int width, int height) = Place(i, key);
            canvas.Save();
            canvas.Translate(left, Border);
            canvas.ClipRect(SKRect.Create(width, height));
            canvas.Scale(width / art[i].Size.X, height / art[i].Size.Y);
            art[i].DrawOn(canvas);
            canvas.Restore();
        }

        canvas.Flush();
        using SKPixmap pixels = surface.PeekPixels();
        for (int i = 0; i < art.Length; i++)
        {
            (int left, int width, int height) = Place(i, key);
            CopyEdges(pixels, new SKRectI(left, Border, left + width, Border + height));
        }

        return surface.Snapshot();
    }

    private static void CopyEdges(SKPixmap pixmap, SKRectI cell)
    {
        Span<uint> pixels = pixmap.GetPixelSpan<uint>();
        int stride = pixmap.RowBytes / sizeof(uint);
        for (int y = cell.Top; y < cell.Bottom; y++)
        {
            int row = y * stride;
            pixels[row + cell.Left - 1] = pixels[row + cell.Left];
            pixels[row + cell.Right] = pixels[row + cell.Right - 1];
        }

        int width = cell.Width + 2;
        pixels.Slice(cell.Top * stride + cell.Left - 1, width).CopyTo(pixels.Slice((cell.Top - 1) * stride + cell.Left - 1, width));
        pixels.Slice((cell.Bottom - 1) * stride + cell.Left - 1, width).CopyTo(pixels.Slice(cell.Bottom * stride + cell.Left - 1, width));
    }

    private sealed class Cell(SpriteSheet sheet, VectorSprite own, int index) : Sprite(own.Name)
    {
        public override Vector2 Size => own.Size;

        internal override bool IsStill => true;

        internal override Sprite Whole => own;

        // Found from the picture itself, which may be a raster of another size while this one is being made.
        internal override SKRect? SourceIn(SKImage picture)
        {
            (int left, int width, int height) = sheet.Place(index, sheet.keys[picture.Width]);
            return SKRect.Create(left, Border, width, height);
        }

        internal override SKImage PictureFor(float density, float magnification) => sheet.PictureFor(Key(density, magnification));

        internal override SKImage? PictureIfReady(float density, float magnification) => sheet.PictureIfReady(Key(density, magnification));

        internal override SKImage? KeptPicture(float density, float magnification) =>
            sheet.Find(Key(density, magnification))?.Use() ?? (sheet.rasters.Count > 0 ? sheet.rasters[^1].Use() : null);

        internal override bool IsMissing(float density, float magnification) => sheet.Find(Key(density, magnification)) == null;

        // The magnification is this cell's, and the whole sheet is drawn at it.
        private int Key(float density, float magnification) => sheet.KeyFor(density, magnification);
    }
}
