using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

/// <summary>Guess the suit: the player names one, and the server draws the card and decides the prize.</summary>
public sealed class KPGuessColorModel() : KPSDKExtends.ViewModel<KPGuessColorModel, KPGuessColorConfigs>(ExtendsSceneType.GuessColor)
{
    /// <summary>When set, it is told of a prize of game coins in place of the reward popup.</summary>
    public static Action<double>? customRewardListener { get; set; }

    public KPGuessColorConfigs? ItemConfig => commonData;

    /// <summary>Plays the suit <paramref name="index"/>, from 1. Coins that are won are on the balance before anyone is told.</summary>
    public static void ReqReward(int index, Action<KPGuessColorReward> success, Action<CallFailure>? fail) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/guess_color/play", new { data = new { chooseIndex = index } })
            .Expecting<KPGuessColorReward>(reward => reward.IsComplete)
            .Labelled("获取猜花色奖励失败")
            .Send(Credit + success, fail);

    protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/guess_color").Labelled("查询猜花色配置失败");

    private static void Credit(KPGuessColorReward reward)
    {
        if (reward.rewardType == KPGuessColorReward.GameCoins)
            KPCurrencyMallModel.GameCoin += reward.addCoin;
        if (reward is { coin: { } coin, bonus: { } bonus })
            PlayerInfo.UpdateScore(coin, bonus);
    }
}
