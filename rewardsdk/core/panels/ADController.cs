/*
 * Drives the login and shows its results on the panel. OnStart subscribes the balance handlers,
 * copies the current settings into the inputs and then lets edits write back to them, so values
 * for a login are entered before SDKInit. A successful login arrives in OnLoggedIn, which
 * refreshes the entrances, schedules InitExtends for the extension features and opens the pop-ups.
 * ChangeCountryCode sends the country held in countryCode to the server and, on success, runs
 * SDKInit again, so the whole path repeats. Balance labels change through the sync events, which
 * may fire at other times than a login.
 */
using System.Globalization;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.RewardGames;
using WobbleGemDrop.RewardSdk.Views.SignIn;

namespace WobbleGemDrop.RewardSdk.Core.Panels;

/// <summary>
/// The developer's panel, which exercises the reward layer without the game. Each public operation is a button of the test scene.
/// This file holds the settings, the login and the balances.
/// </summary>
public sealed partial class ADController : Component
{
    private const int TestGameLevel = 100;

    /// <summary>In the order of <see cref="ECountryCode"/>.</summary>
    private static readonly string[] languagesTips =
    [
        "默认", "俄语", "菲律宾语", "韩语", "马来语", "葡萄牙语", "日语", "泰语",
        "西班牙语", "西班牙语", "西班牙语", "印尼语", "越南语", "中文", "印地语", "英文",
    ];

    /// <summary>
    /// The country last typed, kept here and not in the login settings. It stays empty until an
    /// edit ends, and ChangeCountryCode refuses to run while it is.
    /// </summary>
    private string countryCode = "";

    /// <summary>The offline box's time, which is only logged.</summary>
    public required InputField offlineInternal { get; init; }

    public required InputField prdidInput { get; init; }
    public required InputField versionInput { get; init; }
    public required InputField countryInput { get; init; }
    public required Toggle debugToggle { get; init; }
    public required Toggle newAccountToggle { get; init; }
    public Dropdown? languagesDropdown { get; init; }

    public required Label userIdText { get; init; }
    public required Label cashTxt { get; init; }
    public required Label coinTxt { get; init; }
    public required Label diamondTxt { get; init; }
    public required Label currentCoinTxt { get; init; }

    public required SceneObject AchievementEntrance { get; init; }

    /// <summary>The box that waits to be claimed; scaled to nothing while there is none.</summary>
    public required SceneObject AchievementView { get; init; }

    public required KPEntrance[] entrances { get; init; }
    public required KPExtendsEntrance[] extendsEntrances { get; init; }
    public required KPNewcomerWelfareEntrance NewcomerWelfareEntrance { get; init; }
    public required KPChristmasTaskEntrance ChristmasTaskEntrance { get; init; }
    public required KPBonusPoolEntrance BonusPoolEntrance { get; init; }
    public required KPDailyBonusEntrance DailyBonusEntrance { get; init; }
    public required KPOldInvitedEntrance OldInvitedEntrance { get; init; }
    public required KPCreditCardEntrance creditCardEntrance { get; init; }

    private static LoginConfig Login => SDKConfig.Instance.loginConfig;

    public void RequireATT() => KPSDK.RequestIDFA(_ => { });

    public void SDKInit()
    {
        KPSDKCommon.ShowLoading();
        // Both callbacks end the loading view: OnLoggedIn hides it itself, and HideLoading is
        // passed directly as the other.
        KPSDK.SDKInit(OnLoggedIn, KPSDKCommon.HideLoading, isAutoInitScoreInfo: true);
    }

    public void InitExtends()
    {
        foreach (KPExtendsEntrance entrance in extendsEntrances)
            entrance.FlushUI();
        NewcomerWelfareEntrance.FlushUI();
        ChristmasTaskEntrance.FlushUI();
        BonusPoolEntrance.FlushUI();
        DailyBonusEntrance.FlushUI();
        OldInvitedEntrance.FlushUI();
        creditCardEntrance.FlushUI();
        // OnLoggedIn schedules this method, so each successful login asks for the sign-in page
        // again, including the login that follows a change of country.
        SignInModel.Instance.Show(new SDKDemoExtendsLifeListener("sign_in"));
    }

    /// <summary>Moves the account to the country last typed, and logs in again to take up its currency.</summary>
    public void ChangeCountryCode()
    {
        const string Failed = "修改国家失败";
        (AccountDto account, string country) = (FrameConst.Account, countryCode);
        // A userId below 1 means there is no account to move yet. When both values are missing,
        // the message names only the userId.
        if (account.userId < 1 || country == "")
        {
            Log.Info($"<color=#FF0000>{Failed}</color> {(account.userId < 1 ? "userId 为空" : "国家为空")}");
            return;
        }

        var query = new { pw = SDKConfig.Instance.testPanel.assistCode, account.userId, country };
        ServerCall.Get(FrameConst.AccountServerHost + "/api/assist/update_country", query).Labelled(Failed).For(this).Send(
            () =>
            {
                // The account and country are the locals taken before the request, so text typed
                // while it was under way cannot alter what is recorded here. The local record is
                // updated before SDKInit starts the new login.
                account.countryCode = country;
                Log.Info("<color=#FF0000>修改国家成功</color> =" + country);
                SDKInit();
            },
            failure =>
            {
                if (failure.IsRefusal)
                    KPSDKCommon.HideLoading();
            });
    }

