namespace WobbleGemDrop.Game.Board.Rules;

/// <summary>What the rules need to know of a piece. Column 0 is on the left and row 0 at the bottom.</summary>
public interface IPiece
{
    int x { get; set; }
    int y { get; set; }
    int color { get; }
}
