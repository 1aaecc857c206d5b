namespace WobbleGemDrop.Framework.Timing;

/// <summary>A timer that its owner advances.</summary>
public sealed class GameTimer(float second)
{
    private bool isTicking;
    private float currentTime;
    private float endTime = second;

    public delegate void EventHander();

    /// <summary>Fires once, when the end time has been passed.</summary>
    public event EventHander? tickEvent;

    public void StartTimer() => isTicking = true;

    public void ContinueTimer() => isTicking = true;

    public void StopTimer() => isTicking = false;

    public void ReStartTimer()
    {
        isTicking = true;
        currentTime = 0;
    }

    public void ResetEndTimer(float second) => endTime = second;

    public void UpdateTimer(float deltaTime)
    {
        if (!isTicking)
            return;
        currentTime += deltaTime;
        if (currentTime <= endTime)
            return;
        isTicking = false;
        tickEvent?.Invoke();
    }

    /// <summary>The time left, as minutes and seconds.</summary>
    public string CountDown() => MinutesAndSeconds((int)endTime - (int)currentTime);

    /// <summary>The time elapsed, as minutes and seconds.</summary>
    public string TimerToStrng() => MinutesAndSeconds((int)currentTime);

    private static string MinutesAndSeconds(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";
}
