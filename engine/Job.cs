namespace WobbleGemDrop.Engine;

/// <summary>Work that is too slow for a frame, done off the main thread: <c>yield return Wait.For(job)</c>.</summary>
public sealed class Job<T> : IPending
{
    private readonly TaskCompletionSource<T> outcome = new();
    private readonly long startFrame = Clock.Frame;

    /// <summary><paramref name="work"/> must not touch the scene or the log, which belong to the main thread.</summary>
    public Job(Func<T> work)
        : this(work, Stage.Current.Platform.RunInBackground)
    {
    }

    private Job(Func<T> work, Action<Action> run) => run(() => Perform(work));

    /// <summary>Work ahead of need, which nothing on screen waits for: carried out at a lower priority than the frames'.</summary>
    public static Job<T> Ahead(Func<T> work) => new(work, Stage.Current.Platform.RunAhead);

    /// <summary>Never in the frame that started it, however quick the work.</summary>
    public bool IsDone => Clock.Frame > startFrame && outcome.Task.IsCompleted;

    /// <summary>What the work returned. What it threw is thrown here.</summary>
    public T Result => IsDone ? outcome.Task.GetAwaiter().GetResult() : throw new InvalidOperationException("The job is still under way.");

    private void Perform(Func<T> work)
    {
        try
        {
            outcome.SetResult(Stage.OffStage(work));
        }
        catch (Exception exception)
        {
            outcome.SetException(exception);
        }
    }
}
