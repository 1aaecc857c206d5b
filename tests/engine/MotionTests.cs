/*
 * Checks the timing and end values of delayed calls, routines, tweens, sequences, paths, curves
 * and clips against simulated time. xUnit builds a new instance for each test, so none sees what
 * another left in heard or did to thing. A typical test sets a motion going, advances the clock
 * with Stage.Step for one long frame or Pass for a span of frames, then compares the callbacks in
 * heard or the object's position.
 */
namespace WobbleGemDrop.Engine.Tests;

public sealed class MotionTests : StageTest
{
    private readonly List<string> heard = [];
    private readonly Group thing;

    public MotionTests() => thing = Root.Child("Thing").Add<Group>();

    private float X => thing.Owner.LocalPosition.X;

    [Fact]
    public void CallsDueInOneFrameRunByDueTimeAndThenInTheOrderAskedFor()
    {
        thing.After(0.2f, () => heard.Add("last"));
        thing.After(0.1f, () => heard.Add("first"));
        thing.After(0.1f, () => heard.Add("second"));
        Stage.Step(0.3f);
        Assert.Equal(["first", "second", "last"], heard);
    }

    [Fact]
    public void ARoutineWaitsForWhatItYields()
    {
        IEnumerator<Wait> Steps()
        {
            // The tween is made with the array, before the first yield, so its 0.2 s run alongside
            // the earlier waits: it ends the routine at frame 11, not ten frames after frame 6.
            Wait[] waits = [Wait.Frame, Wait.EndOfFrame, Wait.Seconds(0.1f), Wait.For(thing.TweenAlpha(0, 0.2f))];
            foreach (Wait wait in waits)
            {
                yield return wait;
                heard.Add($"{Clock.Frame}");
            }
        }

        Routine routine = thing.Run(Steps());
        Pass(1);
        Assert.Equal(["1", "1", "6", "11"], heard);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void HidingEndsRoutinesButNotDelayedCallsAndDestroyingEndsEverything()
    {
        IEnumerator<Wait> Steps()
        {
            yield return Wait.Frame;
            heard.Add("routine");
        }

        thing.Run(Steps());
        thing.Every(0.1f, 0.1f, () => heard.Add("tick"));
        // Still 0.1 s short of its end when the owner is destroyed, so it must not report
        // completion.
        thing.TweenAlpha(0, 0.3f).OnComplete(() => heard.Add("tween"));
        thing.Hidden().Shown();
        Pass(0.2f);
        thing.Owner.Destroy();
        Pass(1);
        Assert.Equal(["tick", "tick"], heard);
    }

    [Fact]
    public void ARepeatingCallKeepsItsPaceWhenFramesDoNotDivideIt()
    {
        thing.Every(1, 1, () => heard.Add("tick"));
        // A second is 33.3 of these frames. Counting each wait from the frame that served the last
        // would take 34 frames, 1.02 s, and give only 59 ticks.
        while (Clock.Time < 60.5)
            Stage.Step(0.03f);
        Assert.Equal(60, heard.Count);
    }

    [Fact]
    public void ATweenReadsItsStartAfterItsDelayAndCanBePausedAndCompleted()
    {
        Tween tween = thing.TweenLocalX(200, 1).Eased(Ease.Linear).Delayed(0.2f).OnComplete(() => heard.Add("done"));
        // Moved during the delay: halfway from 100 to 200 is 150, where a start read at creation
        // would give 100.
        thing.At(100, 0);
        Pass(0.7f);
        tween.Pause();
        Pass(1);
        Assert.Equal(150, X, 0.01);

        tween.Complete();
        tween.Resume();
        Pass(1);
        Assert.Equal(200, X);
        Assert.Equal(["done"], heard);
    }

    /// <summary>
    /// One pass goes 0 to 50 to 300 in a second. At 1.2 s Restart is 0.2 s into a fresh pass, at
    /// 20, while Yoyo is 0.2 s back from the end, at 50 + 250 * 0.6 = 200.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 0.2f, 20)]
    [InlineData(LoopKind.Restart, 1.2f, 20)]
    [InlineData(LoopKind.Restart, 3, 300)]
    [InlineData(LoopKind.Yoyo, 0.8f, 200)]
    [InlineData(LoopKind.Yoyo, 1.2f, 200)]
    [InlineData(LoopKind.Yoyo, 1.8f, 20)]
    [InlineData(LoopKind.Yoyo, 3, 0)]
    public void ALoopedSequenceHandsEachPartTheValueThatTheLastLeft(LoopKind kind, float seconds, float expected)
    {
        thing.TweenSequence()
            .Then(thing.TweenLocalX(50, 0.5f).Eased(Ease.Linear))
            .Then(thing.TweenLocalX(300, 0.5f).Eased(Ease.Linear))
            .Looped(2, kind);
        Pass(seconds);
        Assert.Equal(expected, X, 0.05);
    }

    [Fact]
    public void ALongFrameSkipsNoCallOfASequenceAndKillingStopsTheRest()
    {
        thing.TweenSequence()
            .Then(() => heard.Add("a"))
            .Then(thing.TweenLocalX(10, 0.1f))
            .With(thing.TweenAlpha(0, 0.2f))
            .Then(() => heard.Add($"b {X} {thing.Alpha}"))
            .Rest(0.2f)
            .Then(() => heard.Add("c"));
        // Both tweens are over by 0.2 s, so "b" sees their end values; "c" is due at 0.4 s and is
        // killed during the rest.
        Stage.Step(0.3f);
        thing.Owner.KillTweens();
        Pass(1);
        Assert.Equal(["a", "b 10 0"], heard);
    }

    [Fact]
    public void PathsAreWalkedAtAnEvenPaceThroughTheirPoints()
    {
        // The walk begins where the object stands, so it is 300 + 100 long and half the time
        // covers 200, short of the first point.
        thing.TweenLocalPath([new Vector2(300, 0), new Vector2(300, 100)], 1).Eased(Ease.Linear);
        Pass(0.5f);
        AssertNear(new Vector2(200, 0), thing.Owner.LocalPosition);

        var arch = new Route([new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 0)], PathKind.CatmullRom);
        AssertNear(new Vector2(100, 100), arch.PointAt(0.5f));
        // On straight lines X and Y would be equal here; the curve bulges above them.
        Assert.True(arch.PointAt(0.4f).Y > arch.PointAt(0.4f).X);
    }