    public void CurrencyUpdate(string sysCode, double amount)
    {
        // The first configured currency goes to the cash label and the second to the coin label.
        // Updates for any other code are ignored, and if both entries had the same code the cash
        // label would win.
        if (sysCode == CurrencyCode(0))
            Show(cashTxt, amount);
        else if (sysCode == CurrencyCode(1))
            Show(coinTxt, amount);
    }

    /// <summary>
    /// The bonus is part of the event's signature but is not shown.
    /// </summary>
    public void DiamondCurrencyUpdate(double amount, double bonus) => Show(diamondTxt, amount);

    public void CoinCurrencyUpdate(double amount) => Show(currentCoinTxt, amount);

    protected override void OnStart()
    {
        // Three separate sources feed the labels: the score currencies, told apart by code in
        // CurrencyUpdate, then the diamonds and the game coins, which have a label each.
        ScoreInfoSys.scoreSyncListener += CurrencyUpdate;
        PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;
        KPCurrencyMallModel.scoreSyncListener += CoinCurrencyUpdate;
        BindInputs();
        BindChoices();
        // The currency mall gets a fixed level of its own. The increment in AddLevel goes to
        // PlayerInfo.GameLevel, not to this one.
        KPCurrencyMallModel.GameLevel = TestGameLevel;
    }

    /// <summary>
    /// An index outside the configured list gives null instead of throwing. With two currencies,
    /// index 2 gives null, and callers take that as no such currency and do nothing.
    /// </summary>
    private static string? CurrencyCode(int index) => SDKConfig.Instance.currencyConfig.ElementAtOrDefault(index)?.sysCode;

    private static void Show(Label balance, double amount) => balance.Text = amount.ToCurrencyString();

    private static void LogOfflineTime(string text)
    {
        // Surrounding spaces and a leading sign are accepted, so " -5 " parses. An empty text,
        // "12.5" or a number beyond the range of int falls through to the error and the toast.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out int time))
        {
            Log.Info($"输入的离线宝箱时间是{time}");
            return;
        }

        Log.Error("输入的离线宝箱时间格式有错，请输入整数！");
        KPToastView.Show("输入的离线宝箱时间格式有错，\n请输入整数！");
    }

    private void BindInputs()
    {
        offlineInternal.EditingEnded += LogOfflineTime;
        countryInput.EditingEnded += text => countryCode = text;

        // Each input is filled before its handler is attached, so the initial text cannot come
        // back as an edit. The toggles and the dropdown below follow the same order.
        prdidInput.Text = Login.prdid;
        prdidInput.EditingEnded += text =>
        {
            Login.prdid = text;
            Log.Info("<color=#00FF00>修改prdid</color>为：" + text);
        };

        // IsAsciiDigit passes 0 to 9 only; dots, signs and the digits of other scripts fail it.
        versionInput.Accepts = char.IsAsciiDigit;
        versionInput.Text = Login.cversion;
        versionInput.EditingEnded += text =>
        {
            Login.cversion = text;
            Log.Info("<color=#00FF00>修改版本</color>为：" + text);
        };
    }

    private void BindChoices()
    {
        debugToggle.IsOn = Login.isDebug;
        debugToggle.Changed += isOn => Login.isDebug = isOn;
        newAccountToggle.IsOn = PlatformUtilDefault.IsNewUser;
        newAccountToggle.Changed += isOn => PlatformUtilDefault.IsNewUser = isOn;

        // The dropdown is optional, and this return skips the rest of the method, so bindings that
        // don't concern it belong above.
        if (languagesDropdown == null)
            return;
        languagesDropdown.Options = languagesTips;
        // The stored number is a position in languagesTips, so the options are set first and their
        // order must not change: 2 picks the third entry. Positions 8 to 10 share one label and
        // differ only by index.
        languagesDropdown.Select(SettingsStore.GetInt(LanguagesTool.LanguagesKey));
        languagesDropdown.Changed += LanguagesTool.Ins.ChangeLanguages;
    }

    private void OnLoggedIn(LoginInfo login)
    {
        // One login uses up the new-account choice: the toggle and the platform flag both go back
        // to false. Should the toggle raise Changed, its handler writes the same false.
        PlatformUtilDefault.IsNewUser = newAccountToggle.IsOn = false;
        KPSDKCommon.HideLoading();
        // InitExtends is handed to a runner, not called directly, so the lines below must not rely
        // on the extension entrances being refreshed already.
        Run(SDKTool.Invoke(0, InitExtends));
        AchievementEntrance.Active = KPSDK.SceneEntrance(SceneType.Achievement);
        userIdText.Text = $"UserId: {login.accountDto.userId} 国家：{login.accountDto.countryCode}";
        foreach (KPEntrance entrance in entrances)
            entrance.FlushUI();

        KPPopUpAdModel.Instance.Show();
        KPAnnounceModel.Instance.Show();
        KPWeMediaAdModel.Instance.Show();
        // Comes last, once the texts and entrances above have changed, so that the layout takes
        // those changes in.
        Layout.UpdateNow();
    }
}
