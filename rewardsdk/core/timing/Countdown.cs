namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Counts down to a moment of the server's clock (the device's, until the server has told its time) while its object is active:
/// <c>Owner.Add(new Countdown { Ticked = left => label.Text = Countdown.Format(left), Ended = Refresh }).StartToMidnight();</c>
/// Starting it again replaces the count under way. Every countdown reads the clock once a frame, the same reading, and shows whole
/// seconds rounded up, so that two that count to the same moment always read the same.
/// </summary>
public sealed class Countdown : Component
{
    private static (long Frame, double Time, DateTime Now) reading;

    private DateTime deadline;

    // The deadline is a moment of the device's clock, set before the server told its time.
    private bool isOnDeviceClock;

    /// <summary>Hears the time left at the start and whenever its whole seconds change; never a negative one.</summary>
    public Action<TimeSpan>? Ticked { get; set; }

    public Action? Ended { get; set; }

    /// <summary>In whole seconds.</summary>
    public TimeSpan Left { get; private set; }

    public bool IsCounting { get; private set; }

    /// <summary>As hours, minutes and seconds. The hours go beyond 23.</summary>
    public static string Format(TimeSpan left) => $"{(long)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";

    /// <summary>See <see cref="TimeMgr.TimeToMidnight"/>.</summary>
    public Countdown StartToMidnight(int isLocalZone = 0)
    {
        DateTime now = FreshNow();
        return Count(now + TimeMgr.TimeToMidnight(now, isLocalZone));
    }

    /// <summary>For the seconds that the server says remain. With none left it shows 0 and does not end, as it never ran.</summary>
    public Countdown Start(double seconds) => Count(FreshNow().AddSeconds(Math.Clamp(seconds, 0, int.MaxValue)));

    public void Stop() => IsCounting = false;

    protected override void OnUpdate()
    {
        if (!IsCounting)
            return;
        TimeSpan before = Left;
        Show();
        if (Left != before)
            Ticked?.Invoke(Left);
        if (!IsCounting)
            Ended?.Invoke();
    }

    // The reading of this frame. A count that starts takes a fresh one, for a reply may just have set the clock. Before the server
    // has told its time the device's clock stands in: counted from no time at all, a count would read as if midnight were a day off,
    // and end at once when the time came.
    private static DateTime Now =>
        reading.Frame == Clock.Frame && reading.Time == Clock.Time ? reading.Now : FreshNow();

    private static DateTime FreshNow()
    {
        reading = (Clock.Frame, Clock.Time, TimeMgr.Instance.NowOrDeviceTime);
        return reading.Now;
    }

    private Countdown Count(DateTime to)
    {
        deadline = to;
        isOnDeviceClock = !TimeMgr.Instance.KnowsDay;
        Show();
        Ticked?.Invoke(Left);
        return this;
    }

    // Once the server tells its time, a deadline of the device's clock moves by as much as the two clocks differ, so that the count
    // goes on as it was shown: read against the server's time, it would jump by that much, or end at once on a device behind it.
    private void Show()
    {
        if (isOnDeviceClock && TimeMgr.Instance.KnowsDay)
        {
            deadline += TimeMgr.Instance.NowTime - Clock.UtcNow;
            isOnDeviceClock = false;
            FreshNow(); // the frame's reading may be the device's
        }

        double seconds = Math.Ceiling((deadline - Now).TotalSeconds);
        Left = TimeSpan.FromSeconds(seconds > 0 ? seconds : 0);
        IsCounting = Left > TimeSpan.Zero;
    }
}
