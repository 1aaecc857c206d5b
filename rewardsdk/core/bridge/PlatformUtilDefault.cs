/*
 * Stands in for a host so that the reward layer can run alone. Adverts report their events without
 * showing anything, under a daily limit and a minimum gap that SetAdLimitConfig and PlayAd keep
 * between them. Coin queries go straight to the coin server, and their replies are wrapped in the
 * "1|value" or "0" form that HostAnswer reads. Callbacks are invoked directly, without the ids
 * that the Android bridge binds. Calls that are only logged as unsupported leave their callback
 * unanswered.
 */
using System.Text.Json.Nodes;

namespace WobbleGemDrop.RewardSdk.Core.Bridge;

/// <summary>The bridge for a run without any host: adverts are simulated, and what needs a host is only logged.</summary>
public sealed class PlatformUtilDefault : PlatformUtil
{
    private const float SecondsBetweenRewardedAdverts = 18;

    /// <summary>The real time of the run at the last rewarded advert, which no setting of the device's clock moves.</summary>
    private double lastShowAdAt = double.NegativeInfinity;

    public static bool IsNewUser { get; set; }

    /// <summary>
    /// Held in the settings store, unlike the time of the last rewarded advert, which starts afresh
    /// with each instance.
    /// </summary>
    private static int dailyAdLimit
    {
        get => SettingsStore.GetInt("dailyAdLimit");
        set => SettingsStore.SetInt("dailyAdLimit", value);
    }

    private static int userDailyAdNum
    {
        get => SettingsStore.GetInt("userDailyAdNum");
        set => SettingsStore.SetInt("userDailyAdNum", value);
    }

    /// <summary>The day of the count, as a day mark: older stores hold its day of the year, which still reads.</summary>
    private const string CountDayKey = "set_ad_config_today";

    public override void CopyToClipBoard(string content) => Device.Clipboard = content;

    public override void RequestIDFA(Action<string>? callback) => LogUnsupported();

    public override void LoginAgain(Action<string>? callback) => SDKInit(callback);

    /// <summary>
    /// The callback is not run, neither from here nor through LoginAgain, so nothing that waits for
    /// a login answer proceeds on this bridge.
    /// </summary>
    public override void SDKInit(Action<string>? callback) { }

    public override void PlayAd(string adPlacement, string adType, string bannerType, Action<string>? callback)
    {
        // Types "0" and "2" alone are limited, spaced out and counted; the others play at once.
        bool isRewarded = adType is "0" or "2";
        // What is left of the gap: with the last advert at 100 s and the time now 105 s, 18 - 5
        // leaves 13 s to wait. Before the first advert the start value of minus infinity makes
        // this minus infinity, so nothing waits.
        double secondsToWait = SecondsBetweenRewardedAdverts - (Clock.RealTime - lastShowAdAt);
        // A limit of 0 or less means no limit. With a limit of 5, the call after the fifth counted
        // advert is refused, and it hears both adLimit and loadFail.
        if (isRewarded && dailyAdLimit > 0 && userDailyAdNum >= dailyAdLimit)
            Answer(adCallbackType.adLimit, adCallbackType.loadFail);
        else if (isRewarded && secondsToWait > 0)
            SDKGaming.instance.After((float)secondsToWait, Play);
        else
            Play();

        void Play()
        {
            // The whole life of an advert is told in one go, in this order. Only a rewarded one
            // goes on to raise the count and restart the gap.
            Answer(adCallbackType.loadShow, adCallbackType.playFinish, adCallbackType.close);
            if (!isRewarded)
                return;
            userDailyAdNum++;
            lastShowAdAt = Clock.RealTime;
        }

        // The payload is the bare name of the enum member, with no status before it, so renaming a
        // member changes what callbacks receive.
        void Answer(params adCallbackType[] events) => Array.ForEach(events, each => callback?.Invoke(each.ToString()));
    }

    public override void GetCoinConfigList(Action<string>? callback) =>
        AskCoinService("/api/coin/config/getCoinConfigList", null, "configList", callback);

    public override void GetUserCoinInfo(string sysCode, Action<string>? callback) =>
        AskCoinService("/api/user/coin/getUserCoinInfo", new { data = new { sysCode } }, "userCoin", callback);

