namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>A tile of the wall that is only a picture and leads elsewhere.</summary>
public sealed class BannerTile : Component
{
    private const string Position = "offerwall";

    private string shownAddress = "";

    // The banner that the tile shows, until the player has had it in view; those seen in this build of the wall, and the wall's
    // list, whose view is what the player sees.
    private KPOtherItem? unseen;
    private ISet<KPOtherItem>? seen;
    private ScrollList? list;
    private long shownIn;

    public required WebPicture Picture { get; init; }
    public required Button Button { get; init; }

    /// <summary>A tile that shows no banner yet.</summary>
    public static SceneObject AddTo(ScrollList list)
    {
        Shape card = list.Content.AddShape(Surfaces.Card, 0, KPIntegralWallTemplate.BannerTileHeight).Named("OKSpinItem");
        SceneObject frame = KPIntegralWallTemplate.AddPictureFrame(card).Top(16);
        return card.Owner.Add(new BannerTile { Picture = WebPicture.AddTo(frame), Button = card.AsButton() }).Owner;
    }

    /// <summary>
    /// Shows the banner on this tile, which may have shown another before. The banner is reported as shown once it comes into the
    /// list's view, unless <paramref name="seen"/> holds it already; it is added to it then.
    /// </summary>
    public void Show(KPOtherItem banner, ScrollList list, ISet<KPOtherItem> seen)
    {
        (unseen, this.seen, this.list, shownIn) = (seen.Contains(banner) ? null : banner, seen, list, Clock.Frame);

        string servicePicture = banner.IsService ? ConfigManager.Instance.GetOkSpinOfferWallUrl() : "";
        string address = servicePicture.Length > 0 ? servicePicture : banner.image;

        // The same picture again goes on playing where it is.
        if (address != shownAddress)
            Picture.Load(shownAddress = address);
        Button.Clicked = () => Open(banner);
    }

    // A tile is bound before the frame's layout puts it in its place, so where it lies is read in a later frame.
    protected override void OnLateUpdate()
    {
        if (unseen == null || shownIn == Clock.Frame || list is not { IsAlive: true } || !Owner.WorldBounds.Overlaps(list.Owner.WorldBounds))
            return;
        if (seen!.Add(unseen))
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, ReportValues(unseen));
        unseen = null;
    }

    private static void Open(KPOtherItem banner)
    {
        if (banner.IsService)
            BannerTaps.OpenPlacement(ConfigManager.Instance.offerWallItem, ReportValues(banner));
        else
            BannerTaps.OpenLink(banner.url, ReportValues(banner));
    }

    private static object ReportValues(KPOtherItem banner) => new { bannerType = banner.type, showPos = Position };
}
