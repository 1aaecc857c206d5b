using System.Reflection;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class CorePageCodesTests
{
    // The main screen's first frame asks for the first core page's code, once the warm-up has compiled the table's code ahead. Any
    // code asked for before would have compiled it, so the first is asked for in a process of its own.
    [Fact]
    public void AFirstCodeAskedForCompilesNothingOnceItsCodeIsCompiledAhead() =>
        Assert.Equal("Slot spin 0", ProcessOfItsOwn.Run(CompiledByAFirstCodeAskedFor));

    public static string CompiledByAFirstCodeAskedFor()
    {
        var warmUp = new Thread(() => CompileAhead.From(typeof(FrameConst).GetMethods(
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)));
        warmUp.Start();
        warmUp.Join();
        _ = FrameConst.logList;

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        GameCode code = FrameConst.gameCodeMap[SceneType.Slot];
        string name = FrameConst.gameStaticMap[SceneType.Turntable];
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        return $"{code} {name} {compiled}";
    }
}
