using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

public sealed class KPDailyBonusModel() : KPSDKExtends.ViewModel<KPDailyBonusModel, KPDailyBonusConfigModel>(ExtendsSceneType.DailyBonus)
{
    /// <summary>Hears every fresh record, whoever asked for it, and the record after a payout.</summary>
    public static Action<KPDailyBonusConfigModel>? infoSyncListener { get; set; }

    public override void ReqConfig(Action<KPDailyBonusConfigModel> success, Action<CallFailure>? fail = null) => base.ReqConfig(
        info =>
        {
            WithholdEnvelope(info);
            success(info);
            infoSyncListener?.Invoke(info);
        },
        fail);

    protected override ServerCall ConfigCall() =>
        ServerCall.Post(FrameConst.ServerHost + "/api/daily_bonus").Labelled("每日分红配置失败");

    /// <summary>Marks the envelope as taken where it is not offered: on this page at all, or at the price of the first advert.</summary>
    private static void WithholdEnvelope(KPDailyBonusConfigModel info)
    {
        if (info.envelopeRewardType == KPDailyBonusConfigModel.NoEnvelope)
            info.isTakeEnvelope = 1;

        float ecpm = PlatformUtil.GetInstance().GetFirstAdEcpm();
        foreach (KPNewUserEcpmItem band in info.ecpmItems)
        {
            if (ecpm <= 0 || band.canTake != 0 || !band.Covers(ecpm))
                continue;
            Log.Info($"<color=#FF0000>新人红包对应{ecpm}配置为关</color>");
            info.isTakeEnvelope = 1;
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_hide, new { ecpm = $"{ecpm:0.######}" });
        }
    }
}
