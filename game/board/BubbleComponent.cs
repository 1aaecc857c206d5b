using WobbleGemDrop.Game.Board.Effects;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using static WobbleGemDrop.Framework.Sound.SoundClassify;

namespace WobbleGemDrop.Game.Board;

/// <summary>What a tap on a piece does.</summary>
public enum DownType
{
    Elimination,
    Bomb,
    Brush,
}

/// <summary>
/// Plays the board in time: deals it, removes groups, lets it settle and ends it. A removed piece leaves the grid at the moment it is
/// scored and only its picture lingers, so whatever happens meanwhile cannot reach it again.
/// The stored board changes in the same step as the score, the level and the props that go with it, so that a run killed at any
/// moment comes back to a board and a score of one and the same moment.
/// </summary>
public sealed partial class BubbleComponent : IComponent
{
    internal const float Beat = 0.1f;

    private const float DealDelay = 0.25f;
    private const float WaveStep = 0.02f;
    private const float DealtBoardAtRest = 1;

    private readonly List<Bubble> dealt = [];
    private readonly GroupRemoval groups;
    private Phase phase = Phase.Dealing;
    private int boardNumber;
    private int movesUnderWay;

    public BubbleComponent() => (groups, Props) = (new GroupRemoval(this), new BoardProps(this));

    private enum Phase
    {
        Dealing,
        InPlay,
        Over,
    }

    public static BubbleComponent Instance { get; private set; } = null!;

    /// <summary>Off from a removal until the board has settled, and on again for every new board.</summary>
    public static bool canProp { get; private set; } = true;

    public Grid<Bubble> bubbles { get; private set; } = new();
    public DownType downType { get; set; }
    public BoardProps Props { get; }
    public BoardRewards Rewards { get; } = new();

    /// <summary>Dealt, and not yet out of moves.</summary>
    public bool IsInPlay => phase == Phase.InPlay;

    /// <summary>Swept, and no new board begun.</summary>
    public bool HasEnded => phase == Phase.Over;

    /// <summary>No removal, prop or fall is still to play out.</summary>
    public bool IsSettled => movesUnderWay == 0;

    /// <summary>
    /// The player has tapped a piece of this board since it was dealt. A board brought back by a new run is the one that was in play,
    /// and has been tapped if it had been before that run ended.
    /// </summary>
    public bool HasBeenTapped { get; private set; }

    private static UIMainComponent Screen => UIMainComponent.Instance;

    /// <summary>
    /// Starts the stored level: from the saved board, else from its layout, else at random. The first board of a run that ended on a
    /// board whose end the player had not yet moved on from comes back to that end instead.
    /// </summary>
    public void NewGame()
    {
        Data.EliminateCount = 0;
        boardNumber++;
        movesUnderWay = 0;
        HasBeenTapped = false;
        phase = Phase.Dealing;
        isSatisfy = null;
        (endShown, bonusUnshown) = (false, 0);
        Props.Forget();
        dealt.ForEach(piece => piece.ReturnToPool());
        dealt.Clear();
        bubbles = new Grid<Bubble>();
        if (boardNumber == 1 && IsStoredEndSound())
        {
            ResumeEnd();
            return;
        }

        // Every later board is begun by the player's moving on from the last one.
        MoveOnFromEnd();
        Later(DealDelay, Deal);
    }

    /// <summary>
    /// Forgets the stored end of the last board. A kill before the settings' next write would otherwise undo it, showing again the end
    /// and what the way on has already opened.
    /// </summary>
    private static void MoveOnFromEnd()
    {
        if (Data.EndLeft == -1)
            return;
        Data.EndLeft = -1;
        SettingsStore.Flush();
    }

    public void Save()
    {
        if (phase == Phase.InPlay)
            Props.RemoveNow();

        // Until the deal the grid is empty, and the stored text is the very board that is about to come back.
        if (phase != Phase.Dealing)
            Keep();
    }

    /// <summary>The piece at column id / 10 and row id % 10; a random one for -1 or an empty cell; null on an empty board.</summary>
    public Bubble? GetBubble(int id) =>
        bubbles[id / Grid.Side, id % Grid.Side] ?? (bubbles.Pieces() is { Count: > 0 } pieces ? Dice.Pick(pieces) : null);

