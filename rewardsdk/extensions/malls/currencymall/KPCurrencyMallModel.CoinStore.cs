using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

// The game-coin store is static, so that code which never opens the mall can read and change the balance.
public sealed partial class KPCurrencyMallModel
{
    private const string CoinKey = "KP_SDK_GAME_COIN";
    private const string RateKey = "KP_SDK_GAME_COIN_RATE";
    private const string ShowRateKey = "KP_SDK_GAME_COIN_SHOW_RATE";

    /// <summary>Hears the balance as it is to be shown at every write of <see cref="GameCoin"/>, just before it is stored.</summary>
    public static event Action<double>? scoreSyncListener;

    public static double GameCoin
    {
        get => ReadStored(CoinKey, 0);
        set
        {
            GameCoinWrites++;
            scoreSyncListener?.Invoke(value * GameCoinShowRate);
            Store(CoinKey, value);
        }
    }

    /// <summary>
    /// How often <see cref="GameCoin"/> has been written in this run. A total asked for before the latest write is older than the
    /// balance on show.
    /// </summary>
    public static int GameCoinWrites { get; private set; }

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
