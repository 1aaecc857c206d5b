namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

/// <summary>A cash award for every so many friends who finish their goals. Only its entrance goes by the feature's switch.</summary>
public sealed class InviteTaskModel() : KPSDKExtends.ViewModel<InviteTaskModel, HJData_Invite>(ExtendsSceneType.InviteTask)
{
    private const int pageSize = 10;

    protected override bool IsGateOpen => true;
    protected override bool OpensOnReply => true;

    internal static ServerCall PageCall(int pageNo) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/invitation", new { data = new { pageNo, pageSize } });

    protected override ServerCall ConfigCall() => PageCall(1);
}
