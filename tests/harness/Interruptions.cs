using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Keeps away what opens by itself. Call it before the first scene loads.</summary>
public static class Interruptions
{
    private static readonly (string Key, int Value)[] Tutorial =
    [
        ("GuideStep", -1),
        ("SDKBtnGuideStep", 2),
        ("IsShowBonus", 1),
        ("IsDailyBonus", 1),
        ("NewPTask", 1),
        (KPGuideView_NewWheel.SeenKey, 1),
        (NoviceArea.SeenKey, 1),
        (KPGuideView_PointsMall.SeenKey, 1),
        (KPGuideView_PointsMall_NewUser.SeenKey, 1),
    ];

    /// <summary>A key that the test has stored itself stays as it is.</summary>
    public static void MarkTutorialSeen()
    {
        foreach ((string key, int value) in Tutorial.Where(mark => !SettingsStore.Has(mark.Key)))
            SettingsStore.SetInt(key, value);
        if (!SettingsStore.Has("BoxReward"))
            Data.PropGuide = "2,2,2,2";
    }

    public static void SilencePromotions(bool keepsAnnouncement)
    {
        // A new day renews the community pop-up only from 0 or -1.
        if (!SettingsStore.Has("WeMedia"))
            Data.WeMedia = 2;
        KPIntegralWallHomeModel.Instance.isShow = true;

        // The announcement comes with the mall's second opening.
        if (!keepsAnnouncement)
            KPPointsMallModel.Instance.showTime = 2;
    }
}
