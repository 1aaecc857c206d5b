/*
 * Maps page types to templates and sound names to clips. PageAsset holds the entries for one enum
 * of page types and searches them by type; the two sealed assets bind it to SceneType and
 * SceneCommonType. Each asset is read through SettingsAsset when its Instance is used, and while
 * it is missing every use gets a new blank one, whose lists are empty.
 */
namespace WobbleGemDrop.RewardSdk.Core.Settings;

/// <summary>Which template a page type is built from.</summary>
public abstract class PageEntry<TScene>
    where TScene : struct, Enum
{
    public TScene type;

    /// <summary>The template's resource path.</summary>
    public string view = "";

    public string sortingLayer = "Default";
}

public abstract class PageAsset<TScene, TEntry>
    where TScene : struct, Enum
    where TEntry : PageEntry<TScene>
{
    public List<TEntry> uiConfig = [];

    /// <summary>
    /// Null when no entry has the type; of several with the same type, the first in the list wins.
    /// </summary>
    public TEntry? GetConfig(TScene type) => uiConfig.Find(entry => entry.type.Equals(type));
}

public enum ShowType
{
    Free,
    Bottom,
    Top,
}

public sealed class SDKUIConfig : PageEntry<SceneType>
{
    public ShowType showType;
}

public sealed class SDKCommonUIConfig : PageEntry<SceneCommonType>;

public sealed class SDKAudioConfig
{
    public SoundName name;
    public SoundType format;

    /// <summary>The clip's resource path.</summary>
    public string clip = "";
}

/// <summary>The core pages and the reward sounds.</summary>
public sealed class SDKResConfig : PageAsset<SceneType, SDKUIConfig>
{
    public List<SDKAudioConfig> audioConfig = [];

    private static SDKResConfig? instance;

    public static SDKResConfig Instance => SettingsAsset.Load(ref instance, nameof(SDKResConfig), "请先配置: KPSDK -> 资源配置");
}

public sealed class SDKCommonResConfig : PageAsset<SceneCommonType, SDKCommonUIConfig>
{
    private static SDKCommonResConfig? instance;

    public static SDKCommonResConfig Instance => SettingsAsset.Load(ref instance, nameof(SDKCommonResConfig));
}
