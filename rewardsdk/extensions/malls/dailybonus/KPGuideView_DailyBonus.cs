using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>Explains the daily bonus, once: the panel on show lifted out of the dark, with the template's word beside it. A tap ends it.</summary>
public sealed class KPGuideView_DailyBonus : KPGuideBaseView
{
    private const string SeenKey = "had_show_GuideView_DailyBonus";

    private SceneObject? panel;

    public static void ShowView(int sortingOrder)
    {
        if (!Marks.IsSet(SeenKey))
            Open<KPGuideView_DailyBonus>(SceneCommonType.GuideView_DailyBonus, sortingOrder);
    }

    public void OnNextGuideClick() => Finish(SeenKey);

    protected override void OnStart()
    {
        Sheet.Backdrop.Clicked = OnNextGuideClick;
        if (SDKUIManager.Instance().GetExtendsView(ExtendsSceneType.DailyBonus) is not KPDailyBonusView page)
            return;
        CloseWith(page);

        // The panel on show comes out of the dark whole, tappable, so that the hand that points at its button points at it lit.
        // The words stand beside it, or where it is too tall for that, over the least of its heading, picture, amounts and button.
        if (((SceneObject[])[page.bonusObj, page.bonusRewardObj]).FirstOrDefault(each => each.IsActiveInScene) is not { } shown)
            return;
        panel = shown;
        ShowObject(shown, addLayer: 0);
        AddRaycaster(shown);
        MayCover(shown);
        foreach (SceneObject part in shown.Subtree().Where(each => each.Name is "Ribbon" or "Hero" or "Sum" or "Total" or "Withdraw"))
            KeepInView(part);
        foreach (Button close in (Button[])[page.bonusCloseBtn, page.noThanksBtn])
            KeepInView(close);
        Say(Sheet.TextBox.Text, about: shown);
    }

    // The tap that ends this may land on the lifted panel, which takes it before the dark layer can.
    protected override void OnUpdate()
    {
        if (panel != null && WasTapped(panel))
            OnNextGuideClick();
    }

    [Template("Pages/KPGuideView_DailyBonus")]
    internal static SceneObject Build()
    {
        // As wide as the screen allows, so that the words fit above the panel in few lines.
        var sheet = new GuideSheet(textWidth: 680);

        // A hand may be pointing at the page's withdraw button meanwhile, so the tap that ends this must reach the page too.
        sheet.Backdrop.Owner.Add<KPPassClickButton>();

        sheet.TextBox.Text = Texts.Get("DailyBonus_Guide");
        sheet.TextBox.Shown();
        return sheet.Root.Add(new KPGuideView_DailyBonus { Sheet = sheet }).Owner;
    }
}
