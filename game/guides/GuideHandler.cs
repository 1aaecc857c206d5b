using System.Globalization;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Guides;

/// <summary>Carries out a step, and finds the objects that a step lets the player touch.</summary>
public sealed class GuideHandler
{
    private readonly GuideManagerComponent manager;

    public GuideHandler(GuideManagerComponent manager)
    {
        this.manager = manager;
        GuideExtendsWrap.handle = this;
    }

    /// <summary>A step begins with no guided object and shows nothing by itself.</summary>
    public void HandleGuide(TableGuide gStep)
    {
        manager.ReleaseGuidedObjects();
        Log.Error($"{gStep.id}+++{gStep.step_id}");
    }

    public void SetGuidingGo(SceneObject? go) => manager.guildingGo = go;

    public SceneObject? SetGuidingGo(string winName, string path, bool isSetGuideGo)
    {
        SceneObject? found = GetWindowGo(winName, path);
        if (found != null && isSetGuideGo)
            manager.guildingGo = found;
        return found;
    }

    /// <summary>For the second object of a drag step.</summary>
    public SceneObject? SetGuidingGo2(string winName, string path, bool isSetGuideGo)
    {
        SceneObject? found = GetWindowGo(winName, path);
        if (found != null && isSetGuideGo)
            manager.guildingGo2 = found;
        return found;
    }

    public SceneObject? GetWindowGo(string winName, string path)
    {
        if (manager.GetGuideWindow(winName) is not { } window)
        {
            Log.Error($"找不到窗口对象{winName}");
            return null;
        }

        SceneObject? found = window.Find(path);
        if (found == null)
            Log.Error($"在窗口{winName}中找不到路径{path}的对象");
        return found;
    }

    /// <summary>A text that is no number counts as no wait, so that a slip in the table cannot stall a guide.</summary>
    public void StartWaitToDo(string _sec, Action func)
    {
        bool isNumber = float.TryParse(_sec, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds);
        DelayComponent.Instance.DelayAction(func, isNumber && float.IsFinite(seconds) ? seconds : 0);
    }
}
