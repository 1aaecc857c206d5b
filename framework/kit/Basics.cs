namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// The smallest pieces of a template. Each makes a centred child of what it is called on; the words of <see cref="Placing"/> then
/// move it. A size of zero is for a piece that will be stretched.
/// </summary>
public static class Basics
{
    extension(ISceneElement parent)
    {
        /// <summary>An invisible rectangle to gather other pieces in.</summary>
        public SceneObject AddArea(string name, float width = 0, float height = 0) => parent.Owner.Child(name).Sized(width, height);

        public Shape AddShape(ShapeStyle style, float width = 0, float height = 0) =>
            parent.AddArea("Shape", width, height).Add(new Shape(style));

        /// <summary>Art at its native size.</summary>
        public Image AddImage(string art)
        {
            Vector2 size = Art.Get(art).Size;
            return parent.AddImage(art, size.X, size.Y);
        }

        public Image AddImage(string art, float side) => parent.AddImage(art, side, side);

        /// <summary>Art fitted into a rectangle. With null, an image that gets its sprite later.</summary>
        public Image AddImage(string? art, float width, float height) =>
            parent.AddArea(Path.GetFileName(art ?? "Image"), width, height)
                .Add(new Image
                {
                    Sprite = art == null ? null : Art.Get(art),
                    KeepsAspect = true,
                    Sharpness = SharpnessFor(art),
                    IsRound = IsRoundArt(art),
                });

        /// <summary>A well on cream that rounds the corners of the pictures put into it.</summary>
        public SceneObject AddPictureWindow(float width, float height, float radius = 24)
        {
            SceneObject window = parent.AddShape(Surfaces.Well with { Radius = radius }, width, height).Named("Window").Owner;
            return window.Add(new Mask { CornerRadius = radius }).Owner;
        }

        /// <summary>One of the kit's white glyphs, in a colour.</summary>
        public Image AddGlyph(string name, float side, Color color)
        {
            Image glyph = parent.AddImage("Kit/" + name, side);
            glyph.Color = color;
            return glyph;
        }

        /// <summary>Centred text that wraps and shrinks to fit. Without a height it is one line high.</summary>
        public Label AddLabel(string text, TextStyle style, float width = 0, float height = 0) =>
            parent.AddArea("Label", width, height > 0 ? height : style.Size * 1.3f).Add(new Label { Text = text }).Styled(style);

        /// <summary>Lines up the children added to it from left to right, centred.</summary>
        public RowLayout AddRow(float spacing, float width = 0, float height = 0) =>
            parent.AddArea("Row", width, height).Add(new RowLayout { Spacing = spacing });

        /// <summary>Lines up the children added to it from top to bottom, centred.</summary>
        public ColumnLayout AddColumn(float spacing, float width = 0, float height = 0) =>
            parent.AddArea("Column", width, height).Add(new ColumnLayout { Spacing = spacing });

        public GridLayout AddGrid(int columns, Vector2 cellSize, float spacing) =>
            parent.AddArea("Grid").Add(new GridLayout { Columns = columns, CellSize = cellSize, Spacing = new Vector2(spacing) });
    }

    extension(Label label)
    {
        public Label Styled(TextStyle style)
        {
            label.FontSize = style.Size;
            label.MinScale = Math.Clamp(TextStyle.SmallestReadable / style.Size, label.MinScale, 1);
            label.IsBold = style.IsBold;
            label.Color = style.Color;
            label.Outline = style.Outline;
            return label;
        }

        public Label Aligned(Vector2 alignment)
        {
            label.Alignment = alignment;
            return label;
        }

        /// <summary>As wide as its text, up to a limit, so that a row can centre it together with an icon.</summary>
        public Label Hugging(float maxWidth)
        {
            label.Owner.Add(new SizeFitter { FitsWidth = true, MaxSize = new Vector2(maxWidth, float.MaxValue) });
            return label;
        }

        /// <summary>As tall as its wrapped text, which then never shrinks.</summary>
        public Label Growing()
        {
            label.MinScale = 1;
            label.Owner.Add(new SizeFitter { FitsHeight = true });
            return label;
        }
    }

    // Light is large and has no edges to blur: a quarter of the pixels serves.
    private static float SharpnessFor(string? art) => art is "Kit/rays" or "Kit/glow" ? 0.5f : 1;

    // The rays fade out before the edge of the disc within their square, 254 of its 256 from the middle, so a turning one sweeps no
    // more than that disc.
    private static bool IsRoundArt(string? art) => art is "Kit/rays";

    /// <summary>Makes a graphic stop taps that would otherwise reach what is behind it.</summary>
    public static T Solid<T>(this T graphic)
        where T : Graphic
    {
        graphic.TakesPointer = true;
        return graphic;
    }
}