    [Fact]
    public void ACurvePassesThroughItsKeysWithTheirSlopesAndHoldsItsEnds()
    {
        var curve = new Curve(new CurveKey(0, 0), new CurveKey(1, 2, SlopeIn: 4), new CurveKey(2, 2));
        // Times outside the keys take the nearest end's value, and 1.5 stays at 2 because SlopeIn
        // shapes only the stretch before its key.
        Assert.Equal([0, 0, 2, 2, 2, 2], new[] { -1, 0, 1, 1.5f, 2, 3 }.Select(curve.Evaluate));
        Assert.Equal(4, (curve.Evaluate(1) - curve.Evaluate(0.999f)) / 0.001f, 0.05);
        Assert.Equal(0.25f, Curve.Linear.Evaluate(0.25f), 0.001);
    }

    [Fact]
    public void AClipPlaysByNameLoopsOrEndsAndStopsOnItsFirstPose()
    {
        var slide = new MotionClip("slide", 0.5f, Loops: false, (target, time) => target.LocalPosition = new Vector2(time, 0));
        var bob = new MotionClip("bob", 0.4f, Loops: true, (target, time) => target.LocalPosition = new Vector2(0, time));
        ClipPlayer player = thing.Owner.Add(new ClipPlayer(slide, bob));
        Pass(1);
        Assert.Equal((false, 0.5f), (player.IsPlaying, X));

        player.Play("bob");
        Pass(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.1f, thing.Owner.LocalPosition.Y, 0.001);

        player.Stop();
        Assert.Equal((false, Vector2.Zero), (player.IsPlaying, thing.Owner.LocalPosition));
        thing.Owner.Hidden().Shown();
        Pass(0.2f);
        // Showing the object again plays the first clip, not the last one played: bob would leave
        // X at 0.
        Assert.Equal(0.2f, X, 0.001);
    }
}
