using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>The prize wheel that follows a passed level: when it appears, its slices, and the claim of a spin.</summary>
public sealed class KPNewWheelModel() : KPSDKExtends.ViewModel<KPNewWheelModel, KPNewWheelConfigs>(ExtendsSceneType.NewLuckyWheel)
{
    private readonly Pacing pacing = new(ExtendsSceneType.NewLuckyWheel)
    {
        WaitsForFirstChance = false,
        LimitReachedLine = "已达到单日可以上限",
    };

    private const string SpinGame = "new_lucky_wheel";

    private bool isOpening;
    private bool isAsked;

    public KPNewWheelConfigs? ItemConfig => commonData;

    public KPGameSceneConfig? SceneConfig => pacing.Config;

    /// <summary>When the page last closed, on the device's local clock.</summary>
    public DateTime lastShowTime
    {
        get => pacing.LastShowTime;
        set => pacing.LastShowTime = value;
    }

    /// <summary>Today's spins; stored.</summary>
    public int currentLevel
    {
        get => pacing.PlaysToday;
        set => pacing.PlaysToday = value;
    }

    /// <summary>The next opening spins at once, without an advert.</summary>
    public bool isPlay { get; set; }

    // A second opening would take the place of the first one's listener, which would then never hear the page close.
    protected override bool IsGateOpen => !isOpening && base.IsGateOpen;

    /// <summary>Opens the wheel because the player asked for it: the spacing of the offers after a level does not hold it back.</summary>
    public void ShowOnRequest(SDKViewLifeListener? listener = null)
    {
        isAsked = true;
        Show(listener);
        isAsked = false;
    }

    /// <summary>Opens the wheel with a free spin that starts by itself.</summary>
    public void Play(SDKViewLifeListener? listener = null)
    {
        isPlay = true;
        Show(listener);
    }

    public bool IsTimeToShow() => pacing.IsTimeToShow();

    /// <summary>Whether the wheel would follow the next passed level, as things stand.</summary>
    public bool IsDueAfterNextPass() =>
        KPSDKExtends.SceneEntrance(ExtendsSceneType.NewLuckyWheel)
        && pacing.WouldTakeNextChance(pacing.Config ?? EnterSDKConfigManager.Instance.GetGameSceneConfig(nameof(GameCode.LuckyWheel)));

    public bool IsShowInterstitialAd() => pacing.IsShowInterstitialAd();

    /// <summary>The claim of a spin that an advert pays for.</summary>
    public static OwedClaim PaidSpin() => OwedClaim.ForGame(nameof(ExtendsSceneType.NewLuckyWheel), SpinGame, isNewLastPrize: true);

    /// <summary>
    /// Claims a spin, under the id of the advert that paid for it if one did. The balances are up to date by the time
    /// <paramref name="success"/> runs.
    /// </summary>
    public void ReqFinished(Action<KPNewWheelReward> success, Action<string>? fail, OwedClaim? paidFor = null)
    {
        // A spin's prize is the server's last prize, which a doubling doubles.
        OwedDoubling.BeforeNewPrize(() =>
        {
            DateTime sentAt = Clock.UtcNow;
            (paidFor?.Call() ?? ServerCall.Post(FrameConst.ServerHost + "/api/ad_rebate/finished", new { data = new { gameCode = SpinGame } }))
                .Signed().WithLoading()
                .Send<KPNewWheelReward>(
                    reward =>
                    {
                        OwedDoubling.NewPrizePaid();
                        PlayerInfo.UpdateScore(reward.coin, reward.bonus);
                        success(reward);
                    },
                    failure =>
                    {
                        if (failure.IsRefusal)
                            SDKReport.TrackAdRebate((Clock.UtcNow - sentAt).TotalSeconds, isSuccessful: false);
                        fail?.Invoke(failure.Message);
                    });
        });
    }

    protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/wheel_info")
        .Expecting<KPNewWheelConfigs>(config => config.wheelRewards.Length > 0)
        .Labelled("查询新转盘配置失败");

    protected override void Request(Action fail)
    {
        isOpening = true;
        bool asked = isAsked;
        Action end = () => isOpening = false;
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config != null)
                pacing.Config = EnterSDKConfigManager.Instance.GetGameSceneConfig(nameof(GameCode.LuckyWheel));
            if (config != null && (asked ? pacing.IsAllowedOnRequest() : IsTimeToShow()))
                ReqStar(end + ShowView, end + fail);
            else
                (end + fail)();
        });
    }
}
