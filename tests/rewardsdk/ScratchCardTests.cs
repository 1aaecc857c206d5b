/*
 * Plays the scratch card page as a player does: open it from its entrance, unlock a card with an
 * advert, rub off the cover and take the prize. Open starts a game with the card limits as server
 * data; Unlock and then ScratchAndClaim take one card through, and a card has to be unlocked
 * before it is scratched. The tests compare the cards left with the limits per round and per day,
 * read the cover's pixels after strokes, and follow the next cover as it comes forward. Some hold
 * back a claim or the cover's unpacking, or move the clock past midnight.
 */
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class ScratchCardTests
{
    private const string Entrance = "ScratchCardEntrance";

    [Fact]
    public void EachCardPaysOnceAndTheDaysLastClosesThePage()
    {
        // A limit of -1 does not bind, so the day's two cards are the whole offer.
        using var game = Open(perRound: -1, perDay: 2);
        Assert.Equal("2", game.TextOf("CardsLeft"));
        Unlock(game);
        // The hand shows on the first unlocked card only, and while a card is unlocked the page
        // offers no close.
        Assert.True(game.Shows("KPScratcherView/Hand"));
        Assert.False(game.Shows("KPScratcherView/Close"));
        decimal first = ScratchAndClaim(game);
        Assert.Equal("1", game.TextOf("CardsLeft"));

        Unlock(game);
        Assert.False(game.Shows("KPScratcherView/Hand"));
        // ScratchAndClaim returns the balance and not the prize, so this holds as soon as the
        // second card pays anything.
        Assert.True(ScratchAndClaim(game) > first);
        Assert.False(game.Shows<KPScratcherView>());

        game.Restart();
        game.CloseAllPages();
        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("coinText"));
        game.Tap(Entrance);
        // The refusal opens no page. The log's line, which says that the day's limit of plays is
        // reached, is what shows that the tap was handled.
        game.WaitUntil(() => game.Logged("已达到单日可玩上限"));
        Assert.False(game.Shows<KPScratcherView>());
    }

    // A card counts as used once its cover has gone, before its prize comes; the cover that a settlement brings forward is the next
    // card, not one more used.
    [Fact]
    public void TheCardsLeftGoDownByOneAsEachCardIsFinished()
    {
        using var game = Open(perRound: 3, perDay: 6);
        Assert.Equal("3", game.TextOf("CardsLeft"));
        Unlock(game);
        game.ScratchAll();
        // Well inside the second for which the win shows by itself, so the count has to fall
        // before the dialog comes.
        game.Wait(0.3f);
        Assert.Equal("2", game.TextOf("CardsLeft"));

        KPRewardView prize = game.Find<KPRewardView>();
        game.Tap(KPRewardView.isCanDouble ? prize.closeBtn : prize.claimBtn);
        // This settlement carries no award and follows no new card: the cover with id 1 comes
        // forward while the count stays at 2.
        SettlementModel.Show(new HJDataCommon { award = new(), userCoin = new() { coin = 0 } }, SceneType.ScratchCard);
        game.Find<KPSettlementView>().DestroySelf();
        game.Wait(1.3f);
        Assert.Equal((1, "2"), (game.Find<KPScratcherView>().currentCard.cardId, game.TextOf("CardsLeft")));

        Unlock(game);
        ScratchAndClaim(game);
        Assert.Equal("1", game.TextOf("CardsLeft"));
    }

    /// <summary>The prize dialog would cover the card that the player has just uncovered: the win shows by itself for a second first.</summary>
    [Fact]
    public void AnUncoveredWinShowsForASecondBeforeThePrizeCovers()
    {
        using var game = Open(perRound: 3, perDay: 6);
        Unlock(game);
        EraseMask cover = game.Find<KPScratcherView>().currentCard.scratchers;

        // Stroke by stroke, each a fifth of a second, until the cover gives way.
        for (int turn = 0; !cover.isEndEraser; turn++)
        {
            // Each stroke starts where the last one ended: the first runs from (-240, 240) to
            // (240, 180), the second back to (-240, 120). The eighth ends at a height of -240, so
            // by then the whole cover has been rubbed.
            Assert.True(turn < 8, "The whole cover was rubbed and the card did not end.");
            game.Scratch(new Vector2(turn % 2 == 0 ? -240 : 240, 240 - 60 * turn), new Vector2(turn % 2 == 0 ? 240 : -240, 180 - 60 * turn));
        }

        // The cover can give way anywhere within the last stroke, so up to 0.2 seconds may already
        // be gone. That makes 0.6 to 0.8 seconds here, still short of the one second, and 1.1 to
        // 1.3 after the next wait, past it.
        game.Wait(0.6f);
        Assert.False(game.Shows<KPRewardView>());
        Assert.True(cover.isEndEraser, "The card was covered again.");

        game.Wait(0.5f);
        Assert.True(game.Shows<KPRewardView>());
    }

    [Theory]
    [InlineData(AdvertOutcome.Fills, 0)]
    [InlineData(AdvertOutcome.FailsToLoad, 1)]
    [InlineData(AdvertOutcome.FailsToShow, 0)]
    public void AnAdvertThatIsNotWatchedLeavesTheCardLocked(AdvertOutcome outcome, int failureReports)
    {
        using var game = Open();
        game.Adverts = outcome;
        game.Tap("Unlock");
        // Only an advert that fills puts up something to skip; the other two outcomes end by
        // themselves.
        if (outcome == AdvertOutcome.Fills)
            game.SkipAdvert();
        game.WaitUntil(() => !game.Find<KPScratcherView>().isLockView);
        // Gives an unlocking that comes late the time to show itself before the lock is checked.
        game.Wait(1);
        Assert.Equal(failureReports, game.Reports("scratch_buttom_click").Count);
        Assert.True(Surface(game).isLock);
        Assert.Equal(0, game.ServerBalances.Coins);

        game.Adverts = AdvertOutcome.Fills;
        Unlock(game);
        ScratchAndClaim(game);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    public void AStrokeClearsAnEvenBandUnderThePointerAtAnyWindowSize(int width, int height)
    {
        using var game = Open(screen: new Vector2(width, height));
        Unlock(game);
        game.Scratch(new(-200, 100), new(200, 100));
        var cover = (Texture)Surface(game).uiTex.Sprite!;

        // The cover is 540 pixels a side with its middle at 270, so the stroke at height 100 runs
        // along row 370. With a radius of 50, rows up to 49 away must be clear and rows 53 away
        // untouched; those between, where the edge falls, are not checked.
        Assert.All(Enumerable.Range(-150, 350), x =>
        {
            Assert.Equal((0, 0), (cover[270 + x, 370 + 49].A, cover[270 + x, 370 - 49].A));
            Assert.Equal((255, 255), (cover[270 + x, 370 + 53].A, cover[270 + x, 370 - 53].A));
        });
        game.Wait(0.3f);
        // A rectangle of 400 by 100 and a half circle of radius 50 at each end: about 47854 of
        // 291600 pixels, or 16.4 percent.
        double band = 400 * 100 + Math.PI * 50 * 50;
        Assert.Equal(100 * band / (540 * 540), Surface(game).curFate, tolerance: 0.3);
        Assert.False(Surface(game).isEndEraser);
    }

    // The harness takes eight frames from one point to the next: these are half a pixel a frame, and a leisurely 12.5.
    [Theory]
    [InlineData(4)]
    [InlineData(100)]
    public void ASlowStrokeThatEndsInAFlickClearsItsOwnPathAndNothingElse(int spacing)
    {
        using var game = Open();
        Unlock(game);
        // A spacing of 100 gives the five points -200, -100, 0, 100 and 200; a spacing of 4 gives
        // 101 points over the same way.
        int[] leg = [.. Enumerable.Range(0, 400 / spacing + 1).Select(step => step * spacing - 200)];
        // Up the left side, along the side at height 200, then down the right in one flick of 400
        // pixels. The corner at (-200, 200) ends one leg and begins the next, so the pointer rests
        // there for a moment.
        game.Scratch([.. leg.Select(y => new Vector2(-200, y)), .. leg.Select(x => new Vector2(x, 200)), new(200, -200)]);
        var cover = (Texture)Surface(game).uiTex.Sprite!;

        Assert.All(leg, along => Assert.Equal((0, 0), (cover[70, 270 + along].A, cover[270 + along, 470].A)));
        // The middle lies 200 pixels from all three legs: if it were clear, the stroke would have
        // cut across instead of following the pointer.
        Assert.Equal(255, cover[270, 270].A);
    }

    // The worker's work is held back until the test lets it go, as a slow machine would hold it.
    [Fact]
    public void ThePageOpensBeforeItsCoverIsUnpackedAndWhatIsScratchedMeanwhileStaysScratched()
    {
        List<Action> held = [];
        // The hook is set before the page opens, so the unpacking that the opening asks for lands
        // in the list instead of running.
        using var game = Open(prepare: game => game.Background = held.Add);
        EraseMask surface = Surface(game);
        var shown = (Texture)surface.uiTex.Sprite!;
        Assert.True(game.Shows("KPScratcherView/Unlock"));
        Assert.True(surface.uiTex.IsRunning);
        ScratcherCard front = game.Find<KPScratcherView>().currentCard;
        Color tint = front.coverColors[front.cardId];
        // Until the picture is there the cover is one plain colour, the card's tint. The pixel
        // takes blue first, then green and red.
        var plain = new Pixel((byte)MathF.Round(tint.B * 255), (byte)MathF.Round(tint.G * 255), (byte)MathF.Round(tint.R * 255), 255);
        Assert.All(Enumerable.Range(0, shown.Height), y => Assert.Equal(plain, shown[y, y]));

        // Later work runs at once again, but what is already held stays held, so the strokes below
        // fall on the plain cover.
        game.Background = work => work();
        Unlock(game);
        Assert.NotEmpty(held);
        game.Scratch(new(-200, 100), new(200, 100));
        game.Wait(0.3f);
        Assert.Equal(0, shown[270, 370].A);

        // The picture now arrives over a cover that is already scratched: it must fill in what is
        // left and not close the band.
        held.ForEach(work => work());
        game.Wait(0.3f);
        using var cover = new Texture(shown.Width, shown.Height);
        cover.CopyFrom(front.cards[front.cardId]);
        Assert.All(Enumerable.Range(-150, 350), x =>
        {
            Assert.Equal((0, 0), (shown[270 + x, 370 + 49].A, shown[270 + x, 370 - 49].A));
            // One row just outside the band and one far from it must equal the picture unpacked
            // here for comparison; a tint left standing would differ.
            Assert.Equal((cover[270 + x, 370 + 53], cover[270 + x, 10]), (shown[270 + x, 370 + 53], shown[270 + x, 10]));
        });
        double band = 400 * 100 + Math.PI * 50 * 50;
        Assert.Equal(100 * band / (540 * 540), surface.curFate, tolerance: 0.3);
        ScratchAndClaim(game);
    }

    [Fact]
    public void AFinishedCardIsCoveredAgainUntilTheNextComesForward()
    {
        using var game = Open();
        Unlock(game);
        game.ScratchAll();
        game.Find<KPRewardView>();
        ScratcherCard front = game.Find<KPScratcherView>().currentCard;
        // The dialog is still open and the next card has not come forward, so this is the first
        // card with its cover whole again.
        Assert.Equal(0, front.cardId);
        AssertShowsItsCover(front);
    }

    [Fact]
    public void AFailedClaimCountsNothingAndTheNextCardCanBePlayed()
    {
        using var game = Open();
        Unlock(game);
        using (game.Network.Fail("/ad_rebate/finished"))
        {
            game.ScratchAll();
            // Longer than the second after which a prize would show, so the failed claim has had
            // its time.
            game.Wait(2);
        }

        Assert.Equal((0, 0), (game.ServerBalances.Coins, ScratchCardModel.Instance.currentLevel));
        // The failed card is not given back: going on takes another advert.
        Unlock(game);
        ScratchAndClaim(game);
    }

    [Fact]
    public void EveryGridHasThreeWinnersAndSixDifferentLosers()
    {
        using var game = Open();
        CardLayout grid = game.Find<KPScratcherView>().currentCard.cardLayout;
        for (int deal = 0; deal < 80; deal++)
        {
            int winner = deal % ScratcherCard.CoverCount;
            grid.Layout(winner);
            Assert.Equal(3, grid.GetSameIdCount(winner));
            // Three winners share one id and six losers have one each, which makes 7. A loser
            // dealt twice, or a winner among the losers, would leave fewer.
            Assert.Equal(7, grid.items.DistinctBy(item => item.cardId).Count());
            Assert.NotEqual(winner, grid.items[8].cardId);
        }
    }

    [Fact]
    public void ASettlementBringsTheNextCoverForwardAndTheCoversGoRound()
    {
        using var game = Open(perRound: -1, perDay: -1);
        KPScratcherView page = game.Find<KPScratcherView>();
        for (int swap = 1; swap <= 9; swap++)
        {
            SettlementModel.Show(new HJDataCommon { award = new(), userCoin = new() { coin = 0 } }, SceneType.ScratchCard);
            game.Find<KPSettlementView>().DestroySelf();
            game.Wait(1.3f);
            // The id goes back to 0 when the swaps reach CoverCount, and counts up again from
            // there.
            Assert.Equal(swap % ScratcherCard.CoverCount, page.currentCard.cardId);
            AssertShowsItsCover(page.currentCard);
        }

        Unlock(game);
        ScratchAndClaim(game);
    }

    // The day's cards are counted by the server's day, which turns at its midnight whatever the device's zone: an opening that had only
    // the day's last card left, open across it, offers as many as an opening of the new day.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void AnOpeningLeftOpenAcrossTheServersMidnightOffersTheNewDaysCards(int zoneHours)
    {
        var pacing = new { LuckyScratch = new { levelMaxPerRound = 3, levelMaxPerDay = 6 } };
        using var game = GameHarness.Start(new TestOptions
        {
            ServerData = Json.Write(new { daily = new { pacing } }),
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
        }.WithOnly("LuckyScratch", "Balance", "ad_rebate"));
        game.WaitForBoard();
        // Five of the day's six cards are used before the page opens, so the one left binds and
        // not the three of a round.
        ScratchCardModel.Instance.currentLevel = 5;
        game.Tap(Entrance);
        Assert.Equal("1", game.TextOf("CardsLeft"));

        // From 23:50 UTC this leads to 00:05 of the server's next day. A device 14 hours ahead
        // goes from 13:50 to 14:05 and one 8 hours behind from 15:50 to 16:05, so a count by the
        // device's day would not turn.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.Equal("3", game.TextOf("CardsLeft"));
        Unlock(game);
        ScratchAndClaim(game);
        // The count has begun again with the new day: one card used, two of the round's three
        // left.
        Assert.Equal(("2", 1), (game.TextOf("CardsLeft"), ScratchCardModel.Instance.currentLevel));
    }

    // A card's claim sent just before the server's midnight and answered after it was counted on the old day: the new day's count
    // leaves it out, and the opening offers the new day's cards beside it.
    [Fact]
    public void ACardClaimedAcrossTheServersMidnightIsNotCountedAgainstTheNewDay()
    {
        var pacing = new { LuckyScratch = new { levelMaxPerRound = 3, levelMaxPerDay = 6 } };
        using var game = GameHarness.Start(new TestOptions
        {
            ServerData = Json.Write(new { daily = new { pacing } }),
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
        }.WithOnly("LuckyScratch", "Balance", "ad_rebate"));
        game.WaitForBoard();
        game.Tap(Entrance);
        Unlock(game);
        // The claim leaves before midnight, and its answer is held until the block ends, five
        // minutes into the new day.
        using (game.Network.Delay("/ad_rebate/finished"))
        {
            game.ScratchAll();
            game.Wait(2);
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        game.Find<KPRewardView>();
        // The opening has used one of its own three cards, while the new day's count stays at 0.
        Assert.Equal(("2", 0), (game.TextOf("CardsLeft"), ScratchCardModel.Instance.currentLevel));
    }

    private static GameHarness Open(int perRound = 3, int perDay = 6, Vector2? screen = null, Action<GameHarness>? prepare = null)
    {
        var pacing = new { LuckyScratch = new { levelMaxPerRound = perRound, levelMaxPerDay = perDay } };
        var options = new TestOptions { ServerData = Json.Write(new { daily = new { pacing } }), ScreenSize = screen ?? Canvas.DesignSize };
        var game = GameHarness.Start(options.WithOnly("LuckyScratch", "Balance", "ad_rebate"));
        // Runs once the game is up but before the page opens, the only moment to change what the
        // opening itself will use.
        prepare?.Invoke(game);
        game.Tap(Entrance);
        return game;
    }

    // The card at the back unpacks its cover only once it comes forward.
    private static void AssertShowsItsCover(ScratcherCard card)
    {
        var shown = (Texture)card.scratchers.uiTex.Sprite!;
        using var cover = new Texture(shown.Width, shown.Height);
        // Unpacked afresh from the card's picture and compared pixel by pixel, so a scratch or
        // tint left anywhere on the cover fails.
        cover.CopyFrom(card.cards[card.cardId]);
        int width = shown.Width;
        Assert.True(card.scratchers.uiTex.IsRunning);
        Assert.All(Enumerable.Range(0, shown.Height), y => Assert.True(Enumerable.Range(0, width).All(x => shown[x, y] == cover[x, y])));
    }

    /// <summary>
    /// Looks up the front card at each call, since a swap puts another one there.
    /// </summary>
    private static EraseMask Surface(GameHarness game) => game.Find<KPScratcherView>().currentCard.scratchers;

    private static void Unlock(GameHarness game)
    {
        game.Tap("KPScratcherView/Unlock");
        game.WatchAdvert();
        // Lets the unlocking take effect after the advert closes, before the first stroke falls.
        game.Wait(0.2f);
    }

    /// <summary>Returns the balance, on which the screen and the server must agree.</summary>
    private static decimal ScratchAndClaim(GameHarness game)
    {
        decimal before = game.ServerBalances.Coins;
        game.ScratchAll();
        // The prize comes only about a second after the cover has gone. Once its dialog is there
        // the claim has been answered, so the balance read next includes it.
        KPRewardView prize = game.Find<KPRewardView>();
        decimal after = game.ServerBalances.Coins;
        Assert.Equal(after - before, (decimal)KPRewardView.rewardCoins);
        // A prize that can be doubled is left by its close button, without the doubling, and any
        // other by its claim button.
        game.Tap(KPRewardView.isCanDouble ? prize.closeBtn : prize.claimBtn);
        Assert.Equal(((double)after).ToCurrencyString(), game.TextOf("coinText"));
        return after;
    }
}
