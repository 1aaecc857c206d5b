namespace WobbleGemDrop.Game.Tables;

/// <summary>A hand-drawn board. Level counts from 1, id is the row's position, and config is a JSON array of 100 cells.</summary>
public sealed class TableGameConfig
{
    public int id;
    public int Level;
    public string config = "";
}

public sealed class TableGameConfigList : Table<TableGameConfigList, TableGameConfig>
{
    public int id(int index) => list[index].id;
    public int Level(int index) => list[index].Level;
    public string config(int index) => list[index].config;
}
