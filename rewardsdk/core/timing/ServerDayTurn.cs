namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Tells a page left open when the server's day turns under it, at the server's midnight, which in most zones is not the device's,
/// or at the device's for a state whose record says that its days begin there: what the server counts by the day, and the state
/// that the page was given, start again then. It also tells which fetch of the new day's state may be taken: a sign-in, a claim or
/// a payout on its way beside the fetch may be counted before it or after it, so a state asked for before one that has been
/// answered, or taken before one sent ahead of it is answered, is asked for again.
/// </summary>
public sealed class ServerDayTurn
{
    private DateOnly? day;

    // The moments (ServerCall.Moment) at which the last fetch of the day was asked for, and at which the newest change answered since
    // the start was sent.
    private long askedAt;
    private long changedAt;

    /// <summary>The pause before a fetch that failed is made again.</summary>
    public const float RetrySeconds = 5;

    /// <param name="isLocalZone">1 for a state whose days begin at the device's midnight, as a record may say.</param>
    private static DateOnly? Today(int isLocalZone) =>
        TimeMgr.Instance.KnowsDay ? DateOnly.FromDateTime(TimeMgr.InZone(TimeMgr.Instance.NowTime, isLocalZone)) : null;

    /// <summary>
    /// Takes the day as the one that the page's state belongs to: that on which its read was sent, <paramref name="readAt"/>, when
    /// it is known, for a read sent before midnight and answered after it is the old day's; else the present one.
    /// </summary>
    public void Start(int isLocalZone = 0, DateTime? readAt = null) =>
        day = readAt is { } sent ? DateOnly.FromDateTime(TimeMgr.InZone(sent, isLocalZone)) : Today(isLocalZone);

    /// <summary>Whether the day has turned since the start or the last turn. The first time that the server tells is no turn.</summary>
    public bool HasTurned(int isLocalZone = 0)
    {
        DateOnly? today = Today(isLocalZone);
        if (today == day)
            return false;
        bool hasTurned = day != null;
        day = today;
        return hasTurned;
    }

    /// <summary>
    /// Call it just before the fetch of the day's state is sent, or as a page takes the new day's state from what the device counts:
    /// a change sent before it then belongs to the old day. From within an answer, which a fetch made again is sent from, it still
    /// takes the present moment, not that of the answer's request: a change sent since that request may have been counted.
    /// </summary>
    public void Asking() => askedAt = ServerCall.Now;

    /// <summary>From within the fetch's answer: whether no fetch has been asked for since, whose answer is the one to wait for.</summary>
    public bool IsLatest() => ServerCall.Moment >= askedAt;

    /// <summary>From within the fetch's answer: whether a change sent after it has been answered, which the state may not count.</summary>
    public bool MissesAChange() => ServerCall.Moment < changedAt;

    /// <summary>From within the answer to a change that the day's state counts: whether to fetch the state again.</summary>
    public bool Changed()
    {
        long sentAt = ServerCall.Moment;
        changedAt = Math.Max(changedAt, sentAt);
        return sentAt < askedAt;
    }
}
