namespace WobbleGemDrop.Framework.Kit;

/// <summary>A scroll view whose content grows with what is added to it. It fills its parent until placed otherwise.</summary>
public sealed class ScrollList : Component, IYieldingList
{
    public required ScrollView View { get; init; }

    /// <summary>The parent of the items.</summary>
    public required SceneObject Content { get; init; }

    private SceneObject? emptyNotice;
    private IRecycledRows? rows;
    private (float Top, float Bottom) yielded;
    private (float Top, float Bottom) asked;

    // What the list last drew in an edge for, through YieldTo.
    private SceneObject? yieldedTo;

    // Where the row that the player last tapped lies, in the list's units below the top of the content; and how far the list has
    // scrolled to keep it in view while an edge is drawn in.
    private (float Top, float Bottom)? actedOn;
    private float nudged;

    // The frame whose late update has bound the rows.
    private long lateUpdated = -1;

    /// <summary>Items one below the other, each as wide as the list.</summary>
    public static ScrollList AddTo(ISceneElement parent, float spacing = 12) =>
        Build(parent, new ColumnLayout { Spacing = spacing, StretchesWidth = true, Alignment = Align.Top }, isHorizontal: false);

    public static ScrollList AddGridTo(ISceneElement parent, int columns, Vector2 cellSize, float spacing = 12) =>
        Build(parent, new GridLayout { Columns = columns, CellSize = cellSize, Spacing = new Vector2(spacing) }, isHorizontal: false);

    /// <summary>Items side by side.</summary>
    public static ScrollList AddStripTo(ISceneElement parent, float spacing = 12) =>
        Build(parent, new RowLayout { Spacing = spacing, Alignment = Align.Left }, isHorizontal: true);

    /// <summary>A white row on cream.</summary>
    public Shape AddItem(float height, string name = "Item") => Content.AddShape(Surfaces.Row, Owner.Width, height).Named(name);

    /// <summary>Running text, as on a rules page.</summary>
    public Label AddParagraph(string text, TextStyle? style = null) =>
        Content.AddLabel(text, style ?? TextStyle.Body with { Size = 26 }, Owner.Width).Aligned(Align.TopLeft).Growing();

    /// <summary>
    /// Shows a row for each entry, of which only those in view, and one more at either end, are made: as the list scrolls, the rows
    /// that leave the view are bound to the entries that come into it. Entries added to the list later show as it is scrolled.
    /// A column of rows of one height only, that replaces whatever items the list had. A row is bound to an entry and its index.
    /// In a strip the rows stand side by side, and the height is each one's width.
    /// </summary>
    public void ShowRows<T>(IReadOnlyList<T> entries, float height, Func<ScrollList, SceneObject> addRow, Action<SceneObject, T, int> bind)
    {
        var kind = new RowKind<T>(height, addRow);
        Show(entries, _ => kind, bind, keepsFirst: 0, uniform: kind);
    }

    /// <summary>
    /// As above, for entries of several kinds, each kind with rows of its own, and of heights that may differ from entry to entry.
    /// The first <paramref name="keepsFirst"/> items that the list has stay above the rows. When entries change in place, as
    /// opposed to being added at the end, call <see cref="Refresh"/>.
    /// </summary>
    public void ShowRows<T>(IReadOnlyList<T> entries, Func<T, RowKind<T>?> kindOf, Action<SceneObject, T, int> bind, int keepsFirst = 0) =>
        Show(entries, kindOf, bind, keepsFirst, uniform: null);

    private void Show<T>(IReadOnlyList<T> entries, Func<T, RowKind<T>?> kindOf, Action<SceneObject, T, int> bind, int keepsFirst, RowKind<T>? uniform)
    {
        ClearFrom(keepsFirst);
        rows = new RecycledRows<T>(this, entries, kindOf, bind, keepsFirst, uniform);
        rows.Update();
    }

    /// <summary>
    /// Measures every entry again, or only those named when no other has changed its room, and binds the rows in view afresh, where
    /// the list is scrolled now. The rows are bound once, before the frame is laid out, however often this is asked for in that
    /// frame; at once when asked for after the list's own late update.
    /// </summary>
    public void Refresh(params ReadOnlySpan<int> changed)
    {
        if (rows == null)
            return;
        if (changed.IsEmpty)
            rows.MarkStale();
        foreach (int entry in changed)
            rows.MarkStale(entry);
        if (lateUpdated == Clock.Frame)
            rows.Update();
    }

    /// <summary>Binds now what a refresh in this frame left to bind, for what measures the rows before the list's late update.</summary>
    internal void BindPending() => rows?.Update();

    /// <summary>How far below the top of the content an entry's row starts, whether it is made or not.</summary>
    public float TopOf(int entry) => rows?.TopOf(entry) ?? 0;

