using SkiaSharp;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>A way of getting what Skia draws into the window's back buffer.</summary>
internal interface IRenderer : IDisposable
{
    /// <summary>The canvas holds until <see cref="End"/>.</summary>
    SKCanvas Begin(PixelSize size);

    void End();
}
