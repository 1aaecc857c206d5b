namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class NoticeTests
{
    [Theory]
    [InlineData(560)] // the ribbon is where the toast rests
    [InlineData(640)] // where it rises to
    public void AToastLeavesADialogsRibbonInViewAllTheWayUp(float dialogHeight)
    {
        using var game = GameHarness.Start();
        game.Wait(2);
        SceneObject page = new Dialog("Heading", dialogHeight).Root;
        page.Require<Canvas>().Order = 40;
        page.SetParent(null);
        game.Wait(0.5f);
        Rect heading = page.Subtree().First(each => each.Name == "Ribbon").WorldBounds;

        KPToastView.Show("A message of two lines or so, which a player reads while the page waits below");
        SceneObject toast = game.Find("KPToastView/Toast");
        for (int frame = 0; frame < 200; frame++)
        {
            Assert.False(toast.WorldBounds.Overlaps(heading), $"The toast covers the heading in frame {frame}.");
            game.Step();
        }
    }
}
