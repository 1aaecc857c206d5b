using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>Leads a player who has no coins yet to the first spin, which is free. Only the spin button ends it.</summary>
public sealed class KPGuideView_NewWheel : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_NewWheel";

    private KPNewWheelView? wheelView;
    private int guideIndex;
    private bool isBreakClick;

    /// <summary>True when the overlay has opened.</summary>
    public static bool ShowView(KPNewWheelView wheelView)
    {
        if (HasRun(SeenKey) || PlayerInfo.PlayerWithdrawInfo is { coin: > 0 })
            return false;
        KPGuideView_NewWheel? overlay = OpenOver<KPGuideView_NewWheel>(wheelView, SceneCommonType.KPGuideView_NewWheel);
        overlay?.wheelView = wheelView;
        return overlay != null;
    }

    public void OnNextGuideClick()
    {
        if (isLockView || isBreakClick || !wheelView.Exists())
            return;
        if (guideIndex > 0)
        {
            Finish(SeenKey);
            return;
        }

        isBreakClick = true;
        Sheet.Say(Texts.Get("NewWheel_guide"), 230);
        PointAt(wheelView.playBtn);
        ShowButton(wheelView.playBtn, () =>
        {
            isBreakClick = false;
            guideIndex++;
            OnNextGuideClick();
        });
    }

    protected override void OnStart()
    {
        Sheet.Backdrop.Clicked = OnNextGuideClick;
        After(0.1f, OnNextGuideClick);
    }

    [Template("Pages/KPGuideView_NewWheel")]
    private static SceneObject Build()
    {
        var sheet = new GuideSheet();
        return sheet.Root.Add(new KPGuideView_NewWheel { Sheet = sheet }).Owner;
    }
}
