using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Tests.Game.Board;

// The runtime compiles each method once for the whole process, so each first call is measured in a process of its own.
public sealed class GemLookTests
{
    // The loading screen's flourishes read the gems' colours through the list's interface, and the first deal counts them.
    [Fact]
    public void AFirstReadingOfTheGemsColoursCompilesNothing() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstReading));

    // The first deal makes the pieces' sheet.
    [Fact]
    public void TheFirstDealsSheetCompilesNothing() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByTheFirstSheet));

    public static long CompiledByAFirstReading()
    {
        IReadOnlyList<Color> gems = Palette.Gems;
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        float sum = gems[gems.Count - 1].R;
        foreach (Color gem in gems)
            sum += gem.G;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(sum > 0);
        return compiled;
    }

    public static long CompiledByTheFirstSheet()
    {
        using GameHarness game = GameHarness.Start(new TestOptions { Scene = "panel" });

        // This scene starts without the atlas, which the game's start-up adds; a sprite read through it reads its first drawing.
        _ = Scene.Find("Global")!.GetOrAdd<SpriteAtlasManager>().GetSprite("bubble1", "Bubble_L");
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        Sprite? first = GemLook.SpriteOf(0);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.NotNull(first);
        return compiled;
    }
}
