namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// A run of another list's entries, less those left out, read in place: what a list of rows shows of a reply (a day's tasks, a
/// tab's offers, the tasks that have rows) without a copy of it entry by entry. Only the entries left out are kept, so it costs
/// what they are, however long the run.
/// </summary>
public sealed class Stretch<T> : IReadOnlyList<T>
{
    private readonly List<int> omitted = [];
    private IReadOnlyList<T> source = [];
    private int start;
    private int length;

    /// <summary>Shows the entries of <paramref name="entries"/> from <paramref name="from"/> to before <paramref name="to"/>, all of them.</summary>
    public void Show(IReadOnlyList<T> entries, int from, int to)
    {
        (source, start, length) = (entries, from, Math.Max(0, to - from));
        omitted.Clear();
    }

    /// <summary>Shows the entries that pass the test, as a stretch from the first of them to the last.</summary>
    public void ShowWhere(IReadOnlyList<T> entries, Func<T, bool> shows)
    {
        int first = 0;
        while (first < entries.Count && !shows(entries[first]))
            first++;
        int end = entries.Count;
        while (end > first && !shows(entries[end - 1]))
            end--;
        Show(entries, first, end);
        for (int place = 0; place < length; place++)
        {
            if (!shows(entries[start + place]))
                omitted.Add(place);
        }
    }

    public int Count => length - omitted.Count;

    public T this[int index] => (uint)index < (uint)Count ? source[start + PlaceOf(index)] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the entry at that index lies in the list shown, counted from its start.</summary>
    public int SourceIndexOf(int index) => start + PlaceOf(index);

    /// <summary>The index of the entry that lies there in the list shown; -1 for one left out or outside the stretch.</summary>
    public int IndexAt(int sourceIndex)
    {
        int place = sourceIndex - start;
        if (place < 0 || place >= length)
            return -1;
        int before = omitted.BinarySearch(place);
        return before >= 0 ? -1 : place - ~before;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int index = 0; index < Count; index++)
            yield return this[index];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    // The n-th entry shown lies n places in, and one more for each left out at or before where it lands: the count of those left
    // out at places p_k with p_k - k <= n.
    private int PlaceOf(int index)
    {
        int low = 0;
        int high = omitted.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (omitted[middle] - middle <= index)
                low = middle + 1;
            else
                high = middle;
        }

        return index + low;
    }
}
