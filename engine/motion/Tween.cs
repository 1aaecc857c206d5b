namespace WobbleGemDrop.Engine.Motion;

public enum LoopKind
{
    Restart,
    Yoyo,
}

/// <summary>A change over time. It plays from the moment it is made and ends with its owner. See <see cref="Tweening"/>.</summary>
public abstract class Tween : IPending
{
    public const int Forever = -1;

    private const float Tolerance = 1e-5f;

    private double elapsed;
    private int loops = 1;
    private int loop;
    private LoopKind loopKind;
    private bool hasBegun;
    private bool isPaused;
    private bool isKilled;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onLoop;
    private Action? onComplete;

    private protected Tween(ISceneElement owner, float duration)
    {
        Owner = owner;
        Duration = Math.Max(0, duration);
        Stage.Current.Tweens.Add(this);
    }

    public bool IsDone => HasFinished || isKilled || !Owner.IsAlive;

    internal ISceneElement Owner { get; }
    internal bool IsNested { get; set; }
    internal float StartDelay { get; private set; }
    internal float TotalDuration => StartDelay + Duration * Math.Max(1, loops);

    private protected float Duration { get; set; }
    private protected Easing Easing { get; private set; } = Ease.OutQuad;
    private bool HasFinished { get; set; }

    /// <summary>The default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Easing easing) => Then(() => Easing = easing);

    /// <summary>The starting value is read when the delay is over.</summary>
    public Tween Delayed(float seconds) => Then(() => StartDelay = seconds);

    public Tween Looped(int count = Forever, LoopKind kind = LoopKind.Restart) => Then(() => (loops, loopKind) = (count, kind));

    /// <summary>There and back, for ever unless a number of single runs is given.</summary>
    public Tween Yoyo(int count = Forever) => Looped(count, LoopKind.Yoyo);

    public Tween OnStart(Action action) => Then(() => onStart += action);

    public Tween OnUpdate(Action action) => Then(() => onUpdate += action);

    /// <summary>After each run but the last.</summary>
    public Tween OnLoop(Action action) => Then(() => onLoop += action);

    /// <summary>Not called for a tween that is killed or loses its owner.</summary>
    public Tween OnComplete(Action action) => Then(() => onComplete += action);

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;

    public void Kill() => isKilled = true;

    /// <summary>Jumps to the end, callbacks included.</summary>
    public void Complete()
    {
        loops = Math.Max(loops, loop + 1);
        Seek(TotalDuration);
    }

    internal void Advance(float seconds)
    {
        if (isPaused)
            return;
        elapsed += seconds;
        Seek(elapsed);
    }

    /// <summary>Plays forwards to <paramref name="time"/>, which includes the delay.</summary>
    internal void Seek(double time)
    {
        time -= StartDelay;
        if (IsDone || time < -Tolerance)
            return;
        if (!hasBegun)
        {
            hasBegun = true;
            onStart?.Invoke();
            Begin();
        }

        int runsDone = Duration > 0 ? (int)((time + Tolerance) / Duration) : Math.Max(1, loops);
        bool isOver = loops >= 0 && runsDone >= loops;
        for (int target = isOver ? loops - 1 : runsDone; loop < target && !IsDone;)
        {
            ShowRun(Duration);
            loop++;
            if (!IsBackwards)
                RewindParts();
            onLoop?.Invoke();
        }

        if (IsDone)
            return;
        ShowRun(isOver ? Duration : (float)Math.Max(0, time - loop * (double)Duration));
        onUpdate?.Invoke();
        if (!isOver || IsDone)
            return;
        HasFinished = true;
        onComplete?.Invoke();
    }

    /// <summary>Shows an earlier moment without callbacks, for a sequence that runs backwards.</summary>
    internal void SeekBack(float time)
    {
        if (hasBegun && Owner.IsAlive)
            Show(Math.Clamp(time - StartDelay, 0, Duration), isBackwards: true);
    }

    /// <summary>Makes a nested tween play again, from the value that it first started at.</summary>
    internal void Rewind()
    {
        HasFinished = false;
        loop = 0;
        RewindParts();
    }

    private protected virtual void Begin() { }

    private protected virtual void RewindParts() { }

    private protected abstract void Show(float time, bool isBackwards);

    private bool IsBackwards => loopKind == LoopKind.Yoyo && loop % 2 == 1;

    private void ShowRun(float time) => Show(IsBackwards ? Duration - time : time, IsBackwards);

    private Tween Then(Action configure)
    {
        configure();
        return this;
    }
}

/// <summary>Reads its starting value when it begins, then hands on each eased share of the way.</summary>
internal sealed class ValueTween<T>(ISceneElement owner, float duration, Func<T> readStart, Action<T, float> show) : Tween(owner, duration)
{
    private T start = default!;

    private protected override void Begin() => start = readStart();

    private protected override void Show(float time, bool isBackwards) => show(start, time >= Duration ? 1 : Easing(time / Duration));
}

internal sealed class TweenPlayer
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public void KillAll(ISceneElement owner)
    {
        foreach (Tween tween in tweens)
        {
            if (tween.Owner == owner || tween.Owner.Owner == owner)
                tween.Kill();
        }
    }

    public void Advance(float seconds)
    {
        tweens.RemoveAll(static tween => tween.IsDone || tween.IsNested);

        // Tweens made by a callback wait for the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            Tween tween = tweens[i];
            if (!Guard.Run(static call => call.tween.Advance(call.seconds), (tween, seconds)))
                tween.Kill();
        }
    }
}
