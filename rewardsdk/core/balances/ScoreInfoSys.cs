namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>The last known balances of the currency accounts that the host keeps.</summary>
public static class ScoreInfoSys
{
    /// <summary>Hears the currency's code and its new balance.</summary>
    public static event Action<string, double>? scoreSyncListener;

    public static HostCoinConfig[]? coinConfigArr { get; internal set; }

    private static Dictionary<string, HostCoinModel> coinModelDic => field ??= [];

    private static Dictionary<string, Freshness> orders => field ??= [];

    // The last balance that a reply told of each currency.
    private static Dictionary<string, double> told => field ??= [];

    public static void InitUserScoreInfo()
    {
        ScoreSysModel.GetCoinConfigList();
        UpdateUserAllScoreInfo();
    }

    /// <summary>Asks the host for every currency of the settings. An account that a reply has moved on meanwhile keeps its balance.</summary>
    public static void UpdateUserAllScoreInfo()
    {
        foreach (CoinCodes currency in SDKConfig.Instance.currencyConfig)
        {
            long askedAt = ServerCall.Moment;
            ScoreSysModel.GetUserCoinInfo(currency.sysCode, account =>
            {
                if (!OrderOf(account.sysCode).TakesFigure(askedAt))
                {
                    // The account's other fields are news; its balance is older than the one told since.
                    if (!coinModelDic.ContainsKey(account.sysCode) && told.TryGetValue(account.sysCode, out double newer))
                    {
                        account.coin = newer;
                        coinModelDic[account.sysCode] = account;
                    }

                    return;
                }

                coinModelDic[account.sysCode] = account;
                scoreSyncListener?.Invoke(account.sysCode, account.coin);
            });
        }
    }

    /// <summary>Takes note of a balance that a reply carried, unless it is older than the one held; nothing goes to the server.</summary>
    public static void UpdateScore(string sysCode, double coinAmount)
    {
        if (!OrderOf(sysCode).TakesFigure(ServerCall.Moment))
            return;
        GetUserScoreInfoBySysCode(sysCode)?.coin = coinAmount;
        told[sysCode] = coinAmount;
        scoreSyncListener?.Invoke(sysCode, coinAmount);
    }

    private static Freshness OrderOf(string sysCode)
    {
        if (!orders.TryGetValue(sysCode, out Freshness? order))
            orders[sysCode] = order = new Freshness();
        return order;
    }

    public static HostCoinModel? GetUserScoreInfoBySysCode(string sysCode) => coinModelDic.GetValueOrDefault(sysCode);
}
