namespace WobbleGemDrop.RewardSdk.Core.Settings;

/// <summary>
/// The outside shop's advert platform; its key and secret are in the <see cref="Deployment"/>. Addresses are read through
/// <see cref="Links.Resolve"/>.
/// </summary>
public sealed class ShopConfig
{
    public string url = "";
    public string member_id = "";
    public List<LazadaCampaign> campaigns = [];
}

/// <summary>Each link must have a query already: the host's macro, which is appended to it, begins with an ampersand.</summary>
public sealed class LazadaCampaign
{
    public string campaign_id = "";
    public string campaign_type = "";
    public string deeplink = "";
    public string click_url = "";
    public string impression_tracking_url = "";
    public string click_tracking_url = "";
}
