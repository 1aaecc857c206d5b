using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// The time that the kernel has counted for the thread that made this, on a core and waiting in a queue for one, or none with a
/// kernel that does not say. On a busy machine a frame comes late as much from waiting for its turn as from its own work.
/// </summary>
internal sealed class Scheduling
{
    private readonly SafeFileHandle? counts = Open();
    private readonly byte[] read = new byte[64];

    public (TimeSpan Ran, TimeSpan Queued) Now()
    {
        if (counts == null)
            return default;
        int length = RandomAccess.Read(counts, read, 0);
        ReadOnlySpan<byte> text = read.AsSpan(0, length);
        if (!Utf8Parser.TryParse(text, out long ran, out int used) || !Utf8Parser.TryParse(text[(used + 1)..], out long queued, out _))
            return default;
        return (TimeSpan.FromTicks(ran / 100), TimeSpan.FromTicks(queued / 100));
    }

    // The kernel's own tally for the calling thread, in nanoseconds: on a core, waiting to run, and the turns it has had.
    private static SafeFileHandle? Open()
    {
        try
        {
            return File.OpenHandle("/proc/thread-self/schedstat");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
