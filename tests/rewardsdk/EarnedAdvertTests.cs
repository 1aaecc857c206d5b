using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>What an advert has paid for, claimed from the server, outlives a kill at any moment after the advert has played to its end.</summary>
public sealed class EarnedAdvertTests
{
    private const string Claims = "/ad_rebate/finished";
    private const string Guesses = "/guess_color/play";
    private const string WallClaims = "/coin_wall/take";

    private static readonly string[] Roads = ["gift box", "wheel", "guess the suit", "scratch card", "slot machine", "offer wall"];

    private const string GameCoinGuess = "guess the suit, for game coins";

    /// <summary>The suit that the server's first card shows, under the harness's seed.</summary>
    private const string WinningSuit = "spade";

    private static readonly string[] Moments = ["while the advert still shows", "right after it closed", "with the answer in the air"];

    public static TheoryData<string, string> RoadsAndMoments
    {
        get
        {
            TheoryData<string, string> rows = [];
            foreach (string road in Roads)
            {
                foreach (string moment in Moments)
                    rows.Add(road, moment);
            }

            return rows;
        }
    }

    // The next start, however much later, claims the prize again under the advert's id and shows it, whether or not the first claim
    // reached the server, and no later start pays it again.
    [Theory]
    [MemberData(nameof(RoadsAndMoments))]
    public void APrizeKilledAfterItsAdvertIsPaidOnceAtTheNextStart(string road, string moment)
    {
        using GameHarness game = Open(road);
        bool reachesServer = moment == "with the answer in the air";
        string path = PathOf(road);
        IDisposable lost = game.Network.Lose(path, reachesServer);
        PayWithAdvert(game, road);
        game.Find("AdvertCard");
        game.Wait(3.1f);
        if (moment != "while the advert still shows")
            game.SkipAdvert();
        if (reachesServer)
            PlayOn(game, road);
        Assert.Equal(reachesServer ? 1 : 0, Paid(game, road));

        lost.Dispose();
        int sent = game.Network.CallsTo(path).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal((sent + 1, 1), (game.Network.CallsTo(path).Count, Paid(game, road)));
        decimal coins = game.ServerBalances.Coins;

        // A kill at the end of a level comes back to the wheel that the level offered, over the prize of its spin.
        if (game.Shows<KPNewWheelView>())
            game.Tap("KPNewWheelView/Close");
        Assert.Equal(coins > 0, game.Shows<KPRewardView>());
        if (coins > 0)
        {
            // The top bar shows the prize as it is taken, unless the server had paid it before the kill.
            Assert.Equal((double)coins, KPRewardView.rewardCoins);
            Assert.Equal((reachesServer ? (double)coins : 0).ToCurrencyString(), game.TextOf("coinText"));
            game.ClosePrize();
            game.Step();
            Assert.Equal(((double)coins).ToCurrencyString(), game.TextOf("coinText"));
        }

        sent = game.Network.CallsTo(path).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal((sent, 1, coins), (game.Network.CallsTo(path).Count, Paid(game, road), game.ServerBalances.Coins));
        Assert.Equal(((double)coins).ToCurrencyString(), game.TextOf("coinText"));
    }

    public static TheoryData<string> RoadNames => [.. Roads];

    // A kill while the prize is on show, its claim answered, asks for nothing and shows nothing at the next start.
    [Theory]
    [MemberData(nameof(RoadNames))]
    public void APrizeKilledWhileItShowsIsNotAskedForAgain(string road)
    {
        using GameHarness game = Open(road);
        string path = PathOf(road);
        if (road == "guess the suit")
            game.Tap(WinningSuit);
        else
            PayWithAdvert(game, road);
        game.WatchAdvert();
        PlayOn(game, road);
        game.WaitUntil(() => game.Shows<KPRewardView>(), seconds: 10, "the prize");
        (int sent, int plays, decimal coins) = (game.Network.CallsTo(path).Count, Paid(game, road), game.ServerBalances.Coins);
        Assert.Equal(1, plays);

        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        if (game.Shows<KPNewWheelView>())
            game.Tap("KPNewWheelView/Close");
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal((sent, plays, coins), (game.Network.CallsTo(path).Count, Paid(game, road), game.ServerBalances.Coins));
    }

