namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// One kind of row of a list that makes only the rows in view: how a row is made, and how tall it is for an entry. An entry of
/// height 0 takes no room and gets no row, as a hidden item would.
/// </summary>
public sealed class RowKind<T>(Func<ScrollList, SceneObject> addRow, Func<T, float> heightOf)
{
    public RowKind(float height, Func<ScrollList, SceneObject> addRow)
        : this(addRow, _ => height)
    {
    }

    internal Func<ScrollList, SceneObject> AddRow => addRow;

    internal float HeightOf(T entry) => heightOf(entry);
}

internal interface IRecycledRows
{
    void MarkStale();

    void MarkStale(int entry);

    float TopOf(int entry);

    float HeightOf(int entry);

    SceneObject? RowOf(int entry);

    void Update();
}

/// <summary>
/// The rows of a <see cref="ScrollList"/> in a column: each entry's place comes from the heights of those above it, and only the
/// entries in view, with one more at either end, are bound to rows. Two spacers keep the room of the entries above and below the
/// view, so that the column and the scroll range stay as they would be with a row for every entry. In a strip, the same holds
/// from left to right, and what is said of a height holds of a width.
/// </summary>
internal sealed class RecycledRows<T> : IRecycledRows
{
    private const int SpareRows = 1;

    private readonly ScrollList list;
    private readonly IReadOnlyList<T> entries;
    private readonly Func<T, RowKind<T>?> kindOf;
    private readonly Action<SceneObject, T, int> bind;
    private readonly int keepsFirst;
    private readonly SceneObject above;
    private readonly SceneObject below;
    private readonly List<Pool> pools = [];
    private readonly List<SceneObject> ordered = [];

    // Of each entry measured so far: its kind (null when it takes no room), its height, and in tops how far below the first
    // entry's top it starts; tops has one more member, the room of all of them, each entry's spacing after it included.
    private readonly List<RowKind<T>?> kinds = [];
    private readonly List<float> heights = [];
    private readonly List<float> tops = [0];

    private bool isStale;

    // Whether every row in view is to be bound again, as after a change in place; kept apart from isStale, which a query of a
    // row's place may settle before the rows are bound.
    private bool rebindsAll;
    private (int First, int End, int Count, float Lead) shown = (-1, -1, -1, -1);

    public RecycledRows(ScrollList list, IReadOnlyList<T> entries, Func<T, RowKind<T>?> kindOf, Action<SceneObject, T, int> bind, int keepsFirst)
    {
        (this.list, this.entries, this.kindOf, this.bind, this.keepsFirst) = (list, entries, kindOf, bind, keepsFirst);
        above = list.Content.AddArea("Above");
        below = list.Content.AddArea("Below");
    }

    private float Spacing => ((StackLayout)list.Content.Require<Layout>()).Spacing;

    private bool IsStrip => list.View.ScrollsHorizontally;

    /// <summary>The height of an item in a column, its width in a strip.</summary>
    private float LengthOf(SceneObject item) => IsStrip ? item.Width : item.Height;

    private void SetLength(SceneObject item, float length)
    {
        if (IsStrip)
            item.Width = length;
        else
            item.Height = length;
    }

    /// <summary>Every entry is measured and bound again at the next update.</summary>
    public void MarkStale() => isStale = true;

    /// <summary>The entry is measured again now, and the rows in view are bound again at the next update.</summary>
    public void MarkStale(int entry)
    {
        rebindsAll = true;

        // Entries taken away since the last measure have every entry measured again, this one with them.
        if (isStale || entries.Count < kinds.Count || entry < 0 || entry >= kinds.Count)
            return;
        RowKind<T>? kind = kindOf(entries[entry]);
        float height = kind?.HeightOf(entries[entry]) ?? 0;
        bool takesRoom = height > 0;
        float room = takesRoom ? height + Spacing : 0;
        float shift = room - (tops[entry + 1] - tops[entry]);
        kinds[entry] = takesRoom ? kind : null;
        heights[entry] = takesRoom ? height : 0;
        if (shift == 0)
            return;
        for (int after = entry + 1; after < tops.Count; after++)
            tops[after] += shift;
    }

    /// <summary>How far below the top of the list's content the entry starts.</summary>
    public float TopOf(int entry)
    {
        Measure();
        return Lead() + tops[Math.Clamp(entry, 0, entries.Count)];
    }

    public float HeightOf(int entry)
    {
        Measure();
        return entry >= 0 && entry < heights.Count ? heights[entry] : 0;
    }

    /// <summary>The row that shows the entry now, if it has one.</summary>
    public SceneObject? RowOf(int entry)
    {
        foreach (Pool pool in pools)
        {
            int slot = pool.BoundTo.IndexOf(entry);
            if (slot >= 0)
                return pool.Made[slot];
        }

        return null;
    }

