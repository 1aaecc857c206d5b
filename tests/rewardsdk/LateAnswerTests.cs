using WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Views.Achievements;
using WobbleGemDrop.RewardSdk.Views.CustomCoin;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// Answers that come out of order. The server answers each request with what it held when the request reached it; an answer that
/// comes after one asked for later is older than the balance on show, and must not put its figure back, nor count again what the
/// newer figure already counts. What it adds that no newer figure counts yet is still added.
/// </summary>
public sealed class LateAnswerTests
{
    private const string Offers = """[{"id": 1, "coins": 3000, "needs": {}}]""";
    private const string GuessPlay = "/guess_color/play";

    private static TestOptions Shopper => new TestOptions
    {
        ServerData = $$$"""
            {"accounts": {"startingCoins": 10000, "startingGameCoins": 100}, "pointsMall": {{{Offers}}}, "currencyMall": {{{Offers}}},
             "guessTheSuit": {"freePlays": 30, "prizes": [{"kind": "GameCoins", "amount": 1500, "weight": 1}]}}
            """,
    }.WithOnly("Balance", "ad_rebate", "custom_withdraw", "guess_color");

    // The start asks for the account; a payout in the points mall is answered first, and the account, from before it, comes after.
    [Fact]
    public void TheStartsAccountAnsweredAfterAPayoutLeavesItsCoins()
    {
        IDisposable? late = null;
        using var game = GameHarness.Start(Shopper, each => late = each.Network.Delay("/ad_rebate/coin_info", first: 1));
        game.Tap("PointsMallEntrance");
        game.Find("Convert");
        game.Wait(0.2f);
        game.Tap("Convert");
        game.CompletePayout();
        Assert.Equal("x7K", game.TextOf("Balance/money"));

        late!.Dispose();
        game.Wait(0.5f);

        Assert.Equal(7000, game.ServerBalances.Coins);
        Assert.Equal(7000, PlayerInfo.PlayerWithdrawInfo!.coin);
        Assert.Equal("x7K", game.TextOf("Balance/money"));
    }

    // The start's account comes after a prize asked for later, while no account was held: the coins and today's bonus that the
    // prize's answer told stay, over the account's older ones.
    [Fact]
    public void TheStartsAccountAnsweredAfterAPrizeLeavesItsCoinsAndBonus()
    {
        IDisposable? late = null;
        using var game = GameHarness.Start(Shopper, each => late = each.Network.Delay("/ad_rebate/coin_info", first: 1));
        AdRebateInfo? prize = null;
        AdRebateModel.ReqFinished(paid => prize = paid);
        game.WaitUntil(() => prize != null);
        Assert.True(prize!.addBonus > 0);

        late!.Dispose();
        game.Wait(0.5f);

        Assert.Equal(
            ((double)game.ServerBalances.Coins, (double)game.ServerBalances.TotalBonus),
            (PlayerInfo.PlayerWithdrawInfo!.coin, PlayerInfo.GetTotalBonus()));
        Assert.Equal(((double)game.ServerBalances.TotalBonus).ToCurrencyString(), game.TextOf("bonusText"));
    }

    // A second take of game coins is answered before the first: the first's total is the server's from between them.
    [Fact]
    public void TheFirstOfTwoTakesAnsweredLastLeavesTheSecondsTotal()
    {
        using var game = GameHarness.Start(Shopper);
        IDisposable late = game.Network.Delay("/custom_coin/take", first: 1);
        CustomCoinModel.ReqAddCoin(_ => { });
        CustomCoinModel.ReqAddCoin(_ => { });
        game.Wait(0.5f);
        double newest = KPCurrencyMallModel.GameCoin;

        late.Dispose();
        game.Wait(0.5f);

        Assert.Equal((double)game.ServerBalances.GameCoins, newest);
        Assert.Equal(newest, KPCurrencyMallModel.GameCoin);
    }