    // A claim whose request failed is still owed after a later advert's claim has been paid, and the next start pays it once.
    [Fact]
    public void AFailedClaimIsStillOwedAfterALaterAdvertsClaim()
    {
        using GameHarness game = Open("gift box");
        using (game.Network.Fail(Claims))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        Assert.Equal(0, game.ServerBalances.Coins);
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
        game.WatchAdvert();
        double first = KPRewardView.rewardCoins;
        game.ClosePrize();

        game.Restart(after: TimeSpan.FromMinutes(10));
        game.Wait(0.5f);
        double second = KPRewardView.rewardCoins;
        Assert.Equal(first + second, (double)game.ServerBalances.Coins);
        game.ClosePrize();
        game.Restart(after: TimeSpan.FromMinutes(10));
        game.Wait(0.5f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal(first + second, (double)game.ServerBalances.Coins);
    }

    // Each claim that a start asks again for shows its prize in a dialog of its own, one after the other.
    [Fact]
    public void SeveralClaimsOwedAtOnceAreEachShownInTurn()
    {
        using GameHarness game = Open("gift box");
        using (game.Network.Fail(Claims))
        {
            for (int advert = 0; advert < 3; advert++)
            {
                KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
                game.WatchAdvert();
            }
        }

        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        List<double> shown = [];
        Assert.Equal("0", game.TextOf("coinText"));
        while (game.Shows<KPRewardView>() && shown.Count < 4)
        {
            shown.Add(KPRewardView.rewardCoins);
            game.ClosePrize();
            game.Step();
        }

        Assert.Equal(3, shown.Count);
        Assert.Equal(shown.Sum(), (double)game.ServerBalances.Coins);
        Assert.Equal(shown.Sum().ToCurrencyString(), game.TextOf("coinText"));
    }

    // A list of claims edited by hand asks for nothing that it cannot name, and the claims owed after it are paid as ever.
    [Theory]
    [InlineData("nonsense")]
    [InlineData("""{"id": "a", "path": "/api/ad_rebate/finished"}""")]
    [InlineData("""[null, 5, {"id": "", "path": "/api/ad_rebate/finished"}, {"id": "a"}, {"id": "b", "path": null}]""")]
    [InlineData("""[{"id": "c", "path": "/api/ad_rebate/finished", "data": "new_lucky_wheel"}]""")]
    [InlineData("""[{"id": "d", "path": "/api/coin_wall/take", "data": 5}, {"id": "e", "path": "/api/coin_wall/take", "data": []}]""")]
    public void AClaimListEditedByHandAsksForNothingItCannotName(string stored)
    {
        var options = new TestOptions { Settings = { ["kp_owed_claims"] = stored } }.WithOnly("Balance", "ad_rebate");
        using GameHarness game = GameHarness.Start(options);
        game.Wait(0.5f);
        Assert.Empty(game.Network.CallsTo("claimId"));
        Assert.Equal(0, game.ServerBalances.Coins);

        using (game.Network.Fail(Claims))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal(KPRewardView.rewardCoins, (double)game.ServerBalances.Coins);
        Assert.Equal(2, game.Network.CallsTo("claimId").Count);
    }

    // A play paid at a start after a kill counts against the day's plays of its game as it would have before the kill, but not
    // against a later day's.
    [Theory]
    [InlineData("gift box", 0, 1)]
    [InlineData("slot machine", 0, 1)]
    [InlineData("scratch card", 0, 1)]
    [InlineData("wheel", 0, 1)]
    [InlineData("slot machine", 1, 0)]
    [InlineData("wheel", 1, 0)]
    public void APlayPaidAfterAKillCountsAgainstItsDay(string road, int daysLater, int counted)
    {
        using GameHarness game = Open(road);
        int before = PlaysToday(road);
        using (game.Network.Lose(Claims))
        {
            PayWithAdvert(game, road);
            game.WatchAdvert();
        }

        Assert.Equal(before, PlaysToday(road));
        game.Restart(after: daysLater == 0 ? TimeSpan.FromMinutes(10) : TimeSpan.FromDays(daysLater), killed: true);
        game.Wait(0.5f);
        Assert.Equal(1, Paid(game, road));
        Assert.Equal((daysLater == 0 ? before : 0) + counted, PlaysToday(road));
    }

    private static readonly (string Reply, int Status)[] BadReplies =
    [
        ("""{"code": 0, "data": {"addCoin": 5}}""", 200),
        ("Bad gateway", 502),
        ("""{"code": 500, "msg": "fault"}""", 200),
        ("""{"code": 103, "msg": "limit"}""", 200),
        ("""{"code": 105, "msg": "claimed", "signature": "0f3c"}""", 200),
    ];

    public static TheoryData<string, string, int> RoadsAndBadReplies
    {
        get
        {
            TheoryData<string, string, int> rows = [];
            foreach (string road in Roads)
            {
                foreach ((string reply, int status) in BadReplies)
                    rows.Add(road, reply, status);
            }

            return rows;
        }
    }

    // A reply that cannot be read, none, the server's own fault, or a refusal that the server did not sign for the claim leaves it
    // owed, and the next start asks again under its id. Here the server has paid each time, so that a claim asked again must pay
    // nothing more.
    [Theory]
    [MemberData(nameof(RoadsAndBadReplies))]
    public void AClaimWhoseReplyIsNotTheServersWordOnItIsAskedAgain(string road, string reply, int status)
    {
        using GameHarness game = Open(road);
        string path = PathOf(road);
        using (Spoil(game, path, reply, status))
        {
            PayWithAdvert(game, road);
            game.WatchAdvert();
            PlayOn(game, road);
            game.Wait(0.5f);
        }

        (int plays, decimal coins) = (Paid(game, road), game.ServerBalances.Coins);
        Assert.Equal(1, plays);
        int sent = game.Network.CallsTo(path).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + 1, game.Network.CallsTo(path).Count);
        Assert.Equal((1, coins), (Paid(game, road), game.ServerBalances.Coins));

        sent = game.Network.CallsTo(path).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal((sent, coins), (game.Network.CallsTo(path).Count, game.ServerBalances.Coins));
    }

