namespace WobbleGemDrop.Engine.Widgets;

/// <summary>
/// Sorts the graphics below it. A canvas with none above it also covers the screen and sets the size of a canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    public static Vector2 DesignSize => new(720, 1280);

    public string SortingLayer { get; set; } = "Default";

    /// <summary>Higher draws later. On a nested canvas it counts only with <see cref="OverridesSorting"/>.</summary>
    public int Order { get; set; }

    public bool OverridesSorting { get; set; }

    /// <summary>When false the pointer passes through this canvas's graphics.</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The camera that this canvas is presented by. The canvas fills the screen wherever that camera is.</summary>
    public Camera? Camera { get; set; }

    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = value;
            FitToScreen();
        }
    } = DesignSize;

    /// <summary>0 keeps the reference width on any screen, 1 the reference height.</summary>
    public float Match
    {
        get;
        set
        {
            field = value;
            FitToScreen();
        }
    }

    public bool IsRoot => Owner.Parent?.GetAbove<Canvas>() == null;

    /// <summary>The order that this canvas's graphics are really drawn at.</summary>
    public int EffectiveOrder => OverridesSorting ? Order : Owner.Parent?.GetAbove<Canvas>()?.EffectiveOrder ?? Order;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Vector2 ratio = Device.ScreenSize / ReferenceSize;
            return MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
        }
    }

    /// <summary>Takes this canvas out of its parent's order and sorts it that many steps above another.</summary>
    public void SortAbove(Canvas other, int steps)
    {
        OverridesSorting = true;
        SortingLayer = other.SortingLayer;
        Order = other.Order + steps;
    }

    protected override void OnEnabled() => FitToScreen();

    protected internal override void OnParentChanged() => FitToScreen();

    internal void FitToScreen()
    {
        if (!IsRunning)
            return;
        Owner.UnitScale = IsRoot ? ScaleFactor * Camera.ScreenHeightInWorld / Device.ScreenSize.Y : 1;
        if (IsRoot)
            Owner.Size = Device.ScreenSize / ScaleFactor;
    }
}

/// <summary>Fades everything on and below its object, and can let the pointer through it all.</summary>
public sealed class Group : Component
{
    public float Alpha { get; set; } = 1;
    public bool TakesPointer { get; set; } = true;
}

/// <summary>Clips drawing and input on and below its object to the object's rectangle.</summary>
public sealed class Mask : Component
{
    public float CornerRadius { get; set; }
}
