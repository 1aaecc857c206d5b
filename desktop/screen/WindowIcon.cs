using SkiaSharp;
using Svg.Skia;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>An SVG rasterised for the title bar. It can be made on any thread, before there is a stage.</summary>
internal sealed class WindowIcon
{
    private const int Side = 128;

    private readonly SKBitmap bitmap = new(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);

    public WindowIcon(string file)
    {
        using var art = SKSvg.CreateFromFile(file);
        SKPicture picture = art.Picture ?? throw new InvalidDataException($"{file} is not a usable SVG.");
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(Side / picture.CullRect.Width, Side / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    }

    public void ShowOn(nint window)
    {
        nint surface = Sdl.CreateSurfaceFrom(bitmap.GetPixels(), Side, Side, 32, bitmap.RowBytes, Sdl.Argb8888);
        Sdl.SetWindowIcon(window, surface);
        Sdl.FreeSurface(surface);
        GC.KeepAlive(bitmap);
    }
}
