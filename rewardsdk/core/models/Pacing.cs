namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>How often a reward page appears, and how often an interstitial follows it. Only the day's plays outlive the process.</summary>
public sealed class Pacing(Enum page)
{
    private int chances;
    private int chancesSinceShown;
    private int closes;
    private int closesSinceInterstitial;

    /// <summary>The real time of the run at <see cref="LastShowTime"/>; never shown, it lies before every interval.</summary>
    private double shownAtRealTime = double.NegativeInfinity;

    /// <summary>Without one the page always appears and no interstitial follows.</summary>
    public KPGameSceneConfig? Config { get; set; }

    /// <summary>When false the page may also appear, by the other rules, before the chance named as its first.</summary>
    public bool WaitsForFirstChance { get; init; } = true;

    /// <summary>How the log says that the day's plays are used up.</summary>
    public string LimitReachedLine { get; init; } = "已达到单日可玩上限";

    /// <summary>
    /// In universal time. The interval since is counted on the real time of the run, from the moment this was written, so that no
    /// change of time zone or of summer time and no setting of the device's clock moves it: a clock set back a day would otherwise
    /// keep the page away for that day, and one set forward end the interval at once.
    /// </summary>
    public DateTime LastShowTime
    {
        get;
        set
        {
            field = value;
            shownAtRealTime = Clock.RealTime - (Clock.UtcNow - value).TotalSeconds;
        }
    }

    public int PlaysToday
    {
        get => SettingsStore.GetInt(PlaysTodayKey(page));
        set => SettingsStore.SetInt(PlaysTodayKey(page), value);
    }

    public bool IsUpLimit => Config is { levelMaxPerDay: >= 0 } && PlaysToday >= Config.levelMaxPerDay;

    public static string PlaysTodayKey(Enum page) => $"{page}_current_level";

    /// <summary>
    /// The plays that one opening of a page allows, within what is left of the day's. An opening that the server's day turned under
    /// has had <paramref name="playedYesterday"/> plays that the new day does not count, and may have the new day's besides.
    /// </summary>
    public static int PlaysAllowed(KPGameSceneConfig? config, int playedToday, int playedYesterday = 0)
    {
        const int Unlimited = 999;
        int perRound = config is { levelMaxPerRound: not -1 } ? config.levelMaxPerRound : Unlimited;
        int leftToday = config is { levelMaxPerDay: >= 0 } ? playedYesterday + config.levelMaxPerDay - playedToday : perRound;
        return Math.Max(0, Math.Min(perRound, leftToday));
    }

    /// <summary>Counts the plays of an opening for the player; empty where there is only one.</summary>
    public static string PlaysText(int played, int allowed) => allowed >= 2 ? $"{Texts.Get("Freetimes")}:{played}/{allowed}" : "";

    /// <summary>
    /// Written to disk at once: a play is counted once it has been paid or shown, and a kill before the settings' next write would
    /// give the day one more than its limit.
    /// </summary>
    public void CountPlay()
    {
        LastShowTime = Clock.UtcNow;
        PlaysToday++;
        SettingsStore.Flush();
    }

    /// <summary>Counts a chance to appear, unless the day's limit is reached, and answers whether the page takes it.</summary>
    public bool IsTimeToShow()
    {
        if (IsUpLimit)
            return Refuse($"{LimitReachedLine}，每日可玩上限次数：{Red(Config!.levelMaxPerDay)}");
        chances++;
        chancesSinceShown++;
        if (Config != null && WhyNotYet(Config, chances, chancesSinceShown) is { } reason)
            return Refuse(reason);
        chancesSinceShown = 0;
        return true;
    }

    /// <summary>Whether the next chance would be taken, as things stand now, without counting it.</summary>
    public bool WouldTakeNextChance(KPGameSceneConfig? config) =>
        !(config is { levelMaxPerDay: >= 0 } && PlaysToday >= config.levelMaxPerDay)
        && (config == null || WhyNotYet(config, chances + 1, chancesSinceShown + 1) == null);

    /// <summary>
    /// Counts an opening that the player asked for, which only the day's limit refuses. It is a chance that the page took, so the
    /// spacing of the next offer is counted from it.
    /// </summary>
    public bool IsAllowedOnRequest()
    {
        if (IsUpLimit)
            return Refuse($"{LimitReachedLine}，每日可玩上限次数：{Red(Config!.levelMaxPerDay)}");
        chances++;
        chancesSinceShown = 0;
        return true;
    }

    /// <summary>Counts a close of the page, and answers whether an interstitial follows it.</summary>
    public bool IsShowInterstitialAd()
    {
        if (Config == null)
            return false;
        closes++;
        closesSinceInterstitial++;
        bool isRepeatDue = Config.screenInterstitial > 0 && closesSinceInterstitial >= Config.screenInterstitial;
        if (closes != Config.firstInterstitial && !isRepeatDue)
            return Refuse($"配置间隔插屏出现时机：{Red(Config.screenInterstitial)} 当前关闭次数：{Red(closesSinceInterstitial)}");
        closesSinceInterstitial = 0;
        return true;
    }

    private static string Red(object value) => $"<color=#FF0000>{value}</color>";

    private string? WhyNotYet(KPGameSceneConfig config, int chances, int chancesSinceShown)
    {
        if (WaitsForFirstChance && chances < config.firstTimes)
            return $"配置首次间隔出现时机：{Red(config.firstTimes)} 当前打开次数：{Red(chances)}";
        if (chances == config.firstTimes)
            return null;
        if (chancesSinceShown < config.lockTimes)
            return $"配置间隔出现时机：{Red(config.lockTimes)} 当前打开次数：{Red(chancesSinceShown)}";
        double elapsed = Clock.RealTime - shownAtRealTime;
        return elapsed <= config.lockInterval ? $"距离上次出现时间：{Red($"{elapsed:N0}")} 要求间隔：{Red(config.lockInterval)}" : null;
    }

    private bool Refuse(string reason)
    {
        Log.Info($"{Red(page)} {reason}");
        return false;
    }
}
