using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>Explains the daily bonus, once.</summary>
public sealed class KPGuideView_DailyBonus : KPGuideBaseView
{
    private const string SeenKey = "had_show_GuideView_DailyBonus";

    public static void ShowView(int sortingOrder)
    {
        if (!Marks.IsSet(SeenKey))
            Open<KPGuideView_DailyBonus>(SceneCommonType.GuideView_DailyBonus, sortingOrder);
    }

    public void OnNextGuideClick() => Finish(SeenKey);

    protected override void OnStart()
    {
        if (SDKUIManager.Instance().GetExtendsView(ExtendsSceneType.DailyBonus) is { } page)
        {
            CloseWith(page);

            // The picture of the panel on show stays bright, where it is, above the dimmed page.
            if (page.Owner.Subtree().Find(each => each is { Name: "Hero", IsActiveInScene: true }) is { } hero)
                ShowObject(hero, addLayer: 1);
        }

        Sheet.Backdrop.Clicked = OnNextGuideClick;
        Say(Texts.Get("DailyBonus_Guide"), 0);
    }

    [Template("Pages/KPGuideView_DailyBonus")]
    internal static SceneObject Build()
    {
        var sheet = new GuideSheet();

        // A hand may be pointing at the page's withdraw button meanwhile, so the tap that ends this must reach the page too.
        sheet.Backdrop.Owner.Add<KPPassClickButton>();
        return sheet.Root.Add(new KPGuideView_DailyBonus { Sheet = sheet }).Owner;
    }
}
