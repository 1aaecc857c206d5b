namespace WobbleGemDrop.RewardSdk.Core.Configuration;

/// <summary>The remote advert configuration.</summary>
public sealed class ConfigModel
{
    public Duskmole? Duskmole;
    public OKSpin? OKSpin;
    public SceneAd? SceneAd;
    public WeMedia? WeMedia;
}

public enum KPOtherItemType
{
    OkSpin,
    Duskmole,
}

/// <summary>A source of the home banner.</summary>
public class BannerItem
{
    public KPOtherItemType type;
    public string[] images = [];

    /// <summary>Seconds between pictures; 0 or less keeps the first.</summary>
    public int time;
}

/// <summary>A banner that opens a plain link.</summary>
public sealed class Duskmole : BannerItem
{
    public string url = "";
}

/// <summary>The placements of the offer-wall service.</summary>
public sealed class OKSpin : BannerItem
{
    public string AppKey = "";
    public OKSpinPlacement? home;
    public OKSpinPlacement? offerwall;
}

public sealed class OKSpinPlacement
{
    public string Placement = "";

    /// <summary>1 when the placement is in use.</summary>
    public int isShow;

    /// <summary>1 when its pictures come from the materials service.</summary>
    public int isApi;

    public string[] images = [];
    public int time;
    public string image = "";
    public int index;
}

/// <summary>An advert that now and then takes the place of a gift box's prize.</summary>
public sealed class SceneAd
{
    public string OKSpinPlacement = "";
    public string ClickURL = "";
    public int FloatBoxFirstInterstitial;
    public int FloatBoxInterstitial;
    public int BubbleBoxFirstInterstitial;
    public int BubbleBoxInterstitial;
}

public sealed class WeMedia
{
    public string ShowURL = "";
    public string ClickURL = "";
}
