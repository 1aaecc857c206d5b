namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// One kind of row of a list that makes only the rows in view: how a row is made, and how tall it is for an entry. An entry of
/// height 0 takes no room and gets no row, as a hidden item would.
/// </summary>
public sealed class RowKind<T>(Func<ScrollList, SceneObject> addRow, Func<T, float> heightOf)
{
    public RowKind(float height, Func<ScrollList, SceneObject> addRow)
        : this(addRow, _ => height) => Fixed = height;

    internal Func<ScrollList, SceneObject> AddRow => addRow;

    /// <summary>The height of every entry of this kind, when it is one for all.</summary>
    internal float? Fixed { get; }

    internal float HeightOf(T entry) => heightOf(entry);
}

internal interface IRecycledRows
{
    void MarkStale();

    void MarkStale(int entry);

    float TopOf(int entry);

    float HeightOf(int entry);

    SceneObject? RowOf(int entry);

    void MeasureAsFarAs(float depth);

    void Update();
}

/// <summary>
/// The rows of a <see cref="ScrollList"/> in a column: each entry's place comes from the heights of those above it, and only the
/// entries in view, with one more at either end, are bound to rows. Two spacers keep the room of the entries above and below the
/// view, so that the column and the scroll range stay as they would be with a row for every entry. In a strip, the same holds
/// from left to right, and what is said of a height holds of a width.
/// </summary>
/// <remarks>
/// Rows of one kind and one height are placed by count and never measured. Entries of several heights are measured as far as the
/// view reaches, and beyond it <see cref="MeasuredAFrame"/> more in each frame, so that a list of tens of thousands costs its first
/// frame what a short one does; until the last is measured, each of the rest is taken to be as tall as the average of those
/// measured, which only the length of the scroll range shows; a view placed past what is measured, as by a tap on the scroll bar,
/// has the list measured as far as it reaches and keeps to the entries that the estimate put there. A list of fewer entries is
/// measured whole at once.
/// </remarks>
internal sealed class RecycledRows<T> : IRecycledRows
{
    private const int SpareRows = 1;
    private const int MeasuredAFrame = 4096;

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

    // The one kind of every entry, of one height, when the list was given no other; its entries are placed by count.
    private readonly RowKind<T>? uniform;

    // The count of entries when the list last looked: fewer now means some were taken away, wherever they were, and those measured
    // may no longer be what they measured.
    private int counted;

    // The frame in which entries beyond the view were last measured.
    private long aheadIn = -1;

    private bool isStale;

    // Whether every row in view is to be bound again, as after a change in place; kept apart from isStale, which a query of a
    // row's place may settle before the rows are bound.
    private bool rebindsAll;

    // What the rows and spacers were last laid out for; the count measured is in it, as a query of a row's place measures too.
    private (int First, int End, int Count, float Lead, int Measured) shown = (-1, -1, -1, -1, -1);

    public RecycledRows(ScrollList list, IReadOnlyList<T> entries, Func<T, RowKind<T>?> kindOf, Action<SceneObject, T, int> bind, int keepsFirst, RowKind<T>? uniform = null)
    {
        (this.list, this.entries, this.kindOf, this.bind, this.keepsFirst) = (list, entries, kindOf, bind, keepsFirst);
        this.uniform = uniform?.Fixed > 0 ? uniform : null;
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

        // Entries taken away since the last measure have every entry measured again, this one with them; one not measured yet is
        // measured when the list comes to it.
        if (uniform != null || isStale || entries.Count < counted || entry < 0 || entry >= kinds.Count)
            return;
        (RowKind<T>? kind, float height) = Measure(entry);
        float room = kind != null ? height + Spacing : 0;
        float shift = room - (tops[entry + 1] - tops[entry]);
        kinds[entry] = kind;
        heights[entry] = height;
        if (shift == 0)
            return;
        for (int after = entry + 1; after < tops.Count; after++)
            tops[after] += shift;
    }

    /// <summary>How far below the top of the list's content the entry starts.</summary>
    public float TopOf(int entry)
    {
        entry = Math.Clamp(entry, 0, entries.Count);
        Restart();
        MeasureTo(entry);
        return Lead() + Top(entry);
    }

    public float HeightOf(int entry)
    {
        Restart();
        if (entry < 0 || entry >= entries.Count)
            return 0;
        MeasureTo(entry + 1);
        return HeightAt(entry);
    }

