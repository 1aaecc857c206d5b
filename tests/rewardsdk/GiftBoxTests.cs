/*
 * Checks the bubble, float, popup and offline gift boxes: when each appears, which taps it takes,
 * what it pays and how it counts towards the day. Start gives a game in which one box is switched
 * on and ready to appear, and tests that need both drifting boxes or a special launch build their
 * own. Boxes are brought up by playing, by calling a model's Show, or by restarting the game after
 * an absence. The outcome is then read from the screen, the reports, the stored settings and the
 * server's balances.
 */
using System.Globalization;
using WobbleGemDrop.Game;
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class GiftBoxTests
{
    /// <summary>
    /// The request that claims a box's prize; counting its calls shows whether a box was claimed
    /// and how often.
    /// </summary>
    private const string Claims = "/ad_rebate/finished";

    [Theory]
    [InlineData("bubble", SceneType.BubbleBox, 5)]
    [InlineData("float", SceneType.FloatBox, 10)]
    [InlineData("popup", SceneType.PopupBox, 1)]
    public void PlayingBringsABoxWhosePrizeReachesTheBalanceAndCountsForTheDay(string box, SceneType page, int moves)
    {
        using var game = Start(box);
        // The page must still be absent before each move, the last one included, so the box comes
        // after exactly the given number of moves and not sooner.
        for (int move = 0; move < moves; move++)
        {
            Assert.False(game.Shows($"KP{page}View"));
            game.TapBestGroup();
        }

        game.Wait(0.6f);
        game.Tap($"KP{page}View/Box");
        game.WatchAdvert();
        // Read before the page closes. It can be compared with the whole balance because the
        // player starts without coins.
        string prize = game.Find<KPRewardView>().balanceTxt.Text;
        game.Tap("KPRewardView/Close");

        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), prize);
        Assert.Equal(prize, game.TextOf("coinText"));
        Assert.Equal(1, SettingsStore.GetInt($"{page}_current_level"));
        Assert.Equal($"{page}", Assert.Single(game.Reports("reward_get"))["pageName"]);
        // Expects (true, false) for the bubble, (false, true) for the float and (false, false) for
        // the popup: a claimed drifting box clears its own count and leaves the other one running.
        Assert.Equal((page == SceneType.BubbleBox, page == SceneType.FloatBox), (Data.BubbleBoxCount == 0, Data.FloatBoxCount == 0));
        Assert.False(game.Shows($"KP{page}View"));
    }

    // The server has paid the prize by the time it is shown: a kill right then must not give the day one more box than its limit.
    [Fact]
    public void ABoxPaidJustBeforeAKillStillCountsForTheDay()
    {
        using var game = Start("popup");
        game.TapBestGroup();
        game.Wait(0.6f);
        game.Tap("KPPopupBoxView/Box");
        game.WatchAdvert();
        game.Find<KPRewardView>();

        // The prize page is still open here, so the count cannot depend on the player closing it.
        game.Restart(killed: true);

        Assert.Equal(1, SettingsStore.GetInt($"{SceneType.PopupBox}_current_level"));
    }

    [Theory]
    [InlineData("float", "KPFloatBoxView")]
    [InlineData("bubble", "KPBubbleBoxView")]
    public void ADriftingBoxTakesOnlyTheTapsOnItsPictureAndCoversNoGemForLong(string box, string page)
    {
        using var game = Start(box);
        // Both models are asked, although Start has switched on just the box under test, so that
        // one body serves both rows.
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        SceneObject picture = game.Find($"{page}/{(box == "float" ? "float_closed" : "bubble")}");
        // Holds, for each gem, the seconds in a row for which it has been out of reach.
        Dictionary<SceneObject, float> coveredFor = BubbleComponent.Instance.bubbles.Pieces().ToDictionary(gem => gem.icon.Owner, _ => 0f);
        float longest = 0;
        float fastest = 0;
        Vector2? seen = null;

        // 64 steps of a quarter of a second watch the box for 16 seconds.
        for (int step = 0; step < 64; step++, game.Wait(0.25f))
        {
            // A box is tapped where it was seen a moment ago; one that races off lets the tap fall on the gems under it.
            if (picture.IsActiveInScene && seen is { } before)
                fastest = Math.Max(fastest, Vector2.Distance(before, picture.WorldBounds.Center) / 0.25f);
            // Forgotten while the picture is hidden, so that a box coming back elsewhere is not
            // taken for one that raced there.
            seen = picture.IsActiveInScene ? picture.WorldBounds.Center : null;

            foreach (SceneObject gem in coveredFor.Keys)
            {
                bool isCovered = !Touching.IsReachable(gem);
                // A gem may be out of reach only if its middle lies under the picture; the empty
                // part of the page must let taps through.
                Assert.True(!isCovered || picture.WorldBounds.Contains(gem.WorldBounds.Center));
                // The run grows by 0.25 while the gem stays covered and falls back to 0 once it is
                // free, so three covered samples in a row make 0.75 seconds.
                longest = Math.Max(longest, coveredFor[gem] = isCovered ? coveredFor[gem] + 0.25f : 0);
            }
        }

        // The lower ends matter as well: they show that the box did cover a gem and did move,
        // without which the upper limits would prove nothing.
        Assert.InRange(longest, 0.25f, 4);
        Assert.InRange(fastest, 0.1f, 0.7f);
        // After 16 seconds the float has flown off, while the bubble is still there.
        Assert.Equal(box == "bubble", game.Shows(page));
        Assert.Empty(game.Network.CallsTo(Claims));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    public void TheTwoDriftingBoxesNeverCrossEachOther(float bubbleAhead)
    {
        const string Data = """{"daily": {"pacing": {"Openbox__float": {"firstTimes": 1}, "Openbox__bubble": {"firstTimes": 1}}}}""";
        using var game = GameHarness.Start(new TestOptions { ServerData = Data }.WithOnly("Balance", "Openbox__float", "Openbox__bubble"));
        game.WaitForBoard();
        BubbleModel.Instance.Show();
        // The head start puts the bubble at a different place on its way when the float sets out,
        // so the rows try different meetings.
        game.Wait(bubbleAhead);
        FloatModel.Instance.Show();
        SceneObject bubble = game.Find("KPBubbleBoxView/bubble");
        SceneObject flyer = game.Find("KPFloatBoxView/float_closed");
        int seenTogether = 0;
        for (int step = 0; step < 160 && flyer.IsActiveInScene; step++, game.Wait(0.1f))
        {
            if (!bubble.IsActiveInScene)
                continue;
            // Counts the samples in which both are on screen. At least 100 of them, ten seconds'
            // worth, are required below, so the test cannot pass because the boxes hardly met.
            seenTogether++;
            Assert.False(bubble.WorldBounds.Overlaps(flyer.WorldBounds), $"The boxes cross after {step / 10f:0.0} s.");
        }

        Assert.InRange(seenTogether, 100, 160);
    }

    [Theory]
    [InlineData("float", "KPFloatBoxView/Box")]
    [InlineData("bubble", "KPBubbleBoxView/Box")]
    public void ADriftingBoxStaysBehindThePauseDialog(string box, string button)
    {
        using var game = Start(box);
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        // Long enough for the box to have come in and to take taps, so that what blocks them next
        // is the dialog.
        game.Wait(3);

        game.Tap("PauseBtn");
        game.Wait(0.5f);
        Assert.False(game.CanTap(button));

        game.Tap("ResumeBtn");
        game.Wait(1);
        Assert.True(game.CanTap(button));
    }

    [Theory]
    [InlineData("float", "KPFloatBoxView/Box")]
    [InlineData("bubble", "KPBubbleBoxView/Box")]
    public void ADriftingBoxWaitsUnseenWhileTheLevelsResultShows(string box, string button)
    {
        using var game = Start(box);
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        game.Wait(3);

        ResultPanel result = UIMainComponent.Instance.Result;
        result.Show(3);
        game.Wait(0.5f);
        Assert.False(game.CanTap(button));
        // The box is faded out as well as closed to taps, so it cannot be seen behind the result.
        Assert.Equal(0, game.Find(button).GetAbove<Group>()!.Alpha);

        result.Hide();
        game.Wait(1);
        Assert.True(game.CanTap(button));
    }

    // A tap reaches the bubble only once it has been seen whole for a moment: not while it fades in, nor the moment that it comes
    // back from waiting unseen under the level's result, when the player's taps are meant for the new board's gems.
    [Fact]
    public void TheBubbleTakesNoTapUntilItHasBeenSeenWholeForAMoment()
    {
        const string Button = "KPBubbleBoxView/Box";
        using var game = Start("bubble");
        BubbleModel.Instance.Show();
        // The bubble is still closed to taps at 0.8 seconds and open at 1.3. After the result
        // hides the wait is shorter: closed at 0.3 seconds, open at 0.8.
        game.Wait(0.8f);
        Assert.False(game.CanTap(Button));
        game.Wait(0.5f);
        Assert.True(game.CanTap(Button));

        ResultPanel result = UIMainComponent.Instance.Result;
        result.Show(3);
        game.Wait(2);
        result.Hide();
        game.Wait(0.3f);
        Assert.False(game.CanTap(Button));
        game.Wait(0.5f);
        Assert.True(game.CanTap(Button));
    }

    [Fact]
    public void AGivenFlightPathIsKeptButNotOneThatWasRefused()
    {
        using var game = Start("float", """ "lockTimes": 0, "lockInterval": 0 """);
        bool isRefused = false;
        // This path of a single point is accepted. The next call comes while the box is up, so it
        // is refused, and its point at zero must not replace this one.
        FloatModel.Instance.Show([new Vector2(1, 2)], null);
        FloatModel.Instance.Show([Vector2.Zero], new PageListener { Failed = () => isRefused = true });
        FloatModel.Instance.Remove();

        // Shown without a path, the box must use the one kept from the first call and stand at (1,
        // 2).
        FloatModel.Instance.Show();
        game.Wait(1);

        Assert.True(isRefused);
        Assert.InRange(Vector2.Distance(new Vector2(1, 2), game.Find<KPFloatBoxView>().boxRoot.WorldPosition), 0, 0.001f);
    }

    [Fact]
    public void TheBubbleIgnoresTapsWhileItFormsAndGivesWayToATutorialStep()
    {
        using var game = Start("bubble");
        BubbleModel.Instance.Show();
        game.Step();

        // One frame after it was asked for, the bubble is still forming. Had this tap counted, the
        // box would not be there to tap 1.5 seconds later.
        game.TapAt(Touching.ScreenPointOf(game.Find("KPBubbleBoxView/Box")));
        game.Wait(1.5f);
        Assert.True(game.CanTap("KPBubbleBoxView/Box"));

        UIMainComponent.Instance.Tutorial.Go(GuideStep.BombButton);
        Assert.False(game.Shows("KPBubbleBoxView"));
    }

    // A box drifts over the board through play, which leaves no garbage frame after frame: neither should the box.
    [Theory]
    [InlineData("bubble", "KPBubbleBoxView")]
    [InlineData("float", "KPFloatBoxView")]
    public void ADriftingBoxLeavesNothingBehindFrameAfterFrame(string box, string page)
    {
        using var game = Start(box);
        // Lets the start of the game settle first, and the second wait does the same for the box's
        // arrival, so that the count covers plain drifting.
        game.Wait(3);
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        game.Wait(2);

        int clean = game.FramesThatAllocateNothing();

        Assert.True(game.Shows(page));
        // A few frames may allocate, but at least 20 must be clean.
        Assert.InRange(clean, 20, 30);
    }

    // A player taps a gem where it was seen: a box that has just drifted over it, or that slides under the finger before it
    // lifts, leaves the tap to the gem.
    [Theory]
    [InlineData("bubble", "KPBubbleBoxView", false)]
    [InlineData("bubble", "KPBubbleBoxView", true)]
    [InlineData("float", "KPFloatBoxView", false)]
    [InlineData("float", "KPFloatBoxView", true)]
    public void AGemThatADriftingBoxIsJustPassingOverStillTakesItsTap(string box, string page, bool isPressedBeforeItComes)
    {
        // Watches how deep each gem's middle lies in the box's button, frame by frame, and taps at
        // the moment when the box has only just come over it. In one variant the whole tap falls
        // just after the edge has passed; in the other the finger goes down before the box arrives
        // and lifts once it is there.
        using var game = Start(box);
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        game.Wait(2);
        SceneObject button = game.Find($"{page}/Box");
        // The distance from the button's centre in units of its size: 0 in the middle and 0.5 at
        // the middle of an edge. A gem one unit to the right on a button two units wide gives 0.5.
        float Depth(Bubble gem) => ((button.ToLocal(gem.icon.Owner.WorldBounds.Center) - button.Bounds.Center) / button.Size).Length();
        // Takes just the gems whose group is big enough to clear, since the test knows that a tap
        // got through by the gem leaving the board. The time of minus infinity keeps gems that
        // start under the box from passing for newly reached ones.
        Dictionary<Bubble, (float Depth, double Since)> seen = BubbleComponent.Instance.bubbles.Pieces()
            .Where(gem => BubbleComponent.Instance.bubbles.FindElimination(gem).Count >= Scoring.SmallestGroup)
            .ToDictionary(gem => gem, gem => (Depth(gem), double.NegativeInfinity));
        Vector2 away = Device.ScreenSize * new Vector2(0.5f, 0.2f);

        // Pressed on the gem whose middle the box's edge is about to reach, or tapped on one whose middle it has just reached.
        (Bubble Gem, Vector2 Point, int Frame)? press = null;
        Bubble? tapped = null;
        for (int frame = 0; frame < 900 && tapped == null; frame++)
        {
            game.Step();
            foreach ((Bubble gem, (float was, double since)) in seen)
            {
                float depth = Depth(gem);
                // The time is renewed when the gem crosses the 0.5 line in either direction. Going
                // from 0.52 to 0.49 stamps the present moment, and going on to 0.46 keeps that
                // stamp.
                seen[gem] = (depth, (depth < 0.5f) == (was < 0.5f) ? since : Clock.Time);
            }

            // The finger lifts where it went down, but the box has slid over that point in the
            // meantime.
            if (press is { } held && Depth(held.Gem) < 0.45f)
            {
                game.Stage.Input.QueueUp(held.Point);
                tapped = held.Gem;
            }
            else if (press is { } stale && frame - stale.Frame > 18)
            {
                // The box did not come within 18 frames, so the finger is dragged off and lifted
                // away from the gem. That ends the press without a tap on the gem, and another one
                // can be tried.
                game.Stage.Input.QueueMove(away);
                game.Stage.Input.QueueUp(away);
                press = null;
            }
            else if (press == null && !isPressedBeforeItComes && seen.FirstOrDefault(pair => pair.Value.Depth < 0.47f && Clock.Time - pair.Value.Since < 0.3f).Key is { } reached)
            {
                game.TapAt(Touching.ScreenPointOf(reached.icon));
                tapped = reached;
            }
            else if (press == null && isPressedBeforeItComes && seen.FirstOrDefault(pair => pair.Value.Depth is > 0.5f and < 0.53f).Key is { } ahead)
            {
                press = (ahead, Touching.ScreenPointOf(ahead.icon), frame);
                game.Stage.Input.QueueDown(press.Value.Point);
            }
        }

        // Without this, 900 frames in which no gem was ever reached would pass unnoticed.
        Assert.NotNull(tapped);
        game.Wait(1);
        // The gem's group was cleared, the box is still up and no advert or prize has opened: the
        // tap went to the gem alone.
        Assert.False(tapped.IsOnBoard);
        Assert.True(game.Shows(page));
        Assert.False(game.Shows("AdvertCard") || game.Shows<KPRewardView>());
    }

    [Fact]
    public void ASceneAdvertTakesThePlaceOfThePrizeAndCountsAsAPlay()
    {
        const string data = """
            {"daily": {"pacing": {"Openbox__float": {"firstTimes": 1}}},
             "gameConfigs": {"client_json": {"SceneAd": {"FloatBoxFirstInterstitial": 1}}}}
            """;
        using var game = GameHarness.Start(new TestOptions { ServerData = data }.WithOnly("Openbox__float", "client_json"));
        FloatModel.Instance.Show();

        game.Tap("KPFloatBoxView/Box");
        // The advert takes the player out of the game, so it ends with a return to it and not with
        // a prize page.
        game.ReturnFromApp();

        Assert.Equal(1, FloatModel.Instance.currentLevel);
        Assert.False(game.Shows("AdvertCard") || game.Shows("KPFloatBoxView"));
    }

    [Fact]
    public void ADeclinedPopupBoxPlaysItsInterstitialAndStaysAwayForItsInterval()
    {
        // These settings take the place of Start's usual one: a decline brings an interstitial and
        // then keeps the box away for 30 seconds.
        using var game = Start("popup", """ "lockTimes": 1, "lockInterval": 30, "firstInterstitial": 1 """);

        // Past the first levels, which no interstitial interrupts.
        Data.Level = GameAdverts.FirstInterstitialLevel;
        game.TapBestGroup();

        game.Tap("KPPopupBoxView/NoThanks");
        game.SkipAdvert();
        // This move falls inside the interval, so it brings no box, though the first move did.
        game.TapBestGroup();
        Assert.False(game.Shows("KPPopupBoxView"));
        Assert.Equal("popbox", Assert.Single(game.Reports("buttom_click_cancel"))["page_name"]);

        game.Step(30);
        game.TapBestGroup();
        // Uses up the day's plays while the page is already open. Open then answers with the
        // limit's message, and declining afterwards plays no advert.
        PopupBoxModel.Instance.currentLevel = 3;
        game.Tap("KPPopupBoxView/Open");
        Assert.True(game.Reads(Texts.Get("LimitTips")));
        game.Tap("KPPopupBoxView/NoThanks");
        game.Wait(1);
        Assert.False(game.Shows("AdvertCard") || game.Shows("KPPopupBoxView"));
    }

    [Fact]
    public void TheOfflineBoxNeedsALongAbsenceAndPaysOnceHoweverOftenItIsTapped()
    {
        using var game = Start("offline");
        Assert.False(game.Shows<KPOfflineBoxView>());
        // The two restarts stand on either side of an hour: 59 minutes bring no box and 61 do.
        game.Restart(after: TimeSpan.FromMinutes(59));
        Assert.False(game.Shows<KPOfflineBoxView>());
        game.Restart(after: TimeSpan.FromMinutes(61));

        game.Wait(2);
        game.Tap("Chest2");
        // The second tap and the decline both come while the first tap's claim is under way. They
        // must neither send another claim nor close the box.
        game.Tap("Chest2");
        game.Tap("KPOfflineBoxView/NoThanks");
        Assert.True(game.Shows<KPOfflineBoxView>());
        game.WatchAdvert();
        game.Tap("KPRewardView/Close");
        game.Wait(3);

        Assert.Single(game.Reports("buttom_click"));
        Assert.Single(game.Network.CallsTo(Claims));
        Assert.Equal(1, OfflineBoxModel.Instance.currentLevel);
        Assert.False(game.Shows("AdvertCard") || game.Shows<KPOfflineBoxView>());
    }

    // A kill loses no focus and stores no pause, so an absence after one was counted from a pause of some earlier run.
    [Fact]
    public void AnAbsenceAfterAKillCountsFromTheLastSecondTheGameWasUp()
    {
        using var game = Start("offline");
        // Plants an old pause two hours back. Counted from it, the one minute away would look like
        // two hours and open the box.
        SettingsStore.SetString(FrameConst.SDK_GAME_PAUSE_TIME, Clock.Now.AddHours(-2).ToString(CultureInfo.InvariantCulture));
        // Gives the game time to store that it is up, which is the moment that the absence has to
        // count from.
        game.Wait(5);
        // The pages that a launch brings wait for its first board.
        game.Restart(after: TimeSpan.FromMinutes(1), killed: true);
        game.WaitForBoard();
        game.Wait(1);
        Assert.False(game.Shows<KPOfflineBoxView>());

        game.Wait(5);
        game.Restart(after: TimeSpan.FromMinutes(61), killed: true);
        game.WaitUntil(game.Shows<KPOfflineBoxView>, what: "the box for the hour away");
    }

    // Losing focus while the loading bar fills stores a new pause before the box asks how long the player was away.
    [Fact]
    public void AFocusLostWhileTheBarFillsLeavesTheAbsenceThatTheStartEnded()
    {
        using var game = Start("offline");
        game.Wait(5);
        // Unlike the restarts elsewhere, this leaves the game still loading, so the focus can be
        // lost before the box has asked about the absence.
        game.Relaunch(after: TimeSpan.FromMinutes(90), killed: true);
        game.Wait(0.4f);
        game.Stage.SetFocus(false);
        game.Wait(0.2f);
        game.Stage.SetFocus(true);
        game.WaitForBoard();
        game.WaitUntil(game.Shows<KPOfflineBoxView>, what: "the box for the hour and a half away");
    }

    // The absence is the time that passed, whatever the time zone did meanwhile: a flight east makes no short break long, a flight
    // west no long one short, and times kept in the earlier form, local and without a zone, still read.
    [Theory]
    [InlineData("east", 30, false)]
    [InlineData("west", 61, true)]
    [InlineData("kept in the earlier form", 61, true)]
    public void TheAbsenceIsTheTimeThatPassedWhateverTheTimeZoneDid(string road, int minutesAway, bool opens)
    {
        using var game = Start("offline");
        game.Wait(2);
        if (road == "kept in the earlier form")
        {
            string local = Clock.Now.ToString(CultureInfo.InvariantCulture);
            SettingsStore.SetString(FrameConst.SDK_GAME_ALIVE_TIME, local);
            SettingsStore.SetString(FrameConst.SDK_GAME_PAUSE_TIME, local);
            // Writes the replaced times out now, because the kill below leaves no later chance to
            // store them.
            SettingsStore.Flush();
        }
        else
        {
            // Against UTC, local clocks would make the 30 minutes east look like 3 hours 30, and
            // the 61 minutes west like minus 119 minutes. Both would give the wrong answer.
            game.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone(road, TimeSpan.FromHours(road == "east" ? 3 : -3), road, road));
        }

        game.Restart(after: TimeSpan.FromMinutes(minutesAway), killed: true);
        game.WaitForBoard();
        game.Wait(2);
        Assert.Equal(opens, game.Shows<KPOfflineBoxView>());
    }

    [Fact]
    public void TheOfflineBoxThatOpensAtLoginOpensOnceAndCanBeClaimed()
    {
        var options = new TestOptions { ServerData = """{"daily": {"pacing": {"Openbox__offline": {"lockInterval": 0}}}}""" };
        // The flag has to be set before login, so it goes in through the launch callback, and
        // Launch leaves the test to watch the loading itself.
        using var game = GameHarness.Launch(
            options.WithOnly("Balance", "Openbox__offline"), _ => SDKConfig.Instance.sceneCfg.isAutoPopOfflineBox = true);

        game.WaitUntil(() => game.Shows<KPOfflineBoxView>());
        // The box opens before the main screen exists. The tap waits for that screen, which shows
        // that the box outlives the change and can still be claimed.
        Assert.False(game.Shows<UIMainComponent>());
        game.WaitUntil(() => game.Shows<UIMainComponent>());
        game.Tap("Chest0");
        game.WatchAdvert();

        Assert.True(game.Shows<KPRewardView>());
        // A single report means that the main screen's arrival did not open the box a second time.
        Assert.Single(game.Reports("page_show"));
    }

    /// <summary>A game with only that box, which takes its first chance to appear.</summary>
    private static GameHarness Start(string box, string pacing = """ "doubles": 1 """)
    {
        // The pacing text is pasted in as bare JSON members, and an argument replaces the default
        // "doubles" instead of adding to it. The spaces between the last braces are needed, since
        // two in a row belong to the interpolation.
        string data = $$"""{"daily": {"pacing": {"Openbox__{{box}}": {"firstTimes": 1, {{pacing}} } } } }""";
        var game = GameHarness.Start(new TestOptions { ServerData = data }.WithOnly("Balance", $"Openbox__{box}"));
        game.WaitForBoard();
        return game;
    }
}