    /// <summary>
    /// The offset that brings the entry to the start of the view, or as near to it as the end of the list allows. The entries that
    /// reach a view's length past its start are measured for that, so that the range is read from the true end where it is the end
    /// that stops the entry short, and from a content at least as long where it is not.
    /// </summary>
    public float OffsetToStart(int entry)
    {
        if (rows == null)
            return 0;
        bool isStrip = View.ScrollsHorizontally;
        float top = rows.TopOf(entry);
        rows.MeasureAsFarAs(top + (isStrip ? Owner.Width : Owner.Height));
        rows.Update();
        Layout.UpdateNow();
        return Math.Clamp(top, 0, isStrip ? View.Range.X : View.Range.Y);
    }

    /// <summary>Scrolls just far enough for the entry to be in full view, and gives its row; null for an entry that takes no room.</summary>
    public SceneObject? Reveal(int entry)
    {
        if (rows == null)
            return null;

        // The content's length comes from the rows as last measured and bound, so a refresh of this frame is bound first, and the
        // entries up to this one are measured before it, so that the scroll range reaches it.
        rows.HeightOf(entry);
        rows.Update();
        Layout.UpdateNow();
        bool isStrip = View.ScrollsHorizontally;
        float top = rows.TopOf(entry);
        float bottom = top + rows.HeightOf(entry);
        float length = isStrip ? Owner.Width : Owner.Height;
        float offset = isStrip ? View.Offset.X : View.Offset.Y;
        offset = bottom > offset + length ? bottom - length : offset;
        offset = Math.Clamp(Math.Min(offset, top), 0, isStrip ? View.Range.X : View.Range.Y);
        View.Velocity = default;
        View.Offset = isStrip ? new Vector2(offset, View.Offset.Y) : new Vector2(View.Offset.X, offset);
        rows.Update();
        Layout.UpdateNow();
        return rows.RowOf(entry);
    }

    /// <summary>How far the list's edges are drawn in by <see cref="Yield"/>.</summary>
    public (float Top, float Bottom) Yielded => yielded;

    public SceneObject Viewport => Owner;

    public bool ScrollsVertically => View.ScrollsVertically;

    /// <summary>
    /// Draws the list's top edge down by <paramref name="top"/> and its bottom edge up by <paramref name="bottom"/>, in the list's
    /// units, so that a bare band of what lies behind the list shows there, for something laid over it such as a tip; the rows
    /// stay as they were scrolled, and those beyond the band are out of view until it goes. A bottom edge stops above a row that
    /// it would cut, so that no row shows a sliver. (0, 0) gives the room back.
    /// </summary>
    /// <remarks>
    /// With <paramref name="keepsActedOn"/>, for something that answers a tap, the row that the player last tapped stays in view
    /// if it was: the list scrolls as little as it must for it while the band shows, and back once it has gone.
    /// </remarks>
    public void Yield(float top, float bottom, bool keepsActedOn = false)
    {
        // A list whose page has gone has no rows left to draw in or give room back to: binding them would read what was destroyed.
        if (!IsAlive)
            return;
        yieldedTo = null;
        Draw(top, bottom, keepsActedOn);
    }

    private void Draw(float top, float bottom, bool keepsActedOn)
    {
        if (asked == (top, bottom))
            return;
        asked = (top, bottom);
        SceneObject viewport = Owner;
        NoteActedOn();
        float whole = viewport.Height + yielded.Top + yielded.Bottom;
        float unnudged = View.Offset.Y - nudged;
        top = Math.Clamp(top, 0, whole);
        bottom = Math.Clamp(bottom, 0, whole - top);
        if (bottom > 0 && viewport.Height > 0)
        {
            float unit = viewport.WorldBounds.Height / viewport.Height;
            float foot = viewport.WorldBounds.Min.Y + (bottom - yielded.Bottom) * unit;
            foreach (SceneObject row in Content.Children)
            {
                Rect shown = row.WorldBounds;
                // Unless that would leave the list hardly a row: a tall row then shows cut.
                float past = bottom + (shown.Max.Y - foot) / unit;
                if (row.Active && shown.Min.Y < foot && shown.Max.Y > foot && whole - top - past >= whole / 4)
                    bottom = Math.Min(whole - top, past);
            }
        }

        (float fromTop, float fromBottom) = (top - yielded.Top, bottom - yielded.Bottom);
        yielded = (top, bottom);
        viewport.ExtraSize -= new Vector2(0, fromTop + fromBottom);
        viewport.AnchoredPosition += new Vector2(0, fromBottom - viewport.AttachPoint.Y * (fromTop + fromBottom));
        float offset = unnudged;
        if (keepsActedOn && actedOn is var (rowTop, rowBottom) && rowBottom > unnudged && rowTop < unnudged + whole)
        {
            offset = rowBottom > offset + viewport.Height ? rowBottom - viewport.Height : offset;
            offset = Math.Min(offset, rowTop);
        }

        offset = Math.Clamp(offset, 0, Math.Max(0, View.Range.Y));
        nudged = offset - Math.Clamp(unnudged, 0, Math.Max(0, View.Range.Y));
        View.Offset = new Vector2(View.Offset.X, offset);
        rows?.Update();
    }

