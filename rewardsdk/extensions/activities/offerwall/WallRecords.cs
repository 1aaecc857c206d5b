namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>A tile of the offer wall.</summary>
public abstract class KPIntegralItemInt
{
    /// <summary>The key that the tiles are ordered by.</summary>
    public int index;
}

/// <summary>A partner game, which pays for tasks done in it.</summary>
public sealed class KPIntegralItem : KPIntegralItemInt
{
    public int id;
    public string prdId = "";
    public string image = "";

    /// <summary>The poster of the promotion pop-up; a game without one is never promoted.</summary>
    public string homeImage = "";

    public KPIntegralItemTask[]? tasks;
    public string mediaSource = "";
    public string oneLinkUrl = "";
    public string pkgName = "";
    public string clsName = "";

    /// <summary>0: still to be installed. 2: installed, with nothing to claim for that. Otherwise installed through the wall.</summary>
    public int invitedType;

    public bool IsInstalled => invitedType != 0 || PlatformUtil.GetInstance().IsInstalled(pkgName);
}

public sealed class KPIntegralItemTask
{
    public int id;
    public string gameCode = "";
    public string title = "";

    /// <summary>The target of <see cref="currentLevel"/>.</summary>
    public int levels;

    public int currentLevel;

    /// <summary>1 when an advert must be watched before the claim.</summary>
    public int video;

    public double amount;

    /// <summary>1 once claimed.</summary>
    public int taked;

    public bool IsInstall => gameCode == "install";
}

/// <summary>A banner among the games: the offer-wall service's, or a plain link.</summary>
public sealed class KPOtherItem : KPIntegralItemInt
{
    public string image = "";

    /// <summary>The name of a <see cref="KPOtherItemType"/>.</summary>
    public string type = "";

    public string url = "";

    public bool IsService => type == nameof(KPOtherItemType.OkSpin);
}

public sealed class KPIntegralWallConfig
{
    public required KPIntegralItem[] withdrawItems = [];

    /// <summary>How far each advert seen for a game pushes that game down the wall.</summary>
    public int weight;

    public Dictionary<string, int> prdIdAdNumMap = [];
    public List<KPOtherItem> otherCoinWallItems = [];
    public int rewardType;

    /// <summary>The cash that has been collected and not yet withdrawn.</summary>
    public double amount;

    /// <summary>The cash withdrawn so far.</summary>
    public double totalAmount;

    public double minAmount;

    /// <summary>Tasks pay into the wall's own cash panel instead of the coin balance.</summary>
    public bool PaysCash => rewardType == 1;
}
