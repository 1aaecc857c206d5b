namespace WobbleGemDrop.Engine.Scenes;

// Every object is an anchored rectangle. Its AttachPoint sits AnchoredPosition away from the anchors in its parent; its Pivot is
// the origin of its own space, about which it turns and scales. Keeping the two apart lets a button hug an edge and still shrink
// towards its middle.
public sealed partial class SceneObject
{
    public Vector2 AnchorMin { get; set => Reshape(ref field, value); } = Align.Center;
    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Align.Center;

    /// <summary>What is added to the span between the anchors; the whole size when they coincide.</summary>
    public Vector2 ExtraSize { get; set => Reshape(ref field, value); }

    public Vector2 AttachPoint { get; set; } = Align.Center;
    public Vector2 Pivot { get; set; } = Align.Center;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees about the x and y axes. The view is flat, so a tilt foreshortens, as when a card is turned over.</summary>
    public Vector2 Tilt { get; set; }

    /// <summary>The local z coordinate. It takes no part in drawing.</summary>
    public float Depth { get; set; }

    public Vector2 Size
    {
        get => AnchorSpan + ExtraSize;
        set => ExtraSize = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set => ExtraSize = ExtraSize with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Size.Y;
        set => ExtraSize = ExtraSize with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Bounds => BoundsOf(Size);

    public Rect WorldBounds => Bounds.Transformed(WorldMatrix);

    /// <summary>The pivot, measured from the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchoredPosition + PivotOffset(parent?.Bounds ?? default, Size);
        set => AnchoredPosition = value - PivotOffset(parent?.Bounds ?? default, Size);
    }

    /// <summary>The pivot in world units: the screen is 10 high and its centre is the origin.</summary>
    public Vector2 WorldPosition
    {
        get => parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = parent?.ToLocal(value) ?? value;
    }

    public float WorldRotation
    {
        get => Rotation + (parent?.WorldRotation ?? 0);
        set => Rotation = value - (parent?.WorldRotation ?? 0);
    }

    public float WorldDepth
    {
        get => Depth + (parent?.WorldDepth ?? 0);
        set => Depth = value - (parent?.WorldDepth ?? 0);
    }

    public Matrix3x2 WorldMatrix => LocalMatrix(parent?.Bounds ?? default, Size) * (parent?.WorldMatrix ?? Matrix3x2.Identity);

    /// <summary>World units per canvas unit on a root canvas, 1 elsewhere.</summary>
    internal float UnitScale { get; set; } = 1;

    private Vector2 AnchorSpan => AnchorMin == AnchorMax || parent == null ? default : parent.Size * (AnchorMax - AnchorMin);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>An object scaled to nothing has no inside; every point then maps to its pivot.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix, out Matrix3x2 inverse) ? Vector2.Transform(worldPoint, inverse) : default;

    /// <summary>Tells the layouts on this object that what they measure or arrange has changed.</summary>
    public void NotifyLayoutChanged()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].OnLayoutChanged();
    }

    internal Vector2 SizeWithin(Rect parentBounds) => parentBounds.Size * (AnchorMax - AnchorMin) + ExtraSize;

    internal Rect BoundsOf(Vector2 size) => new(-Pivot * size, (Vector2.One - Pivot) * size);

    internal Matrix3x2 LocalMatrix(Rect parentBounds, Vector2 size)
    {
        Vector2 scale = Scale * UnitScale;
        if (Tilt != default)
            scale *= new Vector2(MathF.Cos(float.DegreesToRadians(Tilt.Y)), MathF.Cos(float.DegreesToRadians(Tilt.X)));
        var matrix = Matrix3x2.CreateScale(scale);
        if (Rotation != 0)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        matrix.Translation = AnchoredPosition + PivotOffset(parentBounds, size);
        return matrix;
    }

    internal SceneObject EmptyTwin() => new(Name)
    {
        Active = Active,
        AnchorMin = AnchorMin,
        AnchorMax = AnchorMax,
        ExtraSize = ExtraSize,
        AttachPoint = AttachPoint,
        Pivot = Pivot,
        AnchoredPosition = AnchoredPosition,
        Scale = Scale,
        Rotation = Rotation,
        Tilt = Tilt,
        Depth = Depth,
    };

    private Vector2 PivotOffset(Rect parentBounds, Vector2 size) =>
        parentBounds.Min + parentBounds.Size * (AnchorMin + (AnchorMax - AnchorMin) * AttachPoint) + (Pivot - AttachPoint) * size;

    private void Reshape(ref Vector2 measure, Vector2 value)
    {
        if (measure == value)
            return;
        measure = value;
        NotifyResized();
    }

    private void NotifyResized()
    {
        NotifyLayoutChanged();
        parent?.NotifyLayoutChanged();
        foreach (SceneObject child in children)
        {
            if (child.AnchorMin != child.AnchorMax)
                child.NotifyResized();
        }
    }
}
