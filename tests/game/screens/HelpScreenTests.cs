/*
 * Checks two overlays, the passing tip and the how-to-play page, by adding them straight to the UI
 * stack instead of waiting for the game to open them. Both tests start a game with no feature
 * switches named.
 */
using WobbleGemDrop.Game.Screens;

namespace WobbleGemDrop.Tests.Game.Screens;

public class HelpScreenTests
{
    /// <summary>
    /// A tip asked to last 0 seconds stays for 1; a positive time is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2.5f, 2.5f)]
    public void ATipStaysForItsOwnTimeWhateverCameBefore(float asked, float seconds)
    {
        using GameHarness game = Start();
        // The first tip goes with its half second unspent. If that time still ran, it would take
        // the second tip down early.
        ShowTip("Closed early", 0.5f).Remove();

        ShowTip("Well done", asked);
        game.Wait(seconds - 0.1f);
        Assert.Equal("Well done", game.TextOf("UITips"));
        game.Wait(0.2f);
        Assert.False(game.Shows<UITipsComponent>());
    }

    [Fact]
    public void ClosingHowToPlayAppliesTheStoredTutorialStep()
    {
        using GameHarness game = Start();
        // The step is set only after the board is ready, so the guide seen below comes from
        // closing the page.
        game.WaitForBoard();
        (Data.HowToPlay, Data.GuideStep) = (0, 0);
        UIComponent.instance.Add<UIHowToPlayComponent>(_UIType.UIHowToPlay);

        game.Tap("UIHowToPlay/CloseBtn");
        game.Wait(0.5f);

        Assert.Equal(1, Data.HowToPlay);
        Assert.Equal(["UIMain", "UIGuide"], UIComponent.instance.uIViews.Select(view => view.name));
        Assert.True(game.CanTap("BombBtn"));
        Assert.False(game.CanTap("PauseBtn"));
    }

    private static GameHarness Start() => GameHarness.Start(new TestOptions().WithOnly());

    private static UITipsComponent ShowTip(string text, float seconds)
    {
        UIComponent.instance.Add<UITipsComponent>(_UIType.UITips);
        UITipsComponent.Instance!.Init(text, seconds);
        return UITipsComponent.Instance;
    }
}
