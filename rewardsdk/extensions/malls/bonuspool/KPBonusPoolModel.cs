namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>The bonus pool: a share of each day's prizes, to be withdrawn on the next day.</summary>
public sealed class KPBonusPoolModel() : KPSDKExtends.ViewModel<KPBonusPoolModel, KPAdRebateCoinInfo>(ExtendsSceneType.BonusPool)
{
    /// <summary>Hears every fresh record, whoever asked for it, and the record after a withdrawal.</summary>
    public static Action<KPAdRebateCoinInfo>? infoSyncListener { get; set; }

    /// <summary>
    /// Each record that comes becomes the player's account before anyone else hears of it; one older than the account held is not, and
    /// they hear of the account instead.
    /// </summary>
    public override void ReqConfig(Action<KPAdRebateCoinInfo> success, Action<CallFailure>? fail = null) =>
        base.ReqConfig(
            info =>
            {
                KPAdRebateCoinInfo account = PlayerInfo.Adopt(info);
                success(account);
                infoSyncListener?.Invoke(account);
            },
            fail);

    protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/coin_info");
}
