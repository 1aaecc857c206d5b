using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Tutorial;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The three prop buttons. The first tap on one explains it, and one that has run out offers an advert.</summary>
public sealed class PropBar
{
    private const float Pitch = 132;

    public required PropButton BombBtn { get; init; }
    public required PropButton RefreshBtn { get; init; }
    public required PropButton BrushBtn { get; init; }

    /// <summary>The strip's standing tip.</summary>
    public required Label Hint { get; init; }

    /// <summary>Says what an armed prop will do with the next tap. It covers whatever else the strip is showing.</summary>
    public required Callout ArmedHint { get; init; }

    /// <summary>Where the tutorial explains the bomb, the refresh and the brush.</summary>
    public IReadOnlyList<SceneObject> poss => [BombBtn.TextAnchor, RefreshBtn.TextAnchor, BrushBtn.TextAnchor];

    private static BubbleComponent Board => BubbleComponent.Instance;

    public static PropBar AddTo(SceneObject area, Label hint, Callout armedHint) => new()
    {
        BombBtn = PropButton.AddTo(area, "BombBtn", "Game/bomb").At(-Pitch, 0),
        RefreshBtn = PropButton.AddTo(area, "RefreshBtn", "Game/refresh"),
        BrushBtn = PropButton.AddTo(area, "BrushBtn", "Game/brush").At(Pitch, 0),
        Hint = hint,
        ArmedHint = armedHint,
    };

    public void Wake()
    {
        UIMainComponent.OnClick(BombBtn, BombBtnOnClick);
        UIMainComponent.OnClick(RefreshBtn, RefreshBtnOnClick);
        UIMainComponent.OnClick(BrushBtn, BrushBtnOnClick);
    }

    public void Refresh()
    {
        BombBtn.Show(Data.BombCount, Board.downType == DownType.Bomb);
        RefreshBtn.Show(Data.RefreshCount, isArmed: false);
        BrushBtn.Show(Data.BrushCount, Board.downType == DownType.Brush);
        Hint.Follows(() => Texts.Format("ClearBoardHint", Scoring.ClearedBoardBonus));
        ArmedHint.Shown(Board.downType is DownType.Bomb or DownType.Brush);
        ArmedHint.Label.Follows(Board.downType == DownType.Bomb ? "Bomb" : "ColorCleaner");
    }

    public void Arm(DownType mode)
    {
        Board.downType = mode;
        Refresh();
    }

    private void BombBtnOnClick() => ArmingTap(PropLesson.Bomb, DownType.Bomb, Data.BombCount, refill: () => Data.BombCount = 1);

    private void BrushBtnOnClick() => ArmingTap(PropLesson.Brush, DownType.Brush, Data.BrushCount, refill: () => Data.BrushCount = 1);

    private void ArmingTap(PropLesson lesson, DownType mode, int count, Action refill)
    {
        if (count <= 0)
        {
            GameAdverts.PlayRewarded(Refresh, watched: refill);
        }
        else if (!lesson.BeginIfNew())
        {
            Arm(Board.downType == mode ? DownType.Elimination : mode);
            lesson.FinishIfShown();
        }
    }

    private void RefreshBtnOnClick()
    {
        // Between boards there is nothing to recolour, and the prop would be spent for nothing.
        if (!Board.IsInPlay)
            return;
        if (Data.RefreshCount <= 0)
        {
            if (BubbleComponent.canProp)
                GameAdverts.PlayRewarded(GrantRefresh, watched: () => Data.RefreshOwed++);
        }
        else if (!PropLesson.Refresh.BeginIfNew())
        {
            Data.RefreshCount--;
            RefreshBoard();
            TutorialTriggers.Refreshed();
        }
    }

    private void RefreshBoard()
    {
        Board.Props.Refresh();
        Arm(DownType.Elimination);
    }

    /// <summary>
    /// The refresh is owed from the advert's end, so that a kill before it closes keeps it; the advert may end after its board has,
    /// and the refresh then goes to the next.
    /// </summary>
    private void GrantRefresh()
    {
        Board.Props.PayOwedRefresh();
        Arm(DownType.Elimination);
    }
}
