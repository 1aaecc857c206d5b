using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop.Tests;

public class ContextsBesideTests
{
    // Where the window draws on a bitmap, or has not opened, no hidden window nor context is made, and the programs are built in
    // the frames alone, as they were.
    [Fact]
    public void NothingIsMadeBesideAWindowNotDrawnThroughGl() => Assert.Null(ContextsBeside.Start());
}
