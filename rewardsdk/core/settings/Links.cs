namespace WobbleGemDrop.RewardSdk.Core.Settings;

/// <summary>The web addresses of the settings, ready to open.</summary>
public static class Links
{
    public static string Privacy => Resolve(Settings.privacy);

    public static string MaterialsOrigin => Resolve(Settings.materialsOrigin).TrimEnd('/');

    public static string PaymentApp => Resolve(Settings.paymentAppInstall);

    private static LinkConfig Settings => SDKConfig.Instance.links;

    public static string StoreListing(string applicationId) => Resolve(Settings.storeListingPrefix) + Uri.EscapeDataString(applicationId);

    /// <summary>A setting that starts with "/" is a path on the reward server's origin.</summary>
    public static string Resolve(string setting) => setting.StartsWith('/') ? FrameConst.Host + setting : setting;

    /// <summary>Appends escaped values, given as for <see cref="NamedValues"/>, to an address that may have a query already.</summary>
    public static string WithQuery(string address, object values)
    {
        IEnumerable<string> pairs =
            NamedValues.Of(values).Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}");
        return address + (address.Contains('?') ? '&' : '?') + string.Join('&', pairs);
    }
}
