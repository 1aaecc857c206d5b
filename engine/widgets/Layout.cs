namespace WobbleGemDrop.Engine.Widgets;

/// <summary>A component that knows how much room its content wants.</summary>
public interface IMeasurable
{
    float PreferredWidth { get; }

    /// <summary>At the object's current width.</summary>
    float PreferredHeight { get; }
}

/// <summary>A component that sizes or places objects. It runs near the end of a frame in which something it depends on changed.</summary>
public abstract class Layout : Component
{
    internal bool IsQueued { get; set; }

    /// <summary>Brings every layout up to date now, for code that needs the resulting positions within this frame.</summary>
    public static void UpdateNow() => Stage.Current.Layouts.Flush();

    protected internal abstract void Arrange();

    protected override void OnEnabled() => OnLayoutChanged();

    protected internal override void OnCopied() => IsQueued = false;

    protected internal override void OnLayoutChanged()
    {
        if (IsRunning)
            Stage.Current.Layouts.Add(this);
    }

    protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        Owner?.NotifyLayoutChanged();
    }

    /// <summary>The children that take up room.</summary>
    protected List<SceneObject> Items() =>
        [.. Owner.Children.Where(child => child is { Active: true, IsAlive: true } && child.Get<FreeOfLayout>() == null)];

    /// <summary>Puts a child's top-left corner that far right of and below the owner's.</summary>
    protected static void Place(SceneObject child, Vector2 corner, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = child.AttachPoint = Align.TopLeft;
        child.ExtraSize = size;
        child.AnchoredPosition = new Vector2(corner.X, -corner.Y);
    }
}

/// <summary>Marks a child that its parent's layout leaves alone.</summary>
public sealed class FreeOfLayout : Component;

/// <summary>Sizes its object to the label or layout on it.</summary>
public sealed class SizeFitter : Layout
{
    public bool FitsWidth { get; set => Change(ref field, value); }
    public bool FitsHeight { get; set => Change(ref field, value); }
    public Vector2 MinSize { get; set => Change(ref field, value); }
    public Vector2 MaxSize { get; set => Change(ref field, value); } = new(float.MaxValue);

    protected internal override void Arrange()
    {
        if (Owner.Get<IMeasurable>() is not { } content)
            return;
        if (FitsWidth)
            Owner.Width = Math.Clamp(content.PreferredWidth, MinSize.X, MaxSize.X);
        if (FitsHeight)
            Owner.Height = Math.Clamp(content.PreferredHeight, MinSize.Y, MaxSize.Y);
    }
}

/// <summary>Runs changed layouts until none is left: each run can only queue those whose input it really changed.</summary>
internal sealed class LayoutQueue
{
    private const int MostRunsPerFlush = 100_000;

    private readonly Queue<Layout> waiting = new();

    /// <summary>The layouts arranged since the stage was made.</summary>
    public long Runs { get; private set; }

    public void Add(Layout layout)
    {
        if (layout.IsQueued)
            return;
        layout.IsQueued = true;
        waiting.Enqueue(layout);
    }

    public void Flush()
    {
        for (int runs = 0; waiting.TryDequeue(out Layout? layout); runs++)
        {
            layout.IsQueued = false;
            if (runs > MostRunsPerFlush)
                Log.Exception(new InvalidOperationException($"The layout of {layout.Owner.Path} does not settle."));
            else if (layout.IsRunning)
            {
                Runs++;
                Guard.Run(static each => each.Arrange(), layout);
            }
        }
    }
}
