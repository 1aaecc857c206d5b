using System.Globalization;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

// The game-coin store is static, so that code which never opens the mall can read and change the balance.
public sealed partial class KPCurrencyMallModel
{
    private const string CoinKey = "KP_SDK_GAME_COIN";
    private const string RateKey = "KP_SDK_GAME_COIN_RATE";
    private const string ShowRateKey = "KP_SDK_GAME_COIN_SHOW_RATE";

    /// <summary>Hears the balance as it is to be shown at every write of <see cref="GameCoin"/>, just before it is stored.</summary>
    public static event Action<double>? scoreSyncListener;

    /// <summary>Set to a figure that the server gave, or the device reckoned, unless the balance holds anything known later.</summary>
    public static double GameCoin
    {
        get => ReadStored(CoinKey, 0);
        set
        {
            if (GameCoinOrder.TakesFigure(ServerCall.Moment))
                Write(value);
        }
    }

    private static Freshness GameCoinOrder => field ??= new();

    /// <summary>
    /// Adds game coins that an answer credited, or takes away (below 0) what a payout charged; never below 0. An answer that comes
    /// after a figure asked for later is already counted in it, and changes nothing.
    /// </summary>
    public static void AddGameCoins(double change)
    {
        if (GameCoinOrder.TakesChange(ServerCall.Moment))
            Write(Math.Max(0, KPWithdrawPage.Tidy(GameCoin + change)));
    }

    /// <summary>Writes the stored balance back, which puts it on screen; it is no newer than anything that comes.</summary>
    public static void ShowStoredGameCoins() => Write(GameCoin);

    private static void Write(double value)
    {
        scoreSyncListener?.Invoke(value * GameCoinShowRate);
        Store(CoinKey, value);
    }

    /// <summary>Game coins to one unit of the player's currency.</summary>
    public static double GameCoinRate
    {
        get => ReadStored(RateKey, 1);
        set => Store(RateKey, value);
    }

    /// <summary>What a balance is multiplied by for showing.</summary>
    public static double GameCoinShowRate
    {
        get => ReadStored(ShowRateKey, 1);
        set => Store(ShowRateKey, value);
    }

    public static int GameLevel
    {
        get => PlayerInfo.GameLevel;
        set => PlayerInfo.GameLevel = value;
    }

    public static void SetGameInfo(int level) => GameLevel = level;

    private static double ReadStored(string key, double fallback) => SettingsStore.GetString(key).ParseToDouble(fallback);

    private static void Store(string key, double value) => SettingsStore.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
