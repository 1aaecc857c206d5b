/*
 * Requests the friends' leaderboard page by page: ConfigCall asks for the first page, and the rank
 * view uses PageCall for the later ones.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

public sealed class InvitedTotalAds
{
    public string userId = "";

    /// <summary>Adverts watched.</summary>
    public int num;
}

/// <summary>The player's friends, ranked by the adverts they have watched.</summary>
public sealed class KPFriendRebateRankModel()
    : FriendsModel<KPFriendRebateRankModel, List<InvitedTotalAds>>(ExtendsSceneType.FriendRebateRank)
{
    /// <summary>
    /// The view compares the first page with this size to tell whether another may follow.
    /// </summary>
    public const int pageSize = 20;

    protected override bool IsGateOpen => true;
    protected override bool OpensOnReply => true;
    protected override bool ShowsLoading => isLoading;

    internal static ServerCall PageCall(int pageNum) =>
        ServerCall.Get(Endpoint("rank"), new { pageNum, pageSize }).Labelled("邀请用户看广告排行");

    protected override ServerCall ConfigCall() => PageCall(1);
}
