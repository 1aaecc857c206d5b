namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>The mark on an entrance that has news.</summary>
public interface IEntranceBadge
{
    /// <summary>Finds out, usually by a request, whether the mark is due.</summary>
    void Check();

    /// <summary>The player has opened the feature.</summary>
    void Clear();
}
