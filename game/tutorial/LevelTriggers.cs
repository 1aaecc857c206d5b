/*
 * Starts the introductions tied to certain levels: tutorial steps, prop lessons and the newcomer's
 * page. Run tests the conditions in turn against the stored level and progress marks, and acts on
 * those that hold, so its order decides which step stays stored. BringsItsOwn asks the same
 * conditions without acting, so the two agree as long as both go through the shared methods.
 */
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
        int level = Data.Level;
        if (IntroducesBonusPool(level))
            screen.Tutorial.Go(GuideStep.BonusPool);
        // Can follow the bonus pool on level 3: step 13 is stored and aimed at, then 14 replaces
        // it, closes that overlay and aims after a short delay.
        if (IntroducesDailyBonus(level))
            screen.Tutorial.Go(GuideStep.DailyBonus);
        if (TeachesProps(level))
            BeginNextPropLesson();
        if (IntroducesNewcomerWeek(level))
            IntroduceNewcomerWeek(screen);

        if (IntroducesOfferWall(level))
        {
            // Moves the mark from 1 to 2 before the step starts, so a second run on this level
            // does not introduce the wall again.
            Data.SDKBtnGuideStep = 2;
            screen.Tutorial.Go(GuideStep.OfferWall);
        }

        if (IntroducesOldInvited(level))
        {
            // This also makes the friend rebate's test below fail, since it needs 0 on the same
            // level: with both features on, the invitation wins.
            Data.SDKBtnGuideStep = 1;
            screen.SetSDKBtn();
            screen.Tutorial.Go(GuideStep.OldInvited);
        }

        if (IntroducesFriendRebate(level))
        {
            Data.SDKBtnGuideStep = 1;
            // Shown before the step starts, because aiming gives up on a tile that is not active
            // in the scene.
            screen.Entrances[Entrance.FriendRebate].Shown();
            screen.Tutorial.Go(GuideStep.FriendRebate);
        }
    }

    /// <summary>Whether the start of that level, from 0, brings something of its own as things stand: a lesson or the newcomer's page.</summary>
    public static bool BringsItsOwn(int level) =>
        IntroducesBonusPool(level) || IntroducesDailyBonus(level) || TeachesProps(level) || IntroducesNewcomerWeek(level)
        || IntroducesOfferWall(level) || IntroducesOldInvited(level) || IntroducesFriendRebate(level);

    private static bool IntroducesBonusPool(int level) => Reached(level, BonusLevel, ExtendsSceneType.BonusPool) && Data.IsShowBonus == 0;

    private static bool IntroducesDailyBonus(int level) => Reached(level, BonusLevel, ExtendsSceneType.DailyBonus) && Data.IsDailyBonus == 0;

    private static bool TeachesProps(int level) =>
        level == PropLesson.TeachingLevel && (PropLesson.Bomb.IsNew || PropLesson.Refresh.IsNew || PropLesson.Brush.IsNew || PropLesson.Closing.IsNew);

    private static bool IntroducesNewcomerWeek(int level) => Reached(level, NewcomerLevel, ExtendsSceneType.NewcomerWelfare) && Data.NewPTask == 0;

    private static bool IntroducesOfferWall(int level) => Reached(level, OfferWallLevel, ExtendsSceneType.IntegralWall) && Data.SDKBtnGuideStep == 1;

    private static bool IntroducesOldInvited(int level) => Reached(level, InvitationLevel, ExtendsSceneType.OldInvited) && Data.SDKBtnGuideStep == 0;

    private static bool IntroducesFriendRebate(int level) => Reached(level, InvitationLevel, ExtendsSceneType.FriendRebate) && Data.SDKBtnGuideStep == 0;

    /// <summary>
    /// Matches that level exactly: with 7 asked for, level 8 fails, and the gate is not consulted.
    /// </summary>
    private static bool Reached(int level, int its, ExtendsSceneType gate) => level == its && KPSDKExtends.SceneEntrance(gate);

    private static void IntroduceNewcomerWeek(UIMainComponent screen)
    {
        screen.SetSdkHLG(true);
        var newcomerWelfare = new PageListener
        {
            // It comes at its own level, and has that level's turn among the pages that open by themselves.
            Opened = UnaskedPages.NoteOpened,
            Destroyed = PointAtEntrance,
            Hidden = PointAtEntrance,

            // Without the introduction, nothing else would hand the row back to its layout.
            Failed = () => screen.SetSdkHLG(false),
        };
        KPNewcomerWelfareModel.Instance.Show(newcomerWelfare);

        // Serves both hiding and destruction, and reads the mark afresh, as it may have changed
        // while the page was up.
        void PointAtEntrance()
        {
            if (Data.NewPTask == 0)
                screen.Tutorial.Go(GuideStep.Newcomer);
        }
    }

    /// <summary>
    /// Stops at the first lesson that was still new, so one call opens at most one: with the bomb's
    /// state at 1 and the refresh's at 0, it opens the refresh and stores 2.
    /// </summary>
    private static bool BeginNextPropLesson() =>
        PropLesson.Bomb.BeginIfNew()
        || PropLesson.Refresh.BeginIfNew(countsAsDone: true)
        || PropLesson.Brush.BeginIfNew()
        || PropLesson.Closing.BeginIfNew(countsAsDone: true);
}
