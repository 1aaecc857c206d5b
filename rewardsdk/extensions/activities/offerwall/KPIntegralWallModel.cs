namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>The offer wall. Its <c>commonData</c> is the tiles in the order that the page draws them.</summary>
public sealed class KPIntegralWallModel() : KPSDKExtends.ViewModel<KPIntegralWallModel, KPIntegralItemInt[]>(ExtendsSceneType.IntegralWall)
{
    /// <summary>The partner game that the page is to scroll to. The page clears it.</summary>
    public string targetPrdid { get; set; } = "";

    /// <summary>The last reply, whoever asked for it.</summary>
    public KPIntegralWallConfig? integralWallConfig { get; private set; }

    public void Show(string targetPrdid)
    {
        this.targetPrdid = targetPrdid;
        Show();
    }

    public override void ReqConfig(Action<KPIntegralItemInt[]> success, Action<CallFailure>? fail = null) =>
        ConfigCall().Send<KPIntegralWallConfig, KPIntegralWallConfig>(
            TileOrder.Weigh,
            config =>
            {
                integralWallConfig = config;
                PlayerInfo.CheckInstalledCount();
                success(TileOrder.Deal(config, ReadyPlacement()));
            },
            fail);

    protected override ServerCall ConfigCall() =>
        ServerCall.Post(FrameConst.ServerHost + "/api/coin_wall", new { data = new { gaid = PlatformUtil.GetInstance().GetAdId() } });

    private static OKSpinPlacement? ReadyPlacement() =>
        ConfigManager.Instance.offerWallItem is { isShow: 1 } placement && PlatformUtil.GetInstance().IsOKSpinReady(placement.Placement)
            ? placement
            : null;
}
