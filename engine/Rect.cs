namespace WobbleGemDrop.Engine;

/// <summary>An upright rectangle, y upwards.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    // By hand, as the record's own would be but for the default comparer of a vector that it goes through: generic code over a
    // structure of the library's, which the main screen's first picture compiled as it hashed the first rectangle drawn.
    public bool Equals(Rect other) => Min.Equals(other.Min) && Max.Equals(other.Max);

    public override int GetHashCode() => Min.GetHashCode() * -1521134295 + Max.GetHashCode();

    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    /// <summary>0 for a rectangle that is inside out, as the intersection of two that do not meet is.</summary>
    public float Area => Math.Max(0, Width) * Math.Max(0, Height);

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Overlaps(Rect other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public Rect Moved(Vector2 by) => new(Min + by, Max + by);

    public Rect Intersect(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Shrunk(Insets by) => new(Min + new Vector2(by.Left, by.Bottom), Max - new Vector2(by.Right, by.Top));

    /// <summary>The smallest upright rectangle around this one after <paramref name="matrix"/>.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        Vector2 across = Vector2.Abs(Vector2.TransformNormal(new Vector2(Width, 0), matrix));
        Vector2 up = Vector2.Abs(Vector2.TransformNormal(new Vector2(0, Height), matrix));
        return Around(Vector2.Transform(Center, matrix), across + up);
    }
}

/// <summary>A distance from each of four edges. A single number converts to the same distance all round.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float sides, float ends)
        : this(sides, ends, sides, ends)
    {
    }

    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Insets(float all) => new(all, all);
}

/// <summary>The nine named points of a rectangle, as fractions of its size.</summary>
public static class Align
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}
