namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

public sealed class KPChristmasConfigModel
{
    public const int TreeCount = 3;

    public required KPChristmasTree[] Trees;

    /// <summary>The won levels that earn one shake.</summary>
    public required int level;

    /// <summary>The tip for a player without a shake; "{0}" is the levels still to win.</summary>
    public string title = "";
}

public sealed class KPChristmasTree
{
    /// <summary>The shakes done that unlock it.</summary>
    public int unlockLevel;

    /// <summary>1 when an advert unlocks it as well.</summary>
    public int video;
}
