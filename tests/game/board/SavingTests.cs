using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class SavingTests
{
    [Fact]
    public void ClosingInMidFallBringsBackTheSettledBoardAndTheScore()
    {
        using GameHarness game = Puzzle.StartOn("g...", "b.yy", "rrgb");
        game.TapCell(0, 0);

        game.Restart();
        Assert.StartsWith("""[{"posX":0,"posY":1,"_color":1,"_box":0},{"posX":0,"posY":2,"_color":2,"_box":0},""", Data.Starts);

        // Closed again before the board has even been dealt.
        game.Restart();
        game.WaitForBoard();

        Assert.Equal(["gyy", "bgb"], game.BoardRows());
        Assert.Equal("20", game.TextOf("NowTxt"));
        Puzzle.AssertGridIsWhatIsDrawn();
    }

    [Theory]
    [InlineData(Puzzle.AmpleScore, Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 1000)]
    [InlineData(700, Puzzle.PlainLevel, 700)]
    public void ClosingDuringTheSweepNeitherLosesAWinNorForgivesALoss(int startingScore, int level, int score)
    {
        using GameHarness game = SweepingFrom(startingScore);

        game.Restart();

        Assert.Equal(startingScore == Puzzle.AmpleScore, game.WaitForVerdict());
        Assert.Equal((level, score, score), (Data.Level, Data.Now, Data._Now));
    }

    [Theory]
    [InlineData("BombBtn", false)]
    [InlineData("BombBtn", true)]
    [InlineData("BrushBtn", false)]
    [InlineData("BrushBtn", true)]
    public void APropThatWasSpentJustBeforeLeavingDoesItsWorkOnce(string prop, bool closes)
    {
        using GameHarness game = Puzzle.StartOn("rrrgby", "rrrgby");
        game.Tap(prop);
        game.TapCell(0, 0);

        if (closes)
            game.Restart();
        else
            game.Stage.SetFocus(false);
        game.Stage.SetFocus(true);
        game.WaitForBoard();
        game.Wait(2);

        Assert.Equal(["gby", "gby"], game.BoardRows());
        Assert.Equal((5 * 6 * 6, "2"), (Data.Now, game.TextOf(prop)));
        Assert.True(Controls.IsBoardInReach);
        Puzzle.AssertGridIsWhatIsDrawn();
    }

    // Each moment ends with a write of the settings, as the last one before a kill would be, unless the moment is the write itself.
    [Theory]
    [InlineData("at the tap", 45, new[] { ".b", "gb" })]
    [InlineData("in mid-fall", 45, new[] { ".b", "gb" })]
    [InlineData("when the next write is cut short", 45, new[] { ".b", "gb" })]
    [InlineData("under a burning fuse", 0, new[] { "rgb", "rrb" })]
    [InlineData("under a brush stroke", 0, new[] { "rgb", "rrb" })]
    [InlineData("after a refresh", 0, null)]
    public void AKillComesBackToTheBoardTheScoreAndThePropsOfOneMoment(string moment, int scored, string[]? rows)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, 700).WithBoard("rgb", "rrb"));
        int refreshes = 3;
        switch (moment)
        {
            case "at the tap":
                game.TapCell(0, 0);
                break;
            case "in mid-fall":
                game.TapCell(0, 0);
                game.WaitUntil(() => Puzzle.Live.bubbles[1, 0] != null && !Playing.IsAtRest);
                break;
            case "when the next write is cut short":
                game.TapCell(0, 0);
                game.Settle();

                // Everything up to here is on the disk, so the write that the next tap begins is the one cut short.
                WriteNow();
                SettingsStore.WaitForWrites();
                game.TapCell(1, 0);
                break;
            case "under a burning fuse":
                game.Tap("BombBtn");
                game.TapCell(2, 0);
                game.Wait(0.5f);
                break;
            case "under a brush stroke":
                game.Tap("BrushBtn");
                game.TapCell(2, 0);
                break;
            case "after a refresh":
                game.Tap("RefreshBtn");
                (rows, refreshes) = (game.BoardRows(), 2);
                break;
        }

        if (moment == "when the next write is cut short")
            File.WriteAllText(Path.Combine(game.DataFolder, "settings.json.tmp"), """{"Now": 7""");
        else
            WriteNow();
        game.Restart(killed: true);
        game.WaitForBoard();

        Assert.Equal(rows, game.BoardRows());
        Assert.Equal((700 + scored, 700), (Data.Now, Data._Now));
        Assert.Equal((3, refreshes, 3), (Data.BombCount, Data.RefreshCount, Data.BrushCount));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.damaged-*"));
    }

    // Until the player moves on from a board's end, a run that ends comes back to what that end offered: never to the next board with
    // the result and what follows it unseen, nor to a lost level without the offer to keep its score, nor to the offer once declined.
    [Theory]
    [InlineData(true, "in the sweep")]
    [InlineData(true, "with the result shown")]
    [InlineData(true, "with the wheel up")]
    [InlineData(false, "in the sweep")]
    [InlineData(false, "with the revival offered")]
    [InlineData(false, "just before the revival's advert ends")]
    [InlineData(false, "once the revival was declined")]
    public void AKillAtTheEndOfABoardComesBackToWhatTheEndOffered(bool won, string moment)
    {
        const int RatingLevel = 4;
        TestOptions options = moment == "with the wheel up" ? WheelAfterEveryLevel : Puzzle.Alone;
        using GameHarness game = Puzzle.Start(
            options.AtLevel(won ? RatingLevel - 1 : Puzzle.PlainLevel, won ? Puzzle.AmpleScore : 700).WithBoard("rrgby"));
        game.TapCell(0, 0);
        game.WaitUntil(() => !Puzzle.Live.IsInPlay);
        switch (moment)
        {
            case "with the result shown":
                game.WaitUntil(() => game.Shows("UIMain/NextGameBtn"));
                break;
            case "with the wheel up":
                game.Find<KPNewWheelView>();
                break;
            case "with the revival offered":
                game.Find<UIRevivalComponent>();
                game.Wait(2);
                break;
            case "just before the revival's advert ends":
                game.Tap("UIRevival/adBtn");
                game.Find("AdvertCard");
                game.Wait(2.9f);
                break;
            case "once the revival was declined":
                game.Tap("UIRevival/skipBtn");
                break;
        }

        WriteNow();
        game.Restart(killed: true);

        Assert.Equal(won, game.WaitForVerdict());
        int reached = won ? Puzzle.AmpleScore + 20 + 1000 : 700 + 20 + 1000;
        Assert.Equal((won ? reached : 700, won ? RatingLevel : Puzzle.PlainLevel), (Data.Now, Data.Level));
        if (won)
        {
            game.Wait(0.5f);
            Assert.Equal(moment == "with the wheel up", game.Shows<KPNewWheelView>());

            // The level on show is the one passed, until the way on is taken.
            Assert.Equal($"{RatingLevel}", game.TextOf("UIMain/LvTxt"));
            game.GoToNextLevel();
            game.Wait(0.5f);
            Assert.True(game.Shows<KPRateView>());
            Assert.Equal((RatingLevel, 1), (Data.Level, Data._Level));
        }
        else if (moment == "once the revival was declined")
        {
            Assert.False(game.Shows<UIRevivalComponent>());
            game.Tap("UIMain/AgainBtn");
            Assert.Equal(700, Data.Now);
        }
        else
        {
            game.WaitUntil(() => game.TextOf("UIMain/NowTxt") == $"{reached}");
            game.Tap("UIRevival/adBtn");
            game.WatchAdvert();
            Assert.Equal((reached, Puzzle.PlainLevel), (Data.Now, Data.Level));
        }

        game.WaitForBoard();
        Assert.Equal(Grid.CellCount, Puzzle.Live.bubbles.Pieces().Count);
    }

    // The revival is the player's from the moment its advert has played to its end. A run that ends before the advert is closed
    // comes back to a new board of the lost level with the score that was reached, kept once: no offer to buy it again, and no
    // second revival on top of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunThatEndsUnderTheRevivalsAdvertOnceItHasEndedComesBackRevived(bool killed)
    {
        const int Reached = 700 + 20 + 1000;
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, 700).WithBoard("rrgby"));
        game.TapCell(0, 0);
        game.Find<UIRevivalComponent>();
        game.Tap("UIRevival/adBtn");
        game.Find("AdvertCard");
        game.Wait(3.1f);

        game.Restart(killed: killed);
        game.WaitForBoard();
        game.Wait(6);

        Assert.False(game.Shows<UIRevivalComponent>() || game.Shows("UIMain/AgainBtn"));
        Assert.Equal((Puzzle.PlainLevel, Reached, 700, -1), (Data.Level, Data.Now, Data._Now, Data.EndLeft));
        Assert.Equal($"{Reached}", game.TextOf("UIMain/NowTxt"));
        Assert.Equal(Grid.CellCount, Puzzle.Live.bubbles.Pieces().Count);

        // What was kept is the board now in play, and a later run comes back to it as it stands.
        game.Restart(killed: true);
        game.WaitForBoard();
        Assert.Equal((Reached, 700), (Data.Now, Data._Now));
        Assert.False(game.Shows<UIRevivalComponent>());
    }

    // The pass was paid when the board ended; coming back to its result, even on a later day, pays it no second time.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AWonEndThatComesBackPaysItsPassOnce(int daysLater, int passedToday)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rrgby"));
        game.TapCell(0, 0);
        game.WaitUntil(() => game.Shows("UIMain/NextGameBtn"));
        WriteNow();

        game.Restart(TimeSpan.FromDays(daysLater), killed: true);
        Assert.True(game.WaitForVerdict());
        game.GoToNextLevel();
        game.WaitForBoard();

        Assert.Equal((Puzzle.PlainLevel + 1, passedToday), (Data.Level, Data._Level));
        Assert.Equal((Puzzle.AmpleScore, Puzzle.AmpleScore + 20 + 1000), (Data.LastNow, Data._Now));
        Assert.Single(game.Reports("game_pass"));
    }

    // Moving on from a board's end is on the disk at once: a kill right after it deals the board moved on to, not the end again.
    [Theory]
    [InlineData("NextGameBtn")]
    [InlineData("AgainBtn")]
    public void AKillRightAfterMovingOnFromAnEndDoesNotBringTheEndBack(string button)
    {
        bool won = button == "NextGameBtn";
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, won ? Puzzle.AmpleScore : 700).WithBoard("rrgby"));
        game.TapCell(0, 0);
        if (!won)
            game.Tap("UIRevival/skipBtn");
        game.WaitUntil(() => game.Shows("UIMain/" + button));

        game.Tap("UIMain/" + button);
        game.Restart(killed: true);

        game.WaitForBoard();
        Assert.Equal((won ? Puzzle.PlainLevel + 1 : Puzzle.PlainLevel, -1), (Data.Level, Data.EndLeft));
        Assert.False(game.Shows("UIMain/" + button));
    }

    // Closing the window is no kill, but what it takes down on its way out must not count as the player's having moved on.
    [Theory]
    [InlineData("with the wheel up")]
    [InlineData("with the revival offered")]
    public void ClosingTheWindowAtTheEndOfABoardComesBackToTheSameOffer(string moment)
    {
        bool won = moment == "with the wheel up";
        TestOptions options = won ? WheelAfterEveryLevel : Puzzle.Alone;
        using GameHarness game = Puzzle.Start(options.AtLevel(Puzzle.PlainLevel, won ? Puzzle.AmpleScore : 700).WithBoard("rrgby"));
        game.TapCell(0, 0);
        if (won)
            game.Find<KPNewWheelView>();
        else
            game.Find<UIRevivalComponent>();

        game.Restart();

        Assert.Equal(won, game.WaitForVerdict());
        game.Wait(0.5f);
        Assert.Equal(won, game.Shows<KPNewWheelView>());
        Assert.Equal(!won, game.Shows<UIRevivalComponent>());
    }

    // A stored end that does not fit the stored level, score and board, as a hand-edited or half-carried file may hold, is set aside:
    // it must neither give a score or a level for nothing nor take the place of a board in play.
    [Theory]
    [InlineData("a loss of another level", 0, Puzzle.PlainLevel - 1, 1_000, false)]
    [InlineData("a loss that had reached the goal", 0, Puzzle.PlainLevel, Puzzle.AmpleScore, false)]
    [InlineData("a loss below the level's starting score", 0, Puzzle.PlainLevel, 10, false)]
    [InlineData("a win of a level that the stored one does not follow", 1, Puzzle.PlainLevel + 3, 0, false)]
    [InlineData("a win of an unknown level", 1, -5, 0, false)]
    [InlineData("a loss beside a stored board", 0, Puzzle.PlainLevel, 800, true)]
    [InlineData("an unknown verdict", 7, Puzzle.PlainLevel, 800, false)]
    public void AStoredEndThatDoesNotFitIsSetAside(string what, int passed, int level, int reached, bool withBoard)
    {
        TestOptions options = Puzzle.Alone.AtLevel(Puzzle.PlainLevel, 700)
            .WithSettings(("EndLeft", 3), ("EndLevel", level), ("EndPassed", passed), ("EndReached", reached), ("EndStage", 0));
        using GameHarness game = GameHarness.Start(withBoard ? options.WithBoard("rgb", "rrb") : options);

        game.WaitForBoard();

        Assert.False(game.Shows<UIRevivalComponent>(), what);
        Assert.Equal((Puzzle.PlainLevel, 700, 700, -1), (Data.Level, Data.Now, Data._Now, Data.EndLeft));
        if (withBoard)
            Assert.Equal(["rgb", "rrb"], game.BoardRows());
    }

    // The last group leaves nothing to store as a board, so its score must be stored with the end of the board, not before it.
    [Theory]
    [InlineData(Puzzle.AmpleScore, "", Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 1150)]
    [InlineData(Puzzle.AmpleScore, "looking away", Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 1150)]
    [InlineData(Puzzle.AmpleScore, "under a burning fuse", Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 1150)]
    [InlineData(700, "", Puzzle.PlainLevel, 700)]
    public void AKillRightAfterTheLastGroupClearsTheBoardStoresHowTheBoardEnded(int startingScore, string how, int level, int score)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, startingScore).WithBoard("rr"));
        if (how == "under a burning fuse")
        {
            game.Tap("BombBtn");
            game.TapCell(1, 0);
        }

        game.TapCell(0, 0);
        if (how == "looking away")
            game.Stage.SetFocus(false);
        WriteNow();

        game.Restart(killed: true);

        Assert.Equal(startingScore == Puzzle.AmpleScore, game.WaitForVerdict());
        Assert.Equal((level, score, score), (Data.Level, Data.Now, Data._Now));
        Assert.Equal(how == "under a burning fuse" ? 2 : 3, Data.BombCount);
    }

    [Fact]
    public void LookingAwayDuringTheSweepPassesTheLevelOnlyOnce()
    {
        using GameHarness game = SweepingFrom(Puzzle.AmpleScore);

        game.Stage.SetFocus(false);
        game.Stage.SetFocus(true);
        game.Wait(2);

        Assert.Equal((Puzzle.PlainLevel + 1, Puzzle.AmpleScore), (Data.Level, Data.LastNow));
        Assert.True(game.CanTap("NextGameBtn"));
    }

    [Fact]
    public void ARestoredBoardWithoutAMoveEnds()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rgb"));

        Assert.True(game.WaitForVerdict());
        Assert.Equal(Puzzle.AmpleScore + 1000, Data.Now);
    }

    [Theory]
    [InlineData("not json", 100)]
    [InlineData("""[{"posX":0,"posY":0,"_color":5},{"posX":1,"posY":0,"_color":1}]""", 100)]
    [InlineData("""[{"posX":10,"posY":0},null,{"posX":0,"posY":0},{"posX":0,"posY":1,"_color":2},{"posX":0,"posY":1}]""", 2)]
    public void ADamagedSaveIsMendedOrSetAside(string saved, int pieces)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithSettings(("Starts", saved)));

        Assert.Equal(pieces, Puzzle.Live.bubbles.Pieces().Count);
    }

    [Theory]
    [InlineData(9, 1, 2, 1)]
    [InlineData(9, 1, 24, 2)]
    [InlineData(-8, 20, 2, 1)]
    [InlineData(-8, 20, 5, 2)]
    public void DaysAreCountedByTheLocalDate(int zoneHours, int localHour, int hoursLater, int days)
    {
        TimeSpan offset = TimeSpan.FromHours(zoneHours);
        using GameHarness game = GameHarness.Start(Puzzle.Alone with
        {
            Zone = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test"),
            Now = new DateTimeOffset(2026, 3, 10, localHour, 0, 0, offset).ToUniversalTime(),
        });

        game.Restart(TimeSpan.FromHours(hoursLater));

        Assert.Equal(days, Data.GameDay);
    }

    // The stamp is a float, which holds a moment of this century to about two minutes: a first start a few seconds from midnight
    // must still be counted on the date that it was made, neither the next day's start left uncounted nor its own day counted twice.
    [Theory]
    [InlineData(0, -30, 2)]
    [InlineData(9 * 60, -10, 2)]
    [InlineData(-5 * 60, 20, 1)]
    [InlineData(-5 * 60, -20, 2)]
    public void AStartNearMidnightIsCountedOnItsOwnDate(int zoneMinutes, int secondsFromMidnight, int days)
    {
        TimeSpan offset = TimeSpan.FromMinutes(zoneMinutes);
        using GameHarness game = GameHarness.Start(Puzzle.Alone with
        {
            Zone = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test"),
            Now = new DateTimeOffset(2026, 3, 11, 0, 0, 0, offset).AddSeconds(secondsFromMidnight).ToUniversalTime(),
        });

        game.Restart(TimeSpan.FromHours(1));

        Assert.Equal(days, Data.GameDay);
    }

    // A clock set back into the month before makes no new day, on this start or the next day's; a stamp further ahead, as a clock a
    // year ahead leaves, holds no day: the start counts one and stamps it anew, and the next day counts again.
    [Theory]
    [InlineData("2026-04-20", 0, 0)]
    [InlineData("2027-01-02", 1, 2)]
    [InlineData("2026-05-11", 1, 2)]
    [InlineData("2026-03-25", 1, 2)]
    [InlineData("2026-03-09", 1, 2)]
    public void AClockSetBackIntoTheMonthBeforeMakesNoNewDay(string lastCounted, int days, int daysOnTheNextDay)
    {
        var now = new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
        float stamp = (float)(DateTimeOffset.Parse(lastCounted + "T12:00:00Z") - DateTimeOffset.UnixEpoch).TotalSeconds;

        using GameHarness game = GameHarness.Start(Puzzle.Alone.WithSettings(("lastDay", stamp)) with { Zone = TimeZoneInfo.Utc, Now = now });
        Assert.Equal(days, Data.GameDay);

        game.Restart(TimeSpan.FromDays(1));
        Assert.Equal(daysOnTheNextDay, Data.GameDay);
    }

    // A prop spent under a kill is given back, and its use, counted when it was spent, is not counted again when it is spent anew.
    [Theory]
    [InlineData("BombBtn")]
    [InlineData("BrushBtn")]
    public void APropGivenBackAfterAKillIsCountedOnceForAllItsUses(string prop)
    {
        using GameHarness game = Puzzle.StartOn("rrrgby", "rrrgby");
        game.Tap(prop);
        game.TapCell(0, 0);
        WriteNow();
        game.Restart(killed: true);
        game.WaitForBoard();
        Assert.Equal("3", game.TextOf(prop));

        for (int uses = 1; uses <= 2; uses++)
        {
            game.Tap(prop);
            game.TapCell(0, 0);
            game.Settle();
            int counted = prop == "BombBtn" ? Data.UseProp1 : Data.UseProp3;
            Assert.Equal((uses, uses, uses, uses), (counted, Data.CardCount, Data.BubbleBoxCount, Data.FloatBoxCount));
            Assert.Equal($"{3 - uses}", game.TextOf(prop));
        }
    }

    // The advert's grant is the last thing that happens before the kill: no write of the settings comes between them.
    [Theory]
    [InlineData("BombBtn")]
    [InlineData("UIRevival/adBtn")]
    public void WhatAnAdvertHasEarnedOutlivesAKillRightAfterIt(string button)
    {
        bool revives = button == "UIRevival/adBtn";
        TestOptions options = revives
            ? Puzzle.Alone.AtLevel(Puzzle.PlainLevel, 100).WithSettings(("Now", 500)).WithBoard("r")
            : Puzzle.Alone.WithSettings(("BombCount", 0), ("BrushCount", 0));
        using GameHarness game = Puzzle.Start(options);
        if (revives)
            game.Find<UIRevivalComponent>();
        game.Tap(button);
        game.WatchAdvert();

        game.Restart(killed: true);
        game.WaitForBoard();

        if (revives)
            Assert.Equal((Puzzle.PlainLevel, 500 + 1110), (Data.Level, Data.Now));
        else
            Assert.Equal("1", game.TextOf(button));
        Assert.False(game.Shows<UIRevivalComponent>());
    }

    /// <summary>The wheel comes after every level passed, as it does after every sixth by the game's own data.</summary>
    private static TestOptions WheelAfterEveryLevel =>
        new TestOptions { ServerData = """{"daily": {"pacing": {"LuckyWheel": {"firstTimes": 0, "lockTimes": 0}}}}""" }
            .WithOnly("Balance", "new_lucky_wheel").AtLevel(Puzzle.PlainLevel);

    /// <summary>Starts writing the settings as they stand; a kill lets a write under way finish.</summary>
    private static void WriteNow() => SettingsStore.Flush();

    private static GameHarness SweepingFrom(int score)
    {
        GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, score).WithBoard("rrgby"));
        game.TapCell(0, 0);
        game.WaitUntil(() => !Puzzle.Live.IsInPlay);
        Assert.Null(Puzzle.Live.isSatisfy);
        return game;
    }
}