    public void SetTouch(bool flag)
    {
        canProp = flag;
        bubbles.Pieces().ForEach(piece => piece.canTouch = flag);
    }

    public void Tap(Bubble piece)
    {
        if (!HasBeenTapped)
        {
            HasBeenTapped = true;

            // Stored with the board that the tap changes, so that a run which brings it back knows it for one in play.
            Data.BoardTapped = 1;
        }

        switch (downType)
        {
            case DownType.Bomb:
                Props.Bomb(piece);
                TutorialTriggers.BombPlaced();
                break;
            case DownType.Brush:
                Props.Brush(piece);
                break;
            default:
                groups.Elimination(piece);
                TutorialTriggers.PieceTapped();
                break;
        }
    }

    /// <summary>Runs a step after a delay, unless another board has been started by then.</summary>
    internal void Later(float seconds, Action step) => DelayComponent.Instance.DelayAction(ForThisBoard(step), seconds);

    internal Action ForThisBoard(Action step)
    {
        int startedOn = boardNumber;
        return () =>
        {
            if (startedOn == boardNumber)
                step();
        };
    }

    /// <summary>Keeps the board from ending until the matching <see cref="Move"/> has run.</summary>
    internal void BeginMove() => movesUnderWay++;

    /// <summary>Stores the board as it stands. The caller has just changed the score or the props that belong with it.</summary>
    internal void Keep() => SavedBoard.Write(bubbles.Pieces());

    /// <summary>Scores the pieces and takes them off the grid. Their pictures are the caller's to send off.</summary>
    internal void Collect(List<Bubble> pieces, Vector2 where)
    {
        pieces.ForEach(Lift);
        int points = Scoring.Removal(pieces.Count);
        Data.Now += points;
        EndIfCleared();
        Keep();
        if (points > 0)
            FloatingScore.Show(points, where, avoidsTip: Scoring.ComboTip(pieces.Count) != null);
    }

    /// <summary>Finishes a move: gravity after <paramref name="time"/>, then the closing of columns and the end test.</summary>
    internal void Move(float time) => Later(time, () =>
    {
        bubbles.Fall().ForEach(fall => fall.Piece.MoveDown(fall.Rows));
        Later(Beat, () =>
        {
            bubbles.CloseColumns().ForEach(slide => slide.Piece.MoveLeft(slide.Columns));
            movesUnderWay--;
            if (!EndIfOver() && IsInPlay && !Props.IsBrushing)
                SetTouch(true);
        });
    });

    internal static void ShowTips(int count)
    {
        if (Scoring.ComboTip(count) is not int tip)
            return;
        ReadOnlySpan<SeType> cheers = [SeType.Cool, SeType.Nice, SeType.Crazy];
        Screen.ShowTips(tip);
        SoundComponent.Instance.PlaySe(cheers[tip]);
    }

    protected override void OnWake()
    {
        Instance = this;
        TimeHelper.SignUpdate();
        BoardProps.GiveBackUnfinished();
    }

    private void Deal()
    {
        IEnumerable<(BubbleColor Cell, int Wave)> cells = BoardSource.Cells(out bool isStored);
        HasBeenTapped = isStored && Data.BoardTapped == 1;
        Data.BoardTapped = HasBeenTapped ? 1 : 0;
        foreach ((BubbleColor cell, int wave) in cells)
        {
            Bubble piece = ObjectPoolUtils<Bubble>.GetObj();
            piece.id = dealt.Count;
            piece.Init(cell.color, cell.x, cell.y, WaveStep * (wave + 1));
            bubbles.Put(piece);
            dealt.Add(piece);
        }

        phase = Phase.InPlay;
        canProp = true;
        Keep();
        Screen.ShowNewLevel();
        Later(DealtBoardAtRest, () =>
        {
            Props.PayOwedRefresh();
            EndIfOver();
        });
    }

    private void Lift(Bubble piece)
    {
        bubbles.Remove(piece.x, piece.y);
        piece.Leave();
    }
}
