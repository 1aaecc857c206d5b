namespace WobbleGemDrop.Framework.Kit;

/// <summary>Where a box that explains something goes, so that it hides none of what it explains.</summary>
public static class Clearance
{
    /// <summary>
    /// The smallest upward (positive) or downward shift that keeps <paramref name="box"/> inside <paramref name="within"/> and at least
    /// <paramref name="gap"/> away from every one of <paramref name="keepClear"/> that shares its column. All in the same units. With no
    /// such place, the shift that leaves the least of them covered.
    /// </summary>
    public static float Shift(Rect box, IReadOnlyList<Rect> keepClear, Rect within, float gap)
    {
        List<float> shifts = [0];
        foreach (Rect clear in keepClear)
        {
            shifts.Add(clear.Max.Y + gap - box.Min.Y);
            shifts.Add(clear.Min.Y - gap - box.Max.Y);
        }

        float best = 0;
        float leastCovered = float.MaxValue;
        foreach (float shift in shifts.OrderBy(MathF.Abs))
        {
            Rect moved = new(box.Min + new Vector2(0, shift), box.Max + new Vector2(0, shift));
            if (moved.Min.Y < within.Min.Y || moved.Max.Y > within.Max.Y)
                continue;
            float covered = keepClear.Sum(clear => Grown(moved, gap - 0.001f).Intersect(clear).Area);
            if (covered <= 0)
                return shift;
            if (covered < leastCovered)
                (best, leastCovered) = (shift, covered);
        }

        return best;
    }

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(0, by), rect.Max + new Vector2(0, by));
}
