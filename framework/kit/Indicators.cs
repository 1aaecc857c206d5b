namespace WobbleGemDrop.Framework.Kit;

/// <summary>An icon and a figure, centred together.</summary>
public sealed class Pill : Component
{
    public required Image Icon { get; init; }
    public required Label Label { get; init; }
}

/// <summary>A badge, ribbon or speech box. Placing or hiding it acts on the box, with the text inside.</summary>
public sealed class Callout : Component
{
    public required Label Label { get; init; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}

public sealed class ProgressBar : Component
{
    /// <summary>Its <see cref="Graphic.FillAmount"/> is the progress.</summary>
    public required Shape Bar { get; init; }

    public required Label Label { get; init; }

    /// <summary>Fills the bar and writes "3/5". A goal of zero or less counts as reached.</summary>
    public void Show(int done, int goal)
    {
        Bar.FillAmount = goal > 0 ? (float)done / goal : 1;
        Label.Text = $"{Math.Min(done, goal)}/{goal}";
    }
}

/// <summary>Pieces that show a value or a state.</summary>
public static class Indicators
{
    extension(ISceneElement parent)
    {
        /// <summary>An icon and a figure with nothing behind them.</summary>
        public Pill AddAmount(string? icon, TextStyle style, float width, float height = 0)
        {
            RowLayout row = parent.AddRow(style.Size * 0.25f, width, height > 0 ? height : style.Size * 1.4f).Named("Amount");
            float side = style.Size * 1.15f;
            Image image = row.AddImage(icon, side, side).Named("Icon").Shown(icon != null);
            Label label = row.AddLabel("", style).Hugging(width - side - style.Size);
            label.Wraps = false;
            return row.Owner.Add(new Pill { Icon = image, Label = label });
        }

        /// <summary>An icon and a figure in a well on cream, or on glass against the sky.</summary>
        public Pill AddPill(string? icon, float width = 380, float height = 84, bool onSky = false)
        {
            TextStyle style = (onSky ? TextStyle.LightBody : TextStyle.Amount) with { Size = height * 0.56f, IsBold = true };
            Pill pill = parent.AddAmount(icon, style, width, height).Named("Pill");
            pill.Owner.Add(new Shape((onSky ? Surfaces.Glass : Surfaces.Well) with { Radius = height * 0.4f }));
            return pill;
        }

        public ProgressBar AddProgressBar(float width, float height = 30, bool onSky = false)
        {
            Shape track = parent.AddShape(onSky ? Surfaces.Glass : Surfaces.Track, width, height).Named("Progress");
            Shape bar = track.AddShape(Surfaces.Progress).Named("Bar").Fill(onSky ? 4 : 0);
            bar.FillAmount = 0;
            var style = new TextStyle(height * 0.66f, Color.White, IsBold: true) { Outline = (onSky ? Palette.Night : Palette.Ink, 2) };
            return track.Owner.Add(new ProgressBar { Bar = bar, Label = track.AddLabel("", style).Fill() });
        }

        /// <summary>A red dot on the parent's top-right corner.</summary>
        public Shape AddDot(float side = 26) => parent.AddShape(Surfaces.Badge, side, side).Named("Dot").Top(-side / 4).Right(-side / 4);

        /// <summary>Writes a text on this very element, which makes it a <see cref="Callout"/>.</summary>
        public Callout AsCallout(string text, TextStyle style, Insets padding) =>
            parent.Owner.Add(new Callout { Label = parent.AddLabel(text, style).Fill(padding) });

        /// <summary>A red tag that grows with its text.</summary>
        public Callout AddBadge(string text, float height = 38, float maxWidth = 200)
        {
            Shape tag = parent.AddShape(Surfaces.Badge, height, height).Named("Badge");
            tag.Owner.Add(new RowLayout { Padding = new Insets(height * 0.28f, 0) });
            tag.Owner.Add(new SizeFitter { FitsWidth = true, MinSize = new Vector2(height) });
            Label label = tag.AddLabel(text, new TextStyle(height * 0.58f, Color.White, IsBold: true)).Hugging(maxWidth);
            return tag.Owner.Add(new Callout { Label = label });
        }

        /// <summary>A cream box as tall as its text, for a guide's explanation.</summary>
        public Callout AddSpeechBox(string text, float width = 520)
        {
            ShapeStyle style = Surfaces.Card with { Rim = (Surfaces.Frame.Bottom, 5), Lip = Surfaces.Frame.Lip with { Height = 7 } };
            Shape box = parent.AddShape(style, width).Named("Speech");
            box.Owner.Add(new ColumnLayout { Padding = new Insets(28, 22, 28, 28), StretchesWidth = true });
            box.Owner.Add(new SizeFitter { FitsHeight = true });
            return box.Owner.Add(new Callout { Label = box.AddLabel(text, TextStyle.Body, width - 56).Growing() });
        }

        /// <summary>The pointing hand. Its position is its fingertip. Of two on show, only the one on top is seen.</summary>
        public Hand AddHand()
        {
            Image glove = parent.AddImage("Kit/hand", 112).Named("Hand");
            glove.Owner.Pivot = glove.Owner.AttachPoint = new Vector2(22f / 128, 1 - 10f / 128);
            glove.Owner.Add(new Alone { Kind = nameof(Hand) });
            return glove.Owner.Add<Hand>();
        }
    }
}
