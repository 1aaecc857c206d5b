using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Benchmark;

/// <summary>Where the resident memory lies, from the kernel's map of the process and the collector's and the C library's own counts.</summary>
internal static class Memory
{
    private const string Map = "/proc/self/smaps";

    public static string Breakdown()
    {
        long files = 0, compiler = 0, relocated = 0, code = 0, executable = 0, anonymous = 0;
        string name = "", access = "";
        Dictionary<string, (long Code, long Other)> byFile = [];
        foreach (string line in File.ReadLines(Map))
        {
            if (IsMappingHeader(line))
            {
                string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                (name, access) = (fields.Length > 5 ? fields[5] : "", fields[1]);
                continue;
            }

            bool isCompiler = name.Contains("/libLLVM", StringComparison.Ordinal);
            if (isCompiler && line.StartsWith("Private_Dirty:", StringComparison.Ordinal))
                relocated += Kilobytes(line);
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                continue;
            long kilobytes = Kilobytes(line);

            // The runtime maps its compiled code twice over one shared memory file, to keep it from being writable and executable at
            // once, and keeps its type data in the same file.
            if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
                (code, executable) = (code + kilobytes, executable + (access.Contains('x') ? kilobytes : 0));
            else if (name.StartsWith('/'))
            {
                (files, compiler) = (files + kilobytes, compiler + (isCompiler ? kilobytes : 0));
                (long fileCode, long other) = byFile.GetValueOrDefault(name);
                byFile[name] = access.Contains('x') ? (fileCode + kilobytes, other) : (fileCode, other + kilobytes);
            }
            else
                anonymous += kilobytes;
        }

        GCMemoryInfo collector = GC.GetGCMemoryInfo();
        string native = NativeHeap() is { } heap
            ? $" and the native heap's {(heap.InUse + heap.Mapped) / 1e6:0} in use ({heap.Free / 1e6:0} more free in its arenas)"
            : "";
        return $"  mapped files {files / 1e3:0} MB (the software GL's compiler {compiler / 1e3:0}, {relocated / 1e3:0} of it written by the " +
            $"process), compiled code and type data {code / 1e3:0} ({executable / 1e3:0} of it executable), anonymous {anonymous / 1e3:0}, " +
            $"against the collector's {collector.TotalCommittedBytes / 1e6:0} committed " +
            $"for a heap of {collector.HeapSizeBytes / 1e6:0}{native}, of which Skia's glyphs {SKGraphics.GetFontCacheUsed() / 1e6:0.0} " +
            $"(at most {SKGraphics.GetFontCacheLimit() / 1e6:0.0})\n  the largest mapped files (executable + other, MB): " +
            string.Join(", ", byFile.OrderByDescending(each => each.Value.Code + each.Value.Other).Take(12)
                .Select(each => $"{Path.GetFileName(each.Key)} {each.Value.Code / 1e3:0.0}+{each.Value.Other / 1e3:0.0}"));
    }

    /// <summary>
    /// Under tools/heapowners, which records who holds each block of the C heap, writes its list of them to a file and says where;
    /// otherwise nothing.
    /// </summary>
    public static string ListHeapOwners(int level)
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "heap_owners_dump", out nint entry))
            return "";
        string file = Path.Combine(Path.GetTempPath(), $"heap-owners-{Environment.ProcessId}-level-{level}.txt");
        nint path = Marshal.StringToHGlobalAnsi(file);
        try
        {
            Marshal.GetDelegateForFunctionPointer<ListOwners>(entry)(path);
        }
        finally
        {
            Marshal.FreeHGlobal(path);
        }

        return $"\n  the C heap's owners: {file}";
    }

    private delegate void ListOwners(nint path);

    // "7f1c2a000000-7f1c2a021000 rw-p 00000000 00:00 0   [heap]" begins a mapping; each line within it begins with a key and a colon.
    private static bool IsMappingHeader(string line) => line.IndexOf(' ') is > 0 and int space && line[space - 1] != ':';

    private static long Kilobytes(string line) => long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim());

    // Null with a C library other than glibc 2.33 or later.
    private static NativeHeapCounts? NativeHeap()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out nint libc) || !NativeLibrary.TryGetExport(libc, "mallinfo2", out nint entry))
            return null;
        return Marshal.GetDelegateForFunctionPointer<ReadNativeHeap>(entry)();
    }

    private delegate NativeHeapCounts ReadNativeHeap();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct NativeHeapCounts
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint Mapped;
        public readonly nuint Unused;
        public readonly nuint FreedFast;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint Releasable;
    }
}

/// <summary>Skia's own account of what it holds, summed by kind: its caches on the processor and its resources on the graphics card.</summary>
internal sealed class SkiaTally() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: true)
{
    private readonly Dictionary<string, ulong> sizes = [];
    private readonly Dictionary<string, string> kinds = [];

    public static string Of(GRContext? card)
    {
        using var cpu = new SkiaTally();
        SKGraphics.DumpMemoryStatistics(cpu);
        string text = "  Skia's caches: " + cpu.Summary();
        if (card != null)
        {
            using var gpu = new SkiaTally();
            card.DumpMemoryStatistics(gpu);
            card.GetResourceCacheUsage(out int count, out long bytes);
            text += $"\n  Skia's resources on the graphics card, {count} of {bytes / 1e6:0.0} MB against a budget of " +
                $"{card.GetResourceCacheLimit() / 1e6:0}: {gpu.Summary()}";
        }

        return text;
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
    {
        if (valueName == "size")
            sizes[dumpName] = value;
    }

    protected override void OnDumpStringValue(string dumpName, string valueName, string value)
    {
        if (valueName is "type" or "category")
            kinds[dumpName] = kinds.TryGetValue(dumpName, out string? before) ? before + "/" + value : value;
    }

    private string Summary() => string.Join(", ", sizes
        .GroupBy(each => kinds.GetValueOrDefault(each.Key, string.Join('/', each.Key.Split('/').Take(2))))
        .OrderByDescending(group => group.Sum(each => (double)each.Value))
        .Select(group => $"{group.Key} {group.Sum(each => (double)each.Value) / 1e6:0.0} MB in {group.Count()}"));
}

/// <summary>
/// How many pages Skia's texture of glyphs has on the graphics card, from its own account of what it holds. A second page is 4 MB
/// more, and the GL builds the program that draws text from two in the frame that first does.
/// </summary>
internal sealed class GlyphPages() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: false)
{
    // Skia's label for the textures of its glyphs; of them, the pages of coverage alone, one byte a pixel, are 2048 x 2048.
    private const string Label = "TextAtlas";
    private const ulong PageBytes = 2048 * 2048;

    private readonly Dictionary<string, ulong> sizes = [];
    private readonly HashSet<string> ofGlyphs = [];

    public static int Count(GRContext card)
    {
        using var pages = new GlyphPages();
        card.DumpMemoryStatistics(pages);
        return pages.ofGlyphs.Count(name => pages.sizes.GetValueOrDefault(name) == PageBytes);
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
    {
        if (valueName == "size")
            sizes[dumpName] = value;
    }

    protected override void OnDumpStringValue(string dumpName, string valueName, string value)
    {
        if (valueName == "label" && value == Label)
            ofGlyphs.Add(dumpName);
    }
}

/// <summary>What the process held at a moment, to be told beside what it holds later.</summary>
internal readonly record struct MemoryMark(long Resident, string Breakdown)
{
    public static MemoryMark Take() => new(Environment.WorkingSet, Memory.Breakdown());
}
