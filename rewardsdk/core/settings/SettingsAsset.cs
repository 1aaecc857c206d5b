namespace WobbleGemDrop.RewardSdk.Core.Settings;

internal static class SettingsAsset
{
    /// <summary>Reads an asset once. While it is missing, each use complains, gets a blank one and leaves the next to try again.</summary>
    public static T Load<T>(ref T? kept, string path, string? complaint = null)
        where T : class, new()
    {
        kept ??= Resources.LoadRecord<T>(path);
        if (kept == null && complaint != null)
            Log.Error(complaint);
        return kept ?? new T();
    }
}
