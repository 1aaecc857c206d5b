namespace WobbleGemDrop.RewardSdk.Core.Settings;

/// <summary>The web addresses of the settings, ready to open.</summary>
public static class Links
{
    public static string Privacy => Resolve(Settings.privacy);

    public static string MaterialsOrigin => Resolve(Settings.materialsOrigin).TrimEnd('/');

    public static string PaymentApp => Resolve(Settings.paymentAppInstall);

    private static LinkConfig Settings => SDKConfig.Instance.links;

    public static string StoreListing(string applicationId) => Resolve(Settings.storeListingPrefix) + Uri.EscapeDataString(applicationId);

    /// <summary>A partner's link in its attribution service's form. It credits this game and, given a code, the player.</summary>
    public static string Attributed(string oneLinkUrl, string mediaSource, string? bindCode = null)
    {
        bool isTracker = Settings.trackerHost.Length > 0 && oneLinkUrl.Contains(Settings.trackerHost);
        string product = SDKConfig.Instance.loginConfig.prdid;
        string link = oneLinkUrl;
        if (bindCode != null)
            link = WithQuery(link, isTracker ? new { label = Json.Write(new { bindCode, inviteType = 1 }) } : new { bindCode });
        object source = isTracker ? new { utm_source = mediaSource, campaign = product } : new { pid = mediaSource, af_c_id = product };
        return WithQuery(link, source);
    }

    /// <summary>
    /// Hands a link to the system's browser. The reward server's own pages are asked for in the game's language, which the browser
    /// cannot tell it: the browser sends the system's. Other sites' links go as they are.
    /// </summary>
    public static bool Open(string? address) =>
        Device.OpenLink(address != null && IsOwnPage(address) ? WithQuery(address, new { lang = LanguagesTool.Ins.LanguageTag }) : address);

    /// <summary>A setting that starts with "/" is a path on the reward server's origin.</summary>
    public static string Resolve(string setting) => setting.StartsWith('/') ? FrameConst.Host + setting : setting;

    private static bool IsOwnPage(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? link) && Uri.TryCreate(FrameConst.Host, UriKind.Absolute, out Uri? host)
        && Uri.Compare(link, host, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    /// <summary>Appends escaped values, given as for <see cref="NamedValues"/>, to an address that may have a query already.</summary>
    public static string WithQuery(string address, object values)
    {
        IEnumerable<string> pairs =
            NamedValues.Of(values).Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}");

        // A fragment stays last, or the values would be read as part of it and never reach the server.
        int fragment = address.IndexOf('#', StringComparison.Ordinal) is var hash and >= 0 ? hash : address.Length;
        string before = address[..fragment];
        return before + (before.Contains('?') ? '&' : '?') + string.Join('&', pairs) + address[fragment..];
    }
}
