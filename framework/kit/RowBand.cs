namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// The rows of a column that stands inside one row of a list, all of one height, such as a tile's tasks: only those in the list's
/// view, and one more at either end, are made and bound, and two spacers keep the room of the rest, so that the column is as tall
/// as it would be with a row for every entry. A list scrolls past a tall row without binding it again, so the row's owner calls
/// <see cref="Show"/> in each frame with the band that is in view.
/// </summary>
/// <param name="column">The column, which puts <paramref name="spacing"/> between its items.</param>
public sealed class RowBand<TRow>(SceneObject column, float height, float spacing, Func<SceneObject, TRow> addRow)
    where TRow : class, ISceneElement
{
    private const int SpareRows = 1;

    private readonly List<TRow> rows = [];
    private SceneObject? above;
    private SceneObject? below;
    private (int First, int End, int Count) shown = (-1, -1, -1);

    /// <summary>The first entry that has a row, and the one after the last.</summary>
    public (int First, int End) Shown => (shown.First, shown.End);

    /// <summary>The row that shows the entry now, if it has one.</summary>
    public TRow? RowOf(int entry) => entry >= shown.First && entry < shown.End ? rows[entry - shown.First] : null;

    /// <summary>The entries are bound again at the next <see cref="Show"/>, as when they are another owner's.</summary>
    public void Forget() => shown = (-1, -1, -1);

    /// <summary>Binds rows to the entries that lie, in part, between those depths below the first row's top; true if any changed.</summary>
    public bool Show(int count, float from, float to, Action<TRow, int> bind)
    {
        float pitch = height + spacing;
        int first = Math.Clamp((int)MathF.Floor(from / pitch) - SpareRows, 0, count);
        int end = Math.Clamp((int)MathF.Ceiling(to / pitch) + SpareRows, first, count);
        if (shown == (first, end, count))
            return false;
        shown = (first, end, count);

        above ??= column.AddArea("Above", column.Width, 0);
        above.SiblingIndex = 0;
        for (int entry = first; entry < end; entry++)
        {
            if (entry - first == rows.Count)
                rows.Add(addRow(column));
            TRow row = rows[entry - first];
            row.Owner.Shown().SiblingIndex = 1 + entry - first;
            bind(row, entry);
        }

        for (int surplus = end - first; surplus < rows.Count; surplus++)
            rows[surplus].Owner.Hidden();
        below ??= column.AddArea("Below", column.Width, 0);
        below.BringToFront();

        // The column puts its spacing between a spacer and the rows as well.
        above.Shown(first > 0).Height = Math.Max(0, (first * pitch) - spacing);
        below.Shown(end < count).Height = Math.Max(0, ((count - end) * pitch) - spacing);
        return true;
    }
}
