/*
 * Plays the game as a new player would until a first payout arrives, once through the tutorial and
 * the points mall and once by guessing suits for game coins. PlayUntil repeats MakeAMove until its
 * condition holds, and MakeAMove picks the one tap that best gets the player on from whatever is
 * on screen. The tests take over between those runs to visit a mall, convert coins and compare the
 * server's balances with the texts shown.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>A new player's first quarter of an hour, on the default data with every feature on, by taps alone.</summary>
public sealed class FirstPayoutTests
{
    private const int LevelsForFirstOffer = 3;
    private const int MostMoves = 600;

    /// <summary>What a player who wants to get on taps, most urgent first.</summary>
    private static readonly string[] WaysOn =
        ["KPRewardView/Claim", "KPNewWheelView/Spin", "Accept", "Close", "NoThanks", "Backdrop", "NextGameBtn", "UIMain/AgainBtn"];

    [Theory]
    [InlineData("US", 1, 0.1, 0.2)]
    [InlineData("ID", 2, 1000, 2000)]
    public void ANewPlayerFollowsTheTutorialIntoTheMallAndEarnsAFirstPayout(string country, int seed, decimal gift, decimal offer)
    {
        using GameHarness game = GameHarness.Start(new TestOptions { ShowsTutorial = true, Country = country, Seed = seed });
        game.WaitForBoard();
        game.FollowTutorial();
        game.Find<KPPointsMallView>();
        // The tutorial holds the player in the mall until the gift has been withdrawn.
        Assert.False(game.CanTap("KPPointsMallView/Close"));

        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        Assert.Equal(gift, game.ServerBalances.PaidOut);
        Assert.True(game.Reads(Texts.Get("PlayGameForDiamond")));
        game.Tap("KPGuideView_PointsMall/Backdrop");
        game.Tap("TaskPanel/taskBtn");

        // Reaching the level is not enough: its result or a prize may still cover the board, and
        // the mall's entrance with it.
        PlayUntil(game, () => Data.Level == LevelsForFirstOffer && IsBackAtTheBoard(game));
        game.Tap("PointsMallEntrance");
        game.Find<KPGuideView_PointsMall_NewUser>();
        game.Tap("KPAnnounceView/Close");
        // Taken after the levels have been played, so that the sums below measure the exchange
        // alone: the offer's cash in, 2000 coins out.
        Balances before = game.ServerBalances;
        game.Wait(0.2f);
        game.Tap("Convert");
        game.CompletePayout();

        Assert.Equal((before.PaidOut + offer, before.Coins - 2000), (game.ServerBalances.PaidOut, game.ServerBalances.Coins));
        Assert.False(game.Shows("Offer1"));
        game.Tap("KPPointsMallView/Close");
        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("UIMain/coinText"));
    }

    [Fact]
    public void GuessingSuitsEarnsEnoughGameCoinsForTheFirstExchange()
    {
        const int FirstPrice = 50;
        using GameHarness game = GameHarness.Start();
        PlayUntil(game, () => Data.Level == 1 && IsBackAtTheBoard(game));
        Assert.Equal("x20", game.TextOf("CurrencyMallEntrance/Tag"));

        // The first level leaves 20 game coins and the exchange costs 50, so the guesses have to
        // bring the other 30. They must land on exactly 50, since the tag is read as x50 here and
        // as x0 after the exchange.
        for (int guesses = 0; game.ServerBalances.GameCoins < FirstPrice; guesses++)
        {
            Assert.True(guesses < 30, "A whole day's guesses won no game coins.");
            game.Tap("GuessSuitEntrance");
            game.Tap("heart");
            PlayUntil(game, () => IsBackAtTheBoard(game));
        }

        Assert.Equal("x50", game.TextOf("CurrencyMallEntrance/Tag"));
        decimal paidBefore = game.ServerBalances.PaidOut;
        game.Tap("CurrencyMallEntrance");
        game.Tap("Convert");
        game.CompletePayout();
        Assert.Equal((paidBefore + 0.5m, "x0"), (game.ServerBalances.PaidOut, game.TextOf("CurrencyMallEntrance/Tag")));
    }

    /// <summary>
    /// The pause button can be tapped only when no page lies over it, which is what tells a free
    /// board from one that is merely in play.
    /// </summary>
    private static bool IsBackAtTheBoard(GameHarness game) => BubbleComponent.Instance.IsInPlay && game.CanTap("PauseBtn");

    /// <summary>
    /// The condition is tested before each move, so nothing is tapped if it already holds. The
    /// limit counts moves for this call alone, and the failure names the page that the player is
    /// stuck on.
    /// </summary>
    private void PlayUntil(GameHarness game, Func<bool> isDone)
    {
        for (int move = 0; !isDone(); move++)
        {
            Assert.True(move < MostMoves, $"Stuck on {Looking.TopPage()} at level {Data.Level}.");
            MakeAMove(game);
            game.Wait(0.4f);
        }
    }

    /// <summary>The wheel is offered after a level only now and then; a player who wants coins spins it from its entrance.</summary>
    private int spunAt = -1;

    /// <summary>
    /// The order matters: an advert or a payout page covers the rest, and a tutorial's pointer
    /// comes before the usual buttons. If nothing fits, as while gems are still falling, no tap is
    /// made and the caller's wait lets the game move on.
    /// </summary>
    private void MakeAMove(GameHarness game)
    {
        SceneObject? pointedAt = Scene.FindAll<GuidelinesComponent>().FirstOrDefault()?.Target
            ?? Scene.FindAll<Hand>().FirstOrDefault()?.Target;
        if (game.Shows("AdvertCard"))
            game.WatchAdvert();
        else if (game.Shows<PayoutPage>())
            game.CompletePayout();
        else if (pointedAt != null && Touching.IsReachable(pointedAt))
            game.Tap(pointedAt);
        else if (Array.Find(WaysOn, game.CanTap) is { } way)
            game.Tap(way);
        else if (spunAt != Data.Level && IsBackAtTheBoard(game) && Playing.IsAtRest && game.CanTap("WheelEntrance"))
        {
            // Noted before the tap, so the wheel is tried once a level and the next move goes back
            // to the gems.
            spunAt = Data.Level;
            game.Tap("WheelEntrance");
        }
        else if (IsBackAtTheBoard(game) && Playing.IsAtRest)
            game.TapBestGroup();
    }
}
