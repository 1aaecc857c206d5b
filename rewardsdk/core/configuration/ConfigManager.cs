namespace WobbleGemDrop.RewardSdk.Core.Configuration;

/// <summary>Fetches the remote advert configuration, sets the home banner and the offer wall up from it, and paces scene adverts.</summary>
public sealed class ConfigManager
{
    private readonly List<Action<OKSpinMaterials[]?>> materialsFinish = [];
    private readonly Dictionary<string, int> firstSceneOpenTime = [];
    private readonly Dictionary<string, int> sceneOpenTime = [];
    private OKSpinMaterials[]? _okSpinMaterialsArray;
    private bool isOkSpinLoading;

    /// <summary>The cue for the banner carousel to read <see cref="bannerItem"/> and show itself. It can come more than once.</summary>
    public event Action? HomeBannerReady;

    public static ConfigManager Instance => field ??= new ConfigManager();

    public ConfigModel? _configModel { get; private set; }
    public BannerItem? bannerItem { get; private set; }
    public OKSpinPlacement? homeItem { get; private set; }
    public OKSpinPlacement? offerWallItem { get; private set; }

    /// <summary>
    /// Fetches the materials once. A call that comes while they are on their way tells every waiter that there are none yet, so the
    /// first caller can hear twice.
    /// </summary>
    public static void GetOkSpinMaterials(string appKey, Action<OKSpinMaterials[]?>? finish) => Instance.FetchMaterials(appKey, finish);

    /// <summary>Asks the server at every call.</summary>
    public void GetConfig(Action<ConfigModel>? success = null, Action<string>? fail = null) => SDKTool.GetConfig(
        config =>
        {
            _configModel = config;
            success?.Invoke(config);
            Apply(config);
        },
        fail);

    /// <summary>The pictures of a placement for the player's country; null when there are none.</summary>
    public string[]? GetOkSpinUrls(string placement) =>
        _okSpinMaterialsArray
            ?.FirstOrDefault(entry => entry.placement_id == placement && entry.Serves(FrameConst.Account.countryCode))?.urls;

    public string GetOkSpinOfferWallUrl() =>
        offerWallItem is { isApi: 1 } wall ? GetOkSpinUrls(wall.Placement)?.FirstOrDefault() ?? "" : "";

    /// <summary>Counts an opening of "FloatBox" or "BubbleBox". True when a scene advert has been shown in place of the prize.</summary>
    public bool IsTimeToShowSceneAd(string sceneType)
    {
        if (_configModel?.SceneAd is not { } advert || advert is { OKSpinPlacement: "", ClickURL: "" })
            return false;
        int openings = firstSceneOpenTime[sceneType] = firstSceneOpenTime.GetValueOrDefault(sceneType) + 1;
        int sinceAdvert = sceneOpenTime[sceneType] = sceneOpenTime.GetValueOrDefault(sceneType) + 1;
        (int first, int every) = sceneType switch
        {
            nameof(SceneType.FloatBox) => (advert.FloatBoxFirstInterstitial, advert.FloatBoxInterstitial),
            nameof(SceneType.BubbleBox) => (advert.BubbleBoxFirstInterstitial, advert.BubbleBoxInterstitial),
            _ => (0, 0),
        };

        bool isDue = openings == first || (openings > first && every >= 1 && sinceAdvert >= every);
        if (!isDue || !ShowSceneAd(sceneType, advert.OKSpinPlacement, advert.ClickURL))
            return false;
        sceneOpenTime[sceneType] = 0;
        return true;
    }

    public bool ShowSceneAd(string sceneType, string placement, string clickURL)
    {
        PlatformUtil host = PlatformUtil.GetInstance();
        if (host.IsOKSpinReady(placement))
        {
            host.OpenOKSpin(placement);
            SDKExtendsReport.Report("SceneAdShow", new { sceneType, showType = KPOtherItemType.OkSpin, placement });
            return true;
        }

        if (clickURL.Length == 0 || !Links.Open(clickURL))
            return false;
        SDKExtendsReport.Report("SceneAdShow", new { sceneType, showType = KPOtherItemType.Duskmole, clickURL });
        return true;
    }

