using WobbleGemDrop.RewardSdk.Views.Achievements;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class SettlementTests : IDisposable
{
    private const string Doubles = "/game/doubles";
    private const string PrizeClaims = "/ad_rebate/finished";

    private readonly GameHarness game = GameHarness.Start(new TestOptions().WithOnly("Achievement", "Balance", "ad_rebate"));

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAPrizeThatWasNotDoubledClosesWithItsInterstitial(bool doubles)
    {
        int closes = 0;
        SettlementModel.closeCallback += () => closes++;
        HJData_Achievement box = ReachBox();
        box.ads.interstitial = 1;
        SettlementModel.Show(box, SceneType.Achievement);

        if (doubles)
        {
            game.Tap("KPSettlementView/Get");
            game.WatchAdvert();
            Assert.Equal(("200", "Your balance: | 200"), (game.TextOf("Award"), game.TextOf("KPSettlementView/Balance")));
            Assert.False(game.Shows("KPSettlementView/Close") || game.Shows("Twice"));
            Assert.Equal(["0", "1"], game.Reports("reward_receive").Select(report => report["is_double"]));
            game.Tap("KPSettlementView/Get");
        }
        else
        {
            game.Tap("KPSettlementView/Close");
            Assert.Equal(0, closes);
            game.SkipAdvert();
        }

        Assert.Equal(1, closes);
        Assert.False(game.Shows<KPSettlementView>());
    }

    [Theory]
    [InlineData("Bad gateway", 502, true)]
    [InlineData("""{"code": 0, "data": {}}""", 200, true)]
    [InlineData("""{"code": 1, "msg": "busy"}""", 200, true)]
    [InlineData("""{"code": 1, "msg": "202104"}""", 200, false)]
    [InlineData("""{"code": 1, "msg": "202104"}""", 400, false)]
    public void AFailedDoublingUnlocksThePageAndOnlyOneRefusalEndsTheOffer(string reply, int status, bool keepsOffer)
    {
        SettlementModel.Show(ReachBox(), SceneType.Achievement);
        game.Network.Answer(Doubles, reply, status);
        game.Tap("KPSettlementView/Get");
        game.SkipAdvert();
        Assert.Empty(game.Network.CallsTo(Doubles));

        game.Tap("KPSettlementView/Get");
        game.WatchAdvert();

        Assert.Equal(("100", keepsOffer), (game.TextOf("Award"), game.Shows("Twice")));
        game.Tap(keepsOffer ? "KPSettlementView/Close" : "KPSettlementView/Get");
        Assert.False(game.Shows<KPSettlementView>());
    }

    [Fact]
    public void APrizeThatGoesDuringTheAdvertSendsNothingAndLeavesThePageUsable()
    {
        SettlementModel.Show(ReachBox(), SceneType.Achievement);
        game.Tap("KPSettlementView/Get");
        SettlementModel.Data = null;
        game.WatchAdvert();

        game.Tap("KPSettlementView/Get");
        Assert.Empty(game.Network.CallsTo(Doubles));
        Assert.False(game.Shows<KPSettlementView>());
    }

    [Fact]
    public void AnAchievementDoublesOnceAndAReplyWithoutItsAwardFails()
    {
        List<string> heard = [];
        ScoreInfoSys.scoreSyncListener += (_, balance) => heard.Add($"balance {balance}");
        AchievementModel model = AchievementModel.Instance;
        HJData_Achievement box = ReachBox();

        model.GetData(true, state => heard.Add($"opened {state.ads.currentLevel}"), heard.Add);
        model.DoubleReward(true, box, doubled => heard.Add($"award {doubled.award!.amount}"), heard.Add);
        model.DoubleReward(true, box, _ => heard.Add("again"), heard.Add);
        game.Network.Answer("/achievement/finished", """{"code": 0, "data": {}}""");
        model.ReachReward(true, _ => heard.Add("nothing"), _ => heard.Add("failed"));
        game.Wait(0.2f);

        Assert.Equal(["balance 100", "opened 1", "balance 200", "award 200", "202104", "failed"], heard);
        Assert.False(game.Shows("KPLoadingView"));
    }

    // A kill after the doubling's advert was watched to its end, before the doubling was paid: the next start pays the second
    // half and shows it as a prize of its own, and no start pays it twice. The achievement model's own doubling is kept the same way.
    [Theory]
    [InlineData("page", "while the advert still shows", false)]
    [InlineData("page", "with the request in the air", false)]
    [InlineData("page", "with the answer in the air", true)]
    [InlineData("model", "with the request in the air", false)]
    [InlineData("model", "with the answer in the air", true)]
    public void ADoublingKilledAfterItsAdvertIsPaidOnceAtTheNextStart(string screen, string killed, bool reachedServer)
    {
        HJData_Achievement box = ReachBox();
        IDisposable lost = game.Network.Lose(Doubles, reachedServer);
        if (screen == "page")
        {
            SettlementModel.Show(box, SceneType.Achievement);
            game.Tap("KPSettlementView/Get");
            game.Find("AdvertCard");
            game.Wait(3.1f);
            if (killed != "while the advert still shows")
                game.SkipAdvert();
        }
        else
        {
            AchievementModel.Instance.DoubleReward(false, box, _ => Assert.Fail("paid"), _ => Assert.Fail("failed"));
            game.Wait(0.2f);
        }

        Assert.Equal(killed == "while the advert still shows" ? 0 : 1, game.Network.CallsTo(Doubles).Count);
        lost.Dispose();
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal(reachedServer ? null : "100", game.Shows<KPSettlementView>() ? game.TextOf("Award") : null);
        Assert.Equal(200, ServerBalance());
        if (!reachedServer)
        {
            Assert.Equal("Your balance: | 200", game.TextOf("KPSettlementView/Balance"));
            Assert.False(game.Shows("Twice"));
            game.Tap("KPSettlementView/Get");
            Assert.False(game.Shows<KPSettlementView>());
        }

        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPSettlementView>());
        Assert.Equal(200, ServerBalance());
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
        SettlementModel.Show(ReachBox(), SceneType.Achievement);
        using (game.Network.Answer(Doubles, reply, status))
        {
            game.Tap("KPSettlementView/Get");
            game.WatchAdvert();
        }

        Assert.Equal(100, ServerBalance());
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal(("100", 200), (game.TextOf("KPSettlementView/Award"), ServerBalance()));
    }

    // Only the server's refusal of the doubling itself, signed with the id that its request carries, settles it: the same refusal
    // unsigned, as an older server or anything on the way writes it, or signed for another doubling, leaves it owed, until the third
    // day of such answers.
    [Theory]
    [InlineData(Refusals.Servers, 1, false)]
    [InlineData(Refusals.Unsigned, 1, true)]
    [InlineData(Refusals.OfAnother, 1, true)]
    [InlineData(Refusals.Unsigned, 3, false)]
    public void OnlyTheServersSignedRefusalOfTheDoublingSettlesIt(string refusal, int days, bool staysOwed)
    {
        SettlementModel.Show(ReachBox(), SceneType.Achievement);
        Refusals refusals = new(game.Network, refusal);
        using (game.Network.Intercept(Doubles, refusals.Answer))
        {
            game.Tap("KPSettlementView/Get");
            game.WatchAdvert();
            for (int day = 2; day <= days; day++)
            {
                game.Restart(after: TimeSpan.FromDays(1), killed: true);
                game.Wait(0.5f);
            }
        }

        int sent = game.Network.CallsTo(Doubles).Count;
        game.Restart(after: TimeSpan.FromDays(1), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent + (staysOwed ? 1 : 0), game.Network.CallsTo(Doubles).Count);
    }

    // A settled prize's doubling and a prize dialog's are doubled by the server apart, so that one still owed is owed still after
    // the other has been paid, and the next start pays it.
    [Theory]
    [InlineData("the settled prize's")]
    [InlineData("the prize dialog's")]
    public void ADoublingStillOwedOutlivesTheOtherKindsDoubling(string owed)
    {
        bool isSettledOwed = owed == "the settled prize's";
        HJData_Achievement box = ReachBox();
        KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
        game.WatchAdvert();
        decimal prize = game.ServerBalances.Coins;
        Assert.True(prize > 0);

        void DoubleTheSettledPrize()
        {
            SettlementModel.Show(box, SceneType.Achievement);
            game.Tap("KPSettlementView/Get");
            game.WatchAdvert();
        }

        using (game.Network.Answer(isSettledOwed ? Doubles : PrizeClaims, """{"code": 500, "msg": "fault"}"""))
        {
            if (isSettledOwed)
            {
                DoubleTheSettledPrize();
            }
            else
            {
                game.Tap("KPRewardView/Double");
                game.WatchAdvert();
            }
        }

        game.CloseAllPages();
        if (isSettledOwed)
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: true);
            game.WatchAdvert();
            prize = game.ServerBalances.Coins - prize;
            game.Tap("KPRewardView/Double");
            game.WatchAdvert();
        }
        else
        {
            DoubleTheSettledPrize();
        }

        game.CloseAllPages();
        decimal coins = game.ServerBalances.Coins;
        Assert.Equal(isSettledOwed ? 100 : 200, ServerBalance());
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal(200, ServerBalance());
        Assert.Equal(isSettledOwed ? coins : coins + prize, game.ServerBalances.Coins);
    }

    // The server doubles the last box opened, so a doubling still owed is asked for before the next box is claimed, and that box can
    // be doubled in its turn. One that cannot be asked for then is given up, as it would double the next box.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxsDoublingStillOwedIsAskedForBeforeTheNextBox(bool isServerBack)
    {
        SettlementModel.Show(ReachBox(), SceneType.Achievement);
        using (game.Network.Answer(Doubles, """{"code": 500, "msg": "fault"}"""))
        {
            game.Tap("KPSettlementView/Get");
            game.WatchAdvert();
        }

        game.CloseAllPages();
        HJData_Achievement next;
        using (isServerBack ? null : game.Network.Fail(Doubles))
            next = ReachBox();
        Assert.Equal(200, next.award!.amount);
        Assert.Equal(isServerBack ? 400 : 300, ServerBalance());

        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPSettlementView>());
        Assert.Equal(isServerBack ? 400 : 300, ServerBalance());
        SettlementModel.Show(next, SceneType.Achievement);
        game.Tap("KPSettlementView/Get");
        game.WatchAdvert();
        Assert.Equal(isServerBack ? 600 : 500, ServerBalance());
    }

    // A settled prize's doubling that an earlier version left owed, under the prize dialog's key beside its game, is asked for as the
    // settled prize's alone.
    [Fact]
    public void ASettledPrizesDoublingKeptInTheEarlierFormIsPaidAtTheNextStart()
    {
        ReachBox();
        SettingsStore.SetString("kp_owed_doubling", nameof(SceneType.Achievement));
        SettingsStore.SetString("kp_owed_doubling_game", nameof(GameCode.Achievement));
        SettingsStore.Flush();
        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.Equal(("100", 200), (game.TextOf("KPSettlementView/Award"), ServerBalance()));
        Assert.Empty(game.Network.CallsTo(PrizeClaims));

        game.Restart(killed: true);
        game.Wait(0.5f);
        Assert.False(game.Shows<KPSettlementView>());
        Assert.Equal(200, ServerBalance());
    }

    private double ServerBalance()
    {
        double? coins = null;
        AchievementModel.Instance.GetData(false, state => coins = state.userCoin!.coin, Assert.Fail);
        game.WaitUntil(() => coins != null);
        return coins!.Value;
    }

    private HJData_Achievement ReachBox()
    {
        HJData_Achievement? box = null;
        AchievementModel.Instance.ReachReward(true, reached => box = reached, Assert.Fail);
        game.WaitUntil(() => box != null);
        return box!;
    }
}
