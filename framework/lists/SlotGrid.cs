namespace WobbleGemDrop.Framework.Lists;

/// <summary>Where a list's entries lie: in lines of <paramref name="PerLine"/> cells, rightwards and downwards from the origin.</summary>
internal readonly record struct SlotGrid(Vector2 CellSize, int PerLine, bool IsHorizontal)
{
    /// <summary>The axis of scrolling: 0 for x, 1 for y.</summary>
    public int Axis => IsHorizontal ? 0 : 1;

    public float LineSize => CellSize[Axis];

    public float LengthOf(int count) => LineSize * ((count + PerLine - 1) / PerLine);

    public Vector2 PositionOf(int index)
    {
        (int line, int place) = Math.DivRem(index, PerLine);
        return CellSize * (IsHorizontal ? new Vector2(line, -place) : new Vector2(place, -line));
    }

    public int IndexAt(Vector2 position)
    {
        int column = (int)MathF.Round(position.X / CellSize.X);
        int row = (int)MathF.Round(-position.Y / CellSize.Y);
        (int line, int place) = IsHorizontal ? (column, row) : (row, column);
        return PerLine == 1 ? line : line * PerLine + place;
    }
}
