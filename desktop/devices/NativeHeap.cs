using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

internal static class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int MostArenasOption = -8;

    /// <summary>
    /// Left alone, glibc learns to keep picture-sized blocks in its heap, and one heap for each thread, and hands little of them back.
    /// </summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out nint entry))
            return;
        SetOption set = Marshal.GetDelegateForFunctionPointer<SetOption>(entry);
        set(MapThresholdOption, 128 * 1024);
        set(MostArenasOption, 2);
    }

    private delegate int SetOption(int option, int value);
}
