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
    /// The smallest shift that keeps <paramref name="box"/> inside <paramref name="within"/> and <paramref name="gap"/> away from every one
    /// of <paramref name="mustClear"/>, and among those the one that hides the least of what is <paramref name="seen"/>: none of it where
    /// there is room. With no place clear of <paramref name="mustClear"/>, what <see cref="Shift"/> gives for it alone. All in the same
    /// units.
    /// </summary>
    public static float Place(Rect box, IReadOnlyList<Rect> mustClear, Seen seen, Rect within, float gap)
    {
        IReadOnlyList<Rect> rather = seen.All;
        List<float> shifts = Shifts;
        shifts.Clear();
        shifts.Add(0);
        AddBySize(shifts, within.Min.Y - box.Min.Y);
        AddBySize(shifts, within.Max.Y - box.Max.Y);
        AddEdges(mustClear);
        AddEdges(rather);

        // Of two places that hide about as much, the nearer: a little rounding must not send the box across the screen.
        float tie = box.Area * 0.001f;
        float? best = null;
        float leastHidden = float.MaxValue;
        foreach (float shift in shifts)
        {
            Rect moved = box.Moved(new Vector2(0, shift));
            if (moved.Min.Y < within.Min.Y - 0.001f || moved.Max.Y > within.Max.Y + 0.001f || Covered(moved, mustClear, gap) > 0)
                continue;
            float hidden = seen.Hidden(moved, gap);
            if (hidden <= 0)
                return shift;
            if (hidden < leastHidden - tie)
                (best, leastHidden) = (shift, hidden);
        }

        return best ?? Shift(box, mustClear, within, gap);

        void AddEdges(IReadOnlyList<Rect> edges)
        {
            for (int i = 0; i < edges.Count; i++)
            {
                AddBySize(shifts, edges[i].Max.Y + gap - box.Min.Y);
                AddBySize(shifts, edges[i].Min.Y - gap - box.Max.Y);
            }
        }
    }

    /// <summary>
    /// In world units, what the player sees on the page in front, the first that a tap in the middle of the screen would reach past
    /// <paramref name="except"/>'s own page and past any page that only <see cref="Dims"/> it, and on whatever is lifted above it, such
    /// as what a guide points at: the lines of its texts and headings; its controls, the buttons, the fields and the progress bars; its
    /// pictures; and the rims of its cards. Without such a page, on every canvas. Nothing
    /// of <paramref name="except"/>'s own page counts, nor the backdrops that fill half the screen or more, nor what shows only faintly,
    /// such as the rays behind a picture.
    /// </summary>
    public static void WhatIsRead(SceneObject except, Seen seen)
    {
        seen.Clear();
        SceneObject? own = PageOf(except);
        int? front = FrontOrder(own);
        float screenArea = Device.ScreenSize.X * Device.ScreenSize.Y;
        for (int i = 0; i < Alone.Shown.Count; i++)
        {
            // A heading on a screen behind the page in front, such as the board's level ribbon behind a page, is out of sight.
            if (Alone.Shown[i] is { IsHeading: true } heading && PageOf(heading.Owner) != own && !(heading.Owner.GetAbove<Canvas>()?.EffectiveOrder < front))
                seen.Add(Seen.Kind.Words, heading.Owner.WorldBounds);
        }

        List<Sighting> sightings = Sightings;
        Sight.All(sightings);
        foreach (Sighting each in sightings)
        {
            if (each.Canvas is not { } canvas || canvas.EffectiveOrder < front || PageOf(canvas.Owner) == own)
                continue;
            Graphic graphic = each.Graphic;
            if (graphic.Owner.Get<Rim>() is { } rim)
            {
                AddRim(seen, each.InWorld, graphic.Owner, rim);
                continue;
            }

            Seen.Kind kind;
            if (graphic is Label { Text.Length: > 0 })
                kind = Seen.Kind.Words;
            else if (graphic is HitArea || each.OnScreen.Area >= screenArea / 2 || graphic.Alpha < Faint)
                continue;
            else if (graphic.Owner.Get<Button>() != null || graphic.Owner.Get<ProgressBar>() != null || graphic.Owner.Get<InputField>() != null)
                kind = Seen.Kind.Controls;
            else if (graphic is Image { Sprite: not null })
                kind = Seen.Kind.Pictures;
            else
                continue;
            seen.Add(graphic.Owner.GetAbove<ScrollView>() != null ? Seen.Kind.Listed : kind, each.InWorld);
        }

        sightings.Clear();
    }

    // A card's rim above and below, as far as it shows, weighs as a picture.
    private static void AddRim(Seen seen, Rect shown, SceneObject frame, Rim rim)
    {
        Rect whole = frame.WorldBounds;
        float unit = frame.Height > 0 ? whole.Height / frame.Height : 0;
        Rect top = whole with { Min = new Vector2(whole.Min.X, whole.Max.Y - rim.Top * unit) };
        Rect bottom = whole with { Max = new Vector2(whole.Max.X, whole.Min.Y + rim.Bottom * unit) };
        foreach (Rect band in (ReadOnlySpan<Rect>)[top, bottom])
        {
            if (band.Intersect(shown) is { Area: > 0 } part)
                seen.Add(Seen.Kind.Pictures, part);
        }
    }

    /// <summary>
    /// Of the vertical lists that the page in front shows, as <see cref="WhatIsRead"/> finds it, the one that <paramref name="box"/>
    /// overlaps the most, in world units; null where it overlaps none.
    /// </summary>
    public static IYieldingList? ListUnder(SceneObject except, Rect box)
    {
        SceneObject? own = PageOf(except);
        int? front = FrontOrder(own);
        IYieldingList? best = null;
        float most = 0;
        List<Sighting> sightings = Sightings;
        Sight.All(sightings);
        foreach (Sighting each in sightings)
        {
            if (each.Canvas is not { } canvas || canvas.EffectiveOrder < front || PageOf(canvas.Owner) == own)
                continue;
            if (each.Graphic.Owner.GetAbove<ScrollView>()?.Owner.Get<IYieldingList>() is not { IsRunning: true } list || list == best)
                continue;
            float overlap = list.ScrollsVertically ? list.Viewport.WorldBounds.Intersect(box).Area : 0;
            if (overlap > most)
                (best, most) = (list, overlap);
        }

        sightings.Clear();
        return best;
    }

    // The order of the page in front: the first that a tap in the middle of the screen would reach past the given page and those
    // that dim it.
    private static int? FrontOrder(SceneObject? own)
    {
        List<Hit> hits = Hits;
        Pointer.AllHits(Device.ScreenSize / 2, hits);
        int? front = null;
        foreach (Hit hit in hits)
        {
            // A page that dims another to point at part of it leaves it in sight: what that page shows is read as well.
            if (hit.Canvas is { } canvas && PageOf(canvas.Owner) is { } page && page != own && page.Get<Dims>() == null)
            {
                front = page.Require<Canvas>().EffectiveOrder;
                break;
            }
        }

        hits.Clear();
        return front;
    }

    /// <summary>Fills <paramref name="words"/> with where the lines of the texts on and below <paramref name="part"/> show, in world units.</summary>
    public static void WordsOf(SceneObject part, List<Rect> words)
    {
        words.Clear();
        part.GetAllBelow(Labels);
        foreach (Label label in Labels)
        {
            if (label is { IsRunning: true, Text.Length: > 0 } && label.Owner.IsActiveInScene)
                words.Add(label.TextArea.Transformed(label.Owner.WorldMatrix));
        }

        // A burst asks in every frame that it has sparks in flight; the list is kept for that, but not what it held.
        Labels.Clear();
    }

    /// <summary>
    /// Where <paramref name="graphic"/> shows, in world units, cut to the masks that clip it: a label by the lines of its text. Nothing
    /// for a label without text, a picture without art, or what shows only faintly or is wholly masked.
    /// </summary>
    public static Rect? Shown(Graphic graphic)
    {
        if (!graphic.IsRunning || !graphic.Owner.IsActiveInScene || graphic is Label { Text.Length: 0 } or Image { Sprite: null })
            return null;
        Rect shown = (graphic is Label label ? label.TextArea : graphic.Owner.Bounds).Transformed(graphic.Owner.WorldMatrix);
        float alpha = graphic.Alpha;
        bool masks = true;
        for (SceneObject? each = graphic.Owner; each != null; each = each.Parent)
        {
            if (each.Get<Group>() is { IsRunning: true } group)
                alpha *= group.Alpha;
            if (masks && each.Get<PassingText>() is { IsRunning: true })
                shown = each.WorldBounds;
            if (masks && each.Get<Mask>() is { IsRunning: true })
                shown = shown.Intersect(each.WorldBounds);

            // What is lifted out of its page's order is lifted out of the masks above it as well.
            if (each.Get<Canvas>() is { IsRunning: true, OverridesSorting: true })
                masks = false;
        }

        return alpha < UnseenBelow || shown.Area <= 0 ? null : shown;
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

    private static List<Label> Labels => field ??= [];

    private static List<Sighting> Sightings => seenInUse ??= [];

    [ThreadStatic]
    private static List<Hit>? hitsInUse;

    private static List<Hit> Hits => hitsInUse ??= [];

    // Below this alpha a graphic is a glow or a shadow, which a box may pass over.
    private const float Faint = 0.9f;

    // Below this alpha a text is not read at all.
    private const float UnseenBelow = 0.05f;

    // Smallest first; of two the same size, the one that came first.
    private static void AddBySize(List<float> shifts, float shift)
    {
        int at = shifts.Count;
        while (at > 0 && MathF.Abs(shifts[at - 1]) > MathF.Abs(shift))
            at--;
        shifts.Insert(at, shift);
    }

    internal static float Covered(Rect box, IReadOnlyList<Rect> keepClear, float gap)
    {
        Rect grown = Grown(box, gap - 0.001f);
        float covered = 0;
        for (int i = 0; i < keepClear.Count; i++)
            covered += grown.Intersect(keepClear[i]).Area;
        return covered;
    }

    private static Rect Grown(Rect rect, float by) => new(rect.Min - new Vector2(0, by), rect.Max + new Vector2(0, by));
}

