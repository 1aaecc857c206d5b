using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>Shows, once, where the balance is and how it grows. Any tap ends it.</summary>
public sealed class KPGuideView_PointsMall : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_PointsMall";

    public static void ShowView(KPPointsMallView pointsMallView)
    {
        if (!Marks.IsSet(SeenKey) && pointsMallView.ShownOffers.Count > 0)
            OpenOver<KPGuideView_PointsMall>(pointsMallView, SceneCommonType.GuideView_PointsMall)?.Explain(pointsMallView.Frame);
    }

    public void OnNextGuideClick() => FinishAndPassTap(SeenKey);

    [Template("Pages/KPGuideView_PointsMall")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_PointsMall { Sheet = sheet });

    private void Explain(MallFrame mall)
    {
        Sheet.Backdrop.Clicked = OnNextGuideClick;
        ShowObject(mall.cash.Owner.Parent!, addLayer: 1);
        Say(Texts.Get("PlayGameForDiamond"));

        // Between the balance and the offers the page is full: the welcome gift, what became of it, and the tabs. The words rest
        // below them all, on room that the offers' head makes.
        MakeRoomIn(mall.Grid.List, atTop: true);
    }
}
