namespace WobbleGemDrop.Game.Board.Rules;

public static class Scoring
{
    public const int SmallestGroup = 2;
    public const int ClearedBoardBonus = 1150;

    /// <summary>The pieces of one removal score 5, 15, 25 and so on; this is the value of the one at that place, from 0.</summary>
    public static int PieceValue(int place) => 5 + 10 * place;

    /// <summary>The sum of the values of that many pieces.</summary>
    public static int Removal(int pieces) => 5 * pieces * pieces;

    /// <summary>Shrinks with every piece left, to nothing from thirteen on.</summary>
    public static int EndBonus(int piecesLeft) => Math.Max(0, ClearedBoardBonus - 35 * piecesLeft - 5 * piecesLeft * piecesLeft);

    /// <summary>Which of the three combo tips a removal earns, if any.</summary>
    public static int? ComboTip(int pieces) => pieces switch
    {
        >= 10 => 2,
        >= 7 => 1,
        >= 4 => 0,
        _ => null,
    };
}
