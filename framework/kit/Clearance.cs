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
        // Plain loops, since this runs in the frame that opens a guide, and a query over values is compiled on its first use.
        var shifts = new List<float>(1 + 2 * keepClear.Count) { 0 };
        foreach (Rect clear in keepClear)
        {
            AddBySize(shifts, clear.Max.Y + gap - box.Min.Y);
            AddBySize(shifts, clear.Min.Y - gap - box.Max.Y);
        }

        float best = 0;
        float leastCovered = float.MaxValue;
        foreach (float shift in shifts)
        {
            Rect moved = new(box.Min + new Vector2(0, shift), box.Max + new Vector2(0, shift));
            if (moved.Min.Y < within.Min.Y || moved.Max.Y > within.Max.Y)
                continue;
            float covered = 0;
            foreach (Rect clear in keepClear)
                covered += Grown(moved, gap - 0.001f).Intersect(clear).Area;
            if (covered <= 0)
                return shift;
            if (covered < leastCovered)
                (best, leastCovered) = (shift, covered);
        }

        return best;
    }

    // Smallest first; of two the same size, the one that came first.
    private static void AddBySize(List<float> shifts, float shift)
    {
        int at = shifts.Count;
        while (at > 0 && MathF.Abs(shifts[at - 1]) > MathF.Abs(shift))
            at--;
        shifts.Insert(at, shift);
    }

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(0, by), rect.Max + new Vector2(0, by));
}
