/*
 * Counts frames against the real clock and shows their average rate, which stays on screen until
 * the next measure is complete. Waking also asks the stage for 60 frames a second, so adding this
 * component changes how the game runs.
 */
using WobbleGemDrop.Engine.Gui;

namespace WobbleGemDrop.Framework.Diagnostics;

/// <summary>The frame rate, in a top corner of the screen.</summary>
public sealed class FPSShow : Component
{
    private const int FewestFrames = 30;
    private const float Side = 200;
    private const float RightMargin = 24;

    public float f_UpdateInterval = 0.5f;

    /// <summary>Leaves the left corner to the console.</summary>
    public bool isOnRight;

    private double f_LastInterval;
    private int i_Frames;
    private float f_Fps;

    protected override void OnWake() => Stage.Current.RunSettings.FramesPerSecond = 60;

    protected override void OnStart()
    {
        RestartMeasure();
        GuiOverlay.Show(this, Describe);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        // Time spent away would otherwise be averaged in and drag the figure down.
        if (hasFocus)
            RestartMeasure();
    }

    protected override void OnUpdate()
    {
        double elapsed = Clock.RealTime - f_LastInterval;
        // Needs both over 30 frames and over the interval: at 10 frames a second the figure
        // changes only after 31 frames, about 3.1 seconds.
        if (++i_Frames <= FewestFrames || elapsed <= f_UpdateInterval)
            return;
        f_Fps = (float)(i_Frames / elapsed);
        RestartMeasure();
    }

    private void Describe(GuiPass gui)
    {
        float left = isOnRight ? Device.ScreenSize.X - Side - RightMargin : 0;
        gui.Label(left, 0, Side, Side, FormattableString.Invariant($" FPS:{f_Fps:F2}"), Color.Red, fontSize: 40);
    }

    private void RestartMeasure() => (f_LastInterval, i_Frames) = (Clock.RealTime, 0);
}
