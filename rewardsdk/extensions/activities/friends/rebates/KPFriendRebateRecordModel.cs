/*
 * Requests the log of coins that friends brought in, 20 records to a page. ConfigCall asks for the
 * first page and the record view gets the later ones through ReqPage, both by way of PageCall.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

public sealed class FriendRebateRecords
{
    public FriendRebateRecord[] coinRecordList = [];
}

public sealed class FriendRebateRecord
{
    public string userId = "";
    public double changeCoin;
    public string ctime = "";

    /// <summary>Anything but <see cref="KPFriendRebateModel.AdvertRebate"/> is a rebate for an invitation.</summary>
    public string operate = "";
}

/// <summary>The coins that friends have brought in, credit by credit.</summary>
public sealed class KPFriendRebateRecordModel()
    : FriendsModel<KPFriendRebateRecordModel, FriendRebateRecords>(ExtendsSceneType.FriendRebateRecord)
{
    private const int pageSize = 20;

    protected override bool ShowsLoading => false;

    /// <summary>
    /// The error itself is dropped, so the caller learns only that the request failed; without a
    /// fail callback it ends silently here.
    /// </summary>
    public void ReqPage(int pageNum, Action<FriendRebateRecords> success, Action? fail = null) =>
        PageCall(pageNum).WithLoading().Send(success, _ => fail?.Invoke());

    protected override ServerCall ConfigCall() => PageCall(1);

    private static ServerCall PageCall(int pageNum) =>
        ServerCall.Get(Endpoint("coin_record"), new { pageNum, pageSize }).Labelled("获取提现记录失败");
}
