namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Counts down on frame time while its object is active:
/// <c>Owner.Add(new Countdown { Ticked = left => label.Text = Countdown.Format(left), Ended = Refresh }).StartToMidnight();</c>
/// Starting it again replaces the count under way.
/// </summary>
public sealed class Countdown : Component
{
    private const double MidnightStep = 0.8;

    private double step;
    private double sinceTick;

    /// <summary>Hears the time left at the start and after each step; never a negative one.</summary>
    public Action<TimeSpan>? Ticked { get; set; }

    public Action? Ended { get; set; }
    public TimeSpan Left { get; private set; }
    public bool IsCounting { get; private set; }

    /// <summary>As hours, minutes and seconds. The hours go beyond 23.</summary>
    public static string Format(TimeSpan left) => $"{(long)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";

    /// <summary>See <see cref="TimeMgr.TimeToMidnight"/>.</summary>
    public Countdown StartToMidnight(int isLocalZone = 0) => Start(TimeMgr.Instance.TimeToMidnight(isLocalZone).TotalSeconds, MidnightStep);

    /// <summary>For the seconds that the server says remain. With none left it shows 0 and does not end, as it never ran.</summary>
    public Countdown Start(double seconds, double stepSeconds = 1)
    {
        step = stepSeconds;
        sinceTick = 0;
        Show(Math.Min(seconds, int.MaxValue));
        return this;
    }

    public void Stop() => IsCounting = false;

    protected override void OnUpdate()
    {
        if (!IsCounting)
            return;
        sinceTick += Clock.Delta;
        if (sinceTick < step)
            return;

        // The rest of the frame is carried over, or a long count would run late.
        sinceTick -= step;
        Show(Left.TotalSeconds - step);
        if (Left == TimeSpan.Zero)
            Ended?.Invoke();
    }

    private void Show(double seconds)
    {
        Left = TimeSpan.FromSeconds(seconds > 0 ? seconds : 0);
        IsCounting = Left > TimeSpan.Zero;
        Ticked?.Invoke(Left);
    }
}
