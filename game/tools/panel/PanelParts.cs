namespace WobbleGemDrop.Game.Tools.Panel;

/// <summary>The pieces that both test panels are made of.</summary>
internal static class PanelParts
{
    public const float Width = 672;
    public const float Gap = 10;

    /// <summary>What a card leaves for its content.</summary>
    public const float InnerWidth = Width - 2 * Margin;

    private const float Margin = 22;

    public static readonly TextStyle Caption = TextStyle.Body with { Size = 24 };

    extension(ScrollList list)
    {
        /// <summary>A titled card that stacks what is added to it, and is as tall as that.</summary>
        public SceneObject AddCard(string title, bool onSky = false)
        {
            SceneObject card = list.Content.AddShape(onSky ? Surfaces.Glass : Surfaces.Card, Width).Named(title).Owner;
            card.Add(new ColumnLayout { Spacing = Gap, Padding = new Insets(Margin, 14, Margin, 26) });
            card.Add(new SizeFitter { FitsHeight = true });
            TextStyle heading = onSky ? TextStyle.LightHeading : TextStyle.Heading;
            card.AddLabel(title, heading with { Size = 28 }, InnerWidth).Aligned(Align.Left).Translated();
            return card;
        }
    }

    extension(SceneObject card)
    {
        /// <summary>Equal cells across the card, in as many rows as it takes.</summary>
        public SceneObject AddCells(int columns, float height)
        {
            var cell = new Vector2((InnerWidth - (columns - 1) * Gap) / columns, height);
            return card.AddGrid(columns, cell, Gap).Sized(InnerWidth, height).Owner.Add(new SizeFitter { FitsHeight = true }).Owner;
        }
    }
}
