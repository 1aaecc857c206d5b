using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.CustomCoin;

namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>The reward state that all features share: the advert-rebate account, the game level and the newcomer's counters.</summary>
public static class PlayerInfo
{
    /// <summary>The stored state of the newcomer week; 1 while its tasks are running.</summary>
    public const string NewcomerGuideKey = "NewcomerWelfareGuide";

    private const string GameLevelKey = "KP_SDK_GAME_LEVEL";

    /// <summary>The names are the server's.</summary>
    public enum NewcomerWelfareTaskType
    {
        game_level,
        install,
        ad_num,
        invite,
    }

    /// <summary>Hears the coin balance and the total bonus. Changing the account's fields directly does not raise it.</summary>
    public static event Action<double, double>? scoreSyncListener;

    // Dated under keys of its own. A count stored before it had a date is of an unknown day, so it is not taken as today's.
    private static DailyCount LevelsToday { get; } = new(GameLevelKey, GameLevelKey + "_", undatedIsToday: false);

    // The coins and the bonus of the last replies that told them while there was no account to hold them, the bonus with the moment
    // that it was known.
    private static double? toldCoins;
    private static double? toldBonus;
    private static long toldBonusAt;

    /// <summary>Null until the first reply that carries it.</summary>
    public static KPAdRebateCoinInfo? PlayerWithdrawInfo { get; set; }

    /// <summary>Levels won today, as the game last told. On a later day it reads 0 until the game tells again.</summary>
    public static int GameLevel
    {
        get => LevelsToday.Value;
        set => LevelsToday.Value = value;
    }

    public static int NewcomerWelfareGame_level
    {
        get => SettingsStore.GetInt("NewcomerWelfareGame_level");
        set => SettingsStore.SetInt("NewcomerWelfareGame_level", value);
    }

    public static int NewcomerWelfareInstall
    {
        get => SettingsStore.GetInt("NewcomerWelfareInstall");
        set => SettingsStore.SetInt("NewcomerWelfareInstall", value);
    }

    public static int NewcomerWelfareAd_num
    {
        get => SettingsStore.GetInt("NewcomerWelfareAd_num");
        set => SettingsStore.SetInt("NewcomerWelfareAd_num", value);
    }

    public static int NewcomerWelfareInvite
    {
        get => SettingsStore.GetInt("NewcomerWelfareInvite");
        set => SettingsStore.SetInt("NewcomerWelfareInvite", value);
    }

    /// <summary>Starts loading the balances, which arrive in any order.</summary>
    public static void InitUserScoreInfo()
    {
        if (FrameConst.Switches.Balance == 0)
            return;

        // Every account record lands through Adopt, whoever asked for it.
        KPBonusPoolModel.Instance.ReqConfig(_ => { });

        KPCurrencyMallModel.ShowStoredGameCoins();
        EnterSDKConfigManager.Instance.GetConfig(config =>
        {
            if (config?.needCustomCoin == 1)
                CustomCoinModel.ReqTotalCoin(AdoptGameCoins, failed: () => { });
        });
    }

    /// <summary>
    /// Takes a fresh account record as the one that every figure on screen shows. Each reply that carries the account lands here,
    /// so a reply that was lost earlier leaves nothing stale behind once a later one has come. A record that comes after an answer
    /// asked for later is older than the balance on show, and is not taken.
    /// </summary>
    /// <returns>The record that the account now is: this one, or the newer one held.</returns>
    public static KPAdRebateCoinInfo Adopt(KPAdRebateCoinInfo account)
    {
        long knownAt = ServerCall.Moment;
        if (!AccountOrder.TakesFigure(knownAt))
        {
            if (PlayerWithdrawInfo is { } newer)
                return newer;

            // The first record of the run, older than the coins told since without an account to hold them, and perhaps than the
            // bonus; its other fields are news.
            account.coin = toldCoins ?? account.coin;
            if (toldBonus is { } bonus && toldBonusAt > knownAt)
                account.todayBonus = bonus;
        }

        PlayerWithdrawInfo = account;
        Show(account.coin);
        return account;
    }

    /// <summary>
    /// Sets the balance from a reply that carries coins but no bonus, <paramref name="added"/> of them its own. Coins other than those
    /// held plus that mean that a reply was lost on the way, which may have moved the bonus too, so the account record is fetched
    /// again: the bonus on screen then belongs to the same moment as the coins.
    /// </summary>
    /// <returns>The balance on show: this figure, or the newer one held, which a page that shows the reply's figure shows instead.</returns>
    public static double UpdateScoreOfReply(double coinAmount, double added = 0)
    {
        bool isBehind = PlayerWithdrawInfo is { } held && Math.Abs(held.coin + added - coinAmount) > 1e-6;
        if (!AccountOrder.TakesFigure(ServerCall.Moment))
            return PlayerWithdrawInfo?.coin ?? toldCoins ?? coinAmount;
        Show(coinAmount);
        if (isBehind)
            KPBonusPoolModel.Instance.ReqConfig(_ => { });
        return coinAmount;
    }

    /// <summary>Sets the balance to a figure that the server gave; it does not add to it. A late figure changes nothing.</summary>
    public static void UpdateScore(double coinAmount) => Write(AccountOrder.TakesFigure, coinAmount);

    /// <summary>Also sets today's bonus.</summary>
    public static void UpdateScore(double coinAmount, double bonus) => Write(AccountOrder.TakesFigure, coinAmount, bonus);

    /// <summary>
    /// Sets the balance to what the device reckoned from the one held, by what an answer added or a payout charged. An answer that
    /// comes after a figure asked for later is already counted in it, and changes nothing.
    /// </summary>
    public static void ReckonScore(double coinAmount) => Write(AccountOrder.TakesChange, coinAmount);

