using System.Runtime.InteropServices;
using WobbleGemDrop.Desktop.Devices;

namespace WobbleGemDrop.Desktop.Tests;

public class FilePagesTests
{
    private const string Library = "/usr/lib/x86_64-linux-gnu/libfoo.so.1";

    // A mapping as the kernel's map gives it, and what its table of pages tells of it.
    private static (string Line, FilePages.Pages Pages) Mapping(
        string range, string access, string path, bool isWritten = false, int residentKilobytes = 120, string offset = "00400000", int inode = 1234) =>
        ($"{range} {access} {offset} 08:01 {inode}                       {path}", new((long)residentKilobytes << 10, isWritten));

    private static readonly (string, FilePages.Pages)[] Before =
    [
        Mapping("7f1c20000000-7f1c20400000", "r--p", Library),
        Mapping("7f1c20400000-7f1c20800000", "r-xp", Library),

        // Data that the loader relocated, written data, a shared mapping, memory of no file, and a file replaced since it was mapped.
        Mapping("7f1c20800000-7f1c20900000", "r--p", Library, isWritten: true),
        Mapping("7f1c20900000-7f1c20a00000", "rw-p", Library),
        Mapping("7f1c21000000-7f1c21100000", "r-xs", "/memfd:doublemapper (deleted)"),
        Mapping("7f1c21100000-7f1c21200000", "r--s", "/dev/shm/segment"),
        Mapping("7f1c22000000-7f1c22100000", "r-xp", "[vdso]", inode: 0),
        Mapping("7f1c22100000-7f1c22200000", "r--p", "", inode: 0),
        Mapping("7f1c23000000-7f1c23100000", "r-xp", "/tmp/libold.so (deleted)"),

        // Mapped and not yet relocated when read, then relocated: only the second reading tells that the loader wrote it.
        Mapping("7f1c24000000-7f1c24100000", "r--p", "/opt/lib/libloading.so"),

        // Mapped again at the same place for another part of the file, or for another file.
        Mapping("7f1c25000000-7f1c25100000", "r--p", "/opt/lib/libagain.so", offset: "00000000"),
        Mapping("7f1c26000000-7f1c26100000", "r--p", "/opt/lib/libagain.so", inode: 77),

        // Nothing of it resident.
        Mapping("7f1c27000000-7f1c27a00000", "r--p", "/usr/share/icu/data.dat", residentKilobytes: 0),
    ];

    private static readonly (string, FilePages.Pages)[] After =
    [
        Mapping("7f1c20000000-7f1c20400000", "r--p", Library, residentKilobytes: 300),
        Mapping("7f1c20400000-7f1c20800000", "r-xp", Library, residentKilobytes: 4_000),
        Mapping("7f1c20800000-7f1c20900000", "r--p", Library, isWritten: true),
        Mapping("7f1c20900000-7f1c20a00000", "rw-p", Library),
        Mapping("7f1c21000000-7f1c21100000", "r-xs", "/memfd:doublemapper (deleted)"),
        Mapping("7f1c21100000-7f1c21200000", "r--s", "/dev/shm/segment"),
        Mapping("7f1c22000000-7f1c22100000", "r-xp", "[vdso]", inode: 0),
        Mapping("7f1c22100000-7f1c22200000", "r--p", "", inode: 0),
        Mapping("7f1c23000000-7f1c23100000", "r-xp", "/tmp/libold.so (deleted)"),
        Mapping("7f1c24000000-7f1c24100000", "r--p", "/opt/lib/libloading.so", isWritten: true),
        Mapping("7f1c25000000-7f1c25100000", "r--p", "/opt/lib/libagain.so", offset: "00100000"),
        Mapping("7f1c26000000-7f1c26100000", "r--p", "/opt/lib/libagain.so", inode: 78),
        Mapping("7f1c27000000-7f1c27a00000", "r--p", "/usr/share/icu/data.dat", residentKilobytes: 0),

        // Loaded since the first reading.
        Mapping("7f1c28000000-7f1c28100000", "r-xp", "/opt/lib/libnew.so"),
    ];

    // Reads the map from one of the readings in turn, and the table of pages from the reading read last.
    private static FilePages.PagesLetGo Reading(Func<nint, nuint, int, int> advise, params (string Line, FilePages.Pages Pages)[][] readings)
    {
        int reading = -1;
        return new(
            () => readings[++reading].Select(mapping => mapping.Line),
            (start, _) => readings[reading].First(mapping => FilePages.MappingIn(mapping.Line)!.Value.Start == start).Pages,
            advise);
    }

