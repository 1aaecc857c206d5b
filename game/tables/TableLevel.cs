namespace WobbleGemDrop.Game.Tables;

/// <summary>A level. Its goal is a threshold of the score summed over all levels.</summary>
public sealed class TableLevel
{
    public int Id;
    public int Goal;
}

public sealed class TableLevelList : Table<TableLevelList, TableLevel>
{
    /// <summary>A level beyond the table plays the last row.</summary>
    public static int GoalOf(int level) => inst.list is { Count: > 0 } rows ? rows[Math.Clamp(level, 0, rows.Count - 1)].Goal : 0;

    public int Id(int index) => list[index].Id;
    public int Goal(int index) => list[index].Goal;
}
