using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Tests.Game.MainScreen;

public sealed class LaunchPagesTests
{
    // Each of these opens by itself at a launch: once a day, or once a run for a player who has seen it.
    private static readonly Type[] ByThemselves =
        [typeof(KPOldInvitedView), typeof(KPBonusPoolView), typeof(KPIntegralWallHomeView), typeof(KPWeMediaAdView), typeof(KPDailyBonusView)];

    [Fact]
    public void ANewDaysFirstLaunchOpensOnePageAndTheOthersEachAtALaterLevelsStartOnce()
    {
        using GameHarness game = StartSeenYesterday();
        List<Type> opened = [];
        List<int> openedAt = [];

        game.Restart(after: TimeSpan.FromDays(1));
        game.WaitForBoard();
        game.Wait(3);
        opened.AddRange(TakeOpenPages(game));
        Assert.Single(opened);
        openedAt.Add(0);

        for (int level = 1; level <= 4 * ByThemselves.Length && opened.Count < ByThemselves.Length; level++)
        {
            Assert.True(game.PlayLevel());
            game.GoToNextLevel();
            game.WaitForBoard();
            game.Wait(3);
            Type[] atThisStart = TakeOpenPages(game);
            Assert.True(atThisStart.Length <= 1, $"At the start of level {level}: {string.Join(", ", atThisStart.Select(t => t.Name))}");
            opened.AddRange(atThisStart);
            openedAt.AddRange(atThisStart.Select(_ => level));
        }

        // One at a time, never at two levels' starts in a row, and what there is to take before the invitation and the posters.
        Assert.All(openedAt.Zip(openedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 2, string.Join(", ", openedAt)));
        Assert.Equal(ByThemselves.OrderBy(ByName), opened.OrderBy(ByName));
        Assert.Equal(opened.OrderBy(KindOf), opened);

        // Each has been counted as shown: the same day's next launch brings back, each in its turn, only what opens once a run.
        game.Restart(after: TimeSpan.FromMinutes(5));
        game.WaitForBoard();
        game.Wait(3);
        List<Type> afterRelaunch = [.. TakeOpenPages(game)];
        for (int level = 0; level < 4; level++)
        {
            Assert.True(game.PlayLevel());
            game.GoToNextLevel();
            game.WaitForBoard();
            game.Wait(3);
            afterRelaunch.AddRange(TakeOpenPages(game));
        }

        Type[] onceARun = [typeof(KPOldInvitedView), typeof(KPIntegralWallHomeView)];
        Assert.Equal(onceARun.OrderBy(ByName), afterRelaunch.OrderBy(ByName));
    }

    [Fact]
    public void NothingOpensByItselfOverAResultThatALaunchBringsBackAndAPageThatWaitsIsNotLost()
    {
        using GameHarness game = StartSeenYesterday();
        Assert.True(game.PlayLevel());
        game.PassWheel();
        Assert.True(game.Shows("NextGameBtn"));

        game.Restart(after: TimeSpan.FromDays(1), killed: true);
        game.WaitUntil(() => game.Shows("NextGameBtn"), what: "the result to come back");
        game.Wait(3);
        Assert.Empty(TakeOpenPages(game));

        game.Tap("NextGameBtn");
        game.WaitForBoard();
        game.Wait(3);
        Assert.Single(TakeOpenPages(game));
    }

    [Fact]
    public void APageThatItsOwnChecksRefuseLeavesTheTurnToTheNextThatWaits()
    {
        using GameHarness game = WithNothingWaiting();
        int opened = 0;
        bool Opens()
        {
            opened++;
            return true;
        }

        UnaskedPages.Offer("refused at once", UnaskedKind.Prize, () => false);
        UnaskedPages.Offer("opens", UnaskedKind.Prize, Opens);
        Assert.Equal(1, opened);

        UnaskedPages.Offer("refused on its turn", UnaskedKind.Prize, () => false);
        UnaskedPages.Offer("opens on its turn", UnaskedKind.Prize, Opens);
        Assert.Equal(["refused on its turn", "opens on its turn"], UnaskedPages.Queue);
        UnaskedPages.NextTurn();
        Assert.Equal(1, opened);
        UnaskedPages.NextTurn();
        Assert.Equal((2, 0), (opened, UnaskedPages.Queue.Count));
    }

