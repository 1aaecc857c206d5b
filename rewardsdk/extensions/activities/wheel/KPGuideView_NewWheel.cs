using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>Leads a player who has no coins yet to the first spin, which is free. Only the spin button ends it.</summary>
public sealed class KPGuideView_NewWheel : SteppedGuide
{
    public const string SeenKey = "had_show_GuideView_NewWheel";

    private KPNewWheelView wheelView = null!;

    /// <summary>True when the overlay has opened.</summary>
    public static bool ShowView(KPNewWheelView wheelView)
    {
        if (Marks.IsSet(SeenKey) || PlayerInfo.PlayerWithdrawInfo is { coin: > 0 })
            return false;
        KPGuideView_NewWheel? overlay = OpenOver<KPGuideView_NewWheel>(wheelView, SceneCommonType.KPGuideView_NewWheel);
        overlay?.wheelView = wheelView;
        return overlay != null;
    }

    protected override void OnStart() => After(HandDelay, OnNextGuideClick);

    protected override void RunStep(int index)
    {
        if (index > 0)
        {
            Finish(SeenKey);
            return;
        }

        Say(Texts.Get("NewWheel_guide"));
        WaitForPress(wheelView.playBtn);
    }

    [Template("Pages/KPGuideView_NewWheel")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_NewWheel { Sheet = sheet });
}
