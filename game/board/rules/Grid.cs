namespace WobbleGemDrop.Game.Board.Rules;

public static class Grid
{
    public const int Side = 10;
    public const int CellCount = Side * Side;

    /// <summary>The colours that boards are filled with.</summary>
    public const int Colors = 4;

    public static bool Contains(int x, int y) => x is >= 0 and < Side && y is >= 0 and < Side;

    /// <summary>0 for the piece itself, 1 for the eight around it, and so on outwards.</summary>
    public static int Ring(IPiece center, IPiece piece) => Math.Max(Math.Abs(piece.x - center.x), Math.Abs(piece.y - center.y));
}

/// <summary>The rules of the board, free of time and looks: groups, gravity, the closing of columns and the end test.</summary>
public sealed class Grid<TPiece>
    where TPiece : class, IPiece
{
    private static readonly (int X, int Y)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly TPiece?[,] cells = new TPiece?[Grid.Side, Grid.Side];

    /// <summary>A later piece for the same cell replaces an earlier one.</summary>
    public Grid(params IEnumerable<TPiece> pieces)
    {
        foreach (TPiece piece in pieces)
            Put(piece);
    }

    /// <summary>Null for an empty cell, and for one outside the board.</summary>
    public TPiece? this[int x, int y] => Grid.Contains(x, y) ? cells[x, y] : null;

    /// <summary>A snapshot, column by column and upwards within each: the order of scoring, saving and dealing.</summary>
    public List<TPiece> Pieces() => [.. cells.OfType<TPiece>()];

    public void Put(TPiece piece) => cells[piece.x, piece.y] = piece;

    public void Remove(int x, int y) => cells[x, y] = null;

    /// <summary>The piece and all that its colour connects it to, in the order they leave: ring by ring outwards from it.</summary>
    public List<TPiece> FindElimination(TPiece piece)
    {
        HashSet<TPiece> group = [];
        SetNull(piece, group);
        return [.. Pieces().Where(group.Contains).OrderBy(member => Grid.Ring(piece, member))];
    }

    /// <summary>True when no two neighbours share a colour.</summary>
    public bool GameOver() => !Pieces().Exists(piece => MatchingNeighbours(piece).Any());

    /// <summary>Lets every piece fall as far as it can, and tells which fell by how many rows.</summary>
    public List<(TPiece Piece, int Rows)> Fall()
    {
        List<(TPiece, int)> falls = [];
        foreach (TPiece piece in Pieces())
        {
            int row = GetY(piece.x);
            if (row < 0 || row > piece.y)
                continue;
            falls.Add((piece, piece.y - row));
            Shift(piece, piece.x, row);
        }

        return falls;
    }

    /// <summary>Slides columns left into the empty ones, and tells which pieces slid by how many columns.</summary>
    public List<(TPiece Piece, int Columns)> CloseColumns()
    {
        List<(TPiece, int)> slides = [];
        foreach (IGrouping<int, TPiece> column in Pieces().GroupBy(piece => piece.x))
        {
            int gap = GetX();
            if (gap < 0 || gap > column.Key)
                continue;
            foreach (TPiece piece in column)
            {
                slides.Add((piece, column.Key - gap));
                Shift(piece, gap, piece.y);
            }
        }

        return slides;
    }

    /// <summary>The lowest empty row of a column, or -1 when it is full.</summary>
    public int GetY(int x) => Enumerable.Range(0, Grid.Side).FirstOrDefault(y => cells[x, y] == null, -1);

    /// <summary>The leftmost column without a piece, or -1.</summary>
    public int GetX() => Enumerable.Range(0, Grid.Side).FirstOrDefault(IsColumnEmpty, -1);

    private bool IsColumnEmpty(int x) => Enumerable.Range(0, Grid.Side).All(y => cells[x, y] == null);

    /// <summary>The flood fill: marks the piece for removal, then its neighbours of the same colour, depth first.</summary>
    private void SetNull(TPiece piece, HashSet<TPiece> group)
    {
        if (!group.Add(piece))
            return;
        foreach (TPiece neighbour in MatchingNeighbours(piece))
            SetNull(neighbour, group);
    }

    private IEnumerable<TPiece> MatchingNeighbours(TPiece piece) =>
        Directions.Select(step => this[piece.x + step.X, piece.y + step.Y]).OfType<TPiece>().Where(other => other.color == piece.color);

    private void Shift(TPiece piece, int x, int y)
    {
        Remove(piece.x, piece.y);
        (piece.x, piece.y) = (x, y);
        Put(piece);
    }
}
