/*
 * Tests three things that change a widget over time or as it is drawn: a tween run by keys, a
 * player of picture frames and extra spacing between letters. The stage moves the clock in chosen
 * steps, so positions and frames can be compared with worked values. Spacing is read either from
 * the shifts in the label's mesh or from whole captured pictures, and both need a capture to make
 * the label draw.
 */
using WobbleGemDrop.Framework.Animation;

namespace WobbleGemDrop.Framework.Tests;

public sealed class WidgetAnimationTests : IDisposable
{
    private readonly TestStage stage = new();
    private readonly SceneObject widget = Scene.Create("Widget");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ATweenWidgetTurnsBackFromWhereItIsAndReportsOnlyFinishedRuns()
    {
        List<string> ended = [];
        TweenWidget tween = widget.Add(new TweenWidget { tweenKind = Tweenkind.LocalPostion, EndPoint = new Vector3(10, 0, 2) });
        // Despite its name, tickStartEvent is raised when a forward run finishes, and tickEndEvent
        // when a backward one does.
        tween.tickStartEvent += () => ended.Add("forwards");
        tween.tickEndEvent += () => ended.Add("back");

        stage.Press((Key)'b');
        stage.Wait(0.3f);
        Assert.Equal(3, widget.LocalPosition.X, 0.3f);
        stage.Press((Key)'n');
        // The widget turns at about 3 and is back at about 1 after 0.2 seconds. The interrupted
        // forward run reports nothing, so only "back" is recorded below.
        stage.Wait(0.2f);
        Assert.Equal(1, widget.LocalPosition.X, 0.3f);
        stage.Wait(0.2f);
        Assert.Equal(["back"], ended);

        tween.TimeClamp = 0;
        tween.Play();
        stage.Wait(1);
        Assert.Equal(["back", "forwards"], ended);
        // The end point's third coordinate ends up as the widget's depth.
        Assert.Equal((10, 2), (widget.LocalPosition.X, widget.Depth));
    }

    /// <summary>
    /// Each step lasts one frame's time. Frame 1 shows, the pause holds it for a step, then come 2
    /// and 0. A single run stops there on the first frame and reports its end once; a loop goes on
    /// to 1 and 2 and never reports.
    /// </summary>
    [Theory]
    [InlineData(AnimationPlayer.State1.once, "1 1 2 0 0 0", 1)]
    [InlineData(AnimationPlayer.State1.loop, "1 1 2 0 1 2", 0)]
    public void FramesAdvanceOneAtATimeAndResumeAfterAPause(AnimationPlayer.State1 mode, string expected, int expectedEnds)
    {
        int ends = 0;
        Image image = widget.Add<Image>();
        List<Sprite> frames = [Art.Get("Kit/coin"), Art.Get("Kit/cash"), Art.Get("Kit/star")];
        var player = new AnimationPlayer { condition = mode, sprit_arr = frames, Play_Awake = true, onCompleteEvent = () => ends++ };
        widget.Add(player);

        List<int> shown = [];
        foreach (Action? command in new Action?[] { null, player.Pause, player.Play, null, null, null })
        {
            command?.Invoke();
            stage.Step(0.2f);
            shown.Add(frames.IndexOf(image.Sprite!));
        }

        Assert.Equal((expected, expectedEnds), (string.Join(' ', shown), ends));
    }

    /// <summary>
    /// Each letter moves 2 further than the one before, and the line then moves back by its
    /// alignment's share. A lone "abc" at 0.5 starts at -0.5 × 2 × 3 = -3, but in a text of two
    /// lines only the gaps count, giving -0.5 × 2 × 2 = -2. The Thai text has four characters but
    /// two whole letters, as its marks move with their base.
    /// </summary>
    [Theory]
    [InlineData(0, "abc", "0 2 4")]
    [InlineData(0.5f, "abc", "-3 -1 1")]
    [InlineData(0.5f, "abc\nde", "-2 0 2|-1 1")]
    [InlineData(1, "abc\nde", "-4 -2 0|-2 0")]
    [InlineData(0, "กี่ก", "0 2")]
    public void SpacingMovesWholeLettersAndKeepsEachLinesAlignment(float alignment, string text, string expected)
    {
        Label label = AddLabel(text).Aligned(new Vector2(alignment, 0.5f));
        label.Owner.Add(new TextSpacing { Spacing = 2 });
        string shifts = "";
        label.MeshModifier += mesh => shifts = string.Join('|', mesh.Shifts.Select(line => string.Join(' ', line)));

        stage.Step();
        Pictures.Capture();

        Assert.Equal(expected, shifts);
    }

    [Fact]
    public void SpacingIsDrawnOnlyWhileItIsEnabled()
    {
        Label label = AddLabel("abc");
        stage.Step();
        byte[] plain = Pictures.Capture();

        // Spacing of zero must leave the picture identical byte for byte, and so must switching
        // the component off while its spacing is still 9.
        TextSpacing spacing = label.Owner.Add(new TextSpacing { Spacing = 0 });
        Assert.Equal(plain, Pictures.Capture());
        spacing.Spacing = 9;
        Assert.NotEqual(plain, Pictures.Capture());
        spacing.Enabled = false;
        Assert.Equal(plain, Pictures.Capture());
    }

    private static Label AddLabel(string text) => Scene.Create("Page").Add<Canvas>().AddLabel(text, TextStyle.LightBody, 400, 200);
}
