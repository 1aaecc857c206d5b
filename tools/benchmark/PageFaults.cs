using System.Runtime.InteropServices;

namespace WobbleGemDrop.Benchmark;

/// <summary>The page faults that the kernel has counted for the calling thread, or 0 with a C library that does not say.</summary>
internal static class PageFaults
{
    private const int ThisThread = 1;

    private static readonly ReadUsage? Read =
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "getrusage", out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<ReadUsage>(entry)
            : null;

    private delegate int ReadUsage(int who, out Counts counts);

    public static long OfThisThread() => Read != null && Read(ThisThread, out Counts counts) == 0 ? counts.MinorFaults + counts.MajorFaults : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct Counts
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MostResident, SharedText, UnsharedData, UnsharedStack;
        public long MinorFaults, MajorFaults;
        public long Swaps, BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals, WaitsGivenUp, Switches;
    }
}
