using System.Reflection;

namespace WobbleGemDrop.RewardSdk.Core.Bridge;

/// <summary>Calls the static methods of the host's helper class by name. The host answers by message to <see cref="SDKGaming"/>.</summary>
public sealed class PlatformUtilAndroid(string utilsClassName) : PlatformUtil
{
    private const string OptedOutAdId = "00000000-0000-0000-0000-000000000000";

    /// <summary>What most calls pass first, to tell the host which running game is asking.</summary>
    private readonly object activity = Stage.Current;

    private Type? helperClass;

    // The wall asks after every partner game that a reply lists, so this one call is bound once rather than looked up and invoked
    // through reflection each time.
    private Func<object, string, bool>? isInstalled;

    public string UtilsClassName { get; } = utilsClassName;

    public override void CopyToClipBoard(string content) => JavaCall("copyToClipBoard", activity, content);

    public override void RequestIDFA(Action<string>? callback) => Log.Info("<color=#FF0000>Android暂不支持此接口调用</color>");

    public override void LoginAgain(Action<string>? callback) => JavaCall("loginAgain", Once(callback));

    public override void SDKInit(Action<string>? callback) =>
        JavaCall("sdkInit", Json.Write(SDKConfig.Instance.loginConfig), Once(callback));

    public override void PlayAd(string adPlacement, string adType, string bannerType, Action<string>? callback) =>
        JavaCall("playAd", activity, adPlacement, adType, bannerType, SDKGaming.instance.bindCallBack(callback));

    public override void GetCoinConfigList(Action<string>? callback) => JavaCall("getCoinConfigList", Once(callback));

    public override void GetUserCoinInfo(string sysCode, Action<string>? callback) => JavaCall("getUserCoinInfo", sysCode, Once(callback));

    public override void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string>? callback) =>
        JavaCall("getUserCoinInfoSysCode", sysCode, coinCode, Once(callback));

    public override void GenerateCoinSysCode(string sysCode, Action<string>? callback) =>
        JavaCall("generateCoinSysCode", sysCode, Once(callback));

    public override void AddUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback) =>
        JavaCall("addUserScore", sysCode, coinCode, backup, coinCount, Once(callback));

    public override void SubUserScore(string sysCode, string coinCode, string backup, string coinCount, Action<string>? callback) =>
        JavaCall("subUserScore", sysCode, coinCode, backup, coinCount, Once(callback));

    public override void ReportEvent(string eventName, IReadOnlyDictionary<string, string> values, Action<string>? callback) =>
        JavaCall("reportEvent", eventName, Json.Write(values), Once(callback));

    public override void ReportAFEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        JavaCall("reportAFEvent", activity, eventName, Json.Write(values));

    public override void ReportUserProfile(IReadOnlyDictionary<string, string> userData, Action<string>? callback) =>
        JavaCall("reportUserProfile", Json.Write(userData), Once(callback));

    public override void OpenWithdraw(string sysCode, Action<string>? callback) =>
        JavaCall("openWithdraw", activity, sysCode, Once(callback));

    public override void GetLanguagesAndCountry(Action<string>? callback) => JavaCall("getLanguagesAndCountry", Once(callback));

    public override void ShowMediationDebugger() => JavaCall("showMediationDebugger", activity);

    public override void InitApplovinMax() => JavaCall("initApplovinMax", activity);

    public override int GetVersionCode() => JavaCall<int>("getVersionCode", activity);

    public override void SendEmail(string addresses, string title, string text) =>
        JavaCall("composeEmail", activity, addresses, title, text);

    // The host counts the day's adverts on the day of the time that it is given: before the server has told its time, that of
    // an unknown time would be a day of the first century, on which no advert was counted.
    public override void SetAdLimitConfig(int dailyAdLimit, int userDailyAdNum) =>
        JavaCall("setAdLimitConfig", TimeUtil.ToTimeStamp(TimeMgr.Instance.NowOrDeviceTime), dailyAdLimit, userDailyAdNum);

    public override void Invite(Action<string>? callback) => JavaCall("share", activity, ShareSettingsJson(), Once(callback));

    public override string GetAdId() => JavaCall<string>("getAdId") is { } id and not OptedOutAdId ? id : "";

    public override string GetLazadaMacro(string token, string eventId) =>
        JavaCall<string>("getLazadaMacro", activity, token, eventId) ?? "";

    public override void OpenLazada(string deeplink, string clickUrl) => JavaCall("openLazada", activity, deeplink, clickUrl);

    public override void OpenGame(string pkgName, string clsName, string oneLinkUrl, Action<string>? callback) =>
        JavaCall("openGame", activity, pkgName, clsName, oneLinkUrl, Once(callback));

    public override void InitOKSpin(string OkSpinAppKey, string[] placementIds) =>
        JavaCall("initOKSpin", activity, OkSpinAppKey, placementIds);

    public override bool IsOKSpinReady(string placementId) => JavaCall<bool>("isOKSpinReady", placementId);

    public override void OpenOKSpin(string placementId) => JavaCall("openOKSpin", placementId);

    public override void ShowBanner() => JavaCall("showBanner");

    public override void HideBanner() => JavaCall("hideBanner");

    public override bool IsInstalled(string packageName)
    {
        isInstalled ??= Bound<Func<object, string, bool>>("isInstalled") ?? ((act, package) => JavaCall<bool>("isInstalled", act, package));
        try
        {
            return isInstalled(activity, packageName);
        }
        catch (Exception exception)
        {
            Log.Warning($"调用java方法isInstalled出现异常:{exception.Message}");
            return false;
        }
    }

    public override float GetFirstAdEcpm() => JavaCall<float>("getFirstAdEcpm", activity);

    public override bool ShowNativeAd(string pageName) => JavaCall<bool>("showNative", pageName);

    public override void HideNativeAd(bool isReload) => JavaCall("hideNative", isReload);

    public void JavaCall(string javaMethodName, params object[] arguments) => JavaCall<object>(javaMethodName, arguments);

    /// <summary>A failure on the host's side is logged and gives the default, so that it cannot take the game down.</summary>
    public M? JavaCall<M>(string javaMethodName, params object[] arguments)
    {
        try
        {
            helperClass ??= Type.GetType(UtilsClassName, throwOnError: true)!;
            MethodInfo method = helperClass.GetMethod(javaMethodName, BindingFlags.Public | BindingFlags.Static)
                ?? throw new MissingMethodException(helperClass.Name, javaMethodName);
            return (M?)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception exception)
        {
            Log.Warning($"调用java方法{javaMethodName}出现异常:{exception.Message}");
            return default;
        }
    }

    /// <summary>The host's method as a delegate of that form; null where the host has none of that form, which then goes through <see cref="JavaCall{M}"/>.</summary>
    private TDelegate? Bound<TDelegate>(string javaMethodName)
        where TDelegate : Delegate
    {
        try
        {
            helperClass ??= Type.GetType(UtilsClassName, throwOnError: true)!;
            return helperClass.GetMethod(javaMethodName, BindingFlags.Public | BindingFlags.Static)?.CreateDelegate<TDelegate>();
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or FileNotFoundException or AmbiguousMatchException)
        {
            return null;
        }
    }

    private static string Once(Action<string>? callback) => SDKGaming.instance.bindCallBack(callback, isAnsweredOnce: true);
}
