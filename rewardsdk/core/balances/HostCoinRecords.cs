/*
 * Plain data holders for coin accounts, with no logic of their own; a receipt nests one coin's
 * configuration and one operation's detail.
 */
namespace WobbleGemDrop.RewardSdk.Core.Balances;

public sealed class HostCoinConfig
{
    public string configName = "";
    public string icon = "";
    public string sysCode = "";
    public int withdrawAble;
    public double convertCoin;
}

public sealed class HostCoinModel
{
    /// <summary>
    /// Required, so an object initializer must set it; the other fields fall back to 0 or empty
    /// text.
    /// </summary>
    public required double coin;
    public string sysCode = "";
    public double totalAdd;
    public double convertCoin;
    public string balance = "";
}

public sealed class HostCoinDetailModel
{
    public string backup = "";
    public string requestNo = "";
    public double beforeCoin;
    public double actualCoin;
    public double operateCoin;
}

/// <summary>The receipt for adding to an account or subtracting from it.</summary>
public sealed class HostCreditsModel
{
    public double optCoin;
    /// <summary>
    /// Starts as an empty record, so a receipt built without it reads defaults here, not null.
    /// </summary>
    public HostCoinConfig userCoin = new();
    public HostCoinDetailModel userCoinDetail = new();
}
