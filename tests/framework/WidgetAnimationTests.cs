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
        tween.tickStartEvent += () => ended.Add("forwards");
        tween.tickEndEvent += () => ended.Add("back");

        stage.Press((Key)'b');
        stage.Wait(0.3f);
        Assert.Equal(3, widget.LocalPosition.X, 0.3f);
        stage.Press((Key)'n');
        stage.Wait(0.2f);
        Assert.Equal(1, widget.LocalPosition.X, 0.3f);
        stage.Wait(0.2f);
        Assert.Equal(["back"], ended);

        tween.TimeClamp = 0;
        tween.Play();
        stage.Wait(1);
        Assert.Equal(["back", "forwards"], ended);
        Assert.Equal((10, 2), (widget.LocalPosition.X, widget.Depth));
    }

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

    [Fact]
    public void SpacingSpreadsTheLettersOnlyWhileItIsEnabled()
    {
        Label label = widget.Add(new Label { Text = "abc" });
        float plain = label.OffsetOf(2);

        TextSpacing spacing = widget.Add(new TextSpacing { Spacing = 2 });
        Assert.Equal(plain + 4, label.OffsetOf(2), 0.01f);

        spacing.Enabled = false;
        Assert.Equal(plain, label.OffsetOf(2));
    }
}
