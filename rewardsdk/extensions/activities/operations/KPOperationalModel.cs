namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;

/// <summary>The operations panel: the current activity, the announcement, questions and redeem codes.</summary>
public sealed class KPOperationalModel() : KPSDKExtends.ViewModel<KPOperationalModel>(ExtendsSceneType.Operational)
{
    /// <summary>The tabs, in their order.</summary>
    public enum OPType
    {
        Activity,
        Announce,
        QA,
        Redeem,
    }

    /// <summary>The tab to open on, if it is present.</summary>
    public OPType showType { get; private set; }

    public WeMedia? activityConfig { get; private set; }
    public KPPopUpAnnounceConfig? announceConfig { get; private set; }

    public void Show(OPType type, SDKViewLifeListener? listener)
    {
        showType = type;
        Show(listener);
    }

    /// <summary>Always succeeds: what cannot be fetched stays as it was.</summary>
    public override void ReqStar(Action? success, Action? fail)
    {
        IDisposable loading = KPSDKCommon.HoldLoading();
        ConfigManager.Instance.GetConfig(
            adverts =>
            {
                activityConfig = adverts.WeMedia ?? activityConfig;
                FetchAnnouncement();
            },
            _ => FetchAnnouncement());

        void FetchAnnouncement() => EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            loading.Dispose();
            if (config != null)
                announceConfig = config.Announcement;
            success?.Invoke();
        });
    }
}
