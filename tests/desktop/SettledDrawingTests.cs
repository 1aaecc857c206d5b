using System.Runtime.InteropServices;
using WobbleGemDrop.Desktop.Devices;
using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop.Tests;

public class SettledDrawingTests
{
    private const int FrameMilliseconds = 10;
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(2);
    private static readonly TimeSpan Long = TimeSpan.FromMilliseconds(20);

    // Frames 10 ms apart: each stretch is so many seconds of flushes of one length.
    private static List<(long At, Letting Letting)> Play(params (double Seconds, TimeSpan Flush)[] stretches)
    {
        var settled = new SettledDrawing(TimeSpan.FromSeconds(2), TimeSpan.FromMilliseconds(8), TimeSpan.FromSeconds(10));
        List<(long, Letting)> lettings = [];
        long now = 0;
        foreach ((double seconds, TimeSpan flush) in stretches)
        {
            for (long end = now + (long)(seconds * 1000); now < end; now += FrameMilliseconds)
            {
                if (settled.After(flush, now) is not Letting.Nothing and var letting)
                    lettings.Add((now, letting));
            }
        }

        return lettings;
    }

    [Fact]
    public void TheCodeGoesOnceAfterEachLongFlushAndTheTablesEveryTwoSecondsOfShortOnes()
    {
        List<(long At, Letting Letting)> lettings = Play((1, Long), (9, Short), (0.1, Long), (5, Short));

        // Two seconds after the last long flush (at 990 and 10090 ms), and then every two seconds.
        Assert.Equal(
            [
                (2990, Letting.TablesAndCode), (4990, Letting.Tables), (6990, Letting.Tables), (8990, Letting.Tables),
                (12090, Letting.TablesAndCode), (14090, Letting.Tables),
            ],
            lettings);
    }

    [Fact]
    public void WhileLongFlushesComeOftenerThanTheSettlingTheCompilerGoesAtAShortFlushAfterTenSeconds()
    {
        static List<(double, TimeSpan)> Alternating(double shortSeconds) =>
            [.. Enumerable.Range(0, 13).SelectMany(_ => new[] { (0.05, Long), (shortSeconds, Short) })];

        List<(long At, Letting Letting)> lettings = Play([.. Alternating(1.9)]);

        Assert.Equal([Letting.TablesAndCode, Letting.TablesAndCode], lettings.Select(each => each.Letting));
        Assert.InRange(lettings[0].At, 10000, 10100);
        Assert.InRange(lettings[1].At, 20000, 20100);
        Assert.Empty(Play([.. Alternating(0)]));
    }
}

public class CompilerCodeTests
{
    private const string Llvm = "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1";

    // A detailed map: a mapping's header, then its sizes, as the kernel writes them.
    private static IEnumerable<string> Mapping(string range, string access, string path, int writtenKilobytes = 0, int residentKilobytes = 120) =>
    [
        $"{range} {access} 00400000 08:01 1234                       {path}",
        "Size:               1024 kB",
        $"Rss:                 {residentKilobytes} kB",
        $"Anonymous:           {writtenKilobytes} kB",
        "VmFlags: rd ex mr mw me",
    ];

