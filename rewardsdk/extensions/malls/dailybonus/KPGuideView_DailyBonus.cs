using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>Explains the daily bonus, once: a dimmed page and a word above it, both of the template, which a tap ends.</summary>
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

            // Over the panel's picture, which leaves its heading, its amount and its button in view.
            if (page.Owner.Subtree().Find(each => each is { Name: "Hero", IsActiveInScene: true }) is { } picture)
                Sheet.TextBox.Owner.WorldPosition = Sheet.TextBox.Owner.WorldPosition with { Y = picture.WorldBounds.Center.Y };
        }

        Sheet.Backdrop.Clicked = OnNextGuideClick;
    }

    [Template("Pages/KPGuideView_DailyBonus")]
    internal static SceneObject Build()
    {
        var sheet = new GuideSheet();

        // A hand may be pointing at the page's withdraw button meanwhile, so the tap that ends this must reach the page too.
        sheet.Backdrop.Owner.Add<KPPassClickButton>();

        sheet.TextBox.Text = Texts.Get("DailyBonus_Guide");
        sheet.TextBox.Shown();
        return sheet.Root.Add(new KPGuideView_DailyBonus { Sheet = sheet }).Owner;
    }
}
