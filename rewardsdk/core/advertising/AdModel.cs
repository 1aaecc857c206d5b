namespace WobbleGemDrop.RewardSdk.Core.Advertising;

/// <summary>
/// The front to the host's adverts: full-screen plays, the banner and the native slot. Features play through <see cref="Adverts"/>.
/// </summary>
public static class AdModel
{
    /// <summary>The page types that leave the banner alone. The toast's page never closes, so it would keep it away for good.</summary>
    public static readonly IReadOnlyList<string> BannerFilter = ["Log", "Loading", "FloatBox", "BubbleBox", "AdLoad", "Toast"];

    /// <summary>The page objects that do not count as covering the native advert's page.</summary>
    public static readonly IReadOnlyList<string> NativeFilter = ["LogView", "KPLoadingView", "KPAdLoadView"];

    // One less for each page over the banner, which the host starts with on screen.
    private static int showBannerCount = 1;
    private static Action<bool>? currentNativeAction;

    /// <summary>The page objects that asked for the native advert, oldest first.</summary>
    public static List<string> CurrentNativeEntrances => field ??= [];

    /// <summary>The page object last found on top at the centre of the screen.</summary>
    public static string? CurrentTopEntrances { get; private set; }

    public static bool IsShowNative => SDKConfig.Instance.loginConfig.topOnConfig.nativeUnitId.Length > 0;

    private static PlatformUtil Host => PlatformUtil.GetInstance();

    /// <summary>Shows the advert-loading page until the host's first event. Each callback runs at most once.</summary>
    public static void Play(
        string adPlacement, AdType adType, BannerType bannerType, IReadOnlyDictionary<adCallbackType, Action>? callbacks = null)
    {
        Log.Info($"广告播放调用-> adPlacement = {adPlacement}, adType = {adType}");
        Dictionary<adCallbackType, Action> waiting = callbacks?.ToDictionary() ?? [];
        bool isCounted = false;
        SDKUIManager pages = SDKUIManager.Instance();
        pages.ShowView(SceneType.AdLoad);

        Host.PlayAd(adPlacement, adType.ToString("D"), bannerType.ToString(), eventName =>
        {
            pages.HideView(SceneType.AdLoad);
            if (!Enum.IsDefined(typeof(adCallbackType), eventName))
            {
                Log.Warning($"Ignored the unknown advert event \"{eventName}\".");
                return;
            }

            adCallbackType happened = Enum.Parse<adCallbackType>(eventName);
            if (happened == adCallbackType.adLimit && adType != AdType.Interstitial)
            {
                Log.Info("广告达到今日上限");
                pages.ShowView(SceneType.AdLimit);
            }

            if (happened is adCallbackType.playFinish or adCallbackType.rewardFinish && !isCounted)
            {
                isCounted = true;
                PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.ad_num, 1);
            }

            if (waiting.Remove(happened, out Action? callback))
                callback();
        });
    }

    /// <summary>Hides and shows are counted, so the banner comes back only when every page that hid it has gone.</summary>
    public static void ShowBanner(string entrance)
    {
        if (BannerFilter.Contains(entrance))
            return;
        showBannerCount = Math.Min(1, showBannerCount + 1);
        if (showBannerCount > 0)
            Host.ShowBanner();
    }

    public static void HideBanner(string entrance)
    {
        if (BannerFilter.Contains(entrance))
            return;
        showBannerCount--;
        Host.HideBanner();
    }

    /// <summary>Lists a page object as wanting the native advert, which shows whenever the page listed last is on top.</summary>
    public static void ShowNative(string entrance, Action<bool>? isShow = null)
    {
        if (!IsShowNative)
            return;
        currentNativeAction = isShow ?? currentNativeAction;
        if (entrance.Length > 0 && !CurrentNativeEntrances.Contains(entrance))
            CurrentNativeEntrances.Add(entrance);
        if (CurrentNativeEntrances is not [.., string newest] || newest != CurrentTopEntrances)
            return;
        Log.Info("Native 广告展示：" + newest);
        bool isShown = Host.ShowNativeAd(newest);
        currentNativeAction?.Invoke(isShown);
    }

    /// <summary>A page gives the advert back; with no name it is only put out of sight.</summary>
    public static void HideNative(string entrance)
    {
        if (CurrentNativeEntrances.Count == 0)
            return;
        Log.Info("Native 广告隐藏：" + entrance);
        if (CurrentNativeEntrances.Remove(entrance) && CurrentNativeEntrances.Count == 0)
            CurrentTopEntrances = null;
        Host.HideNativeAd(isReload: entrance.Length > 0);
    }

    /// <summary>The host draws the native advert over everything, so it has to go while another page covers its own.</summary>
    internal static void FollowTopPage()
    {
        if (CurrentNativeEntrances is not [.., string newest] || Pointer.TopHit(Device.ScreenSize / 2)?.Canvas?.Owner.Name is not { } top)
            return;
        if (top == CurrentTopEntrances || NativeFilter.Contains(top))
            return;
        CurrentTopEntrances = top;
        if (top == newest)
            ShowNative("");
        else
            HideNative("");
    }
}
