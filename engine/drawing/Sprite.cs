using SkiaSharp;
using Svg.Skia;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A picture that an image can show.</summary>
public abstract class Sprite(string name)
{
    public string Name { get; } = name;

    /// <summary>The native size, in canvas units.</summary>
    public abstract Vector2 Size { get; }

    internal virtual SKSamplingOptions Sampling => new(SKFilterMode.Linear);

    /// <summary>Pixels for showing the sprite at <paramref name="magnification"/> times its native size.</summary>
    internal abstract SKImage PictureFor(float density, float magnification);
}

/// <summary>A sprite of fixed pixels.</summary>
internal sealed class BitmapSprite(string name, SKImage picture) : Sprite(name)
{
    public override Vector2 Size { get; } = new(picture.Width, picture.Height);

    internal override SKSamplingOptions Sampling => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    internal override SKImage PictureFor(float density, float magnification) => picture;
}

/// <summary>SVG art, read when first needed and rasterised once for each size that it is shown at.</summary>
internal sealed class VectorSprite(string name, string file) : Sprite(name)
{
    private const int MostExactSizes = 4;
    private const int LongestSide = 4096;

    private static readonly Lock ReaderInUse = new();

    private readonly Lazy<SKPicture> art = new(() => Read(file));
    private readonly List<SKImage> rasters = [];
    private Vector2 rasterScreen;

    public override Vector2 Size => field != default ? field : field = new Vector2(Picture.CullRect.Width, Picture.CullRect.Height);

    /// <summary>Safe to ask for from any thread.</summary>
    internal SKPicture Picture => art.Value;

    internal override SKImage PictureFor(float density, float magnification)
    {
        // Not by density, which differs between canvases that may show the same sprite in one frame.
        if (Device.ScreenSize != rasterScreen)
        {
            rasters.ForEach(raster => raster.Dispose());
            rasters.Clear();
            rasterScreen = Device.ScreenSize;
        }

        float scale = Math.Min(density * magnification, LongestSide / Math.Max(Size.X, Size.Y));
        int width = Math.Max(1, (int)MathF.Round(Size.X * scale));

        // A sprite whose size is animated would fill the cache, so past a few sizes it moves in octaves.
        if (Find(width) is { } exact)
            return exact;
        if (rasters.Count >= MostExactSizes)
            width = (int)BitOperations.RoundUpToPowerOf2((uint)width);
        return Find(width) ?? Rasterise(width);
    }

    // Only the recorded drawing is kept: the reader's document is many times its size.
    private static SKPicture Read(string file)
    {
        lock (ReaderInUse)
        {
            using var document = SKSvg.CreateFromFile(file);
            using SKData recording = document.Picture?.Serialize() ?? throw new InvalidDataException($"{file} is not a usable SVG.");
            return SKPicture.Deserialize(recording);
        }
    }

    private SKImage? Find(int width)
    {
        foreach (SKImage raster in rasters)
        {
            if (raster.Width == width)
                return raster;
        }

        return null;
    }

    private SKImage Rasterise(int width)
    {
        int height = Math.Max(1, (int)MathF.Round(Size.Y * width / Size.X));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / Size.X, height / Size.Y);
        surface.Canvas.DrawPicture(Picture);
        rasters.Add(surface.Snapshot());
        return rasters[^1];
    }
}
