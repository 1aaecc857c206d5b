namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

/// <summary>Lights up when there is cash to claim, and opens the page once a run for players who have seen it before.</summary>
public sealed class KPOldInvitedEntrance(EntranceTile tile) : Component
{
    private static KPOldInvitedModel Model => KPOldInvitedModel.Instance;

    public void FlushUI()
    {
        Owner.Active = KPSDKExtends.SceneEntrance(ExtendsSceneType.OldInvited);
        if (!Owner.Active)
            return;

        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_entrance_show);
        Model.ReqConfig(config =>
        {
            // A read and the tap that opens the page may cross: one sent before the page's own is older than what the player saw there.
            if (ServerCall.Moment < Model.seenAt)
                return;
            if (!Model.isShowPage && KPOldInvitedModel.HasShown == 1)
                UnaskedPages.Offer(nameof(KPOldInvitedModel), UnaskedKind.Feature, () => OpenOnItsTurn(config));
            else if (config.IsClaimable)
                tile.ShowBadge(true);
        });
    }

    // The player may have opened it in the meantime, which makes it this run's.
    private static bool OpenOnItsTurn(OldInvitedConfig config)
    {
        if (Model.isShowPage)
            return false;
        Model.Show(config, null);
        return SDKUIManager.Instance().IsShow(ExtendsSceneType.OldInvited);
    }

    public void OpenView()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_entrance_click);
        Model.Show();
        tile.ShowBadge(false);
    }

    protected override void OnStart()
    {
        tile.Button.Clicked += OpenView;
        FlushUI();
    }
}
