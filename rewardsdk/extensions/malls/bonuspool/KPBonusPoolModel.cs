namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>The bonus pool: a share of each day's prizes, to be withdrawn on the next day.</summary>
public sealed class KPBonusPoolModel() : KPSDKExtends.ViewModel<KPBonusPoolModel, KPAdRebateCoinInfo>(ExtendsSceneType.BonusPool)
{
    /// <summary>Hears every fresh record, whoever asked for it, and the record after a withdrawal.</summary>
    public static Action<KPAdRebateCoinInfo>? infoSyncListener { get; set; }

    public override void ReqConfig(Action<KPAdRebateCoinInfo> success, Action<CallFailure>? fail = null) =>
        base.ReqConfig(success + (info => infoSyncListener?.Invoke(info)), fail);

    protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/coin_info");
}
