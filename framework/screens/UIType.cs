namespace WobbleGemDrop.Framework.Screens;

/// <summary>The game's own screens.</summary>
public enum _UIType
{
    Root,
    UIMain,
    UIMask,
    UIGuide,
    UITips,
    UIInit,
    UIPause,
    UIRevival,
    UIHowToPlay,
}

public static class UIType
{
    /// <summary>By the value of <see cref="_UIType"/>. Each is also the name of the screen's template under "UI/".</summary>
    public static readonly IReadOnlyList<string> UITypes = Enum.GetNames<_UIType>();

    internal static string NameOf(_UIType type) => UITypes[(int)type];
}
