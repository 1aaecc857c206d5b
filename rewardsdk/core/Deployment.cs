namespace WobbleGemDrop.RewardSdk.Core;

/// <summary>What differs from one installation to the next and so cannot ship in the settings asset: the server and its secrets.</summary>
public sealed class Deployment
{
    public static Deployment Current
    {
        get => field ??= new Deployment();
        set;
    }

    /// <summary>When not empty, it stands for every origin of the settings.</summary>
    public string Origin { get; init => field = value.TrimEnd('/'); } = "";

    public string SigningKey { get; init; } = "";
    public string ShopAppKey { get; init; } = "";
    public string ShopSecret { get; init; } = "";
}