    // Only the server's refusal of the claim itself, which it signs with the claim's id, settles it: the same refusal without its
    // signature, as anything on the way could write it, or the server's signed refusal of another claim, leaves it owed.
    [Theory]
    [InlineData("the server's own", false)]
    [InlineData("without its signature", true)]
    [InlineData("another claim's", true)]
    public void OnlyTheServersSignedRefusalOfTheClaimSettlesIt(string refusal, bool staysOwed)
    {
        var noClaims = new { rebates = new { claimsPerDay = 0 } };
        using GameHarness game = GameHarness.Start(
            new TestOptions { ServerData = Json.Write(noClaims) }.WithOnly("Balance", "ad_rebate"));
        List<string> refusals = [];
        using (game.Network.Intercept(Claims, call =>
        {
            HttpReply real = game.Network.AskServer(call);
            refusals.Add(real.Text);
            return (refusals.Count, refusal) switch
            {
                (2, "without its signature") => TestNetwork.Reply(Json.Write(Json.Read<JsonObject>(real.Text)
                    .Where(member => member.Key != "signature").ToDictionary(member => member.Key, member => member.Value?.DeepClone()))),
                (2, "another claim's") => TestNetwork.Reply(refusals[0]),
                _ => real,
            };
        }))
        {
            for (int advert = 0; advert < 2; advert++)
            {
                KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
                game.WatchAdvert();
                game.CloseAllPages();
            }
        }

        Assert.Equal(2, refusals.Count);
        Assert.All(refusals, answer => Assert.Contains("\"signature\"", answer));
        int sent = game.Network.CallsTo(Claims).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + (staysOwed ? 1 : 0), game.Network.CallsTo(Claims).Count);
        Assert.Equal(0, game.ServerBalances.Coins);
    }

    // A device whose clock is off by more than the five minutes that the server lets a time stamp be off signs its claims with the
    // server's time, which the login told: the claims are paid, however far off its clock is, and a second claim right after the
    // first is paid too. So is one after the machine has slept with the game open, or after the player has set the device's clock
    // back or on while it runs.
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(-10, 0, 0)]
    [InlineData(-26 * 60, 0, 0)]
    [InlineData(3 * 24 * 60, 0, 0)]
    [InlineData(0, 30, 0)]
    [InlineData(-26 * 60, 30, 0)]
    [InlineData(0, 0, -30)]
    [InlineData(0, 0, 30)]
    public void AClaimFromADeviceWhoseClockIsOffIsPaid(int minutesOff, int minutesAsleep, int minutesSetOn)
    {
        using GameHarness game = GameHarness.Start(
            new TestOptions { DeviceClockOff = TimeSpan.FromMinutes(minutesOff) }.WithOnly("Balance", "ad_rebate"));
        for (int advert = 1; advert <= 2; advert++)
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
            Assert.Equal(advert, game.Network.CallsTo(Claims).Count);
            Assert.True(game.Shows<KPRewardView>());
            game.ClosePrize();
            game.Sleep(TimeSpan.FromMinutes(minutesAsleep));
            game.SetDeviceClock(TimeSpan.FromMinutes(minutesSetOn));
        }

        decimal coins = game.ServerBalances.Coins;
        Assert.True(coins > 0);
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal((2, coins), (game.Network.CallsTo(Claims).Count, game.ServerBalances.Coins));
    }

    // A claim that a kill left owed is sent again at the next start and signed with the server's time, as is the next claim of that
    // run: both are paid, on a device whose clock is off and after a login whose reply comes a day late, as one replayed does. Without
    // that, the owed claim would be refused at every start and in three days given up. When the login asked again to confirm the time
    // does not answer, the owed claim is not sent that run, and the next start pays it.
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(-26 * 60, 0, false)]
    [InlineData(0, 24, false)]
    [InlineData(-26 * 60, 24, false)]
    [InlineData(0, 24, true)]
    public void AClaimOwedAtAStartIsPaid(int minutesOff, int hoursTheLoginIsLate, bool isConfirmationLost)
    {
        using GameHarness game = GameHarness.Start(
            new TestOptions { DeviceClockOff = TimeSpan.FromMinutes(minutesOff) }.WithOnly("Balance", "ad_rebate"));
        using (game.Network.Lose(Claims))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        int logins = 0;
        using (game.Network.Intercept("/login", call => (hoursTheLoginIsLate, ++logins) switch
        {
            (0, _) => null,
            (_, 1) => TestNetwork.Reply(Regex.Replace(game.Network.AskServer(call).Text, "\"currentTimeStamp\":(\\d+)", told =>
                $"\"currentTimeStamp\":{long.Parse(told.Groups[1].Value) - (hoursTheLoginIsLate * 3_600_000L)}")),
            (_, 2) when isConfirmationLost => HttpReply.Failed("Request timeout"),
            _ => null,
        }))
        {
            int sent = game.Network.CallsTo(Claims).Count;
            game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
            game.Wait(0.5f);
            if (isConfirmationLost)
            {
                Assert.Equal((sent, 0m), (game.Network.CallsTo(Claims).Count, game.ServerBalances.Coins));
                game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
                game.Wait(0.5f);
            }
        }

        decimal owed = game.ServerBalances.Coins;
        Assert.True(owed > 0);
        game.CloseAllPages();
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
        game.WatchAdvert();
        Assert.True(game.ServerBalances.Coins > owed);
    }

    // Only the server's refusal of a prize's doubling, signed with the id that its request carries, settles it: the same refusal
    // unsigned, as an older server or anything on the way writes it, or signed for another doubling, leaves it owed, until the third
    // day of such answers. The day's last advert leaves the doubling none, so the server refuses it.
    [Theory]
    [InlineData(Refusals.Servers, 1, false)]
    [InlineData(Refusals.Unsigned, 1, true)]
    [InlineData(Refusals.OfAnother, 1, true)]
    [InlineData(Refusals.Unsigned, 2, true)]
    [InlineData(Refusals.Unsigned, 3, false)]
    public void OnlyTheServersSignedRefusalOfTheDoublingSettlesIt(string refusal, int days, bool staysOwed)
    {
        var oneAdvert = new { rebates = new { claimsPerDay = 1 } };
        using GameHarness game = GameHarness.Start(
            new TestOptions { ServerData = Json.Write(oneAdvert) }.WithOnly("Balance", "ad_rebate"));
        Refusals refusals = new(game.Network, refusal);
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
        using (game.Network.Intercept(Claims, call => call.Headers.ContainsKey("X-Doubling") ? refusals.Answer(call) : null))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
            for (int day = 2; day <= days; day++)
            {
                game.Restart(after: TimeSpan.FromDays(1), killed: true);
                game.Wait(0.5f);
            }
        }

        int sent = Doublings(game);
        Assert.Equal(days, sent);
        game.Restart(after: TimeSpan.FromDays(1), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + (staysOwed ? 1 : 0), Doublings(game));
    }

    // An answer without a word on the doubling in a run whose login told no server time counts for the device's day: a later start
    // of that day counts no second day, and the doubling is still owed on the next.
    [Fact]
    public void AnUnsignedRefusalBeforeTheServerToldItsTimeCountsForTheDevicesDay()
    {
        var oneAdvert = new { rebates = new { claimsPerDay = 1 } };
        IDisposable? timeless = null;
        using GameHarness game = GameHarness.Start(
            new TestOptions { ServerData = Json.Write(oneAdvert) }.WithOnly("Balance", "ad_rebate"),
            prepare: game => timeless = game.Network.Intercept("/login", call =>
            {
                JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
                reply["data"]!["accountDto"]!.AsObject().Remove("currentTimeStamp");
                return TestNetwork.Reply(reply.ToJsonString());
            }));
        Refusals refusals = new(game.Network, Refusals.Unsigned);
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
        using (game.Network.Intercept(Claims, call => call.Headers.ContainsKey("X-Doubling") ? refusals.Answer(call) : null))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
            timeless!.Dispose();
            game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
            game.Wait(0.5f);
            game.Restart(after: TimeSpan.FromDays(1), killed: true);
            game.Wait(0.5f);
        }

        int sent = Doublings(game);
        Assert.Equal(3, sent);
        game.Restart(after: TimeSpan.FromDays(1), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + 1, Doublings(game));
    }

    /// <summary>A game whose gift box of 100 coins was paid, and its doubling refused by a fault, so that the doubling is owed.</summary>
    private static GameHarness WithABoxsDoublingOwed()
    {
        var fixedPrize = new { rebates = new { boxPrizes = new[] { new { kind = "Coins", amount = 100 } } } };
        GameHarness game = GameHarness.Start(
            new TestOptions { ServerData = Json.Write(fixedPrize) }.WithOnly("Balance", "ad_rebate"));
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
        using (game.Network.Answer(Claims, """{"code": 500, "msg": "fault"}"""))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
        }

        game.CloseAllPages();
        return game;
    }

    // A doubling still owed that a start has asked for is asked for once: a gift box opened before its answer waits for it, rather
    // than ask again and claim the box, after which the first request, arriving late, would double the new box.
    [Fact]
    public void AGiftBoxOpenedWhileAnOwedDoublingIsAskedForWaitsForItsAnswer()
    {
        using GameHarness game = WithABoxsDoublingOwed();
        using (game.Network.Hold(Claims))
        {
            game.Restart(killed: true);
            game.Wait(0.5f);
            using (game.Network.Intercept(Claims, game.Network.AskServer))
            {
                KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
                game.WatchAdvert();
                game.Wait(0.5f);
            }
        }

        game.Wait(1);
        Assert.Equal((2, 300m), (Doublings(game), game.ServerBalances.Coins));
    }

    // A doubling still owed is paid before the next gift box is claimed, and shown, as at a start: its coins do not just appear in
    // the balance. Its dialog offers no second doubling; the new box's dialog follows it and offers its own.
    [Fact]
    public void ADoublingPaidBeforeTheNextGiftBoxIsShownBeforeThatBox()
    {
        using GameHarness game = WithABoxsDoublingOwed();
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
        game.Wait(0.5f);
        Assert.Equal(300m, game.ServerBalances.Coins);
        Assert.Contains(100d.ToCurrencyString(), game.TextOf("KPRewardView/Coins"));
        Assert.False(game.Shows("KPRewardView/Double"));
        game.Tap("KPRewardView/Claim");
        game.Wait(1);
        Assert.True(game.Shows("KPRewardView/Double"));
        Assert.Equal(2, Doublings(game));
    }

    // A claim that the server answers without a word on it, as its own fault, a refusal of the signature or a reply that cannot be
    // read, is asked again at each start and paid once the server is back; it is given up on the third day of such answers, however
    // many starts each day had, rather than asked for at every start for ever.
    [Theory]
    [InlineData("""{"code": 500, "msg": "fault"}""", 1, true)]
    [InlineData("""{"code": 500, "msg": "fault"}""", 2, true)]
    [InlineData("""{"code": 500, "msg": "fault"}""", 3, false)]
    [InlineData("""{"code": 403, "msg": "signature"}""", 3, false)]
    [InlineData("<html>portal</html>", 3, false)]
    public void AClaimTheServerNeverAnswersIsGivenUpOnTheThirdDay(string reply, int days, bool isPaid)
    {
        using GameHarness game = Open("gift box");
        using (game.Network.Answer(Claims, reply))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
            for (int day = 1; day <= days; day++)
            {
                if (day > 1)
                    game.Restart(after: TimeSpan.FromDays(1), killed: true);
                game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
                game.Wait(0.5f);
            }
        }

        int sent = game.Network.CallsTo(Claims).Count;
        game.Restart(after: TimeSpan.FromDays(1), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + (isPaid ? 1 : 0), game.Network.CallsTo(Claims).Count);
        Assert.Equal(isPaid, game.ServerBalances.Coins > 0);
        Assert.Equal(isPaid, game.Shows<KPRewardView>());
    }

    // Game coins paid by the server under a lost answer are in the total that the next start reads; the claim asked again then must
    // show them without adding them on top of that total.
    [Fact]
    public void GameCoinsPaidUnderALostAnswerAreCountedOnceAtTheNextStart()
    {
        using GameHarness game = Open(GameCoinGuess);
        using (game.Network.Lose(Guesses, reachesServer: true))
        {
            game.Tap(WinningSuit);
            game.WatchAdvert();
            game.WaitUntil(() => game.Network.CallsTo(Guesses).Count > 0, seconds: 8, "the claim");
            game.Wait(0.5f);
        }

        decimal held = game.ServerBalances.GameCoins;
        Assert.True(held > 0);
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);

        Assert.Equal(held, game.ServerBalances.GameCoins);
        Assert.Equal((double)held, KPCurrencyMallModel.GameCoin);
    }

    // A prize is settled once it is on show, not when its answer comes: a kill while the wheel turns onto it, while guess the suit's
    // card turns up, or while a prize paid again at a start waits behind another, shows it at the next start, once, paid and counted
    // once.
    [Theory]
    [InlineData("wheel")]
    [InlineData("guess the suit")]
    [InlineData(GameCoinGuess)]
    [InlineData("waiting its turn")]
    public void APrizePaidButNotYetShownIsShownOnceAtTheNextStart(string road)
    {
        using GameHarness game = Open(road == "waiting its turn" ? "gift box" : road);
        double startingGameCoins = KPCurrencyMallModel.GameCoin;
        double Earned() => road == GameCoinGuess ? KPCurrencyMallModel.GameCoin - startingGameCoins : (double)game.ServerBalances.Coins;
        double coins;
        if (road == "waiting its turn")
        {
            using (game.Network.Fail(Claims))
            {
                for (int advert = 0; advert < 2; advert++)
                {
                    KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
                    game.WatchAdvert();
                }
            }

            game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
            game.Wait(0.5f);
            double first = KPRewardView.rewardCoins;
            coins = (double)game.ServerBalances.Coins - first;
            Assert.True(first > 0 && coins > 0);
        }
        else
        {
            if (road.StartsWith("guess the suit", StringComparison.Ordinal))
                game.Tap(WinningSuit);
            else
                PayWithAdvert(game, road);
            game.WatchAdvert();
            game.WaitUntil(() => Paid(game, road) == 1, seconds: 2);
            game.Step(3);
            Assert.False(game.Shows<KPRewardView>());
            coins = Earned();
            Assert.True(coins > 0);
        }

        int plays = PlaysToday("wheel");
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        if (game.Shows<KPNewWheelView>())
            game.Tap("KPNewWheelView/Close");
        List<double> shown = [];
        while (game.Shows<KPRewardView>() && shown.Count < 3)
        {
            shown.Add(KPRewardView.rewardCoins);
            game.ClosePrize();
            game.Step();
        }

        Assert.Equal([coins], shown);
        Assert.Equal(plays, PlaysToday("wheel"));
        double earned = Earned();
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal(earned, Earned());
        if (road != "waiting its turn")
            Assert.Equal(coins, earned);
    }

    // A kill between the offer wall's advert and the answer to its task's claim leaves the claim to the next start, which pays it once
    // and shows it, without a second advert.
    [Fact]
    public void AWallTaskKilledAfterItsAdvertIsPaidOnceWithoutAnotherAdvert()
    {
        using GameHarness game = Open("offer wall");
        using (game.Network.Lose(WallClaims, reachesServer: true))
        {
            game.Tap("Task3/btn");
            game.WatchAdvert();
            game.WaitUntil(() => game.Network.CallsTo(WallClaims).Count > 0);
        }

        Assert.Equal(1500m, game.ServerBalances.Coins);
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal(1500d, KPRewardView.rewardCoins);
        game.ClosePrize();
        game.Tap("OfferWallEntrance");
        game.Wait(0.5f);
        Assert.Equal("Received", game.TextOf("Task3/btn"));
        Assert.False(game.Shows("AdvertCard"));
        Assert.Equal(1500m, game.ServerBalances.Coins);
    }

    // The start asks again for a claim that a kill left owed; a tap on its task while that is under way sends nothing more, and its
    // one prize shows once.
    [Fact]
    public void AWallTaskTappedWhileTheStartAsksAgainForItIsClaimedAndShownOnce()
    {
        using GameHarness game = Open("offer wall");
        using (game.Network.Lose(WallClaims))
        {
            game.Tap("Task3/btn");
            game.WatchAdvert();
            game.WaitUntil(() => game.Network.CallsTo(WallClaims).Count > 0);
        }

        int sentBefore = game.Network.CallsTo(WallClaims).Count;
        using (game.Network.Hold(WallClaims))
        {
            game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
            game.Wait(0.5f);
            game.Tap("OfferWallEntrance");
            game.Wait(0.5f);
            game.Tap("Task3/btn");
            game.Wait(0.5f);
        }

        game.Wait(0.5f);
        Assert.Equal(1, game.Network.CallsTo(WallClaims).Count - sentBefore);
        Assert.Equal(1500m, game.ServerBalances.Coins);
        game.ClosePrize();
        game.Wait(0.5f);
        Assert.False(game.Shows("KPRewardView"));
        Assert.Equal("Received", game.TextOf("Task3/btn"));
    }

    // The page's own retry, which needs no advert, sends the advert's id again, so a play whose answer was lost is not paid twice.
    [Fact]
    public void AGuessRetriedAfterALostAnswerIsPlayedOnce()
    {
        using GameHarness game = Open("guess the suit");
        using (Spoil(game, Guesses, "Bad gateway", 502))
        {
            PayWithAdvert(game, "guess the suit");
            game.WatchAdvert();
        }

        game.Tap("heart");
        game.WaitUntil(() => game.Find<KPGuessColorView>().rewardText.Text != "", seconds: 10);
        string[] ids = [.. game.Network.CallsTo(Guesses).Select(call => Json.Read<JsonObject>(call.Body)["data"]!["claimId"]!.GetValue<string>())];
        Assert.Equal(2, ids.Length);
        Assert.Equal(ids[0], ids[1]);
        Assert.Equal(1, Paid(game, "guess the suit"));
    }

    /// <summary>The server takes the claims, and their answers are replaced by <paramref name="reply"/>.</summary>
    private static IDisposable Spoil(GameHarness game, string path, string reply, int status) => game.Network.Intercept(path, call =>
    {
        game.Network.AskServer(call);
        return TestNetwork.Reply(reply, status);
    });

    private static GameHarness Open(string road)
    {
        switch (road)
        {
            case "wheel":
                var pacing = new { LuckyWheel = new { firstTimes = 0, lockTimes = 0 } };
                var wheel = new TestOptions { ServerData = Json.Write(new { daily = new { pacing } }) }
                    .WithOnly("Balance", "new_lucky_wheel", "bonus_pool").AtLevel(20, 5_000_000).WithBoard("rr");
                GameHarness won = GameHarness.Start(wheel);
                Assert.True(won.PlayLevel());
                won.Find<KPNewWheelView>();
                return won;
            case "guess the suit" or GameCoinGuess:
                string kind = road == GameCoinGuess ? "GameCoins" : "Coins";
                var guessTheSuit = new { freePlays = 0, prizes = new[] { new { kind, amount = 1500, weight = 1 } } };
                GameHarness guessing = GameHarness.Start(
                    new TestOptions { ServerData = Json.Write(new { guessTheSuit }) }.WithOnly("guess_color", "Balance", "ad_rebate"));
                guessing.Tap("GuessSuitEntrance");
                guessing.Find<KPGuessColorView>();
                return guessing;
            case "scratch card":
                GameHarness scratching = GameHarness.Start(new TestOptions().WithOnly("LuckyScratch", "Balance", "ad_rebate"));
                scratching.Tap("ScratchCardEntrance");
                scratching.Find<KPScratcherView>();
                return scratching;
            case "slot machine":
                GameHarness spinning = GameHarness.Start(new TestOptions().WithOnly("Slot", "Balance", "ad_rebate"));
                spinning.Tap("SlotEntrance");
                spinning.Find<KPSlotView>();
                return spinning;
            case "offer wall":
                var wall = new TestOptions { ServerData = """{"offerWall": {"levelsPerVisit": 15}}""" }
                    .WithOnly("Balance", "coin_wall").WithSettings(("had_show_GuideView_IntegralWall", 1));
                GameHarness walling = GameHarness.Start(wall);
                walling.Tap("OfferWallEntrance");
                walling.Find<KPIntegralWallView>();
                walling.Wait(0.3f);
                foreach (string task in (string[])["Task1", "Task2"])
                {
                    walling.Tap($"{task}/btn");
                    walling.ReturnFromApp();
                    walling.Wait(0.3f);
                }

                return walling;
            default:
                return GameHarness.Start(new TestOptions().WithOnly("Balance", "ad_rebate"));
        }
    }

    private static int Doublings(GameHarness game) =>
        game.Network.CallsTo(Claims).Count(call => call.Headers.ContainsKey("X-Doubling"));

    private static string PathOf(string road) => road switch
    {
        "guess the suit" => Guesses,
        "offer wall" => WallClaims,
        _ => Claims,
    };

    private static void PayWithAdvert(GameHarness game, string road)
    {
        switch (road)
        {
            case "wheel":
                game.Tap("KPNewWheelView/Spin");
                break;
            case "guess the suit":
                game.Tap("heart");
                break;
            case "scratch card":
                game.Tap("KPScratcherView/Unlock");
                break;
            case "slot machine":
                game.Tap(game.Find<KPSlotView>().playBtn);
                break;
            case "offer wall":
                game.Tap("Task3/btn");
                break;
            default:
                KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
                break;
        }
    }

    /// <summary>What the page does between the advert and the claim, until the claim has been sent.</summary>
    private static void PlayOn(GameHarness game, string road)
    {
        if (road == "scratch card")
            game.ScratchAll();
        game.WaitUntil(() => game.Network.CallsTo(PathOf(road)).Count > 0, seconds: 8, "the claim");
    }

    private static int PlaysToday(string road) => road switch
    {
        "wheel" => KPNewWheelModel.Instance.currentLevel,
        "slot machine" => SlotModel.Instance.currentLevel,
        "scratch card" => ScratchCardModel.Instance.currentLevel,
        _ => BubbleModel.Instance.currentLevel,
    };

    /// <summary>The plays that the server has paid: its guesses, or the claims that put coins on the balance.</summary>
    private static int Paid(GameHarness game, string road)
    {
        if (!road.StartsWith("guess the suit", StringComparison.Ordinal))
            return game.ServerBalances.Coins > 0 ? 1 : 0;
        int? plays = null;
        KPGuessColorModel.Instance.ReqConfig(config => plays = config.playTimes, failure => Assert.Fail(failure.Message));
        game.WaitUntil(() => plays != null);
        return plays!.Value;
    }
}
