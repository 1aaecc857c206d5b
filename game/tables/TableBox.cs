namespace WobbleGemDrop.Game.Tables;

/// <summary>A row of the box table, which the game ships empty.</summary>
public sealed class TableBox
{
    public int Id;
    public int Box1;
    public int Box2;
    public int Box3;
    public int Box4;
}

public sealed class TableBoxList : Table<TableBoxList, TableBox>
{
    public int Id(int index) => list[index].Id;
    public int Box1(int index) => list[index].Box1;
    public int Box2(int index) => list[index].Box2;
    public int Box3(int index) => list[index].Box3;
    public int Box4(int index) => list[index].Box4;
}
