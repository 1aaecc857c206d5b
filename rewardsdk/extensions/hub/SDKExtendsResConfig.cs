namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>The extension pages, and what an invitation says.</summary>
public sealed class SDKExtendsResConfig : PageAsset<ExtendsSceneType, SDKExtendsUIConfig>
{
    public SDKExtendsShareConfig shareConfig = new();
    public List<ShareContent> ShareContents = [];

    private static SDKExtendsResConfig? instance;

    public static SDKExtendsResConfig Instance => SettingsAsset.Load(ref instance, nameof(SDKExtendsResConfig), "请先配置: KPSDK -> 拓展资源配置");

    /// <summary>Completes the share settings with the player's code and the last text for that country, if it has one.</summary>
    public SDKExtendsShareConfig FillShareConfig(string inviteCode, ECountryCode country)
    {
        ShareContent? local = ShareContents.FindLast(each => each.CountryCode == country && !string.IsNullOrWhiteSpace(each.content));
        shareConfig.inviteCode = inviteCode;
        shareConfig.ShareContent = local?.content ?? shareConfig.ShareContentDefault;
        shareConfig.OneLinkId_Android = Links.Resolve(shareConfig.OneLinkId_Android);
        shareConfig.OneLinkId = Links.Resolve(shareConfig.OneLinkId);
        return shareConfig;
    }
}

public sealed class SDKExtendsUIConfig : PageEntry<ExtendsSceneType>;

/// <summary>Handed whole to the host for sharing.</summary>
public sealed class SDKExtendsShareConfig
{
    public string OneLinkId_Android = "";
    public string OneLinkId = "";
    public string ShareContentDefault = "";
    public string ShareContent = "";
    public string inviteCode = "";
}

public sealed class ShareContent
{
    public ECountryCode CountryCode;
    public string content = "";
}
