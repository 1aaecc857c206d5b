using System.Text.Json.Nodes;
using SkiaSharp;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class WheelTests
{
    private const string Entrance = "WheelEntrance";
    private const string Spin = "KPNewWheelView/Spin";
    private const string ClaimPath = "/ad_rebate/finished";

    private static readonly string[] Switches = ["Balance", "new_lucky_wheel", "bonus_pool"];

    [Fact]
    public void AWonLevelLeadsToASpinWhosePrizeCanBeDoubled()
    {
        using GameHarness game = WinALevel(With("{}"));
        game.Find<KPNewWheelView>();
        Assert.False(game.Shows("NextGameBtn"));

        game.SpinWheel();
        decimal prize = game.ServerBalances.Coins;
        Assert.True(prize > 0);
        Assert.Contains(((double)prize).ToCurrencyString(), game.TextOf("KPRewardView/Coins"));

        // The prize on offer is not in the top bar before it is taken, though the balance holds it already.
        Assert.Equal(("0", "0", "0"), (game.TextOf("coinText"), game.TextOf("bonusText"), PoolBadge(game)));
        Assert.Equal(((double)prize).ToCurrencyString(), Data.Cash);

        game.Tap("KPRewardView/Double");
        game.WatchAdvert();
        game.Tap("KPRewardView/Claim");
        Assert.Equal(2 * prize, game.ServerBalances.Coins);
        Assert.Single(game.Reports("reward_double_get"));
        AssertScreenAgreesWithServer(game);
        game.Tap("NextGameBtn");
        game.WaitForBoard();

        // Without the stored texts, only the server can put the figures back.
        Data.Cash = Data.Bonus = "?";
        game.Restart();
        game.Wait(0.5f);
        AssertScreenAgreesWithServer(game);
        Assert.Equal(1, KPNewWheelModel.Instance.currentLevel);
        game.Restart(after: TimeSpan.FromDays(1));
        Assert.Equal(0, KPNewWheelModel.Instance.currentLevel);
    }

    // The server has paid the spin by the time the wheel turns, so a run killed before it stops has had that spin of the day.
    [Fact]
    public void ASpinKilledWhileTheWheelTurnsIsCountedAmongTheDays()
    {
        using GameHarness game = WinALevel(With("{}"));
        double coins = PlayerInfo.PlayerWithdrawInfo!.coin;
        game.Find<KPNewWheelView>();
        game.Tap(Spin);
        game.WatchAdvert();

        // The balance is taken from the claim's reply at once, while the top bar waits for the prize to be taken.
        game.WaitUntil(() => PlayerInfo.PlayerWithdrawInfo!.coin != coins);
        Assert.False(game.Shows("KPRewardView"));

        game.Restart(killed: true);

        Assert.Equal(1, KPNewWheelModel.Instance.currentLevel);
        Assert.True(game.ServerBalances.Coins > 0);
    }

    [Fact]
    public void ACashPrizeIsPaidThroughTheBrazilianFunnelAndThenShowsInTheRecords()
    {
        const string CashOnly = """{"wheel": {"slices": [{"id": 4, "kind": "Cash", "rate": 2, "weight": 1}]}}""";
        using GameHarness game = WinALevel(With(CashOnly) with { Country = "BR" });
        game.SpinWheel();
        string promised = game.TextOf("KPRewardView/Cash/Pill");
        game.ClosePrize();
        game.Find("KPWithdrawView_BRL");
        game.CompletePayout();

        Assert.Equal((promised, 1), ($"R${((double)game.ServerBalances.PaidOut).ToCurrencyString()}", game.ServerBalances.PayoutCount));
        Assert.Single(game.Network.CallsTo("/withdraw_account/bind"));
        Assert.Single(game.Reports("withdraw_success"));
        Assert.True(game.Reads(Texts.Get("WithdrawSuccessTips")));
        AssertScreenAgreesWithServer(game);
        game.Tap("NextGameBtn");

        game.Restart(after: TimeSpan.FromHours(12));
        game.CloseAllPages();
        AssertScreenAgreesWithServer(game);
        game.Tap(Entrance);
        game.Find("RecordsHand");
        game.Tap("KPNewWheelView/Records");
        Assert.Contains(Texts.Get("Success"), game.TextOf("KPBonusPoolRecordView"));
        Assert.False(game.Shows("RecordsHand"));
        Assert.True(SettingsStore.Has("NewWheel_ShowRecordGuide"));
    }

    [Fact]
    public void ASpinThatWinsNoCoinsStillPutsTheBalancesOfItsReplyOnScreen()
    {
        const string CashOnly = """{"wheel": {"slices": [{"id": 4, "kind": "Cash", "rate": 2, "weight": 1}]}}""";
        using GameHarness game = GameHarness.Start(With(CashOnly).AtLevel(20, 5_000_000).WithBoard("rr"));
        using (game.Network.Intercept(ClaimPath, call =>
        {
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        game.CloseAllPages();
        Assert.True(game.ServerBalances.Coins > 0);
        Assert.True(game.PlayLevel());
        game.SpinWheel();
        game.Tap("KPRewardView/Claim");
        game.CompletePayout();
        game.CloseAllPages();
        AssertScreenAgreesWithServer(game);
    }

    // A wheel of thousands of prizes draws a slice for each bulb of the rim, and the slice that it stops on shows the prize won.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(95)]
    [InlineData(5000)]
    public void EverySpinStopsWithTheServersSliceUnderThePointer(int sliceCount)
    {
        const int Spins = 5;
        var slices = Enumerable.Range(1, sliceCount).Select(id => new { id = 500 - id, kind = "Coins", rate = id, weight = 1 });
        var pacing = new { LuckyWheel = new { levelMaxPerRound = -1, levelMaxPerDay = Spins } };
        using var game = GameHarness.Start(With(Json.Write(new { wheel = new { basePrize = 100, slices }, daily = new { pacing } })));
        game.Tap(Entrance);
        PrizeWheel wheel = game.Find<PrizeWheel>();
        Assert.Equal(Math.Min(sliceCount, 16), game.FindAll("Slice").Count);

        for (int spin = 0; spin < Spins; spin++)
        {
            decimal before = game.ServerBalances.Coins;
            game.Tap(Spin);
            Assert.Equal($"Spins:{spin}/{Spins}", game.TextOf("Counter"));
            game.WatchAdvert();
            game.Wait(4.5f);

            // The spin is counted once the wheel has stopped, before the prize comes over it.
            Assert.False(game.Shows<KPRewardView>());
            Assert.Equal($"Spins:{spin + 1}/{Spins}", game.TextOf("Counter"));

            // The nearest text is that of the slice under the pointer, and a rate of 1 pays 100 coins.
            Label nearest = wheel.items.Select(item => item.awardText)
                .MinBy(text => Vector2.Distance(text.Owner.WorldPosition, wheel.pointer.WorldPosition))!;
            Assert.Equal($"x{game.ServerBalances.Coins - before:0}%", nearest.Text);

            // Every other slice shows its own prize again, whatever an earlier spin put on it.
            Assert.All(wheel.items.Where(item => item.awardText != nearest), item => Assert.Equal($"x{(item.index + 1) * 100}%", item.awardText.Text));
            game.ClosePrize();
        }

        game.Tap(Entrance);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPNewWheelView>());
    }

    // Only the seventeenth prize can be won, and it has the first slice: it is shown, paid and put in the prize as the server
    // picked it on every spin, the slice's own prize comes back for the next, and a spin killed while the wheel turns is paid.
    [Fact]
    public void APrizePastTheBulbsIsShownAndPaidAsTheServerPickedItSpinAfterSpin()
    {
        var slices = Enumerable.Range(1, 17).Select(id => new { id = 500 - id, kind = "Coins", rate = id, weight = id == 17 ? 1 : 0 });
        var pacing = new { LuckyWheel = new { levelMaxPerRound = -1, levelMaxPerDay = 5 } };
        using var game = GameHarness.Start(With(Json.Write(new { wheel = new { basePrize = 100, slices }, daily = new { pacing } })));
        game.Tap(Entrance);
        PrizeWheel wheel = game.Find<PrizeWheel>();
        Label first = wheel.items[0].awardText;

        for (int spin = 0; spin < 2; spin++)
        {
            decimal before = game.ServerBalances.Coins;
            game.Tap(Spin);
            game.WatchAdvert();
            game.Wait(4.5f);
            Label nearest = wheel.items.Select(item => item.awardText)
                .MinBy(text => Vector2.Distance(text.Owner.WorldPosition, wheel.pointer.WorldPosition))!;
            Assert.Same(first, nearest);
            Assert.Equal("x1700%", first.Text);
            Assert.Equal(1700, game.ServerBalances.Coins - before);
            game.Wait(1.5f);
            Assert.Contains(1700.0.ToCurrencyString(), game.TextOf("KPRewardView/Coins"));
            game.ClosePrize();
        }

        decimal paid = game.ServerBalances.Coins;
        game.Tap(Spin);
        game.WatchAdvert();
        game.Wait(1);
        game.Restart(killed: true);
        Assert.Equal(paid + 1700, game.ServerBalances.Coins);
        game.CloseAllPages();
        game.Tap(Entrance);
        Assert.Equal("x100%", game.Find<PrizeWheel>().items[0].awardText.Text);
    }

    // The day's spins are counted by the server's day, which turns at its midnight whatever the device's zone: an opening that had
    // only the day's last spin left, open across it, allows the new day's.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void AnOpeningLeftOpenAcrossTheServersMidnightAllowsTheNewDaysSpins(int zoneHours)
    {
        var pacing = new { LuckyWheel = new { levelMaxPerRound = -1, levelMaxPerDay = 3 } };
        using var game = GameHarness.Start(With(Json.Write(new { daily = new { pacing } })) with
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
        });
        game.WaitForBoard();
        KPNewWheelModel.Instance.currentLevel = 2;
        game.Tap(Entrance);
        Assert.Equal("", game.TextOf("Counter"));

        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.Equal("Spins:0/3", game.TextOf("Counter"));
        game.SpinWheel();
        game.ClosePrize();
        Assert.Equal(("Spins:1/3", 1), (game.TextOf("Counter"), KPNewWheelModel.Instance.currentLevel));
    }

    // A spin sent just before the server's midnight and answered after it was counted on the old day: the new day's count leaves it
    // out, and the opening allows the new day's three spins beside it.
    [Fact]
    public void ASpinOnItsWayAtTheServersMidnightIsNotCountedAgainstTheNewDay()
    {
        var pacing = new { LuckyWheel = new { levelMaxPerRound = -1, levelMaxPerDay = 3 } };
        using var game = GameHarness.Start(With(Json.Write(new { daily = new { pacing } })) with
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
        });
        game.WaitForBoard();
        game.Tap(Entrance);
        using (game.Network.Delay("/ad_rebate/finished"))
        {
            game.Tap("KPNewWheelView/Spin");
            game.WatchAdvert();
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        game.WaitUntil(() => game.Shows("KPRewardView"), seconds: 8, "the wheel's prize");
        game.ClosePrize();
        Assert.Equal((0, "Spins:1/4"), (KPNewWheelModel.Instance.currentLevel, game.TextOf("Counter")));
    }

    [Theory]
    [InlineData("/wheel_info", null)]
    [InlineData("/wheel_info", """{"code": 0, "data": {"wheelRewards": []}}""")]
    [InlineData("/wheel_info", """{"code": 7}""")]
    [InlineData("/enter_sdk", null)]
    public void TheNextButtonComesAtOnceWhenTheWheelCannotOpen(string path, string? reply)
    {
        using GameHarness game = WinALevel(
            With("{}"), fresh => _ = reply == null ? fresh.Network.Fail(path) : fresh.Network.Answer(path, reply));
        game.Tap("NextGameBtn");
        Assert.Empty(game.Reports("NewWheel_page_show"));
    }

    [Fact]
    public void AnOpeningByTheEntranceCannotTakeTheNextButtonAway()
    {
        IDisposable? slowServer = null;
        using GameHarness game = WinALevel(With("{}"), fresh => slowServer = fresh.Network.Hold("/enter_sdk"));
        game.Tap(Entrance);
        slowServer!.Dispose();

        game.GoToNextLevel();
        Assert.Single(game.Reports("NewWheel_page_quit"));
    }

    [Fact]
    public void TheLessonThatAFirstBonusStartsWaitsForTheNextLevelRatherThanStandOverThePrizeOrTheResult()
    {
        using GameHarness game = WinALevel(With("{}").WithSettings((KPGuideView_NewWheel.SeenKey, 0), ("IsShowBonus", 0)));

        // A spin's prize shows coins alone and brings no bonus; its doubling brings the first.
        game.SpinWheel(withAdvert: false);
        game.Tap("KPRewardView/Double");
        game.WatchAdvert();
        game.Tap("KPRewardView/Claim");
        game.PassWheel();
        game.Wait(1);
        Assert.False(game.Shows<GuidelinesComponent>());

        game.Tap("NextGameBtn");
        game.FollowTutorial();
        Assert.True(game.Shows<KPBonusPoolView>());
    }

    [Fact]
    public void AFailedAdvertOrClaimSpendsNothingAndLeavesThePageUsable()
    {
        using GameHarness game = WinALevel(With("{}"));
        game.Tap(Spin);
        game.SkipAdvert();
        Assert.Empty(game.Network.CallsTo(ClaimPath));

        foreach (string reply in (string[])["""{"code": 9}""", "<html>", """{"code": 0, "data": {"wheelId": 99, "coin": 0, "bonus": 0}}"""])
        {
            using IDisposable rule = game.Network.Answer(ClaimPath, reply);
            game.Tap(Spin);
            game.WatchAdvert();
        }

        Assert.True(game.Logged("not find awardid->99"));
        Assert.Equal("0", Assert.Single(game.Reports("ad_rebate"))["is_successful"]);
        Assert.Equal((0, 0m), (KPNewWheelModel.Instance.currentLevel, game.ServerBalances.Coins));
        game.GoToNextLevel();
    }

    [Fact]
    public void TheGuideGivesOneFreeSpinDuringWhichThePageIsLocked()
    {
        using var game = GameHarness.Start(With("{}").WithSettings((KPGuideView_NewWheel.SeenKey, 0)));
        game.Tap(Entrance);
        game.Wait(4);
        game.TapAt(new Vector2(360, 600));
        Assert.Equal(game.Find(Spin), game.Find("KPGuideView_NewWheel/Hand").Require<Hand>().Target);
        Assert.False(game.CanTap("KPNewWheelView/Close"));

        game.Tap(Spin);
        game.Wait(1);
        game.Tap(Spin);
        game.Tap("KPNewWheelView/Close");
        Assert.True(game.Shows<KPNewWheelView>());
        game.ClosePrize();
        Assert.Single(game.Network.CallsTo(ClaimPath));
        Assert.Equal(1, SettingsStore.GetInt(KPGuideView_NewWheel.SeenKey));

        // With coins in hand the guide stays away even if it was never finished.
        SettingsStore.SetInt(KPGuideView_NewWheel.SeenKey, 0);
        game.Tap(Entrance);
        game.Tap(Spin);
        game.Find("AdvertCard");
    }

    [Fact]
    public void PlaySpinsAtOnceForFreeAndTheNextOpeningAsksForAnAdvertAgain()
    {
        using var game = GameHarness.Start(With("{}"));
        KPNewWheelModel.Instance.Play();
        game.Find<KPNewWheelView>();
        game.Wait(1);
        Assert.False(game.Shows(Spin) || game.Shows("AdvertCard"));
        game.ClosePrize();
        Assert.True(game.ServerBalances.Coins > 0);
        Assert.Equal((1, 1), (KPNewWheelModel.Instance.currentLevel, game.Reports("NewWheel_spin_click").Count));

        game.Tap(Entrance);
        game.Tap(Spin);
        game.Find("AdvertCard");
        Assert.Single(game.Network.CallsTo(ClaimPath));
    }

    [Fact]
    public void TheWheelMayBeOfferedBeforeItsFirstChanceAndItsEntranceOpensItWheneverAsked()
    {
        using var game = GameHarness.Start(With("""{"daily": {"pacing": {"LuckyWheel": {"firstTimes": 3, "lockTimes": 2}}}}"""));
        string Chances(string kinds) => string.Concat(kinds.Select(kind =>
        {
            if (kind == 'o')
                KPNewWheelModel.Instance.Show();
            else
                game.Tap(Entrance);
            game.Wait(0.5f);
            bool shown = game.Shows<KPNewWheelView>();
            game.CloseAllPages();
            return shown ? '+' : '-';
        }));

        // Offers after a level: o; the player's own taps on the entrance: e. An asked opening is counted as an offer taken.
        Assert.Equal("-++-+-+", Chances("ooooooo"));
        Assert.Equal("+++-+", Chances("eeeoo"));
    }

    // The window leaves the rim and its lights out within the disc at their middle that they say is clear, where the slices show: art
    // of theirs there would be lost. So they must draw nothing there, the lights in either of their turns.
    [Theory]
    [InlineData("rim", 0)]
    [InlineData("lights", 0)]
    [InlineData("lights", 22.5f)]
    public void TheRimAndItsLightsDrawNothingWithinTheirClearMiddle(string art, float turn)
    {
        using GameHarness game = GameHarness.Start(With("{}"));
        game.Tap(Entrance);
        SceneObject part = game.Find<KPNewWheelView>().wheel.Owner.Subtree().First(each => each.Name == art);
        Image image = part.Require<Image>();
        part.Rotation = turn;
        using SKBitmap shown = SKBitmap.Decode(Pictures.Capture());
        part.Active = false;
        using SKBitmap hidden = SKBitmap.Decode(Pictures.Capture());

        // In the screen's pixels, less a pixel for the edge of the disc.
        Vector2 centre = Camera.WorldToScreen(part.ToWorld(Vector2.Zero));
        float halfSide = Math.Min(part.Size.X, part.Size.Y) / 2;
        float radius = Vector2.Distance(centre, Camera.WorldToScreen(part.ToWorld(new Vector2(image.ClearMiddle * halfSide, 0)))) - 1;
        Assert.True(radius > 100, $"a clear middle of {radius} pixels");
        int differing = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        {
            for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            {
                int row = hidden.Height - 1 - y;
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius && shown.GetPixel(x, row) != hidden.GetPixel(x, row))
                    differing++;
            }
        }

        Assert.Equal(0, differing);
    }

    /// <summary>Unless the data paces the wheel itself, it is offered after every level, as the tests of a spin need.</summary>
    private static TestOptions With(string serverData)
    {
        JsonObject data = JsonNode.Parse(serverData)!.AsObject();
        JsonObject daily = data["daily"] as JsonObject ?? [];
        JsonObject pacing = daily["pacing"] as JsonObject ?? [];
        pacing["LuckyWheel"] ??= new JsonObject { ["firstTimes"] = 0, ["lockTimes"] = 0 };
        daily["pacing"] ??= pacing;
        data["daily"] ??= daily;
        return new TestOptions { ServerData = data.ToJsonString() }.WithOnly(Switches);
    }

    private static GameHarness WinALevel(TestOptions options, Action<GameHarness>? prepare = null)
    {
        var game = GameHarness.Start(options.AtLevel(20, 5_000_000).WithBoard("rr"), prepare);
        Assert.True(game.PlayLevel());
        return game;
    }

    private static void AssertScreenAgreesWithServer(GameHarness game)
    {
        string bonus = ((double)game.ServerBalances.TodayBonus).ToCurrencyString();
        Assert.Equal(
            (((double)game.ServerBalances.Coins).ToCurrencyString(), bonus, bonus),
            (game.TextOf("coinText"), game.TextOf("bonusText"), PoolBadge(game)));
    }

    // The bonus pool's button on the main screen shows the bonus a second time.
    private static string PoolBadge(GameHarness game) => game.Find<KPBonusPoolEntrance>().bonusTxt.Text;
}
