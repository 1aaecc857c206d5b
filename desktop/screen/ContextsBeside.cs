using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>
/// GL contexts beside the window's, for the programs built ahead (<see cref="ProgramsBeside"/>): each on a hidden window of its own,
/// made with the attributes that the window was made with, so that what is drawn into it has the window's format of pixels, and
/// shares nothing with the window's context. A context that cannot be made leaves its kinds to the window's context, as without.
/// </summary>
internal static class ContextsBeside
{
    private const int Side = 32;

    // Each compiles one program at a time, below the frames' priority; three get through the kinds in about the loading bar's
    // second on a new machine. A machine of few cores keeps them for the frames and the rest of the warming up.
    private const int CoresForEach = 4;
    private const int Most = 3;

    private const uint GlVendor = 0x1F00;
    private const uint GlRendererName = 0x1F01;
    private const uint GlVersion = 0x1F02;

    // What the window's pixels are made of and how many samples each has (see Sdl.GetGlAttribute).
    private static readonly int[] PixelFormat = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14, 23];

    /// <summary>
    /// Starts the threads, or returns null where the window is not drawn through GL, none can be made, or the GL has no use for
    /// them: it keeps no cache on disk, or has built these programs into the one that it keeps already (<see cref="ProgramsBuiltMark"/>).
    /// </summary>
    public static ProgramsBeside? Start()
    {
        int count = Math.Min(Most, Environment.ProcessorCount / CoresForEach);
        if (!GlRenderer.IsInUse || count == 0)
            return null;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (ProgramsBuiltMark.ToLeave(Environment.GetEnvironmentVariable, home, DescribeGl) is not { } mark)
            return null;
        Stage stage = Stage.Current;
        var contexts = new List<Func<ProgramsBeside.IContext?>>();
        for (int i = 0; i < count; i++)
        {
            // Windows are made on the main thread, as SDL asks; each is let go there once its thread is done with it.
            nint window = Sdl.CreateWindow("", 0, 0, Side, Side, Sdl.GlHiddenWindow);
            if (window == 0)
                break;
            contexts.Add(() => Context.TryOpen(window, () => stage.Post(() => Sdl.DestroyWindow(window))));
        }

        return contexts.Count == 0 ? null : ProgramsBeside.Start(contexts, mark.Leave);
    }

    // What makes the programs differ, read from the window's context, current on the main thread: the GL and its version, the
    // format of the window's pixels, the library that writes the shaders and the kinds that they draw.
    private static string DescribeGl()
    {
        var text = new StringBuilder();
        if (Sdl.GlFunction("glGetString") is var entry and not 0)
        {
            var getString = Marshal.GetDelegateForFunctionPointer<GlGetString>(entry);
            foreach (uint name in (uint[])[GlVendor, GlRendererName, GlVersion])
                text.Append(Marshal.PtrToStringUTF8(getString(name))).Append('\n');
        }

        foreach (int attribute in PixelFormat)
            text.Append(Sdl.GetGlAttribute(attribute, out int value) == 0 ? value : -1).Append(' ');
        return text.Append('\n').Append(SkiaSharpVersion.Native).Append('\n').Append(ProgramsBeside.Kinds).ToString();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GlGetString(uint name);

    private sealed class Context(nint gl, GRGlInterface functions, GRContext card, GRBackendRenderTarget target, SKSurface surface, Action closed)
        : ProgramsBeside.IContext
    {
        public GRContext Card => card;

        public SKCanvas Window => surface.Canvas;

        // On the thread that is to draw, where it is made current.
        public static Context? TryOpen(nint window, Action closed)
        {
            nint gl = Sdl.CreateGlContext(window);
            if (gl == 0)
            {
                closed();
                return null;
            }

            GRGlInterface? functions = GRGlInterface.Create();
            GRContext? card = functions == null ? null : GRContext.CreateGl(functions);
            var target = new GRBackendRenderTarget(Side, Side, 0, 0, new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat()));
            SKSurface? surface = card == null ? null : SKSurface.Create(card, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            if (surface != null)
                return new Context(gl, functions!, card!, target, surface, closed);
            target.Dispose();
            card?.Dispose();
            functions?.Dispose();
            Release(gl);
            closed();
            return null;
        }

        public void Dispose()
        {
            surface.Dispose();
            target.Dispose();
            card.Dispose();
            functions.Dispose();
            Release(gl);
            closed();
        }

        private static void Release(nint gl)
        {
            Sdl.MakeGlCurrent(0, 0);
            Sdl.DeleteGlContext(gl);
        }
    }
}
