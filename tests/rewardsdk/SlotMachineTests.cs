/*
 * Plays the slot machine's page through a running game: the limits on plays, the reels' stopping
 * places, and adverts that end without a reward. Open starts a game with the limits given as
 * server data and taps the entrance. SpinAndClaim then takes one play from the advert to the
 * claimed prize, comparing the page with the server's balance on the way.
 */
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class SlotMachineTests
{
    /// <summary>
    /// The smaller limit decides: 5 a round with 2 a day gives 2 plays, while -1 a day leaves the
    /// round's 3 as they are.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 3)]
    [InlineData(5, 2, 2)]
    public void EachPlayPaysAndTheLastClosesThePage(int perRound, int perDay, int plays)
    {
        using var game = Open(perRound, perDay);
        for (int play = 0; play < plays; play++)
        {
            Assert.EndsWith($":{play}/{plays}", game.TextOf("KPSlotView/Plays"));
            SpinAndClaim(game);
        }

        // Nothing taps Close here, so the page must go by itself after the last prize.
        Assert.False(game.Shows<KPSlotView>());
        Assert.False(game.Shows("NativeSlot"));
        Assert.Equal(plays, SlotModel.Instance.currentLevel);
    }

    [Theory]
    [InlineData(1f / 144)]
    [InlineData(0.07f)]
    public void AReelStopsExactlyOnAnySymbolFromAnyOther(float frameTime)
    {
        using var game = Open();
        ScrollMachine reel = game.Find<KPSlotView>().match1;
        // Each symbol is reached from the one before it, and the pair of 1s makes the reel stop on
        // the symbol that it already shows.
        foreach (int id in new[] { 2, 9, 8, 1, 1, 7, 3, 6, 4, 5 })
        {
            bool hasStopped = false;
            reel.StartScroll(id, () => hasStopped = true);
            for (float time = 0; time < 4.3f; time += frameTime)
                game.Step(frameTime);

            Assert.True(hasStopped);
            Assert.Equal($"{id}", SymbolOnTheLine(reel));
            // The nine items must rest exactly 109 apart, from -654 to 218, whatever the frame
            // time. Any drift left over from a spin would fail here and grow with the next one.
            Assert.Equal(
                Enumerable.Range(-6, 9).Select(place => place * 109f),
                reel.machineItemList.Select(item => item.Owner.AnchoredPosition.Y).Order());
        }
    }

    [Theory]
    [InlineData(AdvertOutcome.Fills)]
    [InlineData(AdvertOutcome.FailsToLoad)]
    [InlineData(AdvertOutcome.FailsToShow)]
    public void AnAdvertThatIsNotWatchedSpinsNothing(AdvertOutcome outcome)
    {
        using var game = Open();
        game.Adverts = outcome;
        game.Tap("KPSlotView/Spin");
        // Only an advert that fills puts up something to skip.
        if (outcome == AdvertOutcome.Fills)
            game.SkipAdvert();
        // This is longer than a whole spin takes, so a spin started by mistake would have been
        // counted by now.
        game.Wait(8);
        Assert.Equal((0, 0), (game.ServerBalances.Coins, game.Find<KPSlotView>().playTimes));

        game.Adverts = AdvertOutcome.Fills;
        SpinAndClaim(game);
        game.Tap("KPSlotView/Close");
        Assert.False(game.Shows<KPSlotView>());
    }

    private static GameHarness Open(int perRound = 3, int perDay = 6)
    {
        var pacing = new { Slot = new { levelMaxPerRound = perRound, levelMaxPerDay = perDay } };
        var options = new TestOptions { ServerData = Json.Write(new { daily = new { pacing } }) };
        var game = GameHarness.Start(options.WithOnly("Slot", "Balance", "ad_rebate"));
        game.Tap("SlotEntrance");
        return game;
    }

    /// <summary>
    /// Single throws unless exactly one item rests at 0, so a reel that stands between two symbols
    /// fails too.
    /// </summary>
    private static string SymbolOnTheLine(ScrollMachine reel) =>
        reel.machineItemList.Single(item => item.Owner.AnchoredPosition.Y == 0).data.id;

    private static void SpinAndClaim(GameHarness game)
    {
        KPSlotView page = game.Find<KPSlotView>();
        decimal before = game.ServerBalances.Coins;
        game.Tap(page.playBtn);
        game.WatchAdvert();

        // Neither button does anything while the reels run.
        game.Tap(page.playBtn);
        game.Tap(page.backBtn);
        // Read while the reels run, before this play is counted, so that the label can be compared
        // with one more.
        int played = page.playTimes;
        game.Wait(5);
        Assert.All([page.match1, page.match2, page.match3], reel => Assert.Equal($"{SlotModel.Instance.awardId}", SymbolOnTheLine(reel)));

        // The play is counted once the reels have stopped, while the player looks at them and before the prize comes over them.
        Assert.False(game.Shows<KPRewardView>());
        Assert.EndsWith($":{played + 1}/{page.levelMaxPerRound}", game.TextOf("KPSlotView/Plays"));

        KPRewardView prize = game.Find<KPRewardView>();
        Assert.Equal(game.ServerBalances.Coins - before, (decimal)KPRewardView.rewardCoins);
        // A prize that can still be doubled is taken as it is with the close button, so no second
        // advert comes into the play.
        game.Tap(KPRewardView.isCanDouble ? prize.closeBtn : prize.claimBtn);
        game.Step();
        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("coinText"));
    }
}
