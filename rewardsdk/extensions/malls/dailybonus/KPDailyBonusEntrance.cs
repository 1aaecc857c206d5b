/*
 * Keeps the daily bonus tile and its red dot in step with the latest record, and opens the page on
 * a tap or by itself. FlushUI decides whether the tile shows and asks for a refresh. While the
 * tile is enabled, it also hears through infoSyncListener the records that others fetched.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>The daily bonus's button, with a red dot for as long as the bonus or the welcome envelope waits.</summary>
public sealed class KPDailyBonusEntrance(EntranceTile tile) : DailyEntrance<KPDailyBonusConfigModel>(tile, "last_daily_bonus_show")
{
    public void FlushUI()
    {
        Owner.Active = KPSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonus);
        if (!Owner.Active)
            return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_icon_show);
        Refresh();
    }

    protected override void OnStart()
    {
        Tile.Button.Clicked += Open;
        FlushUI();
    }

    protected override void OnEnabled() => KPDailyBonusModel.infoSyncListener += Keep;

    protected override void OnDisabled() => KPDailyBonusModel.infoSyncListener -= Keep;

    protected override void Kept(KPDailyBonusConfigModel record) => Tile.New.Active = HasSomethingToTake(record);

    /// <summary>
    /// ReqConfig calls success first and infoSyncListener after it, so a fetch made here also comes
    /// back through Keep.
    /// </summary>
    protected override void Fetch(Action<KPDailyBonusConfigModel> success, Action<CallFailure>? fail) =>
        KPDailyBonusModel.Instance.ReqConfig(success, fail);

    /// <summary>
    /// A bonus above 0 but below the minimum withdrawal still counts as waiting.
    /// </summary>
    protected override bool HasSomethingToTake(KPDailyBonusConfigModel record) => !record.IsDoneForToday;

    protected override bool OpenByItself(KPDailyBonusConfigModel record)
    {
        KPDailyBonusModel.Instance.Show(record, null);
        // Show may leave the page unopened, so the automatic opening is reported only once the
        // page is seen to be up.
        if (!SDKUIManager.Instance().IsShow(ExtendsSceneType.DailyBonus))
            return false;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_auto_pageshow);
        return true;
    }

    private static void Open()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_icon_click);
        KPDailyBonusModel.Instance.Show();
    }
}
