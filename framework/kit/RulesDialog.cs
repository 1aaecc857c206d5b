namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// A feature's rules: its illustration over numbered paragraphs. It is as tall as they need, and scrolls beyond that. It opens
/// over its feature's page, so it closes from its corner.
/// </summary>
public sealed class RulesDialog
{
    private const float ArtHeight = 190;
    private const float Tallest = 860;

    public RulesDialog(string art)
    {
        Dialog = new Dialog(Texts.Get("Rules"), Tallest, 620, closesOnCorner: true);
        Dialog.Body.AddImage(art, 270, ArtHeight).Top();
        List = ScrollList.AddTo(Dialog.Body, spacing: 18).Between(ArtHeight + 14, 0);
        List.Content.Add(new FitCard { Card = Dialog.Card, Chrome = Tallest - List.Owner.Height });
    }

    public Dialog Dialog { get; }
    public ScrollList List { get; }

    public Label AddRule(string text)
    {
        const float NumberSide = 40;
        const float Gap = 14;
        RowLayout row = List.Content.AddRow(Gap).Named("Rule");
        row.Alignment = Align.TopLeft;
        row.Owner.Add(new SizeFitter { FitsHeight = true });
        Shape disc = row.AddShape(new ShapeStyle(ButtonKind.Accent.Bottom, ShapeStyle.Round), NumberSide, NumberSide);
        disc.AddLabel($"{List.Content.Children.Count}", new TextStyle(24, Color.White, IsBold: true)).Fill();
        return row.AddLabel(text, TextStyle.Body with { Size = 27 }, List.Owner.Width - NumberSide - Gap).Aligned(Align.TopLeft).Growing();
    }

    private sealed class FitCard : Component
    {
        public required SceneObject Card { get; init; }

        /// <summary>The height of all but the list.</summary>
        public required float Chrome { get; init; }

        protected override void OnLayoutChanged() => Card.Height = Math.Min(Tallest, Chrome + Owner.Height + 8);
    }
}
