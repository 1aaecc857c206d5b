using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.Game.Tutorial;

/// <summary>What certain levels introduce once their banner has gone. Of two that fire together, the later has the last word.</summary>
public static class LevelTriggers
{
    private const int NewcomerLevel = 1;
    private const int BonusLevel = 3;
    private const int InvitationLevel = 7;
    private const int OfferWallLevel = 11;

    public static void Run(UIMainComponent screen)
    {
        if (Reached(BonusLevel, ExtendsSceneType.BonusPool) && Data.IsShowBonus == 0)
            screen.Tutorial.Go(GuideStep.BonusPool);
        if (Reached(BonusLevel, ExtendsSceneType.DailyBonus) && Data.IsDailyBonus == 0)
            screen.Tutorial.Go(GuideStep.DailyBonus);
        if (Data.Level == PropLesson.TeachingLevel)
            BeginNextPropLesson();
        if (Reached(NewcomerLevel, ExtendsSceneType.NewcomerWelfare) && Data.NewPTask == 0)
            IntroduceNewcomerWeek(screen);

        if (Reached(OfferWallLevel, ExtendsSceneType.IntegralWall) && Data.SDKBtnGuideStep == 1)
        {
            Data.SDKBtnGuideStep = 2;
            screen.Tutorial.Go(GuideStep.OfferWall);
        }

        if (Reached(InvitationLevel, ExtendsSceneType.OldInvited) && Data.SDKBtnGuideStep == 0)
        {
            Data.SDKBtnGuideStep = 1;
            screen.SetSDKBtn();
            screen.Tutorial.Go(GuideStep.OldInvited);
        }

        if (Reached(InvitationLevel, ExtendsSceneType.FriendRebate) && Data.SDKBtnGuideStep == 0)
        {
            Data.SDKBtnGuideStep = 1;
            screen.Entrances[Entrance.FriendRebate].Shown();
            screen.Tutorial.Go(GuideStep.FriendRebate);
        }
    }

    private static bool Reached(int level, ExtendsSceneType gate) => Data.Level == level && KPSDKExtends.SceneEntrance(gate);

    private static void IntroduceNewcomerWeek(UIMainComponent screen)
    {
        screen.SetSdkHLG(true);
        var newcomerWelfare = new PageListener
        {
            Destroyed = PointAtEntrance,
            Hidden = PointAtEntrance,

            // Without the introduction, nothing else would hand the row back to its layout.
            Failed = () => screen.SetSdkHLG(false),
        };
        KPNewcomerWelfareModel.Instance.Show(newcomerWelfare);

        void PointAtEntrance()
        {
            if (Data.NewPTask == 0)
                screen.Tutorial.Go(GuideStep.Newcomer);
        }
    }

    private static bool BeginNextPropLesson() =>
        PropLesson.Bomb.BeginIfNew()
        || PropLesson.Refresh.BeginIfNew(countsAsDone: true)
        || PropLesson.Brush.BeginIfNew()
        || PropLesson.Closing.BeginIfNew(countsAsDone: true);
}
