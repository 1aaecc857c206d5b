using System.Runtime.CompilerServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// An animated picture, kept packed: each player unpacks the frame that it shows over the one before, so that a loop costs one
/// frame's pixels where it is drawn and none elsewhere. A still picture is one frame.
/// </summary>
public sealed class Gif
{
    private readonly string name;
    private readonly byte[] packed;
    private readonly SKCodecFrameInfo[] frames;
    private readonly Vector2 size;
    private readonly Sprite? still;

    // How many frames unpacking each one from nothing takes: itself, and those that it is drawn over, one over the other.
    private readonly int[] depths;

    internal Gif(string name, byte[] packed, SKCodecFrameInfo[] frames, Vector2 size, Sprite? still)
    {
        (this.name, this.packed, this.frames, this.size, this.still) = (name, packed, frames, size, still);
        depths = new int[frames.Length];
        for (int i = 0; i < frames.Length; i++)
            depths[i] = frames[i].RequiredFrame is >= 0 and var drawnOver && drawnOver < i ? depths[drawnOver] + 1 : 1;
    }

    public int FrameCount => Math.Max(1, frames.Length);

    /// <summary>The bytes that it holds while it is kept.</summary>
    public long PackedBytes => packed.Length;

    /// <summary>How long the frame stays.</summary>
    public float SecondsOf(int frame) =>
        frame < frames.Length && frames[frame].Duration > 0 ? frames[frame].Duration / 1000f : Pictures.DefaultFrameSeconds;

    /// <summary>A sprite that shows whichever frame it is told to, for one player alone.</summary>
    internal Sprite NewPlayback() => still ?? new GifPlayback(name, packed, frames, depths, size);

    /// <summary>
    /// The frame from which a player takes its loop up again when it has let its pixels go at <paramref name="frame"/>: that one, or
    /// the last before it that unpacks from nothing in no more than a frame's time.
    /// </summary>
    internal int ResumedAt(int frame)
    {
        if (frames.Length == 0)
            return 0;
        int steps = GifPlayback.StepsPerShowing(size);
        while (frame > 0 && depths[frame] > steps)
            frame--;
        return frame;
    }
}

/// <summary>Reads and writes PNG, JPEG and GIF. The bytes may come from anywhere: what is broken or too large gives null.</summary>
public static class Pictures
{
    /// <summary>Larger pictures are refused before anything is unpacked.</summary>
    public const long MostPixels = 4096 * 4096;

    /// <summary>
    /// The most pixels that a still picture keeps, more than any screen shows of one: a larger one is shrunk when it is read, as is
    /// one longer than <see cref="LongestKeptSide"/>, so that drawing it never unpacks more than this.
    /// </summary>
    public const long MostKeptPixels = 2048 * 1024;

    internal const float DefaultFrameSeconds = 0.1f;

    private const int LongestKeptSide = 2048;

    // A frame of animation is unpacked on the main thread each time it changes and sent to the graphics card: no larger than what
    // one frame may send.
    internal const long MostAnimatedPixels = 1024 * 512;

    private const int MostFrames = 1000;

    // A picture read row by row holds a few of its rows at once.
    private static long unpackedBytes;

    /// <summary>The largest buffer of pixels that reading a picture has held since this was last reset.</summary>
    public static long LargestUnpacked
    {
        get => Interlocked.Read(ref unpackedBytes);
        set => Interlocked.Exchange(ref unpackedBytes, value);
    }

    // Like the sprites that they are kept with, read on any thread and outliving any one stage.
    private static readonly ConditionalWeakTable<Sprite, StrongBox<long>> Held = [];

    private static long framesUnpacked;

    /// <summary>The frames of animation unpacked, those that others are drawn over included, since this was last reset.</summary>
    public static long FramesUnpacked
    {
        get => Interlocked.Read(ref framesUnpacked);
        set => Interlocked.Exchange(ref framesUnpacked, value);
    }

    internal static void NoteFramesUnpacked(int count) => Interlocked.Add(ref framesUnpacked, count);

    public static Sprite? Decode(byte[] bytes, string name = "") => Check(bytes, name, firstOnly: true)?.Still;

    /// <summary>The packed bytes that a picture read here holds while it is kept, its rasters aside; 0 for other sprites.</summary>
    public static long HeldBytes(Sprite sprite) => Held.TryGetValue(sprite, out StrongBox<long>? bytes) ? bytes.Value : 0;

