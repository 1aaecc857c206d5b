/*
 * Plays the bonus pool in a running game against a test server, and compares the figures on the
 * page, the balance and the entrance with those that the server holds. A test usually earns a
 * bonus by a code or an advert, moves the clock with Restart or Time.Advance, and then withdraws
 * with the page's button and CompletePayout. Failed, delayed and rewritten replies are set up on
 * the game's Network, mostly in a using block whose end lets normal answers through again.
 * AssertFiguresAreTheServers is the closing check where a record was lost, replaced or missing.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class BonusPoolTests
{
    private const string Entrance = "BonusPoolEntrance";

    [Fact]
    public void TodaysBonusWaitsForTomorrowAndThenPaysOnce()
    {
        using var game = GameHarness.Start();
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        // The code's 500 coins are worth $0.05, at 10,000 coins to the dollar. All of it belongs
        // to tomorrow, so there is nothing to withdraw yet and no button for it.
        Assert.Equal(("500", "$0.05"), (game.TextOf("TomorrowCoin"), game.TextOf("TomorrowAmount")));
        Assert.False(game.Shows("KPBonusPoolView/Withdraw"));

        game.Restart(after: TimeSpan.FromDays(1));
        // On a later day the pool may open by itself, so the pages are closed before the entrance
        // is looked at and tapped.
        game.CloseAllPages();
        Assert.False(game.Shows($"{Entrance}/Tag"));
        game.Tap(Entrance);
        Assert.Equal("$0.05", game.TextOf("TodayAmount"));
        game.Tap("KPBonusPoolView/Withdraw");
        game.CompletePayout();

        // The page shows zero only once the payout has been dealt with, so the test waits for that
        // before it reads the other figures.
        game.WaitUntil(() => game.TextOf("TodayCoin") == "0");
        Assert.Equal("$0", game.TextOf("TodayAmount"));
        Assert.Equal((0.05m, 1), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        Assert.Equal("0", game.TextOf("bonusText"));
        Assert.False(game.Shows("KPBonusPoolView/Withdraw"));
        Assert.True(game.Shows($"{Entrance}/Tag"));
    }

    // The pool's day is the server's, which turns at its midnight whatever the device's zone: the page left open across it, here at
    // the year's end, shows what was building up as what can now be withdrawn, and pays it.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void APoolLeftOpenAcrossTheServersMidnightShowsAndPaysTheNewDaysFigures(int zoneHours)
    {
        using var game = GameHarness.Start(new TestOptions
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
        });
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        Assert.Equal(("$0", "$0.05"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));

        // The server goes from 23:50 to 00:05 on 1 January. The device goes from 13:50 to 14:05 at
        // +14 and from 15:50 to 16:05 at -8, so in those zones it crosses no midnight of its own.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.Equal(("$0.05", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
        game.Tap("KPBonusPoolView/Withdraw");
        game.CompletePayout();
        Assert.Equal(0.05m, game.ServerBalances.PaidOut);
    }

    // The read of the new day that fails is made again: the page would otherwise offer yesterday's figures until it is opened again.
    [Fact]
    public void AReadOfTheServersNewDayThatFailsIsMadeAgain()
    {
        using var game = GameHarness.Start(new TestOptions { Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero) });
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        Assert.Equal(("$0", "$0.05"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
        // Midnight passes while the read fails. The block ends before the longer wait below, in
        // which the repeated read gets its answer.
        using (game.Network.Fail("/api/ad_rebate/coin_info"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        game.Wait(10);
        Assert.Equal(("$0.05", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
    }

    // At midnight the entrance opens the page by itself, on the record that it holds when no fresh one comes: the old day's. The page
    // reads the new day's once the server answers, and shows what can now be withdrawn.
    [Fact]
    public void APoolOpenedByItselfAtMidnightOnTheOldDaysRecordReadsTheNewDays()
    {
        using var game = GameHarness.Start(new TestOptions { Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero) });
        game.Redeem("STARLIGHT");
        game.CloseAllPages();
        using (game.Network.Fail("/api/ad_rebate/coin_info"))
        {
            // The clock reaches 00:01 while account reads fail, so the page that Find meets can
            // only have opened on the record fetched the day before.
            game.Time.Advance(TimeSpan.FromMinutes(11));
            game.Wait(1);
            game.Find<KPBonusPoolView>();
        }

        game.Wait(6);
        Assert.Equal(("$0.05", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
    }

    // A record may say that the pool's days begin at the device's midnight, which its entrance counts down to: the page left open
    // across that midnight, here fourteen hours before the server's, shows the new day's figures.
    [Fact]
    public void APoolWhoseDaysBeginAtTheDevicesMidnightTurnsThere()
    {
        bool hasTurned = false;
        var options = new TestOptions
        {
            Now = new DateTimeOffset(2026, 12, 31, 9, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(14), "device", "device"),
        };
        // The server's own day does not turn in this test, so its true reply is rewritten: the
        // flag for the device's zone is set, and after the turn the bonus is moved by hand.
        using var game = GameHarness.Start(options, game => game.Network.Intercept("/ad_rebate/coin_info", call =>
        {
            JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
            JsonObject info = reply["data"]!.AsObject();
            info["isLocalZone"] = 1;
            // The right side is evaluated first, so yesterdayBonus takes today's value before that
            // becomes 0. The clone is needed because a JsonNode that already has a parent cannot
            // be given a second one. The page shows yesterdayBonus as what can be withdrawn today,
            // and todayBonus as what tomorrow brings.
            if (hasTurned)
                (info["yesterdayBonus"], info["todayBonus"]) = (info["todayBonus"]!.DeepClone(), 0);
            return TestNetwork.Reply(reply.ToJsonString());
        }));
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        Assert.Equal(("$0", "$0.05"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));

        // The device goes from 23:50 to 00:05, while the server only reaches 10:05 on 31 December.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        hasTurned = true;
        game.Wait(1);

        Assert.Equal(("$0.05", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
    }

    // A withdrawal beside the page's read of the server's new day may be counted on either day: withdrawn just before midnight and
    // answered after the read, the new day's bonus is still there to withdraw, and pays; withdrawn after midnight while the read is
    // on its way, the bonus that the server paid, the new day's, is not offered again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWithdrawalBesideTheReadOfTheServersNewDayShowsTheDayAsTheServerCountsIt(bool beforeMidnight)
    {
        using var game = GameHarness.Start(new TestOptions { Now = new DateTimeOffset(2026, 12, 30, 23, 50, 0, TimeSpan.Zero) });
        // The first code is redeemed on 30 December and the second on the 31st, which leaves $0.01
        // to withdraw and $0.05 building up, ten minutes before the server's midnight.
        game.Redeem("WOBBLE");
        game.Restart(after: TimeSpan.FromDays(1));
        game.CloseAllPages();
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        Assert.Equal(("$0.01", "$0.05"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));

        // One reply is kept back until the block ends: the payout's when the withdrawal comes
        // before midnight, or the new day's record when it comes after.
        using (game.Network.Delay(beforeMidnight ? Payouts.ApplyPath : "/api/ad_rebate/coin_info"))
        {
            if (beforeMidnight)
            {
                game.Tap("KPBonusPoolView/Withdraw");
                game.CompletePayout();
            }

            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            if (!beforeMidnight)
            {
                // The page still stands on the old day's record, as the new one is delayed, but
                // the server already counts the new day and pays its $0.05.
                game.Tap("KPBonusPoolView/Withdraw");
                game.CompletePayout();
            }
        }

        game.Wait(1);
        if (beforeMidnight)
        {
            Assert.Equal(("$0.05", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
            game.Tap("KPBonusPoolView/Withdraw");
            game.CompletePayout();
            // Both days are paid here, 0.01 and then 0.05, in two payouts. In the other case there
            // is a single payout of 0.05.
            Assert.Equal((0.06m, 2), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        }
        else
        {
            Assert.Equal(("$0", "$0"), (game.TextOf("TodayAmount"), game.TextOf("TomorrowAmount")));
            Assert.False(game.Shows("KPBonusPoolView/Withdraw"));
            Assert.Equal((0.05m, 1), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        }
    }

    // While the pool is open the account is read anew and a prize lands on the new record: the payout's end must not put back the
    // record that the pool opened with.
    [Fact]
    public void APayoutOfThePoolLeavesTheCoinsEarnedWhileItWasOpen()
    {
        using var game = GameHarness.Start();
        game.Redeem("STARLIGHT");
        game.Restart(after: TimeSpan.FromDays(1));
        game.CloseAllPages();
        game.Tap(Entrance);
        game.Find("KPBonusPoolView/Withdraw");
        // This replaces the account record while the page is open, and the prize below is added to
        // the new one. A payout that wrote back the record from the page's opening would lose
        // those coins.
        KPBonusPoolModel.Instance.ReqConfig(_ => { });
        AdRebateInfo? prize = null;
        AdRebateModel.ReqFinished(paid => prize = paid);
        game.WaitUntil(() => prize != null);
        // A prize of zero coins would let the final comparison pass without proving anything.
        Assert.True(prize!.addCoin > 0);

        game.Tap("KPBonusPoolView/Withdraw");
        game.CompletePayout();
        game.WaitUntil(() => game.TextOf("TodayCoin") == "0");
        game.CloseAllPages();

        Assert.Equal((double)game.ServerBalances.Coins, PlayerInfo.PlayerWithdrawInfo!.coin);
        AssertFiguresAreTheServers(game);
    }

    [Fact]
    public void ThePoolOpensByItselfOnceADayButNotOnTheFirst()
    {
        // Alone, as the pages that open by themselves take turns.
        var options = new TestOptions { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 50, TimeSpan.Zero) };
        using var game = GameHarness.Start(options.WithOnly("Balance", "bonus_pool"));
        // Five seconds take the clock to 23:59:55, still the first day, on which the pool must
        // stay closed. Find then keeps the game running until the page opens, which the date shows
        // to be after midnight.
        game.Wait(5);
        Assert.False(game.Shows<KPBonusPoolView>());

        game.Find<KPBonusPoolView>();
        Assert.Equal(11, Clock.UtcNow.Day);

        // About an hour later it is still the 11th, so even a restart does not open the pool a
        // second time. One more day makes it the 12th, and it opens again.
        game.Restart(after: TimeSpan.FromHours(1));
        game.Wait(1);
        Assert.False(game.Shows<KPBonusPoolView>());
        game.Restart(after: TimeSpan.FromDays(1));
        game.Find<KPBonusPoolView>();
    }

    /// <summary>
    /// At 9:59 a tap on the entrance fetches the record. At 23:59 the 61 seconds of waiting carry
    /// the game past midnight, where the entrance fetches it unasked.
    /// </summary>
    [Theory]
    [InlineData("the pool, opened", 9)]
    [InlineData("the pool's entrance, at midnight", 23)]
    public void AfterALostClaimReplyTheNextAccountRecordSetsEveryFigure(string fetcher, int hour)
    {
        var options = new TestOptions { Now = new DateTimeOffset(2026, 3, 10, hour, 59, 0, TimeSpan.Zero) };
        using var game = GameHarness.Start(options.WithOnly("Balance", "ad_rebate", "bonus_pool"));
        using (game.Network.Intercept("/ad_rebate/finished", call =>
        {
            // The server handles the claim and books the prize, but the game is told that the
            // request failed. From here on the two disagree until a new account record arrives.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        game.CloseAllPages();
        // Makes sure that the server did book the claim, as otherwise there would be no difference
        // for the next record to mend.
        Assert.True(game.ServerBalances.TotalBonus > 0);
        if (fetcher == "the pool, opened")
            game.Tap(Entrance);
        else
            game.Wait(61);
        game.Find<KPBonusPoolView>();
        game.CloseAllPages();
        AssertFiguresAreTheServers(game);

        game.Tap("PointsMallEntrance");
        Assert.Equal("x" + ((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("Balance/money"));
        game.CloseAllPages();
        AssertFiguresAreTheServers(game);
    }

    [Fact]
    public void AfterALostClaimReplyTheMallsCoinsComeWithTheBonusOfTheSameMoment()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("Balance", "ad_rebate", "bonus_pool"));
        using (game.Network.Intercept("/ad_rebate/finished", call =>
        {
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        game.CloseAllPages();
        Assert.True(game.ServerBalances.TotalBonus > 0);
        // Here the mall is the first page opened after the lost reply, so its balance and the
        // bonus must be brought up to date without a visit to the pool.
        game.Tap("PointsMallEntrance");
        Assert.Equal("x" + ((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("Balance/money"));
        game.CloseAllPages();
        AssertFiguresAreTheServers(game);
    }

    [Fact]
    public void WithoutAnAccountRecordAReplyOfCoinsAloneKeepsTheBonusThatTheLastReplyTold()
    {
        IDisposable? noAccount = null;
        // The failure is set up in prepare, before the game starts, and lasts to the end, so no
        // account record can ever supply the bonus. Only the advert's reply tells it, and opening
        // the mall must not wipe it out.
        using var game = GameHarness.Start(
            new TestOptions().WithOnly("Balance", "ad_rebate", "bonus_pool"), prepare: game => noAccount = game.Network.Fail("/coin_info"));
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
        game.WatchAdvert();
        game.CloseAllPages();
        AssertFiguresAreTheServers(game);

        game.Tap("PointsMallEntrance");
        game.Find("Convert");
        game.CloseAllPages();
        AssertFiguresAreTheServers(game);
        noAccount!.Dispose();
    }

    /// <summary>
    /// Balance at 0 or the pool's switch at 0 hides the entrance. Balance at 2 leaves it in view,
    /// but a tap opens nothing; only 1 and 1 both show and open it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 1, true, true)]
    public void TheSwitchesDecideWhetherTheEntranceShowsAndOpens(int balance, int pool, bool shows, bool opens)
    {
        using var game = GameHarness.Start(new() { ServerData = $$"""{"switches": {"Balance": {{balance}}, "bonus_pool": {{pool}} } }""" });
        Assert.Equal(shows, game.Shows(Entrance));
        if (shows)
            game.Tap(Entrance);
        game.Wait(0.2f);
        Assert.Equal(opens, game.Shows<KPBonusPoolView>());
    }

    [Fact]
    public void AFailedRequestOpensNothingAndLeavesTheEntranceUsable()
    {
        using var game = GameHarness.Start(new() { Country = "BR" });
        // The first tap gets no record and must not leave the entrance waiting for one: the same
        // tap has to work as soon as the block ends.
        using (game.Network.Fail("/coin_info"))
        {
            game.Tap(Entrance);
            game.Wait(0.2f);
            Assert.False(game.Shows<KPBonusPoolView>());
        }

        game.Tap(Entrance);
        game.Tap("KPBonusPoolView/Records");
        // Nothing has been withdrawn in this game, so the list of records shows its text for an
        // empty list.
        Assert.Contains(Texts.Get("NothingHere"), game.TextOf("KPBonusPoolRecordView"));
    }

    /// <summary>
    /// Coins appear once and the bonus twice, in the balance and on the pool's entrance, and all
    /// three are compared together so that a failure shows which one lags. Callers close the open
    /// pages first.
    /// </summary>
    private static void AssertFiguresAreTheServers(GameHarness game)
    {
        string bonus = ((double)game.ServerBalances.TotalBonus).ToCurrencyString();
        Assert.Equal(
            (((double)game.ServerBalances.Coins).ToCurrencyString(), bonus, bonus),
            (game.TextOf("coinText"), game.TextOf("bonusText"), game.Find<KPBonusPoolEntrance>().bonusTxt.Text));
    }
}
