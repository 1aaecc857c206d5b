namespace WobbleGemDrop.Engine.Storage;

/// <summary>Numbers and texts by key, kept between runs. A key that is absent or holds the other kind reads as the fallback.</summary>
public static class SettingsStore
{
    private static SettingsFile File => Stage.Current.Settings;

    public static bool Has(string key) => File.Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        File.Values.GetValueOrDefault(key).Number is double number ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        File.Values.GetValueOrDefault(key).Number is double number ? (float)number : fallback;

    public static string GetString(string key, string fallback = "") => File.Values.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => File.Set(key, new Setting(value, null));

    public static void SetFloat(string key, float value) => File.Set(key, new Setting(float.IsFinite(value) ? value : 0, null));

    public static void SetString(string key, string value) => File.Set(key, new Setting(null, value));

    public static void Delete(string key) => File.Remove(key);

    /// <summary>Starts writing now instead of within the second.</summary>
    public static void Flush() => File.FlushInBackground();

    /// <summary>Waits until every write handed to the disk so far has ended.</summary>
    public static void WaitForWrites() => File.WaitForWrites();
}
