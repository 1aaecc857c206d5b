namespace WobbleGemDrop.Framework.Kit;

/// <summary>A list of past payouts or earnings.</summary>
public sealed class RecordsDialog
{
    private const float TallestCard = 840;

    public RecordsDialog()
    {
        Dialog = new Dialog(Texts.Get("Records"), TallestCard, 640);
        List = ScrollList.AddTo(Dialog.Body).Between(0, 62).WhenEmpty(Texts.Get("NothingHere"));
        Dialog.Body.AddMoneyNotice(height: 54).Bottom();

        // As tall as its rows, so that few leave no bare card; empty, it has room for its notice.
        Dialog.Root.Add(new FitToRows
        {
            Sheet = Dialog.Card,
            List = List,
            Frame = TallestCard - List.Owner.Height + 12,
            Shortest = 380,
            ShortestEmpty = 560,
            Tallest = () => TallestCard,
        });
    }

    public Dialog Dialog { get; }
    public ScrollList List { get; }
}

/// <summary>What one record row shows. <paramref name="Kind"/>, when given, goes under the state.</summary>
public sealed record RecordEntry(string Icon, string Amount, string Time, string State, Color StateColor, string? Kind = null);

public static class RecordRows
{
    private const float Height = 104;

    /// <summary>
    /// One row for each entry: an amount over its time, and its state at the right. The labels are "Count", "Time", "State" and,
    /// with kinds, "Type". Only the rows in view are made, however long the list.
    /// </summary>
    public static void ShowRecords<T>(this ScrollList list, IReadOnlyList<T> entries, Func<T, RecordEntry> describe, bool withKinds = false) =>
        list.ShowRows(entries, Height, each => AddRecordRow(each, withKinds).Owner, (row, entry, _) => Bind(row, describe(entry)));

    private static Shape AddRecordRow(ScrollList list, bool withKind)
    {
        Shape row = list.AddItem(Height, "Record");
        row.AddImage(null, 64, 64).Left(16).CenterY(2);
        row.AddLabel("", TextStyle.Heading with { Size = 32 }).Named("Count").Across(94, 190).Top(12).Aligned(Align.Left);
        row.AddLabel("", TextStyle.Note).Named("Time").Across(94, 190).Top(56).Aligned(Align.Left);
        Label state = row.AddLabel("", new TextStyle(25, Color.White, IsBold: true), 165, 70).Named("State").Right(18).CenterY(2).Aligned(Align.Right);
        if (withKind)
        {
            state.Owner.Sized(165, 42).Top(12);
            row.AddLabel("", TextStyle.Note, 165).Named("Type").Right(18).Top(56).Aligned(Align.Right);
        }

        return row;
    }

    private static void Bind(SceneObject row, RecordEntry record)
    {
        row.Find("Image")!.Require<Image>().Sprite = Art.Get(record.Icon);
        // The amount and time are the server's words.
        row.Find("Count")!.Require<Label>().Text = RichText.Literal(record.Amount);
        row.Find("Time")!.Require<Label>().Text = RichText.Literal(record.Time);
        Label state = row.Find("State")!.Require<Label>();
        (state.Text, state.Color) = (record.State, record.StateColor);
        row.Find("Type")?.Require<Label>().Text = record.Kind ?? "";
    }
}