    // A tap on a row, as on a claim, is what a message laid over the list then answers.
    private void NoteActedOn()
    {
        if (!Pointer.WentUp || Pointer.ReleasedOn is not { } on || !on.IsWithin(Content) || on == Content)
            return;
        SceneObject row = on;
        while (row.Parent != Content)
            row = row.Parent!;
        float unit = Owner.Height > 0 ? Owner.WorldBounds.Height / Owner.Height : 0;
        if (unit <= 0)
            return;
        float contentTop = Content.WorldBounds.Max.Y;
        Rect shown = row.WorldBounds;
        actedOn = ((contentTop - shown.Max.Y) / unit, (contentTop - shown.Min.Y) / unit);
    }

    /// <summary>
    /// For something laid over the list for a while, such as a page's own message, to be called in each frame: while
    /// <paramref name="over"/> shows across the list, the edge nearer to it draws in past it and <paramref name="gap"/> (in the
    /// list's units), so that it hides no row; once it has gone, the list has its room back.
    /// </summary>
    public void YieldTo(SceneObject over, float gap)
    {
        SceneObject viewport = Owner;
        float unit = viewport.Height > 0 ? viewport.WorldBounds.Height / viewport.Height : 0;
        Rect shown = viewport.WorldBounds;
        Rect whole = new(shown.Min - new Vector2(0, yielded.Bottom * unit), shown.Max + new Vector2(0, yielded.Top * unit));
        Rect laid = over.WorldBounds;
        if (!over.IsActiveInScene || unit <= 0 || !laid.Overlaps(whole))
        {
            GiveBack(over);
            return;
        }

        bool atTop = laid.Center.Y > whole.Center.Y;
        float band = (atTop ? whole.Max.Y - laid.Min.Y : laid.Max.Y - whole.Min.Y) / unit + gap;
        yieldedTo = over;
        Draw(atTop ? band : 0, atTop ? 0 : band, keepsActedOn: true);
    }

    /// <summary>The room that the list made for <paramref name="over"/> through <see cref="YieldTo"/>; room that another has asked for stays.</summary>
    public void GiveBack(SceneObject over)
    {
        if (yieldedTo == over)
            Yield(0, 0);
    }

    /// <summary>Removes every item and scrolls back to the start.</summary>
    public void Clear() => ClearFrom(0);

    /// <summary>Shows an empty tray and this text for as long as the list has no active item.</summary>
    public ScrollList WhenEmpty(string text, bool onSky = false)
    {
        emptyNotice = Owner.AddEmptyNotice(text, onSky);
        return this;
    }

    /// <summary>Puts a scroll bar just outside the right edge of the list's parent, which the list should fill.</summary>
    public ScrollList WithBar()
    {
        const float Width = 24;
        SceneObject track = Owner.Parent!.AddArea("ScrollBar", Width).Between(0, 0).Right(-Width);
        track.Add<HitArea>();
        Shape thumb = track.AddShape(new ShapeStyle(Palette.LightSoft.WithAlpha(0.7f), ShapeStyle.Round), Width / 3).Named("Thumb");
        View.VerticalBar = track.Add(new ScrollBar { View = View, Thumb = thumb.Owner });
        return this;
    }

    protected override void OnLateUpdate()
    {
        NoteActedOn();
        rows?.Update();
        lateUpdated = Clock.Frame;
        if (emptyNotice == null)
            return;
        bool isEmpty = true;
        for (int i = 0; i < Content.Children.Count && isEmpty; i++)
            isEmpty = Content.Children[i] is not { Active: true, IsAlive: true };
        emptyNotice.Active = isEmpty;
    }

    private void ClearFrom(int first)
    {
        rows = null;
        for (int i = first; i < Content.Children.Count; i++)
            Content.Children[i].Destroy();
        View.Velocity = View.Offset = default;
    }

    private static ScrollList Build(ISceneElement parent, Layout layout, bool isHorizontal)
    {
        SceneObject viewport = parent.AddArea("List").Fill();
        viewport.Add<HitArea>();
        viewport.Add<Mask>();
        SceneObject content = viewport.AddArea("Content");
        _ = isHorizontal ? content.Between(0, 0).Left() : content.Across().Top();
        content.Add(layout);
        content.Add(new SizeFitter { FitsWidth = isHorizontal, FitsHeight = !isHorizontal });
        var view = new ScrollView { Content = content, ScrollsHorizontally = isHorizontal, ScrollsVertically = !isHorizontal };
        return viewport.Add(new ScrollList { View = viewport.Add(view), Content = content });
    }
}