    /// <summary>Also sets today's bonus.</summary>
    public static void ReckonScore(double coinAmount, double bonus) => Write(AccountOrder.TakesChange, coinAmount, bonus);

    private static void Write(Func<long, bool> takes, double coinAmount)
    {
        if (takes(ServerCall.Moment))
            Show(coinAmount);
    }

    private static void Write(Func<long, bool> takes, double coinAmount, double bonus)
    {
        long knownAt = ServerCall.Moment;
        if (takes(knownAt))
            Show(coinAmount, bonus, knownAt);
    }

    private static Freshness AccountOrder => field ??= new();

    private static void Show(double coinAmount)
    {
        PlayerWithdrawInfo?.coin = coinAmount;
        if (PlayerWithdrawInfo == null)
            toldCoins = coinAmount;
        scoreSyncListener?.Invoke(coinAmount, GetTotalBonus());
    }

    private static void Show(double coinAmount, double bonus, long knownAt)
    {
        PlayerWithdrawInfo?.coin = coinAmount;
        PlayerWithdrawInfo?.todayBonus = bonus;
        if (PlayerWithdrawInfo == null)
            (toldCoins, toldBonus, toldBonusAt) = (coinAmount, bonus, knownAt);
        scoreSyncListener?.Invoke(coinAmount, GetTotalBonus());
    }

    /// <summary>
    /// Marks yesterday's bonus withdrawn on the account held, which may be a record read after <paramref name="paidFrom"/>, the one
    /// that the payout was made from; the coins stay as they are.
    /// </summary>
    /// <returns>The account now held.</returns>
    public static KPAdRebateCoinInfo TakeYesterdaysBonus(KPAdRebateCoinInfo paidFrom)
    {
        KPAdRebateCoinInfo account = PlayerWithdrawInfo ?? Adopt(paidFrom);
        paidFrom.take = account.take = 1;
        scoreSyncListener?.Invoke(account.coin, GetTotalBonus());
        return account;
    }

    /// <summary>Today's bonus, and yesterday's while it has not been taken. Without an account, the last bonus that a reply told.</summary>
    public static double GetTotalBonus() => PlayerWithdrawInfo?.TotalBonus ?? toldBonus ?? 0;

    /// <summary>Counts only while the newcomer tasks are running.</summary>
    public static void AddNewcomerWelfareData(NewcomerWelfareTaskType taskType, int count)
    {
        if (SettingsStore.GetInt(NewcomerGuideKey) != 1)
            return;
        SetNewcomerWelfareData(taskType, GetNewcomerWelfareData(taskType) + count);
        KPNewcomerWelfareTaskModel.NewcomerWelfareDataListener?.Invoke(taskType, count);
    }

    public static int GetNewcomerWelfareData(NewcomerWelfareTaskType taskType) => GetNewcomerWelfareData(taskType.ToString());

    public static int GetNewcomerWelfareData(string taskType) => taskType switch
    {
        nameof(NewcomerWelfareTaskType.game_level) => NewcomerWelfareGame_level,
        nameof(NewcomerWelfareTaskType.install) => NewcomerWelfareInstall,
        nameof(NewcomerWelfareTaskType.ad_num) => NewcomerWelfareAd_num,
        nameof(NewcomerWelfareTaskType.invite) => NewcomerWelfareInvite,
        _ => 0,
    };

    public static int SetNewcomerWelfareData(NewcomerWelfareTaskType taskType, int count) =>
        SetNewcomerWelfareData(taskType.ToString(), count);

    /// <summary>Returns what was stored: 0 for a task type that has no counter.</summary>
    public static int SetNewcomerWelfareData(string taskType, int count) => taskType switch
    {
        nameof(NewcomerWelfareTaskType.game_level) => NewcomerWelfareGame_level = count,
        nameof(NewcomerWelfareTaskType.install) => NewcomerWelfareInstall = count,
        nameof(NewcomerWelfareTaskType.ad_num) => NewcomerWelfareAd_num = count,
        nameof(NewcomerWelfareTaskType.invite) => NewcomerWelfareInvite = count,
        _ => 0,
    };

    /// <summary>Brings the newcomer's install counter up to the number of the offer wall's games that are installed.</summary>
    public static void CheckInstalledCount() => CheckInstalledCount(PlatformUtil.GetInstance().IsInstalled);

    /// <summary>As above, with <paramref name="isInstalled"/> for the host's answer about a package.</summary>
    /// <remarks>
    /// The counter takes nothing outside the newcomer tasks, so the host is asked about the wall's games only while they run, and
    /// only about those that the wall does not know to be installed already: a wall may list tens of thousands.
    /// </remarks>
    public static void CheckInstalledCount(Func<string, bool> isInstalled)
    {
        if (SettingsStore.GetInt(NewcomerGuideKey) != 1)
            return;
        int installed = 0;
        foreach (KPIntegralItem game in KPIntegralWallModel.Instance.integralWallConfig?.withdrawItems ?? [])
            installed += game.invitedType != 0 || isInstalled(game.pkgName) ? 1 : 0;
        int uncounted = installed - GetNewcomerWelfareData(NewcomerWelfareTaskType.install);
        if (uncounted > 0)
            AddNewcomerWelfareData(NewcomerWelfareTaskType.install, uncounted);
    }

    // Only a total that came is taken, 0 among them: a payout whose reply was lost may have spent every game coin, and the stored
    // balance would then show coins that the server no longer holds. A failed request leaves the stored balance; so does a total
    // below 0, which is no balance. One that comes after an answer asked for later leaves the balance too, as every late figure does.
    private static void AdoptGameCoins(double total)
    {
        if (total >= 0)
            KPCurrencyMallModel.GameCoin = total;
    }
}
