namespace WobbleGemDrop.Framework.Lists;

/// <summary>
/// Shows a long list with a few items: the children of its object, which jump to the other end as they scroll out of view and are
/// bound to the entry of their new slot. Whoever fills the list makes the items. The first item is centred on the object's pivot,
/// so pin the object half a cell in from the top-left corner of the scroll view's content, and pin that to the viewport's.
/// </summary>
public class UIRecycleList : Component
{
    public delegate void OnUpdateItem(SceneObject item, int index);

    public enum LayoutType
    {
        SingleColumn,
        MultiColumn,
    }

    /// <summary>Items side by side across the direction of scrolling.</summary>
    public int ColumnOrRowCount = 1;

    public int ItemWidth = 100;
    public int ItemHeight = 100;

    /// <summary>Hides an item whose slot has no entry. The binding is still told of that slot.</summary>
    public bool CullContent = true;

    public bool IgnoreInactive;
    public OnUpdateItem? OnUpdateItemEvent;

    private List<SceneObject> items = [];
    private ScrollView? scroll;
    private ScrollBar? bar;
    private int entryCount;
    private int firstIndex;

    public LayoutType layoutType => ColumnOrRowCount > 1 ? LayoutType.MultiColumn : LayoutType.SingleColumn;

    private SlotGrid Slots =>
        new(new Vector2(ItemWidth, ItemHeight), Math.Max(1, ColumnOrRowCount), Scroll is { ScrollsHorizontally: true });

    private ScrollView? Scroll => scroll ?? CacheScrollView();

    /// <summary>How many items it takes to cover the view.</summary>
    public int CalculateInstantiateCount()
    {
        ScrollView view = Scroll ?? throw new InvalidOperationException($"No scroll view was found at or above {Owner.Path}.");
        int linesInView = (int)MathF.Ceiling(view.Owner.Size[Slots.Axis] / Slots.LineSize);
        return layoutType == LayoutType.MultiColumn ? ColumnOrRowCount * (linesInView + 1) : linesInView + 2;
    }

    /// <summary>Sets the number of entries and binds every item again.</summary>
    public void UpdateCount(int pItemCount, bool pResetPos)
    {
        if (Scroll?.Content is not { } content)
            return;
        if (pResetPos)
            firstIndex = 0;
        else if (items.Count > 0)
            firstIndex = Math.Max(0, FirstIndexFor(pItemCount));
        entryCount = pItemCount;

        content.Size = content.Size.WithElement(Slots.Axis, Slots.LengthOf(pItemCount));
        if (pResetPos)
            content.AnchoredPosition = Vector2.Zero;
        SortBasedOnScrollMovement();
        WrapContent();
    }

    /// <summary>Brings the entry's line to the start of the view.</summary>
    public void MoveToIndex(int index)
    {
        if (!HasEntry(index) || Scroll?.Content is not { } content)
            return;
        content.AnchoredPosition = content.AnchoredPosition.WithElement(Slots.Axis, -Slots.PositionOf(index)[Slots.Axis]);
        WrapContent();
    }

    public void SortBasedOnScrollMovement() => Relay(Slots.IsHorizontal ? SortHorizontal : SortVertical);

    public void SortAlphabetically() => Relay(SortByName);

    public static int SortByName(SceneObject a, SceneObject b) => string.Compare(a.Name, b.Name, StringComparison.InvariantCulture);

    public int SortHorizontal(SceneObject a, SceneObject b) =>
        layoutType == LayoutType.MultiColumn ? GetIndex(a).CompareTo(GetIndex(b)) : a.LocalPosition.X.CompareTo(b.LocalPosition.X);

    public int SortVertical(SceneObject a, SceneObject b) =>
        layoutType == LayoutType.MultiColumn ? GetIndex(a).CompareTo(GetIndex(b)) : b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);

    public void ResetChildPositions()
    {
        foreach ((int place, SceneObject item) in items.Index())
        {
            item.LocalPosition = Slots.PositionOf(firstIndex + place);
            UpdateItem(item);
        }
    }

    /// <summary>Moves each item by whole spans to the slot nearest the middle of the view, if that slot has an entry.</summary>
    public void WrapContent()
    {
        if (Scroll?.Content?.Parent is not { } viewport)
            return;
        SlotGrid slots = Slots;
        if (slots.LineSize <= 0)
            throw new InvalidOperationException("Item宽高值不能小于0");

        float span = slots.LengthOf(items.Count);
        float origin = (OriginIn(viewport) - viewport.Bounds.Center)[slots.Axis];
        foreach (SceneObject item in items)
        {
            float along = item.LocalPosition[slots.Axis];
            float distance = origin + along;
            float spansAway = MathF.Ceiling((Math.Abs(distance) - span / 2) / span);
            Vector2 slot = item.LocalPosition.WithElement(slots.Axis, along - MathF.CopySign(spansAway * span, distance));
            if (spansAway <= 0 || !HasEntry(GetIndex(slot)))
                continue;
            item.LocalPosition = slot;
            UpdateItem(item);
        }
    }

    public void UpdateItem(SceneObject item)
    {
        if (OnUpdateItemEvent == null)
            return;
        int index = GetIndex(item);
        OnUpdateItemEvent(item, index);
        if (CullContent)
            item.Active = HasEntry(index);
    }

    public int GetIndex(SceneObject item) => GetIndex(item.LocalPosition);

    public int GetIndex(Vector2 position) => Slots.IndexAt(position);

    public virtual void Dispose()
    {
        OnUpdateItemEvent = null;
        items = [];
        entryCount = firstIndex = 0;
    }

    protected override void OnStart()
    {
        Scroll?.Scrolled += OnMove;
        bar = Slots.IsHorizontal ? Scroll?.HorizontalBar : Scroll?.VerticalBar;
        bar?.Changed += OnScroll;
    }

    protected override void OnDestroyed()
    {
        scroll?.Scrolled -= OnMove;
        bar?.Changed -= OnScroll;
        Dispose();
    }

    // A view that scrolls neither way counts as none.
    private ScrollView? CacheScrollView() =>
        scroll = Owner.GetAbove<ScrollView>() is { } view && (view.ScrollsHorizontally || view.ScrollsVertically) ? view : null;

    private void OnMove(Vector2 position) => WrapContent();

    private void OnScroll(float value) => WrapContent();

    private bool HasEntry(int index) => index >= 0 && index < entryCount;

    private int FirstIndexFor(int newCount)
    {
        int first = items.Min(GetIndex);
        if (first < newCount && newCount < entryCount)
            first -= entryCount - newCount;
        return first >= newCount ? newCount - CalculateInstantiateCount() : first;
    }

    private void Relay(Comparison<SceneObject> order)
    {
        if (Scroll == null)
            return;
        IEnumerable<SceneObject> children = Owner.Children.Where(child => child.IsAlive && (child.IsActiveInScene || !IgnoreInactive));
        items = [.. children.Order(Comparer<SceneObject>.Create(order))];
        ResetChildPositions();
    }

    private Vector2 OriginIn(SceneObject viewport)
    {
        Vector2 origin = Vector2.Zero;
        for (SceneObject? step = Owner; step != null && step != viewport; step = step.Parent)
            origin += step.LocalPosition;
        return origin;
    }
}
