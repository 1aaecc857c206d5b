using WobbleGemDrop.Engine.Gui;

namespace WobbleGemDrop.Framework.Diagnostics;

/// <summary>The frame rate, in the top-left corner of the screen.</summary>
public sealed class FPSShow : Component
{
    private const int FewestFrames = 30;

    public float f_UpdateInterval = 0.5f;

    private double f_LastInterval;
    private int i_Frames;
    private float f_Fps;

    protected override void OnWake() => Stage.Current.RunSettings.FramesPerSecond = 60;

    protected override void OnStart()
    {
        RestartMeasure();
        GuiOverlay.Show(this, gui => gui.Label(0, 0, 200, 200, FormattableString.Invariant($" FPS:{f_Fps:F2}"), Color.Red, fontSize: 40));
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            RestartMeasure();
    }

    protected override void OnUpdate()
    {
        double elapsed = Clock.RealTime - f_LastInterval;
        if (++i_Frames <= FewestFrames || elapsed <= f_UpdateInterval)
            return;
        f_Fps = (float)(i_Frames / elapsed);
        RestartMeasure();
    }

    private void RestartMeasure() => (f_LastInterval, i_Frames) = (Clock.RealTime, 0);
}