    [Fact]
    public void OnlyResidentPagesOfFilesThatTheProcessOnlyReadsAndFoundTheSameTwiceAreLetGo()
    {
        List<(long Start, long Length)> letGo = [];
        var pages = Reading(
            (start, length, advice) =>
            {
                Assert.Equal(4, advice);
                letGo.Add((start, (long)length));
                return 0;
            },
            Before,
            After,
            After);

        // The first reading only learns the mappings.
        Assert.Equal(0, pages.LetGo());
        Assert.Empty(letGo);

        // The library's read-only data and code go.
        Assert.Equal((300L + 4_000) << 10, pages.LetGo());
        Assert.Equal([(0x7f1c20000000L, 4L << 20), (0x7f1c20400000L, 4L << 20)], letGo);

        // What was mapped anew since, once found the same.
        letGo.Clear();
        Assert.Equal((300L + 4_000 + 3 * 120) << 10, pages.LetGo());
        long[] starts = [0x7f1c20000000, 0x7f1c20400000, 0x7f1c25000000, 0x7f1c26000000, 0x7f1c28000000];
        Assert.Equal(starts, letGo.Select(range => range.Start));
    }

    [Fact]
    public void AMapThatCannotBeReadOrAStoppedLettingGoLetsNothingGo()
    {
        Assert.Equal(0, new FilePages.PagesLetGo(() => throw new UnauthorizedAccessException(), (_, _) => default, (_, _, _) => 0).LetGo());

        // Once stopped, the GL may have unloaded its libraries and their addresses been given to other memory.
        int calls = 0;
        var pages = Reading(
            (_, _, _) =>
            {
                calls++;
                return 0;
            },
            Before,
            Before);
        pages.LetGo();
        pages.Stop();
        Assert.Equal(0, pages.LetGo());
        Assert.Equal(0, calls);
    }

    // Two mappings of a real file: one only read, and one read in part and written in part where it was mapped, then made
    // read-only, as a loader does with the data that it relocates. The process's own map and the kernel's letting go: the pages read go, and read the file's
    // bytes again; the written ones keep what was written.
    [Fact]
    public void TheKernelLetsGoOfPagesReadAndKeepsPagesWritten()
    {
        if (!OperatingSystem.IsLinux())
            return;
        const int Length = 1 << 20;
        string path = Path.Combine(Path.GetTempPath(), $"file-pages-{Guid.NewGuid():N}");
        byte[] bytes = [.. Enumerable.Range(0, Length).Select(at => (byte)(at * 7))];
        File.WriteAllBytes(path, bytes);
        using var file = File.OpenHandle(path);
        nint read = Map(0, Length, ReadOnly, Private, (int)file.DangerousGetHandle(), 0);
        nint written = Map(0, Length, ReadAndWrite, Private, (int)file.DangerousGetHandle(), 0);
        Assert.NotEqual(-1, read);
        Assert.NotEqual(-1, written);
        try
        {
            for (int at = 0; at < Length; at += Environment.SystemPageSize)
            {
                Assert.Equal(bytes[at], Marshal.ReadByte(read, at));
                if (at < Length / 2)
                    Assert.Equal(bytes[at], Marshal.ReadByte(written, at));
                else
                    Marshal.WriteByte(written, at, (byte)~bytes[at]);
            }

            Assert.Equal(0, Protect(written, Length, ReadOnly));
            Assert.Equal(new FilePages.Pages(Length, AnyWritten: false), FilePages.PagesOf(read, Length));

            // Only the calls for these two mappings reach the kernel.
            List<nint> advised = [];
            var pages = new FilePages.PagesLetGo(
                () => File.ReadLines("/proc/self/maps"),
                FilePages.PagesOf,
                (start, length, advice) =>
                {
                    bool isOurs = start >= read && start < read + Length || start >= written && start < written + Length;
                    if (!isOurs)
                        return 0;
                    advised.Add(start);
                    return Advise(start, length, advice);
                });
            pages.LetGo();
            Assert.Empty(advised);
            pages.LetGo();

            Assert.Equal([read], advised);
            Assert.Equal(new FilePages.Pages(0, AnyWritten: false), FilePages.PagesOf(read, Length));
            Assert.True(FilePages.PagesOf(written, Length).AnyWritten);
            Assert.Equal(Length, CompilerCode.ResidentIn(written, Length));
            for (int at = 0; at < Length; at += Environment.SystemPageSize)
            {
                Assert.Equal(bytes[at], Marshal.ReadByte(read, at));
                Assert.Equal(at < Length / 2 ? bytes[at] : (byte)~bytes[at], Marshal.ReadByte(written, at));
            }
        }
        finally
        {
            Unmap(read, Length);
            Unmap(written, Length);
            File.Delete(path);
        }
    }

    private const int ReadOnly = 1, ReadAndWrite = 3, Private = 2;

    [DllImport("libc", EntryPoint = "mmap")]
    private static extern nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [DllImport("libc", EntryPoint = "munmap")]
    private static extern int Unmap(nint address, nuint length);

    [DllImport("libc", EntryPoint = "mprotect")]
    private static extern int Protect(nint address, nuint length, int protection);

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Advise(nint address, nuint length, int advice);
}
