/*
 * Sets the contract between the reward layer and whatever runs it, and picks the one bridge that
 * fulfils it. Callers get the bridge from GetInstance; the Android one passes requests by
 * reflection to a helper class, while the default one simulates them, asks the coin server itself
 * or only logs. Answers come through callbacks, at once or later, and some requests are never
 * answered, so no caller may depend on hearing back.
 */
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.RewardSdk.Core.Bridge;

/// <summary>
/// Everything that the reward layer asks of its host. A callback gets the payload of the answer; see <see cref="HostAnswer"/>.
/// </summary>
public abstract class PlatformUtil
{
    private static PlatformUtil? instance;

    /// <summary>
    /// The first call fixes the bridge, so SDKConfig must hold its bridge setting by then; a later
    /// change of that setting has no effect. Every kind other than Default gets the Android bridge.
    /// </summary>
    public static PlatformUtil GetInstance() => instance ??= SDKConfig.Instance.bridge switch
    {
        { kind: BridgeKind.Default } => new PlatformUtilDefault(),
        var bridge => new PlatformUtilAndroid(bridge.utilsClassName),
    };

    public abstract void CopyToClipBoard(string content);
    /// <summary>
    /// Both bridges only log this call and never run the callback.
    /// </summary>
    public abstract void RequestIDFA(Action<string>? callback);
    public abstract void LoginAgain(Action<string>? callback);
    public abstract void SDKInit(Action<string>? callback);

    /// <summary>Answered once for each event of the advert, with the event's name.</summary>
    public abstract void PlayAd(string adPlacement, string adType, string bannerType, Action<string>? callback);

    public abstract void GetCoinConfigList(Action<string>? callback);
    public abstract void GetUserCoinInfo(string sysCode, Action<string>? callback);
    public abstract void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string>? callback);
    public abstract void GenerateCoinSysCode(string sysCode, Action<string>? callback);
    public abstract void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback);
    public abstract void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback);
    public abstract void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string>? callback);
    public abstract void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values);
    public abstract void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string>? callback);
    public abstract void OpenWithdraw(string sysCode, Action<string>? callback);
    public abstract void GetLanguagesAndCountry(Action<string>? callback);
    public abstract void ShowMediationDebugger();
    public abstract void InitApplovinMax();
    /// <summary>
    /// Virtual, not abstract, because the view belongs to the game and needs no host; neither
    /// bridge overrides it.
    /// </summary>
    public virtual void OpenRateGuide() => KPRateView.ShowView();

    /// <summary>
    /// Members that return a value have no fail path: on Android a host call that throws is logged
    /// and gives 0, false or an empty string.
    /// </summary>
    public abstract int GetVersionCode();
    public abstract void SendEmail(string addresses, string title, string text);
    /// <summary>
    /// The Android bridge sends both numbers on with the current time and leaves the counting to
    /// the host; the default bridge counts for itself.
    /// </summary>
    public abstract void SetAdLimitConfig(int dailyAdLimit, int userDailyAdNum);
    public abstract void Invite(Action<string>? callback);

    /// <summary>Empty when the player has none, or has opted out.</summary>
    public abstract string GetAdId();

    public abstract string GetLazadaMacro(string token, string eventId);
    public abstract void OpenLazada(string deeplink, string clickUrl);
    public abstract void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string>? callback);
    public abstract void InitOKSpin(string OkSpinAppKey, string[] placementIds);
    /// <summary>
    /// ConfigManager asks this before OpenOKSpin and falls back to a web link when it is false.
    /// </summary>
    public abstract bool IsOKSpinReady(string placementId);
    public abstract void OpenOKSpin(string placementId);
    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract bool IsInstalled(string packageName);

    /// <summary>0 or less while none is known.</summary>
    public abstract float GetFirstAdEcpm();

    public abstract bool ShowNativeAd(string pageName);
    public abstract void HideNativeAd(bool isReload);

    /// <summary>
    /// Built anew at each call, so it carries the invite code and country of that moment.
    /// </summary>
    protected static string ShareSettingsJson() =>
        Json.Write(SDKExtendsResConfig.Instance.FillShareConfig(FrameConst.Account.inviteCode, LanguagesTool.Ins.eCountryCode));
}
