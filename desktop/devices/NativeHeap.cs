using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>
/// Left alone, glibc learns to keep picture-sized blocks in its heap, makes a heap for each thread, and hands little of them back.
/// With any other C library these calls do nothing.
/// </summary>
public static class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int MostArenasOption = -8;

    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(10);

    private delegate int SetOption(int option, int value);

    private delegate int ReleaseFreePages(nuint kept);

    /// <summary>
    /// Sets the heap's limits. Call it first thing in <c>Main</c>: glibc settles how many heaps it may make once a ninth thread has
    /// taken one, and hears no limit after that. Set once a server had started, the limit came too late, and the fifty threads that
    /// the runtime, the server and the GL driver start took fifty heaps, each with free memory of its own.
    /// </summary>
    public static void Limit()
    {
        SetOption? set = Find<SetOption>("mallopt");
        set?.Invoke(MapThresholdOption, 128 * 1024);
        set?.Invoke(MostArenasOption, 2);
    }

    /// <summary>
    /// Returns the heap's free pages, and lets the GL's compiler's code go where a program built has read it in (see
    /// <see cref="CompilerCode"/>), now and then until the result is disposed.
    /// </summary>
    public static IDisposable TrimNowAndThen()
    {
        ReleaseFreePages? release = Find<ReleaseFreePages>("malloc_trim");
        return new Timer(
            _ =>
            {
                release?.Invoke(0);
                CompilerCode.LetGoIfRead();
            },
            null,
            TrimInterval,
            TrimInterval);
    }

    private static T? Find<T>(string function)
        where T : Delegate =>
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, function, out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<T>(entry)
            : null;
}
