/*
 * Checks the offer to revive after a board that misses its goal. MissTheGoal brings a game to that
 * offer; a test then lets the time run out, watches an advert, gets nothing from one, or covers
 * the offer with a page. AssertLost holds the shared ending for the paths where the score is not
 * kept, and it also taps Again, so it must come last. The waits are set against a countdown of
 * five seconds.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

namespace WobbleGemDrop.Tests.Game.Screens;

public class RevivalScreenTests
{
    private const int Level = 20;
    private const int ScoreAtStart = 100;

    // 500 and the end bonus for one gem left.
    private const int ScoreReached = 1610;

    [Fact]
    public void LeftAloneItCountsDownAndShowsTheLostPanel()
    {
        using GameHarness game = MissTheGoal();
        Graphic bar = game.Find<UIRevivalComponent>().bar;
        // Half a second in, each look falls in the middle of a digit, away from the moment it
        // changes. The bar then stands at 4.5 / 5 = 0.9 for the 5 and at 0.5 / 5 = 0.1 for the 1.
        game.Wait(0.5f);
        for (int digit = 5; digit >= 1; digit--)
        {
            // Only the stored score has gone back: the one on show is what the advert would keep.
            Assert.Equal((ScoreAtStart, $"{ScoreReached}"), (Data.Now, game.TextOf("UIMain/NowTxt")));
            Assert.Equal($"{digit}", game.TextOf("UIRevival/Timer"));
            Assert.Equal((digit - 0.5f) / 5, bar.FillAmount, 0.03f);
            game.Wait(1);
        }

        AssertLost(game);
    }

    [Fact]
    public void AWatchedAdvertKeepsTheScoreAndDealsANewBoard()
    {
        using GameHarness game = MissTheGoal();
        game.Tap("UIRevival/adBtn");
        game.WatchAdvert();
        // Six seconds are longer than the whole countdown, so one that was still running would
        // have ended in a loss by now.
        game.Wait(6);

        Assert.False(game.Shows<UIRevivalComponent>());
        Assert.False(game.Shows("UIMain/AgainBtn"));
        Assert.Equal((Level, ScoreReached), (Data.Level, Data.Now));
        Assert.Equal(Grid.CellCount, SavedBoard.Recovery()?.Count);
        Assert.Equal($"{ScoreReached}", game.TextOf("UIMain/NowTxt"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdvertThatGivesNothingStopsTheCountdownUntilSkip(bool loads)
    {
        using GameHarness game = MissTheGoal();
        // After 2.3 of the 5 seconds 2.7 are left, which the timer rounds up to 3. That digit must
        // still stand after the ten seconds below.
        game.Wait(2.3f);
        if (!loads)
            game.Adverts = AdvertOutcome.FailsToLoad;
        game.Tap("UIRevival/adBtn");
        if (loads)
            game.SkipAdvert();
        game.Wait(10);
        Assert.Equal("3", game.TextOf("UIRevival/Timer"));

        game.Tap("UIRevival/skipBtn");
        AssertLost(game);
    }

    // As the pages that a start opens may come over an offer that a kill brought back.
    [Fact]
    public void APageOverTheOfferHoldsItsTimeUntilThePlayerCanSeeItAgain()
    {
        using GameHarness game = MissTheGoal("Balance", "new_lucky_wheel");
        // This leaves 3.5 seconds, shown as 4. The eight seconds under the wheel page must take
        // nothing from them.
        game.Wait(1.5f);
        KPNewWheelModel.Instance.ShowOnRequest();
        game.Find<KPNewWheelView>();
        game.Wait(8);
        Assert.Equal("4", game.TextOf("UIRevival/Timer"));

        game.PassWheel();
        // Two more seconds leave about 1.5, so the offer is still up; the next three use up the
        // rest.
        game.Wait(2);
        Assert.True(game.Shows<UIRevivalComponent>());
        game.Wait(3);
        AssertLost(game);
    }

    private static GameHarness MissTheGoal(params string[] switches)
    {
        // The level began at 100, but the running score is 500, so a test can tell a return to the
        // start from a score that was kept.
        TestOptions options = new TestOptions().WithOnly(switches).AtLevel(Level, ScoreAtStart).WithSettings(("Now", 500));
        // A single gem has no partner to go with, so the board is over as soon as it is dealt and
        // the goal is missed.
        GameHarness game = GameHarness.Start(options.WithBoard("r"));
        game.Find<UIRevivalComponent>();
        return game;
    }

    private static void AssertLost(GameHarness game)
    {
        Assert.False(game.Shows<UIRevivalComponent>());
        Assert.Equal((Level, ScoreAtStart), (Data.Level, Data.Now));

        // The panel and the top bar say what the board ended with; the replay starts from the level's start.
        Assert.Equal($"{Texts.Get("Now")}{ScoreReached}", game.TextOf("UIMain/Score/Score"));
        Assert.Equal($"{ScoreReached}", game.TextOf("UIMain/NowTxt"));
        // Until this tap the top bar still shows what the board reached; the tap brings it back to
        // the stored start.
        game.Tap("UIMain/AgainBtn");
        Assert.Equal((ScoreAtStart, $"{ScoreAtStart}"), (Data.Now, game.TextOf("UIMain/NowTxt")));
    }
}
