using WobbleGemDrop.Game.Board.Effects;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;

namespace WobbleGemDrop.Game.Board;

/// <summary>What the bomb, the refresh and the brush do to the board.</summary>
public sealed class BoardProps(BubbleComponent board)
{
    private const float BlastReach = 170;
    private const float BlastDelay = 0.05f;
    private const float LinkInterval = 0.05f;
    private const float CountUpDelay = 1;

    private readonly List<Action> removalsOwed = [];
    private int linksInFlight;

    /// <summary>While true, input stays off whatever else settles.</summary>
    public bool IsBrushing => linksInFlight > 0;

    /// <summary>Lights a bomb on the piece. Input stays on while the fuse burns, so the piece may move or be gone by the blast.</summary>
    public void Bomb(Bubble piece)
    {
        bool counted = Data.BombsCounted > 0;
        if (counted)
            Data.BombsCounted--;
        else
            board.Rewards.ClickCount();
        Boom bomb = ObjectPoolUtils<Boom>.GetObj();
        bomb.Init(piece);
        Data.BombCount--;
        Data.BombsLit++;
        if (!counted)
            Data.UseProp1++;
        Spend(counted);
        SoundComponent.Instance.PlaySe(SoundClassify.SeType.BombProp);
        board.BeginMove();
        board.Later(Boom.Fuse, Owe(() =>
        {
            Data.BombsLit--;
            Blast(bomb.Position);
        }));
    }

    /// <summary>Gives every piece a new colour.</summary>
    public void Refresh()
    {
        Data.UseProp2++;
        BoardRewards.PropUsed();
        SoundComponent.Instance.PlaySe(SoundClassify.SeType.RefreshProp);
        board.bubbles.Pieces().ForEach(piece => piece.Refresh());
        if (Data.Refresh == 0)
            Data.Refresh = 1;
        board.Keep();
        board.EndIfOver();
    }

    /// <summary>A refresh that an advert has earned. One that comes when no board is in play is kept for a later board.</summary>
    public void RefreshOrOwe()
    {
        if (board.IsInPlay)
            Refresh();
        else
            Data.RefreshOwed++;
    }

    /// <summary>
    /// Gives the board that has just been dealt one of the refreshes that earlier boards were owed, unless it has already ended too.
    /// A second at once would only undo the first, so each of the boards that follow gets one.
    /// </summary>
    internal void PayOwedRefresh()
    {
        if (Data.RefreshOwed <= 0 || !board.IsInPlay)
            return;
        Data.RefreshOwed--;
        Refresh();
    }

    /// <summary>
    /// Gives back the bombs and brushes that a run spent and did not live to use: the stored board never felt them. Their use has been
    /// counted, so the next use of each counts for nothing more.
    /// </summary>
    internal static void GiveBackUnfinished()
    {
        (Data.BombCount, Data.BombsCounted, Data.BombsLit) = (Data.BombCount + Data.BombsLit, Data.BombsCounted + Data.BombsLit, 0);
        (Data.BrushCount, Data.BrushesCounted, Data.BrushesUnderWay) =
            (Data.BrushCount + Data.BrushesUnderWay, Data.BrushesCounted + Data.BrushesUnderWay, 0);
    }

    /// <summary>Sends a link from the piece to each of its colour; the last to arrive removes them all.</summary>
    public void Brush(Bubble piece)
    {
        board.SetTouch(false);
        bool counted = Data.BrushesCounted > 0;
        if (counted)
            Data.BrushesCounted--;
        else
            board.Rewards.ClickCount();
        Data.BrushCount--;
        Data.BrushesUnderWay++;
        if (!counted)
            Data.UseProp3++;
        Spend(counted);
        board.BeginMove();

        List<Bubble> targets = PiecesOf(piece.color);
        (int color, Vector2 origin) = (piece.color, piece.GetPos());
        Action finish = Owe(() =>
        {
            Data.BrushesUnderWay--;
            Remove(PiecesOf(color), origin, 0);
        });
        var stroke = new Stroke(color, origin, finish) { LinksAwaited = targets.Count };
        linksInFlight += targets.Count;
        foreach ((int place, Bubble target) in targets.Index())
            board.Later((place + 1) * LinkInterval, () => SendLink(stroke, target));
    }

    /// <summary>Props used on an earlier board no longer count: they were spent on it.</summary>
    internal void Forget()
    {
        linksInFlight = 0;
        removalsOwed.Clear();
        (Data.BombsLit, Data.BrushesUnderWay) = (0, 0);
    }

    /// <summary>Cuts every fuse and stroke short, so that a board that is saved shows the work of the props spent on it.</summary>
    internal void RemoveNow() => removalsOwed.ToList().ForEach(Deliver);

    /// <summary>The result runs the removal, unless <see cref="RemoveNow"/> has done so first.</summary>
    private Action Owe(Action removal)
    {
        removalsOwed.Add(removal);
        return () => Deliver(removal);
    }

    private void Deliver(Action removal)
    {
        if (removalsOwed.Remove(removal))
            removal();
    }

    /// <summary>A prop given back and used again was <paramref name="counted"/> at its first use, and is not reported twice.</summary>
    private void Spend(bool counted)
    {
        if (!counted)
            BoardRewards.PropUsed();
        board.downType = DownType.Elimination;
        UIMainComponent.Instance.SetBtnState();
    }

    private void Blast(Vector2 center)
    {
        Flash.Blast(center);
        Remove(board.bubbles.Pieces().FindAll(piece => Vector2.Distance(piece.GetPos(), center) < BlastReach), center, BlastDelay);
        TutorialTriggers.BombWentOff();
    }

    private void SendLink(Stroke stroke, Bubble target) =>
        ObjectPoolUtils<Link>.GetObj().Init(stroke.Origin, target.pos, stroke.Color, board.ForThisBoard(() =>
        {
            if (target.IsOnBoard)
                target._Sign();
            Brush(stroke);
        }));

    /// <summary>One link of the stroke has arrived.</summary>
    private void Brush(Stroke stroke)
    {
        linksInFlight--;
        if (--stroke.LinksAwaited > 0)
            return;
        stroke.Finish();
        board.SetTouch(true);
        TutorialTriggers.BrushFinished();
    }

    private void Remove(List<Bubble> pieces, Vector2 center, float delay)
    {
        board.Collect(pieces, center);
        pieces.ForEach(piece => piece.Recycle(delay, isD: true));
        BubbleComponent.ShowTips(pieces.Count - 1);
        board.Later(delay, () => SoundComponent.Instance.PlaySe(SoundClassify.SeType.Boom1));
        board.Later(CountUpDelay, () => UIMainComponent.Instance.SetNow(Scoring.PieceValue(pieces.Count), board.ScoreToShow));
        board.Move(delay);
    }

    private List<Bubble> PiecesOf(int color) => board.bubbles.Pieces().FindAll(piece => piece.color == color);

    private sealed record Stroke(int Color, Vector2 Origin, Action Finish)
    {
        public int LinksAwaited { get; set; }
    }
}
