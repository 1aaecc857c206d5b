namespace WobbleGemDrop.Host;

/// <summary>What comes of asking for an advert.</summary>
public enum AdvertOutcome
{
    Fills,
    FailsToLoad,
    FailsToShow,
}

public sealed record HostOptions
{
    /// <summary>The reward server's scheme, host and port.</summary>
    public required string ServerOrigin { get; init; }

    /// <summary>The two-letter country of a new account; the device's own when left out.</summary>
    public string? CountryCode { get; init; }

    /// <summary>Asked once for each play that the daily limit allows.</summary>
    public Func<AdvertOutcome> AdvertSupply { get; init; } = () => AdvertOutcome.Fills;

    /// <summary>What a thousand adverts are said to earn. Placeholders earn nothing, which the game reads as "not known".</summary>
    public float AdvertEcpm { get; init; }
}
