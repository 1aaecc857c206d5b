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
            Rect moved = box.Moved(new Vector2(0, shift));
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

    /// <summary>
    /// In world units, what the player reads on the page in front, which a tap in the middle of the screen would reach, and whatever
    /// is lifted above it, such as what a guide points at: the lines of its texts and headings, and its buttons. Without such a
    /// page, on every canvas. Nothing of <paramref name="except"/>'s own page counts.
    /// </summary>
    public static (List<Rect> Words, List<Rect> Buttons) WhatIsRead(SceneObject except)
    {
        SceneObject? own = PageOf(except);
        int? front = Pointer.TopHit(Device.ScreenSize / 2)?.Canvas is { } hit && PageOf(hit.Owner) is { } page
            ? page.Require<Canvas>().EffectiveOrder
            : null;
        float screenArea = Device.ScreenSize.X * Device.ScreenSize.Y;
        (List<Rect> words, List<Rect> buttons) = ([], []);
        words.AddRange(Alone.Headings().Where(heading => PageOf(heading.Owner) != own).Select(heading => heading.Owner.WorldBounds));
        foreach (Sighting seen in Sight.All())
        {
            if (seen.Canvas is not { } canvas || canvas.EffectiveOrder < front || PageOf(canvas.Owner) == own)
                continue;
            if (seen.Graphic is Label { Text.Length: > 0 })
                words.Add(seen.InWorld);

            // A button as large as half the screen is a backdrop that closes the page, not something to read.
            else if (seen.Graphic.Owner.Get<Button>() != null && seen.Graphic is not HitArea && seen.OnScreen.Area < screenArea / 2)
                buttons.Add(seen.InWorld);
        }

        return (words, buttons);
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
    public static bool IsClear(Rect box, IReadOnlyList<Rect> keepClear, float gap) =>
        !keepClear.Any(clear => Grown(box, gap - 0.001f).Intersect(clear).Area > 0);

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

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(0, by), rect.Max + new Vector2(0, by));
}
