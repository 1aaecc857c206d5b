namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Carousel;

/// <summary>The main screen's banner. It stays hidden until the advert configuration has one, and slides through its pictures.</summary>
public sealed class KPBannerItem : Component
{
    private const float SlideWidth = 640;
    private const float SlideTime = 0.5f;
    private const float StandInShare = 0.8f;

    private BannerItem? bannerItem;
    private int showCount;

    public static KPBannerItem? Instance { get; private set; }

    /// <summary>The two slides, which take turns in the window.</summary>
    public required IReadOnlyList<WebPicture> items { get; init; }

    private SceneObject StandIn { get; init; } = null!;

    private string[] Pictures => bannerItem?.images ?? [];

    /// <summary>Fills <paramref name="place"/>, whatever its size.</summary>
    public static KPBannerItem AddTo(SceneObject place)
    {
        ShapeStyle gold = Surfaces.Frame with { Radius = 22, Lip = Surfaces.Frame.Lip with { Height = 5 } };
        Shape frame = place.AddShape(gold).Named("Carousel").Fill();
        SceneObject window = frame.AddPictureWindow(place.Width - 8, place.Height - 13, radius: 18).Top(4);

        // Beneath the slides, for as long as their picture has not come, or cannot: offline, at a first launch, or one picture of
        // several that fails. While the slides in the window all have theirs it is hidden, so that its texture does not take room
        // from the art that the card keeps drawing.
        SceneObject standIn = window.AddImage("OfferWall/game_placeholder", window.Height * StandInShare).Owner;
        float scale = window.Width / SlideWidth;
        SceneObject track = window.AddArea("Track", SlideWidth, window.Height / scale).Scaled(scale);
        frame.AsButton();
        return frame.Owner.Add(new KPBannerItem { items = [AddSlide(0), AddSlide(SlideWidth)], StandIn = standIn });

        WebPicture AddSlide(float x) => WebPicture.AddTo(track.AddArea("Slide", track.Width, track.Height).At(x, 0));
    }

    public static void SetImage(WebPicture item, string url) => item.Load(url);

    public void UpdateItem(BannerItem item)
    {
        bannerItem = item;
        StopRoutines();
        if (Pictures.Length == 0)
            return;

        if (Pictures.Length == 1)
            showCount = 0;
        Arrange();
        SetImage(items[showCount % 2], Pictures[showCount % Pictures.Length]);
        if (Pictures.Length > 1 && item.time > 0)
            Every(item.time, item.time, Play);
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, ReportValues(item.type));
        Owner.Require<Button>().Clicked = () => Open(item);
    }

    /// <summary>Slides on to the next picture.</summary>
    public void Play() => this.TweenSequence()
        .Then(items[showCount % 2].TweenLocalX(-SlideWidth, SlideTime))
        .With(items[(showCount + 1) % 2].TweenLocalX(0, SlideTime))
        .OnComplete(() =>
        {
            showCount++;
            Arrange();
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, ReportValues(KPOtherItemType.Duskmole));
        });

    protected override void OnLateUpdate()
    {
        bool isCovered = IsCovering(items[0]) && IsCovering(items[1]);
        if (StandIn.Active == isCovered)
            StandIn.Active = !isCovered;
    }

    protected override void OnWake()
    {
        Instance = this;
        ConfigManager.Instance.HomeBannerReady += Reveal;
    }

    protected override void OnEnabled()
    {
        if (ConfigManager.Instance.bannerItem is { images.Length: > 0 } item && IsReady(item))
            UpdateItem(item);
        else
            Owner.Active = false;
    }

    protected override void OnDisabled()
    {
        StopRoutines();
        this.KillTweens();
    }

    protected override void OnDestroyed() => ConfigManager.Instance.HomeBannerReady -= Reveal;

    private static bool IsReady(BannerItem item) =>
        item is Duskmole || (item is OKSpin { home: { } home } && PlatformUtil.GetInstance().IsOKSpinReady(home.Placement));

    private void Reveal() => Owner.Active = true;

    // A slide covers what it has of the window once its picture shows, and out of the window it has none of it. At rest only the
    // slide shown is in the window; while they slide, both are.
    private static bool IsCovering(WebPicture slide) => slide.IsShowing || MathF.Abs(slide.Owner.LocalPosition.X) >= SlideWidth;

    /// <summary>Puts the current slide in the window, and the other to its right with the picture that comes next.</summary>
    private void Arrange()
    {
        items[showCount % 2].At(0, 0);
        SetImage(items[(showCount + 1) % 2].At(SlideWidth, 0), Pictures[(showCount + 1) % Pictures.Length]);
    }

    private void Open(BannerItem item)
    {
        if (item is Duskmole link)
            BannerTaps.OpenLink(link.url, ReportValues(item.type));
        else
            BannerTaps.OpenPlacement((item as OKSpin)?.home, ReportValues(item.type));
    }

    private object ReportValues(KPOtherItemType bannerType) =>
        new { bannerType, showIndex = showCount % Pictures.Length + 1, showPos = "home" };
}
