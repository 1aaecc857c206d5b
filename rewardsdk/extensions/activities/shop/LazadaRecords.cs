namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

public sealed class LazadaResponse
{
    public LazadaTaget[] target_list = [];
    public string token = "";
}

/// <summary>The platform's verdict on whether one campaign is meant for this device.</summary>
public sealed class LazadaTaget
{
    public string campaign_id = "";
    public bool target;
}

/// <summary>The shop advert to offer. Without <see cref="show"/> it carries nothing else.</summary>
public sealed record LazadaBean
{
    public bool show;
    public string token = "";
    public string eventId = "";
    public string campaignId = "";
    public string campaignType = "";
    public string deeplink = "";
    public string clickUrl = "";
    public string impressionTrackingUrl = "";
    public string clickTrackingUrl = "";

    public LazadaBean WithMacro(string macro) => this with
    {
        deeplink = deeplink + macro,
        clickUrl = clickUrl + macro,
        impressionTrackingUrl = impressionTrackingUrl + macro,
        clickTrackingUrl = clickTrackingUrl + macro,
    };
}
