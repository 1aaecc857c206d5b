using System.Collections;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>Asks for one page of rows, counted from 1. Exactly one of the callbacks must run.</summary>
public delegate void PageRequest<TRow>(int page, Action<IReadOnlyList<TRow>> success, Action fail);

/// <summary>The rows of a list that arrives in pages. A page that failed is asked for again, and a short one ends the paging.</summary>
/// <param name="request">Fetches the pages after the first.</param>
/// <param name="added">Hears the rows of each page, once they are in <see cref="Rows"/>.</param>
public sealed class PagedList<TRow>(PageRequest<TRow> request, Action<IReadOnlyList<TRow>> added)
{
    private readonly PagedRows rows = new();
    private int nextPage;
    private bool isWaiting;

    // Counts the starts, so that a page asked for before the last one is not taken into the rows that came after it.
    private int started;

    /// <summary>The fewest rows after which there may be more.</summary>
    public int FullPage { get; init; } = 10;

    /// <summary>Runs in place of a request once the paging has ended.</summary>
    public Action? PastEnd { get; init; }

    public IReadOnlyList<TRow> Rows => rows;
    public bool HasNextPage { get; private set; }

    /// <summary>Forgets all rows and begins again with this first page, which ends the paging only if it is said to.</summary>
    public void Start(IReadOnlyList<TRow> firstPage, bool hasNextPage = true)
    {
        rows.Clear();
        nextPage = 1;
        started++;
        isWaiting = false;
        Append(firstPage, hasNextPage);
    }

    public void LoadNext()
    {
        if (!HasNextPage)
            PastEnd?.Invoke();
        if (!HasNextPage || isWaiting)
            return;

        int page = nextPage;
        int start = started;
        isWaiting = true;
        request(page, Receive, Failed);

        // The list may have been started again while the page was on its way, and its answer may come twice; only the first answer
        // to the page asked for last counts.
        bool IsAwaited() => start == started && page == nextPage && isWaiting;

        void Receive(IReadOnlyList<TRow> received)
        {
            if (!IsAwaited())
                return;
            isWaiting = false;
            Append(received, hasNextPage: received.Count >= FullPage);
        }

        void Failed()
        {
            if (IsAwaited())
                isWaiting = false;
        }
    }

    private void Append(IReadOnlyList<TRow> page, bool hasNextPage)
    {
        nextPage++;
        HasNextPage = hasNextPage;
        rows.Add(page);
        added(page);
    }

    /// <summary>The pages one after the other, kept as they came: a page of thousands of rows is not copied.</summary>
    private sealed class PagedRows : IReadOnlyList<TRow>
    {
        private readonly List<IReadOnlyList<TRow>> pages = [];

        // Where each page starts among the rows.
        private readonly List<int> starts = [];

        public int Count { get; private set; }

        public TRow this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
                int page = starts.BinarySearch(index);
                page = page >= 0 ? page : ~page - 1;
                return pages[page][index - starts[page]];
            }
        }

        public void Clear()
        {
            pages.Clear();
            starts.Clear();
            Count = 0;
        }

        public void Add(IReadOnlyList<TRow> page)
        {
            if (page.Count == 0)
                return;
            pages.Add(page);
            starts.Add(Count);
            Count += page.Count;
        }

        public IEnumerator<TRow> GetEnumerator() => pages.SelectMany(page => page).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
