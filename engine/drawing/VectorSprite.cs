using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A recorded drawing, made when first needed and rasterised for each size that it is shown at.</summary>
internal sealed class VectorSprite(string name, Func<VectorSprite.Drawing> record, long unpacks = 0) : Sprite(name)
{
    // A drawing that unpacks a picture larger than this to play is never rasterised by a live frame itself, however small it is shown.
    private const long MostUnpackedNow = 256 * 256;

    private const int MostExactSizes = 4;
    private const int LongestSide = 4096;
    private const int WidestQuickRaster = 140;

    private static readonly Lock ReaderInUse = new();

    private readonly Lazy<Drawing> art = new(record);
    private readonly List<Raster> rasters = [];
    private Job<SKImage>? coming;

    internal override bool IsStill => true;

    public override Vector2 Size => field != default ? field : field = new Vector2(art.Value.Bounds.Width, art.Value.Bounds.Height);

    public static VectorSprite OfSvg(string name, string file) => new(name, () => Read(file));

    /// <summary><paramref name="unpacks"/> is the pixels of the pictures that playing the drawing unpacks.</summary>
    public static VectorSprite OfDrawing(string name, Vector2 size, Action<SKCanvas> draw, long unpacks = 0) => new(name, () =>
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(SKRect.Create(size.X, size.Y)));
        return new Drawing(recorder.EndRecording());
    }, unpacks);

    /// <summary>Reads the drawing now, if it has not been read yet. Safe from any thread.</summary>
    internal void Read() => _ = art.Value;

    /// <summary>Plays the drawing onto the canvas at its native size. Safe from any thread.</summary>
    internal void DrawOn(SKCanvas canvas) => art.Value.DrawOn(canvas);

    internal override SKImage PictureFor(float density, float magnification)
    {
        int width = WidthFor(density * magnification);
        return (Find(width) ?? Add(Rasterise(width))).Use();
    }

    internal override SKImage? PictureIfReady(float density, float magnification)
    {
        if (coming is { IsDone: true })
        {
            // Past what the frame may send to the graphics card, the raster waits for the next, and none is made meanwhile.
            if (RasterCache.Card != null && !RasterCache.MaySendNow((long)coming.Result.Width * coming.Result.Height))
                return KeptPicture();
            Add(coming.Result).Use();
            coming = null;
        }

        int width = WidthFor(density * magnification);
        if (Find(width) != null
            || (width <= WidestQuickRaster && unpacks <= MostUnpackedNow && RasterCache.TryRasteriseNow((long)width * HeightFor(width))))
            return PictureFor(density, magnification);
        coming ??= StartRasterising(width);
        return KeptPicture();
    }

    internal override SKImage? KeptPicture(float density, float magnification) =>
        Find(WidthFor(density * magnification))?.Use() ?? KeptPicture();

    internal override bool IsMissing(float density, float magnification) => MissingWidth(density, magnification) != null;

    /// <summary>The raster that showing the sprite so would draw, or null when the cache lacks it.</summary>
    internal Raster? KeptRaster(float density, float magnification) => Find(WidthFor(density * magnification));

    /// <summary>The width that showing the sprite so would rasterise, or null when the cache has it.</summary>
    internal int? MissingWidth(float density, float magnification)
    {
        int width = WidthFor(density * magnification);
        return Find(width) != null ? null : width;
    }

    /// <summary>Takes in a raster made ahead of need, unless one of that width came first or there is no room, and gives it back if taken.</summary>
    internal Raster? Keep(SKImage picture)
    {
        if (Find(picture.Width) == null && RasterCache.AddAhead(picture, rasters, Remake(picture.Width)) is { } kept)
            return kept;
        picture.Dispose();
        return null;
    }

    // Only the recorded drawing is kept, and packed: the reader's document is many times its size, and the drawing unpacked twice
    // the packed one.
    private static Drawing Read(string file)
    {
        lock (ReaderInUse)
        {
            using var document = SKSvg.CreateFromFile(file);
            SKPicture picture = document.Picture ?? throw new InvalidDataException($"{file} is not a usable SVG.");
            using SKData serialised = picture.Serialize();
            return new Drawing(serialised.AsSpan(), picture.CullRect);
        }
    }

    // Kept apart, so that finding a raster makes no closure.
    private Raster Add(SKImage picture) => RasterCache.Add(picture, rasters, Remake(picture.Width));

    private Func<SKImage> Remake(int width) => () => Rasterise(width);

    private int WidthFor(float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(Size.X * Math.Min(scale, LongestSide / Math.Max(Size.X, Size.Y))));
        if (Find(width) != null)
            return width;

        // A sprite whose size is animated would fill the cache, so past a few sizes it moves in octaves. An octave that the picture
        // kept beneath a dimming was drawn from is drawn from again, however few sizes are left since: what is drawn over that
        // picture must come out as it did in it, not from a raster of the exact size.
        int octave = (int)BitOperations.RoundUpToPowerOf2((uint)width);
        if (Find(octave) is { IsHeld: true })
            return octave;
        return rasters.Count < MostExactSizes ? width : octave;
    }

    private int HeightFor(int width) => Math.Max(1, (int)MathF.Round(Size.Y * width / Size.X));

    private Job<SKImage> StartRasterising(int width) => new(() => Rasterise(width));

    private SKImage? KeptPicture() => rasters.Count > 0 ? rasters[^1].Use() : null;

    private Raster? Find(int width)
    {
        foreach (Raster raster in rasters)
        {
            if (raster.Width == width)
                return raster;
        }

        return null;
    }

    /// <summary>Safe from any thread.</summary>
    internal SKImage Rasterise(int width)
    {
        int height = HeightFor(width);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / Size.X, height / Size.Y);
        DrawOn(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// A drawing held as it was recorded, or packed, to be unpacked each time that it is played. Art from files is packed, as it is
    /// played only when a size of it is rasterised; a drawing made in code may hold pictures that packing would encode anew.
    /// </summary>
    internal sealed class Drawing
    {
        private readonly SKPicture? picture;

        // Squeezed as well: the art's recordings come to a fifth of their size, and are unpacked in far less time than a raster of
        // them is made.
        private readonly byte[]? packed;
        private readonly int length;

        public Drawing(SKPicture picture) => (this.picture, Bounds) = (picture, picture.CullRect);

        public Drawing(ReadOnlySpan<byte> recording, SKRect bounds)
        {
            using var squeezed = new MemoryStream();
            using (var squeezing = new DeflateStream(squeezed, CompressionLevel.Fastest, leaveOpen: true))
                squeezing.Write(recording);
            (packed, length, Bounds) = (squeezed.ToArray(), recording.Length, bounds);
        }

        public SKRect Bounds { get; }

        public unsafe void DrawOn(SKCanvas canvas)
        {
            if (picture != null)
            {
                canvas.DrawPicture(picture);
                return;
            }

            // Outside the collector's heap, and handed back at once: art is rasterised on several threads, seldom twice.
            byte* recording = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                using (var unpacking = new DeflateStream(new MemoryStream(packed!), CompressionMode.Decompress))
                    unpacking.ReadExactly(new Span<byte>(recording, length));
                using SKPicture unpacked = SKPicture.Deserialize((IntPtr)recording, length)
                    ?? throw new InvalidDataException("A packed drawing cannot be read.");
                canvas.DrawPicture(unpacked);
            }
            finally
            {
                NativeMemory.Free(recording);
            }
        }
    }
}
