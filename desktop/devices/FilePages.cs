using System.Globalization;
using System.Runtime.InteropServices;

namespace WobbleGemDrop.Desktop.Devices;

/// <summary>
/// The pages that the process has read from its files (the machine code of the runtime, of the game, of its packages and of the
/// libraries beneath them, their read-only data, the system's dictionaries) stay in its resident memory once read, though most of
/// them serve only the start, the warm-up, a page's first opening or a program built: of about 100 MB of them, 13 to 72 were read
/// in any ten seconds of the tour, and whole libraries (the art's parsers among them) in none. Those of a mapping that only reads
/// its file and was never written are the file's own, so they can be let go, and the kernel maps them back from the system's file
/// cache when they are read again. What the process wrote, as a loader writes the data that it relocates, is its own copy and
/// stays. With any other system this does nothing.
/// </summary>
public static class FilePages
{
    private const int DontNeed = 4;
    private const string Map = "/proc/self/maps";

    private static readonly Func<nint, nuint, int, int>? Advise =
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "madvise", out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<LetGoOfPages>(entry).Invoke
            : null;

    private static readonly PagesLetGo Shared = new(() => File.ReadLines(Map), PagesOf, Advise);

    private delegate int LetGoOfPages(nint start, nuint length, int advice);

    /// <summary>
    /// Lets go of the resident pages of the files that the process only reads, in the mappings that it had already when this was
    /// last called, unless that is being done already. Safe from any thread; returns the bytes let go.
    /// </summary>
    public static long LetGo() => Shared.LetGo();

    /// <summary>
    /// Waits for a letting go that is under way and lets nothing go after it. Call it before the GL is shut down: the GL may unload
    /// its libraries, and memory mapped later where they were must not be let go.
    /// </summary>
    public static void Stop() => Shared.Stop();

    /// <summary>A mapping as the kernel's map names it: where it lies, what it may do, and which part of which file it holds.</summary>
    internal readonly record struct Mapping(long Start, long End, string Access, long Offset, string Device, long Inode, string Path)
    {
        /// <summary>
        /// A private mapping of a file still on disk that cannot be written: its pages are the file's until one is written, and
        /// none can be without the mapping being made writable first.
        /// </summary>
        public bool OnlyReadsItsFile =>
            Access.Length == 4 && Access[0] == 'r' && Access[1] == '-' && Access[3] == 'p' && Inode != 0 && Path.StartsWith('/')
            && !Path.EndsWith(" (deleted)", StringComparison.Ordinal);
    }

    /// <summary>Of a range of the process's memory, the bytes resident, and whether any page of it is the process's own copy.</summary>
    internal readonly record struct Pages(long Resident, bool AnyWritten);

    /// <param name="readMap">The lines of the process's map, one a mapping.</param>
    /// <param name="pagesOf">What the kernel's table of pages tells of a range.</param>
    internal sealed class PagesLetGo(Func<IEnumerable<string>> readMap, Func<nint, long, Pages> pagesOf, Func<nint, nuint, int, int>? advise)
    {
        private const int Idle = 0, Busy = 1, Stopped = 2;
        private const long Step = 4 << 20;

        private int state;

        // The mappings that only read their files, as the last reading found them. Only one found the same again is let go: a
        // library or an assembly being loaded is mapped first and relocated after, and its mapping, read between the two, would
        // otherwise lose what the loader writes next. Seconds apart, a mapping the same in both is one that its loader has done with.
        private HashSet<Mapping> known = [];

        public long LetGo()
        {
            if (advise == null || Interlocked.CompareExchange(ref state, Busy, Idle) != Idle)
                return 0;
            try
            {
                return LetGoNow(advise);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The map could not be read (another system, a process kept from its own map): nothing more is let go.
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

        // Each mapping is let go as soon as its pages have been found unwritten, so that no more than a moment passes between the
        // kernel's word and the letting go. The map names the mappings without walking their pages, as the detailed map does for
        // every page of the process (20 to 30 ms); the table of pages is read for these mappings alone.
        private long LetGoNow(Func<nint, nuint, int, int> letGoOf)
        {
            HashSet<Mapping> found = [];
            long bytes = 0;
            try
            {
                foreach (string line in readMap())
                {
                    if (MappingIn(line) is not { OnlyReadsItsFile: true } mapping)
                        continue;
                    bool isKnown = known.Contains(mapping);
                    Pages pages = pagesOf((nint)mapping.Start, mapping.End - mapping.Start);
                    if (pages.AnyWritten)
                        continue;
                    found.Add(mapping);
                    if (pages.Resident == 0 || !isKnown)
                        continue;

                    // A few megabytes at a time: meanwhile the kernel holds back any thread that maps or unmaps memory.
                    bool isLetGo = true;
                    for (long done = 0; done < mapping.End - mapping.Start; done += Step)
                    {
                        long part = Math.Min(Step, mapping.End - mapping.Start - done);
                        isLetGo &= letGoOf((nint)(mapping.Start + done), (nuint)part, DontNeed) == 0;
                    }

                    if (isLetGo)
                        bytes += pages.Resident;
                }
            }
            finally
            {
                known = found;
            }

            return bytes;
        }
    }

    // The kernel's table of the process's pages, 8 bytes a page: its top bit tells that the page is in the process's memory, the
    // next that it was moved out to swap, the third that it is a file's page (or memory shared with no file). A page of a private
    // mapping of a file that is in memory and not a file's is the process's own copy, as is one moved out to swap.
    internal static Pages PagesOf(nint start, long length)
    {
        const ulong Present = 1UL << 63, Swapped = 1UL << 62, FilePage = 1UL << 61;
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
            {
                if ((entry & Swapped) != 0 || (entry & (Present | FilePage)) == Present)
                    return new Pages(resident, AnyWritten: true);
                if ((entry & Present) != 0)
                    resident += page;
            }

            left -= read;
        }

        return new Pages(resident, AnyWritten: false);
    }

    // "7f1c2a000000-7f1c2a021000 r-xp 00001000 08:01 1234   /usr/lib/x86_64-linux-gnu/libfoo.so.1", as the kernel writes it.
    internal static Mapping? MappingIn(string line)
    {
        string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5)
            return null;
        string[] range = fields[0].Split('-');
        return range.Length == 2 && long.TryParse(range[0], NumberStyles.HexNumber, null, out long start)
            && long.TryParse(range[1], NumberStyles.HexNumber, null, out long end) && end > start
            && long.TryParse(fields[2], NumberStyles.HexNumber, null, out long offset)
            && long.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out long inode)
                ? new Mapping(start, end, fields[1], offset, fields[3], inode, fields.Length > 5 ? fields[5].Trim() : "")
                : null;
    }
}
