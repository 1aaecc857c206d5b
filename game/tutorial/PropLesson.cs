using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Tutorial;

/// <summary>The once-only explanation of a prop: its place among the stored states, and the steps that open and follow it.</summary>
public sealed record PropLesson(int Index, GuideStep Opening, GuideStep Sequel)
{
    /// <summary>The level on which the lessons are given one after another, unasked.</summary>
    public const int TeachingLevel = 5;

    public static readonly PropLesson Bomb = new(0, GuideStep.BombButton, GuideStep.BombPiece);
    public static readonly PropLesson Refresh = new(1, GuideStep.RefreshButton, GuideStep.None);
    public static readonly PropLesson Brush = new(2, GuideStep.BrushButton, GuideStep.BrushPiece);
    public static readonly PropLesson Closing = new(3, GuideStep.PropsDone, GuideStep.None);

    private const int NotShown = 0;
    private const int Shown = 1;
    private const int Done = 2;

    private int State
    {
        get => GamePlayerComponent.Instance.GetPropGuideState(Index);
        set => GamePlayerComponent.Instance.SetPropGuideState(Index, value);
    }

    public bool IsNew => State == NotShown;

    /// <summary>Opens the lesson unless it has been opened before, and tells whether it did.</summary>
    public bool BeginIfNew(bool countsAsDone = false)
    {
        if (State != NotShown)
            return false;
        State = countsAsDone ? Done : Shown;
        UIMainComponent.Instance.Tutorial.Go(Opening);
        return true;
    }

    /// <summary>The player has used the prop's button.</summary>
    public void FinishIfShown()
    {
        if (State != Shown && TutorialSteps.Current != Opening)
            return;
        State = Done;
        UIMainComponent.Instance.Tutorial.Go(Sequel);
    }
}
