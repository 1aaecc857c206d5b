namespace WobbleGemDrop.Game.Guides;

/// <summary>The meanings of the guide table's type columns, which hold plain numbers.</summary>
public static class GuideType
{
    /// <summary>The event that starts a step.</summary>
    public enum TriggerType
    {
        /// <summary>The step follows its predecessor at once.</summary>
        None = 0,
        FirstEnterGame = 1,
        UpgradeLvl = 2,
        OpenWindow = 3,
        CloseWindow = 4,
        ErrorClick = 5,
    }

    /// <summary>What a step asks of the player.</summary>
    public enum HandleType
    {
        None = 0,
        Talk = 1,
        Click = 2,
        WaitTime = 3,
        Talk_Two = 4,
        Drag = 5,
        ErrorClick = 6,
    }
}
