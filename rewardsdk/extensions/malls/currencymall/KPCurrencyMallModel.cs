using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

/// <summary>The currency mall turns game coins into cash, gift cards and goods.</summary>
public sealed partial class KPCurrencyMallModel() : KPSDKExtends.ViewModel<KPCurrencyMallModel>(ExtendsSceneType.CurrencyMall)
{
    public KPWithdrawPage? commonData { get; private set; }

    /// <summary>The balance in the units that a page's exchange rate applies to.</summary>
    private static double CoinUnits => GameCoin.DividedBy(GameCoinRate);

    /// <summary>Writes the stored balance, and what it is worth, into the mall's state.</summary>
    public static void Appraise(KPWithdrawPage page)
    {
        page.coin = CoinUnits;
        page.amount = KPWithdrawPage.Tidy(page.coin * page.exchange);
    }

    public void Show(int level)
    {
        GameLevel = level;
        Show();
    }

    public override void ReqStar(Action? success, Action? fail) =>
        ReqCustomWithdrawInfo(CoinUnits, GameLevel, KPSDKCommon.AfterLoading<KPWithdrawPage?>(page =>
        {
            if (page == null)
            {
                fail?.Invoke();
                return;
            }

            // The reply's count is the server's, which a lost prize reply may have left ahead of the one stored here.
            GameCoin = page.coin * GameCoinRate;
            Appraise(page);
            commonData = page;
            success?.Invoke();
        }));

    /// <summary>Answers null on a failure.</summary>
    public void ReqCustomWithdrawInfo(double gameCoin, int gameLevel, Action<KPWithdrawPage?> finish) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/custom_withdraw", new { gameCoin, gameLevel })
            .Labelled("查询自定义提现页界面配置失败")
            .Send<KPWithdrawPage>(finish, _ => finish(null));

    public void Sign(Action<int, bool>? success, OwedClaim? paidFor = null) => RebateSign.Request(success, paidFor);
}
