namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic under a screen point, and the canvas that sorts it.</summary>
public readonly record struct Hit(Graphic Graphic, Canvas? Canvas);

/// <summary>The visible graphics in drawing order. Painting and hit tests both read it, so they cannot disagree.</summary>
internal sealed class DrawList
{
    private readonly List<DrawItem> items = [];
    private int canvasCount;
    private int added;

    // While the topmost hit at a point is sought, the walk keeps only that, rather than every item to be sorted.
    private Vector2? sought;
    private DrawItem? topmost;

    /// <summary>Adds what takes the pointer at a screen point to <paramref name="hits"/>, topmost first.</summary>
    public void HitTest(Vector2 screenPoint, List<Hit> hits)
    {
        Collect();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (Takes(items[i], screenPoint))
                hits.Add(new Hit(items[i].Graphic, items[i].Context.Canvas));
        }
    }

    /// <summary>
    /// The topmost that takes the pointer at a screen point, as the first of <see cref="HitTest"/>: found in one walk of the scene,
    /// with nothing collected or sorted, since a page asks it in every frame. The list that <see cref="Collect"/> made is left as it was.
    /// </summary>
    public Hit? TopHit(Vector2 screenPoint)
    {
        (sought, topmost) = (screenPoint, null);
        try
        {
            Walk();
        }
        finally
        {
            sought = null;
        }

        return topmost is { } top ? new Hit(top.Graphic, top.Context.Canvas) : null;
    }

    /// <summary>From back to front. The list holds until the next call.</summary>
    public List<DrawItem> Collect()
    {
        items.Clear();
        Walk();
        items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return items;
    }

    private static bool Takes(in DrawItem item, Vector2 screenPoint)
    {
        (Graphic graphic, DrawContext context, _) = item;
        return graphic.TakesPointer
            && context is { TakesPointer: true, Canvas.TakesPointer: true }
            && context.Clip.Contains(screenPoint)
            && Matrix3x2.Invert(context.ToScreen, out Matrix3x2 toLocal)
            && graphic.Covers(context.Bounds, Vector2.Transform(screenPoint, toLocal));
    }

    private void Walk()
    {
        canvasCount = 0;
        added = 0;
        var world = new DrawContext
        {
            ToScreen = Camera.Main?.View ?? Camera.FixedView,
            Alpha = 1,
            TakesPointer = true,
            Clip = new Rect(Vector2.Zero, Device.ScreenSize),
            Density = Device.ScreenSize.Y / Camera.ScreenHeightInWorld,
        };
        CollectChildren(Stage.Current.Tree.Root, world);
    }

    private void CollectChildren(SceneObject parent, in DrawContext above)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            SceneObject child = parent.Children[i];
            if (!child.Active || !child.IsAlive)
                continue;
            DrawContext context = above;
            Vector2 size = child.SizeWithin(above.Bounds);
            context.Bounds = child.BoundsOf(size);
            context.ToScreen = child.LocalMatrix(above.Bounds, size) * above.ToScreen;
            for (int c = 0; c < child.Components.Count; c++)
                ApplyModifier(child.Components[c], ref context);
            for (int c = 0; c < child.Components.Count; c++)
            {
                if (child.Components[c] is Graphic { IsRunning: true } graphic)
                    Add(graphic, context);
            }

            CollectChildren(child, context);
        }
    }

    private void ApplyModifier(Component component, ref DrawContext context)
    {
        switch (component)
        {
            case Canvas { IsRunning: true } canvas:
                EnterCanvas(canvas, ref context);
                break;
            case Group { IsRunning: true } group:
                context.Alpha *= group.Alpha;
                context.TakesPointer &= group.TakesPointer;
                break;
            case Mask { IsRunning: true } mask:
                context.Clip = context.Clip.Intersect(context.Bounds.Transformed(context.ToScreen));
                context.ClipRadius = mask.CornerRadius * Math.Abs(context.ToScreen.M11);
                context.IsClipped = true;
                break;
        }
    }

    private void EnterCanvas(Canvas canvas, ref DrawContext context)
    {
        bool isRoot = context.Canvas == null;
        if (isRoot)
        {
            context.ToScreen = canvas.Owner.WorldMatrix * Camera.FixedView;
            context.Density = canvas.ScaleFactor;
        }

        context.Canvas = canvas;
        if (!isRoot && !canvas.OverridesSorting)
            return;

        // What is lifted out of its parent's order is lifted out of its parent's masks as well.
        context.Sorting = (LayerIndex(canvas.SortingLayer), canvas.Order, ++canvasCount);
        context.Clip = new Rect(Vector2.Zero, Device.ScreenSize);
        context.IsClipped = false;
    }

    private void Add(Graphic graphic, in DrawContext context)
    {
        (int layer, int order, int batch) = context.Sorting;
        if (graphic.SortingOrder is int ownOrder)
            (layer, order) = (LayerIndex(graphic.SortingLayer), ownOrder);
        var item = new DrawItem(graphic, context, (layer, order, batch, added++));
        if (sought is not { } point)
            items.Add(item);
        else if (Takes(item, point) && (topmost is not { } top || item.Order.CompareTo(top.Order) > 0))
            topmost = item;
    }

    private static int LayerIndex(string name) => Math.Max(0, Stage.Current.SortingLayers.IndexOf(name));
}
