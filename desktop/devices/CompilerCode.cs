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
    private const string Map = "/proc/self/maps";
    private const long Step = 4 << 20;

    private static readonly LetGoOfPages? LetGoOf =
        NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "madvise", out nint entry)
            ? Marshal.GetDelegateForFunctionPointer<LetGoOfPages>(entry)
            : null;

    private delegate int LetGoOfPages(nint start, nuint length, int advice);

    private static int isLettingGo;

    /// <summary>
    /// Lets the compiler's machine code go from the resident memory, unless that is being done already. Safe from any thread;
    /// returns the bytes let go.
    /// </summary>
    public static long LetGo()
    {
        if (LetGoOf == null || !File.Exists(Map))
            return 0;
        if (Interlocked.Exchange(ref isLettingGo, 1) != 0)
            return 0;
        try
        {
            return LetGoNow(LetGoOf);
        }
        finally
        {
            Volatile.Write(ref isLettingGo, 0);
        }
    }

    private static long LetGoNow(LetGoOfPages letGoOf)
    {
        long bytes = 0;
        foreach ((nint start, long length) in CodeOf(File.ReadLines(Map)))
        {
            // A few megabytes at a time: meanwhile the kernel holds back any thread that maps or unmaps memory, as the C heap does
            // for a large block, and letting go of 45 MB takes it 4 to 6 ms.
            for (long done = 0; done < length; done += Step)
            {
                long part = Math.Min(Step, length - done);
                if (letGoOf(start + (nint)done, (nuint)part, DontNeed) == 0)
                    bytes += part;
            }
        }

        return bytes;
    }

    /// <summary>
    /// The ranges of the compiler's machine code in a map of the process, one line a mapping, as the kernel writes it:
    /// "7f1c2a000000-7f1c2a021000 r-xp 00001000 08:01 1234   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1". Only its executable
    /// mappings, which no one writes: a private page that had been written, as the loader writes the library's tables of addresses,
    /// would lose what was written.
    /// </summary>
    public static IEnumerable<(nint Start, long Length)> CodeOf(IEnumerable<string> map)
    {
        foreach (string line in map)
        {
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[1] != "r-xp" || !IsCompiler(fields[5].Trim()))
                continue;
            string[] range = fields[0].Split('-');
            if (range.Length == 2 && long.TryParse(range[0], NumberStyles.HexNumber, null, out long start)
                && long.TryParse(range[1], NumberStyles.HexNumber, null, out long end) && end > start)
                yield return ((nint)start, end - start);
        }
    }

    private static bool IsCompiler(string path) =>
        path.StartsWith('/') && Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal) && !path.EndsWith(" (deleted)", StringComparison.Ordinal);
}
