using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// A texture of the graphics card that takes new pixels a rectangle at a time, which Skia cannot do of itself: it would send all of
/// them again. Made, written and disposed on the thread that draws, where the card's context is current.
/// </summary>
internal sealed class CardTexture : IDisposable
{
    private const string Gl = "libGL.so.1";
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba8 = 0x8058;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int ClampToEdge = 0x812F;
    private const int UnpackRowLength = 0x0CF2;
    private const int UnpackSkipRows = 0x0CF3;
    private const int UnpackSkipPixels = 0x0CF4;
    private const int UnpackAlignment = 0x0CF5;
    private const uint UnpackBuffer = 0x88EC;

    // What Skia has to learn again once this has touched the context.
    private const GRGlBackendState Touched = GRGlBackendState.TextureBinding | GRGlBackendState.PixelStore | GRGlBackendState.Vertex;

    private static bool isMissing;

    private readonly GRContext card;
    private readonly int width;
    private uint id;

    private CardTexture(GRContext card, uint id, int width, SKImage picture) => (this.card, this.id, this.width, Picture) = (card, id, width, picture);

    /// <summary>Shows the pixels as they were last written, for as long as this lasts.</summary>
    public SKImage Picture { get; }

    public GRContext Card => card;

    /// <summary>
    /// A texture with the pixels at <paramref name="pixels"/>: blue, green, red and alpha, not premultiplied, the top row first.
    /// Null where the context is not GL's or the driver lacks a call.
    /// </summary>
    public static CardTexture? TryCreate(GRContext card, int width, int height, IntPtr pixels)
    {
        if (isMissing || card.Backend != GRBackend.OpenGL)
            return null;
        try
        {
            GenTextures(1, out uint id);
            BindTexture(Texture2D, id);
            foreach ((int name, int value) in (ReadOnlySpan<(int, int)>)[(MinFilter, Linear), (MagFilter, Linear), (WrapS, ClampToEdge), (WrapT, ClampToEdge)])
                TexParameteri(Texture2D, name, value);
            Unpack(width);
            TexImage2D(Texture2D, 0, (int)Rgba8, width, height, 0, Bgra, UnsignedByte, pixels);
            Unpack(0);
            card.ResetContext(Touched);
            var backend = new GRBackendTexture(width, height, false, new GRGlTextureInfo(Texture2D, id, Rgba8));
            SKImage? picture = SKImage.FromTexture(card, backend, GRSurfaceOrigin.TopLeft, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (picture != null)
                return new CardTexture(card, id, width, picture);
            DeleteTextures(1, ref id);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            isMissing = true;
            return null;
        }
    }

    /// <summary>Sends the pixels of <paramref name="area"/>, from an image of the same format and width as the texture's.</summary>
    public void Write(SKRectI area, IntPtr pixels)
    {
        BindTexture(Texture2D, id);
        Unpack(width);
        TexSubImage2D(Texture2D, 0, area.Left, area.Top, area.Width, area.Height, Bgra, UnsignedByte, pixels + 4 * (area.Top * width + area.Left));
        Unpack(0);
        card.ResetContext(Touched);
    }

    public void Dispose()
    {
        Picture.Dispose();
        if (id == 0)
            return;
        DeleteTextures(1, ref id);
        id = 0;
        card.ResetContext(Touched);
    }

    private static void Unpack(int rowLength)
    {
        // Skia may leave a buffer bound for uploads, through which a pointer would be read as an offset.
        BindBuffer(UnpackBuffer, 0);
        PixelStorei(UnpackRowLength, rowLength);
        PixelStorei(UnpackSkipRows, 0);
        PixelStorei(UnpackSkipPixels, 0);
        PixelStorei(UnpackAlignment, 4);
    }

    [DllImport(Gl, EntryPoint = "glGenTextures")]
    private static extern void GenTextures(int count, out uint id);

    [DllImport(Gl, EntryPoint = "glDeleteTextures")]
    private static extern void DeleteTextures(int count, ref uint id);

    [DllImport(Gl, EntryPoint = "glBindTexture")]
    private static extern void BindTexture(uint target, uint id);

    [DllImport(Gl, EntryPoint = "glBindBuffer")]
    private static extern void BindBuffer(uint target, uint id);

    [DllImport(Gl, EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(uint target, int name, int value);

    [DllImport(Gl, EntryPoint = "glPixelStorei")]
    private static extern void PixelStorei(int name, int value);

    [DllImport(Gl, EntryPoint = "glTexImage2D")]
    private static extern void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);

    [DllImport(Gl, EntryPoint = "glTexSubImage2D")]
    private static extern void TexSubImage2D(uint target, int level, int x, int y, int width, int height, int format, int type, IntPtr pixels);
}
