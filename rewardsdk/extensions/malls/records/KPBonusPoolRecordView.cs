/*
 * Shows the payouts held by KPBonusPoolRecordModel in a records dialog, filling the list as the
 * view wakes. AddPayouts and StateOf keep no state of their own, so another page can fill its list
 * in the same way.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Records;

public sealed class KPBonusPoolRecordView : PlainPage
{
    public required ScrollList List { get; init; }

    /// <summary>How a payout's transfer status reads, and in what colour.</summary>
    public static (string Text, Color Color) StateOf(int transferStatus) => transferStatus switch
    {
        0 or 1 or 5 => (Texts.Get("under review"), Color.Rgb(0xC070DB)),
        2 => (Texts.Get("Success"), Color.Rgb(0x5ED823)),
        3 or 4 => (Texts.Get("failed"), Color.Rgb(0xFF4B4B)),
        _ => ("", Color.White),
    };

    /// <summary>
    /// Each entry has the same cash picture, whatever channel paid it, and the amount's text comes
    /// from the records as a whole.
    /// </summary>
    public static void AddPayouts(ScrollList list, KPInvitationAdWithdrawRecord records) =>
        list.ShowRecords(records.beanList, payout =>
        {
            (string state, Color color) = StateOf(payout.transferStatus);
            return new RecordEntry("Kit/cash", records.GainText(payout), payout.ctime, state, color);
        });

    protected override void OnWake()
    {
        base.OnWake();
        // The model has to hold its records by now. List is set in the initializer, before the
        // view is added, so it is ready too.
        AddPayouts(List, KPBonusPoolRecordModel.Instance.commonData!);
    }

    [Template("Pages/KPBonusPoolRecordView")]
    internal static SceneObject Build()
    {
        var records = new RecordsDialog();
        return records.Dialog.Root.Add(new KPBonusPoolRecordView { close = records.Dialog.CloseButton, List = records.List }).Owner;
    }
}
