namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Tells a page left open when the server's day turns under it, at the server's midnight, which in most zones is not the device's:
/// what the server counts by the day, and the state that the page was given, start again then.
/// </summary>
public struct ServerDayTurn
{
    private DateOnly? day;

    private static DateOnly? Today => TimeMgr.Instance.KnowsDay ? DateOnly.FromDateTime(TimeMgr.Instance.NowTime) : null;

    /// <summary>Takes the present day as the one that the page's state belongs to.</summary>
    public void Start() => day = Today;

    /// <summary>Whether the day has turned since the start or the last turn. The first time that the server tells is no turn.</summary>
    public bool HasTurned()
    {
        DateOnly? today = Today;
        if (today == day)
            return false;
        bool hasTurned = day != null;
        day = today;
        return hasTurned;
    }
}
