namespace WobbleGemDrop.Engine.Physics;

public enum ColliderShape
{
    /// <summary>The upright box around the object's rectangle.</summary>
    Box,

    /// <summary>The largest ball that the object's rectangle can hold.</summary>
    Ball,
}

/// <summary>
/// Gives its object a volume that reports what it touches, on every physics step, to the object's <see cref="IContactListener"/>s.
/// Nothing is pushed apart: what a contact means is for the listeners to decide.
/// </summary>
public sealed class Collider : Component
{
    public ColliderShape Shape { get; set; }

    /// <summary>A flat collider has no depth, and meets only other flat ones.</summary>
    public bool IsFlat { get; set; }

    /// <summary>A region to pass through rather than a body to strike.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>How far a box that is not flat reaches along z, in all.</summary>
    public float Thickness { get; set; } = 1;

    internal Volume Volume
    {
        get
        {
            Rect bounds = Owner.WorldBounds;
            var center = new Vector3(bounds.Center, IsFlat ? 0 : Owner.WorldDepth);
            return Shape == ColliderShape.Ball
                ? new Volume(center, Vector3.Zero, Math.Min(bounds.Width, bounds.Height) / 2)
                : new Volume(center, new Vector3(bounds.Size, Thickness) / 2, 0);
        }
    }

    protected override void OnEnabled() => Stage.Current.Contacts.Add(this);

    protected override void OnDisabled() => Stage.Current.Contacts.Remove(this);
}

/// <summary>A box grown by a radius all round, which makes boxes and balls one case.</summary>
internal readonly record struct Volume(Vector3 Center, Vector3 HalfSize, float Radius)
{
    public bool Touches(Volume other) =>
        Vector3.Max(Vector3.Zero, Vector3.Abs(other.Center - Center) - HalfSize - other.HalfSize).Length() <= Radius + other.Radius;
}
