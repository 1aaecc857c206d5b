using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>Shows what can be withdrawn today, which is yesterday's bonus, and what is building up for tomorrow.</summary>
public sealed class KPBonusPoolView : KPExtendsView
{
    public required Button closeBtn { get; init; }
    public required Button helpBtn { get; init; }
    public required Button recordBtn { get; init; }
    public required Button withdrawBtn { get; init; }

    /// <summary>Stands in for the withdraw button while there is nothing to withdraw, and says why.</summary>
    public required Button tipBtn { get; init; }

    public required Label todayCoin { get; init; }
    public required Label todayAmount { get; init; }
    public required Label tomorrowCoin { get; init; }
    public required Label tomorrowAmount { get; init; }

    private static KPAdRebateCoinInfo Info => KPBonusPoolModel.Instance.commonData!;

    private readonly ServerDayTurn serverDay = new();

    protected override void OnWake()
    {
        withdrawBtn.Clicked = Withdraw;
        tipBtn.Clicked = ExplainWhyNot;
        helpBtn.Clicked = () => KPBonusPoolRuleModel.Instance.Show(Info.minAmount, null);
        recordBtn.Clicked = () => CardShortcuts.ShowRecords(() => KPBonusPoolRecordModel.Instance.Show());
        closeBtn.Clicked = CloseView;
        serverDay.Start(Info.isLocalZone, Info.TimeOf(KPBonusPoolModel.Instance.readAt));
        Refresh();
    }

    // Left open across the server's midnight, the page shows the new day's figures: what was building up becomes what can be
    // withdrawn, at the midnight that the record begins its days at. A withdrawal beside the fetch may be counted on either day, and a
    // fetch that fails is made again.
    protected override void OnUpdate()
    {
        if (serverDay.HasTurned(Info.isLocalZone))
            FetchServersDay();
    }

    private void FetchServersDay() => ReadTheDay<KPAdRebateCoinInfo>(serverDay, KPBonusPoolModel.Instance.ReqConfig, TakeServersDay);

    private void TakeServersDay(KPAdRebateCoinInfo account)
    {
        KPBonusPoolModel.Instance.commonData = account;
        Refresh();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private static string CashOf(double coins) => FrameConst.Account.CashText(Info.ToCash(coins));

    private static void ExplainWhyNot() => KPToastView.Show(
        Info.take != 0 ? Texts.Get("BonusPoolToast2") : Texts.Format("BonusPoolToast1", RichText.Literal(FrameConst.Account.symbol), Info.minAmount));

    private void Refresh()
    {
        bool isTaken = Info.take != 0;
        todayCoin.Text = isTaken ? "0" : Info.yesterdayBonus.ToCurrencyString();
        // Written as money, as tomorrow's amount beside it is: a bare "0" would read as some other figure.
        todayAmount.Text = CashOf(isTaken ? 0 : Info.yesterdayBonus);
        tomorrowCoin.Text = Info.todayBonus.ToCurrencyString();
        tomorrowAmount.Text = CashOf(Info.todayBonus);
        withdrawBtn.Shown(Info.IsWithdrawable);
        tipBtn.Shown(!Info.IsWithdrawable);
    }

    private void Withdraw()
    {
        KPAdRebateCoinInfo info = Info;
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_withdraw_click, new { isCanWithdraw = info.IsWithdrawable ? 1 : 0 });
        if (!info.IsWithdrawable)
            return;

        var request = new KPWithdrawInfo { amount = info.ToCash(info.yesterdayBonus), type = KPWithdrawType.bonus_pool, id = 1 };
        KPWithdrawView.ShowView(request, () =>
        {
            // The account may have been read anew while the payout was made, with coins that this record lacks.
            KPAdRebateCoinInfo account = PlayerInfo.TakeYesterdaysBonus(info);
            KPBonusPoolModel.Instance.commonData = account;
            Refresh();
            KPBonusPoolModel.infoSyncListener?.Invoke(account);
            if (serverDay.Changed() && IsAlive)
                FetchServersDay();
        });
    }
}
