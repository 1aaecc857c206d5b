/*
 * Hands the game's calls on to the members of LocalHost, or to static helpers such as Device and
 * OtherApps, and keeps no state of its own. An id is wrapped in a Caller, whose answers are posted
 * to the stage as "id|payload"; methods without an id return their result directly or report
 * nothing back. Calls that go through Host throw until LocalHost.Start has run. Order matters to
 * the game too: sdkInit has to come before loginAgain, a login must have succeeded before the
 * currency calls, and initApplovinMax must come before playAd, or those calls answer with a
 * failure.
 */
using WobbleGemDrop.Host.Adverts;
using WobbleGemDrop.Host.Apps;

namespace WobbleGemDrop.Host;

/// <summary>
/// Everything the game may ask of its host. The bridge finds this class and its methods by name, so names and argument order are a
/// wire format. "act" is the phone's current activity and means nothing here; a method that takes an "id" always answers under it.
/// </summary>
public static class HostHelper
{
    private static LocalHost Host => LocalHost.Current;

    // Login and the device

    public static void sdkInit(string settingsJson, string id) => Host.Login.Begin(settingsJson, new Caller(id));

    /// <summary>
    /// Logs in again with the settings that sdkInit read; without readable ones it answers "0". Its
    /// success carries the server's record alone, while that of sdkInit adds the authorization
    /// header as a second record.
    /// </summary>
    public static void loginAgain(string id) => Host.Login.Repeat(new Caller(id));

    /// <summary>
    /// Reading the identity blocks until the background load has finished, and rethrows the
    /// exception if that load failed.
    /// </summary>
    public static string getAdId() => Host.Identity.deviceId;

    public static int getVersionCode(object act) => Host.Login.VersionCode;

    /// <summary>
    /// The payload is the bare pair, such as "en-US", with no leading "1" for success.
    /// </summary>
    public static void getLanguagesAndCountry(string id) => new Caller(id).Answer($"{Device.Facts.Language}-{Device.Facts.Country}");

    // Adverts

    public static void initApplovinMax(object act)
    {
        // Until this has run, a play that the daily limit allows ends in "loadFail".
        Host.Adverts.Start();
        Host.Slots.ShowBanner();
    }

    /// <summary>
    /// One id gets several answers here: a rewarded advert watched to its end sends "loadShow",
    /// "rewardFinish" and "close". An adType of "1" means an interstitial, and any other value
    /// counts as rewarded, so it falls under the daily limit.
    /// </summary>
    public static void playAd(object act, string placement, string adType, string bannerSize, string id) =>
        Host.Adverts.Play(placement, adType, new Caller(id));

    public static void setAdLimitConfig(long serverTime, int dailyLimit, int watchedToday) =>
        Host.Adverts.Allowance.Configure(serverTime, dailyLimit, watchedToday);

    /// <summary>
    /// Reads a stored setting, written when the first advert is shown and not overwritten by later
    /// ones.
    /// </summary>
    public static float getFirstAdEcpm(object act) => AdvertPlayer.FirstEcpm;

    public static void showMediationDebugger(object act) => MediationDebugger.Show(Host.Adverts, Host.Slots);

    public static void showBanner() => Host.Slots.ShowBanner();

    public static void hideBanner() => Host.Slots.HideBanner();

    public static bool showNative(string pageName) => Host.Slots.ShowNative();

    public static void hideNative(bool reload) => Host.Slots.HideNative();

    // Reports

    public static void reportEvent(string name, string valuesJson, string id) =>
        Host.Reports.Append("event", name, valuesJson, new Caller(id).Answer);

    /// <summary>
    /// Has no id to answer under, so a report that the disk refuses shows up at most in the log.
    /// </summary>
    public static void reportAFEvent(object act, string name, string valuesJson) => Host.Reports.Append("attribution", name, valuesJson);

    /// <summary>
    /// Shares the report file with the two methods above; the kind "profile" tells its lines apart,
    /// and the name stays empty.
    /// </summary>
    public static void reportUserProfile(string valuesJson, string id) =>
        Host.Reports.Append("profile", "", valuesJson, new Caller(id).Answer);

    // Currency accounts

    public static void getCoinConfigList(string id) => Host.Currencies.ListCurrencies(new Caller(id));

    public static void getUserCoinInfo(string sysCode, string id) => Host.Currencies.ReadAccount(sysCode, new Caller(id));

    public static void getUserCoinInfoSysCode(string sysCode, string coinCode, string id) =>
        Host.Currencies.ReadRule(sysCode, coinCode, new Caller(id));

    public static void generateCoinSysCode(string sysCode, string id) => Host.Currencies.ReadCurrency(sysCode, new Caller(id));

    public static void addUserScore(string sysCode, string coinCode, string backup, string amount, string id) =>
        Host.Currencies.Add(sysCode, coinCode, backup, amount, new Caller(id));

    public static void subUserScore(string sysCode, string coinCode, string backup, string amount, string id) =>
        Host.Currencies.Subtract(sysCode, coinCode, backup, amount, new Caller(id));

    // Other apps

    public static void openWithdraw(object act, string sysCode, string id) => OtherApps.OpenWithdrawal(new Caller(id));

    public static void openGame(object act, string package, string className, string link, string id) =>
        OtherApps.OpenGame(package, link, new Caller(id));

    public static bool isInstalled(object act, string package) => OtherApps.IsInstalled(package);

    public static string getLazadaMacro(object act, string token, string eventId) => OtherApps.ShopMacro(token, eventId);

    public static void openLazada(object act, string deepLink, string clickAddress) => OtherApps.OpenShop(clickAddress);

    public static void initOKSpin(object act, string appKey, string[] placements) => Host.Arcade.Load(appKey, placements);

    public static bool isOKSpinReady(string placement) => Host.Arcade.IsReady(placement);

    public static void openOKSpin(string placement) => Host.Arcade.Open(placement);

    // Sharing

    public static void share(object act, string settingsJson, string id) => Host.Sharing.Invite(settingsJson, new Caller(id));

    public static void copyToClipBoard(object act, string text) => Device.Clipboard = text;

    public static void composeEmail(object act, string addresses, string title, string text) => Sharing.ComposeMail(addresses, title, text);
}
