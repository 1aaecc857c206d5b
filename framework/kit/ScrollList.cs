namespace WobbleGemDrop.Framework.Kit;

/// <summary>A scroll view whose content grows with what is added to it. It fills its parent until placed otherwise.</summary>
public sealed class ScrollList : Component
{
    public required ScrollView View { get; init; }

    /// <summary>The parent of the items.</summary>
    public required SceneObject Content { get; init; }

    private SceneObject? emptyNotice;
    private IRows? rows;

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
    /// </summary>
    public void ShowRows<T>(IReadOnlyList<T> entries, float height, Func<ScrollList, SceneObject> addRow, Action<SceneObject, T, int> bind)
    {
        Clear();
        rows = new Rows<T>(this, entries, height, addRow, bind);
        rows.Update();
    }

    /// <summary>Removes every item and scrolls back to the start.</summary>
    public void Clear()
    {
        rows = null;
        Content.DestroyChildren();
        View.Velocity = View.Offset = default;
    }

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
        rows?.Update();
        if (emptyNotice == null)
            return;
        bool isEmpty = true;
        for (int i = 0; i < Content.Children.Count && isEmpty; i++)
            isEmpty = Content.Children[i] is not { Active: true, IsAlive: true };
        emptyNotice.Active = isEmpty;
    }

    private interface IRows
    {
        void Update();
    }

    // Two spacers keep the room of the rows above and below the view, so that the column and the scroll range stay as they would be.
    private sealed class Rows<T>(
        ScrollList list, IReadOnlyList<T> entries, float height, Func<ScrollList, SceneObject> addRow, Action<SceneObject, T, int> bind)
        : IRows
    {
        private const int SpareRows = 2;

        private readonly SceneObject above = list.Content.AddArea("Above");
        private readonly SceneObject below = list.Content.AddArea("Below");
        private readonly List<SceneObject> made = [];
        private readonly List<int> boundTo = [];
        private int shownFirst = -1;
        private int shownCount = -1;
        private int shownRows = -1;

        private float Pitch => height + ((StackLayout)list.Content.Require<Layout>()).Spacing;

        public void Update()
        {
            float pitch = Pitch;
            int count = entries.Count;
            int wanted = Math.Min(count, (int)MathF.Ceiling(list.Owner.Height / pitch) + SpareRows);
            int first = Math.Clamp((int)(list.View.Offset.Y / pitch) - SpareRows / 2, 0, Math.Max(0, count - wanted));
            if (first == shownFirst && count == shownCount && wanted == shownRows)
                return;
            (shownFirst, shownCount, shownRows) = (first, count, wanted);

            while (made.Count < wanted)
            {
                made.Add(addRow(list).Sized(list.Owner.Width, height));
                boundTo.Add(-1);
            }

            // A row keeps its entry for as long as that entry stays in view, so a step of scrolling binds one row, not all.
            for (int slot = 0; slot < made.Count; slot++)
            {
                int entry = first + PositiveModulo(slot - first, made.Count);
                bool isShown = entry < first + wanted;
                made[slot].Active = isShown;
                if (isShown && boundTo[slot] != entry)
                {
                    bind(made[slot], entries[entry], entry);
                    boundTo[slot] = entry;
                }

                made[slot].SiblingIndex = 1 + entry - first;
            }

            Fill(above, first, pitch);
            Fill(below, count - first - wanted, pitch);
            above.SiblingIndex = 0;
            below.BringToFront();
        }

        private static int PositiveModulo(int value, int divisor) => (value % divisor + divisor) % divisor;

        // The column puts its spacing between the spacer and the rows as well.
        private void Fill(SceneObject spacer, int rowCount, float pitch)
        {
            spacer.Active = rowCount > 0;
            spacer.Height = rowCount * pitch - (pitch - height);
        }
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
