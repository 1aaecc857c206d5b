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
    [Fact]
    public void OnlyTheCompilersExecutableMappingsAreLetGo()
    {
        string[] map =
        [
            "7f1c20000000-7f1c20400000 r--p 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1c20400000-7f1c26c00000 r-xp 00400000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1c26c00000-7f1c27400000 r--p 06c00000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1c27400000-7f1c27500000 rw-p 07400000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1c30000000-7f1c30100000 r-xp 00000000 08:01 99                         /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
            "7f1c31000000-7f1c31001000 r-xp 00000000 00:00 0 ",
            "7f1c32000000-7f1c32010000 r-xp 00000000 08:01 77                         /tmp/libLLVM-15.so.1 (deleted)",
            "7f1c33000000-7f1c33010000 rwxp 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f1c34000000-7f1c34020000 r-xp 00000000 08:01 55                         /opt/llvm/lib/libLLVM.so.18.1",
            "Rss:                 120 kB",
        ];

        Assert.Equal(
            [(0x7f1c20400000L, 0x6800000L), (0x7f1c34000000L, 0x20000L)],
            CompilerCode.CodeOf(map).Select(range => ((long)range.Start, range.Length)));
    }
}
