using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic under a screen point, and the canvas that sorts it.</summary>
public readonly record struct Hit(Graphic Graphic, Canvas? Canvas);

/// <summary>The visible graphics in drawing order. Painting and hit tests both read it, so they cannot disagree.</summary>
internal sealed class DrawList
{
    private readonly List<Item> items = [];
    private readonly Painter painter = new();
    private readonly SKRoundRect roundedClip = new();
    private int canvasCount;

    public void Draw(SKCanvas canvas)
    {
        Collect();
        painter.Canvas = canvas;
        Vector2 screen = Device.ScreenSize;
        var flip = new Matrix3x2(1, 0, 0, -1, 0, screen.Y);
        for (int i = Math.Max(0, items.FindLastIndex(static item => item.HidesAllBehind)); i < items.Count; i++)
        {
            ref Item item = ref CollectionsMarshal.AsSpan(items)[i];
            if (item.Context.Alpha <= 0 || item.IsOutOfView)
                continue;
            int saved = canvas.Save();
            if (item.Context.IsClipped)
                Clip(canvas, item.Context.Clip.Transformed(flip), item.Context.ClipRadius);
            Matrix3x2 m = Matrix3x2.CreateScale(1, -1) * item.Context.ToScreen * flip;
            canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            Rect bounds = item.Context.Bounds;
            painter.Area = new SKRect(bounds.Min.X, -bounds.Max.Y, bounds.Max.X, -bounds.Min.Y);
            painter.Alpha = item.Context.Alpha;
            painter.Density = item.Context.Density;
            Guard.Run(static call => call.Graphic.Paint(call.painter), (item.Graphic, painter));
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>Adds what takes the pointer at a screen point to <paramref name="hits"/>, topmost first.</summary>
    public void HitTest(Vector2 screenPoint, List<Hit> hits)
    {
        Collect();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            (Graphic graphic, Context context, _) = items[i];
            if (graphic.TakesPointer
                && context is { TakesPointer: true, Canvas.TakesPointer: true }
                && context.Clip.Contains(screenPoint)
                && Matrix3x2.Invert(context.ToScreen, out Matrix3x2 toLocal)
                && graphic.Covers(context.Bounds, Vector2.Transform(screenPoint, toLocal)))
            {
                hits.Add(new Hit(graphic, context.Canvas));
            }
        }
    }

    private void Clip(SKCanvas canvas, Rect clip, float radius)
    {
        var area = new SKRect(clip.Min.X, clip.Min.Y, clip.Max.X, clip.Max.Y);
        if (radius <= 0)
        {
            canvas.ClipRect(area);
            return;
        }

        roundedClip.SetRect(area, radius, radius);
        canvas.ClipRoundRect(roundedClip, antialias: true);
    }

    private void Collect()
    {
        items.Clear();
        canvasCount = 0;
        var world = new Context
        {
            ToScreen = Camera.Main?.View ?? Camera.FixedView,
            Alpha = 1,
            TakesPointer = true,
            Clip = new Rect(Vector2.Zero, Device.ScreenSize),
            Density = Device.ScreenSize.Y / Camera.ScreenHeightInWorld,
        };
        CollectChildren(Stage.Current.Tree.Root, world);
        items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void CollectChildren(SceneObject parent, in Context above)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            SceneObject child = parent.Children[i];
            if (!child.Active || !child.IsAlive)
                continue;
            Context context = above;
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

    private void ApplyModifier(Component component, ref Context context)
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

    private void EnterCanvas(Canvas canvas, ref Context context)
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

    private void Add(Graphic graphic, in Context context)
    {
        (int layer, int order, int batch) = context.Sorting;
        if (graphic.SortingOrder is int ownOrder)
            (layer, order) = (LayerIndex(graphic.SortingLayer), ownOrder);
        items.Add(new Item(graphic, context, (layer, order, batch, items.Count)));
    }

    private static int LayerIndex(string name) => Math.Max(0, Stage.Current.SortingLayers.IndexOf(name));

    private record struct Item(Graphic Graphic, Context Context, (int Layer, int Order, int Batch, int Index) Order)
    {
        public readonly bool IsOutOfView => Context.ToScreen.GetDeterminant() == 0
            || !Context.Bounds.Shrunk(-Graphic.Overhang).Transformed(Context.ToScreen).Overlaps(Context.Clip);

        public readonly bool HidesAllBehind => Graphic is { IsOpaque: true, Alpha: >= 1 }
            && Context is { Alpha: >= 1, IsClipped: false, ToScreen.M12: 0 }
            && Context.Bounds.Shrunk(-0.5f).Transformed(Context.ToScreen).Intersect(Context.Clip) == Context.Clip;
    }

    /// <summary>What an object inherits from those above it.</summary>
    private struct Context
    {
        public Matrix3x2 ToScreen;
        public Rect Bounds;
        public Rect Clip;
        public bool IsClipped;
        public float ClipRadius;
        public float Alpha;
        public float Density;
        public bool TakesPointer;
        public Canvas? Canvas;
        public (int Layer, int Order, int Batch) Sorting;
    }
}
