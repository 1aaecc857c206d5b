namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

/// <summary>The stored list of the products that have had their turn in the current round of a promotion.</summary>
internal sealed class Rotation(string storedKey)
{
    private readonly List<string> shown = Json.TryReadKept(SettingsStore.GetString(storedKey), storedKey, out List<string>? stored) ? stored : [];

    public bool HasShown(string prdId) => shown.Contains(prdId);

    /// <summary>A product that comes up a second time starts a new round.</summary>
    public void NoteShown(string prdId)
    {
        if (HasShown(prdId))
            shown.Clear();
        shown.Add(prdId);
        SettingsStore.SetString(storedKey, Json.Write(shown));
    }
}