    [Fact]
    public void PagesThatWaitOpenWhatThereIsToTakeFirstWhicheverAskedFirst()
    {
        using GameHarness game = WithNothingWaiting();
        var openings = new Openings();

        WhileNothingMayOpen(() =>
        {
            UnaskedPages.Offer("poster", UnaskedKind.Promotion, openings.Of("poster"));
            UnaskedPages.Offer("invitation", UnaskedKind.Feature, openings.Of("invitation"));
            UnaskedPages.Offer("box", UnaskedKind.Prize, openings.Of("box"));
        });
        for (int turn = 0; turn < 6; turn++)
            UnaskedPages.NextTurn();

        Assert.Equal(["box", "invitation", "poster"], openings.Opened);
    }

    [Fact]
    public void AKillAsTheNextLevelComesInKeepsThatLevelsTurn()
    {
        using GameHarness game = WithNothingWaiting();
        UnaskedPages.NoteOpened();
        Assert.True(game.PlayLevel());
        game.GoToNextLevel();
        game.WaitUntil(() => BubbleComponent.Instance.IsInPlay, what: "the next board");
        game.Restart(after: TimeSpan.FromMinutes(5), killed: true);
        game.WaitForBoard();

        // The level that the kill came into was one turn; the next is the second since the last page.
        int opened = 0;
        UnaskedPages.Offer("page", UnaskedKind.Prize, () => ++opened > 0);
        Assert.Equal(0, opened);
        Assert.True(game.PlayLevel());
        game.GoToNextLevel();
        game.WaitForBoard();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void APageWaitsOutALevelWhosePassBringsTheWheel()
    {
        using GameHarness game = Puzzle.Start(new TestOptions().WithOnly("new_lucky_wheel").AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore));
        int passes = 0;
        void PassALevel(int reaching)
        {
            Assert.True(game.PlayLevel());
            game.WaitUntil(() => game.Shows<KPNewWheelView>() || game.Shows("NextGameBtn"), what: "the wheel or the way on");
            Assert.Equal(++passes == reaching, game.Shows<KPNewWheelView>());
            game.GoToNextLevel();
            game.WaitForBoard();
        }

        // The wheel follows the sixth pass of a run.
        for (int level = 0; level < 5; level++)
            PassALevel(reaching: 6);
        int opened = 0;
        UnaskedPages.Offer("page", UnaskedKind.Prize, () => ++opened > 0);
        Assert.Equal(0, opened);

        PassALevel(reaching: 6);
        Assert.Equal(0, opened);
        PassALevel(reaching: 6);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void ALastTurnStoredAheadOfTheCountHoldsNothingBack()
    {
        using GameHarness game = WithNothingWaiting();
        UnaskedPages.NoteOpened();
        SettingsStore.SetInt("unasked_pages_last_turn", SettingsStore.GetInt("unasked_pages_turn") + 50);

        bool opened = false;
        UnaskedPages.Offer("page", UnaskedKind.Prize, () => opened = true);
        Assert.True(opened);
    }

    [Fact]
    public void APageThatAsksAtEveryLaunchLetsThoseThatOpenedLongerAgoGoFirst()
    {
        using GameHarness game = WithNothingWaiting();
        var openings = new Openings();

        UnaskedPages.Offer("every launch", UnaskedKind.Prize, openings.Of("every launch"));
        for (int launch = 0; launch < 2; launch++)
        {
            game.Restart(after: TimeSpan.FromMinutes(5));
            game.WaitForBoard();
            game.Wait(3);
            game.CloseAllPages();
            UnaskedPages.Offer("every launch", UnaskedKind.Prize, openings.Of("every launch"));
            UnaskedPages.Offer("once a day", UnaskedKind.Prize, openings.Of("once a day"));
            UnaskedPages.NextTurn();
            UnaskedPages.NextTurn();
        }

        Assert.Equal(["every launch", "once a day", "every launch"], openings.Opened);
    }

    [Fact]
    public void APageThatAsksWhenTheTurnIsFreeLetsOneThatWaitedGoFirst()
    {
        using GameHarness game = WithNothingWaiting();
        var openings = new Openings();

        WhileNothingMayOpen(() => UnaskedPages.Offer("waited", UnaskedKind.Prize, openings.Of("waited")));
        UnaskedPages.Offer("late", UnaskedKind.Prize, openings.Of("late"));

        Assert.Equal(["waited"], openings.Opened);
        Assert.Equal(["late"], UnaskedPages.Queue);
    }

    [Fact]
    public void TheRatingHasItsLevelsTurn()
    {
        using GameHarness game = WithNothingWaiting();
        int opened = 0;
        Data.Level = BoardRewards.RatingLevel;
        BoardRewards.AfterLevelPassed();
        game.CloseAllPages();
        UnaskedPages.Offer("page", UnaskedKind.Prize, () => ++opened > 0);

        UnaskedPages.NextTurn();
        Assert.Equal(0, opened);
        UnaskedPages.NextTurn();
        Assert.Equal(1, opened);
    }

    // The bonus pool opens by itself on each day but the first: at the first midnight the player is in the middle of a board.
    [Fact]
    public void ANewDaysPageWaitsThroughTheBoardInPlayAtMidnightForTheNextLevelsStart()
    {
        var lateEvening = new TestOptions { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 30, TimeSpan.Zero) };
        using GameHarness game = Puzzle.Start(lateEvening.WithOnly("Balance", "bonus_pool").AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore));
        game.WaitForBoard();
        game.TapBestGroup();

