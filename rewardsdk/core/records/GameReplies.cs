namespace WobbleGemDrop.RewardSdk.Core.Records;

public sealed class HJAward
{
    public string id = "";
    public string sysCode = "";
    public string sysName = "";
    public string sysIcon = "";
    public string coinCode = "";
    public string coinRuleName = "";
    public double amount;

    /// <summary>1 while the prize may still be doubled.</summary>
    public int doubles;
}

/// <summary>The balance after an award.</summary>
public sealed class HJUserCoin
{
    public string sysCode = "";
    public string prdId = "";
    public string deviceId = "";
    public required double coin;
    public double totalAdd;
}

public sealed class HJAds
{
    public int levelMax = 1;
    public int levelMaxPerRound = 1;
    public int currentLevel;
    public int video = 1;

    /// <summary>1 asks for an interstitial when the settlement page closes.</summary>
    public int interstitial;

    public int countdown;
    public int lockInterval;
}

/// <summary>What the replies of all core reward games share. One that only describes a game has no award and no balance.</summary>
public class HJDataCommon
{
    public HJAward? award;
    public HJUserCoin? userCoin;
    public HJAds ads = new();
}

public sealed class HJDataDouble
{
    /// <summary>The extra amount only.</summary>
    public required HJAward award;

    public required HJUserCoin userCoin;
}

public sealed class HJData_Box : HJDataCommon
{
    public HJBoxConfig config = new();
}

public sealed class HJBoxConfig : HJDataCommon
{
    public int firstTimes;
}

public sealed class HJData_Sign : HJDataCommon
{
    public HJSignConfig config = new();
}

public sealed class HJSignConfig
{
    /// <summary>Counted from 0.</summary>
    public int currentDay;

    public int checkedToday;
    public HJAward[] awards = [];
}

public sealed class HJData_Turntable : HJDataCommon
{
    public HJTurntableConfig config = new();
}

public sealed class HJTurntableConfig
{
    public HJAward[] awards = [];
}

public sealed class HJData_Slot : HJDataCommon
{
    public HJSlotConfig config = new();
}

public sealed class HJSlotConfig
{
    public HJAward[] awards = [];
}

public sealed class HJData_ScratchCard : HJDataCommon
{
    public HJAward config = new();
}

public sealed class HJData_Achievement : HJDataCommon
{
    public HJAchievementConfig config = new();
}

public sealed class HJAchievementConfig
{
    public int[] scores = [];
}

public sealed class SDKSettlementData
{
    public string sysCode = "";
    public double award;
    public int video;
}
