namespace WobbleGemDrop.Desktop.Tests;

public class WarmUpTests
{
    // The frame that opens the main screen makes the marquee's notice one line; in Japanese that took a path of the runtime's own
    // that it compiled there.
    [Fact]
    public void ANoticePastAsciiIsMadeOneLineWithNothingLeftToCompile()
    {
        const string Notice = "グループが大きいほど高得点！\nコード WOBBLE でギフトがもらえます。\r\n賞品はすべて遊びのお金です。";
        var warmUp = new Thread(WarmUp.CompileLibraryPaths);
        warmUp.Start();
        warmUp.Join();

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        string line = Notice.ReplaceLineEndings(" ");
        long after = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(("グループが大きいほど高得点！ コード WOBBLE でギフトがもらえます。 賞品はすべて遊びのお金です。", before), (line, after));
    }
}
