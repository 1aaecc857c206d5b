namespace WobbleGemDrop.Host.Adverts;

/// <summary>How many rewarded adverts may still be watched today. The day is the server's, and the count outlives a restart.</summary>
internal sealed class DailyAllowance
{
    private const string DayKey = "host_advert_day";
    private const string WatchedKey = "host_adverts_watched";

    private double serverTimeAtStart = (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds - Clock.RealTime;

    /// <summary>0 or less for no limit, as it is until the game has told the host one.</summary>
    public int Limit { get; private set; }

    public int Watched
    {
        get => IsCounting ? SettingsStore.GetInt(WatchedKey) : 0;
        private set
        {
            SettingsStore.SetInt(DayKey, IsCounting ? Math.Max(SettingsStore.GetInt(DayKey), Today) : Today);
            SettingsStore.SetInt(WatchedKey, value);

            // The server hears only of adverts that led to a claim: a count lost to a kill would give the advert back.
            SettingsStore.Flush();
        }
    }

    /// <summary>
    /// Whether the stored count is today's. A count does not go back: the day before the one counted, as a server time told by a reply
    /// a day old or a device clock set back gives before the game has told the time, still finds the later day's count. A count
    /// further ahead was made under a time astray, and holds on no day before its own.
    /// </summary>
    private bool IsCounting => SettingsStore.GetInt(DayKey) - Today is >= 0 and <= 1;

    public bool IsUsedUp => Limit > 0 && Watched >= Limit;

    // Counted on from the server's time, so that setting the device's date does not bring a new day.
    private int Today => (int)Math.Floor((serverTimeAtStart + Clock.RealTime) / TimeSpan.SecondsPerDay);

    public void Configure(long serverMilliseconds, int limit, int watchedToday)
    {
        serverTimeAtStart = serverMilliseconds / 1000.0 - Clock.RealTime;
        Limit = limit;

        // The server only hears of adverts that led to a claim, so its count may be the lower.
        Watched = Math.Max(Watched, watchedToday);
    }

    public void CountOne() => Watched++;
}
