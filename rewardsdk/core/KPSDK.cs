using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.SignIn;

namespace WobbleGemDrop.RewardSdk.Core;

/// <summary>The entry point of the reward layer: the login, and the gate of the core reward pages.</summary>
public static partial class KPSDK
{
    public const string InstallDayKey = "install_day_of_year";

    private const string CountersResetDayKey = "scene_current_level";

    public static readonly Dictionary<string, (string Currency, string Symbol)> Currencys = new()
    {
        ["ID"] = ("IDR", "Rp"),
        ["TH"] = ("THB", "฿"),
        ["GB"] = ("GBP", "￡"),
        ["BR"] = ("BRL", "R$"),
        ["JP"] = ("JPY", "¥"),
        ["AU"] = ("AUD", "A$"),
        ["NZ"] = ("NZD", "NZ"),
        ["DE"] = ("EUR", "€"),
        ["RU"] = ("RUB", "₽"),
        ["SG"] = ("SGD", "S$"),
        ["MY"] = ("MYR", "RM"),
        ["VN"] = ("VND", "₫"),
        ["IN"] = ("INR", "Rs"),
        ["PH"] = ("PHP", "₱"),
        ["NG"] = ("NGN", "₦"),
    };

    private static readonly Enum[] PagesCountedDaily =
    [
        SceneType.BubbleBox, SceneType.FloatBox, SceneType.PopupBox, SceneType.Slot, SceneType.ScratchCard, SceneType.OfflineBox,
        ExtendsSceneType.NewLuckyWheel,
    ];

    /// <summary>Logs in. <paramref name="success"/> does not wait for the balances and configurations that the login asks for.</summary>
    public static void SDKInit(Action<LoginInfo>? success, Action? fail, bool isAutoInitScoreInfo = true)
    {
        DateTime calledAt = Clock.UtcNow;
        if (!SettingsStore.Has(InstallDayKey))
            Marks.SetDay(InstallDayKey, Clock.Now);

        PlatformUtil.GetInstance().SDKInit(payload =>
        {
            double interval = (Clock.UtcNow - calledAt).TotalSeconds;
            var answer = new HostAnswer(payload);
            answer.Deliver<LoginInfo>(
                info =>
                {
                    SDKReport.TrackLogin(interval, isSuccessful: true);
                    bool doubtsTime = TimeMgr.Instance.Doubts(info.accountDto.currentTimeStamp / 1000);
                    Adopt(info, answer.Extra);
                    SDKGaming.instance.Run(LoadOnTheNextFrame(isAutoInitScoreInfo, doubtsTime));
                    success?.Invoke(info);
                },
                () =>
                {
                    fail?.Invoke();
                    SDKReport.TrackLogin(interval, isSuccessful: false);
                });
        });
    }

    /// <summary>Fetches a fresh login record without adopting it.</summary>
    public static void LoginAgain(Action<LoginInfo>? success, Action? fail) =>
        PlatformUtil.GetInstance().LoginAgain(HostAnswer.Reading(success, fail));

    public static void RequestIDFA(Action<string>? action) => PlatformUtil.GetInstance().RequestIDFA(action);

    /// <summary>Whether the login allows a core page. The sign-in and the turntable stay closed whatever their switches say.</summary>
    public static bool SceneEntrance(SceneType type) => SwitchOf(type, FrameConst.Switches) == 1;

    /// <summary>Restarts the pages' play counts, once a server day.</summary>
    public static void ResetSceneCurrentLevel()
    {
        DateTime now = TimeMgr.Instance.NowTime;
        if (!TimeMgr.Instance.KnowsDay || Marks.IsDay(CountersResetDayKey, now))
            return;
        Log.Info("刷新广告场景次数");
        foreach (Enum page in PagesCountedDaily)
            SettingsStore.SetInt(Pacing.PlaysTodayKey(page), 0);

        // Written after the counts, and with them: a kill in between would leave yesterday's counts standing for the whole day.
        Marks.SetDay(CountersResetDayKey, now);
    }

