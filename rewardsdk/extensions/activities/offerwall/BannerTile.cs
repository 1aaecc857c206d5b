namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>A tile of the wall that is only a picture and leads elsewhere.</summary>
internal static class BannerTile
{
    private const string Position = "offerwall";

    public static void AddTo(SceneObject parent, KPOtherItem banner)
    {
        Shape card = parent.AddShape(Surfaces.Card, 0, KPIntegralWallTemplate.PictureSize.Y + 40).Named("OKSpinItem");
        string servicePicture = banner.IsService ? ConfigManager.Instance.GetOkSpinOfferWallUrl() : "";
        SceneObject frame = KPIntegralWallTemplate.AddPictureFrame(card).Top(16);
        WebPicture.AddTo(frame).Load(servicePicture.Length > 0 ? servicePicture : banner.image);
        card.AsButton().Clicked = () => Open(banner);
    }

    public static void ReportShown(KPOtherItem banner) =>
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, ReportValues(banner));

    private static void Open(KPOtherItem banner)
    {
        if (banner.IsService)
            BannerTaps.OpenPlacement(ConfigManager.Instance.offerWallItem, ReportValues(banner));
        else
            BannerTaps.OpenLink(banner.url, ReportValues(banner));
    }

    private static object ReportValues(KPOtherItem banner) => new { bannerType = banner.type, showPos = Position };
}
