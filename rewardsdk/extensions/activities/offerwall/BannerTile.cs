namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>A tile of the wall that is only a picture and leads elsewhere.</summary>
public sealed class BannerTile : Component
{
    private const string Position = "offerwall";

    private string shownAddress = "";

    public required WebPicture Picture { get; init; }
    public required Button Button { get; init; }

    /// <summary>A tile that shows no banner yet.</summary>
    public static SceneObject AddTo(ScrollList list)
    {
        Shape card = list.Content.AddShape(Surfaces.Card, 0, KPIntegralWallTemplate.BannerTileHeight).Named("OKSpinItem");
        SceneObject frame = KPIntegralWallTemplate.AddPictureFrame(card).Top(16);
        return card.Owner.Add(new BannerTile { Picture = WebPicture.AddTo(frame), Button = card.AsButton() }).Owner;
    }

    public static void ReportShown(KPOtherItem banner) =>
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, ReportValues(banner));

    public void Show(KPOtherItem banner)
    {
        string servicePicture = banner.IsService ? ConfigManager.Instance.GetOkSpinOfferWallUrl() : "";
        string address = servicePicture.Length > 0 ? servicePicture : banner.image;

        // The same picture again goes on playing where it is.
        if (address != shownAddress)
            Picture.Load(shownAddress = address);
        Button.Clicked = () => Open(banner);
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
