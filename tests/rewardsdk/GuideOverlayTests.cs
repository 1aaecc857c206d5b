/*
 * Checks, over a freshly opened bonus pool page, which taps a guide lets through and what it
 * leaves behind once it ends.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class GuideOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, and this initializer runs before the constructor
    /// body taps, so no case inherits another's guide.
    /// </summary>
    private readonly GameHarness game = GameHarness.Start();
    private readonly KPBonusPoolView page;

    public GuideOverlayTests()
    {
        game.Tap("BonusPoolEntrance");
        page = game.Find<KPBonusPoolView>();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGuideLetsOnlyItsButtonThroughAndEndsWithItsPress(bool isPlain)
    {
        // Kept to show by reference, after the press, that the button holds the very handler it
        // had before the guide.
        Action? ownAction = page.helpBtn.Clicked;
        if (isPlain)
            KPGuideView.ShowView(page.Canvas.Order + 1)!.ShowButton(page.helpBtn);
        else
            KPGuideView_ButtonClick.ShowView(page.helpBtn, isForce: true);
        game.Wait(0.5f);
        // A tap in the corner, off the button, must leave this guide up: its hand is still looked
        // for below.
        game.TapAt(new Vector2(10, 10));
        Assert.False(Touching.IsReachable(page.recordBtn.Owner));
        Assert.True(page.helpBtn.Owner.WorldBounds.Contains(game.Find<KPGuideBaseView>().Sheet.Hand.Owner.WorldPosition));

        game.Tap(page.helpBtn);

        Assert.True(game.Shows<KPBonusPoolRuleView>());
        Assert.False(game.Shows<KPGuideBaseView>());
        Assert.Same(ownAction, page.helpBtn.Clicked);
        Assert.Null(page.helpBtn.Owner.Get<Canvas>());
    }

    [Fact]
    public void AGuideThatIsNotForcedEndsWithAnyTapAndNoneOutlivesItsPage()
    {
        KPGuideView_ButtonClick.ShowView(page.helpBtn, isForce: false);
        game.Wait(0.5f);
        game.TapAt(new Vector2(10, 10));
        Assert.False(game.Shows<KPGuideBaseView>());

        KPGuideView_ButtonClick.ShowView(page.helpBtn, isForce: true);
        // The button is never pressed here, so the forced guide has to go with its page.
        page.Destroy();
        game.Wait(0.5f);
        Assert.False(game.Shows<KPGuideBaseView>());
    }
}
