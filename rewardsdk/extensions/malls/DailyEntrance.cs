namespace WobbleGemDrop.RewardSdk.Extensions.Malls;

/// <summary>A record that holds for one day of the server's.</summary>
public interface IDailyRecord
{
    /// <summary>The server's time, in Unix seconds.</summary>
    long curTime { get; }

    /// <summary>1 when days begin at the device's midnight instead of the server's.</summary>
    int isLocalZone { get; }
}

public static class DailyRecords
{
    /// <summary>
    /// The time of the day that the record belongs to: the server's in it, else <paramref name="readAt"/>, that at which the read
    /// that brought it was sent. The entrance opens its page at midnight on the old day's record when no fresh one comes.
    /// </summary>
    public static DateTime? TimeOf(this IDailyRecord record, DateTime? readAt) =>
        record.curTime > 0 ? TimeUtil.ToDateTime(record.curTime) : readAt;
}

/// <summary>
/// The button of a feature that pays once a day. With nothing left to take it counts down to midnight, and on every day but the
/// first it opens the feature by itself, once.
/// </summary>
/// <param name="tile">Its tag shows the countdown.</param>
/// <param name="lastAutoShowKey">Stores the day of the year of the last automatic opening.</param>
public abstract class DailyEntrance<TRecord>(EntranceTile tile, string lastAutoShowKey) : Component
    where TRecord : class, IDailyRecord
{
    // Its own reads, a page's and the record that a payout leaves come in any order.
    private readonly Newest<TRecord> kept = new();

    private TRecord? info => kept.Value;

    protected EntranceTile Tile => tile;

    private Countdown Countdown => field ??= Owner.Add(new Countdown { Ticked = ShowTimeLeft, Ended = StartNextDay });

    protected abstract void Fetch(Action<TRecord> success, Action<CallFailure>? fail);

    protected abstract bool HasSomethingToTake(TRecord record);

    /// <summary>Opens the feature's page without the player asking; false if its own checks keep it shut.</summary>
    protected abstract bool OpenByItself(TRecord record);

    protected void Refresh()
    {
        tile.Tag.Hidden();
        Fetch(Arrive, null);
    }

    /// <summary>Takes a record from whichever road brings it, unless it is older than the one held.</summary>
    protected void Keep(TRecord fresh) => Take(fresh);

    /// <summary>The record held has changed: the place to show what the tag does not.</summary>
    protected virtual void Kept(TRecord record) { }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            ResetTime();
    }

    private bool Take(TRecord fresh)
    {
        if (!kept.Offer(fresh))
            return false;
        ResetTime();
        Kept(fresh);
        return true;
    }

    // A reply older than the record held is no news, and opens nothing: the player may have opened the page and taken what it
    // offered since its read was sent.
    private void Arrive(TRecord fresh)
    {
        TimeMgr.Instance.SyncTime(fresh.curTime);
        if (Take(fresh) && TimeMgr.Instance.IsFirstDay(fresh.curTime, fresh.isLocalZone))
            AutoShow();
    }

    private void ShowTimeLeft(TimeSpan left) => tile.Tag.Text = Countdown.Format(left);

    private void ResetTime()
    {
        if (info == null)
            return;
        bool isWaiting = !HasSomethingToTake(info);
        tile.Tag.Shown(isWaiting);
        if (isWaiting)
            Countdown.StartToMidnight(info.isLocalZone);
        else
            Countdown.Stop();
    }

    // The record at hand is yesterday's and would say that there is nothing to take, so it serves only if no fresh one comes.
    private void StartNextDay()
    {
        Countdown.Start(TimeSpan.SecondsPerDay);
        Fetch(Arrive, _ => AutoShow());
    }

    // It takes its turn among the pages that open by themselves, and counts as the day's only once it has opened.
    private void AutoShow()
    {
        if (info == null || Marks.IsDay(lastAutoShowKey, Today(info)))
            return;
        UnaskedPages.Offer(lastAutoShowKey, UnaskedKind.Prize, () =>
        {
            if (info == null || Marks.IsDay(lastAutoShowKey, Today(info)) || !OpenByItself(info))
                return false;
            Marks.SetDay(lastAutoShowKey, Today(info));
            return true;
        });
    }

    private static DateTime Today(TRecord record) => TimeMgr.InZone(TimeMgr.Instance.NowTime, record.isLocalZone);
}
