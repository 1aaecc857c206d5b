namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>The last known balances of the currency accounts that the host keeps.</summary>
public static class ScoreInfoSys
{
    /// <summary>Hears the currency's code and its new balance.</summary>
    public static event Action<string, double>? scoreSyncListener;

    public static HostCoinConfig[]? coinConfigArr { get; internal set; }

    private static Dictionary<string, HostCoinModel> coinModelDic => field ??= [];

    public static void InitUserScoreInfo()
    {
        ScoreSysModel.GetCoinConfigList();
        UpdateUserAllScoreInfo();
    }

    /// <summary>Asks the host for every currency of the settings.</summary>
    public static void UpdateUserAllScoreInfo()
    {
        foreach (CoinCodes currency in SDKConfig.Instance.currencyConfig)
        {
            ScoreSysModel.GetUserCoinInfo(currency.sysCode, account =>
            {
                coinModelDic[account.sysCode] = account;
                scoreSyncListener?.Invoke(account.sysCode, account.coin);
            });
        }
    }

    /// <summary>Takes note of a balance that a reply carried; nothing goes to the server.</summary>
    public static void UpdateScore(string sysCode, double coinAmount)
    {
        GetUserScoreInfoBySysCode(sysCode)?.coin = coinAmount;
        scoreSyncListener?.Invoke(sysCode, coinAmount);
    }

    public static HostCoinModel? GetUserScoreInfoBySysCode(string sysCode) => coinModelDic.GetValueOrDefault(sysCode);
}
