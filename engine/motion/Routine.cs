namespace WobbleGemDrop.Engine.Motion;

/// <summary>Work that finishes in some later frame.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    public static Wait Frame => default;

    /// <summary>Later in this frame, after layout.</summary>
    public static Wait EndOfFrame => new() { IsEndOfFrame = true };

    internal float Duration { get; private init; }
    internal IPending? Pending { get; private init; }
    internal bool IsEndOfFrame { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Until a request, a tween or another routine is done.</summary>
    public static Wait For(IPending pending) => new() { Pending = pending };
}

/// <summary>A method that runs across frames; started with <see cref="Component.Run"/>.</summary>
public sealed class Routine : IPending
{
    internal Routine(Component owner, IEnumerator<Wait> steps, bool survivesHiding)
    {
        Owner = owner;
        Steps = steps;
        SurvivesHiding = survivesHiding;
    }

    public bool IsDone { get => field || !Owner.IsAlive; private set; }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal bool SurvivesHiding { get; }
    internal Wait Waiting { get; set; }
    internal double DueTime { get; set; }
    internal long YieldedInFrame { get; set; }
    internal long Ticket { get; set; }

    public void Stop() => IsDone = true;

    internal static IEnumerator<Wait> Once(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal static IEnumerator<Wait> Repeat(float first, float interval, Action action)
    {
        // Each call is due an interval after the last was due, not after it ran, or a countdown would lose part of a frame each tick.
        for (double due = Clock.Time + first; ; due = Math.Max(due + interval, Clock.Time))
        {
            yield return Wait.Seconds((float)(due - Clock.Time));
            Guard.Run(action);
        }
    }
}
