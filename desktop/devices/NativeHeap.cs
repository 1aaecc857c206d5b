using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>
/// Left alone, glibc learns to keep picture-sized blocks in its heap, makes a heap for each thread, and hands little of them back.
/// With any other C library these calls do nothing.
/// </summary>
internal static class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int MostArenasOption = -8;

    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(10);

    private delegate int SetOption(int option, int value);

    private delegate int ReleaseFreePages(nuint kept);

    /// <summary>Sets the heap's limits, and returns its free pages now and then until the result is disposed.</summary>
    public static IDisposable KeepSmall()
    {
        SetOption? set = Find<SetOption>("mallopt");
        set?.Invoke(MapThresholdOption, 128 * 1024);
        set?.Invoke(MostArenasOption, 2);
        ReleaseFreePages? release = Find<ReleaseFreePages>("malloc_trim");
        return new Timer(_ => release?.Invoke(0), null, TrimInterval, TrimInterval);
    }

    private static T? Find<T>(string function)
        where T : Delegate =>
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, function, out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<T>(entry)
            : null;
}
