namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

/// <summary>The one gift of a new account.</summary>
public sealed class KPNewUserAmount
{
    /// <summary>In coins, for a cash envelope too.</summary>
    public required double cash;

    public string currency = "";
    public string withdrawType = "";
    public string withdrawTypeIcon = "";

    /// <summary>1 when a rewarded advert follows the payout.</summary>
    public int video;

    /// <summary>1 for cash; anything else is coins.</summary>
    public int rewardType;

    public KPNewUserEcpmItem[] ecpmItems = [];

    public bool IsCash => rewardType == 1;

    /// <summary>Whether any band withholds the envelope from a player whose first advert had that eCPM; 0 is no advert yet.</summary>
    public bool IsClosedTo(double ecpm) => ecpm > 0 && ecpmItems.Any(band => band.canTake == 0 && band.Covers(ecpm));
}

public sealed class KPNewUserEcpmItem
{
    public double minECPM;

    /// <summary>Not included; negative for no upper bound.</summary>
    public double maxECPM;

    public int canTake;
    public int id;

    public bool Covers(double ecpm) => minECPM <= ecpm && (ecpm < maxECPM || maxECPM < 0);
}
