/*
 * Shows the advert that KPPopUpAdModel has chosen, which must be there before the page starts. The
 * base page loads the poster and wires the button; this class gives it the address, the reports
 * and the link to follow.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

public sealed class KPPopUpAdView : PosterPage
{
    private static KPPopUpAdConfig Advert => KPPopUpAdModel.Instance.popUpAdConfig!;

    protected override string PosterAddress => Advert.image;

    protected override void OnWake()
    {
        base.OnWake();
        close.AppearingLate();
    }

    protected override void ReportShown() => Report(SDKExtendsReportEvent.PopupAd_show);

    protected override void Follow()
    {
        Report(SDKExtendsReportEvent.PopupAd_install_click);
        // The base page closes the view before it calls Follow, so the link is read from the
        // model.
        Links.Open(Links.Attributed(Advert.oneLinkUrl, Advert.mediaSource));
    }

    private static void Report(string eventName) => SDKExtendsReport.Report(eventName, new { Advert.prdId, Advert.sort });

    [Template("Pages/KPPopUpAdView")]
    internal static SceneObject Build()
    {
        var poster = new PosterDialog(Texts.Get("PopUpAdTitle"), "OfferWall/promotion", Texts.Get("Install"));
        return poster.Root.Add(new KPPopUpAdView { close = poster.Close, open = poster.Open, img = poster.Picture }).Owner;
    }
}
