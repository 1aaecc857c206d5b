/*
 * Checks the code that runs on time or on events: delays, periodic ticks, motions, timers and the
 * two event buses. Callbacks write to the shared list heard, whose order and content the tests
 * compare. Delays, ticks and motions advance with the stage's steps, a GameTimer only through
 * UpdateTimer, and a dispatch calls its handlers at once.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class TimingTests : IDisposable
{
    private readonly TestStage stage = new();
    private readonly List<string> heard = [];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void DelaysRunLaterByDueTimeAndThenInTheOrderStarted()
    {
        DelayComponent delays = Scene.Create("Root").Add<DelayComponent>();
        delays.DelayAction(() => heard.Add("first"), 0.05f);
        delays.DelayAction(null, 0.05f);
        delays.DelayAction(() => heard.Add("second"), 0.05f);
        // Even a delay of 0 waits for the next step. It then runs first, being due earliest,
        // though it was started last.
        delays.DelayAction(() => heard.Add("at once"), 0);
        Assert.Empty(heard);

        stage.Step(0.1f);

        Assert.Equal(["at once", "first", "second"], heard);
    }

    [Fact]
    public void PeriodicEventsDropTheirOvershoot()
    {
        CountDownComponent ticks = Scene.Create("Root").Add<CountDownComponent>();
        ticks.SecondOneInFourEvent += () => heard.Add($"quarter {Clock.Frame}");
        ticks.SecondOneInTwoEvent += () => heard.Add($"half {Clock.Frame}");

        foreach (float frame in new[] { 0.3f, 0.22f, 0.1f })
            stage.Step(frame);

        // The quarter fires at 0.3 and drops the 0.05 left over; kept, it would make 0.27 with the
        // second frame and fire again. Instead 0.22 + 0.1 fires in frame 3. The half fires at
        // 0.52.
        Assert.Equal(["quarter 1", "half 2", "quarter 3"], heard);
    }

    [Fact]
    public void AMotionLandsOnItsTargetUnlessItsObjectIsDestroyed()
    {
        UniformMotion motion = Scene.Create("Root").Add<UniformMotion>();
        // The board is shifted and turned, so a motion that mixed up local and world positions
        // would miss its target.
        SceneObject board = Scene.Create("Screen").Add<Canvas>().Owner.Child("Board").At(13.7f, -41.3f).Rotated(17);
        (SceneObject mover, SceneObject doomed) = (board.Child("Mover"), board.Child("Doomed"));
        // The way is 5 long (3, 4, 5), which takes one second at the speed of 5 used below.
        Vector2 target = mover.WorldPosition + new Vector2(3, 4);
        stage.Step();

        motion.Move(mover, mover.WorldPosition, 5, () => heard.Add("there already"), () => heard.Add("moved"));
        // With no way to go, the first callback runs inside the call itself.
        Assert.Equal(["there already"], heard);
        motion.Move(mover, target, 5, () => heard.Add("arrived"));
        motion.Move(doomed, target, 5, () => heard.Add("doomed arrived"));
        stage.Wait(0.5f);
        Assert.InRange(Vector2.Distance(mover.WorldPosition, target), 2.2f, 2.6f);
        // Destroyed halfway, the object never reports its arrival, though the wait runs past the
        // second it needed.
        doomed.Destroy();
        stage.Wait(0.6f);

        Assert.Equal(["there already", "arrived"], heard);
        Assert.InRange(Vector2.Distance(mover.WorldPosition, target), 0, 1e-4f);
    }

    [Fact]
    public void ATimerFiresOnceAfterItsEnd()
    {
        var timer = new GameTimer(3);
        timer.tickEvent += () => heard.Add(timer.TimerToStrng());
        // Time that passes before the start does not count.
        timer.UpdateTimer(50);
        timer.StartTimer();

        foreach (float step in new[] { 3f, 1f, 1f })
            timer.UpdateTimer(step);

        // At exactly 3 seconds nothing fires; at 4 the event comes, and the last step does not
        // repeat it.
        Assert.Equal(["00:04"], heard);
        Assert.Equal("100:00", new GameTimer(6000).CountDown());
    }

    [Fact]
    public void AHandlerIsHeldOnceAndMayLeaveDuringADispatch()
    {
        void Once(object? argument)
        {
            heard.Add($"once {argument}");
            EventDispatcher.RemoveListener("Event", Once);
        }

        EventDispatcher.AddListener("Event", Once);
        // Adding the same handler again has no effect: "once 1" is heard a single time.
        EventDispatcher.AddListener("Event", Once);
        EventDispatcher.AddListener("Event", argument => heard.Add($"always {argument}"));
        EventDispatcher.AddListener("Other", _ => heard.Add("other name"));
        EventCenter.AddListener("Event", _ => heard.Add("other bus"));

        EventDispatcher.Dispatch("Event", 1);
        EventDispatcher.Dispatch("Event", 2);

        // Leaving during the first dispatch does not make it skip the next handler. The
        // EventCenter's handler stays silent, as that bus is separate even for the same name.
        Assert.Equal(["once 1", "always 1", "always 2"], heard);
    }
}
