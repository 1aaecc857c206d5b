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
        Dialog.Root.Add(new FitToRows { Card = Dialog.Card, List = List, Frame = TallestCard - List.Owner.Height });
    }

    public Dialog Dialog { get; }
    public ScrollList List { get; }

    /// <summary>A card as tall as its rows, up to the tallest card, so that few rows leave no bare sheet; empty, it has room for its notice.</summary>
    private sealed class FitToRows : Component
    {
        private const float ShortestEmpty = 560;
        private const float Shortest = 380;

        public required SceneObject Card { get; init; }
        public required ScrollList List { get; init; }

        /// <summary>What the card holds besides the list.</summary>
        public required float Frame { get; init; }

        protected override void OnLateUpdate()
        {
            bool isEmpty = !List.Content.Children.Any(row => row is { Active: true, IsAlive: true });
            float height = Math.Clamp(List.Content.Height + Frame + 12, isEmpty ? ShortestEmpty : Shortest, TallestCard);
            if (Math.Abs(Card.Height - height) > 0.5f)
                Card.Height = height;
        }
    }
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
