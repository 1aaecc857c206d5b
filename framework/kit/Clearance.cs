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
        // Plain loops and a kept list: this runs in the frame that opens a guide, where a query or a sort over values would be
        // compiled on its first use, and again and again while a toast shows.
        List<float> shifts = Shifts;
        shifts.Clear();
        shifts.Add(0);
        for (int i = 0; i < keepClear.Count; i++)
        {
            AddBySize(shifts, keepClear[i].Max.Y + gap - box.Min.Y);
            AddBySize(shifts, keepClear[i].Min.Y - gap - box.Max.Y);
        }

        float best = 0;
        float leastCovered = float.MaxValue;
        foreach (float shift in shifts)
        {
            Rect moved = box.Moved(new Vector2(0, shift));
            if (moved.Min.Y < within.Min.Y || moved.Max.Y > within.Max.Y)
                continue;
            float covered = Covered(moved, keepClear, gap);
            if (covered <= 0)
                return shift;
            if (covered < leastCovered)
                (best, leastCovered) = (shift, covered);
        }

        return best;
    }

    /// <summary>
    /// In world units, what the player reads on the page in front, which a tap in the middle of the screen would reach, and whatever
    /// is lifted above it, such as what a guide points at: the lines of its texts and headings, and its buttons. Without such a
    /// page, on every canvas. Nothing of <paramref name="except"/>'s own page counts.
    /// </summary>
    public static void WhatIsRead(SceneObject except, List<Rect> words, List<Rect> buttons)
    {
        words.Clear();
        buttons.Clear();
        SceneObject? own = PageOf(except);
        int? front = Pointer.TopHit(Device.ScreenSize / 2)?.Canvas is { } hit && PageOf(hit.Owner) is { } page
            ? page.Require<Canvas>().EffectiveOrder
            : null;
        float screenArea = Device.ScreenSize.X * Device.ScreenSize.Y;
        for (int i = 0; i < Alone.Shown.Count; i++)
        {
            if (Alone.Shown[i] is { IsHeading: true } heading && PageOf(heading.Owner) != own)
                words.Add(heading.Owner.WorldBounds);
        }

        List<Sighting> seen = Seen;
        Sight.All(seen);
        foreach (Sighting each in seen)
        {
            if (each.Canvas is not { } canvas || canvas.EffectiveOrder < front || PageOf(canvas.Owner) == own)
                continue;
            if (each.Graphic is Label { Text.Length: > 0 })
                words.Add(each.InWorld);

            // A button as large as half the screen is a backdrop that closes the page, not something to read.
            else if (each.Graphic.Owner.Get<Button>() != null && each.Graphic is not HitArea && each.OnScreen.Area < screenArea / 2)
                buttons.Add(each.InWorld);
        }

        seen.Clear();
    }

    /// <summary>Fills <paramref name="words"/> with where the lines of the texts on and below <paramref name="part"/> show, in world units.</summary>
    public static void WordsOf(SceneObject part, List<Rect> words)
    {
        words.Clear();
        foreach (Label label in part.GetAllBelow<Label>())
        {
            if (label is { IsRunning: true, Text.Length: > 0 } && label.Owner.IsActiveInScene)
                words.Add(label.TextArea.Transformed(label.Owner.WorldMatrix));
        }
    }

    /// <summary>Whether <paramref name="box"/> keeps at least <paramref name="gap"/> away from each of <paramref name="keepClear"/>.</summary>
    public static bool IsClear(Rect box, IReadOnlyList<Rect> keepClear, float gap) => Covered(box, keepClear, gap) <= 0;

    // The outermost object with a canvas of its own: a page or a screen.
    private static SceneObject? PageOf(SceneObject item)
    {
        SceneObject? page = null;
        for (SceneObject? each = item; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        return page;
    }

    // Scratch lists of the looks that a toast takes now and then, which would otherwise leave garbage behind each time.
    [ThreadStatic]
    private static List<float>? shiftsInUse;

    [ThreadStatic]
    private static List<Sighting>? seenInUse;

    private static List<float> Shifts => shiftsInUse ??= [];

    private static List<Sighting> Seen => seenInUse ??= [];

    // Smallest first; of two the same size, the one that came first.
    private static void AddBySize(List<float> shifts, float shift)
    {
        int at = shifts.Count;
        while (at > 0 && MathF.Abs(shifts[at - 1]) > MathF.Abs(shift))
            at--;
        shifts.Insert(at, shift);
    }

    private static float Covered(Rect box, IReadOnlyList<Rect> keepClear, float gap)
    {
        Rect grown = Grown(box, gap - 0.001f);
        float covered = 0;
        for (int i = 0; i < keepClear.Count; i++)
            covered += grown.Intersect(keepClear[i]).Area;
        return covered;
    }

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(0, by), rect.Max + new Vector2(0, by));
}
