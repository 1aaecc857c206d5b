/*
 * Skia draws each frame in main memory, and the picture then goes through a texture to the back
 * buffer as one sprite. Begin hands out the canvas and End uploads what was drawn on it, so End
 * needs a Begin before it.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>Draws on a bitmap and uploads it, for drivers that Skia's GL backend cannot use.</summary>
internal sealed class BitmapRenderer(GraphicsDevice device) : IRenderer
{
    private readonly SpriteBatch batch = new(device);
    private Buffers? buffers;

    public SKCanvas Begin(PixelSize size)
    {
        // Before the first frame the left side is null, which equals no size, so this makes the
        // first buffers too.
        if (buffers?.Size != size)
        {
            buffers?.Dispose();
            buffers = new Buffers(device, size);
        }

        return buffers.Canvas;
    }

    public void End()
    {
        // Opaque replaces what the back buffer holds instead of blending with it.
        batch.Begin(blendState: BlendState.Opaque, samplerState: SamplerState.PointClamp);
        batch.Draw(buffers!.Upload(), Xna.Vector2.Zero, Xna.Color.White);
        batch.End();
    }

    public void Dispose()
    {
        buffers?.Dispose();
        batch.Dispose();
    }

    /// <summary>Skia draws several times faster in BGRA than in the RGBA that a texture takes, so the picture is converted last.</summary>
    private sealed class Buffers(GraphicsDevice device, PixelSize size) : IDisposable
    {
        private readonly SKSurface surface = SKSurface.Create(FormatOf(size, SKColorType.Bgra8888));
        /// <summary>
        /// Four bytes a pixel, so 180 by 320 takes 230,400; pinned because Upload hands Skia its
        /// raw address.
        /// </summary>
        private readonly byte[] pixels = GC.AllocateArray<byte>(4 * size.Width * size.Height, pinned: true);
        private readonly Texture2D texture = new(device, size.Width, size.Height);

        public PixelSize Size => size;
        public SKCanvas Canvas => field ??= surface.Canvas;

        public Texture2D Upload()
        {
            SKImageInfo format = FormatOf(size, SKColorType.Rgba8888);
            // Rows are packed without gaps, as SetData expects.
            surface.ReadPixels(format, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0), format.RowBytes, 0, 0);
            texture.SetData(pixels);
            return texture;
        }

        public void Dispose()
        {
            surface.Dispose();
            texture.Dispose();
        }

        private static SKImageInfo FormatOf(PixelSize size, SKColorType type) => new(size.Width, size.Height, type, SKAlphaType.Premul);
    }
}
