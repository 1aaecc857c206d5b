namespace WobbleGemDrop.Framework.Kit;

/// <summary>A list of past payouts or earnings.</summary>
public sealed class RecordsDialog
{
    public RecordsDialog()
    {
        Dialog = new Dialog(Texts.Get("Records"), 840, 640);
        List = ScrollList.AddTo(Dialog.Body).Between(0, 62).WhenEmpty(Texts.Get("NothingHere"));
        Dialog.Body.AddMoneyNotice(height: 54).Bottom();
    }

    public Dialog Dialog { get; }
    public ScrollList List { get; }
}

public static class RecordRows
{
    /// <summary>One record: an amount over its time, and its state at the right. The labels are "Count", "Time" and "State".</summary>
    public static Shape AddRecord(this ScrollList list, string icon, string amount, string time, string state, Color stateColor)
    {
        Shape row = list.AddItem(104, "Record");
        row.AddImage(icon, 64).Left(16).CenterY(2);
        row.AddLabel(amount, TextStyle.Heading with { Size = 32 }).Named("Count").Across(94, 190).Top(12).Aligned(Align.Left);
        row.AddLabel(time, TextStyle.Note).Named("Time").Across(94, 190).Top(56).Aligned(Align.Left);
        row.AddLabel(state, new TextStyle(25, stateColor, IsBold: true), 165, 70).Named("State").Right(18).CenterY(2).Aligned(Align.Right);
        return row;
    }
}
