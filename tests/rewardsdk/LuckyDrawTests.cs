/*
 * Plays the lucky-draw page through its buttons and compares what the screen shows with what the
 * model holds. A test starts a GameHarness, may put its own answer behind the configuration
 * request with Configure, calls Open, then taps, moves time or restarts the game. Configure has to
 * come before Open when a test needs particular cells or a title. After a draw, WaitForTheLight
 * gives the index of the lit cell, which ties the picture to the reward list. Two tests need no
 * running game and call DrawOdds and WinnerTicker on a bare TestStage.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class LuckyDrawTests
{
    private const string Page = "KPLuckyDrawPhoneView";
    private const string Draw = Page + "/Draw";
    private const string Close = Page + "/Close";
    /// <summary>
    /// One path serves the failing rule, the held rule and the call count, so the three speak of
    /// the same request.
    /// </summary>
    private const string Query = "/lazada/query";

    /// <summary>
    /// Builds new options at each access, so what one test changes in them does not reach another.
    /// </summary>
    private static TestOptions FirstTime => new TestOptions().WithOnly("Balance", "lucky_draw", "daily_task");
    /// <summary>
    /// Stores the mark that the guide was seen. Without it the guide covers Close and Draw at
    /// first, and the tests that tap them right after Open would be stopped by it.
    /// </summary>
    private static TestOptions Guided => FirstTime.WithSettings((DrawGuide.SeenKey, 1));
    /// <summary>
    /// Reads Instance at each use instead of keeping a reference, so after a restart a test sees
    /// whichever model is current.
    /// </summary>
    private static KPLuckyDrawPhoneModel Model => KPLuckyDrawPhoneModel.Instance;

    [Theory]
    [InlineData(DrawReward.PhonePiece)]
    [InlineData(DrawReward.Nothing)]
    public void TheGuideLeadsThroughADrawOfTheSixthCellToTheRulesAndRunsOnce(DrawReward sixth)
    {
        using GameHarness game = GameHarness.Start(FirstTime);
        // Index 5, the sixth cell, has weight 0 while the other seven have 1. A pick by weight
        // would therefore pass it over, so stopping there shows that the guide chooses the cell
        // itself.
        Configure(game, "Spring", [.. Enumerable.Range(0, 8).Select(index => index == 5 ? Cell(sixth, 0) : Cell(DrawReward.Key, 1))]);
        Open(game);
        Assert.False(game.CanTap(Close) || game.CanTap(Draw));
        game.Tap("GuideNext");
        Assert.Same(game.Find(Draw), game.Find<Hand>().Target);
        game.Tap(Draw);
        // Neither this tap nor the one on Close may count while the light runs. A paid sign-in
        // would leave 1 key where 0 is expected below, and the later steps need the page still
        // open.
        game.Tap("SignInTask/Go");
        game.Tap(Close);
        Assert.Equal(5, WaitForTheLight(game));
        // A cell with Nothing opens no prize window, so there is one to dismiss in the PhonePiece
        // case alone.
        if (sixth != DrawReward.Nothing)
            game.Tap("TipsView/OK");
        game.Tap("GuideNext");
        game.Tap("GuideNext");
        game.Tap(Page + "/Rules");
        // The week has seven days, counting both its first and its last: the 10th to the 16th.
        Assert.Equal("2026.3.10-2026.3.16", game.TextOf("Dates"));
        game.Tap("KPLuckyDrawRuleView/Close");

        // The guide's draw is a real one: it spends the single starting key, takes one of the 15
        // draws and credits the piece.
        Assert.Equal((0, 14, sixth == DrawReward.Nothing ? 0 : 1), (Model.keyCount, Model.EveryDayDrawCount, Model.phonekey));
        // A draw made under the guide is not reported as a click of the player's own.
        Assert.Empty(game.Reports("lucky_draw_click"));
        game.Tap(Close);
        Open(game);
        // At the second opening Close answers at once, where at the first the guide held it back:
        // the tour does not run again.
        Assert.True(game.CanTap(Close));
        Assert.Contains("cannot be completed or redeemed", game.TextOf(Page + "/Notice"));
    }

    // Each text of the tour stands beside what it speaks of, though the tasks lie at the foot of the page and the phone at its top.
    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheGuidesTextsStandBesideWhatTheySpeakOf(string language)
    {
        using GameHarness game = GameHarness.Start(FirstTime with { Language = language });
        Open(game);
        DrawGuide guide = game.Find<DrawGuide>();
        ExpectTalkBeside(guide, 0);
        game.Tap("GuideNext");
        game.Tap(Draw);
        WaitForTheLight(game);
        game.Tap("TipsView/OK");
        game.Wait(0.5f);
        ExpectTalkBeside(guide, 3);
        game.Tap("GuideNext");
        game.Wait(0.5f);
        ExpectTalkBeside(guide, 4);
    }

    // The first text has no room but over the two prizes above the wheel: it covers their progress, dimmed, and not their names.
    [Theory]
    [InlineData("ru")]
    [InlineData("th")]
    public void TheFirstTextLeavesThePrizesNamesInView(string language)
    {
        using GameHarness game = GameHarness.Start(FirstTime with { Language = language });
        Open(game);
        // The box is measured while the first text is up, and compared with the rectangles of the
        // title's words, not with the whole card, since covering the rest of a card is allowed.
        Rect talk = game.Find<DrawGuide>().TextBg.Owner.WorldBounds;
        foreach (PrizeCard prize in Scene.FindAll<PrizeCard>())
            Assert.DoesNotContain(Looking.WordsOf(prize.Title.Owner), talk.Overlaps);
    }

    /// <summary>
    /// Checks three things in turn: the text is shown, it does not overlap its step's area, and the
    /// gap between it and what it stands beside is at most 160 units.
    /// </summary>
    private static void ExpectTalkBeside(DrawGuide guide, int step)
    {
        SceneObject box = guide.TextBg.Owner;
        Rect talk = box.WorldBounds, area = guide.Steps[step].Area.Owner.WorldBounds;
        Assert.True(box.IsActiveInScene, $"No text at step {step}.");
        Assert.False(talk.Overlaps(area), $"The text of step {step} covers what it speaks of.");
        // A step that stands high on the page rests on the band that the list's head makes, over none of what lies between.
        Rect beside = guide.Steps[step].MakesRoomAtTop ? guide.rows.Owner.WorldBounds : area;
        // Of the two differences, the one on the side where the text stands is the gap; the other
        // is negative. The ratio turns world lengths into the box's own units: a text 1 high in
        // the world and 200 in its own units, 0.5 away, is 100 units apart. An overlap gives a
        // negative number and passes here, which is why it is checked separately.
        float apart = Math.Max(beside.Min.Y - talk.Max.Y, talk.Min.Y - beside.Max.Y) * box.Height / talk.Height;
        Assert.True(apart <= 160, $"The text of step {step} stands {apart:0} units from what it speaks of.");
    }

    /// <summary>
    /// Keeps its own tally beside the game's through all 15 draws, so a reward credited twice,
    /// missed or taken from another cell shows up at the draw where it happens.
    /// </summary>
    [Fact]
    public void EveryDrawOfTheDayPaysWhatTheLightStopsOn()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        LotteryProbability[] cells = Json.Read<LuckyDrawPhone>(Model.commonData!.config).lotteryProbabilities;
        // Indexed by the number of the reward type: keys, phone pieces, voucher pieces, and a last
        // slot for what no label shows. The 1 is the key a new player starts with.
        int[] held = [1, 0, 0, 0];
        for (int draw = 0; draw < 15; draw++)
        {
            // Three draws run before Skip is tapped and twelve after it, so both ways of running
            // the light must pay the same.
            if (draw == 3)
                game.Tap(Page + "/Skip");
            Assert.Equal(held[0] > 0, game.Shows("keyImg"));
            game.Tap(Draw);
            // With a key in hand the draw spends it. With none, the advert earns a key that the
            // same draw uses up, so the tally of keys stays at 0.
            if (held[0] > 0)
                held[0]--;
            else
                game.WatchAdvert();

            // The index comes from the lit cell's place in the scene, so this lookup holds as long
            // as the scene keeps the cells in the order of the configuration.
            LotteryProbability won = cells[WaitForTheLight(game)];
            held[(int)won.RewardType] += won.RewardCount;
            Assert.Equal(won.RewardType != DrawReward.Nothing, game.Shows("TipsView"));
            if (game.Shows("TipsView"))
                game.Tap("TipsView/OK");
            Assert.Equal(
                ($"{held[0]}", $"{held[1]}/10", $"{held[2]}/20"),
                (game.TextOf("Keys"), game.TextOf("Phone/Progress"), game.TextOf("Voucher/Progress")));
        }

        // With the draws used up, the sign-in still pays its key, but the draw after it is refused
        // with a message and leaves that key unspent.
        game.Tap("SignInTask/Go");
        game.Tap(Draw);
        game.Wait(0.3f);
        Assert.True(game.Reads(Texts.Get("PhoneToast")));
        Assert.Equal((held[0] + 1, 0), (Model.keyCount, Model.EveryDayDrawCount));
    }

    [Fact]
    public void AnAdvertClosedEarlyDrawsNothingAndARunningLightKeepsThePageOpen()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Configure(game, "Spring", Cell(DrawReward.Nothing, 1));
        Open(game);
        game.Tap(Draw);
        // The light is already running, so this second tap must not start another draw: the count
        // checked below is 14, not 13.
        game.Tap(Draw);
        game.Tap(Close);
        WaitForTheLight(game);

        game.Tap(Draw);
        // Closed at once, the advert earns neither a key nor a draw, so the totals stay where the
        // first draw left them.
        game.SkipAdvert();
        Assert.Equal((0, 14), (Model.keyCount, Model.EveryDayDrawCount));
        game.Tap(Close);
        Assert.False(game.Shows(Page));
    }

    // The advert pays with a key from its end until the draw, and the drawn cell is kept from the draw until it is credited: a kill
    // in between gives the draw back, or pays it at the next opening, once.
    [Theory]
    [InlineData("while the advert still shows", "1", "0/10", 15)]
    [InlineData("while the light runs", "0", "1/10", 14)]
    public void AnAdvertsDrawKilledBeforeTheLightStopsIsGivenBackOrPaidOnce(string moment, string keys, string pieces, int draws)
    {
        using GameHarness game = GameHarness.Start(Guided);
        Configure(game, "Spring", Cell(DrawReward.PhonePiece, 1));
        Open(game);
        // Without a key the tap on Draw leads to the advert, the path under test.
        Model.keyCount = 0;
        game.Tap(Draw);
        game.Find("AdvertCard");
        // Long enough for the advert to have paid: a kill from here on leaves the key, and closing
        // it now starts the draw, unlike closing it at once.
        game.Wait(3.1f);
        if (moment == "while the light runs")
        {
            game.SkipAdvert();
            game.Wait(0.5f);
            // The cell is already drawn, but the label must not give the prize away before the
            // light stops.
            Assert.Equal("0/10", game.TextOf("Phone/Progress"));
        }

        // The first restart settles what the kill interrupted, with a prize window if a draw had
        // been taken (14 left, not 15). The second must show no window and the same totals, or the
        // prize would be paid twice.
        for (int start = 0; start < 2; start++)
        {
            game.Restart(killed: true);
            Open(game);
            Assert.Equal(start == 0 && draws < 15, game.Shows("TipsView"));
            Assert.Equal((keys, pieces, draws), (game.TextOf("Keys"), game.TextOf("Phone/Progress"), Model.EveryDayDrawCount));
        }
    }

    [Fact]
    public void TheTasksPayOnceADayAndComeBackWithTheDrawsOnTheNext()
    {
        using GameHarness game = GameHarness.Start(Guided);
        for (int day = 0; day < 2; day++)
        {
            Open(game);
            Assert.Equal(15, Model.EveryDayDrawCount);
            game.Tap("SignInTask/Go");
            game.Tap("ShopTask/Go");
            game.ReturnFromApp();
            Assert.Equal(("1/1", "1/1"), (game.TextOf("SignInTask/Count"), game.TextOf("ShopTask/Count")));
            // One starting key and two tasks make 3 on the first day, and two more tasks make 5 on
            // the second. No draw is made, so no key is spent.
            Assert.Equal($"{3 + 2 * day}", game.TextOf("Keys"));
            // Using up the draws by hand lets the next two restarts tell the cases apart: on the
            // same day the 0 stays, a day later 15 come back.
            Model.EveryDayDrawCount = 0;

            game.Restart();
            Open(game);
            Assert.False(game.Shows("SignInTask/Go") || game.Shows("ShopTask/Go"));
            Assert.Equal(0, Model.EveryDayDrawCount);
            game.Restart(after: TimeSpan.FromDays(1));
        }

        // The page is opened four times over the two days, yet one impression a day is sent.
        Assert.Equal(2, game.Network.CallsTo("/track/impression").Count);
        Assert.Equal(["1", "0", "1", "0"], game.Reports("lucky_draw_task_claim").Select(report => report["task_id"]));
    }

    // The day's draws, used up, stay used up on the day before the one checked, as a clock set back a day leaves it; a day checked
    // further ahead, as a clock a year ahead leaves it, holds nothing, and the draws come back.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 15)]
    [InlineData(365, 15)]
    public void TheDrawsUsedUpHoldOnTheDayBeforeOnlyOfTheDayChecked(int daysAhead, int draws)
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        Model.EveryDayDrawCount = 0;
        // The stored day is moved forward in place of moving the clock back; to the game, today
        // then lies that many days before its mark.
        StoredDate.Write("LuckyDraw", DailyCount.Today.AddDays(daysAhead));

        game.Restart();
        Open(game);
        Assert.Equal(draws, Model.EveryDayDrawCount);
    }

    [Fact]
    public void AShopVisitThatCouldNotBeConfirmedIsAskedAboutAgainAndPaysOnce()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        using (game.Network.Fail(Query))
        {
            game.Tap("ShopTask/Go");
            game.ReturnFromApp();
        }

        // Still the starting key alone: a visit whose query failed pays nothing yet, but is not
        // forgotten.
        Assert.Equal(1, Model.keyCount);
        using (game.Network.Hold(Query))
        {
            game.LeaveAndReturn();
            game.LeaveAndReturn();
        }

        game.Wait(0.2f);
        game.LeaveAndReturn();
        // One starting key and one for the visit, although the game came back to the front four
        // times. With three queries for four returns, at least one return asked nothing.
        Assert.Equal((2, 3), (Model.keyCount, game.Network.CallsTo(Query).Count));

        game.Tap(Close);
        DailyTaskModel.Instance.Show();
        // The key paid on this page does not use up the daily task for the same shop, which still
        // waits to be claimed in its own list.
        Assert.Equal("Claim", game.TextOf("lazada/Action"));
    }

    /// <summary>
    /// Day 6 is the last of the seven, so progress holds; day 7 begins a new week. A changed title
    /// does so even on the same day.
    /// </summary>
    [Theory]
    [InlineData("Spring", 6, false)]
    [InlineData("Spring", 7, true)]
    [InlineData("Spring", 8, true)]
    [InlineData("Spring", 40, true)]
    [InlineData("Summer", 0, true)]
    public void ANewTitleOrTheEndOfTheWeekStartsAfresh(string title, int days, bool restarts)
    {
        using GameHarness game = GameHarness.Start(Guided);
        // The first answer is withdrawn once the page is open, so that the second Configure
        // decides the title after the restart.
        using (Configure(game, "Spring"))
            Open(game);
        (Model.phonekey, Model.keyCount, Model.EveryDayDrawCount) = (4, 5, 0);
        game.Restart(after: TimeSpan.FromDays(days));
        Configure(game, title);
        Open(game);
        Assert.Equal(restarts ? ("0/10", "1") : ("4/10", "5"), (game.TextOf("Phone/Progress"), game.TextOf("Keys")));
        // Draws follow the day, not the week: a new title on the same day resets pieces and keys
        // but leaves the used-up draws at 0.
        Assert.Equal(days > 0 ? 15 : 0, Model.EveryDayDrawCount);

        // A new week begins on the day the page is opened again, not on a multiple of seven: after
        // 40 days it starts at day 40, not 35.
        DateOnly first = DateOnly.FromDateTime(game.Options.Now.Date).AddDays(restarts ? days : 0);
        game.Tap(Page + "/Rules");
        Assert.Equal($"{first:yyyy.M.d}-{first.AddDays(6):yyyy.M.d}", game.TextOf("Dates"));
    }

    // A week begun under a clock set ahead, and then set right, holds as a day mark does: on the day before its first alone. Further
    // ahead, it would keep its pieces and show its window until the true date caught up with its end. The true date is the server's
    // time in the device's zone: a clock set back days from the week's first day leaves the week standing, as it did, and so does
    // a clock that was never set right, ahead of the server's date by days as it was when the week began.
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(365, 0, true)]
    [InlineData(0, -3, false)]
    [InlineData(3, 3, false)]
    public void AWeekBegunUnderAClockFarAheadStartsAfreshWhenTheClockIsSetRight(int daysAhead, int daysAheadAfter, bool restarts)
    {
        using GameHarness game = GameHarness.Start(Guided);
        game.SetDeviceClock(TimeSpan.FromDays(daysAhead));
        using (Configure(game, "Spring"))
            Open(game);
        Model.phonekey = 4;
        // The shift adds to the one before. From 365 days ahead to none it is -365; from 3 ahead
        // to 3 ahead it is 0, and the clock stays wrong.
        game.SetDeviceClock(TimeSpan.FromDays(daysAheadAfter - daysAhead));

        game.Restart(after: TimeSpan.FromMinutes(1));
        Configure(game, "Spring");
        Open(game);

        Assert.Equal(restarts ? "0/10" : "4/10", game.TextOf("Phone/Progress"));
        // A week that holds keeps its first day even when that is now tomorrow: begun 1 day ahead,
        // it still starts on day 1. One begun afresh takes the corrected clock's date.
        DateOnly first = DateOnly.FromDateTime(game.Options.Now.Date).AddDays(restarts ? daysAheadAfter : daysAhead);
        game.Tap(Page + "/Rules");
        Assert.Equal($"{first:yyyy.M.d}-{first.AddDays(6):yyyy.M.d}", game.TextOf("Dates"));
    }

    // A move across the date line sets the local date back by as much as two days, with no clock astray: from 01:00 at fourteen hours
    // east to 23:00 the day before at twelve hours west. The week begun there holds; a clock set ahead further still does not.
    [Theory]
    [InlineData(14, -12, 0, false)]
    [InlineData(-12, 14, 0, false)]
    [InlineData(-12, -12, 3, true)]
    [InlineData(14, -12, 3, true)]
    public void AWeekBegunBeforeAMoveAcrossTheDateLineHolds(int zoneHours, int laterZoneHours, int daysAhead, bool restarts)
    {
        static TimeZoneInfo Zone(int hours) => TimeZoneInfo.CreateCustomTimeZone($"{hours}", TimeSpan.FromHours(hours), $"{hours}", $"{hours}");
        using GameHarness game = GameHarness.Start(Guided with
        {
            Now = new DateTimeOffset(2026, 3, 10, 11, 0, 0, TimeSpan.Zero),
            Zone = Zone(zoneHours),
        });
        // 11:00 UTC on the 10th is 01:00 on the 11th at +14 and 23:00 on the 9th at -12, so the
        // move alone takes two days off the date. A clock error of two days restarts the week in
        // the test above, so the difference between local dates cannot decide by itself.
        game.SetDeviceClock(TimeSpan.FromDays(daysAhead));
        using (Configure(game, "Spring"))
            Open(game);
        Model.phonekey = 4;
        game.SetDeviceClock(TimeSpan.FromDays(-daysAhead));
        game.Time.SetLocalTimeZone(Zone(laterZoneHours));

        game.Restart(after: TimeSpan.FromMinutes(1));
        Configure(game, "Spring");
        Open(game);

        Assert.Equal(restarts ? "0/10" : "4/10", game.TextOf("Phone/Progress"));
    }

    /// <param name="keys">Held after the tap: the new week's one key, less a draw or plus a sign-in.</param>
    [Theory]
    [InlineData(Draw, 0)]
    [InlineData("SignInTask/Go", 2)]
    [InlineData(Page + "/Rules", 1)]
    public void APageOpenWhenTheWeekEndsStartsTheNextWeekAtTheFirstTap(string tapped, int keys)
    {
        // The draw counts by the device's day: in this zone its midnight is a minute away.
        using GameHarness game = GameHarness.Start(Guided with { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero), Zone = TimeZoneInfo.Utc });
        Configure(game, "Spring", Cell(DrawReward.Nothing, 1));
        Open(game);
        game.Tap(Close);
        game.Time.Advance(TimeSpan.FromDays(6));
        Open(game);
        (Model.phonekey, Model.keyCount) = (4, 1);
        // From 23:59 on the 16th, the week's last day, to 00:01 on the 17th, with the page open
        // all the while.
        game.Time.Advance(TimeSpan.FromMinutes(2));

        game.Tap(tapped);
        if (tapped == Draw)
            WaitForTheLight(game);
        if (tapped != Page + "/Rules")
            game.Tap(Page + "/Rules");
        Assert.Equal("2026.3.17-2026.3.23", game.TextOf("Dates"));
        // The new week must begin before the tap is booked; the other way round, its one key would
        // overwrite the result and each case would end with 1. The pieces falling from 4 to 0
        // prove the reset, as one key was held before it too.
        Assert.Equal((0, keys), (Model.phonekey, Model.keyCount));
        Assert.Equal("0/10", game.TextOf("Phone/Progress"));
    }

    [Fact]
    public void APageOpenAcrossMidnightBooksTheSignInAndTheDrawToTheNewDay()
    {
        // The draw counts by the device's day: in this zone its midnight is a minute away.
        using GameHarness game = GameHarness.Start(Guided with { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero), Zone = TimeZoneInfo.Utc });
        Configure(game, "Spring", Cell(DrawReward.Nothing, 1));
        Open(game);
        Model.EveryDayDrawCount = 0;
        game.Time.Advance(TimeSpan.FromMinutes(2));

        game.Tap("SignInTask/Go");
        game.Tap(Draw);
        WaitForTheLight(game);
        // The starting key and the sign-in make 2, and the draw leaves 1. The used-up 0 became 15
        // at midnight, less this draw.
        Assert.Equal(("1", 14), (game.TextOf("Keys"), Model.EveryDayDrawCount));

        game.Tap(Close);
        Open(game);
        // Booked to the day before, the sign-in would be on offer again at this opening and could
        // be paid twice.
        Assert.False(game.Shows("SignInTask/Go"));
        Assert.Equal(("1", 14), (game.TextOf("Keys"), Model.EveryDayDrawCount));
    }

    // Left open across midnight, the page shows the new day's draws and offers its sign-in with no tap: the sign-in of the day before
    // had taken its button away.
    [Fact]
    public void APageOpenAcrossMidnightShowsTheNewDaysDrawsAndSignIn()
    {
        using GameHarness game = GameHarness.Start(Guided with { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero), Zone = TimeZoneInfo.Utc });
        Configure(game, "Spring", Cell(DrawReward.Nothing, 1));
        Open(game);
        game.Tap("SignInTask/Go");
        Model.EveryDayDrawCount = 0;
        game.Tap(Close);
        Open(game);
        Assert.False(game.Shows("SignInTask/Go"));

        game.Time.Advance(TimeSpan.FromMinutes(2));
        // Time has moved but nothing is tapped: these frames are the page's chance to notice the
        // new day by itself.
        game.Wait(0.5f);
        Assert.True(game.Shows("SignInTask/Go"));
        Assert.True(game.Reads(Texts.Format("PhoneDrawsLeft", KPLuckyDrawPhoneModel.DrawsPerDay)));
    }

    [Fact]
    public void ABadConfigurationOpensNothingOrSpendsNothing()
    {
        using GameHarness game = GameHarness.Start(Guided);
        // The configuration is JSON text inside a JSON reply, so it can break at two levels: the
        // reply is no JSON at all, or it reads well but the text within does not.
        foreach (string reply in new[] { "<html>", """{"code": 0, "data": {"config": "[oops"}}""" })
        {
            using IDisposable rule = game.Network.Answer("/game/config", reply);
            // Taps the entrance directly, because Open expects the page to appear.
            game.Tap("LuckyDrawEntrance");
            game.Wait(0.3f);
            Assert.False(game.Shows(Page));
        }

        // This configuration can be read, so the page opens, but its one cell has reward type 7,
        // outside the 0 to 3 used elsewhere. The draw must fail before it takes the key or the
        // day's draw.
        Configure(game, "", Cell((DrawReward)7, 1));
        Open(game);
        game.Tap(Draw);
        game.Wait(0.3f);
        Assert.True(game.Reads(Texts.Get("NetworkError")));
        Assert.Equal((1, 15), (Model.keyCount, Model.EveryDayDrawCount));
        game.Tap(Page + "/Rules");
        game.Find<KPLuckyDrawRuleView>();
        Assert.False(game.Shows("Dates"));
    }

    /// <summary>
    /// The cell's index doubles as its reward type. At 8 of 10 and 18 of 20 a piece completes
    /// nothing and may win; at 9 and 19 it would, so cells 1 and 2 drop out despite their weight of
    /// 5. With no weight anywhere the pick is cell 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1, 0 }, 8, 18, new[] { 1, 2 })]
    [InlineData(new[] { 1, 5, 5, 1 }, 9, 19, new[] { 0, 3 })]
    [InlineData(new[] { 0, 0, 0, 0 }, 0, 0, new[] { 0 })]
    public void OnlyCellsWithWeightThatCompleteNoPrizeWin(int[] weights, int phonePieces, int shopPieces, int[] winners)
    {
        using var stage = new TestStage();
        LotteryProbability[] cells = [.. weights.Select((weight, index) => Cell((DrawReward)index, weight))];
        // Two hundred picks make it all but certain that both of two equal cells turn up. A null
        // becomes -1, which would stand out among the winners.
        Assert.Equal(winners, Enumerable.Range(0, 200).Select(_ => DrawOdds.Pick(cells, phonePieces, shopPieces) ?? -1).Distinct().Order());
    }

    [Fact]
    public void AQueuedDrawStopsOnEachOfItsCellsInTurn()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        RotaryTablePanel panel = game.Find<RotaryTablePanel>();
        List<bool> told = [];
        panel.SetPlayingAction(null, told.Add);
        panel.OnClickDrawFunThree(new Queue<int>([6, 1]));
        game.Wait(4.2f);
        Assert.Empty(ChosenCells(game));
        game.WaitUntil(() => game.Shows("Chosen"));
        Assert.Equal([6], ChosenCells(game));
        game.WaitUntil(() => panel.DrawEnd, 15);
        // The list is sorted, so 1 comes first although 6 was lit first; the earlier cell stays
        // lit.
        Assert.Equal([1, 6], ChosenCells(game));
        // The listener hears one start and one end for the whole queue, not a pair for each cell.
        Assert.Equal([true, false], told);
    }

    [Theory]
    [InlineData("idr", @"^62 08\*{5,10}\d{1,4}$")]
    [InlineData("RUB", @"^\d{1,4}\*{7,15}\d{1,4}$")]
    [InlineData("BRL", @"^[a-z]{4}\*{5,7}@gmail\.com$")]
    public void TheTickersAccountsSuitTheCurrency(string currency, string pattern)
    {
        using var stage = new TestStage();
        // Accounts are made up with random parts and lengths, so fifty of them are held against
        // the pattern.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Matches(pattern, WinnerTicker.MadeUpAccount(currency)));
    }

    [Fact]
    public void TheTickerMovesOnToAnotherLine()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        Label line = game.Find<WinnerTicker>().tweenTxt;
        string first = line.Text;
        game.Wait(9);
        // The same label is used for line after line. Its text may change only once it has left
        // the window on the left, and a second later it waits beyond the right edge with new
        // words.
        Assert.True(line.Owner.LocalPosition.X < -WinnerTicker.WindowWidth / 2);
        game.Wait(1);
        Assert.NotEqual(first, line.Text);
        Assert.True(line.Owner.LocalPosition.X > WinnerTicker.WindowWidth / 2);
    }

    /// <summary>
    /// A count of 1 makes each win move a total by exactly one, which the expected numbers rely on.
    /// </summary>
    private static LotteryProbability Cell(DrawReward type, int weight) => new() { RewardType = type, RewardCount = 1, Chance = weight };

    /// <summary>
    /// The answer stands until the returned handle is disposed. Callers that drop the handle leave
    /// it in force; those that configure again after a restart may dispose it first. With no cells
    /// given, the list is empty.
    /// </summary>
    private static IDisposable Configure(GameHarness game, string title, params LotteryProbability[] cells)
    {
        string config = Json.Write(new LuckyDrawPhone { title = title, lotteryProbabilities = cells });
        return game.Network.Answer("/game/config", Json.Write(new { code = 0, data = new { config } }));
    }

    /// <summary>
    /// A new title from the server starts a new week, so the title as translated for the player
    /// must not be taken for one.
    /// </summary>
    [Fact]
    public void AChangeOfLanguageRenamesTheDrawButKeepsItsProgress()
    {
        using GameHarness game = GameHarness.Start(Guided);
        Open(game);
        Assert.True(game.Reads("Starlight Draw"));
        Model.phonekey = 3;
        game.Tap(Close);

        game.Tap("PauseBtn");
        game.Tap("UIPause/ContinueBtn");
        game.Tap("ContinueBtn/TH");
        game.Tap("UIPause/CloseBtn");
        Open(game);

        Assert.True(game.Reads("จับรางวัลแสงดาว"));
        Assert.Equal(3, Model.phonekey);
    }

    /// <summary>
    /// Needs the entrance within reach, so tests close the page or restart before opening it again.
    /// The half second lets the page settle before the first tap.
    /// </summary>
    private static void Open(GameHarness game)
    {
        game.Tap("LuckyDrawEntrance");
        game.Find(Page);
        game.Wait(0.5f);
    }

    /// <summary>
    /// The glow is a child of its cell, so the parent's place among its siblings is the cell's
    /// index. The search runs when the result is enumerated, so it shows the scene at that moment.
    /// </summary>
    private static IEnumerable<int> ChosenCells(GameHarness game) =>
        game.FindAll("Chosen").Select(glow => glow.Parent!.SiblingIndex).Order();

    /// <summary>
    /// Waits for the panel to report the end, then requires that no passing light is left and that
    /// one cell alone is lit. It does not suit a queued draw, which leaves several lit.
    /// </summary>
    private static int WaitForTheLight(GameHarness game)
    {
        game.WaitUntil(() => game.Find<RotaryTablePanel>().DrawEnd, 12, "the light to stop");
        Assert.False(game.Shows("Passing"));
        return Assert.Single(ChosenCells(game));
    }
}
