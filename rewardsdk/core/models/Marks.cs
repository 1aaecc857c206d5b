namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>The stored keys behind what happens only once, or only once a day.</summary>
public static class Marks
{
    public static bool IsSet(string key) => SettingsStore.GetInt(key) == 1;

    public static void Set(string key) => SettingsStore.SetInt(key, 1);

    /// <summary>Sets the mark, and tells whether this was the first time.</summary>
    public static bool TrySet(string key) => TryChange(key, 1);

    /// <summary>Stores the day of the year, and tells whether this was the first time on that day.</summary>
    public static bool TrySetDay(string key, DateTime now) => TryChange(key, now.DayOfYear);

    public static bool IsDay(string key, DateTime now) => SettingsStore.GetInt(key) == now.DayOfYear;

    public static void SetDay(string key, DateTime now) => SettingsStore.SetInt(key, now.DayOfYear);

    private static bool TryChange(string key, int value)
    {
        if (SettingsStore.GetInt(key) == value)
            return false;
        SettingsStore.SetInt(key, value);
        return true;
    }
}
