/*
 * Plays the newcomer week through a simulated game, from its introduction and daily tasks to
 * claims, payout and the end of the countdown. A test starts its own GameHarness with chosen
 * settings, server data or clock, taps scene objects by name, and then reads texts, button kinds
 * and the server's balances. The usual path is to tap the entrance tile, pick a day, claim, and
 * wait for the reply to show. Private helpers carry the shared steps: checking the entrance's tip,
 * finding a task's row, claiming what a day offers, and playing one morning or one day of the long
 * eight-day run.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class NewcomerTests
{
    /// <summary>
    /// Both names double as path prefixes: "/des" or "/Toast" after them picks a child of this tile
    /// or board, so renaming the scene object breaks the lookups below.
    /// </summary>
    private const string Entrance = "NewcomerWelfareEntrance";
    private const string Board = "KPNewcomerWelfareTaskView";

    /// <summary>
    /// Needs a tip on show, so callers first set up a task that can be claimed. Compares bounds in
    /// world space, which lets objects under different parents be measured against each other.
    /// </summary>
    private static void AssertTheTipLeavesTheIconInView(GameHarness game)
    {
        // Half a second passes before measuring, so that the layout is not read in the frame where
        // the tip appears.
        game.Wait(0.5f);
        SceneObject tip = game.Find($"{Entrance}/des");
        Rect icon = game.Find(Entrance).Require<EntranceTile>().Icon.Owner.WorldBounds;
        // The nearest Mask above the tip gives the visible row; a tip reaching above or below it
        // would be cut off.
        Rect row = tip.GetAbove<Mask>()!.Owner.WorldBounds;
        Assert.False(tip.WorldBounds.Overlaps(icon), "The tip covers the icon.");
        Assert.InRange(tip.WorldBounds.Max.Y, row.Min.Y, row.Max.Y);

        // It keeps to its own tile's column, where a lesson's hand pointing at a tile beside it never comes.
        Rect tile = game.Find(Entrance).WorldBounds;
        Assert.True(tip.WorldBounds.Min.X >= tile.Min.X && tip.WorldBounds.Max.X <= tile.Max.X, $"The tip {tip.WorldBounds} reaches out of its column {tile}.");

        // The two checks on the words belong together: shrinking the text would cure an overflow,
        // and the size check stops that at the smallest readable size. The font size counts only
        // after multiplying by the scale at which it is shown.
        Label words = tip.GetAllBelow<Label>().Single();
        Assert.False(words.Overflows, $"\"{words.Text}\" spills out of its tip.");
        Assert.True(words.FontSize * words.ShownScale >= TextStyle.SmallestReadable, $"{words.FontSize * words.ShownScale} units");
    }

    // A day's button shows its gift, its open face, only on a day that has come; below lies its locked face.
    private static bool ShowsOpenFace(GameHarness game, string day) => game.Find(day).Children.Single(face => face.Name == "lock").IsActiveInScene;

    // Rupiah amounts are long, and so is the word for claiming in many languages.
    [Theory]
    [InlineData("en", "US")]
    [InlineData("ru", "US")]
    [InlineData("id", "ID")]
    [InlineData("ru", "ID")]
    [InlineData("es", "ID")]
    [InlineData("pt", "ID")]
    [InlineData("ms", "ID")]
    [InlineData("th", "TH")]
    [InlineData("vi", "VN")]
    public void TheClaimTipLeavesItsIconAndItsNeighboursDotsInView(string language, string country)
    {
        // Thirty levels already counted meet the level task of the day, so the tip has a claim to
        // announce from the start.
        using var game = GameHarness.Start(
            (Running with { Language = language, Country = country }).WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Wait(1);
        AssertTheTipLeavesTheIconInView(game);
    }

    /// <summary>
    /// A fresh set of options on each access, so a test can extend it without touching another's.
    /// With the guide key at 1 the entrance is there at once; the test of the introduction leaves
    /// this key out and has to accept the week first.
    /// </summary>
    private static TestOptions Running => new TestOptions().WithOnly("newcomer_task").WithSettings((PlayerInfo.NewcomerGuideKey, 1));

    [Fact]
    public void TheSecondLevelIntroducesTheWeekAndFromThenOnPlayCounts()
    {
        // In dollars 10,000 coins make $1, so the week starts at $0.7, its goal is $0.9, and the
        // two tasks of $0.1 reach the goal exactly.
        const string Data = """
            {"newcomer": {"startingCoins": 7000, "goalCoins": 9000, "tasks": [
                {"id": 1, "day": 1, "gameCode": "game_level", "target": 1, "coins": 1000, "title": "Win"},
                {"id": 2, "day": 1, "gameCode": "ad_num", "target": 1, "coins": 1000, "title": "Watch"}]}}
            """;
        using var game = GameHarness.Start(
            new TestOptions { ServerData = Data }.WithOnly("newcomer_task").WithSettings(("NewPTask", 0)).AtLevel(1, score: 50_000));
        Assert.Equal("$0.7", game.TextOf("KPNewcomerWelfareView/Sum"));
        // The tile must stay away until the introduction is accepted, which the next tap does.
        Assert.False(game.Shows(Entrance));
        game.Tap("KPNewcomerWelfareView/Accept");
        game.Wait(0.5f);
        game.FollowTutorial();

        // Short of the goal the button looks muted, yet says why when tapped, clear of the day buttons and of itself.
        KitButton withdraw = game.Find($"{Board}/Withdraw").Require<KitButton>();
        Assert.Equal(ButtonKind.Muted, withdraw.Kind);
        game.Tap(withdraw);
        Assert.Equal(Texts.Get("Please complete the following tasks first"), game.TextOf($"{Board}/Toast"));
        Rect toast = game.Find($"{Board}/Toast").WorldBounds;
        Assert.False(toast.Overlaps(game.Find($"{Board}/Days").WorldBounds), "The toast lies over the day buttons.");
        Assert.False(toast.Overlaps(withdraw.Owner.WorldBounds), "The toast lies over the button that it answers.");
        ScrollList tasks = Assert.Single(game.Find($"{Board}/Tasks").GetAllBelow<ScrollList>());
        SceneObject shownToast = game.Find($"{Board}/Toast");
        // Checks each frame until the toast is gone, not just one, because the rows may move while
        // it is up. Graphics for which Clearance reports nothing shown are passed over.
        for (int frame = 0; shownToast.IsActiveInScene; frame++, game.Step())
        {
            foreach (Graphic graphic in tasks.Content.GetAllBelow<Graphic>())
            {
                if (Clearance.Shown(graphic) is { } shown && shown.Overlaps(toast))
                    Assert.Fail($"The toast lies over {graphic.Owner.Path} in frame {frame}.");
            }
        }

        game.Step();
        // Once the toast has gone, the list must have taken back whatever room it yielded to it.
        Assert.Equal(default, tasks.Yielded);
        game.Tap($"{Board}/goBtn");

        // A skipped advert must not count, so no tip appears; the watched one after it completes
        // the task and offers $0.1.
        Adverts.PlayRewarded("Test", () => { });
        game.SkipAdvert();
        Assert.False(game.Shows($"{Entrance}/des"));
        Adverts.PlayRewarded("Test", () => { });
        game.WatchAdvert();
        Assert.EndsWith("$0.1", game.TextOf($"{Entrance}/des"));
        Assert.True(game.PlayLevel());
        // The restart shows that progress is kept: the tip adds up both unclaimed tasks, $0.1 +
        // $0.1, in a new session.
        game.Restart();
        Assert.EndsWith("$0.2", game.TextOf($"{Entrance}/des"));
        AssertTheTipLeavesTheIconInView(game);

        // In binary, 0.7 + 0.1 + 0.1 falls short of 0.9.
        game.Tap(Entrance);
        ClaimAll(game);
        Assert.Equal("$0.9", game.TextOf($"{Board}/Collected"));
        Assert.False(game.Shows($"{Entrance}/des"));
        // A sum even slightly below the goal would leave the button muted, so this checks the
        // comparison itself and not only the rounded text above.
        Assert.Equal(ButtonKind.Confirm, game.Find($"{Board}/Withdraw").Require<KitButton>().Kind);
        game.Tap($"{Board}/Withdraw");
        game.CompletePayout();
        Assert.Equal(0.9m, game.ServerBalances.PaidOut);
    }

    [Fact]
    public void AClaimThatIsEarlyLostOrRefusedChangesNothingAndSaysWhy()
    {
        using var game = GameHarness.Start(Running.WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Tap(Entrance);
        // A day that has not come can still be opened to read its tasks; only claiming from it is
        // refused.
        game.Tap("Day3");
        Assert.Contains("Win 2 levels", game.TextOf($"{Board}/Tasks"));
        game.Tap("Day2");
        game.Wait(2.1f);
        game.Tap("getBtn");
        Assert.Equal(Texts.Get("Unlock tomorrow"), game.TextOf($"{Board}/Toast"));
        // The early claim is turned down on the device: the toast appears without any request to
        // the server.
        Assert.Empty(game.Network.CallsTo("/newcomer_task/take"));

        game.Tap("Day1");
        // The failure lasts only for this block, so the claim after it does reach the server. The
        // wait belongs inside, or the block could end before the request is answered.
        using (game.Network.Fail("/newcomer_task/take"))
        {
            game.Tap("getBtn");
            game.WaitUntil(() => game.Reads(Texts.Get("NetworkError")));
        }

        // Seven days pass with the board still open, so its buttons are out of date and the
        // refusal has to come from the server.
        game.Time.Advance(TimeSpan.FromDays(7));
        game.Tap("getBtn");
        game.WaitUntil(() => game.Reads("The newcomer week is over."));
        // Leaves a moment for a late change to show up before checking that the sum is still $0.5
        // and no row is marked as claimed.
        game.Wait(0.2f);
        Assert.Equal(("$0.5", false), (game.TextOf($"{Board}/Collected"), game.Shows("riceived")));
        Assert.Equal(KPNewcomerWelfareEntrance.Over, KPNewcomerWelfareEntrance.NewcomerWelfareGuide);
    }

    /// <summary>The server's refusal is shown in its own words, which may run to a megabyte: the board's box still fits in the page.</summary>
    [Fact]
    public void ARefusalsEndlessMessageStaysAFewLinesTall()
    {
        using var game = GameHarness.Start(Running.WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Tap(Entrance);
        game.Tap("Day1");
        // The sentence with its space is 27 characters, so 40,000 copies make 1,080,000.
        string message = string.Concat(Enumerable.Repeat("The newcomer week is over. ", 40_000));
        using (game.Network.Answer("/newcomer_task/take", $$"""{"code": 106, "msg": "{{message}}"}"""))
        {
            game.Tap("getBtn");
            game.WaitUntil(() => game.Shows($"{Board}/Toast"));
        }

        Assert.InRange(game.Find($"{Board}/Toast").WorldBounds.Size.Y, 0, 0.4f * game.Find(Board).WorldBounds.Size.Y);
        // The expected start runs into the second copy of the sentence, so the toast must show the
        // server's own text cut short, not a replacement for it.
        Assert.StartsWith("The newcomer week is over. The newcomer", game.TextOf($"{Board}/Toast"), StringComparison.Ordinal);
    }

    [Fact]
    public void ADayOfThousandsOfTasksMakesOnlyTheRowsInViewAndAClaimKeepsThePlace()
    {
        // Ids start at 1 while the list counts rows from 0, so row 1500 further down is "Task
        // 1501".
        var tasks = Enumerable.Range(1, 3000).Select(id => new { id, day = 1, gameCode = "game_level", target = 1, coins = 1, title = $"Task {id}" });
        var options = (Running with { ServerData = Json.Write(new { newcomer = new { tasks } }) }).WithSettings(("NewcomerWelfareGame_level", 30));
        using var game = GameHarness.Start(options);
        game.Tap(Entrance);
        game.Find($"{Board}/Task");
        // The upper bound of 12 is what proves that rows are made only for the visible part, out
        // of 3000 tasks. It is checked again after the jump, when rows for another part are
        // needed.
        Assert.InRange(game.FindAll($"{Board}/Task").Count, 1, 12);

        ScrollList list = Assert.Single(game.Find($"{Board}/Tasks").GetAllBelow<ScrollList>());
        list.View.Offset = new Vector2(0, list.TopOf(1500));
        game.Wait(0.1f);
        Assert.InRange(game.FindAll($"{Board}/Task").Count, 1, 12);
        game.Tap(RowOf(game, "Task 1501").Find("getBtn")!);
        // The row is looked up anew on each poll, since the claim may rebuild the rows and leave
        // an earlier reference stale.
        game.WaitUntil(() => RowOf(game, "Task 1501").Find("riceived")!.Active, what: "the claim to show on its row");
        // Refreshing the list after a claim must not throw the player back to the top, and the
        // mark must not spill over to the neighbouring row.
        Assert.Equal(list.TopOf(1500), list.View.Offset.Y);
        Assert.False(RowOf(game, "Task 1502").Find("riceived")!.Active);
    }

    // The claim is booked whenever the server says so; a sum that its reply lacks, or that is no sum, leaves the one held here.
    [Theory]
    [InlineData("""{"code": 0}""", "$0.8")]
    [InlineData("""{"code": 0, "data": {"amount": "a lot"}}""", "$0.8")]
    [InlineData("""{"code": 0, "data": {"amount": -5}}""", "$0.8")]
    [InlineData("""{"code": 0, "data": {"amount": 1.5}}""", "$1.5")]
    public void AClaimThatTheServerAcceptsIsBookedWhateverItsReplySaysOfTheSum(string reply, string collected)
    {
        // 7000 coins plus the task's 1000 give the $0.8 expected when the reply has no usable sum.
        // The goal of $2 lies above each expected sum.
        const string Data = """
            {"newcomer": {"startingCoins": 7000, "goalCoins": 20000, "tasks": [
                {"id": 1, "day": 1, "gameCode": "game_level", "target": 1, "coins": 1000, "title": "First"}]}}
            """;
        using var game = GameHarness.Start((Running with { ServerData = Data }).WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Tap(Entrance);
        game.Find($"{Board}/Task");
        using (game.Network.Answer("/newcomer_task/take", reply))
        {
            game.Tap(RowOf(game, "First").Find("getBtn")!);
            // Waiting inside the block keeps the prepared reply in force until the claim has been
            // handled.
            game.WaitUntil(() => RowOf(game, "First").Find("riceived")!.Active, what: "the claim to show on its row");
        }

        Assert.False(game.Reads(Texts.Get("NetworkError")));
        Assert.Equal(collected, game.TextOf($"{Board}/Collected"));
    }

    [Fact]
    public void AClaimAfterALostReplyShowsTheSumThatTheServerHolds()
    {
        const string Data = """
            {"newcomer": {"startingCoins": 7000, "goalCoins": 20000, "tasks": [
                {"id": 1, "day": 1, "gameCode": "game_level", "target": 1, "coins": 1000, "title": "First"},
                {"id": 2, "day": 1, "gameCode": "game_level", "target": 1, "coins": 1000, "title": "Second"}]}}
            """;
        using var game = GameHarness.Start((Running with { ServerData = Data }).WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Tap(Entrance);
        Assert.Equal("$0.7", game.TextOf($"{Board}/Collected"));

        // The first claim is booked, but its reply is lost, and so is the board asked for after it.
        using (game.Network.Intercept("/newcomer_task", call =>
        {
            // The server really handles the call and only its answer is thrown away, so server and
            // device now disagree about the first claim.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            game.Tap(RowOf(game, "First").Find("getBtn")!);
            game.WaitUntil(() => game.Reads(Texts.Get("NetworkError")));
        }

        game.Tap(RowOf(game, "Second").Find("getBtn")!);
        game.WaitUntil(() => RowOf(game, "Second").Find("riceived")!.Active, what: "the second claim");
        // The server holds 0.7 + 0.1 + 0.1 = $0.9. Adding only the second claim to the $0.7 last
        // shown would give $0.8, so the board must take the server's sum.
        Assert.Equal("$0.9", game.TextOf($"{Board}/Collected"));
    }

    /// <summary>
    /// Matches the whole title and throws unless exactly one row has it, so titles must be unique.
    /// Rows exist only near the visible part of the list: scroll to a task before asking for its
    /// row.
    /// </summary>
    private static SceneObject RowOf(GameHarness game, string title) =>
        game.FindAll($"{Board}/Task").Single(row => row.Find("desTxt")!.Require<Label>().Text == title);

    // The strip scrolls, yet on the first day the whole week shows in it, the last day as whole as the first.
    [Fact]
    public void TheBoardShowsAllSevenDaysWhole()
    {
        using var game = GameHarness.Start(Running);
        game.Tap(Entrance);
        game.Wait(1);

        Rect strip = game.Find($"{Board}/Days").WorldBounds;
        // Only the horizontal edges matter here, as the strip scrolls sideways.
        foreach (int day in Enumerable.Range(1, 7))
        {
            Rect button = game.Find($"Day{day}").WorldBounds;
            Assert.True(button.Min.X >= strip.Min.X && button.Max.X <= strip.Max.X, $"Day {day} at {button} is cut by the strip at {strip}.");
        }
    }

    [Fact]
    public void ClaimingADaysLastPrizeTakesItsRedPointAwayAndTomorrowLooksLockedUntilItComes()
    {
        using var game = GameHarness.Start(Running.WithSettings(("NewcomerWelfareGame_level", 30)));
        game.Tap(Entrance);
        game.Tap("Day1");
        Assert.True(game.Shows("Day1/redPoint"));

        // Claims the rest of day one, as the red point stays for as long as something is left to
        // claim.
        ClaimAll(game);

        Assert.False(game.Shows("Day1/redPoint"));
        Assert.False(ShowsOpenFace(game, "Day2"));
        game.Tap("Day2");
        // The levels already counted would satisfy tomorrow's task, so it is the date alone that
        // keeps its button muted and its red point away.
        Assert.Equal((false, ButtonKind.Muted), (game.Shows("Day2/redPoint"), game.Find("getBtn").Require<KitButton>().Kind));

        // The same day is then checked after the date has changed: day two opens and day three
        // must stay locked.
        game.Restart(after: TimeSpan.FromDays(1));
        game.CloseAllPages();
        game.Tap(Entrance);
        Assert.Equal((true, false), (ShowsOpenFace(game, "Day2"), ShowsOpenFace(game, "Day3")));
        game.Tap("Day2");
        Assert.Equal((true, ButtonKind.Confirm), (game.Shows("Day2/redPoint"), game.Find("getBtn").Require<KitButton>().Kind));
    }

    // The board's days are the server's, which turn at its midnight whatever the device's zone: the board left open across it opens
    // the next day's tasks with no tap.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void ABoardLeftOpenAcrossTheServersMidnightOpensTheNextDay(int zoneHours)
    {
        // The server's clock stands ten minutes before its midnight. A device at +14 hours reads
        // 13:50 on the next date and one at -8 reads 15:50, so neither crosses its own midnight in
        // the 15 minutes that follow; only the server's day can open day two.
        using var game = GameHarness.Start(Running.WithSettings(("NewcomerWelfareGame_level", 30)) with
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
        });
        game.Tap(Entrance);
        game.Tap("Day2");
        Assert.Equal((false, ButtonKind.Muted), (ShowsOpenFace(game, "Day2"), game.Find("getBtn").Require<KitButton>().Kind));

        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.Equal((true, false), (ShowsOpenFace(game, "Day2"), ShowsOpenFace(game, "Day3")));
        Assert.Equal((true, ButtonKind.Confirm), (game.Shows("Day2/redPoint"), game.Find("getBtn").Require<KitButton>().Kind));
    }

    [Fact]
    public void GoLeadsToTheOfferWallAndAnInstalledGameCounts()
    {
        // Both features are switched on, since the task's button leads from the board to the wall.
        using var game = GameHarness.Start(
            Running.WithOnly("newcomer_task", "coin_wall").WithSettings(("had_show_GuideView_IntegralWall", 1)));
        game.Tap(Entrance);
        game.Tap("Day2");
        // The last of the day's go buttons belongs to the partner game task, whose count is
        // checked at the end.
        game.Tap(game.FindAll("goBtn")[^1]);

        game.Tap("KPIntegralWallView/btn");
        game.ReturnFromApp();
        game.CloseAllPages();
        game.Tap(Entrance);
        game.Tap("Day2");

        Assert.Contains("Try a partner game | (1/1)", game.TextOf($"{Board}/Tasks"));
    }

    [Fact]
    public void GoOnAnInvitationLeadsToBothFriendPages()
    {
        // A target of 99 keeps the task unfinished, so its row offers the go button and not a
        // claim.
        const string Data = """
            {"newcomer": {"tasks": [{"id": 1, "day": 1, "gameCode": "invite", "target": 99, "coins": 1000, "title": "Invite"}]}}
            """;
        using var game = GameHarness.Start(
            (Running with { ServerData = Data }).WithOnly("newcomer_task", "invitation_ad_rebate", "old_invited"));
        game.Tap(Entrance);

        game.Tap("goBtn");

        game.Find("KPFriendRebateView");
        game.Find("KPOldInvitedView");
        Assert.False(game.Shows(Board));
    }

    [Theory]
    [InlineData("3", true, KPNewcomerWelfareEntrance.Over)]
    [InlineData("soon", false, KPNewcomerWelfareEntrance.Running)]
    public void OnlyACountdownThatRunsOutEndsTheWeek(string leftTime, bool shows, int stateAfter)
    {
        // The space between the last two braces is needed: in a raw string with two dollar signs,
        // two closing braces in a row are not allowed as plain text.
        string reply = $$"""{"code": 0, "data": {"duration": 7, "withdrawAmount": 0, "leftTime": "{{leftTime}}"} }""";
        // The reply is set up through the start callback, so that the game's own first request for
        // the board gets it.
        using var game = GameHarness.Start(Running, each => each.Network.Answer("/newcomer_task", reply));
        game.Wait(0.2f);
        Assert.Equal(shows, game.Shows(Entrance));

        // Opens the board directly, because with "soon" as the time left there is no entrance to
        // tap.
        KPNewcomerWelfareTaskModel.Instance.Show();
        // Five seconds outlast the countdown of 3, which ends the week. "soon" is no number, so it
        // shows as zeros too, but no countdown ran out and the state stays Running.
        game.Wait(5);

        Assert.EndsWith("00:00:00:00", game.TextOf($"{Board}/Deadline"));
        Assert.Equal((false, stateAfter), (game.Shows(Entrance), KPNewcomerWelfareEntrance.NewcomerWelfareGuide));
    }

    [Fact]
    public void OverEightDaysThePoolTheBonusAndTheBoardEachPayWhenTheyShould()
    {
        // The level and advert counts are set high in advance, so what pays on a given day depends
        // on the calendar and not on play.
        using var game = GameHarness.Start(new TestOptions { Country = "BR" }
            .WithOnly("Balance", "bonus_pool", "daily_bonus", "newcomer_task")
            .WithSettings((PlayerInfo.NewcomerGuideKey, 1), ("had_show_GuideView_DailyBonus", 1))
            .WithSettings(("NewcomerWelfareGame_level", 30), ("NewcomerWelfareAd_num", 20)));
        game.Redeem("STARLIGHT");
        game.Wait(1);
        Assert.False(game.Shows<KPExtendsView>());
        List<int> poolDays = [];
        List<int> boardDays = [];

        for (int day = 1; day <= 8; day++)
        {
            if (day > 1)
            {
                game.Restart(after: TimeSpan.FromDays(1));
                // Pages come only on mornings after a restart, so days 2 to 8 are answered and day
                // 1 has none.
                if (AnswerTheMorningsPages(game))
                    poolDays.Add(day);
            }

            // The tile lasts through day 7, and its day label appears only on days 4 to 7; on day
            // 8 both are gone.
            Assert.Equal((day <= 7, day is >= 4 and <= 7), (game.Shows(Entrance), game.Shows($"{Entrance}/day")));
            if (day <= 7 && PlayTheBoard(game, day))
                boardDays.Add(day);
        }

        Assert.Equal([2], poolDays);
        // The board pays exactly once, on day 6 or 7; a second payout would break Single.
        Assert.InRange(Assert.Single(boardDays), 6, 7);
        // Seven daily bonuses, from day 2 to day 8, one payout from the pool and one from the
        // board: 9 in total.
        Assert.Equal(7 + 1 + 1, game.ServerBalances.PayoutCount);
        Assert.Equal(KPNewcomerWelfareEntrance.Over, KPNewcomerWelfareEntrance.NewcomerWelfareGuide);

        game.Restart(after: TimeSpan.FromHours(1));
        game.Wait(1);
        Assert.False(game.Shows<KPExtendsView>());
    }

    [Fact]
    public void WithEveryFeatureOnTheMorningsPagesCanBeTappedAwayOneByOne()
    {
        using var game = GameHarness.Start(new TestOptions().WithSettings((PlayerInfo.NewcomerGuideKey, 1)));
        game.Wait(1);
        game.Restart(after: TimeSpan.FromDays(1));
        game.WaitUntil(() => Shortcuts.OpenPages().Any(), what: "a page of the morning");

        // Goes on until the tile can be tapped. The limit of 12 turns a page that will not close
        // into a failure below instead of an endless loop.
        for (int taps = 0; taps < 12 && !game.CanTap(Entrance); taps++)
        {
            game.Wait(0.5f);
            // Takes the first of the two names that can be tapped, "Close" before "NoThanks". With
            // neither, it taps near the corner of the screen, for pages that close on a tap
            // anywhere.
            if (Array.Find(["Close", "NoThanks"], game.CanTap) is { } wayOut)
                game.Tap(wayOut);
            else
                game.TapAt(Vector2.One);
        }

        Assert.False(game.Shows<KPBonusPoolView>() || game.Shows<KPDailyBonusView>() || game.Shows<KPCommonView>());
        game.Tap(Entrance);
        game.Find("Day2/click");
    }

    /// <summary>
    /// Takes what the two pages offer and closes them, as they come one at a time: the second waits for its turn, which two levels'
    /// starts give it. True if the pool had something.
    /// </summary>
    private static bool AnswerTheMorningsPages(GameHarness game)
    {
        bool poolPays = false;
        for (int page = 0; page < 2; page++)
        {
            if (page > 0)
            {
                // Nothing may be open between the two pages; the second must wait for its turns
                // even though the first is closed.
                Assert.False(game.Shows<KPBonusPoolView>() || game.Shows<KPDailyBonusView>());
                UnaskedPages.NextTurn();
                UnaskedPages.NextTurn();
            }

            // Either page may come first, so the loop looks at which one is open instead of
            // relying on an order.
            game.WaitUntil(() => game.Shows<KPBonusPoolView>() || game.Shows<KPDailyBonusView>(), what: "a page of the morning");
            if (game.Shows<KPDailyBonusView>())
            {
                game.TapGuided("BonusPanel/Withdraw");
                game.CompletePayout();
                Assert.False(game.Shows("KPDailyBonusView/Withdraw"));
                game.Tap("KPDailyBonusView/Close");
            }
            else
            {
                // An empty pool still shows its page, only without the withdraw button, so the
                // button tells whether it pays.
                poolPays = game.Shows("KPBonusPoolView/Withdraw");
                if (poolPays)
                {
                    game.Tap("KPBonusPoolView/Withdraw");
                    game.CompletePayout();
                }

                game.Tap("KPBonusPoolView/Close");
            }
        }

        Assert.False(game.Shows<KPExtendsView>() || game.Shows<KPCommonView>());
        return poolPays;
    }

    /// <summary>Claims today's tasks and tries to withdraw. True if that paid.</summary>
    private static bool PlayTheBoard(GameHarness game, int day)
    {
        game.Tap(Entrance);
        game.Find($"Day{day}/click");
        string deadline = game.TextOf($"{Board}/Deadline");
        // The time left reads as days, hours, minutes and seconds: " 06:14:" on day 1 and "
        // 00:14:" on day 7. The leading space ties the match to the days field.
        Assert.Contains($" 0{7 - day}:14:", deadline);
        // Just over a second, so the seconds must have changed if the countdown is running.
        game.Wait(1.1f);
        Assert.NotEqual(deadline, game.TextOf($"{Board}/Deadline"));

        ClaimAll(game);
        game.Tap($"{Board}/Withdraw");
        game.Wait(0.5f);
        // The button can be tapped even below the goal, where it only explains itself; the payout
        // page is what shows that the withdrawal went through.
        bool pays = game.Shows<Views.Withdraw.PayoutPage>();
        if (pays)
            game.CompletePayout();
        game.Tap($"{Board}/Close");
        return pays;
    }

    [Fact]
    public void TheBubbleAndTheServersTasksFollowAChangeOfLanguageAtOnce()
    {
        using var game = GameHarness.Start(Running.WithSettings(("NewcomerWelfareGame_level", 2)));
        Assert.StartsWith("Claim ", game.TextOf($"{Entrance}/des"));

        game.Tap("PauseBtn");
        game.Tap("UIPause/ContinueBtn");
        game.Tap("ContinueBtn/RU");
        Assert.StartsWith(Texts.Get("Claim") + " ", game.TextOf($"{Entrance}/des"));
        // Guards the check before it: if the Russian text were missing and "Claim" came back
        // unchanged, a tip that had not followed the language would pass.
        Assert.NotEqual("Claim", Texts.Get("Claim"));
        game.Tap("UIPause/CloseBtn");

        game.Tap(Entrance);
        game.Tap("Day1");
        // This title comes from the server, so it must be fetched again in the new language, not
        // just looked up on the device.
        Assert.Contains("Пройдите уровней: 2", game.TextOf($"{Board}/Tasks"));
    }

    [Fact]
    public void LargeAmountsAreWrittenAsEverywhereElseAndStayReadable()
    {
        const string Data = """{"newcomer": {"goalCoins": 1500000}}""";
        using var game = GameHarness.Start(Running with { Country = "ID", ServerData = Data });
        string written = FrameConst.Account.CashText(1_500_000);
        // Fixes the text itself, since the comparisons that follow only show that the tile and the
        // board agree with CashText. In Indonesia 1,500,000 coins are written as 1.5 million
        // rupiah.
        Assert.Equal("Rp1,5juta", written);
        Assert.Equal(written, game.TextOf($"{Entrance}/Tag"));

        Label tag = game.Find($"{Entrance}/Tag").GetAllBelow<Label>().Single();
        Assert.True(tag.FontSize * tag.ShownScale >= TextStyle.SmallestReadable, $"{tag.FontSize * tag.ShownScale} units");
        game.Tap(Entrance);
        Assert.Equal(written, game.TextOf($"{Board}/Goal"));
    }

    /// <summary>
    /// Expects an open board on a day whose tasks can be claimed; a muted button would never go
    /// away and the wait would not be met. With no buttons left it does nothing.
    /// </summary>
    private static void ClaimAll(GameHarness game)
    {
        game.Find($"{Board}/Task");
        // Counts once, then claims one at a time and waits for each button to vanish: from 2 it
        // waits for 1, then 0. Tapping on without the wait could hit the same button twice while
        // its claim is still under way.
        for (int left = game.FindAll("getBtn").Count; left > 0; left--)
        {
            game.Tap("getBtn");
            game.WaitUntil(() => game.FindAll("getBtn").Count == left - 1);
        }
    }
}
