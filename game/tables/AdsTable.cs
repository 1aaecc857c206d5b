/*
 * Holds the advert rows and reads their columns by position in the list that Table loads. A
 * position outside the list throws, and in an empty table that is every position.
 */
namespace WobbleGemDrop.Game.Tables;

/// <summary>A row of the advert table, which the game ships empty.</summary>
public sealed class AdsTable
{
    public int Index;
    public string ID = "";
    public string TypeString = "";
    public string Name = "";
    public int TypeInt;
    public string EntranceId = "";
}

public sealed class AdsTableList : Table<AdsTableList, AdsTable>
{
    /// <summary>
    /// Takes the row's position and returns its Index column, which need not be the same number.
    /// </summary>
    public int Index(int index) => list[index].Index;
    public string ID(int index) => list[index].ID;
    public string TypeString(int index) => list[index].TypeString;
    public string Name(int index) => list[index].Name;
    public int TypeInt(int index) => list[index].TypeInt;
    public string EntranceId(int index) => list[index].EntranceId;
}
