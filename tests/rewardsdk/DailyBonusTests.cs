using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class DailyBonusTests
{
    private const string Entrance = "DailyBonusEntrance";

    [Fact]
    public void TheEnvelopesGlowTurnsHalfATurnEveryTwoSecondsEvenly()
    {
        using var game = GameHarness.Start();
        game.Tap(Entrance);
        SceneObject light = game.Find<KPDailyBonusView>().light;
        Assert.True(light.IsActiveInScene);
        float start = light.Rotation;

        List<float> turned = [];
        foreach (float seconds in (float[])[0.5f, 0.5f, 0.5f, 0.75f])
        {
            game.Wait(seconds);
            turned.Add(light.Rotation - start);
        }

        Assert.Equal([45, 90, 135, 22.5f], turned, new Tolerance(5));
    }

    private sealed class Tolerance(float degrees) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= degrees;

        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void TheEnvelopeComesFirstThenTheBonusAndEachPaysOnce()
    {
        using var game = GameHarness.Start(new() { Country = "ID" });
        Assert.True(game.Find($"{Entrance}/new").Active);
        game.Tap(Entrance);
        game.TapGuided("EnvelopePanel/Withdraw");
        game.CompletePayout();

        game.Find<KPGuideView_DailyBonus>();
        game.Wait(0.5f);
        Looking.ExpectGuideTextClear([.. ((string[])["Ribbon", "Total", "Withdraw"]).Select(part => game.Find($"StandingPanel/{part}"))]);
        Assert.Equal(ButtonKind.Confirm, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);
        game.TapGuided("StandingPanel/Withdraw");
        Assert.False(game.Shows<KPGuideBaseView>());
        game.CompletePayout();
        Assert.EndsWith("Rp0", game.TextOf("StandingPanel/Today"));
        Assert.Equal("Rp500", game.TextOf("StandingPanel/Total"));
        Assert.Equal(ButtonKind.Muted, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);

        game.Tap("StandingPanel/Withdraw");
        game.WaitUntil(() => game.Reads(Texts.Get("daily_bonus_toast")));
        Assert.Equal((1500m, 2), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        Assert.Equal((true, false), (game.Shows($"{Entrance}/Tag"), game.Shows($"{Entrance}/new")));
    }

    [Fact]
    public void ACoinEnvelopeStaysWhileItsRequestFailsAndKeepsItsCoinsWhenTheAdvertIsSkipped()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"envelope": {"paysCash": false, "video": 1}}""" });
        game.Tap(Entrance);
        Assert.Equal("1K", game.TextOf("EnvelopePanel/Sum"));
        using (game.Network.Fail("/take_coin"))
        {
            game.TapGuided("EnvelopePanel/Withdraw");
            game.Wait(0.3f);
            Assert.Single(game.Network.CallsTo("/take_coin"));
        }

        game.Tap("EnvelopePanel/Withdraw");
        game.SkipAdvert();
        Assert.True(game.Shows("StandingPanel"));
        Assert.Equal(1000, PlayerInfo.PlayerWithdrawInfo!.coin);
    }

    // The bonus's record sets the server's clock; one that leaves out the time is no reading of it, and turns no server day.
    [Fact]
    public void ARecordWithoutTheServersTimeLeavesTheServerDayAsItWas()
    {
        using var game = GameHarness.Start();
        game.WaitForBoard();
        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);
        using (game.Network.Answer("/daily_bonus", """{"code": 0, "data": {"dailyBonusAmount": 1}}"""))
        {
            game.Find<KPDailyBonusEntrance>().FlushUI();
            game.Wait(61);
        }

        Assert.InRange((Clock.UtcNow - TimeMgr.Instance.NowTime).TotalSeconds, 0, 1.1);
        Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    [Fact]
    public void ARefusedPayoutLeavesTheBonusOnOffer()
    {
        using var game = GameHarness.Start(new TestOptions { Country = "BR" }.WithOnly("daily_bonus"));
        game.Tap(Entrance);
        game.Find<KPGuideView_DailyBonus>();
        game.Wait(0.5f);
        Looking.ExpectGuideTextClear([.. ((string[])["Ribbon", "Sum", "Withdraw"]).Select(part => game.Find($"BonusPanel/{part}"))]);
        game.TapAt(Vector2.One);
        using IDisposable refusal = game.Network.Answer(Payouts.ApplyPath, """{"code": 103, "msg": "limit"}""");

        game.Tap("BonusPanel/Withdraw");
        game.CompletePayout();

        Assert.True(game.Reads(Texts.Get("WithdrawLimitTips")));
        Assert.True(game.Shows("BonusPanel/Withdraw"));
    }

    // After today's bonus is paid, the standing beside the new total is the server's for that total, as the page opened again shows
    // it, and not the share of players beaten before the payout.
    [Fact]
    public void TheStandingAfterAPayoutIsMeasuredOnTheNewTotal()
    {
        using var game = GameHarness.Start(new TestOptions { Country = "BR" }.WithOnly("daily_bonus"));
        game.Tap(Entrance);
        string before = game.Find<KPDailyBonusView>().rankText.Text;
        game.Find<KPGuideView_DailyBonus>();
        game.Wait(0.5f);
        game.TapAt(Vector2.One);
        game.Tap("BonusPanel/Withdraw");
        game.CompletePayout();
        game.Wait(0.5f);
        string after = game.TextOf("StandingPanel/Rank");
        string total = game.TextOf("StandingPanel/Total");

        game.CloseAllPages();
        game.Tap(Entrance);
        game.Wait(0.5f);
        Assert.NotEqual(before, after);
        Assert.Equal((game.TextOf("StandingPanel/Rank"), game.TextOf("StandingPanel/Total")), (after, total));
    }

    [Theory]
    [InlineData(0, 0, -1, true)]
    [InlineData(5, 5, -1, false)]
    [InlineData(5, 0, 5, true)]
    public void TheFirstAdvertsPriceCanWithholdTheEnvelope(float ecpm, int least, int most, bool isOffered)
    {
        string data = $$"""{"envelope": {"ecpmItems": [{"minECPM": {{least}}, "maxECPM": {{most}}, "canTake": 0}]} }""";
        using var game = GameHarness.Start(new TestOptions { ServerData = data }.WithSettings(("host_first_advert_ecpm", ecpm)));
        game.Tap(Entrance);
        game.Find<KPDailyBonusView>();
        Assert.Equal((isOffered, !isOffered), (game.Shows("EnvelopePanel"), game.Shows("BonusPanel")));
    }

    [Fact]
    public void TheStandingSortsAndMasksItsLeadersAndNeverRoundsUp()
    {
        using var game = GameHarness.Start();
        using IDisposable answer = game.Network.Answer("/daily_bonus", """
            {"code": 0, "data": {"envelopeRewardType": 1, "dailyBonusAmount": 0.5, "minWithdrawAmount": 1, "myRank": 0.99999, "rankList": [
                {"rank": 2, "name": "x", "dailyBonusTotalAmount": 1}, {"rank": 1, "name": "123456", "dailyBonusTotalAmount": 2}]}}
            """);
        game.Tap(Entrance);

        Assert.Equal(["ID12**56:$2", "ID**:$1", ""], game.Find<KPDailyBonusView>().otherRankText.Select(line => line.Text));
        Assert.Contains("99.9%", game.TextOf("StandingPanel/Rank"));
        Assert.True(game.Shows($"{Entrance}/new"));
    }

    [Fact]
    public void TheCountdownsToMidnightReadTheSameSecondInEveryFrame()
    {
        var evening = new TestOptions { Now = new DateTimeOffset(2026, 3, 10, 21, 0, 0, TimeSpan.Zero) };
        using var game = GameHarness.Start(evening.WithOnly("daily_bonus", "new_user_envelope", "Balance", "bonus_pool"));
        game.Tap(Entrance);
        game.TapGuided("EnvelopePanel/Withdraw");
        game.CompletePayout();
        game.TapAt(Vector2.One);
        game.Tap("StandingPanel/Withdraw");
        game.CompletePayout();
        game.Tap("StandingPanel/Close");
        game.CloseAllPages();

        // Frames of uneven lengths, as a busy machine gives them, and a reply that sets the clock again between them.
        string[] tags = [$"{Entrance}/Tag", "BonusPoolEntrance/Tag"];
        for (int frame = 0; frame < 400; frame++)
        {
            if (frame == 150)
                KPDailyBonusModel.Instance.ReqConfig(_ => { }, null);
            game.Step(frame % 3 == 0 ? 0.037f : 0.011f);
            string[] shown = [.. tags.Select(game.TextOf)];
            Assert.True(shown[0] == shown[1], $"Frame {frame}: {shown[0]} beside {shown[1]}");
        }

        Assert.Matches("^02:59:[0-5][0-9]$", game.TextOf(tags[0]));
    }

    // The bonus is the server's of the day, which turns at its midnight whatever the device's zone: the page left open across it, here
    // at the year's end, offers the new day's bonus with no tap, whichever panel it showed, and pays it.
    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(-8, false)]
    public void APageLeftOpenAcrossTheServersMidnightOffersAndPaysTheNewDaysBonus(int zoneHours, bool takesTheEnvelopeFirst)
    {
        using var game = GameHarness.Start(new TestOptions
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
            Country = "ID",
        }.WithOnly("daily_bonus", "new_user_envelope"));
        game.Tap(Entrance);
        game.TapGuided("EnvelopePanel/Withdraw");
        game.CompletePayout();
        game.TapAt(Vector2.One);
        if (!takesTheEnvelopeFirst)
        {
            game.Tap("StandingPanel/Close");
            game.Tap(Entrance);
        }

        // The hint that points at the button passes the tap on, where it comes.
        string withdraw = takesTheEnvelopeFirst ? "StandingPanel/Withdraw" : "BonusPanel/Withdraw";
        void Withdraw()
        {
            game.Wait(0.4f);
            game.TapAt(Touching.ScreenPointOf(game.Find(withdraw)));
        }

        Withdraw();
        game.CompletePayout();
        Assert.Equal(
            (takesTheEnvelopeFirst ? ButtonKind.Muted : null, false),
            (game.Shows(withdraw) ? game.Find(withdraw).Require<KitButton>().Kind : null, game.Shows("BonusPanel")));

        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        if (takesTheEnvelopeFirst)
        {
            Assert.Equal(ButtonKind.Confirm, game.Find(withdraw).Require<KitButton>().Kind);
            Assert.EndsWith("Rp500", game.TextOf("StandingPanel/Today"));
        }
        else
        {
            Assert.Equal("Rp500", game.TextOf("BonusPanel/Sum"));
        }

        Withdraw();
        game.CompletePayout();
        Assert.Equal((2000m, 3), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        Assert.Equal("Rp1.000", game.TextOf("StandingPanel/Total"));
    }

    // A new player in Indonesia ten minutes before the server's midnight.
    private static GameHarness BeforeMidnight() => GameHarness.Start(new TestOptions
    {
        Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
        Country = "ID",
    }.WithOnly("daily_bonus", "new_user_envelope"));

    // Opens the page, and takes the newcomer's envelope that comes first.
    private static void PastTheEnvelope(GameHarness game)
    {
        game.Tap(Entrance);
        game.TapGuided("EnvelopePanel/Withdraw");
        game.CompletePayout();
        game.TapAt(Vector2.One);
    }

    private static void TakeTheBonus(GameHarness game)
    {
        game.Wait(0.4f);
        game.TapAt(Touching.ScreenPointOf(game.Find("StandingPanel/Withdraw")));
        game.CompletePayout();
    }

    // A bonus taken just before midnight whose payout is answered after the page's read of the new day was counted on the old day:
    // the new day's bonus is still offered, and pays. Taken after midnight while the read is on its way, it is not offered again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APayoutBesideTheReadOfTheServersNewDayShowsTheDayAsTheServerCountsIt(bool beforeMidnight)
    {
        using GameHarness game = BeforeMidnight();
        PastTheEnvelope(game);
        void Withdraw() => TakeTheBonus(game);

        using (game.Network.Delay(beforeMidnight ? Payouts.ApplyPath : "/api/daily_bonus"))
        {
            if (beforeMidnight)
                Withdraw();
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            if (!beforeMidnight)
                Withdraw();
        }

        game.Wait(1);
        ButtonKind withdraw = game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind;
        if (!beforeMidnight)
        {
            Assert.Equal((ButtonKind.Muted, 2), (withdraw, game.ServerBalances.PayoutCount));
            return;
        }

        Assert.Equal(ButtonKind.Confirm, withdraw);
        Withdraw();
        Assert.Equal(3, game.ServerBalances.PayoutCount);
    }

    // The read of the new day that fails is made again: the page would otherwise show yesterday's bonus as taken until it is opened
    // again.
    [Fact]
    public void AReadOfTheServersNewDayThatFailsIsMadeAgain()
    {
        using GameHarness game = BeforeMidnight();
        PastTheEnvelope(game);
        TakeTheBonus(game);
        using (game.Network.Fail("/api/daily_bonus"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        Assert.Equal(ButtonKind.Muted, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);
        game.Wait(10);
        Assert.Equal(ButtonKind.Confirm, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);
    }

    // At midnight the entrance opens the page by itself, on the record that it holds when no fresh one comes: the old day's, in which
    // the bonus was taken. The page reads the new day's once the server answers, and offers its bonus.
    [Fact]
    public void APageOpenedByItselfAtMidnightOnTheOldDaysRecordReadsTheNewDays()
    {
        using GameHarness game = BeforeMidnight();
        PastTheEnvelope(game);
        TakeTheBonus(game);
        game.Tap("StandingPanel/Close");
        game.CloseAllPages();
        using (game.Network.Fail("/api/daily_bonus"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(11));
            game.Wait(1);
            game.Find<KPDailyBonusView>();
        }

        game.Wait(6);
        Assert.True(game.Shows("BonusPanel/Withdraw"));
    }

    // A record may say that the bonus's days begin at the device's midnight, which its entrance counts down to: the page left open
    // across that midnight, here fourteen hours before the server's, offers the new day's bonus; across the server's it reads nothing.
    [Fact]
    public void ABonusWhoseDaysBeginAtTheDevicesMidnightTurnsThere()
    {
        bool hasTurned = false;
        var options = new TestOptions
        {
            Now = new DateTimeOffset(2026, 12, 31, 9, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(14), "device", "device"),
            Country = "ID",
        }.WithOnly("daily_bonus", "new_user_envelope");
        using var game = GameHarness.Start(options, game => game.Network.Intercept("/api/daily_bonus", call =>
        {
            JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
            JsonObject info = reply["data"]!.AsObject();
            info["isLocalZone"] = 1;
            if (hasTurned)
                info["isTakeBonus"] = 0;
            return TestNetwork.Reply(reply.ToJsonString());
        }));
        PastTheEnvelope(game);
        TakeTheBonus(game);
        Assert.Equal(ButtonKind.Muted, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);

        game.Time.Advance(TimeSpan.FromMinutes(15));
        hasTurned = true;
        game.Wait(1);

        Assert.Equal(ButtonKind.Confirm, game.Find("StandingPanel/Withdraw").Require<KitButton>().Kind);
        int reads = game.Network.CallsTo("/api/daily_bonus").Count;
        game.Time.Advance(TimeSpan.FromHours(14));
        game.Wait(1);
        Assert.Equal(reads, game.Network.CallsTo("/api/daily_bonus").Count);
    }

    // The entrance's own read, sent before the bonus is taken and answered after the payout, is older than the record that the payout
    // left: the red dot stays off and the countdown on.
    [Fact]
    public void AnEntrancesReadAnsweredAfterThePayoutLeavesTheBonusTaken()
    {
        using var game = GameHarness.Start(new TestOptions { Country = "ID" }.WithOnly("daily_bonus", "new_user_envelope"));
        using (game.Network.Delay("/api/daily_bonus", first: 1))
        {
            game.Find<KPDailyBonusEntrance>().FlushUI();
            PastTheEnvelope(game);
            TakeTheBonus(game);
            game.CloseAllPages();
        }

        game.Wait(1);
        Assert.Equal((true, false), (game.Shows($"{Entrance}/Tag"), game.Shows($"{Entrance}/new")));
    }

    // The reads of the day's start, answered only after the player has opened the page and taken the bonus, do not open it again by
    // themselves on the record in which the bonus still waited.
    [Fact]
    public void TheStartsReadsAnsweredAfterThePayoutOpenNothingByThemselves()
    {
        using var game = GameHarness.Start(new TestOptions { Country = "ID" }.WithOnly("daily_bonus", "new_user_envelope"));
        PastTheEnvelope(game);
        TakeTheBonus(game);
        game.CloseAllPages();

        IDisposable late = game.Network.Delay("/api/daily_bonus");
        game.Restart(after: TimeSpan.FromDays(1));
        using (game.Network.Intercept("/api/daily_bonus", game.Network.AskServer))
        {
            game.CloseAllPages();
            game.Tap(Entrance);
            game.TapGuided("BonusPanel/Withdraw");
            game.CompletePayout();
            game.CloseAllPages();
        }

        late.Dispose();
        game.Wait(1);
        Assert.False(game.Shows<KPDailyBonusView>());
        Assert.Equal((true, false), (game.Shows($"{Entrance}/Tag"), game.Shows($"{Entrance}/new")));
        Assert.Equal(3, game.ServerBalances.PayoutCount);
    }

    // The page that opens by itself at the start shows the record of the first of the start's reads, and its payout changes that record
    // in place: the second read, sent before the payout and answered after it, is older, even when the read after the payout fails.
    [Fact]
    public void AStartsSecondReadAnsweredAfterThePayoutOnThePageThatOpenedByItselfLeavesTheBonusTaken()
    {
        using var game = GameHarness.Start(new TestOptions { Country = "ID" }.WithOnly("daily_bonus", "new_user_envelope"));
        PastTheEnvelope(game);
        TakeTheBonus(game);
        game.CloseAllPages();

        int reads = 0;
        IDisposable late = game.Network.Delay("/api/daily_bonus");
        IDisposable others = game.Network.Intercept("/api/daily_bonus", call => reads++ switch
        {
            0 => game.Network.AskServer(call),
            1 => null,
            _ => HttpReply.Failed("Request timeout"),
        });
        game.Restart(after: TimeSpan.FromDays(1));
        game.TapGuided("BonusPanel/Withdraw");
        game.CompletePayout();
        game.CloseAllPages();

        others.Dispose();
        late.Dispose();
        game.Wait(1);
        Assert.Equal((3, 3), (reads, game.ServerBalances.PayoutCount));
        Assert.Equal((true, false), (game.Shows($"{Entrance}/Tag"), game.Shows($"{Entrance}/new")));
    }

    [Fact]
    public void AtMidnightThePageOpensWithTheNewDaysBonus()
    {
        var lateEvening = new TestOptions { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 40, TimeSpan.Zero), Country = "BR" };
        using var game = GameHarness.Start(lateEvening.WithOnly("daily_bonus", "new_user_envelope"));
        game.Tap(Entrance);
        game.TapGuided("EnvelopePanel/Withdraw");
        game.CompletePayout();
        game.TapAt(Vector2.One);
        game.Tap("StandingPanel/Withdraw");
        game.CompletePayout();
        game.Tap("StandingPanel/Close");
        Assert.StartsWith("00:00:", game.TextOf($"{Entrance}/Tag"));

        game.WaitUntil(game.Shows<KPDailyBonusView>, seconds: 25);
        Assert.Equal(11, Clock.UtcNow.Day);
        game.TapGuided("BonusPanel/Withdraw");
        game.CompletePayout();
        Assert.Equal(3, game.ServerBalances.PayoutCount);
    }
}
