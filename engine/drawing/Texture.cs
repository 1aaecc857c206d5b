using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>One pixel of a <see cref="Texture"/>, alpha not premultiplied.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Pixel(byte B, byte G, byte R, byte A);

/// <summary>A sprite whose pixels can be written. Changes show after <see cref="Upload"/>.</summary>
public sealed class Texture : Sprite, IDisposable
{
    private readonly int width;
    private readonly int height;

    // Outside the collector's heap, so that a large texture made as a page opens brings on no full collection, and handed back
    // when the texture is disposed, or else collected. A picture is made over the pixels without copying them (a scratched card
    // makes one in every frame) and holds them for as long as it is drawn.
    private SKData? pixels;

    // Where the pixels lie, read once: asking the data for it is a call into Skia, and a scratched card writes thousands of
    // pixels a frame.
    private IntPtr address;
    private SKImage? picture;

    // Drawn on the graphics card, the texture keeps a copy there of its own and sends it only the rows and columns that changed:
    // a scratched card changes a stroke's worth of its pixels in a frame, and sending all of them took most of its frame.
    private CardTexture? onCard;
    private GRContext? refusedBy;
    private SKRectI changed;

    private bool HasChanges => changed.Width > 0 && changed.Height > 0;

    /// <summary>Every pixel clear.</summary>
    public Texture(int width, int height)
        : this(width, height, clear: true)
    {
    }

    private Texture(int width, int height, bool clear)
        : base("Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        (this.width, this.height) = (width, height);
        pixels = SKData.Create(Math.Max(4L * width * height, 4));
        address = pixels.Data;
        if (clear)
            Pixels.Clear();
    }

    public int Width => width;
    public int Height => height;
    public override Vector2 Size => new(width, height);

    private SKImageInfo Format => Unpremultiplied(width, height);

    /// <summary>Counted from the bottom-left corner.</summary>
    public ref Pixel this[int x, int y] => ref Pixels[(height - 1 - y) * width + x];

    /// <summary>The pixels, the top row first; none once the texture is disposed.</summary>
    public unsafe Span<Pixel> Pixels => address == IntPtr.Zero ? [] : new Span<Pixel>((void*)address, width * height);

    /// <summary>Overwrites every pixel with the sprite, stretched to fit.</summary>
    public void CopyFrom(Sprite sprite)
    {
        sprite = sprite.Whole;
        if (sprite is VectorSprite vector)
            Play(vector, width, height, Address);
        else
            Draw(sprite.PictureFor(1, width / sprite.Size.X), sprite.Sampling, width, height, Address);
        Upload();
    }

    /// <summary>
    /// The pixels that <see cref="CopyFrom"/> would write, for a texture of this size. A drawing is read and played on a worker,
    /// so that a large one costs the frame nothing; other art is copied out of its raster here.
    /// </summary>
    public static Job<Texture> Unpack(Sprite sprite, int width, int height)
    {
        sprite = sprite.Whole;
        if (sprite is VectorSprite vector)
        {
            // Made on the worker as well: a texture that nobody takes, as when its page has closed meanwhile, is collected.
            return new Job<Texture>(() =>
            {
                var played = new Texture(width, height, clear: false);
                Play(vector, width, height, played.Address);
                return played;
            });
        }

        var unpacked = new Texture(width, height, clear: false);
        Draw(sprite.PictureFor(1, width / sprite.Size.X), sprite.Sampling, width, height, unpacked.Address);
        return new Job<Texture>(() => unpacked);
    }

    /// <summary>Cheap: the pixels travel once, when the texture is next drawn.</summary>
    public void Upload() => Upload(0, 0, width, height);

    /// <summary>
    /// As <see cref="Upload()"/>, when only the pixels from (<paramref name="x"/>, <paramref name="y"/>), counted from the bottom-left
    /// corner as the indexer counts, to <paramref name="x"/> + <paramref name="columns"/> and <paramref name="y"/> +
    /// <paramref name="rows"/> have changed.
    /// </summary>
    public void Upload(int x, int y, int columns, int rows)
    {
        picture?.Dispose();
        picture = null;
        var area = new SKRectI(Math.Max(x, 0), Math.Max(height - y - rows, 0), Math.Min(x + columns, width), Math.Min(height - y, height));
        if (area.Width <= 0 || area.Height <= 0)
            return;
        changed = HasChanges ? SKRectI.Union(changed, area) : area;
    }

    public byte[] ToPng()
    {
        using SKData encoded = PictureFor(1, 1).Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>Hands the pixels back. A picture that is still being drawn keeps them until it is done.</summary>
    public void Dispose()
    {
        Upload();
        LetGoOfCard();
        pixels?.Dispose();
        pixels = null;
        address = IntPtr.Zero;
    }

    // A drawing is played straight in, rather than rasterised into the shared cache only to be copied out of it. Safe from any
    // thread.
    private static void Play(VectorSprite vector, int width, int height, IntPtr address)
    {
        using var surface = SKSurface.Create(Premultiplied(width, height));
        surface.Canvas.Scale(width / vector.Size.X, height / vector.Size.Y);
        vector.DrawOn(surface.Canvas);
        surface.ReadPixels(Unpremultiplied(width, height), address, width * 4, 0, 0);
    }

    private static void Draw(SKImage picture, SKSamplingOptions sampling, int width, int height, IntPtr address)
    {
        using var surface = SKSurface.Create(Premultiplied(width, height));
        surface.Canvas.DrawImage(picture, new SKRect(0, 0, width, height), sampling);
        surface.ReadPixels(Unpremultiplied(width, height), address, width * 4, 0, 0);
    }

    private static SKImageInfo Premultiplied(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    private static SKImageInfo Unpremultiplied(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Unpremul);

    // The picture reads the pixels where they lie, until the next upload lets it go.
    internal override SKImage PictureFor(float density, float magnification)
    {
        SKData data = pixels ?? throw new ObjectDisposedException(nameof(Texture));
        if (RasterCache.Card is { } live && live != refusedBy && width * height > 0)
            return PictureOnCard(live);
        return picture ??= SKImage.FromPixels(Format, data, Format.RowBytes);
    }

    private SKImage PictureOnCard(GRContext live)
    {
        if (onCard?.Card != live)
        {
            LetGoOfCard();
            onCard = CardTexture.TryCreate(live, width, height, address);
            if (onCard == null)
            {
                // Skia then sends the whole picture whenever it changes.
                refusedBy = live;
                return picture ??= SKImage.FromPixels(Format, pixels!, Format.RowBytes);
            }

            CardImages.Keep(this, onCard);
            changed = default;
        }

        if (HasChanges)
        {
            onCard.Write(changed, address);
            changed = default;
        }

        return onCard.Picture;
    }

    // Disposed on the thread that draws, in its next frame.
    private void LetGoOfCard()
    {
        if (onCard != null)
            CardImages.LetGo(onCard);
        onCard = null;
    }

    private IntPtr Address => address != IntPtr.Zero ? address : throw new ObjectDisposedException(nameof(Texture));
}
