namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Text in a rectangle. By default it wraps, and shrinks rather than spill over.</summary>
public sealed class Label : Graphic, IMeasurable
{
    /// <summary>The most characters of its text that a label shows; a longer text ends in an ellipsis there.</summary>
    public const int MostCharacters = ShapedText.MostCharacters;

    private ShapedText? shaped;
    private TextBlock? block;
    private TextInMotion motion;

    // The text's part of the look, taken once a text: a look is asked for in every frame that the label lies beneath a dimming,
    // and hashing a server's text of a megabyte took a millisecond each time.
    private int? textLook;

    public string Text
    {
        get;
        set
        {
            if (!string.Equals(field, value ?? "", StringComparison.Ordinal))
                textLook = null;
            Reshape(ref field, value ?? "");
        }
    } = "";

    public float FontSize { get; set => Reshape(ref field, value); } = 28;
    public bool IsBold { get; set => Reshape(ref field, value); }

    /// <summary>A font to try before the bundled ones.</summary>
    public Font? Font { get; set => Reshape(ref field, value); }

    /// <summary>Whether tags are read. Off for what a player typed.</summary>
    public bool IsRich { get; set => Reshape(ref field, value); } = true;

    /// <summary>Moves letters each time the text has been laid out. Setting it, even to what it was, lays the text out again.</summary>
    public Action<TextMesh>? MeshModifier
    {
        get;
        set
        {
            field = value;
            DropBlock();
        }
    }

    /// <summary>One of <see cref="Align"/>.</summary>
    // Compared by the vector's own equality, not the generic setter's default comparer: generic code over a structure of the library's,
    // which the main screen's first seconds compiled as a label was first aligned anew.
    public Vector2 Alignment
    {
        get;
        set
        {
            if (field.Equals(value))
                return;
            field = value;
            Reshaped();
        }
    } = Align.Center;

    public bool Wraps { get; set => Reshape(ref field, value); } = true;

    /// <summary>The smallest share of its size that the text shrinks to; 1 never shrinks.</summary>
    public float MinScale { get; set => Reshape(ref field, value); } = 0.45f;

    /// <summary>
    /// For a text that does not wrap: the smallest share of its size that it keeps to one line at. Longer, it wraps after all and
    /// shrinks down to <see cref="MinScale"/>. 0 keeps one line at any size.
    /// </summary>
    public float OneLineDownTo { get; set => Reshape(ref field, value); }

    public (Color Color, float Width) Outline { get; set; }

    protected internal override int? Look
    {
        get
        {
            if (MeshModifier != null)
                return null;
            HashCode look = LookOfColourAndFill();
            look.Add(textLook ??= Text.GetHashCode(StringComparison.Ordinal));
            look.Add(FontSize);
            look.Add(IsBold);
            look.Add(Font);
            look.Add(IsRich);
            look.Add(Alignment);
            look.Add(Wraps);
            look.Add(MinScale);
            look.Add(OneLineDownTo);
            look.Add(Outline);
            return look.ToHashCode();
        }
    }

    public float PreferredWidth => MathF.Ceiling(Shaped.Break(float.MaxValue).Size.X);
    public float PreferredHeight => MathF.Ceiling(Shaped.Break(Wraps ? Owner.Width : float.MaxValue).Size.Y);

    /// <summary>How wide another text would stand on one line in this label's face at <paramref name="size"/>.</summary>
    public float WidthOf(string other, float size) =>
        MathF.Ceiling(new ShapedText(other, new TextFormat(size, IsBold, IsRich, Font)).Break(float.MaxValue).Size.X);

    /// <summary>The share of <see cref="FontSize"/> that the text is shown at.</summary>
    public float ShownScale => Block.Scale;

    /// <summary>True when the text does not fit even at its smallest.</summary>
    public bool Overflows => Block.Overflows;

    public int LineCount => Block.LineCount;

    /// <summary>The part of the object that its lines take, in its own units; nothing for no text.</summary>
    public Rect TextArea => TextAreaWithin(Owner.Bounds);

    /// <summary>The lines as they are shown, without their trailing spaces or tags.</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            string shown = Shaped.Text;
            List<int> starts = [.. Block.LineStarts.Skip(1).Select(start => Math.Min(start, shown.Length)).Append(shown.Length)];
            return starts.Select((end, row) => shown[(row == 0 ? 0 : starts[row - 1])..end].Trim(' ', '\n'));
        }
    }

    protected internal override float Overhang => Overflows || MeshModifier != null ? 1e5f : FontSize;

    private ShapedText Shaped => shaped ??= new ShapedText(Text, new TextFormat(FontSize, IsBold, IsRich, Font));

    private TextBlock Block
    {
        get
        {
            if (block?.Room == Owner.Size)
                return block;
            block?.Dispose();
            return block = new TextBlock(Shaped, Owner.Size, Alignment, Wraps, MinScale, OneLineDownTo) { MeshModifier = MeshModifier };
        }
    }

    internal Rect TextAreaWithin(Rect bounds)
    {
        if (Text.Length == 0)
            return new Rect(bounds.Center, bounds.Center);
        (Vector2 offset, Vector2 size) = Block.Taken;
        Vector2 topLeft = new(bounds.Min.X + offset.X, bounds.Max.Y - offset.Y);
        return new Rect(topLeft - new Vector2(0, size.Y), topLeft + new Vector2(size.X, 0));
    }

    /// <summary>How far along a single unshrunk line the character at <paramref name="index"/> begins.</summary>
    public float OffsetOf(int index) => Shaped.OffsetOf(index);

    protected internal override void OnCopied()
    {
        base.OnCopied();
        block = null;
        MeshModifier = null;

        // The copy has not been drawn yet: its first picture is exact, wherever the original was drawn the frame before.
        motion = default;
    }

    protected override void OnEnabled() => motion.Shown(Clock.Frame);

    protected override void OnDisabled() => block?.LetGoOfPictures();

    protected override void OnDestroyed() => DropBlock();

    // Kept across changes of text: a score that counts up while it grows is one text in motion.
    protected override void Draw(Painter painter) => Block.Draw(painter, Color, Outline, ref motion);

    private void Reshape<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Reshaped();
    }

    private void Reshaped()
    {
        shaped = null;
        DropBlock();
        Owner?.NotifyLayoutChanged();
    }

    private void DropBlock()
    {
        block?.Dispose();
        block = null;
    }
}
