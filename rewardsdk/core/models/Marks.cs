namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>The stored keys behind what happens only once, or only once a day.</summary>
/// <remarks>A mark is written to disk as soon as it changes: the settings otherwise wait a moment in memory, and a kill in that moment would bring back what the mark stands for.</remarks>
public static class Marks
{
    public static bool IsSet(string key) => SettingsStore.GetInt(key) == 1;

    public static void Set(string key) => TryChange(key, 1);

    /// <summary>Sets the mark, and tells whether this was the first time.</summary>
    public static bool TrySet(string key) => TryChange(key, 1);

    /// <summary>Stores the day of the year, and tells whether this was the first time on that day.</summary>
    public static bool TrySetDay(string key, DateTime now) => TryChange(key, now.DayOfYear);

    public static bool IsDay(string key, DateTime now) => SettingsStore.GetInt(key) == now.DayOfYear;

    public static void SetDay(string key, DateTime now) => TryChange(key, now.DayOfYear);

    private static bool TryChange(string key, int value)
    {
        if (SettingsStore.GetInt(key) == value)
            return false;
        SettingsStore.SetInt(key, value);
        SettingsStore.Flush();
        return true;
    }
}