    public void Update()
    {
        bool hasChanged = Measure();
        bool rebinds = rebindsAll;
        float spacing = Spacing;
        float lead = Lead();
        float from = (IsStrip ? list.View.Offset.X : list.View.Offset.Y) - lead;
        float to = from + LengthOf(list.Owner);
        int count = entries.Count;

        int first = Math.Max(0, FirstEndingBelow(from));
        for (int spare = 0; spare < SpareRows && first > 0;)
            spare += heights[--first] > 0 ? 1 : 0;
        int end = first;
        while (end < count && tops[end] < to)
            end++;
        for (int spare = 0; spare < SpareRows && end < count;)
            spare += heights[end++] > 0 ? 1 : 0;

        if (!hasChanged && !rebinds && shown == (first, end, count, lead))
            return;
        shown = (first, end, count, lead);
        rebindsAll = false;

        // A row keeps its entry for as long as that entry stays in view, so a step of scrolling binds one row, not all. Entries
        // that changed are bound again, each to the row that it had.
        foreach (Pool pool in pools)
        {
            for (int slot = 0; slot < pool.Made.Count; slot++)
            {
                int entry = pool.BoundTo[slot];
                if (entry < first || entry >= end || kinds[entry] != pool.Kind)
                    pool.BoundTo[slot] = -1;
            }
        }

        ordered.Clear();
        for (int entry = first; entry < end; entry++)
        {
            if (kinds[entry] is not { } kind)
                continue;
            Pool pool = PoolOf(kind);
            int slot = pool.BoundTo.IndexOf(entry);
            if (slot < 0 || rebinds)
            {
                slot = slot < 0 ? pool.Take() : slot;
                SceneObject row = pool.Made[slot];
                SetLength(row, heights[entry]);
                bind(row, entries[entry], entry);
                pool.BoundTo[slot] = entry;
            }

            ordered.Add(pool.Made[slot]);
        }

        foreach (Pool pool in pools)
        {
            for (int slot = 0; slot < pool.Made.Count; slot++)
                pool.Made[slot].Active = pool.BoundTo[slot] >= 0;
        }

        above.SiblingIndex = keepsFirst;
        for (int place = 0; place < ordered.Count; place++)
            ordered[place].SiblingIndex = keepsFirst + 1 + place;
        below.BringToFront();

        // The column puts its spacing between a spacer and the rows as well.
        Fill(above, tops[first], spacing);
        Fill(below, tops[count] - tops[end], spacing);
    }

    private void Fill(SceneObject spacer, float room, float spacing)
    {
        spacer.Active = room > 0;
        SetLength(spacer, Math.Max(0, room - spacing));
    }

    /// <summary>Measures the entries that came since the last time, or all of them when they changed; true if any was.</summary>
    private bool Measure()
    {
        int count = entries.Count;
        if (!isStale && count == kinds.Count)
            return false;
        if (isStale || count < kinds.Count)
        {
            kinds.Clear();
            heights.Clear();
            tops.RemoveRange(1, tops.Count - 1);
            isStale = false;
            rebindsAll = true;
        }

        float spacing = Spacing;
        for (int entry = kinds.Count; entry < count; entry++)
        {
            RowKind<T>? kind = kindOf(entries[entry]);
            float height = kind?.HeightOf(entries[entry]) ?? 0;
            bool takesRoom = height > 0;
            kinds.Add(takesRoom ? kind : null);
            heights.Add(takesRoom ? height : 0);
            tops.Add(tops[entry] + (takesRoom ? height + spacing : 0));
        }

        return true;
    }

    /// <summary>The room of the items that stay above the rows.</summary>
    private float Lead()
    {
        float lead = 0;
        IReadOnlyList<SceneObject> items = list.Content.Children;
        for (int i = 0; i < keepsFirst && i < items.Count; i++)
        {
            if (items[i] is { Active: true, IsAlive: true } item)
                lead += LengthOf(item) + Spacing;
        }

        return lead;
    }

    /// <summary>The first entry whose room, its spacing included, reaches below that depth.</summary>
    private int FirstEndingBelow(float depth)
    {
        int low = 0;
        int high = entries.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (tops[middle + 1] > depth)
                high = middle;
            else
                low = middle + 1;
        }

        return Math.Min(low, entries.Count - 1);
    }

    private Pool PoolOf(RowKind<T> kind)
    {
        foreach (Pool pool in pools)
        {
            if (pool.Kind == kind)
                return pool;
        }

        var made = new Pool(list, kind, IsStrip);
        pools.Add(made);
        return made;
    }

    private sealed class Pool(ScrollList list, RowKind<T> kind, bool isStrip)
    {
        public RowKind<T> Kind => kind;
        public List<SceneObject> Made { get; } = [];
        public List<int> BoundTo { get; } = [];

        /// <summary>A row that shows no entry, made if there is none.</summary>
        public int Take()
        {
            int slot = BoundTo.IndexOf(-1);
            if (slot >= 0)
                return slot;
            // A column's rows are as wide as the list; a strip's keep the height that they were made with.
            SceneObject row = kind.AddRow(list);
            Made.Add(isStrip ? row.Sized(0, row.Height) : row.Sized(list.Owner.Width, 0));
            BoundTo.Add(-1);
            return Made.Count - 1;
        }
    }
}