        game.WaitUntil(() => Clock.UtcNow.Day == 11, seconds: 40);
        game.Wait(10);
        Assert.True(BubbleComponent.Instance.IsInPlay);
        Assert.Empty(TakeOpenPages(game));

        Assert.True(game.PlayLevel());
        game.GoToNextLevel();
        game.WaitForBoard();
        game.Wait(3);
        Assert.Equal([typeof(KPBonusPoolView)], TakeOpenPages(game));
    }

    [Fact]
    public void ARunThatGoesOnAcrossMidnightKeepsTheSpacingOfItsLevelsStarts()
    {
        var lateEvening = Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore) with { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero) };
        using GameHarness game = Puzzle.Start(lateEvening);
        game.WaitForBoard();
        bool yesterdays = false;
        UnaskedPages.Offer("yesterday's", UnaskedKind.Prize, () => yesterdays = true);
        Assert.True(yesterdays);
        game.CloseAllPages();
        game.TapBestGroup();
        game.WaitUntil(() => Clock.UtcNow.Day == 11, seconds: 70);

        int todays = 0;
        UnaskedPages.Offer("today's", UnaskedKind.Prize, () => ++todays > 0);
        List<int> atStarts = [];
        for (int level = 0; level < 2; level++)
        {
            Assert.True(game.PlayLevel());
            game.GoToNextLevel();
            game.WaitForBoard();
            atStarts.Add(todays);
        }

        Assert.Equal([0, 1], atStarts);
    }

    /// <summary>Each page that a new day's launch brings, with the switches that it needs and whether the run before was killed.</summary>
    public static TheoryData<Type, string[], bool> NewDaysPages => new()
    {
        { typeof(KPDailyBonusView), ["daily_bonus"], true },
        { typeof(KPDailyBonusView), ["daily_bonus"], false },
        { typeof(KPBonusPoolView), ["Balance", "bonus_pool"], true },
        { typeof(KPOfflineBoxView), ["Openbox__offline"], false },
        { typeof(KPOldInvitedView), ["old_invited"], true },
        { typeof(KPIntegralWallHomeView), ["coin_wall"], true },
        { typeof(KPWeMediaAdView), ["Balance"], true },
    };

    // A run that ends in the middle of a board comes back to it: that is no level's start, whatever is due by then.
    [Theory]
    [MemberData(nameof(NewDaysPages))]
    public void ABoardInPlayThatANewDaysLaunchBringsBackIsLeftAloneUntilTheNextLevelsStart(Type page, string[] switches, bool killed)
    {
        var options = new TestOptions { ShowsPromotions = true }.WithOnly(switches);
        using GameHarness game = Puzzle.Start(options.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithSettings(("KPOldInvited_HasShown", 1)));
        game.Wait(3);
        game.CloseAllPages();
        game.TapBestGroup();

        game.Restart(after: TimeSpan.FromDays(1), killed: killed);
        game.WaitForBoard();
        game.Wait(5);
        Assert.Empty(Shortcuts.OpenPages());

        // Played out from where it was, to the goal test and past it; the taps fail if anything covers the board.
        Assert.True(game.PlayLevel());
        game.GoToNextLevel();
        game.WaitForBoard();
        game.Wait(3);
        Assert.Contains(Shortcuts.OpenPages(), open => open.GetType() == page);
    }

    // The box opens over the main screen's first frames, before anything else that is made ahead could be met.
    [Fact]
    public void ThePageThatOpensByItselfAtTheNextDaysLaunchIsTheFirstWhoseArtIsMadeAhead()
    {
        using GameHarness game = GameHarness.Start(new TestOptions { ShowsPromotions = true });
        game.WaitForBoard();
        game.Wait(3);
        Assert.Empty(Shortcuts.OpenPages());

        game.Restart(after: TimeSpan.FromDays(1));
        game.WaitForBoard();
        game.Wait(3);

        Assert.Equal(Assert.Single(Shortcuts.OpenPages()).Owner.Name, PagesAhead.InOrder().First().Name);
    }

    // The posters come last of them, each at least two levels' starts after the page before.
    [Fact]
    public void EveryPageThatANewDaysLaunchOpensByItselfIsMadeAheadThePostersAfterTheOthers()
    {
        using GameHarness game = GameHarness.Start();
        List<string> ahead = [.. PagesAhead.InOrder().Select(page => page.Name)];

        int[] places = [.. ByThemselves.OrderBy(KindOf).Select(page => ahead.IndexOf(page.Name))];

        Assert.DoesNotContain(-1, places);
        Assert.True(places[^2..].Min() > places[..^2].Max(), string.Join(", ", ahead));
    }

    // Started without the features whose pages open by themselves, far past the goal, and with the last turn free.
    // Pages asked for while the screen lets none open wait for a later turn.
    private static void WhileNothingMayOpen(Action ask)
    {
        Func<bool>? screen = UnaskedPages.MayOpen;
        UnaskedPages.MayOpen = () => false;
        ask();
        UnaskedPages.MayOpen = screen;
    }

    private static GameHarness WithNothingWaiting()
    {
        GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore));
        for (int turn = 0; turn < 20 && UnaskedPages.Queue.Count > 0; turn++)
        {
            UnaskedPages.NextTurn();
            game.Wait(1);
            game.CloseAllPages();
        }

        Assert.Empty(UnaskedPages.Queue);
        UnaskedPages.NextTurn();
        UnaskedPages.NextTurn();
        return game;
    }

    private static GameHarness StartSeenYesterday()
    {
        // Far past its goal, so that every board passes, and past the levels that bring lessons.
        var options = new TestOptions { ShowsPromotions = true, ServerData = """{"switches": {"Openbox__offline": 0}}""" };
        GameHarness game = GameHarness.Start(options.AtLevel(20, Puzzle.AmpleScore).WithSettings(("KPOldInvited_HasShown", 1)));
        game.WaitForBoard();
        game.Wait(3);
        game.CloseAllPages();
        return game;
    }

    private static string ByName(Type type) => type.Name;

    private static int KindOf(Type page) =>
        page == typeof(KPBonusPoolView) || page == typeof(KPDailyBonusView) ? 0 : page == typeof(KPOldInvitedView) ? 1 : 2;

    // Closes every page of ours that is up, after noting which of those that open by themselves it was.
    private static Type[] TakeOpenPages(GameHarness game)
    {
        Type[] shown = [.. Shortcuts.OpenPages().Select(page => page.GetType()).Where(ByThemselves.Contains).Distinct()];
        game.CloseAllPages();
        return shown;
    }

    /// <summary>Pages that open whenever their turn comes, in the order they opened.</summary>
    private sealed class Openings
    {
        public List<string> Opened { get; } = [];

        public Func<bool> Of(string name) => () =>
        {
            Opened.Add(name);
            return true;
        };
    }
}
