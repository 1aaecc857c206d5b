/*
 * Lists the coin records and loads more at the bottom of the list. OnStart connects the close
 * button and the scroll control, then RefreshView starts the paging from the model's reply. Each
 * later page goes from SetNextPage through the PagedList to RequestRecords, which takes the array
 * out of the reply.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

public sealed class KPFriendRebateRecordView : PlainPage
{
    public required ScrollList List { get; init; }

    // The list shows the rows as they arrive, page by page.
    private PagedList<FriendRebateRecord> Records => field ??= new(RequestRecords, _ => { }) { PastEnd = Invitations.LogLastPage };

    /// <summary>
    /// Needs the first reply in commonData, and starts the paging over from it.
    /// </summary>
    public void RefreshView()
    {
        Records.Start(KPFriendRebateRecordModel.Instance.commonData!.coinRecordList);
        List.ShowRecords(Records.Rows, RecordOf);
    }

    public void SetNextPage() => Records.LoadNext();

    /// <summary>
    /// Only "friend_ad" counts as an advert rebate; another value, even an empty one, is shown as
    /// an invitation. The plus sign is fixed text and does not depend on the amount.
    /// </summary>
    public static RecordEntry RecordOf(FriendRebateRecord info)
    {
        (string kind, Color color) = info.operate == KPFriendRebateModel.AdvertRebate
            ? ("friends ads", Palette.InkGood)
            : ("friend invited", Palette.InkAccent);
        return new RecordEntry("Kit/coin", "+" + info.changeCoin.ToCurrencyString(), info.ctime, Texts.Get(kind), color);
    }

    public void OnClose() => CloseView();

    protected override void OnStart()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_record_show);
        close.Clicked = OnClose;
        List.Owner.Add(new KPScrollRectControl { OnBottom = SetNextPage });
        RefreshView();
    }

    [Template("Pages/KPFriendRebateRecordView")]
    internal static SceneObject Build()
    {
        var records = new RecordsDialog();
        return records.Dialog.Root.Add(new KPFriendRebateRecordView { close = records.Dialog.CloseButton, List = records.List }).Owner;
    }

    private static void RequestRecords(int page, Action<IReadOnlyList<FriendRebateRecord>> success, Action fail) =>
        KPFriendRebateRecordModel.Instance.ReqPage(page, reply => success(reply.coinRecordList), fail);
}
