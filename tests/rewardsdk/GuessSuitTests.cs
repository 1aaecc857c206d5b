/*
 * Plays the guess-the-suit page through a game harness with a server behind it, checking what a
 * guess costs and pays and what the page and its history show afterwards. Each test starts its own
 * harness, taps the entrance, taps a suit and lets game time run until the awaited text or state
 * appears. Where the card must be known in advance, the play request gets a fixed miss; elsewhere
 * the server draws and the test reads the outcome. The page's isLockView separates rounds: a suit
 * tapped while it is set sends no guess, so tests wait for it to clear before guessing again.
 * Counting the calls to the play path shows whether a tap sent its guess.
 */
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class GuessSuitTests
{
    private const string Entrance = "GuessSuitEntrance";
    private const string PlayPath = "/guess_color/play";
    /// <summary>
    /// Result 1 turns up the spade, so a test answered with this must guess another suit. The reply
    /// carries no count of free guesses left, so a price shown after it cannot have been read from
    /// it.
    /// </summary>
    private const string Miss = """{"code": 0, "data": {"result": 1, "rewardType": 0}}""";

    /// <summary>
    /// The prize table holds the one kind named in the row, so a right guess can pay nothing else.
    /// The amount is 1500 for cash too, but that row is checked by the number of payouts, with both
    /// coin balances unmoved.
    /// </summary>
    [Theory]
    [InlineData("Coins", 1500, 0, 0, "Kit/coin")]
    [InlineData("GameCoins", 0, 1500, 0, "Kit/gem_coin")]
    [InlineData("Cash", 0, 0, 1, "Kit/coin")]
    public void ARightGuessPaysItsPrizeOnce(string kind, int coins, int gameCoins, int payouts, string prizeIcon)
    {
        // Thirty free guesses leave room for a run of misses before a guess would ask for an
        // advert.
        using var game = Start(freePlays: 30, kind);
        (double shownBefore, decimal heldBefore) = (KPCurrencyMallModel.GameCoin, game.ServerBalances.GameCoins);
        while (!GuessHearts(game))
            game.Step();

        KPRewardView prize = game.Find<KPRewardView>();
        Assert.Same(Art.Get(prizeIcon), prize.balanceIcon.Sprite);
        game.Tap(prize.claimBtn);
        // A cash prize is a payout that has to be completed after the claim; the coin kinds have
        // no such step.
        if (payouts > 0)
            game.CompletePayout();
        // A win closes the page, whereas a miss leaves it open for the next round.
        Assert.False(game.Shows<KPGuessColorView>());
        Assert.Equal((coins, payouts), (game.ServerBalances.Coins, game.ServerBalances.PayoutCount));
        Assert.Equal(((double)coins).ToCurrencyString(), game.TextOf("coinText"));
        // Game coins are compared as gains, the player's figure and the server's each against its
        // own starting value, so a prize credited on one side alone, or twice, fails here.
        Assert.Equal((gameCoins, gameCoins), (KPCurrencyMallModel.GameCoin - shownBefore, game.ServerBalances.GameCoins - heldBefore));
    }

    [Fact]
    public void AWrongGuessHoldsItsVerdictWhileLockedAndTheHintNeverReturns()
    {
        using var game = Start(freePlays: 1);
        using (game.Network.Answer(PlayPath, Miss))
        {
            game.Tap(Entrance);
            // The hint's hand has to be seen on this first visit, or its absence after the restart
            // would prove nothing.
            game.Find("KPGuessColorView/Hand");
            game.Tap("heart");
            // This tap falls while the guess is under way and must not close the page: the verdict
            // is still awaited on it below.
            game.Tap("KPGuessColorView/Close");
            game.WaitUntil(() => game.Reads(Texts.Get("Wrong")), seconds: 10);
            game.Wait(1.1f);
            // The verdict has been up for over a second, yet the page is still locked. The club
            // must neither clear the text nor send a guess, which the single call counted below
            // confirms.
            game.Tap("club");
            Assert.True(game.Reads(Texts.Get("Wrong")));
        }

        Assert.Single(game.Network.CallsTo(PlayPath));
        // The restart shows that the hint's having been seen outlasts the session, not just the
        // page.
        game.Restart();
        game.Tap(Entrance);
        game.Find<KPGuessColorView>();
        game.Step();
        Assert.False(game.Shows("KPGuessColorView/Hand"));
    }

    /// <summary>A miss turns the card back on the page, with every suit ready and the price of the next guess shown.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void AMissLeadsOnToTheNextGuessAtItsPrice(int freePlays, bool nextCostsAdvert)
    {
        using var game = Start(freePlays);
        using IDisposable misses = game.Network.Answer(PlayPath, Miss);
        game.Tap(Entrance);
        KPGuessColorView page = game.Find<KPGuessColorView>();
        game.Tap("heart");
        game.WaitUntil(() => game.Reads(Texts.Get("Wrong")), seconds: 10);
        // The verdict appears before the lock clears, so waiting for the text alone would check
        // the card too early.
        game.WaitUntil(() => !page.isLockView, seconds: 5, what: "the next round");

        Assert.True(game.Shows<KPGuessColorView>());
        // The joker at full alpha is the card's back, and the empty text means the last verdict
        // has been cleared.
        Assert.Equal((1f, ""), (page.card.jokerImg.Alpha, page.rewardText.Text));
        // Of three free guesses two are left after the miss; of one, none is, so the page names
        // the advert instead.
        string price = nextCostsAdvert ? Texts.Get("GuessCostsAdvert") : Texts.Format("GuessFreePlays", freePlays - 1);
        Assert.True(game.Reads(price));
        List<SceneObject> drawn = game.FindAll("Drawn");
        Assert.Same(Art.Get("GuessSuit/card_spade"), drawn.Single().Require<Image>().Sprite);
        Assert.True(drawn.Single().Find("new")!.Active);

        // Any suit answers, not only the one chosen before; a paid guess asks for the prize only once its advert is watched.
        game.Tap("club");
        // A free guess sends its request at the tap, making two calls; a paid one still stands at
        // one until the advert has been watched.
        Assert.Equal(nextCostsAdvert ? 1 : 2, game.Network.CallsTo(PlayPath).Count);
        if (nextCostsAdvert)
        {
            game.WatchAdvert();
            game.Wait(0.2f);
            Assert.Equal(2, game.Network.CallsTo(PlayPath).Count);
        }

        game.WaitUntil(() => game.Reads(Texts.Get("Wrong")), seconds: 10);
        game.WaitUntil(() => !page.isLockView, seconds: 5, what: "the round after");
        Assert.Equal(2, game.FindAll("Drawn").Count);
        // The history runs oldest first, and the mark moves on to the second card instead of
        // staying on both.
        Assert.Equal([false, true], game.FindAll("Drawn").Select(card => card.Find("new")!.Active));
    }

    // The free guesses are the server's of the day, which turns at its midnight whatever the device's zone: the page left open across
    // it, after the day's last free guess, offers the new day's, and a guess then asks for no advert.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void APageLeftOpenAcrossTheServersMidnightOffersTheNewDaysFreeGuesses(int zoneHours)
    {
        // The options are built here because this test sets the device's zone, which the shared
        // starters do not take.
        var guessTheSuit = new { freePlays = 1, prizes = new[] { new { kind = "Coins", amount = 1500, weight = 1 } } };
        using var game = GameHarness.Start(new TestOptions
        {
            ServerData = Json.Write(new { guessTheSuit }),
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
        }.WithOnly("guess_color", "Balance", "ad_rebate"));
        using IDisposable misses = game.Network.Answer(PlayPath, Miss);
        game.Tap(Entrance);
        KPGuessColorView page = game.Find<KPGuessColorView>();
        game.Tap("heart");
        game.WaitUntil(() => game.Reads(Texts.Get("Wrong")), seconds: 10);
        game.WaitUntil(() => !page.isLockView, seconds: 5, what: "the next round");
        // The one free guess must be spent before midnight, so that the free price seen later can
        // only belong to the new day.
        Assert.True(game.Reads(Texts.Get("GuessCostsAdvert")));

        // From 23:50 UTC this reaches 00:05. A device at +14 goes from 13:50 to 14:05 and one at
        // -8 from 15:50 to 16:05, so in those rows the device's own date does not change and a
        // page following it would miss the new day.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.True(game.Reads(Texts.Format("GuessFreePlays", 1)));
        game.Tap("club");
        // No advert was watched since the first guess, so a second call at once means this one was
        // free.
        Assert.Equal(2, game.Network.CallsTo(PlayPath).Count);
    }

    // A guess sent just before midnight and answered after the page's read of the new day was counted on the old day: the new day's
    // two free guesses are both offered. One sent after midnight while the read is on its way is the new day's, which the read may
    // not count: one is left.
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AGuessBesideTheReadOfTheServersNewDayLeavesTheFreeGuessesAsTheServerCountsThem(bool beforeMidnight, int freeLeft)
    {
        using var game = StartBeforeMidnight(freePlays: 2);
        game.Tap(Entrance);
        KPGuessColorView page = game.Find<KPGuessColorView>();
        // Either the guess or the read of the table is held up, so that the two overlap. In the
        // second case the guess itself is passed on to the server; in the first the inner resource
        // is null, which a using statement accepts.
        using (game.Network.Delay(beforeMidnight ? PlayPath : "/guess_color"))
        using (beforeMidnight ? null : game.Network.Intercept(PlayPath, game.Network.AskServer))
        {
            if (beforeMidnight)
                game.Tap("heart");
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            if (!beforeMidnight)
            {
                // The clock already stands at 00:05 while the read is still delayed, so the server
                // counts this guess on the new day.
                game.Tap("heart");
                game.WaitUntil(() => !page.isLockView, seconds: 20, what: "the next round");
            }
        }

        game.WaitUntil(() => !page.isLockView, seconds: 20, what: "the next round");
        game.Wait(1);
        // Both rows start from two free guesses a day: the old day's guess leaves the new two
        // whole, and the new day's leaves 2 - 1 = 1.
        Assert.True(game.Reads(Texts.Format("GuessFreePlays", freeLeft)));
        Assert.Single(game.Network.CallsTo(PlayPath));
    }

    // The read of the new day that fails is made again: the page would otherwise ask for an advert until it is opened again.
    [Fact]
    public void AReadOfTheServersNewDayThatFailsIsMadeAgain()
    {
        using var game = StartBeforeMidnight(freePlays: 1);
        game.Tap(Entrance);
        KPGuessColorView page = game.Find<KPGuessColorView>();
        game.Tap("heart");
        game.WaitUntil(() => !page.isLockView, seconds: 20, what: "the next round");
        Assert.True(game.Reads(Texts.Get("GuessCostsAdvert")));
        // The failure lasts just over the second in which the page first asks for the new day;
        // later reads get through.
        using (game.Network.Fail("/guess_color"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        Assert.True(game.Reads(Texts.Get("GuessCostsAdvert")));
        // Nothing is tapped here, so the page has to repeat the read by itself within ten seconds.
        game.Wait(10);
        Assert.True(game.Reads(Texts.Format("GuessFreePlays", 1)));
    }

    [Fact]
    public void APaidGuessNeedsOneWholeAdvertEvenIfItsRequestFails()
    {
        using var game = Start(freePlays: 0);
        game.Tap(Entrance);
        game.Tap("club");
        game.SkipAdvert();
        game.Adverts = AdvertOutcome.FailsToLoad;
        game.Tap("club");
        game.Wait(3);
        // Neither an advert broken off nor one that fails to load may send the guess.
        Assert.Empty(game.Network.CallsTo(PlayPath));

        game.Adverts = AdvertOutcome.Fills;
        // The reply's code is 0 but its data names no card, so the guess comes to nothing although
        // its advert was watched in full.
        using (game.Network.Answer(PlayPath, """{"code": 0, "data": {}}"""))
        {
            game.Tap("club");
            game.WatchAdvert();
            game.Wait(0.2f);
        }

        // The watched advert stays with the suit it was watched for: the spade sends nothing,
        // while the club tapped next goes through to the server without another advert.
        game.Tap("spade");
        Assert.Single(game.Network.CallsTo(PlayPath));
        game.Tap("club");
        game.Wait(0.2f);
        // One play is counted, though two requests were sent, because the first brought no result.
        Assert.Equal(1, KPGuessColorModel.Instance.ItemConfig!.playTimes);
    }

    [Fact]
    public void TheTableOpensOnlyOnAnAnswerAndMarksItsLatestCard()
    {
        using var game = Start(freePlays: 3);
        using (game.Network.Fail("/guess_color"))
        {
            game.Tap(Entrance);
            game.Wait(0.2f);
            // Without the table there is nothing to show, so the page stays shut; the entrance
            // must still work when tapped again.
            Assert.False(game.Shows<KPGuessColorView>());
        }

        const string Table = """{"code": 0, "data": {"freeTimes": 3, "rewardHistory": [4, 0, 2]}}""";
        using IDisposable history = game.Network.Answer("/guess_color", Table);
        game.Tap(Entrance);
        game.Find("Drawn");
        List<SceneObject> cards = game.FindAll("Drawn");
        // Comparing the whole list also fixes the number of cards at three, so the entry of 0 gets
        // a card as well.
        Assert.Equal([false, false, true], cards.Select(card => card.Find("new")!.Active));
        Assert.Same(Art.Get("GuessSuit/card_diamond"), cards[0].Require<Image>().Sprite);
    }

    [Fact]
    public void AHistoryOfThousandsOfCardsMakesOnlyThoseInViewAndEndsOnTheLatest()
    {
        // Spades, but for a diamond first and a club last.
        int[] drawn = [4, .. Enumerable.Repeat(1, 4998), 3];
        using var game = Start(freePlays: 3);
        using IDisposable table = game.Network.Answer("/guess_color", Json.Write(new { code = 0, data = new { freeTimes = 3, rewardHistory = drawn } }));
        game.Tap(Entrance);
        game.Find("Drawn");
        // Of 5000 entries at most twelve may exist as scene objects, and at least one must, so an
        // empty list does not pass.
        Assert.InRange(game.FindAll("Drawn").Count, 1, 12);
        // The club is the last entry, so finding it marked shows that the list opened scrolled to
        // its end.
        Assert.Equal([SuitCard.FaceOf(3)], MarkedNew(game));

        using (game.Network.Answer(PlayPath, Miss))
        {
            game.Tap("heart");
            // The miss adds a spade, so the mark passes from the club's face to the spade's once
            // the card has joined the list.
            game.WaitUntil(() => MarkedNew(game).SequenceEqual([SuitCard.FaceOf(1)]), what: "the card drawn to join the history");
        }

        Assert.InRange(game.FindAll("Drawn").Count, 1, 12);
        game.Find<KPGuessColorView>().historyContent.Parent!.Require<ScrollView>().Offset = default;
        game.Wait(0.1f);
        List<SceneObject> first = game.FindAll("Drawn");
        // The first card is picked by its position on screen, so the check does not depend on the
        // order in which the cards are found.
        Assert.Same(SuitCard.FaceOf(4), first.MinBy(card => card.WorldBounds.Min.X)!.Require<Image>().Sprite);
        // The latest card is now far out of view, so a mark seen here would be on a card that is
        // not the latest.
        Assert.Empty(MarkedNew(game));
    }

    [Fact]
    public void GameCoinsWonUnderALostReplyShowInTheCurrencyMallAsTheServerHoldsThem()
    {
        var guessTheSuit = new { freePlays = 30, prizes = new[] { new { kind = "GameCoins", amount = 1500, weight = 1 } } };
        var options = new TestOptions { ServerData = Json.Write(new { guessTheSuit }) };
        // Unlike the shared starter, this one also turns on custom_withdraw, as the test goes on
        // to open the currency mall.
        using var game = GameHarness.Start(options.WithOnly("guess_color", "Balance", "ad_rebate", "custom_withdraw"));
        decimal heldBefore = game.ServerBalances.GameCoins;
        using (game.Network.Intercept(PlayPath, call =>
        {
            // The server handles the guess and credits any prize before the reply is replaced by a
            // timeout, so the balance rises without the game being told.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            // The page cannot report a win here, so the server's balance is watched instead.
            // Twenty rounds stay within the thirty free guesses.
            for (int play = 0; play < 20 && game.ServerBalances.GameCoins == heldBefore; play++)
            {
                game.Tap(Entrance);
                game.Tap("heart");
                game.Wait(1);
                game.CloseAllPages();
            }
        }

        double held = (double)game.ServerBalances.GameCoins;
        // Guards against twenty misses in a row, after which the comparisons below would pass
        // without any win.
        Assert.True(held > (double)heldBefore);
        game.Tap("CurrencyMallEntrance");
        Assert.Equal("x" + held.ToCurrencyString(), game.TextOf("Balance/money"));
        game.CloseAllPages();
        Assert.Equal("x" + held.ToCurrencyString(), game.TextOf("CurrencyMallEntrance/Tag"));
    }

    [Fact]
    public void TheCountdownComesASecondAfterTheCoverAndCountsFourToOne()
    {
        using var game = Start(freePlays: 1);
        game.Tap(Entrance);
        game.Tap("heart");
        KPGuessColorView page = game.Find<KPGuessColorView>();
        // The cover's number becoming visible is the zero point of the samples, so the time the
        // card takes before it does not shift them.
        game.WaitUntil(() => page.card.numImg.Alpha > 0);

        List<string> shown = [];
        // Takes twelve samples, two for each second; the last two fall after the count and are
        // left out of the comparison.
        for (float seconds = 0; seconds < 6; seconds += 0.5f)
        {
            shown.Add(page.card.numImg.Text);
            game.Wait(0.5f);
        }

        // Sampled every half second from the cover's first frame; the last second of "1" ends as the cover slides away.
        Assert.Equal(["?", "?", "4", "4", "3", "3", "2", "2", "1", "1"], shown.Take(10));
    }

    /// <summary>The faces of the history's cards on show that are marked new; only the latest should be.</summary>
    private static List<Sprite?> MarkedNew(GameHarness game) =>
        [.. game.FindAll("Drawn").Where(card => card.Find("new")!.Active).Select(card => card.Require<Image>().Sprite)];

    private static GameHarness Start(int freePlays, string kind = "Coins")
    {
        // The names of these variables and parameters become the keys of the server's JSON, so
        // renaming freePlays, kind or guessTheSuit changes the data sent.
        var guessTheSuit = new { freePlays, prizes = new[] { new { kind, amount = 1500, weight = 1 } } };
        var options = new TestOptions { ServerData = Json.Write(new { guessTheSuit }) };
        return GameHarness.Start(options.WithOnly("guess_color", "Balance", "ad_rebate"));
    }

    /// <summary>Ten minutes before the server's midnight, where no guess wins, so that every one leaves the page open.</summary>
    private static GameHarness StartBeforeMidnight(int freePlays)
    {
        var guessTheSuit = new { freePlays, prizes = new[] { new { kind = "Nothing", amount = 0, weight = 1 } } };
        var options = new TestOptions
        {
            ServerData = Json.Write(new { guessTheSuit }),
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
        };
        return GameHarness.Start(options.WithOnly("guess_color", "Balance", "ad_rebate"));
    }

    /// <summary>Plays once, and checks that the verdict goes with the card that was turned up.</summary>
    private static bool GuessHearts(GameHarness game)
    {
        // Taps the entrance on the first round; after a miss the page is still open and goes
        // straight on.
        if (!game.Shows<KPGuessColorView>())
            game.Tap(Entrance);
        game.Tap("heart");
        KPGuessColorView page = game.Find<KPGuessColorView>();
        // The text is emptied between rounds, so any text found here is this round's verdict,
        // provided the round before was waited out.
        game.WaitUntil(() => page.rewardText.Text != "", seconds: 10);
        // The server draws the card, so the outcome is read from the face turned up and the
        // wording is then held against it.
        bool isHeart = page.card.rewardTexture.Sprite == Art.Get("GuessSuit/card_heart");
        Assert.Equal(Texts.Get(isHeart ? "Bingo" : "Wrong"), page.rewardText.Text);
        // Returning before the lock clears would let the next round's tap go unanswered.
        game.WaitUntil(() => !page.isLockView);
        return isHeart;
    }
}
