namespace WobbleGemDrop.RewardSdk.Core.Configuration;

/// <summary>The unified configuration: the limits and notices that the server hands out once a day.</summary>
public sealed class KPEnterSdkConfig
{
    public List<KPPopUpAdConfig> popUpAdVOList = [];
    public KPAnnounceConfig? announceConfig;
    public KPGameSceneConfig[] gameSceneConfigList = [];

    /// <summary>1 when the server holds the game-coin balance.</summary>
    public int needCustomCoin;

    /// <summary>The rewarded adverts watched today, as the server counts them.</summary>
    public int userDailyAdNum;

    public int dailyAdLimit;

    /// <summary>The pop-up announcement; null when there is none or it is empty.</summary>
    public KPPopUpAnnounceConfig? Announcement => announceConfig?.popUpAnnounce is { content.Length: > 0 } found ? found : null;
}

/// <summary>The pacing of one reward game; see <see cref="Pacing"/>.</summary>
public sealed class KPGameSceneConfig
{
    public string gameCode = "";

    /// <summary>The chance at which the page first appears.</summary>
    public int firstTimes;

    /// <summary>The chances between later appearances.</summary>
    public int lockTimes;

    /// <summary>The seconds between appearances.</summary>
    public int lockInterval;

    public int levelMaxPerRound;

    /// <summary>Negative for no limit.</summary>
    public int levelMaxPerDay;

    /// <summary>The close that the first interstitial follows.</summary>
    public int firstInterstitial;

    /// <summary>The closes between later interstitials.</summary>
    public int screenInterstitial;

    /// <summary>1 when the prize may be doubled.</summary>
    public int doubles;
}

/// <summary>An advert for a partner's game.</summary>
public sealed class KPPopUpAdConfig
{
    public int id;
    public int country;
    public string image = "";
    public string mediaSource = "";
    public string oneLinkUrl = "";
    public string prdId = "";
    public string pkgName = "";
    public int sort;
}

public sealed class KPAnnounceConfig
{
    public KPAnnounceMarqueeConfig? marquee;
    public KPPopUpAnnounceConfig? popUpAnnounce;
}

public sealed class KPAnnounceMarqueeConfig
{
    public string content = "";
    public long interval;
}

public sealed class KPPopUpAnnounceConfig
{
    public string content = "";

    /// <summary>The text as the server's data file writes it, whatever language <see cref="content"/> is in; absent from older servers.</summary>
    public string? sourceContent;
}
