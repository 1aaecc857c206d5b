using static WobbleGemDrop.Engine.Storage.SettingsStore;

namespace WobbleGemDrop.Framework.Storage;

/// <summary>
/// A count that belongs to one day of the device's calendar, stored beside the date that it counts. On a later day it reads 0 and
/// the first write starts it again, whether the game was restarted or ran through midnight. A clock set back a day keeps the later
/// day's count; a count dated further ahead was made under a clock astray, and held it would stand on every day until its own, so it
/// reads 0 and the first write dates it today.
/// </summary>
/// <param name="key">Holds the count.</param>
/// <param name="dayPrefix">With "Year", "Month" and "Day" appended, holds its date.</param>
/// <param name="undatedIsToday">Whether a count stored without a date is taken as today's, rather than as an old one.</param>
public sealed class DailyCount(string key, string dayPrefix, bool undatedIsToday)
{
    public static DateOnly Today => DateOnly.FromDateTime(Clock.Now);

    /// <summary>The day counted; null before the first.</summary>
    public DateOnly? Day => StoredDate.Read(dayPrefix);

    public int Value
    {
        get => IsCurrent ? GetInt(key) : 0;
        set
        {
            Renew();
            SetInt(key, value);
        }
    }

    /// <summary>A count dated further ahead than this is not held.</summary>
    private const int DaysAheadThatHold = 1;

    private bool IsCurrent => Day is { } day ? Holds(day) : undatedIsToday;

    private static bool Holds(DateOnly day) => day.DayNumber - Today.DayNumber is >= 0 and <= DaysAheadThatHold;

    /// <summary>Dates the count today, from 0 when it was an earlier day's. Answers whether an earlier day's count was cleared.</summary>
    public bool Renew()
    {
        DateOnly? day = Day;
        if (day is { } counted && Holds(counted))
            return false;
        bool isStale = !IsCurrent;
        StoredDate.Write(dayPrefix, Today);
        if (isStale)
            SetInt(key, 0);
        return day != null && isStale;
    }
}

/// <summary>A date kept as three ints, year, month and day, under one prefix; all 0 for none.</summary>
public static class StoredDate
{
    public static DateOnly? Read(string prefix) => Of(GetInt(prefix + "Year"), GetInt(prefix + "Month"), GetInt(prefix + "Day"));

    /// <summary>Null unless the three make a date.</summary>
    public static DateOnly? Of(int year, int month, int day)
    {
        bool isDate = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
        return isDate ? new DateOnly(year, month, day) : null;
    }

    public static void Write(string prefix, DateOnly? date)
    {
        SetInt(prefix + "Year", date?.Year ?? 0);
        SetInt(prefix + "Month", date?.Month ?? 0);
        SetInt(prefix + "Day", date?.Day ?? 0);
    }
}
