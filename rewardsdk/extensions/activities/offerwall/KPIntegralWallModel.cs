namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>The offer wall. Its <c>commonData</c> is the tiles in the order that the page draws them.</summary>
public sealed class KPIntegralWallModel() : KPSDKExtends.ViewModel<KPIntegralWallModel, KPIntegralItemInt[]>(ExtendsSceneType.IntegralWall)
{
    /// <summary>The partner game that the page is to scroll to. The page clears it.</summary>
    public string targetPrdid { get; set; } = "";

    // The entrance's read and the page's may cross, and the page collects its cash on the reply that it opened with.
    private readonly Newest<KPIntegralWallConfig> kept = new();

    /// <summary>The newest reply, whoever asked for it: one that comes after a reply to a later read is older, and is not kept.</summary>
    public KPIntegralWallConfig? integralWallConfig => kept.Value;

    public void Show(string targetPrdid)
    {
        this.targetPrdid = targetPrdid;
        Show();
    }

    /// <summary>
    /// The tiles are weighed and dealt where the reply is read, among them the offer-wall service's own if it is ready as the request
    /// goes: a wall of tens of thousands costs the frame of its reply nothing. The service's tile is that of its readiness when the
    /// reply comes: if that has changed while the request was out, the tiles are dealt again then.
    /// </summary>
    public override void ReqConfig(Action<KPIntegralItemInt[]> success, Action<CallFailure>? fail = null) =>
        ReqConfig(tiles => tiles, success, fail);

    /// <summary>As the other, with <paramref name="read"/> made of the tiles where they are dealt; it must not touch the scene.</summary>
    public void ReqConfig<T>(Func<KPIntegralItemInt[], T> read, Action<T> success, Action<CallFailure>? fail = null)
    {
        OKSpinPlacement? service = ReadyPlacement();
        ConfigCall().Send<KPIntegralWallConfig, (KPIntegralWallConfig Config, T Read)>(
            config => (config, read(TileOrder.Deal(TileOrder.Weigh(config), service))),
            dealt =>
            {
                kept.Offer(dealt.Config);
                PlayerInfo.CheckInstalledCount();
                OKSpinPlacement? now = ReadyPlacement();
                success(TileOrder.DealsAlike(now, service) ? dealt.Read : read(TileOrder.Deal(dealt.Config, now)));
            },
            fail);
    }

    protected override ServerCall ConfigCall() =>
        ServerCall.Post(FrameConst.ServerHost + "/api/coin_wall", new { data = new { gaid = PlatformUtil.GetInstance().GetAdId() } });

    private static OKSpinPlacement? ReadyPlacement() =>
        ConfigManager.Instance.offerWallItem is { isShow: 1 } placement && PlatformUtil.GetInstance().IsOKSpinReady(placement.Placement)
            ? placement
            : null;
}
