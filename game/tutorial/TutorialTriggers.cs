/*
 * Moves the tutorial on when the player taps a piece, uses a prop or opens an entrance. Its
 * methods compare TutorialSteps.Current, the level or a flag in Data, then start a lesson of
 * PropLesson or send Screen.Tutorial to another step; going to GuideStep.None ends it. No state is
 * kept here, so the same call can do something else once the step or flag has changed.
 */
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Tutorial;

/// <summary>How what the player does moves the tutorial on.</summary>
public static class TutorialTriggers
{
    private static UIMainComponent Screen => UIMainComponent.Instance;

    public static void PieceTapped()
    {
        if (TutorialSteps.Current == GuideStep.FirstGroup)
            End();
    }

    public static void BombPlaced()
    {
        // On the teaching level the brush lesson is tried only after the refresh lesson returns
        // false, and the tutorial ends only when both do.
        if (Data.Level != PropLesson.TeachingLevel)
            EndIfRunning();
        else if (!PropLesson.Refresh.BeginIfNew(countsAsDone: true) && !PropLesson.Brush.BeginIfNew())
            End();
    }

    public static void BombWentOff()
    {
        if (TutorialSteps.Current == GuideStep.BombPiece)
            Screen.Tutorial.Go(GuideStep.RefreshButton);
    }

    public static void Refreshed()
    {
        if (Data.Level != PropLesson.TeachingLevel)
            PropLesson.Refresh.FinishIfShown();
        else if (!PropLesson.Brush.BeginIfNew())
            End();
    }

    public static void BrushFinished() => EndIfRunning();

    public static void EntranceTapped(Entrance entrance)
    {
        // An entrance whose guard fails matches no case and changes nothing. With IsShowBonus
        // already 1, for example, a tap on BonusPool leaves the running step alone.
        switch (entrance)
        {
            // The guard covers all three entrances, not just the last.
            case Entrance.OldInvited or Entrance.OfferWall or Entrance.FriendRebate when TutorialSteps.Current != GuideStep.None:
                Screen.SetSDKBtn();
                End();
                break;
            case Entrance.BonusPool when Data.IsShowBonus == 0:
                Data.IsShowBonus = 1;
                End();
                break;
            case Entrance.NewcomerWelfare when Data.NewPTask == 0:
                Data.NewPTask = 1;
                Screen.SetSdkHLG(false);
                End();
                break;
            case Entrance.DailyBonus when Data.IsDailyBonus == 0:
                Data.IsDailyBonus = 1;
                Screen.SetSDKBtn();
                End();
                break;
        }
    }

    private static void End() => Screen.Tutorial.Go(GuideStep.None);

    private static void EndIfRunning()
    {
        if (TutorialSteps.Current != GuideStep.None)
            End();
    }
}
