namespace WobbleGemDrop.Framework.Timing;

/// <summary>Periodic events. Each fires at most once a frame and then counts from 0 again, so they drift and are no clock.</summary>
public sealed class CountDownComponent : IComponent
{
    private float secondOneInFour;
    private float secondOneInTwo;
    private float second;
    private float minute;
    private float hour;

    public event Action? SecondOneInFourEvent;
    public event Action? SecondOneInTwoEvent;
    public event Action? SecondEvent;
    public event Action? MinuteEvent;
    public event Action? HourEvent;

    public static CountDownComponent Instance { get; private set; } = null!;

    /// <summary>Whether the tutorial has asked for tips. Nothing counts the time or shows any.</summary>
    public bool isTime { get; private set; }

    public void StartTipsTime() => isTime = true;

    public void StopTipsTime() => isTime = false;

    public void AddTipsUpdate() => SecondEvent += TipsUpdate;

    public void RemoveTipsUpdate() => SecondEvent -= TipsUpdate;

    protected override void OnStart() => Instance = this;

    protected override void OnUpdate()
    {
        Count(ref second, 1, SecondEvent);
        Count(ref secondOneInTwo, 0.5f, SecondOneInTwoEvent);
        Count(ref secondOneInFour, 0.25f, SecondOneInFourEvent);
        Count(ref minute, 60, MinuteEvent);
        Count(ref hour, 3600, HourEvent);
    }

    private static void Count(ref float elapsed, float period, Action? listeners)
    {
        elapsed += Clock.Delta;
        if (elapsed < period)
            return;
        elapsed = 0;
        listeners?.Invoke();
    }

    private void TipsUpdate() { }
}