    internal void NotePlacementReady(string placementId)
    {
        if (placementId == homeItem?.Placement)
            TellBannerReady();
    }

    // The pictures that the carousel shows first are fetched, or unpacked from the cache, as soon as they are known, which is while
    // the loading bar fills: the main screen's first picture then has them in its window.
    private void TellBannerReady()
    {
        if (bannerItem is { images: [_, ..] images })
        {
            WebPicture.Preload(images[0]);
            WebPicture.Preload(images[1 % images.Length]);
        }

        HomeBannerReady?.Invoke();
    }

    private void Apply(ConfigModel config)
    {
        if (config.OKSpin is { } service)
            SetUpPlacements(service, config.SceneAd);
        if (config is { OKSpin.home.isShow: 1 } || config.Duskmole is not { } linkBanner)
            return;
        linkBanner.type = KPOtherItemType.Duskmole;
        bannerItem = linkBanner;
        TellBannerReady();
    }

    private void SetUpPlacements(OKSpin service, SceneAd? sceneAd)
    {
        homeItem = service.home;
        offerWallItem = service.offerwall;
        List<string> placements = [];
        if (homeItem is { isShow: 1 })
        {
            placements.Add(homeItem.Placement);
            SetUpHomeBanner(service, homeItem);
        }

        if (offerWallItem is { isShow: 1 })
        {
            placements.Add(offerWallItem.Placement);
            if (offerWallItem.isApi == 1)
                FetchMaterials(service.AppKey, null);
        }

        if (sceneAd is { OKSpinPlacement.Length: > 0 })
            placements.Add(sceneAd.OKSpinPlacement);
        if (placements.Count > 0)
            PlatformUtil.GetInstance().InitOKSpin(service.AppKey, [.. placements.Distinct()]);
    }

    private void SetUpHomeBanner(OKSpin banner, OKSpinPlacement home)
    {
        banner.type = KPOtherItemType.OkSpin;
        banner.images = home.images;
        banner.time = home.time;
        bannerItem = banner;
        if (home.isApi != 1)
        {
            TellBannerReady();
            return;
        }

        FetchMaterials(banner.AppKey, _ =>
        {
            if (GetOkSpinUrls(home.Placement) is { Length: > 0 } pictures)
                banner.images = pictures;
            TellBannerReady();
        });
    }

    private void FetchMaterials(string appKey, Action<OKSpinMaterials[]?>? finish)
    {
        if (finish != null)
            materialsFinish.Add(finish);
        if (_okSpinMaterialsArray != null || isOkSpinLoading)
        {
            TellWaiters();
            return;
        }

        isOkSpinLoading = true;
        ServerCall.Get(Links.MaterialsOrigin + "/v1/materials/get", new { app_key = appKey })
            .Labelled("请求OKSpin配置失败")
            .Send<OKSpinMaterials[]>(Arrive, _ => Arrive(null));

        void Arrive(OKSpinMaterials[]? materials)
        {
            isOkSpinLoading = false;
            _okSpinMaterialsArray = materials;
            TellWaiters();
        }

        void TellWaiters()
        {
            materialsFinish.ToList().ForEach(waiter => waiter(_okSpinMaterialsArray));
            if (finish != null)
                materialsFinish.Remove(finish);
        }
    }

    public sealed class OKSpinMaterials
    {
        public string placement_id = "";

        /// <summary>A list of countries; empty for all.</summary>
        public string country_code = "";

        public string[] urls = [];

        public bool Serves(string country) =>
            country_code.Length == 0 || country_code.Contains(country, StringComparison.OrdinalIgnoreCase);
    }
}
