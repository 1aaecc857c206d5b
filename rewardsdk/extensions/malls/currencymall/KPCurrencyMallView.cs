/*
 * Gives the shared mall page what is particular to paying in game coins: the balance, the
 * requests, the order of refusals and the charge. The page works on the model's commonData, which
 * has to be loaded before the view is built. The balance itself lives in the model's static store,
 * so a charge changes it there first and then brings the page's figures into line.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

/// <summary>The mall that takes game coins.</summary>
public sealed class KPCurrencyMallView(MallFrame frame) : MallPage(frame, KPCurrencyMallModel.Instance.commonData!)
{
    protected override KPWithdrawType Business => KPWithdrawType.custom_withdraw;
    /// <summary>
    /// For display only: 500 coins at a show rate of 0.01 read 5, while prices are reckoned without
    /// that rate.
    /// </summary>
    protected override double ShownCoins => KPCurrencyMallModel.GameCoin * KPCurrencyMallModel.GameCoinShowRate;

    protected override MallEvents Events => new(
        Current_Mall_claim_click,
        Current_Mall_claim_success,
        Current_Mall_clockin_click,
        Current_Mall_invite_click,
        Current_Mall_GO_click,
        Current_Mall_other_click);

    protected override void Sign(OwedClaim? paidFor, Action<int, bool> success) => KPCurrencyMallModel.Instance.Sign(success, paidFor);

    protected override void Fetch(Action<KPWithdrawPage?> finish) =>
        KPCurrencyMallModel.Instance.ReqCustomWithdrawInfo(KPWithdrawPage.coin, KPCurrencyMallModel.GameLevel, finish);

    // The first task is the only one shown while the price is out of reach, so it is named before the price and the rest after.
    protected override string? WhyNot(WithdrawItems offer) =>
        WhyNotEarned(offer.tasks.Take(1)) ?? WhyNotAvailable(offer) ?? WhyNotEarned(offer.tasks);

    protected override void Charge(WithdrawItems offer)
    {
        // Turns the price back into game coins: an offer of 10, at an exchange of 0.5 and 100
        // coins to a unit, costs 10 / 0.5 * 100 = 2000.
        double cost = offer.amount.DividedBy(KPWithdrawPage.exchange) * KPCurrencyMallModel.GameCoinRate;
        KPCurrencyMallModel.AddGameCoins(-cost);
        // AddGameCoins touches only the store, so the page's coin and amount are worked out from
        // it again.
        KPCurrencyMallModel.Appraise(KPWithdrawPage);
    }

    protected override void CatatanBtnClick()
    {
        SDKExtendsReport.Report(Current_Mall_record_click);
        KPCurrencyMallRecordModel.Instance.Show(Business);
    }

    /// <summary>
    /// An offer without tasks passes, as All holds for an empty list.
    /// </summary>
    private static string? WhyNotEarned(IEnumerable<Tasks> tasks) => tasks.All(task => task.IsFinished) ? null : Texts.Get("WithdrawToast");

    [Template("Pages/KPCurrencyMallView")]
    internal static SceneObject Build()
    {
        var frame = new MallFrame("CurrencyMall", "Kit/gem_coin", Texts.Get("CurrencyMall_Title"), Texts.Get("CurrencyMall_Hint"));
        return frame.Page.Root.Add(new KPCurrencyMallView(frame)).Owner;
    }
}
