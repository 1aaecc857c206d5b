using WobbleGemDrop.Game.Board.Effects;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board;

/// <summary>The ordinary move: a group is drawn, ring by ring, into the piece that was tapped.</summary>
internal sealed class GroupRemoval(BubbleComponent board)
{
    private const float Beat = BubbleComponent.Beat;

    public void Elimination(Bubble tapped)
    {
        List<Bubble> group = board.bubbles.FindElimination(tapped);
        if (group.Count < Scoring.SmallestGroup)
        {
            tapped.Wobble();
            return;
        }

        board.Rewards.ClickCount();
        board.SetTouch(false);
        board.BeginMove();

        int radius = XYIndex(tapped, group);
        ObjectPoolUtils<RedBurst>.GetObj().Init(tapped.GetPos(), tapped.color, (radius + 1) * Beat);
        board.Collect(group, tapped.GetPos());
        Clear(tapped, group, radius);

        board.Later((radius + 1) * Beat, () => UIMainComponent.Instance.SetNow(Scoring.PieceValue(group.Count), board.ScoreToShow));
        board.Move((radius + 2) * Beat);
        BubbleComponent.ShowTips(group.Count);
    }

    /// <summary>How many rings the group reaches out from the tapped piece.</summary>
    private static int XYIndex(Bubble tapped, List<Bubble> group) => group.Max(piece => Grid.Ring(tapped, piece));

    private static void Clear(Bubble tapped, List<Bubble> group, int radius)
    {
        tapped.Recycle(0, isD: true);
        foreach (Bubble piece in group.Where(piece => piece != tapped))
            piece.FlyTo(tapped.GetPos(), Grid.Ring(tapped, piece) * Beat);

        // One pop for each ring, all at once: they share their volume, so that a wide group is fuller without clipping.
        for (int ring = 0; ring <= radius; ring++)
            SoundComponent.Instance.PlaySe(SoundClassify.SeType.Boom1, (1 + 0.06f * radius) / (radius + 1));
    }
}
