using WobbleGemDrop.Framework.Diagnostics;
using WobbleGemDrop.Game.Startup;

namespace WobbleGemDrop.Game.Tools.Panel;

/// <summary>The reward layer's test scene: its two panels on tabs, under the console and the frame-rate label.</summary>
internal static class PanelScene
{
    /// <summary>The console's button and the frame rate do not scale with the window: in a small one they cover this much.</summary>
    private const float OverlayRoom = 120;

    private const float TabsHeight = 68;

    [Template("Scenes/panel")]
    internal static SceneObject Build()
    {
        var scene = new ToolScene(GameScene.NewWithServices(), "ToolPanelHint");
        Tabs tabs = Tabs.AddTo(scene.Page, ["Test panel", "Login record"], PanelParts.Width, TabsHeight, onSky: true).Top(OverlayRoom);
        foreach (Label title in tabs.Owner.GetAllBelow<Label>())
            title.Translated();
        SceneObject body = scene.Page.AddArea("Panels", PanelParts.Width).Between(OverlayRoom + TabsHeight + 14, 84);

        SceneObject controls = body.AddArea("Controls").Fill();
        SceneObject record = JudgePanelTemplate.AddTo(body).Hidden();
        tabs.Changed = index =>
        {
            controls.Active = index == 0;
            record.Active = index == 1;
        };

        SceneObject diagnostics = scene.Root.Child("Diagnostics");
        diagnostics.Add<DebugTool>();
        diagnostics.Add(new FPSShow { isOnRight = true });
        var captures = new Captures(
            diagnostics.Add<CaptureScreenUtils>(),
            diagnostics.Add(new CameraCapture { targetCamera = scene.Root.Find("Global/UICamera")!.Require<Camera>() }));
        ADControllerTemplate.Build(scene.Page, controls, captures);
        return scene.Root;
    }
}

internal sealed record Captures(CaptureScreenUtils Screen, CameraCapture Camera);