    /// <summary>A still picture comes back as a single frame.</summary>
    public static Gif? DecodeGif(byte[] bytes, string name = "") =>
        Check(bytes, name, firstOnly: false) is { } read ? new Gif(name, bytes, read.Frames, read.Size, read.Still) : null;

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

    // Every frame is unpacked once, so that what is broken is refused here rather than found by a player; none of them is kept.
    private static (SKCodecFrameInfo[] Frames, Vector2 Size, Sprite? Still)? Check(byte[] bytes, string name, bool firstOnly)
    {
        if (bytes.Length == 0)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
            return null;
        SKCodecFrameInfo[] timing = firstOnly ? [] : codec.FrameInfo;
        int count = Math.Max(1, timing.Length);
        long pixels = (long)codec.Info.Width * codec.Info.Height;
        if (count > MostFrames || pixels * count > MostPixels || (count > 1 && pixels > MostAnimatedPixels))
            return null;
        // A photograph may be stored turned, and say so: it is shown the way up that it says.
        var stored = new Vector2(codec.Info.Width, codec.Info.Height);
        SKEncodedOrigin origin = codec.EncodedOrigin;
        Vector2 size = IsTurnedAside(origin) ? new Vector2(stored.Y, stored.X) : stored;
        if (count == 1)
            return ReadStill(codec, data) is { } kept ? (timing, size, KeptPacked(name, kept, stored, origin)) : null;

        using var bitmap = new SKBitmap(Unpacked(codec.Info.Width, codec.Info.Height));
        NoteUnpacked(bitmap.ByteCount);
        var takenBack = new GifPlayback.TakenBack();
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (!GifPlayback.Unpack(codec, timing, null, i, i - 1, bitmap, takenBack))
                    return null;
            }
        }
        finally
        {
            takenBack.Dispose();
        }

        return (timing, size, null);
    }

    private static SKImageInfo Unpacked(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    private static void NoteUnpacked(long bytes)
    {
        long seen = Interlocked.Read(ref unpackedBytes);
        while (bytes > seen && Interlocked.CompareExchange(ref unpackedBytes, bytes, seen) != seen)
            seen = Interlocked.Read(ref unpackedBytes);
    }

    // The packed picture to keep, or null for one that is broken. Where the format allows (JPEG), it is read a few rows at a
    // time, so that a large one costs a few of its rows, and shrunk on the way when larger than what is kept; one that cannot be
    // read so (PNG, GIF) is unpacked whole, and refused before that when larger than what is kept.
    private static SKData? ReadStill(SKCodec codec, SKData data)
    {
        (int width, int height) = (codec.Info.Width, codec.Info.Height);
        int shrink = Math.Max(1, (Math.Max(width, height) + LongestKeptSide - 1) / LongestKeptSide);
        while ((long)(width / shrink) * (height / shrink) > MostKeptPixels)
            shrink++;

        if (codec.ScanlineOrder == SKCodecScanlineOrder.TopDown && codec.StartScanlineDecode(Unpacked(width, height)) == SKCodecResult.Success)
            return ReadRows(codec, shrink, out SKData? shrunk) ? shrunk ?? SKData.CreateCopy(data.AsSpan()) : null;
        if (shrink > 1)
            return null;
        using var whole = new SKBitmap(Unpacked(width, height));
        NoteUnpacked(whole.ByteCount);
        return codec.GetPixels(whole.Info, whole.GetPixels()) == SKCodecResult.Success ? SKData.CreateCopy(data.AsSpan()) : null;
    }

    // Reads every row, in strips of as many rows as are shrunk into one: false when one is missing. A picture that is shrunk
    // comes out packed again.
    private static bool ReadRows(SKCodec codec, int shrink, out SKData? shrunk)
    {
        shrunk = null;
        (int width, int height) = (codec.Info.Width, codec.Info.Height);
        using var strip = new SKBitmap(Unpacked(width, shrink));
        using var small = shrink > 1 ? new SKBitmap(Unpacked(Math.Max(1, width / shrink), Math.Max(1, height / shrink))) : null;
        using var row = small != null ? new SKBitmap(Unpacked(small.Width, 1)) : null;
        NoteUnpacked(strip.ByteCount);
        for (int top = 0; top < height; top += shrink)
        {
            int rows = Math.Min(shrink, height - top);
            if (codec.GetScanlines(strip.GetPixels(), rows, strip.RowBytes) != rows)
                return false;
            if (small == null || row == null || top / shrink >= small.Height)
                continue;
            using (var part = new SKBitmap())
            {
                part.InstallPixels(Unpacked(width, rows), strip.GetPixels(), strip.RowBytes);
                part.ScalePixels(row, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            row.GetPixelSpan().CopyTo(small.GetPixelSpan()[(top / shrink * small.RowBytes)..]);
        }

        shrunk = small?.Encode(SKEncodedImageFormat.Png, 100);
        return true;
    }

    // Downloaded pictures are kept for the whole run and seldom seen, so a still one is unpacked only while it is shown.
    // A picture shrunk when it was read keeps its size, and is drawn stretched to it; one read whole comes the right way up from
    // its file, one shrunk row by row is turned here.
    private static VectorSprite KeptPacked(string name, SKData encoded, Vector2 stored, SKEncodedOrigin origin)
    {
        var packed = SKImage.FromEncodedData(encoded);
        long bytes = encoded.Size;
        encoded.Dispose();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        long unpacks = (long)packed.Width * packed.Height;
        Vector2 size = IsTurnedAside(origin) ? new Vector2(stored.Y, stored.X) : stored;
        SKMatrix turn = Turn(origin, size);
        VectorSprite sprite = size.X == packed.Width && size.Y == packed.Height
            ? VectorSprite.OfDrawing(name, size, canvas => canvas.DrawImage(packed, 0, 0, sampling), unpacks)
            : VectorSprite.OfDrawing(name, size, canvas =>
            {
                canvas.Concat(in turn);
                canvas.DrawImage(packed, SKRect.Create(stored.X, stored.Y), sampling);
            }, unpacks);
        Held.Add(sprite, new StrongBox<long>(bytes));
        return sprite;
    }

    private static bool IsTurnedAside(SKEncodedOrigin origin) => origin >= SKEncodedOrigin.LeftTop;

    // From the picture as stored to the picture the right way up, of that size.
    private static SKMatrix Turn(SKEncodedOrigin origin, Vector2 size) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, size.X, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, size.X, 0, -1, size.Y, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, size.Y, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, size.X, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, size.X, -1, 0, size.Y, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, size.Y, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}

/// <summary>
/// The frame of a GIF that one player shows, unpacked when it is drawn over the frame drawn before it. It holds the pixels of one
/// frame, and the graphics card one image of them; disposed, it holds nothing until it is drawn again.
/// </summary>
/// <remarks>
/// A frame is most often drawn over the one before, so that one shown after a long time unseen (beside its window, behind a page)
/// would unpack all those that it missed. While unseen it is unpacked only once it would take more than a frame's time to catch up,
/// and then without being sent: coming into view costs no more than that.
/// </remarks>
internal sealed class GifPlayback(string name, byte[] packed, SKCodecFrameInfo[] frames, int[] depths, Vector2 size) : Sprite(name), IDisposable
{
    private readonly int stepsPerShowing = StepsPerShowing(size);
    private SKData? data;
    private SKCodec? codec;
    private SKBitmap? bitmap;
    private SKImage? picture;
    private readonly TakenBack takenBack = new();
    private int unpacked = -1;
    private int sent = -1;

    public override Vector2 Size => size;

    /// <summary>The frame to show when next drawn.</summary>
    public int Frame { get; set; }

    internal override SKSamplingOptions Sampling => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>How many frames of that size may be unpacked on the way to the one shown, in the time of the largest frame.</summary>
    public static int StepsPerShowing(Vector2 size) => (int)Math.Max(1, Pictures.MostAnimatedPixels / Math.Max(1, size.X * size.Y));

    /// <summary>
    /// Unpacks frame <paramref name="index"/> into <paramref name="bitmap"/>, which holds frame <paramref name="held"/>; with the
    /// frames' <paramref name="depths"/>, counts those unpacked.
    /// </summary>
    public static bool Unpack(SKCodec codec, SKCodecFrameInfo[] frames, int[]? depths, int index, int held, SKBitmap bitmap, TakenBack takenBack)
    {
        // Unless told what the bitmap holds, the codec unpacks again all the earlier frames that this one is drawn over. It may be
        // any frame from the earliest that this one needs on, whose own rectangle this one covers, except one to be taken back: what
        // such a frame was drawn over is kept aside, and put back for the frame after it. Over one itself taken back, what both
        // were drawn over is kept already.
        if (!CanDrawOver(frames, index, held) && takenBack.CanRestore(frames, index))
            held = takenBack.Restore(bitmap);
        if (held >= 0 && frames[index].DisposalMethod == SKCodecAnimationDisposalMethod.RestorePrevious
            && frames[held].DisposalMethod != SKCodecAnimationDisposalMethod.RestorePrevious)
            takenBack.Keep(bitmap, held);
        int prior = CanDrawOver(frames, index, held) ? held : -1;
        if (depths != null)
            Pictures.NoteFramesUnpacked(prior >= 0 ? 1 : depths[index]);
        return codec.GetPixels(bitmap.Info, bitmap.GetPixels(), new SKCodecOptions(index, prior)) == SKCodecResult.Success;
    }

    private static bool CanDrawOver(SKCodecFrameInfo[] frames, int index, int held) =>
        held >= 0 && held < index && frames[index].RequiredFrame is >= 0 and var needed && held >= needed
        && frames[held].DisposalMethod != SKCodecAnimationDisposalMethod.RestorePrevious;

    /// <summary>Unpacks, without sending it, what the frame to show needs when it would take longer than a frame to catch up.</summary>
    public void KeepUp()
    {
        if (Frame != unpacked && StepsTo(Frame) > stepsPerShowing)
            UnpackFrame();
    }

    internal override SKImage PictureFor(float density, float magnification)
    {
        if (picture != null && sent == Frame)
            return picture;
        UnpackFrame();
        picture?.Dispose();
        sent = Frame;
        return picture = SKImage.FromPixelCopy(bitmap!.Info, bitmap.GetPixels());
    }

    public void Dispose()
    {
        picture?.Dispose();
        bitmap?.Dispose();
        codec?.Dispose();
        data?.Dispose();
        takenBack.Dispose();
        (picture, bitmap, codec, data, unpacked, sent) = (null, null, null, null, -1, -1);
    }

    // Frames unpacked on the way from the one held: the frame shown drawn over it, each over the one before, or the frame shown
    // from nothing, whichever is fewest.
    private int StepsTo(int frame) =>
        CanDrawOver(frames, frame, unpacked) || takenBack.CanRestore(frames, frame) ? 1 : Math.Min(StepsOn(frame), depths[frame]);

    private int StepsOn(int frame)
    {
        if (unpacked < 0 || unpacked >= frame)
            return int.MaxValue;
        int steps = 0;
        for (int next = unpacked + 1; next <= frame && steps < depths[frame]; next++)
            steps += CanDrawOver(frames, next, next - 1) || CanDrawOver(frames, next, TakenBack.RestoredBy(frames, next - 1)) ? 1 : depths[next];
        return steps;
    }

    private void UnpackFrame()
    {
        if (codec == null || bitmap == null)
        {
            data = SKData.CreateCopy(packed);
            codec = SKCodec.Create(data);
            bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
            unpacked = -1;
        }

        // Every frame was unpacked once when the file was read, so none fails now.
        if (unpacked == Frame)
            return;
        bool stepsOn = StepsTo(Frame) > 1 && StepsOn(Frame) < depths[Frame];
        for (int next = stepsOn ? unpacked + 1 : Frame; unpacked != Frame; next++)
        {
            Unpack(codec, frames, depths, next, unpacked, bitmap, takenBack);
            unpacked = next;
        }
    }

    /// <summary>What a frame to be taken back was drawn over, kept aside while such frames are played.</summary>
    internal sealed class TakenBack : IDisposable
    {
        private SKBitmap? pixels;
        private int frame = -1;

        /// <summary>The frame that the screen shows again once frame <paramref name="index"/> is taken back.</summary>
        public static int RestoredBy(SKCodecFrameInfo[] frames, int index)
        {
            while (index >= 0 && frames[index].DisposalMethod == SKCodecAnimationDisposalMethod.RestorePrevious)
                index--;
            return index;
        }

        public bool CanRestore(SKCodecFrameInfo[] frames, int index) => pixels != null && CanDrawOver(frames, index, frame);

        public void Keep(SKBitmap bitmap, int held)
        {
            if (frame == held && pixels != null)
                return;
            pixels ??= new SKBitmap(bitmap.Info);
            bitmap.GetPixelSpan().CopyTo(pixels.GetPixelSpan());
            frame = held;
        }

        /// <summary>Puts the frame kept back into <paramref name="bitmap"/>, and tells which it is.</summary>
        public int Restore(SKBitmap bitmap)
        {
            pixels!.GetPixelSpan().CopyTo(bitmap.GetPixelSpan());
            return frame;
        }

        public void Dispose()
        {
            pixels?.Dispose();
            (pixels, frame) = (null, -1);
        }
    }
}
