namespace WobbleGemDrop.Framework.Screens;

/// <summary>Fits its canvas to tablets and to screens with a notch.</summary>
public sealed class IsPad : Component
{
    private const float NotchHeight = 60;

    public bool isPad { get; set; } = true;

    /// <summary>Whether the child "Root" makes room for a notch.</summary>
    public bool isLiuHai { get; set; }

    protected override void OnStart()
    {
        if (isPad)
            Owner.Get<Canvas>()?.Match = UIComponent.CanvasMatch;
        bool hasNotch = (int)(Device.ScreenSize.Y - Device.SafeArea.Max.Y) != 0;
        if (isLiuHai && hasNotch && Owner.Find("Root") is { } root)
            MoveTopRightCorner(root, new Vector2(0, -NotchHeight));
    }

    private static void MoveTopRightCorner(SceneObject target, Vector2 fromAnchor)
    {
        Vector2 bottomLeft = target.AnchoredPosition - target.ExtraSize * target.AttachPoint;
        target.ExtraSize = fromAnchor - bottomLeft;
        target.AnchoredPosition = bottomLeft + target.ExtraSize * target.AttachPoint;
    }
}

/// <summary>Enlarges a background drawn for the design size until it covers a screen of another shape.</summary>
public sealed class BgAdaptation : Component
{
    public float w { get; set; } = Canvas.DesignSize.X;
    public float h { get; set; } = Canvas.DesignSize.Y;
    public float value { get; private set; }

    protected override void OnStart()
    {
        Vector2 ratio = Device.ScreenSize / new Vector2(w, h);
        value = Math.Max(ratio.X, ratio.Y) / Math.Min(ratio.X, ratio.Y);
        Owner.Scaled(value);
    }
}

/// <summary>Stays upright while its parent turns.</summary>
public sealed class KeepAngle : Component
{
    private SceneObject? turning;

    protected override void OnStart() => turning = Owner.Parent;

    protected override void OnUpdate() => Owner.Rotation = -(turning?.Rotation ?? 0);
}

/// <summary>Sorts its canvas a number of steps above another.</summary>
public sealed class UIHierarchyUtils : Component
{
    public required Canvas parent { get; set; }
    public int hierarchy { get; set; }

    /// <summary>Whether the canvases of the children, and of theirs in turn, get the same order.</summary>
    public bool isFor { get; set; }

    /// <summary>The one on this object unless set.</summary>
    public Canvas? canvas { get; set; }

    protected override void OnStart() => Sort(canvas ??= Owner.Require<Canvas>(), parent.Order + hierarchy);

    private void Sort(Canvas target, int order)
    {
        target.OverridesSorting = true;
        target.Order = order;
        if (!isFor)
            return;
        foreach (Canvas inner in target.Owner.Children.Select(child => child.Get<Canvas>()).OfType<Canvas>())
            Sort(inner, order);
    }
}

public static class LayoutGroupUtils
{
    /// <summary>Centres a row's children and spreads them between the given margins.</summary>
    public static void SetHorizontalLayoutGroup(RowLayout group, int left, int right, bool childControlWidth, bool childControlHeight)
    {
        group.Padding = group.Padding with { Left = left, Right = right };
        group.Alignment = Align.Center;
        group.StretchesWidth = childControlWidth;
        group.StretchesHeight = childControlHeight;
        group.Spreads = true;
    }
}

/// <summary>A note on a template; it has no behaviour.</summary>
public sealed class SafeAreaFitter : Component
{
    public bool drag { get; set; }
    public float offset { get; set; }
}

/// <summary>A note on a template; it has no behaviour.</summary>
public sealed class UIDepth : Component
{
    public int orderInLayer { get; set; }
}
