namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>The pool's button, which also shows the bonus.</summary>
public sealed class KPBonusPoolEntrance(EntranceTile tile) : DailyEntrance<KPAdRebateCoinInfo>(tile, "last_bonus_pool_show")
{
    /// <summary>The total bonus, while there is one.</summary>
    public Callout bonusTxt { get; } = tile.AddBadge("0", height: 28, maxWidth: 70).Top(-7).Right(2).Hidden();

    public void FlushUI()
    {
        if (FrameConst.loginInfo == null)
            return;

        // With the balance switch at 2 the pool is shown but cannot be opened.
        int balanceSwitch = FrameConst.Switches.Balance;
        Tile.Button.Interactable = balanceSwitch == 1;
        if (balanceSwitch is 1 or 2)
            SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_show);
        Owner.Active = balanceSwitch != 0 && KPSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool);
        if (!Owner.Active)
            return;

        ShowBonus(0, PlayerInfo.GetTotalBonus());
        Refresh();
    }

    public void OpenBonusPool()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_click);
        KPBonusPoolModel.Instance.Show();
    }

    protected override void OnStart()
    {
        Tile.Button.Clicked += OpenBonusPool;
        FlushUI();
    }

    protected override void OnEnabled()
    {
        PlayerInfo.scoreSyncListener += ShowBonus;
        KPBonusPoolModel.infoSyncListener += Keep;
    }

    protected override void OnDisabled()
    {
        PlayerInfo.scoreSyncListener -= ShowBonus;
        KPBonusPoolModel.infoSyncListener -= Keep;
    }

    protected override void Fetch(Action<KPAdRebateCoinInfo> success, Action<CallFailure>? fail) =>
        KPBonusPoolModel.Instance.ReqConfig(success, fail);

    protected override bool HasSomethingToTake(KPAdRebateCoinInfo record) => record.IsWithdrawable;

    protected override bool OpenByItself(KPAdRebateCoinInfo record)
    {
        KPBonusPoolModel.Instance.Show(record, null);
        if (!SDKUIManager.Instance().IsShow(ExtendsSceneType.BonusPool))
            return false;
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_auto_pageshow);
        return true;
    }

    // The bonus beside the top bar's: both keep their figures while a prize is on offer, and change together once it is taken.
    private HeldFigure Bonus => field ??= new HeldFigure(bonus => bonusTxt.Shown(bonus > 0).Text = bonus.ToCurrencyString());

    private void ShowBonus(double coins, double bonus) => Bonus.Offer(bonus);

    protected override void OnLateUpdate() => Bonus.Flush();
}
