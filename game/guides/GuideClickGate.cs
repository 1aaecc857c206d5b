/*
 * Routes the game's pointer events through the running guide. Install hooks the handlers up, and
 * they act only while a guide runs and guides are on. A click on the guided object, or a drag
 * between two, ends in FinishStep, which passes the step's handle type to GuideTrigger.
 */
namespace WobbleGemDrop.Game.Guides;

/// <summary>Stands in the way of every click of the game: keeps the player to the guided object, and sees when it was used.</summary>
internal sealed class GuideClickGate(GuideManagerComponent manager)
{
    private SceneObject? pressed;
    private SceneObject? entered;

    private bool IsWatching => manager.IsGuiding && !GuideManagerComponent.IsSwitchedOff;

    public void Install()
    {
        // With no living guided object every click passes.
        MonoEventComponent.CanControl = go => !manager.guildingGo.Exists() || go == manager.guildingGo;
        MonoEventComponent.OnClickGo = OnClick;
        MonoEventComponent.OnDownGo = OnDown;
        MonoEventComponent.OnEnterGo = OnEnter;
        MonoEventComponent.OnUpGo = _ => OnUp();
    }

    private void OnClick(SceneObject go)
    {
        if (IsWatching && go == manager.guildingGo)
            FinishStep();
    }

    private void OnDown(SceneObject go)
    {
        if (IsWatching && (go == manager.guildingGo || go == manager.guildingGo2))
            pressed = go;
    }

    private void OnEnter(SceneObject? go)
    {
        if (IsWatching && go != null)
            entered = go;
    }

    private void OnUp()
    {
        // Example: press guildingGo, enter guildingGo2, release: entered differs from pressed, so
        // the drag counts.
        if (IsWatching && manager.guildingGo2.Exists() && pressed.Exists() && entered != pressed)
            FinishStep();
    }

    private void FinishStep()
    {
        if (manager.GetCurGuide() is { } step)
            manager.trigger?.HandleTrigger((GuideType.HandleType)step.handle_type);
    }
}
