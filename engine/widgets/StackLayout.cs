namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Lines its children up. They keep their own sizes unless told to stretch.</summary>
public abstract class StackLayout(int along) : Layout, IMeasurable
{
    public float Spacing { get; set => Change(ref field, value); }
    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the line sits when there is room to spare; one of <see cref="Align"/>.</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); } = Align.Center;

    /// <summary>Each child is as wide as its slot.</summary>
    public bool StretchesWidth { get; set => Change(ref field, value); }

    public bool StretchesHeight { get; set => Change(ref field, value); }

    /// <summary>Spare room along the line is shared out among the children's slots.</summary>
    public bool Spreads { get; set => Change(ref field, value); }

    public float PreferredWidth => Preferred(0, Items());
    public float PreferredHeight => Preferred(1, Items());

    protected internal override void Arrange()
    {
        List<SceneObject> items = Items();
        Vector2 room = Owner.Size - Padding.Total;
        var lean = new Vector2(Alignment.X, 1 - Alignment.Y);
        float spare = Along(Owner.Size) - Preferred(along, items);
        bool sharesEqually = along == 0 ? StretchesWidth : StretchesHeight;
        float position = sharesEqually || (Spreads && spare > 0) ? 0 : spare * Along(lean);

        foreach (SceneObject item in items)
        {
            float length = sharesEqually ? (Along(room) - Spacing * (items.Count - 1)) / items.Count
                : Along(item.Size) + (Spreads ? Math.Max(0, spare) / items.Count : 0);
            Vector2 slot = along == 0 ? room with { X = length } : room with { Y = length };
            var size = new Vector2(StretchesWidth ? slot.X : item.Width, StretchesHeight ? slot.Y : item.Height);
            var corner = new Vector2(Padding.Left + (along == 0 ? position : 0), Padding.Top + (along == 0 ? 0 : position));
            Place(item, corner + (slot - size) * lean, size);
            position += length + Spacing;
        }
    }

    // A vector's element picked by a number known only when the code runs kept these methods out of the precompiled image, and
    // the first frame of the first scene compiled them on the spot: the element is named instead, and the sums are plain loops.
    private float Along(Vector2 vector) => along == 0 ? vector.X : vector.Y;

    private float Preferred(int axis, List<SceneObject> items)
    {
        float padding = axis == 0 ? Padding.Total.X : Padding.Total.Y;
        if (items.Count == 0)
            return padding;
        if (axis != along)
        {
            float widest = float.MinValue;
            foreach (SceneObject item in items)
                widest = Math.Max(widest, axis == 0 ? item.Width : item.Height);
            return padding + widest;
        }

        // Summed in double, as the library's sum was.
        double total = 0;
        foreach (SceneObject item in items)
            total += axis == 0 ? item.Width : item.Height;
        return padding + ((float)total + Spacing * (items.Count - 1));
    }
}

/// <summary>Left to right.</summary>
public sealed class RowLayout() : StackLayout(0);

/// <summary>Top to bottom.</summary>
public sealed class ColumnLayout() : StackLayout(1);

/// <summary>Equal cells, row by row from the top, the block centred between the sides.</summary>
public sealed class GridLayout : Layout, IMeasurable
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Change(ref field, value); }
    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public float PreferredWidth => Padding.Total.X + ColumnCount * Pitch.X - Spacing.X;
    public float PreferredHeight => Padding.Total.Y + Math.Max(0, (Items().Count + ColumnCount - 1) / ColumnCount * Pitch.Y - Spacing.Y);

    private Vector2 Pitch => CellSize + Spacing;
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Owner.Width - Padding.Total.X + Spacing.X + 0.01f) / Pitch.X));

    protected internal override void Arrange()
    {
        var first = new Vector2(Padding.Left + (Owner.Width - PreferredWidth) / 2, Padding.Top);
        foreach ((int index, SceneObject item) in Items().Index())
            Place(item, first + Pitch * new Vector2(index % ColumnCount, index / ColumnCount), CellSize);
    }
}
