/*
 * Lists the payouts of the advert rebate and the new player's envelope on one page. The model
 * keeps them in commonData, filled either by Show with records at hand or by ReqStar from the
 * server, and the view reads them from there when it starts. Each payout's channel picks a Kind,
 * and the Kind and the transfer status together pick the words and colour of its entry.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Confirmation;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

public sealed class KPPointsMallRecordModel() : KPSDKExtends.ViewModel<KPPointsMallRecordModel>(ExtendsSceneType.PointsMallRecord)
{
    public KPInvitationAdWithdrawRecord? commonData { get; private set; }

    /// <summary>Opens the page on records that are already at hand.</summary>
    public void Show(KPInvitationAdWithdrawRecord record, SDKViewLifeListener? listener)
    {
        // A refused call leaves commonData alone, so the records held by then are not replaced.
        if (!TryAdmit(listener))
            return;
        // Must come before ShowView, because the view reads commonData on start and does not
        // expect null.
        commonData = record;
        ShowView();
    }

    /// <summary>
    /// Both kinds of payout come back as one record, which is stored before success is called. On
    /// failure commonData keeps what it held.
    /// </summary>
    public override void ReqStar(Action? success, Action? fail) => KPWithdrawUtils.GetWithdrawRecords(
        [KPWithdrawType.ad_rebate, KPWithdrawType.new_user_envelope],
        record =>
        {
            commonData = record;
            success?.Invoke();
        },
        fail);
}

/// <summary>The mall's past payouts. Money, gift cards and goods each have their own words for being on the way and for arriving.</summary>
public sealed class KPPointsMallRecordView : PlainPage
{
    private static readonly Color Pending = Color.Rgb(0xff8720);
    private static readonly Color Done = Color.Rgb(0x01d80d);
    private static readonly Color Failed = Color.Rgb(0xfd3505);

    public required ScrollList RecordItemContent { get; init; }

    protected override void OnStart()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_record_page_show);
        KPInvitationAdWithdrawRecord records = KPPointsMallRecordModel.Instance.commonData!;
        RecordItemContent.ShowRecords(records.beanList, payout => RecordOf(payout, records.GainText(payout)), withKinds: true);
    }

    /// <summary>
    /// Only gift cards and goods are told apart by channel; any other channel counts as money.
    /// </summary>
    private static Kind KindOf(string channel) => channel switch
    {
        KPConfirmInformationView.GiftCardChannel => new Kind("Gift card", "Entrances/credit_card", "sending", "Already sent"),
        KPConfirmInformationView.GoodsChannel => new Kind("Goods", "Wheel/prize_4", "Shipped", "arrived"),
        _ => new Kind("Money", "Kit/cash", "under review", "Success"),
    };

    /// <summary>
    /// The kind matters only for statuses 1, 5 and 2. Status 1 reads "sending" for a gift card,
    /// "Shipped" for goods and "under review" for money, where it looks the same as status 0. An
    /// unknown status, such as 6, gives an empty text rather than an error.
    /// </summary>
    private static (string Text, Color Color) StateOf(int transferStatus, Kind kind) => transferStatus switch
    {
        0 => (Texts.Get("under review"), Pending),
        1 or 5 => (Texts.Get(kind.OnItsWayKey), Pending),
        2 => (Texts.Get(kind.ArrivedKey), Done),
        3 or 4 => (Texts.Get("failed"), Failed),
        _ => ("", Color.White),
    };

    [Template("Pages/KPPointsMallRecordView")]
    internal static SceneObject Build()
    {
        // The view is given the dialog's own list and close button, so the entries it adds on
        // start appear in the dialog.
        var records = new RecordsDialog();
        records.Dialog.Root.Add(new KPPointsMallRecordView { close = records.Dialog.CloseButton, RecordItemContent = records.List });
        return records.Dialog.Root;
    }

    private static RecordEntry RecordOf(KPInvitationAdWithdrawRecord_beanList payout, string amount)
    {
        Kind kind = KindOf(payout.withdrawType);
        (string state, Color color) = StateOf(payout.transferStatus, kind);
        return new RecordEntry(kind.Icon, amount, payout.ctime, state, color, Texts.Get(kind.NameKey));
    }

    /// <summary>
    /// Holds text keys, not texts; they go through Texts.Get when an entry is made.
    /// </summary>
    private sealed record Kind(string NameKey, string Icon, string OnItsWayKey, string ArrivedKey);
}
