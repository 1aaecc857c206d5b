namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>The stored keys behind what happens only once, or only once a day.</summary>
/// <remarks>A mark is written to disk as soon as it changes: the settings otherwise wait a moment in memory, and a kill in that moment would bring back what the mark stands for.</remarks>
public static class Marks
{
    private const int DaysInAYear = 366;

    public static bool IsSet(string key) => SettingsStore.GetInt(key) == 1;

    public static void Set(string key) => TryChange(key, 1);

    /// <summary>Sets the mark, and tells whether this was the first time.</summary>
    public static bool TrySet(string key) => TryChange(key, 1);

    /// <summary>Marks the day of <paramref name="now"/>, and tells whether this was the first time on that day.</summary>
    public static bool TrySetDay(string key, DateTime now) => !IsDay(key, now) && TryChange(key, DayOf(now));

    /// <summary>
    /// A mark further ahead of now than this was written under a clock that was astray, or a time that was not the server's; held,
    /// it would keep its page shut, or its counts standing, on every day until the one it names.
    /// </summary>
    private const int DaysAheadThatHold = 1;

    /// <summary>
    /// Whether the mark is set on the day of <paramref name="now"/>. A day mark does not go back: the day before the one marked, as a
    /// clock set back, a new time zone or a reply whose time goes back a day would give, finds the later day's mark still set. A mark
    /// further ahead holds on no day before it, and the next one that is set takes its place.
    /// </summary>
    public static bool IsDay(string key, DateTime now)
    {
        int marked = SettingsStore.GetInt(key);
        return marked > DaysInAYear ? marked - DayOf(now) is >= 0 and <= DaysAheadThatHold : marked == now.DayOfYear;
    }

    public static void SetDay(string key, DateTime now) => TrySetDay(key, now);

    /// <summary>
    /// A day is kept as the count of days since the first of the era, which the day of the year, as older marks hold it, never
    /// reaches: it says which of two days came first, even across a new year.
    /// </summary>
    private static int DayOf(DateTime now) => DateOnly.FromDateTime(now).DayNumber;

    private static bool TryChange(string key, int value)
    {
        if (SettingsStore.GetInt(key) == value)
            return false;
        SettingsStore.SetInt(key, value);
        SettingsStore.Flush();
        return true;
    }
}
