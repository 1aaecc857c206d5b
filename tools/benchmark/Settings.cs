namespace WobbleGemDrop.Benchmark;

/// <summary>Who plays the tour, and where and when: by default a new player in the United States, in the game's default language, today.</summary>
/// <param name="Country">The account's country, which the starts measured are given too.</param>
/// <param name="DataFolder">Kept after the run; null for a scratch folder.</param>
/// <param name="IsReturning">The kept folder holds an earlier run's game, to which the player comes back.</param>
/// <param name="Clock">The local time at which the tour's clock starts, or null for the machine's clock.</param>
/// <param name="IsFirstStart">The tour starts the game before it draws anything else: the bare frame comes after it.</param>
internal sealed record Settings(string? Locale, string Country, string? DataFolder, bool IsReturning, DateTime? Clock, bool IsFirstStart)
{

    /// <summary>The locale is set in this process's environment, where the window reads it and the programs it starts inherit it.</summary>
    public static Settings Apply(string? locale, string? country, string? dataFolder, DateTime? clock, bool isFirstStart)
    {
        if (locale != null)
            Environment.SetEnvironmentVariable("LC_ALL", locale);
        bool isReturning = dataFolder != null && Directory.Exists(dataFolder) && Directory.EnumerateFileSystemEntries(dataFolder).Any();
        if (dataFolder != null)
            Directory.CreateDirectory(dataFolder);
        string chosen = country?.ToUpperInvariant() ?? SystemLocale.Read(Environment.GetEnvironmentVariable).Country ?? "US";
        return new Settings(locale, chosen, dataFolder, isReturning, clock, isFirstStart);
    }

    /// <summary>A line that says how this run differs from the default one, or null for that one.</summary>
    public string? Describe()
    {
        List<string> parts = [];
        if (Locale != null)
            parts.Add($"locale {Locale}");
        if (Country != "US")
            parts.Add($"country {Country}");
        if (IsReturning)
            parts.Add($"a returning player, in {DataFolder}");
        else if (DataFolder != null)
            parts.Add($"a new player, kept in {DataFolder}");
        if (Clock is { } start)
            parts.Add($"the tour's clock from {start:yyyy-MM-dd HH:mm:ss} local time, the starts' the machine's");
        if (IsFirstStart)
            parts.Add("the game started before the bare frame is drawn");
        return parts.Count == 0 ? null : "playing with " + string.Join(", ", parts);
    }

    /// <summary>How far the tour's clock is to read ahead of the machine's, from now on.</summary>
    public TimeSpan ClockOff() => Clock is { } start ? start.ToUniversalTime() - DateTime.UtcNow : TimeSpan.Zero;
}

/// <summary>The device's clock set off from the system's; its time stamps, and so every interval, are the system's own.</summary>
internal sealed class ShiftedTime(TimeProvider truth, TimeSpan off) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => truth.LocalTimeZone;

    public override long TimestampFrequency => truth.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => truth.GetUtcNow() + off;

    public override long GetTimestamp() => truth.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        truth.CreateTimer(callback, state, dueTime, period);
}
