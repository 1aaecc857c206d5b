using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.Game.Tutorial;

/// <summary>Turns the stored tutorial step into a spotlight. A step whose feature is off shows nothing and stays stored.</summary>
public sealed class TutorialSteps(UIMainComponent screen)
{
    private const int FirstGroupCell = 10;
    private const int AnyCell = -1;

    /// <summary>Time for an entrance that has only just been shown to start and find its place.</summary>
    private const float EntranceSettleTime = 0.25f;

    /// <summary>How often a lesson that waits for the pages above it looks again.</summary>
    private const float PageWatchInterval = 0.25f;

    private Bubble? guideBubble;
    private bool isMallTapWrapped;
    private bool isWaitingForPages;
    private bool isAimDue;

    public static GuideStep Current => (GuideStep)Data.GuideStep;

    /// <summary>A lesson is on screen, or is about to be: once an entrance has found its place, or once the pages above close.</summary>
    public bool IsShowing => UIComponent.instance.HaveUI(_UIType.UIGuide) || isAimDue || isWaitingForPages;

    public void Go(GuideStep step)
    {
        Data.GuideStep = (int)step;
        Apply();
    }

    public void Apply()
    {
        if (Data.First == 1)
            Data.First = 0;

        // The overlay lies below every page, where a lesson would be dimmed and out of reach: it waits, stored, until they close.
        if (Current != GuideStep.None && SDKUIManager.Instance().IsAnyPageShown())
        {
            GuidelinesComponent.Close();
            ApplyOncePagesClose();
            return;
        }

        if (Data.GuideStep >= 0)
        {
            BubbleModel.Instance.Remove();
            FloatModel.Instance.Remove();
        }

        if (Aim(Current))
        {
            GuidelinesComponent.Instance!.GuideDes(guideBubble);
            HadTurn();
        }
        else
        {
            GuidelinesComponent.Close();
        }
    }

    // A lesson is one thing at a time too: the pages that open by themselves leave it this turn, and the next.
    private static void HadTurn() => UnaskedPages.NoteOpened();

    private void ApplyOncePagesClose()
    {
        if (isWaitingForPages)
            return;
        isWaitingForPages = true;
        DelayComponent.Instance.DelayAction(
            () =>
            {
                isWaitingForPages = false;
                if (screen.IsAlive)
                    Apply();
            },
            PageWatchInterval);
    }

    private static bool IsOn(ExtendsSceneType gate) => KPSDKExtends.SceneEntrance(gate);

    /// <summary>False when there is nothing to point at just now.</summary>
    private bool Aim(GuideStep step) => step switch
    {
        GuideStep.BombButton => AimAtProp(screen.Props.BombBtn),
        GuideStep.RefreshButton => AimAtProp(screen.Props.RefreshBtn),
        GuideStep.BrushButton => AimAtProp(screen.Props.BrushBtn),
        GuideStep.BombPiece => AimArmedProp(DownType.Bomb, Data.BombCount),
        GuideStep.BrushPiece => AimArmedProp(DownType.Brush, Data.BrushCount),
        GuideStep.FirstGroup => AimAtPiece(FirstGroupCell),
        GuideStep.PointsMall => IsOn(ExtendsSceneType.PointsMall) && AimAtPointsMall(),
        GuideStep.BonusPool => IsOn(ExtendsSceneType.BonusPool) && AimAtEntrance(Entrance.BonusPool),
        GuideStep.Newcomer => IsOn(ExtendsSceneType.NewcomerWelfare) && AimAtNewcomer(),
        GuideStep.OldInvited => IsOn(ExtendsSceneType.OldInvited) && AimInRow(Entrance.OldInvited),
        GuideStep.FriendRebate => AimInRow(Entrance.FriendRebate),
        GuideStep.OfferWall => IsOn(ExtendsSceneType.IntegralWall) && UnlockThenAim(Entrance.OfferWall),
        GuideStep.DailyBonus => IsOn(ExtendsSceneType.DailyBonus) && UnlockThenAim(Entrance.DailyBonus),
        _ => false,
    };

    private static bool AimAtProp(PropButton button)
    {
        GuidelinesComponent.Open().MaskToYuan(button.Owner);
        return true;
    }

    // The step outlives a restart but the armed prop does not, and only that prop can finish the step.
    private bool AimArmedProp(DownType mode, int count)
    {
        if (count <= 0)
        {
            Data.GuideStep = (int)GuideStep.None;
            return false;
        }

        screen.Props.Arm(mode);
        return AimAtPiece(AnyCell);
    }

    private bool AimAtPiece(int cell)
    {
        guideBubble = BubbleComponent.Instance.GetBubble(cell);
        if (guideBubble == null)
            return false;
        GuidelinesComponent.Open().MaskToYuan(guideBubble.icon.Owner);
        return true;
    }

    // The tiles stand close together, so a round hole around one would run through its neighbours' captions and countdowns.
    private bool AimAtEntrance(Entrance entrance)
    {
        SceneObject tile = screen.Entrances.Reveal(entrance);
        if (!tile.IsActiveInScene)
            return false;
        GuidelinesComponent.Open().MaskToFit(tile);
        return true;
    }

    private bool AimInRow(Entrance entrance)
    {
        screen.SetSdkHLG(false);
        return AimAtEntrance(entrance);
    }

    private bool AimAtNewcomer()
    {
        if (AimAtEntrance(Entrance.NewcomerWelfare))
            return true;
        screen.SetSdkHLG(false);
        Data.GuideStep = (int)GuideStep.None;
        return false;
    }

    private bool UnlockThenAim(Entrance entrance)
    {
        screen.Entrances[entrance].Shown();
        screen.SetSdkHLG(false);
        isAimDue = true;
        DelayComponent.Instance.DelayAction(
            () =>
            {
                isAimDue = false;
                if (AimAtEntrance(entrance))
                    HadTurn();
            },
            EntranceSettleTime);
        return false;
    }

    private bool AimAtPointsMall()
    {
        Button button = screen.Entrances[Entrance.PointsMall].Button;
        if (!AimAtEntrance(Entrance.PointsMall))
            return false;
        if (isMallTapWrapped || FrameConst.Switches.Balance != 1 || !button.Enabled)
            return true;

        Action? openMall = button.Clicked;
        isMallTapWrapped = true;
        button.Clicked = () =>
        {
            openMall?.Invoke();
            GuidelinesComponent.Close();
            button.Clicked = openMall;
            isMallTapWrapped = false;
            screen.SetSDKBtn();
            Go(GuideStep.FirstGroup);
        };
        return true;
    }
}