    /// <summary>Measures the entries that start above that depth below the top of the list's content.</summary>
    public void MeasureAsFarAs(float depth)
    {
        Restart();
        depth -= Lead();
        while (uniform == null && kinds.Count < entries.Count && tops[^1] < depth)
            MeasureTo(Math.Min(entries.Count, kinds.Count + 64));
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
        bool hasChanged = Restart();
        float spacing = Spacing;
        float lead = Lead();
        float from = (IsStrip ? list.View.Offset.X : list.View.Offset.Y) - lead;
        float to = from + LengthOf(list.Owner);
        int count = entries.Count;

        // A view that starts past the entries measured was placed where the estimate put them, as by a tap on the scroll bar: the
        // entry that the estimate put at its start, or the end of the list when it reaches that, is measured with those before it,
        // and the view moves by as much as the estimate was out, so that it shows what it was taken to show.
        if (uniform == null && kinds.Count > 0 && kinds.Count < count && from > tops[^1])
        {
            int measured = kinds.Count;
            int entry = to + spacing >= Top(count) ? count : Math.Min(count - 1, measured + (int)((from - tops[measured]) / (tops[measured] / measured)));
            float estimated = Top(entry);
            MeasureTo(Math.Min(count, entry + 1));
            float shift = Top(entry) - estimated;
            (from, to) = (from + shift, to + shift);
            list.View.Offset += IsStrip ? new Vector2(shift, 0) : new Vector2(0, shift);
        }

        // Entries are measured as far as the view, and the one after, reach.
        while (uniform == null && kinds.Count < count && tops[^1] < to)
            MeasureTo(Math.Min(count, kinds.Count + 64));
        int first = Math.Max(0, FirstEndingBelow(from));
        for (int spare = 0; spare < SpareRows && first > 0;)
            spare += HeightAt(--first) > 0 ? 1 : 0;
        int end = first;
        while (end < count && Top(end) < to)
            end++;
        for (int spare = 0; spare < SpareRows && end < count;)
        {
            MeasureTo(end + 1);
            spare += HeightAt(end++) > 0 ? 1 : 0;
        }

        if (uniform == null && aheadIn != Clock.Frame)
        {
            aheadIn = Clock.Frame;
            MeasureTo(Math.Min(count, Math.Max(end, kinds.Count) + MeasuredAFrame));
        }

        bool rebinds = rebindsAll;
        if (!hasChanged && !rebinds && shown == (first, end, count, lead, kinds.Count))
            return;
        shown = (first, end, count, lead, kinds.Count);
        rebindsAll = false;

        // A row keeps its entry for as long as that entry stays in view, so a step of scrolling binds one row, not all. Entries
        // that changed are bound again, each to the row that it had.
        foreach (Pool pool in pools)
        {
            for (int slot = 0; slot < pool.Made.Count; slot++)
            {
                int entry = pool.BoundTo[slot];
                if (entry < first || entry >= end || KindAt(entry) != pool.Kind)
                    pool.BoundTo[slot] = -1;
            }
        }

        ordered.Clear();
        for (int entry = first; entry < end; entry++)
        {
            if (KindAt(entry) is not { } kind)
                continue;
            Pool pool = PoolOf(kind);
            int slot = pool.BoundTo.IndexOf(entry);
            if (slot < 0 || rebinds)
            {
                slot = slot < 0 ? pool.Take() : slot;
                SceneObject row = pool.Made[slot];
                SetLength(row, HeightAt(entry));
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
        Fill(above, Top(first), spacing);
        Fill(below, Top(count) - Top(end), spacing);
    }

    private void Fill(SceneObject spacer, float room, float spacing)
    {
        spacer.Active = room > 0;
        SetLength(spacer, Math.Max(0, room - spacing));
    }

    /// <summary>Forgets every measure when the entries changed or some were taken away; true if it did.</summary>
    private bool Restart()
    {
        bool restarts = isStale || entries.Count < counted;
        counted = entries.Count;
        if (!restarts)
            return false;
        kinds.Clear();
        heights.Clear();
        tops.RemoveRange(1, tops.Count - 1);
        isStale = false;
        rebindsAll = true;
        return true;
    }

    /// <summary>Measures the entries before <paramref name="end"/> that are not measured yet.</summary>
    private void MeasureTo(int end)
    {
        if (uniform != null)
            return;
        float spacing = Spacing;
        for (int entry = kinds.Count; entry < end; entry++)
        {
            (RowKind<T>? kind, float height) = Measure(entry);
            kinds.Add(kind);
            heights.Add(height);
            tops.Add(tops[entry] + (kind != null ? height + spacing : 0));
        }
    }

    /// <summary>The entry's kind and height; no kind and 0 for one that takes no room.</summary>
    private (RowKind<T>? Kind, float Height) Measure(int entry)
    {
        RowKind<T>? kind = kindOf(entries[entry]);
        float height = kind?.HeightOf(entries[entry]) ?? 0;
        return height > 0 ? (kind, height) : (null, 0);
    }

    private RowKind<T>? KindAt(int entry) => uniform ?? kinds[entry];

    private float HeightAt(int entry) => uniform?.Fixed ?? heights[entry];

    /// <summary>How far below the first entry's top the entry starts, the entries not measured yet taken at the average room.</summary>
    private float Top(int entry)
    {
        if (uniform != null)
            return entry * (uniform.Fixed!.Value + Spacing);
        int measured = kinds.Count;
        if (entry <= measured)
            return tops[entry];
        float average = measured > 0 ? tops[measured] / measured : 0;
        return tops[measured] + ((entry - measured) * average);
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
        if (uniform != null)
            return Math.Min((int)Math.Max(0, Math.Floor(depth / (uniform.Fixed!.Value + Spacing))), entries.Count - 1);
        int low = 0;
        int high = kinds.Count;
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
