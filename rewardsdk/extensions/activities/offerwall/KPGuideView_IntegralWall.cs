using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>Points, once, at the wall's first task, which it lights but leaves alone. Any tap ends it; a tap on the task goes on to it.</summary>
public sealed class KPGuideView_IntegralWall : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_IntegralWall";

    private KPIntegralWallView? integralWallView;

    public static void ShowView(KPIntegralWallView integralWallView)
    {
        if (!Marks.IsSet(SeenKey))
            OpenOver<KPGuideView_IntegralWall>(integralWallView, SceneCommonType.GuideView_IntegralWall)?.Begin(integralWallView);
    }

    public void OnNextGuideClick() => FinishAndPassTap(SeenKey);

    [Template("Pages/KPGuideView_IntegralWall")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_IntegralWall { Sheet = sheet });

    private void Begin(KPIntegralWallView wall)
    {
        integralWallView = wall;
        Sheet.Backdrop.Clicked = OnNextGuideClick;
        After(HandDelay, PointAtTask);
    }

    private void PointAtTask()
    {
        if (integralWallView?.RevealLeadingTask() is not { IsAlive: true } button)
            return;
        button.Owner.GetAbove<ScrollView>()?.Reveal(button.Owner);
        ShowObject(button.Owner, addLayer: 0);
        PointAt(button);
    }
}
