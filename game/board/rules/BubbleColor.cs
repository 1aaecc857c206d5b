namespace WobbleGemDrop.Game.Board.Rules;

/// <summary>A colour in a cell: an entry of a layout, and a piece without looks.</summary>
public sealed class BubbleColor : IPiece
{
    public int x;
    public int y;
    public int color;

    int IPiece.x { get => x; set => x = value; }
    int IPiece.y { get => y; set => y = value; }
    int IPiece.color => color;
}
