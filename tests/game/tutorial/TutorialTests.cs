/*
 * Checks the tutorial from a new player's first tap to the lessons that later levels bring.
 * Data.GuideStep holds the step that is due, with -1 for none, and GuidelinesComponent is the
 * overlay that darkens the screen, leaves a hole around its target and shows a hand and a tip.
 * Most tests bring a step up through a level, a stored setting or a direct call, then either
 * follow it to its end or measure what the overlay lights and covers. Following a step can open a
 * reward page, which has to be closed before the next lesson comes.
 */
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Tests.Game.Tutorial;

public sealed class TutorialTests
{
    /// <summary>
    /// With these zeros no prop has been explained yet. A lesson leaves a 2 at its prop's place in
    /// Data.PropGuide, as in "0,2,0,0" after the refresh prop.
    /// </summary>
    private static TestOptions Untaught => Puzzle.Alone.WithSettings(("BoxReward", "0,0,0,0"));

    [Fact]
    public void ANewPlayerIsShownThePointsMallAndThenAFirstGroup()
    {
        using GameHarness game = Puzzle.Start(new TestOptions { ShowsTutorial = true }.WithOnly("ad_rebate", "Balance"));
        Assert.True(game.Reads(Texts.Get("SdkDes1")));
        // While the spotlight is on the entrance, the rest of the screen takes no taps.
        Assert.False(game.CanTap("BombBtn"));

        game.FollowTutorial();
        // Following the first step opens the mall, and the lesson on the board waits until that
        // page is gone.
        LeavePages(game);
        // The second lesson points at the piece in cell [1, 0]; tapping it makes the first score.
        Assert.Same(Puzzle.Live.bubbles[1, 0]!.icon.Owner, game.Find<GuidelinesComponent>().Target);
        game.FollowTutorial();

        Assert.True(Data.Now > 0);
        Assert.Equal((-1, 0), (Data.GuideStep, Data.First));
        Assert.True(game.CanTap("BombBtn"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("th")]
    public void TheFirstTipStandsBesideItsEntranceAndHidesNeitherTheBalancesNorTheLevel(string language)
    {
        using GameHarness game = Puzzle.Start(new TestOptions { ShowsTutorial = true, Language = language }.WithOnly("ad_rebate", "Balance"));
        game.WaitUntil(() => game.Reads(Texts.Get("SdkDes1")));
        // The tip's text can be read before the overlay has come to rest, so another second passes
        // before anything is measured.
        game.Wait(1);
        GuidelinesComponent guide = game.Find<GuidelinesComponent>();
        UIMainComponent screen = UIMainComponent.Instance;
        // The target lies inside the top bar itself, the very part that the tip must not hide. The
        // check below therefore names that bar and the Hud.
        Assert.True(guide.Target!.IsWithin(screen.Owner.Find("TopBar")!));
        Looking.ExpectGuideTextClear(screen.Owner.Find("TopBar")!, screen.Owner.Find("Hud")!);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheFirstTapsTipLeavesTheWholeGroupAndItsHandInView(string language)
    {
        using GameHarness game = Puzzle.Start(new TestOptions { ShowsTutorial = true, Language = language }.WithOnly("ad_rebate", "Balance"));
        game.FollowTutorial();
        LeavePages(game);
        game.WaitUntil(() => game.Reads(Texts.Get("HowToPlayDes")));
        game.Wait(1);
        GuidelinesComponent guide = game.Find<GuidelinesComponent>();
        Rect tip = guide.Description.Owner.WorldBounds;

        // FindElimination gives the pieces that would go with the one pointed at. More than two
        // are required, so that the overlap check covers a real group and not a lone pair.
        List<SceneObject> group = [.. Puzzle.Live.bubbles.FindElimination(Puzzle.Live.bubbles[1, 0]!).Select(piece => piece.icon.Owner)];
        Assert.True(group.Count > 2);
        Assert.DoesNotContain(group, piece => piece.WorldBounds.Overlaps(tip));
        Assert.False(guide.hand.Reach.Overlaps(tip));
        // Both rectangles lie square to the axes, so two opposite corners inside the overlay mean
        // that the whole tip is.
        Assert.True(guide.Owner.WorldBounds.Contains(tip.Min) && guide.Owner.WorldBounds.Contains(tip.Max));
    }

    [Fact]
    public void AStepThatFallsDueDuringAPauseWaitsForItsEnd()
    {
        using GameHarness game = GameHarness.Start(new TestOptions { ShowsTutorial = true }.WithOnly("ad_rebate", "Balance"));
        // The pause begins before the board is ready, so the first step falls due while the pause
        // screen is up.
        game.Tap("PauseBtn");
        game.WaitForBoard();
        // The lesson must not have opened, and the mask behind the pause screen must still be
        // there.
        Assert.Equal((false, true), (game.Shows<GuidelinesComponent>(), UIComponent.instance.mask.Active));

        game.Tap("UIPause/CloseBtn");

        game.WaitUntil(() => game.Reads(Texts.Get("SdkDes1")));
    }

    [Fact]
    public void ATapOnAPageThatCoversTheTargetLeavesTheSpotlightUp()
    {
        using GameHarness game = Puzzle.Start(new TestOptions { ShowsTutorial = true }.WithOnly("ad_rebate", "Balance"));
        SceneObject target = game.Find<GuidelinesComponent>().Target!;
        // The rule page is put over the spotlight by hand, so the tap at the target's place lands
        // on the page and not on the target.
        KPPointsMallRuleViewModel.Instance.Show();
        game.Wait(0.5f);

        game.TapAt(Touching.ScreenPointOf(target));
        game.Tap("KPPointsMallRuleView/Close");

        // The tap must not have counted as following the step: after the page closes, the
        // spotlight is still up and its target can be tapped.
        Assert.True(game.Shows<GuidelinesComponent>() && Touching.IsReachable(target));
    }

    [Fact]
    public void TheSixthLevelTeachesTheThreePropsInARow()
    {
        using GameHarness game = Puzzle.Start(Untaught.AtLevel(5));
        List<int> steps = [];

        // The limit of ten ends the loop if a step keeps coming back; the list compared below
        // would then show the repeats.
        while (game.Shows<GuidelinesComponent>() && steps.Count < 10)
        {
            steps.Add(Data.GuideStep);
            game.FollowTutorial();
        }

        // The steps follow one another without a gap, each recorded before it is followed.
        Assert.Equal([0, 1, 2, 3, 4], steps);
        Assert.Equal((-1, "2,2,2,0"), (Data.GuideStep, Data.PropGuide));
        // The lessons have the player really use the props, and two of each are left.
        Assert.Equal((2, 2, 2), (Data.BombCount, Data.RefreshCount, Data.BrushCount));
    }

    /// <summary>
    /// Another try starts from the level's starting score, and the lesson, given on the board that was lost, does not come again: the
    /// level's own board has to make up for it. The lessons are behind this player, a board that cannot reach the goal stands for the
    /// one lost, and the score is the least with which the level can be reached.
    /// </summary>
    [Fact]
    public void TheSixthLevelLostAfterItsLessonIsPassedOnTheNextBoard()
    {
        int start = Puzzle.ShippedGoal(PropLesson.TeachingLevel - 1);
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(PropLesson.TeachingLevel, start).WithBoard("rr"));
        // The two-gem board cannot make up the distance to the goal, so this first try is lost.
        Assert.False(game.PlayLevel());

        game.Tap("UIMain/AgainBtn");
        game.WaitForBoard();
        Assert.Equal(start, Data.Now);
        Assert.False(game.Shows<GuidelinesComponent>());

        // The replay is a full deal that starts from the same score, and it must be enough to pass
        // without the lesson's help.
        Assert.True(game.PlayLevel());
        Assert.Equal(PropLesson.TeachingLevel + 1, Data.Level);
    }

    [Fact]
    public void TheFirstTapOnAPropOnlyExplainsIt()
    {
        using GameHarness game = Puzzle.Start(Untaught);

        game.Tap("RefreshBtn");
        Assert.True(game.Reads(Texts.Get("Rearrange")));
        // The first tap only brings up the explanation, so the count is still 3. The second tap
        // spends one and closes the lesson.
        Assert.Equal(3, Data.RefreshCount);

        game.Tap("RefreshBtn");
        Assert.Equal((2, -1, "0,2,0,0"), (Data.RefreshCount, Data.GuideStep, Data.PropGuide));
    }

    /// <summary>
    /// A level's lesson depends on which features are on. At level 3 the daily bonus comes before
    /// the bonus pool when both are on; at level 7 the old invitation comes before the friend
    /// rebate. The last case starts with one entrance already unlocked.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Balance bonus_pool", 13, Entrance.BonusPool)]
    [InlineData(3, 0, "Balance bonus_pool daily_bonus", 14, Entrance.DailyBonus)]
    [InlineData(7, 0, "old_invited invitation_ad_rebate", 7, Entrance.OldInvited)]
    [InlineData(7, 0, "invitation_ad_rebate", 15, Entrance.FriendRebate)]
    [InlineData(11, 1, "coin_wall", 8, Entrance.OfferWall)]
    public void LevelsIntroduceTheirEntrances(int level, int unlocked, string switches, int step, Entrance entrance)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithOnly(switches.Split(' ')).AtLevel(level)
            .WithSettings(("SDKBtnGuideStep", unlocked), ("IsShowBonus", 0), ("IsDailyBonus", 0)));
        game.Wait(0.3f);
        EntranceTile tile = UIMainComponent.Instance.Entrances[entrance];
        // The stored step and the tile in the spotlight are checked together, as a right step
        // could still point at the wrong entrance.
        Assert.Equal((step, tile.Owner), (Data.GuideStep, game.Find<GuidelinesComponent>().Target));

        game.FollowTutorial();

        Assert.Equal(-1, Data.GuideStep);
        Assert.False(game.Shows<GuidelinesComponent>());
        // The entrance has to stay in the row after its lesson is over.
        Assert.True(tile.Owner.IsActiveInScene);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("th", true)]
    [InlineData("ru", true)]
    public void TheBonusPoolsTipWaitsForTheResultToGoAndLeavesTheTopBarAndTheNewsInView(string language, bool afterALevel)
    {
        // At level 3 the lesson comes with the start of the game. The other cases begin at level
        // 4, where it is the bonus arriving below that makes it due.
        TestOptions options = Puzzle.Alone.WithOnly("Balance", "bonus_pool").AtLevel(afterALevel ? 4 : 3)
            .WithSettings(("SDKBtnGuideStep", 0), ("IsShowBonus", 0), ("IsDailyBonus", 0));
        using GameHarness game = Puzzle.Start(options with { Language = language });
        game.Wait(0.3f);
        UIMainComponent screen = UIMainComponent.Instance;
        if (afterALevel)
        {
            // A first bonus comes while the result is up: the lesson waits for the next level rather than stand over it.
            screen.SetScore(0);
            // Only the second amount, the bonus, changes, from nothing to 25.
            screen.CurrencyUpdate(0, 25);
            game.Wait(0.5f);
            Assert.False(game.Shows<GuidelinesComponent>());
            // Going on to the next level takes the result away, and the lesson that was held back
            // may open.
            screen.ShowNewLevel();
        }

        GuidelinesComponent guide = game.Find<GuidelinesComponent>();
        game.Wait(0.5f);
        Assert.Same(screen.Entrances[Entrance.BonusPool].Owner, guide.Target);
        Rect tip = guide.Description.Owner.WorldBounds;
        // The tip may cover neither its target, nor the hand, nor any of the three named strips. A
        // strip that is not on show is passed over, since its bounds hide nothing.
        SceneObject[] explained = [guide.Target!, guide.hand.Owner, .. ((string[])["TopBar", "Hud", "Strip"]).Select(name => screen.Owner.Find(name)!)];
        Assert.DoesNotContain(explained, each => each.IsActiveInScene && each.WorldBounds.Overlaps(tip));
        Looking.ExpectGuideTextClear();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEntranceScrolledOutOfSightTakesItsSpotlightWithIt(bool byWheel)
    {
        using GameHarness game = Puzzle.Start(new TestOptions().AtLevel(3).WithSettings(("IsShowBonus", 0), ("IsDailyBonus", 0)));
        game.Wait(0.3f);
        SceneObject tile = game.Find<GuidelinesComponent>().Target!;
        // The point is taken before the row moves, as both the wheel and the drag have to begin on
        // the tile.
        Vector2 on = Touching.ScreenPointOf(tile);

        // The row is flung to its far end, which the tile cannot follow.
        if (byWheel)
        {
            // The pointer is moved onto the tile first, so that the wheel turns over the row of
            // entrances.
            game.Stage.Input.QueueMove(on);
            game.Stage.Input.QueueWheel(-20);
        }
        else
        {
            // A drag of 2000 is far more than the 720 of the screen's width, so the row runs to
            // its end.
            game.Drag(on, on - new Vector2(2000, 0));
        }

        game.Wait(1);
        // This guards the test itself: with the tile still on the screen, a spotlight would be
        // right to stay and the next check would mean nothing.
        Assert.False(Camera.WorldToScreen(tile.WorldBounds.Center).X is > 0 and < 720, "The row did not scroll the tile away.");
        Assert.True(game.CanTap("PauseBtn"), $"{Looking.TopPage()} holds the player.");
    }

    /// <summary>
    /// With the daily bonus switched on as well, the tile stands 125 further along, at 175 instead
    /// of 50.
    /// </summary>
    [Theory]
    [InlineData("Balance newcomer_task", 50)]
    [InlineData("Balance newcomer_task daily_bonus", 175)]
    public void TheNewcomerEntranceStandsAloneUntilItHasBeenTapped(string switches, float x)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithOnly(switches.Split(' ')).AtLevel(1).WithSettings(("NewPTask", 0)));
        EntranceRow row = UIMainComponent.Instance.Entrances;
        SceneObject tile = row[Entrance.NewcomerWelfare].Owner;

