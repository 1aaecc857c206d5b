namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>The plain guide: a hand on one button, until that button is pressed.</summary>
public sealed class KPGuideView : KPGuideBaseView
{
    public static KPGuideView? ShowView(int sortingOrder) => Open<KPGuideView>(SceneCommonType.GuideView, sortingOrder);

    public void ShowButton(Button btn)
    {
        CloseWith(btn);
        ShowButton(btn, CloseView);
        PointAt(btn);
    }

    [Template("Pages/KPGuideView")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView { Sheet = sheet });
}
