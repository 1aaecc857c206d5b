using System.Globalization;

namespace WobbleGemDrop.Server.Coins;

internal sealed record ServiceCurrency(string Name, string Icon);

/// <summary>A player's balance in one of the coin service's currencies.</summary>
internal sealed class Purse(Player player, string sysCode, ServiceCurrency currency)
{
    public ServiceCurrency Currency => currency;

    public Tally Balance => player.Lifetime($"purse:{sysCode}");

    private Tally TotalAdded => player.Lifetime($"purseAdded:{sysCode}");

    public void Add(decimal amount)
    {
        Balance.Add(amount);
        TotalAdded.Add(amount);
    }

    /// <summary>The currency with the balance in it; clients read whichever half they need.</summary>
    public object Describe(Call call) => new
    {
        sysCode,
        configName = currency.Name,
        icon = call.Address(currency.Icon),
        withdrawAble = 0,
        convertCoin = 0,
        coin = Balance.Value,
        totalAdd = TotalAdded.Value,
        balance = Balance.Value.ToString(CultureInfo.InvariantCulture),
    };
}