    [Fact]
    public void OnlyTheCompilersExecutableMappingsThatNoOneWroteAreLetGo()
    {
        string[] map =
        [
            .. Mapping("7f1c20000000-7f1c20400000", "r--p", Llvm),
            .. Mapping("7f1c20400000-7f1c26c00000", "r-xp", Llvm),
            .. Mapping("7f1c27400000-7f1c27500000", "rw-p", Llvm),
            .. Mapping("7f1c30000000-7f1c30100000", "r-xp", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so"),
            .. Mapping("7f1c31000000-7f1c31001000", "r-xp", ""),
            .. Mapping("7f1c32000000-7f1c32010000", "r-xp", "/tmp/libLLVM-15.so.1 (deleted)"),
            .. Mapping("7f1c33000000-7f1c33010000", "rwxp", Llvm),
            .. Mapping("7f1c34000000-7f1c34020000", "r-xp", "/opt/my llvm/lib/libLLVM.so.18.1", residentKilobytes: 64),

            // Code that was written where it was loaded, as relocated code is, is the process's own copy.
            .. Mapping("7f1c35000000-7f1c35100000", "r-xp", "/opt/llvm/lib/libLLVM-17.so", writtenKilobytes: 8),
        ];

        Assert.Equal(
            [(0x7f1c20400000L, 0x6800000L, 120L << 10), (0x7f1c34000000L, 0x20000L, 64L << 10)],
            CompilerCode.CodeOf(map).Select(range => ((long)range.Start, range.Length, range.Resident)));
    }

    // A program that the GL's shader cache serves reads some 23 MB of the code in, in a flush too short to be told from the
    // others: the code goes when found resident, summed over its mappings (the loader's written pages aside), and what the frames
    // read back by themselves stays, so that they do not read it back again and again.
    [Theory]
    [InlineData(23_000, 0, 2_048, true)]
    [InlineData(23_000, 0, 0, true)]
    [InlineData(1_500, 0, 2_048, false)]
    [InlineData(2_048, 0, 2_048, false)]
    [InlineData(1_500, 1_000, 2_048, true)]
    [InlineData(0, 0, 0, false)]
    public void TheCodeGoesOnlyWhereMoreOfItIsResidentThanIsKept(int residentKilobytes, int elsewhereKilobytes, int keptKilobytes, bool isLetGo)
    {
        List<nint> starts = [];
        var letGo = new CompilerCode.CodeLetGo(
            () =>
            [
                .. Mapping("7f1c20000000-7f1c20600000", "r-xp", Llvm, residentKilobytes: residentKilobytes),
                .. Mapping("7f1c27400000-7f1c27500000", "rw-p", Llvm, writtenKilobytes: 8_000, residentKilobytes: 8_000),
                .. Mapping("7f1c28000000-7f1c28100000", "r-xp", Llvm, residentKilobytes: elsewhereKilobytes),
            ],
            (start, _, _) =>
            {
                starts.Add(start);
                return 0;
            });

        long bytes = letGo.LetGo((long)keptKilobytes << 10);

        // Every mapping of code goes whole, a few megabytes at a time.
        Assert.Equal(isLetGo ? 7L << 20 : 0, bytes);
        long[] expected = isLetGo ? [0x7f1c20000000, 0x7f1c20400000, 0x7f1c28000000] : [];
        Assert.Equal(expected, starts.Select(start => (long)start));
    }

    [Fact]
    public void OnceTheMapHasToldTheCodesRangesAChecksReadsOnlyThoseRanges()
    {
        int mapReads = 0;
        long found = 0;
        List<(long, long)> checkedRanges = [];
        var letGo = new CompilerCode.CodeLetGo(
            () =>
            {
                mapReads++;
                return Mapping("7f1c20000000-7f1c20600000", "r-xp", Llvm, residentKilobytes: 23_000);
            },
            (_, _, _) => 0,
            (start, length) =>
            {
                checkedRanges.Add((start, length));
                return found;
            });

        Assert.Equal(6L << 20, letGo.LetGo(2 << 20));
        found = 1 << 20;
        Assert.Equal(0, letGo.LetGo(2 << 20));
        found = 23 << 20;
        Assert.Equal(6L << 20, letGo.LetGo(2 << 20));

        // A letting go of all of it reads the map again.
        Assert.Equal(6L << 20, letGo.LetGo());
        Assert.Equal(2, mapReads);
        Assert.Equal([(0x7f1c20000000L, 6L << 20), (0x7f1c20000000L, 6L << 20)], checkedRanges);
    }

    // Fresh pages of memory mapped for no file, of which the first half is written: what the kernel's table of pages tells.
    [Fact]
    public void TheResidentPagesAreThoseThatTheProcessTouched()
    {
        if (!OperatingSystem.IsLinux())
            return;
        const int Half = 1 << 20;
        nint block = Map(0, 2 * Half, ReadAndWrite, PrivateAndAnonymous, -1, 0);
        Assert.NotEqual(-1, block);
        try
        {
            for (int at = 0; at < Half; at += Environment.SystemPageSize)
                Marshal.WriteByte(block, at, 1);
            Assert.Equal(Half, CompilerCode.ResidentIn(block, Half));
            Assert.Equal(0, CompilerCode.ResidentIn(block + Half, Half));
            Assert.Equal(Half, CompilerCode.ResidentIn(block, 2 * Half));
        }
        finally
        {
            Unmap(block, 2 * Half);
        }
    }

    private const int ReadAndWrite = 3, PrivateAndAnonymous = 0x22;

    [DllImport("libc", EntryPoint = "mmap")]
    private static extern nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [DllImport("libc", EntryPoint = "munmap")]
    private static extern int Unmap(nint address, nuint length);

    [Fact]
    public void AMapThatCannotBeReadLetsNothingGo()
    {
        static IEnumerable<string> Unreadable()
        {
            yield return "7f1c20400000-7f1c20800000 r-xp 00400000 08:01 1234  " + Llvm;
            throw new IOException("read error");
        }

        var letGo = new CompilerCode.CodeLetGo(Unreadable, (_, _, _) => 0);

        Assert.Equal(0, letGo.LetGo());
        Assert.Equal(0, new CompilerCode.CodeLetGo(() => throw new UnauthorizedAccessException(), (_, _, _) => 0).LetGo());
    }

    [Fact]
    public void ASecondCallerAndTheClosingWaitForNoOneAndLetNothingGoTwice()
    {
        using var advising = new ManualResetEventSlim();
        using var mayFinish = new ManualResetEventSlim();
        int calls = 0;
        var letGo = new CompilerCode.CodeLetGo(
            () => Mapping("7f1c20000000-7f1c20600000", "r-xp", Llvm),
            (_, _, _) =>
            {
                Interlocked.Increment(ref calls);
                advising.Set();
                mayFinish.Wait();
                return 0;
            });

        long firstLetGo = 0;
        var first = new Thread(() => firstLetGo = letGo.LetGo());
        first.Start();
        Assert.True(advising.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, letGo.LetGo());
        var stopping = new Thread(letGo.Stop);
        stopping.Start();
        Assert.False(stopping.Join(TimeSpan.FromMilliseconds(200)));

        mayFinish.Set();
        Assert.True(stopping.Join(TimeSpan.FromSeconds(10)));
        first.Join();
        Assert.Equal(6L << 20, firstLetGo);
        Assert.Equal(2, calls);

        // Once stopped, the library's code may be gone and its addresses given to other memory.
        Assert.Equal(0, letGo.LetGo());
        Assert.Equal(2, calls);
    }
}