    internal static void HandAdLimitsToHost(KPEnterSdkConfig? config)
    {
        if (config != null)
            PlatformUtil.GetInstance().SetAdLimitConfig(config.dailyAdLimit, config.userDailyAdNum);
    }

    private static void Adopt(LoginInfo info, string? header)
    {
        FrameConst.loginInfo = info;
        FrameConst.AdHeader = header ?? FrameConst.AdHeader;

        AccountDto account = info.accountDto;
        TimeMgr.Instance.SyncTime(account.currentTimeStamp / 1000);
        ResetSceneCurrentLevel();

        account.countryCode = account.countryCode.ToUpperInvariant();
        if (Currencys.TryGetValue(account.countryCode, out (string, string) local))
            (account.currency, account.symbol) = local;

        // A currency's sign may come from a face that the language's texts never open, as the pound's and the baht's do in English.
        TextAhead.Ready([account.symbol]);
    }

    // The reply comes on a frame of the loading bar, and what the login starts takes a few milliseconds: the requests for the
    // balances and the configurations go out on the next frame. Nothing is left for the frame after it, which opens the main screen
    // when the reply came after the bar had filled.
    private static IEnumerator<Wait> LoadOnTheNextFrame(bool loadsBalances, bool doubtsTime)
    {
        yield return Wait.Frame;
        StartLoading(loadsBalances, doubtsTime);
    }

    private static void StartLoading(bool loadsBalances, bool doubtsTime)
    {
        if (loadsBalances)
            PlayerInfo.InitUserScoreInfo();
        WhenTimeIsSure(doubtsTime, () => OwedDoubling.AskAgain(then: OwedClaim.AskAgain));
        if (SceneEntrance(SceneType.OfflineBox) && SDKConfig.Instance.sceneCfg.isAutoPopOfflineBox)
            OfflineBoxModel.Instance.AutoShow(null);
        if (SceneEntrance(SceneType.SignIn) && SDKConfig.Instance.sceneCfg.isAutoPopSignIn)
            SignInModel.Instance.AutoShow(null);
        if (FrameConst.Switches.client_json == 1)
            ConfigManager.Instance.GetConfig();
        LoadUnifiedConfig();

        // The configuration carries the marquee's and the announcement's words in the language of the request.
        LanguagesTool.Changed -= ReloadUnifiedConfig;
        LanguagesTool.Changed += ReloadUnifiedConfig;
    }

    /// <summary>
    /// The claims owed from earlier runs are signed with the server's time, so a login whose time is doubted is asked again first; a
    /// reading later than the first is taken, an older one passed over. Without an answer they wait for the next start.
    /// </summary>
    private static void WhenTimeIsSure(bool doubtsTime, Action then)
    {
        if (!doubtsTime)
        {
            then();
            return;
        }

        Log.Info("登录时间与设备时钟不符，重新登录校时");
        LoginAgain(
            fresh =>
            {
                TimeMgr.Instance.SyncTime(fresh.accountDto.currentTimeStamp / 1000);
                ResetSceneCurrentLevel();
                then();
            },
            null);
    }

    private static void LoadUnifiedConfig() => EnterSDKConfigManager.Instance.GetConfig(config =>
    {
        HandAdLimitsToHost(config);
        KPNoticeTipsModel.Instance.ReqCallBack(config?.announceConfig?.marquee);
    });

    private static void ReloadUnifiedConfig()
    {
        if (FrameConst.loginInfo == null)
            return;
        EnterSDKConfigManager.Instance.RemoveConfig();
        LoadUnifiedConfig();
    }

    private static int SwitchOf(SceneType type, GameScenesMap switches) => type switch
    {
        SceneType.FloatBox => switches.Openbox__float,
        SceneType.BubbleBox => switches.Openbox__bubble,
        SceneType.PopupBox => switches.Openbox__popup,
        SceneType.OfflineBox => switches.Openbox__offline,
        SceneType.Slot => switches.Slot,
        SceneType.ScratchCard => switches.LuckyScratch,
        _ => 0,
    };
}