    /// <summary>
    /// A guess wins game coins and its answer is late. The currency mall is opened meanwhile, and its read already counts the prize;
    /// with a payout after the read, the charge counts on that. A late prize must not be added a second time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuessAnsweredAfterTheCurrencyMallReadIsCountedOnce(bool paysOutMeanwhile)
    {
        using var game = GameHarness.Start(Shopper);
        IDisposable late = game.Network.Delay(GuessPlay);
        for (int play = 0; play < 20 && game.ServerBalances.GameCoins == 100; play++)
        {
            game.Tap("GuessSuitEntrance");
            game.Tap("heart");
            game.Wait(1);
            game.CloseAllPages();
        }

        Assert.Equal(1600, game.ServerBalances.GameCoins);

        OpenTheCurrencyMall(game);
        if (paysOutMeanwhile)
        {
            game.Tap("Convert");
            game.CompletePayout();
        }

        double held = LetTheLateAnswerIn(game, late);
        Assert.Equal(held, KPCurrencyMallModel.GameCoin);
        Assert.Equal("x" + held.ToCurrencyString(), game.TextOf("CurrencyMallEntrance/Tag"));
    }

    // The prize's answer is late after a payout that was asked for after it: the charge was reckoned on a balance without the prize,
    // so the prize, which no figure from the server has counted on the device, is still added.
    [Fact]
    public void AGuessAnsweredAfterAPayoutAskedForLaterIsStillAdded()
    {
        using var game = GameHarness.Start(Shopper);
        OpenTheCurrencyMall(game);
        IDisposable late = game.Network.Delay(GuessPlay);
        KPGuessColorModel.ReqReward(1, _ => { }, null);
        game.Tap("Convert");
        game.CompletePayout();

        double held = LetTheLateAnswerIn(game, late);
        Assert.Equal(1570, held);
        Assert.Equal(held, KPCurrencyMallModel.GameCoin);
    }

    private static void OpenTheCurrencyMall(GameHarness game)
    {
        game.Tap("CurrencyMallEntrance");
        game.Find("Convert");
        game.Wait(0.2f);
    }

    // The game coins that the server holds once the late answer has come and been told.
    private static double LetTheLateAnswerIn(GameHarness game, IDisposable late)
    {
        late.Dispose();
        game.Wait(3);
        game.CloseAllPages();
        return (double)game.ServerBalances.GameCoins;
    }

    // The points mall's read is answered after a prize asked for later: the page must show, and charge from, the account that counts
    // the prize, not the read's older figure.
    [Fact]
    public void APointsMallReadAnsweredAfterAPrizeChargesTheAccountHeld()
    {
        using var game = GameHarness.Start(Shopper);
        IDisposable late = game.Network.Delay("/ad_rebate/V1", first: 1);
        game.Tap("PointsMallEntrance");
        game.Wait(0.2f);
        AdRebateInfo? prize = null;
        AdRebateModel.ReqFinished(paid => prize = paid);
        game.WaitUntil(() => prize != null);
        Assert.True(prize!.addCoin > 0);

        late.Dispose();
        game.Find("Convert");
        game.Wait(0.2f);
        game.Tap("Convert");
        game.CompletePayout();
        game.Wait(0.5f);

        Assert.Equal(10000 + prize.addCoin - 3000, (double)game.ServerBalances.Coins);
        Assert.Equal((double)game.ServerBalances.Coins, PlayerInfo.PlayerWithdrawInfo!.coin);
    }

    // The host's read of its currencies is answered after an achievement's box has paid into one of them.
    [Fact]
    public void AHostCurrencyReadAnsweredAfterAPrizeLeavesItsBalance()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("Achievement", "Balance", "ad_rebate"));
        Dictionary<string, double> heard = [];
        ScoreInfoSys.scoreSyncListener += (code, coin) => heard[code] = coin;
        IDisposable late = game.Network.Delay("getUserCoinInfo");
        ScoreInfoSys.UpdateUserAllScoreInfo();
        game.Wait(0.2f);
        HJData_Achievement? box = null;
        AchievementModel.Instance.ReachReward(true, reached => box = reached, Assert.Fail);
        game.WaitUntil(() => box != null);
        (string code, double paid) = (box!.userCoin!.sysCode, box.userCoin.coin);
        Assert.Equal(paid, heard[code]);

        late.Dispose();
        game.Wait(0.5f);

        Assert.Equal(paid, heard[code]);
        Assert.Equal(paid, ScoreInfoSys.GetUserScoreInfoBySysCode(code)!.coin);
    }
}
