using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>When the main screen's lessons show, beside the pages that open by themselves.</summary>
public sealed class LessonTimingTests
{
    [Fact]
    public void ALessonDueWhilePagesAreUpWaitsForThemAndThenShows()
    {
        using GameHarness game = GameHarness.Start(LessonDue);

        // Two pages that open by themselves as the level's banner shows.
        KPWeMediaAdModel.Instance.Show();
        KPAnnounceModel.Instance.Show();
        game.WaitUntil(game.Shows<KPAnnounceView>);
        game.Wait(2);
        Assert.False(game.Shows<GuidelinesComponent>());

        game.Tap(game.Find<KPWeMediaAdView>().close);
        game.Wait(1);
        Assert.False(game.Shows<GuidelinesComponent>());

        game.Tap("KPAnnounceView/Close");
        Assert.True(game.Find<GuidelinesComponent>().Target!.IsWithin(game.Find("BonusPoolEntrance")));
        game.FollowTutorial();
        Assert.True(game.Shows<KPBonusPoolView>());
    }

    [Fact]
    public void ALessonOnShowWhenAPageOpensOverItStepsAsideUntilItCloses()
    {
        using GameHarness game = StartAtTheBonusPoolLesson();
        Assert.True(game.Find<GuidelinesComponent>().Target!.IsWithin(game.Find("BonusPoolEntrance")));

        KPAnnounceModel.Instance.Show();
        game.WaitUntil(game.Shows<KPAnnounceView>);
        game.Wait(0.5f);
        Assert.False(game.Shows<GuidelinesComponent>(), "The lesson is still drawn under the page.");

        game.Tap("KPAnnounceView/Close");
        game.Wait(0.5f);
        Assert.True(game.Find<GuidelinesComponent>().Target!.IsWithin(game.Find("BonusPoolEntrance")));
    }

    // The last tap of a board brings the first bonus: the lesson shows over the board, and then the level's result comes up, which
    // the player reads first. The lesson goes, stored, and comes back at the next level's start.
    [Fact]
    public void ALessonOnShowWhenTheLevelsResultComesUpWaitsForTheNextLevel()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("Balance", "bonus_pool").AtLevel(6, 500_000).WithBoard("rr").WithSettings(("IsShowBonus", 0)));
        game.WaitForBoard();
        game.TapCell(0, 0);
        UIMainComponent.Instance.Tutorial.Go(GuideStep.BonusPool);
        Assert.True(game.Shows<GuidelinesComponent>());

        game.WaitForVerdict();
        game.WaitUntil(() => game.Shows("NextGameBtn"), seconds: 6, "the level's result");
        game.Wait(0.5f);
        Assert.False(game.Shows<GuidelinesComponent>(), "The lesson stands over the level's result.");

        game.GoToNextLevel();
        game.WaitUntil(game.Shows<GuidelinesComponent>, seconds: 8, "the lesson at the next level's start");
        Assert.True(game.Find<GuidelinesComponent>().Target!.IsWithin(game.Find("BonusPoolEntrance")));
    }

    /// <summary>A player at level 3 whose next lesson is the bonus pool's.</summary>
    internal static TestOptions LessonDue => new TestOptions { ShowsTutorial = true }
        .AtLevel(3).WithSettings(("IsShowBonus", 0), ("IsDailyBonus", 1), ("GuideStep", -1));

    /// <summary>The main screen with the pages that opened by themselves closed, and the bonus pool's lesson on show.</summary>
    internal static GameHarness StartAtTheBonusPoolLesson()
    {
        var game = GameHarness.Start(LessonDue);
        game.Wait(2);
        game.CloseAllPages();
        game.Wait(0.5f);
        UIMainComponent.Instance.Tutorial.Go(GuideStep.BonusPool);
        return game;
    }
}