        // The welcome page covers the main screen, and the step comes only after it has been
        // accepted.
        game.Tap("KPNewcomerWelfareView/Accept");
        game.Find<GuidelinesComponent>();
        Assert.Equal((10, new Vector2(x, 30), new Vector2(100)), (Data.GuideStep, tile.LocalPosition, tile.Size));

        game.FollowTutorial();
        // Once the entrance has been tapped, the step is over, the visit is stored and the row's
        // own layout is at work.
        Assert.Equal((-1, 1, true), (Data.GuideStep, Data.NewPTask, row.sdkBtnHLG.Enabled));
    }

    [Fact]
    public void ASpotlightOverTwoTargetsFreesBothAndSlidesTheHandBetweenThem()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        PropBar props = UIMainComponent.Instance.Props;
        GuidelinesComponent overlay = GuidelinesComponent.Open();

        // Given two targets, the overlay opens one hole that spans both, with the refresh button
        // lying between them.
        overlay.MaskToFang(props.BombBtn.Owner, props.BrushBtn.Owner);
        game.Wait(3.5f);

        // The button in the middle stays blocked although it lies within the lit area: only the
        // two targets take taps.
        Assert.Equal((true, false, true), (game.CanTap("BombBtn"), game.CanTap("RefreshBtn"), game.CanTap("BrushBtn")));
        Vector2 middle = props.RefreshBtn.Owner.WorldPosition;
        // The hand travels from one target to the other, and after 3.5 seconds it should be
        // passing the middle.
        Assert.True(Vector2.Distance(middle, overlay.hand.Owner.WorldPosition) < 0.15f);
        Assert.True(Vector2.Distance(overlay.Owner.ToLocal(middle), overlay.mask.Center) < 1);
        // Reach is measured from the centre, so it is half the hole's size: (264 + 160) / 2 = 212
        // across and 160 / 2 = 80 up.
        Assert.True(Vector2.Distance(new Vector2(264 + 160, 160) / 2, overlay.mask.Reach) < 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ad_rebate")]
    [InlineData("Balance ad_rebate bonus_pool daily_bonus old_invited invitation_ad_rebate coin_wall newcomer_task")]
    public void NoStoredStepTrapsThePlayer(string switches)
    {
        using GameHarness game = Puzzle.Start(
            Puzzle.Alone.WithOnly(switches.Split(' ')).WithSettings(("had_show_GuideView_OldInvited", 1)));
        // The steps are tried in turn in one game, whether or not the features they belong to are
        // switched on.
        for (int step = 0; step <= 16; step++)
        {
            (Data.GuideStep, Data.BombCount, Data.RefreshCount, Data.BrushCount) = (step, 1, 1, 1);
            // The step is stored first and the game restarted after it, so it is met as a player
            // would meet it who left in the middle of a lesson. One of each prop is set every
            // time, as an earlier round may have spent them.
            game.Restart();
            Data.Starts = "";
            game.WaitForBoard();
            game.Wait(0.3f);

            // Once its step has been followed, the invitation opens by itself at every start.
            if (game.Shows("KPOldInvitedView"))
                game.Tap("KPOldInvitedView/Close");

            // A step may lead on to others, so up to three are followed. A spotlight that is still
            // up after that makes the check below fail.
            for (int taps = 0; game.Shows<GuidelinesComponent>() && taps < 3; taps++)
            {
                game.FollowTutorial();
                LeavePages(game);
            }

            Assert.True(game.CanTap("PauseBtn"), $"Step {step} left {Looking.TopPage()} in the way.");
        }
    }

    /// <summary>
    /// A spotlight in the row of entrances lights its tile, and of the tiles beside it, their dots, pills and captions, and the
    /// line of news below, either the whole or nothing: never a digit of a neighbour's countdown or a letter of its name.
    /// </summary>
    [Theory]
    [InlineData(GuideStep.Newcomer, "en")]
    [InlineData(GuideStep.Newcomer, "th")]
    [InlineData(GuideStep.OfferWall, "en")]
    [InlineData(GuideStep.OldInvited, "ru")]
    [InlineData(GuideStep.FriendRebate, "th")]
    [InlineData(GuideStep.DailyBonus, "en")]
    [InlineData(GuideStep.BonusPool, "th")]
    public void AnEntrancesSpotlightLightsWholeWhatItLights(GuideStep step, string language)
    {
        using GameHarness game = GameHarness.Start(
            new TestOptions { Language = language }.AtLevel(5, 35000).WithSettings(("NewcomerWelfareGuide", 1)));
        game.WaitForBoard();
        // The step is opened directly, so the test does not depend on the level or the settings
        // that would bring it up.
        UIMainComponent.Instance.Tutorial.Go(step);
        game.Wait(3);

        GuidelinesComponent guide = game.Find<GuidelinesComponent>();
        Spotlight spot = guide.mask;
        (Vector2 a, Vector2 b) = (spot.Owner.ToWorld(spot.Center - spot.Reach), spot.Owner.ToWorld(spot.Center + spot.Reach));
        // The hole is known by its centre and half size in the overlay's own units. Two opposite
        // corners are turned into world positions, and Min and Max put them in order whichever way
        // round they come out.
        Rect hole = new(Vector2.Min(a, b), Vector2.Max(a, b));
        // Two of the overlay's own units, expressed in world units. For an overlay 1280 high that
        // measures 12.8 in the world, this would be 0.02.
        float slack = 2 * guide.Owner.WorldBounds.Height / guide.Owner.Height;
        foreach (Sighting seen in Sight.All())
        {
            Rect shown = seen.InWorld;
            // A label counts whenever it has text. Other graphics count only if they are nearly
            // opaque and smaller than the hole, which leaves out tap areas, faint glows and large
            // backgrounds: those may be cut.
            bool isPart = seen.Graphic is Label { Text.Length: > 0 } || (seen.Graphic is not HitArea && seen.Graphic.Alpha >= 0.9f && shown.Area < hole.Area);
            // Clamping the hole's centre to the graphic gives the graphic's nearest point to it.
            // If that point is not lit even in a hole made smaller by the slack, the graphic is
            // outside or only grazed, and it is passed over.
            if (!isPart || seen.Graphic.Owner.IsWithin(guide.Owner) || !IsLit(Vector2.Clamp(hole.Center, shown.Min, shown.Max), -slack))
                continue;
            // Both shapes of hole are convex, so four lit corners mean that the whole rectangle is
            // lit.
            Vector2[] corners = [shown.Min, shown.Max, new(shown.Min.X, shown.Max.Y), new(shown.Max.X, shown.Min.Y)];
            Assert.True(
                Array.TrueForAll(corners, corner => IsLit(corner, slack)),
                $"The spotlight cuts {seen.Graphic.Owner.Path} {(seen.Graphic as Label)?.Text}");
        }

        bool IsLit(Vector2 point, float margin)
        {
            // The distance from the centre is divided by the half size plus the margin, so 1 is
            // the edge. With a half size of 50, a point 51 away is lit at a margin of 2 (51 / 52)
            // but not at 0. An offset of (0.8, 0.8) is inside a rectangular hole, yet outside a
            // round one, where 0.64 + 0.64 = 1.28.
            Vector2 off = (point - hole.Center) / (hole.Size / 2 + new Vector2(margin));
            return spot.IsRound ? off.LengthSquared() <= 1 : MathF.Abs(off.X) <= 1 && MathF.Abs(off.Y) <= 1;
        }
    }

    /// <summary>The glow that pulses behind a waiting feature's tile reaches over its neighbour: the hole lights the tile alone.</summary>
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void TheInvitationsSpotlightLeavesTheStarterTileBesideItOut(string language)
    {
        using GameHarness game = GameHarness.Start(
            new TestOptions { Language = language }.AtLevel(5, 35000).WithSettings(("NewcomerWelfareGuide", 1)));
        game.WaitForBoard();
        UIMainComponent.Instance.Tutorial.Go(GuideStep.OldInvited);
        game.Wait(3);

        Spotlight spot = game.Find<GuidelinesComponent>().mask;
        (Vector2 a, Vector2 b) = (spot.Owner.ToWorld(spot.Center - spot.Reach), spot.Owner.ToWorld(spot.Center + spot.Reach));
        // The hole is worked out in world units, as in the test above, so that it can be compared
        // with the tiles' bounds.
        Rect hole = new(Vector2.Min(a, b), Vector2.Max(a, b));
        Assert.True(game.Find("OldInvitedEntrance/light").IsActiveInScene, "The invitation's glow is off, and the case shows nothing.");
        // The hole must still hold the whole invitation tile; otherwise one that was merely too
        // small would pass the checks below.
        Assert.True(Inside(game.Find("OldInvitedEntrance/Tile").WorldBounds, hole));
        foreach (string part in (string[])["Tile", "Tile/Tag", "Label"])
        {
            Rect seen = game.Find("NewcomerWelfareEntrance/" + part).WorldBounds;
            // The hole is drawn in by 0.01 first, so that a neighbour whose edge just touches it
            // does not count as lit.
            Assert.False(seen.Overlaps(hole.Shrunk(0.01f)), $"The hole {hole} takes in the starter's {part} at {seen}.");
        }

        static bool Inside(Rect inner, Rect outer) =>
            inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
    }

    /// <summary>Closes whatever reward page an entrance has opened: the lesson that comes next waits for it.</summary>
    private static void LeavePages(GameHarness game) => game.CloseAllPages();
}