/// <summary>
/// On a page that lays a dark layer over the one below to point at part of it, as a guide does: the page below is dimmed, not
/// hidden, so what it shows is still read, and a message laid over both leaves it in view.
/// </summary>
public sealed class Dims : Component;

/// <summary>
/// On a window that a text crosses, as a line of news does: while the text shows, the whole window counts as its words, so that
/// what keeps clear of them does not chase the text across.
/// </summary>
public sealed class PassingText : Component;

/// <summary>What a page shows, sorted by how much it matters that a box leaves it in view.</summary>
public sealed class Seen
{
    public enum Kind
    {
        /// <summary>Lines of text and headings on the page's own frame.</summary>
        Words,

        /// <summary>Buttons and progress bars.</summary>
        Controls,

        /// <summary>Art.</summary>
        Pictures,

        /// <summary>Anything in a list, which the player can scroll back into view.</summary>
        Listed,
    }

    // How much more an area of each kind weighs than as much of a list.
    private static ReadOnlySpan<float> Weights => [4, 2, 1, 1];

    private readonly List<Rect>[] byKind = [[], [], [], []];
    private readonly List<Rect> all = [];

    /// <summary>Every kind together.</summary>
    public IReadOnlyList<Rect> All => all;

    public void Add(Kind kind, Rect area)
    {
        byKind[(int)kind].Add(area);
        all.Add(area);
    }

    public void Clear()
    {
        foreach (List<Rect> each in byKind)
            each.Clear();
        all.Clear();
    }

    /// <summary>How much of it a box hides that comes within <paramref name="gap"/> of it, each kind by its weight.</summary>
    public float Hidden(Rect box, float gap)
    {
        float hidden = 0;
        for (int kind = 0; kind < byKind.Length; kind++)
            hidden += Weights[kind] * Clearance.Covered(box, byKind[kind], gap);
        return hidden;
    }
}
