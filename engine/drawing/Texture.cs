using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>One pixel of a <see cref="Texture"/>, alpha not premultiplied.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Pixel(byte B, byte G, byte R, byte A);

/// <summary>A sprite whose pixels can be written. Changes show after <see cref="Upload"/>.</summary>
public sealed class Texture(int width, int height) : Sprite("Texture"), IDisposable
{
    // Pinned, so that a picture can be made over the pixels without copying them: a scratched card makes one in every frame.
    private readonly Pixel[] pixels = GC.AllocateArray<Pixel>(width * height, pinned: true);
    private SKImage? picture;

    public int Width => width;
    public int Height => height;
    public override Vector2 Size => new(width, height);

    private SKImageInfo Format => new(width, height, SKColorType.Bgra8888, SKAlphaType.Unpremul);

    /// <summary>Counted from the bottom-left corner.</summary>
    public ref Pixel this[int x, int y] => ref pixels[(height - 1 - y) * width + x];

    /// <summary>Overwrites every pixel with the sprite, stretched to fit.</summary>
    public void CopyFrom(Sprite sprite)
    {
        using var surface = SKSurface.Create(Format.WithAlphaType(SKAlphaType.Premul));

        // A drawing is played straight in, rather than rasterised into the shared cache only to be copied out of it.
        if (sprite is VectorSprite vector)
        {
            surface.Canvas.Scale(width / vector.Size.X, height / vector.Size.Y);
            surface.Canvas.DrawPicture(vector.Picture);
        }
        else
        {
            surface.Canvas.DrawImage(sprite.PictureFor(1, width / sprite.Size.X), new SKRect(0, 0, width, height), sprite.Sampling);
        }

        surface.ReadPixels(Format, Address, Format.RowBytes, 0, 0);
        Upload();
    }

    /// <summary>Cheap: the pixels travel once, when the texture is next drawn.</summary>
    public void Upload()
    {
        picture?.Dispose();
        picture = null;
    }

    public byte[] ToPng()
    {
        using SKData encoded = PictureFor(1, 1).Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    public void Dispose() => Upload();

    // The picture reads the pixels where they lie, until the next upload lets it go.
    internal override SKImage PictureFor(float density, float magnification) => picture ??= SKImage.FromPixels(Format, Address, Format.RowBytes);

    private IntPtr Address => Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0);
}
