using WobbleGemDrop.Game.Tables;
using static WobbleGemDrop.Game.Guides.GuideType;

namespace WobbleGemDrop.Game.Guides;

/// <summary>Where the guide machinery meets this particular game.</summary>
public static class GuideExtendsWrap
{
    /// <summary>The handler that was made last.</summary>
    public static GuideHandler? handle { get; set; }

    /// <summary>The place for kinds of step that are a game's own. This game has none.</summary>
    public static void Handle(HandleType ty, GuideManagerComponent manager, TableGuide gStep) { }

    public static void CloseAllWindow() => UIComponent.instance.RemoveExceptMainAllView();
}
