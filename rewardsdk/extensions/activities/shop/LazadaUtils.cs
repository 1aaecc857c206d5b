using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

/// <summary>Asks the outside shop's advert platform whether one of our campaigns is meant for this device.</summary>
public static class LazadaUtils
{
    private const string ApiName = "/marketing/rta/adrequest";
    private const int TimeoutSeconds = 30;

    private static ShopConfig Settings => SDKConfig.Instance.shop;

    /// <summary><paramref name="finish"/> runs exactly once; every failure gives an advert that is not to be shown.</summary>
    public static void RatRequest(string gaid, string countryCode, Action<LazadaBean> finish) =>
        SDKGaming.instance.Run(SendGetRequest(gaid, "", countryCode, reply => finish(AdvertOf(reply)), _ => finish(new LazadaBean())));

    /// <summary>The platform is told the advertising id alone; <paramref name="idfa"/> is not sent.</summary>
    public static IEnumerator<Wait> SendGetRequest(
        string gaid, string idfa, string countryCode, Action<string> success, Action<string> fail)
    {
        Dictionary<string, string> parameters = NamedValues.Of(new
        {
            app_key = Deployment.Current.ShopAppKey,
            timestamp = TimeUtil.ToTimeStamp(Clock.UtcNow),
            sign_method = "sha256",
            country = countryCode,
            Settings.member_id,
            gaid,
            campaign_id_list = Json.Write(Settings.campaigns.ConvertAll(campaign => campaign.campaign_id)),
        });
        parameters["sign"] = SignRequest(parameters, Deployment.Current.ShopSecret, ApiName);

        string url = Links.Resolve(Settings.url);
        var request = WebRequest.Send(new HttpCall(HttpMethod.Get, Links.WithQuery(url, parameters))
        {
            Headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" },
            Timeout = TimeSpan.FromSeconds(TimeoutSeconds),
        });
        yield return Wait.For(request);

        string outcome = SDKTool.LogGet(url, request.Reply);
        (request.Reply.IsOk ? success : fail)(outcome);
    }

    /// <summary>Signs the values as they are, before any escaping. A pair with an empty side takes no part.</summary>
    /// <remarks>
    /// The names are sorted on their own: a query that sorts the pairs runs the library's generic code over a pair, which its
    /// image lacks and nothing compiles ahead, and the lucky draw's first opening compiled it.
    /// </remarks>
    public static string SignRequest(IReadOnlyDictionary<string, string> parameters, string appSecret, string apiName)
    {
        List<string> names = new(parameters.Count);
        foreach ((string name, string value) in parameters)
        {
            if (name.Length > 0 && value.Length > 0)
                names.Add(name);
        }

        names.Sort(StringComparer.Ordinal);
        var text = new StringBuilder(apiName);
        foreach (string name in names)
            text.Append(name).Append(parameters[name]);
        byte[] signed = Encoding.UTF8.GetBytes(text.ToString());
        return Convert.ToHexString(Hashes.HmacSha256(Encoding.UTF8.GetBytes(appSecret), signed));
    }

    private static LazadaBean AdvertOf(string text)
    {
        if (!Json.TryRead(text, out Reply? reply) || reply.code != "0")
            return new LazadaBean();
        LazadaCampaign? campaign = reply.data.target_list
            .Where(verdict => verdict.target)
            .SelectMany(verdict => Settings.campaigns.Where(ours => ours.campaign_id == verdict.campaign_id))
            .FirstOrDefault();
        if (campaign == null)
            return new LazadaBean();

        return new LazadaBean
        {
            show = true,
            token = reply.data.token,
            eventId = Dice.NewGuid().ToString("N"),
            campaignId = campaign.campaign_id,
            campaignType = campaign.campaign_type,
            deeplink = Links.Resolve(campaign.deeplink),
            clickUrl = Links.Resolve(campaign.click_url),
            impressionTrackingUrl = Links.Resolve(campaign.impression_tracking_url),
            clickTrackingUrl = Links.Resolve(campaign.click_tracking_url),
        };
    }

    private sealed class Reply
    {
        public string code = "";
        public LazadaResponse data = new();
    }
}
