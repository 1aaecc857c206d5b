using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>The frames of an animated picture, each with the seconds that it stays.</summary>
public sealed record Gif(IReadOnlyList<(Sprite Sprite, float Seconds)> Frames);

/// <summary>Reads and writes PNG, JPEG and GIF. The bytes may come from anywhere: what is broken or too large gives null.</summary>
public static class Pictures
{
    public const long MostPixels = 4096 * 4096;

    private const int MostFrames = 1000;
    private const float DefaultFrameSeconds = 0.1f;

    public static Sprite? Decode(byte[] bytes, string name = "") => DecodeFrames(bytes, name, firstOnly: true)?.Frames[0].Sprite;

    /// <summary>A still picture comes back as a single frame.</summary>
    public static Gif? DecodeGif(byte[] bytes, string name = "") => DecodeFrames(bytes, name, firstOnly: false);

    /// <summary>Draws the scene, or one rectangle of the screen, off screen and encodes it.</summary>
    public static byte[] Capture(Rect? area = null, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using SKImage picture = DrawOffScreen(area ?? new Rect(Vector2.Zero, Device.ScreenSize));
        using SKData encoded = picture.Encode(format, 92);
        return encoded.ToArray();
    }

    /// <summary>The pixels of one rectangle of the screen.</summary>
    public static Texture CaptureTexture(Rect area)
    {
        using SKImage picture = DrawOffScreen(area);
        var texture = new Texture(picture.Width, picture.Height);
        texture.CopyFrom(new BitmapSprite("", picture));
        return texture;
    }

    /// <summary>What a screen of that size would show through that camera.</summary>
    public static Texture CaptureTexture(Camera camera, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Camera? mainCamera, Vector2 screenSize) = (Camera.Main, Device.ScreenSize);
        try
        {
            View(camera, new Vector2(width, height));
            return CaptureTexture(new Rect(Vector2.Zero, Device.ScreenSize));
        }
        finally
        {
            View(mainCamera, screenSize);
        }
    }

    private static void View(Camera? camera, Vector2 screenSize)
    {
        Camera.Main = camera;
        Stage.Current.ScreenSize = screenSize;
        Layout.UpdateNow();
    }

    private static SKImage DrawOffScreen(Rect part)
    {
        var size = new SKImageInfo(Math.Max(1, (int)part.Width), Math.Max(1, (int)part.Height), SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(size);
        surface.Canvas.Clear(SKColors.Black);
        surface.Canvas.Translate(-part.Min.X, part.Max.Y - Device.ScreenSize.Y);
        Stage.Current.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    private static Gif? DecodeFrames(byte[] bytes, string name, bool firstOnly)
    {
        if (bytes.Length == 0)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
            return null;
        SKCodecFrameInfo[] timing = firstOnly ? [] : codec.FrameInfo;
        int count = Math.Max(1, timing.Length);
        if (count > MostFrames || (long)codec.Info.Width * codec.Info.Height * count > MostPixels)
            return null;

        List<(Sprite, float)> frames = [];
        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (int i = 0; i < count; i++)
        {
            // Unless told that the bitmap holds the frame before, the codec decodes all the earlier ones again.
            int held = i > 0 && timing[i].RequiredFrame == i - 1 ? i - 1 : -1;
            if (codec.GetPixels(bitmap.Info, bitmap.GetPixels(), new SKCodecOptions(i, held)) != SKCodecResult.Success)
                return null;
            float seconds = i < timing.Length && timing[i].Duration > 0 ? timing[i].Duration / 1000f : DefaultFrameSeconds;
            int index = i;
            Sprite frame = count == 1 ? KeptPacked(name, data)
                : new BitmapSprite(name, SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixels()), () => FrameAgain(bytes, index));
            frames.Add((frame, seconds));
        }

        return new Gif(frames);
    }

    // Without the frame before at hand, the codec decodes the earlier frames that this one is drawn over.
    private static SKImage FrameAgain(byte[] bytes, int index)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        codec.GetPixels(bitmap.Info, bitmap.GetPixels(), new SKCodecOptions(index));
        return SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixels());
    }

    // Downloaded pictures are kept for the whole run and seldom seen, so a still one is unpacked only while it is shown.
    private static VectorSprite KeptPacked(string name, SKData encoded)
    {
        var packed = SKImage.FromEncodedData(encoded);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return VectorSprite.OfDrawing(name, new Vector2(packed.Width, packed.Height), canvas => canvas.DrawImage(packed, 0, 0, sampling));
    }
}
