namespace WobbleGemDrop.RewardSdk.Core.Settings;

/// <summary>The settings that the game ships with.</summary>
public sealed class SDKConfig
{
    public const string HjSDKVersion = "1.6.4.2-TopOn-Adjust-Sensors";

    public LoginConfig loginConfig = new();
    public List<CoinCodes> currencyConfig = [];
    public SceneConfig sceneCfg = new();
    public BridgeConfig bridge = new();
    public OriginConfig origins = new();
    public LinkConfig links = new();
    public SupportConfig support = new();
    public ShopConfig shop = new();
    public TestPanelConfig testPanel = new();

    private static SDKConfig? instance;

    public static SDKConfig Instance => SettingsAsset.Load(ref instance, "SDKConfig_Android", "请先配置: KPSDK -> 数据配置(Android)");

    public string SDK_VERSION => HjSDKVersion;
}

/// <summary>Handed whole to the host at login.</summary>
public sealed class LoginConfig
{
    public string appleAppID = "";
    public string waitForATTTimeout = "0";
    public string is_AppKey = "";
    public TopOnConfig topOnConfig = new();
    public string ascribeKey = "";
    public string adjustAppToken = "";

    /// <summary>Selects the test origin.</summary>
    public bool isDebug = true;

    /// <summary>When not empty, it replaces the production origin.</summary>
    public string customHost = "";

    public string channel = "";
    public string cversion = "1";
    public string prdid = "";
    public string startFrom = "";
    public string tag = "";
    public bool enableInnerTrack = true;
    public bool isOpenLog;
}

/// <summary>The ids of the advert mediation. An empty unit id switches that kind of advert off.</summary>
public sealed class TopOnConfig
{
    public string appKey = "";
    public string appId = "";
    public string rewardUnitId = "";
    public string rewardUnitId2 = "";
    public string interUnitId = "";
    public string bannerUnitId = "";
    public string nativeUnitId = "";
}

/// <summary>The pages that open by themselves after the login.</summary>
public sealed class SceneConfig
{
    public bool isAutoPopSignIn;
    public bool isAutoPopOfflineBox;
}

/// <summary>One of the currency accounts that the host keeps.</summary>
public sealed class CoinCodes
{
    public string sysCode = "";
    public string name = "";

    /// <summary>The resource path of its icon.</summary>
    public string image = "";
}

public sealed class OKSpinConfig
{
    public string OKSpinAppKey = "";
    public string OKSpinPlacement = "";
}

public enum BridgeKind
{
    Android,

    /// <summary>Answers locally, and cannot log in.</summary>
    Default,
}

public sealed class BridgeConfig
{
    public BridgeKind kind;

    /// <summary>The assembly-qualified name of the class whose static methods are the host.</summary>
    public string utilsClassName = "";
}

/// <summary>Each without a trailing "/". A <see cref="Deployment"/> overrides them all.</summary>
public sealed class OriginConfig
{
    public string test = "";
    public string production = "";
    public string center = "";
}

/// <summary>Where the questions pages send mail.</summary>
public sealed class SupportConfig
{
    public string feedbackAddress = "";
    public string answerAddress = "";

    /// <summary>Takes the place of <see cref="answerAddress"/> under the last question.</summary>
    public string partnershipAddress = "";

    /// <summary>Ends the made-up e-mail addresses of the lucky draw's ticker.</summary>
    public string sampleMailSuffix = "";
}

/// <summary>What only the developer's panel sends.</summary>
public sealed class TestPanelConfig
{
    /// <summary>The server asks for it before it changes an account's country.</summary>
    public string assistCode = "";

    public string inviteCode = "";
}

/// <summary>Read through <see cref="Links"/>.</summary>
public sealed class LinkConfig
{
    public string privacy = "";
    public string storeListingPrefix = "";
    public string materialsOrigin = "";

    /// <summary>The host of the attribution service whose links take the tracker form.</summary>
    public string trackerHost = "";

    /// <summary>The app that payouts in reais go to: its package id, and where to get it.</summary>
    public string paymentAppPackage = "";
    public string paymentAppInstall = "";
}
