using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

/// <summary>Guess the suit: the player names one, and the server draws the card and decides the prize.</summary>
public sealed class KPGuessColorModel() : KPSDKExtends.ViewModel<KPGuessColorModel, KPGuessColorConfigs>(ExtendsSceneType.GuessColor)
{
    private const string PlayPath = "/api/guess_color/play";

    /// <summary>When set, it is told of a prize of game coins in place of the reward popup.</summary>
    public static Action<double>? customRewardListener { get; set; }

    public KPGuessColorConfigs? ItemConfig => commonData;

    /// <summary>The claim of a guess of the suit <paramref name="index"/> that an advert pays for.</summary>
    public static OwedClaim PaidPlay(int index) => new("GuessColor", PlayPath, new { chooseIndex = index });

    /// <summary>
    /// Plays the suit <paramref name="index"/>, from 1, under the id of the advert that paid for it if one did. Coins that are won are
    /// on the balance before anyone is told.
    /// </summary>
    public static void ReqReward(int index, Action<KPGuessColorReward> success, Action<CallFailure>? fail, OwedClaim? paidFor = null) =>
        (paidFor?.Call() ?? ServerCall.Post(FrameConst.ServerHost + PlayPath, new { data = new { chooseIndex = index } }))
            .Expecting<KPGuessColorReward>(reward => reward.IsComplete)
            .Labelled("获取猜花色奖励失败")
            .Send(Credit + success, fail);

    protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/guess_color").Labelled("查询猜花色配置失败");

    private static void Credit(KPGuessColorReward reward)
    {
        if (reward.rewardType == KPGuessColorReward.GameCoins)
            KPCurrencyMallModel.AddGameCoins(reward.addCoin);
        if (reward is { coin: { } coin, bonus: { } bonus })
            PlayerInfo.UpdateScore(coin, bonus);
    }
}
