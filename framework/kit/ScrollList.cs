namespace WobbleGemDrop.Framework.Kit;

/// <summary>A scroll view whose content grows with what is added to it. It fills its parent until placed otherwise.</summary>
public sealed class ScrollList : Component
{
    public required ScrollView View { get; init; }

    /// <summary>The parent of the items.</summary>
    public required SceneObject Content { get; init; }

    private SceneObject? emptyNotice;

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

    /// <summary>Removes every item and scrolls back to the start.</summary>
    public void Clear()
    {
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
        if (emptyNotice == null)
            return;
        bool isEmpty = true;
        for (int i = 0; i < Content.Children.Count && isEmpty; i++)
            isEmpty = Content.Children[i] is not { Active: true, IsAlive: true };
        emptyNotice.Active = isEmpty;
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
