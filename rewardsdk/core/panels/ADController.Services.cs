using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Views.CustomCoin;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Core.Panels;

// The buttons that call the host or the server directly.
public sealed partial class ADController
{
    private const string EarningCode = "10220";
    private const string OtherCode = "10074";
    private const double TestAmount = 1000;
    private const int UnpayableCurrency = 3;

    public void AdPlay() => AdModel.Play("kpxx", AdType.Interstitial, BannerType.size_smart);

    public void ShowApplovinAdConfig()
    {
        PlatformUtil.GetInstance().ShowMediationDebugger();
        DateTime now = TimeMgr.Instance.NowTime;
        Log.Info($"Server time: {now:s}, local: {Clock.ToLocal(now):s}");
    }

    /// <summary>Opens the host's withdrawal page for one of the settings' currencies.</summary>
    public void Withdraw(int configIndex)
    {
        // The switch is read directly: the gate of the core pages has no row for it, and so would never let this through.
        if (configIndex == UnpayableCurrency || CurrencyCode(configIndex) is not { } sysCode || FrameConst.Switches.Balance != 1)
            return;
        withdrawTest(sysCode);
        WithdrawModel.OpenWithdraw(sysCode, null);
    }

    public void withdrawTest(string sysCode) =>
        ServerCall.Post(FrameConst.PayServerHost + "/api/pointsWithdraw/page", new { data = new { sysCode } })
            .Labelled("查询提现首页失败")
            .Send();

    public void withdrawAccountTest() => ServerCall.Post(FrameConst.PayServerHost + "/api/withdraw_account").Labelled("绑定提现信息失败").Send();

    public void GetCoinConfigList() => ScoreSysModel.GetCoinConfigList(configs =>
    {
        foreach (HostCoinConfig config in configs)
            Log.Info($"{config.sysCode} = {config.configName}");
    });

    /// <summary>Shows the two balances crosswise to <see cref="CurrencyUpdate"/>: the first currency goes to the coin label.</summary>
    public void GetUserCoinInfo()
    {
        WithCurrency(0, sysCode => ScoreSysModel.GetUserCoinInfo(sysCode, account => Show(coinTxt, account.coin)));
        WithCurrency(1, sysCode => ScoreSysModel.GetUserCoinInfo(sysCode, account => Show(cashTxt, account.coin)));
    }

    public void GenerateCoinSysCode() => WithCurrency(0, sysCode => ScoreSysModel.GenerateCoinSysCode(sysCode));

    public void GetUserCoinInfoSysCode() =>
        WithCurrency(0, sysCode => ScoreSysModel.GetUserCoinInfoSysCode(sysCode, EarningCode, text => Log.Info("config = " + text)));

    public void AddUserScore() => AddScore(EarningCode);

    /// <summary>Despite the name, an addition too, under another coin code.</summary>
    public void SubUserScore() => AddScore(OtherCode);

    /// <summary>Earns game coins once: from the server where it keeps them, else on the device.</summary>
    public void AddCurrencyCoin() => EnterSDKConfigManager.Instance.GetConfig(config =>
    {
        if (config?.needCustomCoin != 1)
        {
            KPCurrencyMallModel.AddGameCoins(KPCurrencyMallModel.GameCoinRate);
            return;
        }

        KPSDKCommon.ShowLoading();
        CustomCoinModel.ReqAddCoin(_ => KPSDKCommon.HideLoading());
    });

    public void ReportEvent() =>
        TrackModel.ReportEvent("test", new { test = "0000" }, () => Log.Info("ReportEvent success"), () => Log.Info("ReportEvent fail"));

    public void ReportUserProfile() => TrackModel.ReportUserProfile(
        new { name = "jj" }, () => Log.Info("ReportUserProfile success"), () => Log.Info("ReportUserProfile fail"));

    public void UploadTransformInfo() => UploadTransformInfoAdjust();

    /// <summary>Tells the server that the settings' test invitation brought this player.</summary>
    public void UploadTransformInfoAdjust()
    {
        string clickLabel = Json.Write(new { SDKConfig.Instance.testPanel.inviteCode, inviteType = "2" });
        var body = new { data = new { clickLabel, network = "invite", trackerName = "invite" } };
        AccountDto account = FrameConst.Account;
        ServerCall.Post(FrameConst.AttributionServerHost + "/internal/adjust/clientAttribution", body)
            .Labelled("上报归因信息失败")
            .Send(() => Log.Info($"<color=#0000FF>上报归因信息成功</color>deviceId={account.deviceId} userId={account.userId}"));
    }

    private static void AddScore(string coinCode) =>
        WithCurrency(0, sysCode => ScoreSysModel.AddUserScore(sysCode, coinCode, "add score", TestAmount));

    private static void WithCurrency(int index, Action<string> action)
    {
        if (CurrencyCode(index) is { } sysCode)
            action(sysCode);
    }
}
