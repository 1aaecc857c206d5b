namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

/// <summary>Coins for inviting friends, and a share of what those friends earn from adverts.</summary>
public sealed class KPFriendRebateModel() : FriendsModel<KPFriendRebateModel, FriendRebate>(ExtendsSceneType.FriendRebate)
{
    public const string AdvertRebate = "friend_ad";
    public const string InvitationRebate = "friend_invite";

    private const int pageSize = 10;

    public void ReqPage(int pageNum, Action<FriendRebate> success, Action? fail = null) =>
        PageCall(pageNum).WithLoading().Send(success, _ => fail?.Invoke());

    /// <summary>The type is <see cref="AdvertRebate"/> or <see cref="InvitationRebate"/>.</summary>
    public void ReqClaim(string coinType, Action<FriendClaim> success, Action? fail = null) =>
        ServerCall.Post(Endpoint("take_coin"), new { data = new { coinType } })
            .WithLoading().Labelled("好友回扣领取失败")
            .Send(success, _ => fail?.Invoke());

    protected override ServerCall ConfigCall() => PageCall(1);

    private static ServerCall PageCall(int pageNum) =>
        ServerCall.Get(Endpoint("coin_start"), new { pageNum, pageSize }).Labelled("查询邀请用户看广告主界面配置失败");
}
