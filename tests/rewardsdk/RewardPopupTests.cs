/*
 * Follows a prize from its advert through the prize dialog to the balance, and checks that the
 * screen and the server agree. WinPrize claims a prize behind an advert, Shown reads the amount
 * off the open dialog, and AssertBalancesAreTheServers compares the top bar with the server. Many
 * tests spoil one claim request (lost, failed or answered by a stub), then try again or kill and
 * restart the game, to see that what is owed is paid once. Shown needs the dialog, so it is read
 * before the dialog is closed.
 */
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class RewardPopupTests : IDisposable
{
    /// <summary>
    /// A prize and its doubling are both claimed on this path. A fault set after WinPrize therefore
    /// strikes the doubling alone, and one set before it strikes the prize itself.
    /// </summary>
    private const string Claims = "/ad_rebate/finished";

    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts with its own game and no
    /// balance from another.
    /// </summary>
    private readonly GameHarness game = GameHarness.Start(new TestOptions().WithOnly("Balance", "ad_rebate", "bonus_pool"));

    /// <summary>
    /// A text ending in K is read back in thousands: "1.25K" gives 1.25 * 1000 = 1250. The rounding
    /// removes the stray fraction that the multiplication can leave, as the tests compare exactly.
    /// </summary>
    private double Shown => game.Find<KPRewardView>().balanceTxt.Text is var text && text.EndsWith('K')
        ? Math.Round(text[..^1].ParseToDouble() * 1000)
        : text.ParseToDouble();

    public void Dispose() => game.Dispose();

    [Fact]
    public void PrizesInQuickSuccessionEachDoubleExactlyAndAddUpToTheServersBalance()
    {
        double total = 0;
        // The order holds all four successions of plain and doubled prizes, so anything that one
        // dialog leaves behind for the next would show.
        foreach (bool doubles in new[] { false, true, false, false, true, true })
        {
            WinPrize();
            double prize = Shown;
            if (doubles)
            {
                game.Tap("KPRewardView/Double");
                game.WatchAdvert();
                Assert.Equal(2 * prize, Shown);
                Assert.False(game.Shows("KPRewardView/Double") || game.Shows("KPRewardView/Close"));
            }

            // Read before the tap that closes the dialog, and already doubled where there was a
            // doubling: prizes of 10 and 20, the second doubled, add 10 + 40.
            total += Shown;
            game.Tap(doubles ? "KPRewardView/Claim" : "KPRewardView/Close");
            AssertBalancesAreTheServers();
        }

        Assert.Equal(total, (double)game.ServerBalances.Coins);
        // Six prizes count as six levels; the three doublings among them add none.
        Assert.Equal(6, BubbleModel.Instance.currentLevel);
        game.Restart();
        AssertBalancesAreTheServers();
    }

    // A kill after the doubling's advert was watched to its end, before the doubling was paid: the next start pays it, and no
    // start pays it twice.
    [Theory]
    [InlineData("while the advert still shows", false)]
    [InlineData("with the request in the air", false)]
    [InlineData("with the answer in the air", true)]
    public void ADoublingKilledAfterItsAdvertIsPaidOnceAtTheNextStart(string killed, bool reachedServer)
    {
        WinPrize();
        double prize = Shown;
        // With reachedServer true only the answer is lost: the server has paid the doubling and
        // the game does not know it.
        IDisposable lost = game.Network.Lose(Claims, reachedServer);
        game.Tap("KPRewardView/Double");
        if (killed == "while the advert still shows")
        {
            game.Find("AdvertCard");
            // Long enough for the advert to run to its end while its card stays up, as the kill
            // has to come before the card is closed.
            game.Wait(3.1f);
        }
        else
        {
            game.WatchAdvert();
        }

        // The network works again before the restart, so that the next start can reach the server.
        lost.Dispose();
        game.Restart(killed: true);
        game.Wait(0.5f);
        // The dialog shows only what the new start paid. For a prize of 50 that is the missing 50,
        // or no dialog at all if the server had paid before the kill; the balance is 100 either
        // way.
        Assert.Equal(reachedServer ? null : prize, game.Shows<KPRewardView>() ? Shown : (double?)null);
        Assert.Equal(2 * prize, (double)game.ServerBalances.Coins);

        // A second start finds the debt settled: it must neither show nor pay anything.
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal(2 * prize, (double)game.ServerBalances.Coins);
        AssertBalancesAreTheServers();
    }

    // A doubling that the server failed on, or whose signature or login it did not take, has not been paid, nor has one whose reply
    // cannot be read: the next start asks again.
    [Theory]
    [InlineData("""{"code": 500, "msg": "fault"}""", 200)]
    [InlineData("""{"code": 403, "msg": "The signature is wrong or out of date."}""", 200)]
    [InlineData("""{"code": 401, "msg": "Log in first."}""", 401)]
    [InlineData("<html>portal</html>", 200)]
    public void ADoublingThatTheServerDidNotHandleIsPaidAtTheNextStart(string reply, int status)
    {
        WinPrize();
        double prize = Shown;
        using (game.Network.Answer(Claims, reply, status))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
        }

        // The stub answered in the server's place, so only the prize itself has been paid so far.
        Assert.Equal(prize, (double)game.ServerBalances.Coins);
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal((prize, 2 * prize), (Shown, (double)game.ServerBalances.Coins));
        game.ClosePrize();
        AssertBalancesAreTheServers();
    }

    // The server doubles its last prize, and a doubling's request names no prize: one still owed when a new prize is won would
    // double the new one at the next start, for an advert never watched, and the watched one would pay nothing.
    [Fact]
    public void ADoublingStillOwedWhenANewPrizeIsWonDoublesThePrizeItsAdvertWasFor()
    {
        WinPrize();
        double first = Shown;
        using (game.Network.Fail(Claims))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
        }

        game.Tap("KPRewardView/Close");
        game.Wait(0.5f);
        WinPrize();
        double second = Shown;
        // The debt has to be settled before the second prize is claimed. With prizes of 10 and 30
        // the balance is 2 * 10 + 30 = 50, where doubling the wrong one would give 10 + 2 * 30 =
        // 70.
        Assert.Equal(2 * first + second, (double)game.ServerBalances.Coins);

        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal(2 * first + second, (double)game.ServerBalances.Coins);
        AssertBalancesAreTheServers();
    }

    [Fact]
    public void ADoublingThatFailsKeepsTheOfferForAsLongAsThePlayerLikes()
    {
        WinPrize();
        double prize = Shown;

        // Three doublings come to nothing on the same dialog: an advert skipped, one that fails to
        // load, and one watched whose request fails. Each next tap needs the offer to be still
        // there.
        game.Tap("KPRewardView/Double");
        game.SkipAdvert();
        game.Adverts = AdvertOutcome.FailsToLoad;
        game.Tap("KPRewardView/Double");
        game.Wait(2);
        game.Adverts = AdvertOutcome.Fills;
        using (game.Network.Fail(Claims))
        {
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
        }

        Assert.Equal((prize, prize), (Shown, (double)game.ServerBalances.Coins));
        game.Step(600);
        game.Tap("KPRewardView/Double");
        game.WatchAdvert();
        Assert.Equal(2 * prize, Shown);
    }

    [Fact]
    public void AServerThatTakesADoublingForANewPrizeStillLeavesTheBalanceRight()
    {
        // Without this header the server cannot tell the doubling from a claim for a new prize,
        // and pays one. Its amount is not known beforehand, so the checks ask only that the
        // dialog's sum grew and equals the balance, which began at zero.
        game.Network.Intercept(Claims, call => game.Network.AskServer(
            call with { Headers = call.Headers.Where(header => header.Key != "X-Doubling").ToDictionary() }));
        WinPrize();
        double prize = Shown;

        game.Tap("KPRewardView/Double");
        game.WatchAdvert();

        Assert.True(Shown > prize);
        Assert.Equal((double)game.ServerBalances.Coins, Shown);
        game.Tap("KPRewardView/Claim");
        AssertBalancesAreTheServers();
    }

    /// <param name="coins">What the top bar shows: the balance of a reply that carries one, even without a prize.</param>
    [Theory]
    [InlineData("""{"code": 103, "msg": "limit"}""", 200, "0", "0")]
    [InlineData("""{"code": 0, "data": {"addCoin": 5}}""", 200, "0", "0")]
    [InlineData("""{"code": 0, "data": {"addCoin": 0, "coin": 9, "bonus": 0}}""", 200, "1", "9")]
    [InlineData("", 502, "", "0")]
    public void AClaimWithoutAPrizeShowsNothingAndCountsForNothing(string reply, int status, string reportedAs, string coins)
    {
        game.Network.Answer(Claims, reply, status);

        WinPrize();

        Assert.False(game.Shows<KPRewardView>() || game.Shows("KPLoadingView"));
        // The third reply holds no prize but a balance of 9: the bar moves to 9 while the level
        // count stays at 0.
        Assert.Equal((0, coins), (BubbleModel.Instance.currentLevel, game.TextOf("coinText")));
        // Joining the values checks number and content at once: "0" is a single report of a
        // failure, and the empty text after status 502 means that no report carried a value.
        Assert.Equal(reportedAs, string.Concat(game.Reports("ad_rebate").Select(report => report["is_successful"])));
    }

    [Fact]
    public void TheTreesBoxFinishesOnlyAfterAWholeAdvertAndOffersNoDoubling()
    {
        int finished = 0;
        KPRewardView.ShowChristmasReward(() => finished++);
        game.SkipAdvert();
        Assert.Empty(game.Network.CallsTo(Claims));

        KPRewardView.ShowChristmasReward(() => finished++);
        game.WatchAdvert();

        // The callback ran once for two boxes, as the skipped advert neither claimed nor finished
        // anything.
        Assert.Equal((1, (double)game.ServerBalances.Coins), (finished, Shown));
        Assert.False(game.Shows("KPRewardView/Double"));
    }

    // A kill after the tree's advert was watched to its end, before its prize was shown: the next start, however much later, claims
    // it again under the advert's id and shows it, whether or not the first claim reached the server, and no start pays it twice.
    [Theory]
    [InlineData("while the advert still shows", false)]
    [InlineData("with the request in the air", false)]
    [InlineData("with the answer in the air", true)]
    public void ATreesPrizeKilledAfterItsAdvertIsPaidOnceAtTheNextStart(string killed, bool reachedServer)
    {
        // Set before the box is opened, because here the prize's own claim is what gets lost, not
        // a doubling.
        IDisposable lost = game.Network.Lose(Claims, reachedServer);
        KPRewardView.ShowChristmasReward(() => Assert.Fail("finished"));
        game.Find("AdvertCard");
        game.Wait(3.1f);
        // The advert has already run its 3.1 seconds, so this only closes the card and the claim
        // goes out. Without the wait above, the same call would forfeit the prize.
        if (killed != "while the advert still shows")
            game.SkipAdvert();
        Assert.Equal(killed == "while the advert still shows" ? 0 : 1, game.Network.CallsTo(Claims).Count);

        lost.Dispose();
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        // No dialog came up before the kill, so the amount is known only from the server.
        decimal paid = game.ServerBalances.Coins;
        Assert.True(paid > 0);
        Assert.Equal((double)paid, Shown);
        game.Tap("KPRewardView/Claim");

        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.Equal(paid, game.ServerBalances.Coins);
        AssertBalancesAreTheServers();
    }

    [Fact]
    public void ACashPrizeStartsItsPayoutOnCloseAndIsThenForgotten()
    {
        KPRewardView.ShowView(new KPWithdrawInfo { amount = 2, type = KPWithdrawType.new_lucky_wheel, id = 1 }, doubles: false);
        game.Step();
        Assert.Equal($"$2 | {Texts.Get("NoRealMoney")}", game.TextOf("KPRewardView/Cash"));
        Assert.False(game.Shows("KPRewardView/Coins"));

        game.Tap("KPRewardView/Claim");
        // The payout's request may leave some frames after the tap, so the test waits for it
        // instead of counting at once.
        game.WaitUntil(() => game.Network.CallsTo(Payouts.ApplyPath).Count == 1);

        WinPrize();
        // A coin prize that follows must not show the cash of the one before.
        Assert.False(game.Shows("KPRewardView/Cash"));
    }

    [Fact]
    public void APrizeOverTheLevelsResultLeavesOneWayOutInSightAndTheResultsComesBackAfter()
    {
        // This test has to play a level to its result, so it runs a game of its own beside the
        // field's.
        using var played = GameHarness.Start(new TestOptions().WithOnly("Balance"));
        played.WaitForBoard();
        Assert.True(played.PlayLevel());
        played.Wait(1.5f);
        SceneObject next = played.Find("NextGameBtn");

        KPRewardView.ShowView(1250, 0, doubles: true, "NewLuckyWheel");
        played.Wait(1);
        Rect ring = played.Find("KPRewardView/Close").WorldBounds;
        // Hiding the button matters only while the two overlap. If the layout parts them, the test
        // stops here with its own message instead of passing without proving anything.
        Assert.True(ring.Overlaps(next.WorldBounds), "The fixture no longer stacks the prize's close over the result's button.");
        Assert.False(next.Require<Alone>().IsSeen, "The result's button shows through under the prize's close.");

        played.Tap("KPRewardView/Close");
        played.Wait(0.5f);
        Assert.True(next.Require<Alone>().IsSeen);
        played.Tap("NextGameBtn");
    }

    [Fact]
    public void EightQuickTapsOnThePictureOpenTheLogConsole()
    {
        WinPrize();
        // The longer pause after the seventh tap starts the count again, so taps 8 to 15 are the
        // eight that open the console. The check before each tap shows that seven are too few,
        // both before the pause and after it.
        for (int tap = 1; tap <= 15; tap++)
        {
            Assert.False(game.Shows<KPLog>());
            game.Tap("KPRewardView/Debug");
            game.Wait(tap == 7 ? 0.3f : 0.15f);
        }

        Assert.True(game.Shows<KPLog>());
    }

    private void WinPrize()
    {
        // Returns without checking that the dialog opened, since one test wins a prize that must
        // not show.
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
    }

    private void AssertBalancesAreTheServers()
    {
        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("coinText"));
        Assert.Equal(((double)game.ServerBalances.TotalBonus).ToCurrencyString(), game.TextOf("bonusText"));
    }
}