    /// <summary>
    /// With no member named, the whole data object is passed on, which suits ScoreSysModel, as it
    /// hands this text on unread.
    /// </summary>
    public override void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string>? callback) =>
        AskCoinService("/api/user/coin/generateCoin", new { data = new { sysCode, coinCode } }, null, callback);

    public override void GenerateCoinSysCode(string sysCode, Action<string>? callback) =>
        AskCoinService("/api/coin/config/getCoinConfig", new { data = new { sysCode } }, "coinConfig", callback);

    public override void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback) =>
        LogUnsupported();

    public override void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback) =>
        LogUnsupported();

    /// <summary>
    /// A bare "1" satisfies a callback that checks the status alone; there is no value to read.
    /// </summary>
    public override void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string>? callback) =>
        callback?.Invoke("1");

    public override void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        SDKReport.LogLine($"上报事件到AF：{eventName}, ", values);

    public override void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string>? callback) => LogUnsupported();

    public override void OpenWithdraw(string sysCode, Action<string>? callback) => LogUnsupported();

    public override void GetLanguagesAndCountry(Action<string>? callback) => LogUnsupported();

    public override void ShowMediationDebugger() => LogUnsupported();

    public override void InitApplovinMax() { }

    /// <summary>
    /// Text that is not a whole number, such as "1.2.0", gives 0.
    /// </summary>
    public override int GetVersionCode() => int.TryParse(SDKConfig.Instance.loginConfig.cversion, out int version) ? version : 0;

    public override void SendEmail(string addresses, string title, string text) =>
        Log.Info($"<color=#FF0000>发送邮件</color>{addresses} {title} {Secrets.Redact(text)}");

    /// <summary>
    /// The parameters differ in name from the base's, because those names would hide the two stored
    /// properties that are set here.
    /// </summary>
    public override void SetAdLimitConfig(int limit, int watched)
    {
        // A count of the day before stands, as a time set back a day gives; one of a year ago does not, on the same day of the year.
        // The day is the server's, or the device's until the server has told its time.
        DateTime now = TimeMgr.Instance.NowOrDeviceTime;
        // The given count is taken only when the stored one is of another day or is still 0. With
        // 3 stored and 5 given, 3 stays while the day mark holds, so adverts counted here are not
        // overwritten by a repeated call; once the mark fails, 5 is taken.
        if (!Marks.IsDay(CountDayKey, now) || userDailyAdNum <= 0)
            userDailyAdNum = watched;
        dailyAdLimit = limit;
        // Set last: marking the day before the check above would make every stored count look
        // current.
        Marks.SetDay(CountDayKey, now);
    }

    public override void Invite(Action<string>? callback)
    {
        Log.Info(ShareSettingsJson());
        // An empty payload is neither "1" nor "0", so a callback made by HostAnswer runs neither
        // success nor fail.
        callback?.Invoke("");
    }

    public override string GetAdId() => "1";

    /// <summary>
    /// Escaping keeps a token within its own parameter: "a&amp;b" becomes "a%26b" instead of
    /// starting a new one.
    /// </summary>
    public override string GetLazadaMacro(string token, string eventId) =>
        $"&rta_token={Uri.EscapeDataString(token)}&rta_event_id={Uri.EscapeDataString(eventId)}";

    public override void OpenLazada(string deeplink, string clickUrl) => Links.Open(clickUrl);

    public override void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string>? callback)
    {
        Links.Open(oneLinkUrl);
        // Answers "0" whether or not the link opened, which HostAnswer reads as a failure.
        callback?.Invoke("0");
    }

    public override void InitOKSpin(string OkSpinAppKey, string[] placementIds) =>
        Log.Info($"初始化OKSpin AppKey:{Secrets.Mask} Placement:{string.Join(',', placementIds)}");

    /// <summary>
    /// Being ready at all times, this makes ConfigManager.ShowSceneAd take its OKSpin branch, which
    /// here only logs, and never reach the web link.
    /// </summary>
    public override bool IsOKSpinReady(string placementId) => true;

    public override void OpenOKSpin(string placementId) => Log.Info("点击了OKSpin Banner");

    public override void ShowBanner() => Log.Info("showBanner");

    public override void HideBanner() => Log.Info("hideBanner");

    public override bool IsInstalled(string packageName) => false;

    public override float GetFirstAdEcpm() => 0;

    public override bool ShowNativeAd(string pageName) => true;

    public override void HideNativeAd(bool isReload) { }

    private static void LogUnsupported() => Log.Info("<color=#FF0000>编辑器暂不支持此接口调用</color>");

    private static void AskCoinService(string path, object? body, string? member, Action<string>? callback) =>
        ServerCall.Post(FrameConst.CoinServerHost + path, body).Labelled("查询积分失败").Send<JsonObject>(
            data => callback?.Invoke("1|" + Json.Write(member == null ? data : data[member]).Replace("|", @"\u007C")),
            _ => callback?.Invoke("0"));
}
