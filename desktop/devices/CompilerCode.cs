using System.Globalization;
using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>
/// The software GL compiles its programs with a compiler library of about 50 MB of machine code, which stays in the process's
/// resident memory once it has run, though the GL needs it only while it builds a program. Its pages are the file's own and never
/// written, so they can be let go and are read back from the system's file cache, page by page, the next time a program is built.
/// With any other system, or a GL without such a library, this does nothing.
/// </summary>
public static class CompilerCode
{
    private const int DontNeed = 4;
    private const string Map = "/proc/self/smaps";

    // Found resident after the code was let go, through a minute of play and pages at rest: 64 kB at most. A program built reads in
    // more than ten times this.
    private const long ReadByFrames = 2 << 20;

    private static readonly Func<nint, nuint, int, int>? Advise =
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "madvise", out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<LetGoOfPages>(entry).Invoke
            : null;

    private static readonly CodeLetGo Shared = new(() => File.ReadLines(Map), Advise, ResidentIn);

    private delegate int LetGoOfPages(nint start, nuint length, int advice);

    /// <summary>
    /// Lets the compiler's machine code go from the resident memory, unless that is being done already. Safe from any thread;
    /// returns the bytes let go.
    /// </summary>
    public static long LetGo() => Shared.LetGo();

    /// <summary>
    /// Lets the code go only if more of it is resident than the frames read back by themselves: a program built since it was last
    /// let go, whose flush was too short to be told from the others (one that the GL's shader cache served, say), read in about
    /// 23 MB of it. Drawing that builds nothing runs next to none of it, so the check can be made often without the frames reading
    /// the code back again and again.
    /// </summary>
    public static long LetGoIfRead() => Shared.LetGo(ReadByFrames);

    /// <summary>
    /// Waits for a letting go that is under way and lets nothing go after it. Call it before the GL is shut down: the GL may unload
    /// the library, and memory mapped later where its code was must not be let go.
    /// </summary>
    public static void Stop() => Shared.Stop();

    /// <param name="residentIn">The bytes of a range that are resident; null to read them from the map each time.</param>
    internal sealed class CodeLetGo(
        Func<IEnumerable<string>> readMap,
        Func<nint, nuint, int, int>? advise,
        Func<nint, long, long>? residentIn = null)
    {
        private const int Idle = 0, Busy = 1, Stopped = 2;
        private const long Step = 4 << 20;

        private int state;

        // The code's ranges as the map last told them. The library stays where it was loaded until the GL is shut down.
        private List<(nint Start, long Length)>? known;

        /// <param name="kept">Resident code up to which nothing is let go.</param>
        public long LetGo(long kept = 0)
        {
            if (advise == null || Interlocked.CompareExchange(ref state, Busy, Idle) != Idle)
                return 0;
            try
            {
                return LetGoNow(advise, kept);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The map could not be read (another system, a process kept from its own map): nothing is let go.
                return 0;
            }
            finally
            {
                Volatile.Write(ref state, Idle);
            }
        }

        public void Stop()
        {
            var wait = new SpinWait();
            while (Interlocked.CompareExchange(ref state, Stopped, Idle) == Busy)
                wait.SpinOnce();
        }

        // Reading the map walks every page of the process, 20 to 30 ms for its 1,500 mappings on a busy machine; a check of the
        // code's own ranges, when they are known, reads 8 bytes for each of its pages.
        private long LetGoNow(Func<nint, nuint, int, int> letGoOf, long kept)
        {
            long resident;
            if (kept > 0 && known != null && residentIn != null)
                resident = known.Sum(range => residentIn(range.Start, range.Length));
            else
            {
                List<(nint Start, long Length, long Resident)> code = [.. CodeOf(readMap())];
                known = [.. code.Select(range => (range.Start, range.Length))];
                resident = code.Sum(range => range.Resident);
            }

            if (resident <= kept)
                return 0;
            long bytes = 0;
            foreach ((nint start, long length) in known)
            {
                // A few megabytes at a time: meanwhile the kernel holds back any thread that maps or unmaps memory, as the C heap
                // does for a large block, and letting go of 45 MB takes it 4 to 6 ms.
                for (long done = 0; done < length; done += Step)
                {
                    long part = Math.Min(Step, length - done);
                    if (letGoOf(start + (nint)done, (nuint)part, DontNeed) == 0)
                        bytes += part;
                }
            }

            return bytes;
        }
    }

    // The kernel's table of the process's pages, 8 bytes a page, whose top bit tells that the page is in the process's memory. Not
    // mincore, which tells of a file's pages whether the system's file cache holds them, which it does after they are let go.
    internal static long ResidentIn(nint start, long length)
    {
        int page = Environment.SystemPageSize;
        using var table = new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 0);
        table.Position = start / page * 8;
        Span<byte> entries = stackalloc byte[4096];
        long resident = 0;
        for (long left = length / page * 8; left > 0;)
        {
            int read = table.Read(entries[..(int)Math.Min(entries.Length, left)]);
            if (read <= 0)
                break;
            foreach (ulong entry in MemoryMarshal.Cast<byte, ulong>(entries[..read]))
                resident += (long)(entry >> 63) * page;
            left -= read;
        }

        return resident;
    }

    /// <summary>
    /// The ranges of the compiler's machine code in a detailed map of the process, as the kernel writes it: for each mapping a line
    /// "7f1c2a000000-7f1c2a021000 r-xp 00001000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", then lines of its sizes,
    /// "Rss:  120 kB" and "Anonymous:  0 kB" among them. Only its executable mappings, and only those of which no page has been
    /// written: a private page that had been written, as a loader writes code that it relocates, would lose what was written and be
    /// read back from the file. With each, how much of it is resident.
    /// </summary>
    public static IEnumerable<(nint Start, long Length, long Resident)> CodeOf(IEnumerable<string> map)
    {
        (long Start, long End)? code = null;
        long resident = 0;
        foreach (string line in map)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                resident = Kilobytes(line, "Rss:") ?? 0;
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                if (code is { } found && Kilobytes(line, "Anonymous:") == 0)
                    yield return ((nint)found.Start, found.End - found.Start, resident << 10);
                code = null;
            }
            else if (!line.Contains(':') || line.IndexOf(' ') < line.IndexOf(':'))
                (code, resident) = (CodeIn(line), 0);
        }
    }

    private static long? Kilobytes(string line, string label) =>
        line.AsSpan(label.Length).Trim() is var size && size.EndsWith(" kB") && long.TryParse(size[..^3], out long kilobytes)
            ? kilobytes
            : null;

    // Only the header of a mapping has a space before its first colon, if it has a colon at all ("08:01").
    private static (long Start, long End)? CodeIn(string line)
    {
        string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6 || fields[1] != "r-xp" || !IsCompiler(fields[5].Trim()))
            return null;
        string[] range = fields[0].Split('-');
        return range.Length == 2 && long.TryParse(range[0], NumberStyles.HexNumber, null, out long start)
            && long.TryParse(range[1], NumberStyles.HexNumber, null, out long end) && end > start
                ? (start, end)
                : null;
    }

    private static bool IsCompiler(string path) =>
        path.StartsWith('/') && Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal) && !path.EndsWith(" (deleted)", StringComparison.Ordinal);
}
