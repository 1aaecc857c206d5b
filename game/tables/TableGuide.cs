/*
 * Holds the tutorial's steps as plain rows and reads their columns by position in the loaded list.
 * Nothing here interprets the trigger and handle columns or checks them; that is left to the
 * callers.
 */
namespace WobbleGemDrop.Game.Tables;

/// <summary>A step of the table-driven tutorial.</summary>
public sealed class TableGuide
{
    public int id;
    public int trigger_type;
    public int handle_type;
    /// <summary>
    /// The four value columns start as empty strings, so a newly made row has no null among them.
    /// </summary>
    public string trigger_value1 = "";
    public string trigger_value2 = "";
    public string handle_value1 = "";
    public string handle_value2 = "";
    public int can_skip;
    public int step_id;
    public int breakBack;
}

public sealed class TableGuideList : Table<TableGuideList, TableGuide>
{
    /// <summary>
    /// The argument is a position from 0, not an id or a step_id: id(0) gives the first row's id,
    /// whatever its number. Loop below list.Count, as a position past the end throws.
    /// </summary>
    public int id(int index) => list[index].id;
    public int trigger_type(int index) => list[index].trigger_type;
    public int handle_type(int index) => list[index].handle_type;
    public string trigger_value1(int index) => list[index].trigger_value1;
    public string trigger_value2(int index) => list[index].trigger_value2;
    public string handle_value1(int index) => list[index].handle_value1;
    public string handle_value2(int index) => list[index].handle_value2;
    public int can_skip(int index) => list[index].can_skip;
    public int step_id(int index) => list[index].step_id;
    public int breakBack(int index) => list[index].breakBack;
}
