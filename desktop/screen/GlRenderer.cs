using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>Skia's GL backend on MonoGame's context, drawing straight into the back buffer.</summary>
internal sealed class GlRenderer(GRGlInterface functions, GRContext context) : IRenderer
{
    // The window has no stencil buffer (see DesktopWindow): nothing drawn here clips or fills through one, and the software GL would
    // keep 4 bytes a pixel for it.
    private const int StencilBits = 0;

    // The textures that Skia may keep, for each pixel of the window. Much less, and the prize wheel uploads its own in every frame.
    // Skia counted the window's stencil buffer, 4 bytes a pixel, against the same budget: without it the textures keep the room
    // they had.
    private const long TextureBytesPerPixel = 22;

    // The software GL builds its compiler's tables of built-in functions, about 7 MB of its heap, when Skia compiles a shader, and keeps
    // them until it is told that no more compiling is coming. Letting them go takes about a millisecond (up to 10 on a busy machine),
    // and rebuilding them 2 to 3 ms of the next frame that compiles; reading back the compiler's machine code (see CompilerCode),
    // about 0.1 ms for each megabyte that it runs. A flush of 8 ms or more is taken for one that compiled; when the two go is
    // SettledDrawing's.
    private readonly SettledDrawing settled = new(TimeSpan.FromSeconds(2), TimeSpan.FromMilliseconds(8), TimeSpan.FromSeconds(10));

    // Skia keeps the textures and buffers that it no longer draws with, up to its budget, for a draw that may want one of their size
    // again: those of pages closed long since, of art dropped, of layers drawn once. Those that no frame has used for this long go
    // back to the GL's heap when the drawing has settled, 4 to 5 MB of it after a few levels of play; what a frame draws with,
    // and what it used in the last seconds, stays.
    private static readonly TimeSpan UnusedFor = TimeSpan.FromSeconds(10);

    private readonly GlCall? releaseShaderCompiler =
        Sdl.GlFunction("glReleaseShaderCompiler") is var entry and not 0 ? Marshal.GetDelegateForFunctionPointer<GlCall>(entry) : null;

    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private SKCanvas? canvas;
    private PixelSize surfaceSize;

    /// <summary>The window is drawn through GL, by a renderer that is not yet disposed.</summary>
    public static bool IsInUse { get; private set; }

    /// <summary>Null where the driver offers too little for Skia.</summary>
    public static GlRenderer? TryCreate()
    {
        var functions = GRGlInterface.Create();
        if (functions != null && GRContext.CreateGl(functions) is { } context)
        {
            var renderer = new GlRenderer(functions, context);
            if (renderer.Resize(Letterbox.Smallest))
            {
                IsInUse = true;
                return renderer;
            }

            renderer.Dispose();
        }

        functions?.Dispose();
        Log.Warning("Skia cannot use this GL driver; drawing on a bitmap instead.");
        return null;
    }

    public GRContext Context => context;

    public SKCanvas Begin(PixelSize size)
    {
        // MonoGame changes GL state behind Skia's back, as when the window is resized.
        context.ResetContext();
        if (size != surfaceSize)
            Resize(size);
        return canvas ?? throw new InvalidOperationException($"GL cannot draw at {size}.");
    }

    public void End()
    {
        long started = Stopwatch.GetTimestamp();
        context.Flush();
        Letting letting = settled.After(Stopwatch.GetElapsedTime(started), Environment.TickCount64);
        if (letting == Letting.Nothing)
            return;
        context.PurgeUnusedResources((long)UnusedFor.TotalMilliseconds);
        if (releaseShaderCompiler == null)
            return;
        releaseShaderCompiler();

        // On a worker, so that the frame does not wait. A program built in a short flush reads the code in as well, so at the other
        // settled moments it goes if it is found resident.
        if (letting == Letting.TablesAndCode)
            ThreadPool.UnsafeQueueUserWorkItem(_ => CompilerCode.LetGo(), null);
        else
            ThreadPool.UnsafeQueueUserWorkItem(_ => CompilerCode.LetGoIfRead(), null);
    }

    public void Dispose()
    {
        IsInUse = false;
        surface?.Dispose();
        target?.Dispose();
        context.Dispose();
        functions.Dispose();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GlCall();

    private bool Resize(PixelSize size)
    {
        surface?.Dispose();
        target?.Dispose();
        var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, backBuffer);
        surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        canvas = surface?.Canvas;
        context.SetResourceCacheLimit(TextureBytesPerPixel * Math.Max(size.Width * size.Height, 720 * 1280));
        surfaceSize = size;
        return canvas != null;
    }
}
