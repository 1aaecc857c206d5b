namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// Keeps a hand on its target while pages pop in and lists scroll. The hand never hides the words of what it points at, such as a
/// button's label, nor those of its neighbours on the page, such as the next button's or a line under it: its tip moves over the
/// target as little as it must, and where no place on the target leaves them all in view with the hand hanging below, the hand
/// turns to point at the target from above or from a side.
/// </summary>
public sealed class Hand : Component
{
    /// <summary>Canvas units between the hand and the words that it leaves in view.</summary>
    private const float WordGap = 4;

    /// <summary>How much more the words of the target weigh than as much of a neighbour's, where some must be hidden.</summary>
    private const float OwnWeight = 2;

    /// <summary>
    /// How much the target's pictures weigh against as much of a neighbour's words: a hand that must hide a little of some words
    /// rather does so than lie over the very thing that it points at.
    /// </summary>
    private const float PictureWeight = 0.5f;

    /// <summary>
    /// How much the faces of the page's other controls weigh against as much of a neighbour's words: a hand rather lies over a
    /// button beside its target than over words, and over neither where it can.
    /// </summary>
    private const float ControlWeight = 0.05f;

    /// <summary>Frames between two looks for the texts on the target's page, which may gain rows as replies come in.</summary>
    private const int FramesBetweenLooks = 30;

    /// <summary>Of a picture that is looked at rather than glows.</summary>
    private const float Solid = 0.9f;

    /// <summary>The widest sway, in degrees, that a hand is kept clear at.</summary>
    private const float WidestSwing = 30;

    private readonly List<Label> ownLabels = [];
    private readonly List<Label> neighbours = [];
    private readonly List<Image> ownPictures = [];
    private readonly List<Image> neighbourFaces = [];
    private readonly List<Rect> ownWords = [];
    private readonly List<Rect> pictures = [];
    private readonly List<Rect> nearWords = [];
    private readonly List<Rect> controls = [];
    private readonly List<float> xs = [];
    private readonly List<float> ys = [];

    // What a look for the texts on the page finds, kept between looks so that a look leaves nothing behind.
    private readonly List<Label> pageLabels = [];
    private readonly List<Image> pagePictures = [];
    private readonly List<Button> pageButtons = [];
    private List<Rect> lookedAt = [];
    private List<Rect> lookedAtBefore = [];
    private (Vector2 At, float Turn) placed;
    private SceneObject? labelsOf;
    private long labelsFoundIn;
    private float swing;
    private float turn;
    private float? leftAt;

    public SceneObject? Target { get; set; }

    /// <summary>From the target's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether the hand points at its target from above or from a side, rather than hanging below it.</summary>
    public bool IsTurned => turn != 0;

    // Degrees that the hand may turn by, in the order in which they are tried: hanging below, then above, then from either side.
    private static ReadOnlySpan<float> Turns => [0, 180, 90, 270];

    /// <summary>Where the hand shows at its full size, which it grows back to while it pulses, in world units.</summary>
    public Rect Reach
    {
        get
        {
            Vector2 tip = Owner.WorldPosition;
            Rect shown = Owner.WorldBounds;
            float scale = MathF.Abs(Owner.Scale.Y);
            return scale > 0 ? new Rect(tip + (shown.Min - tip) / scale, tip + (shown.Max - tip) / scale) : shown;
        }
    }

    protected override void OnLateUpdate()
    {
        TurnBack();
        if (!Target.Exists())
            return;
        Vector2 wanted = Target.WorldPosition + Offset;
        Owner.WorldPosition = wanted;
        float unit = WorldUnit();
        if (Owner.Height <= 0 || Owner.Scale.Y == 0 || unit <= 0)
            return;
        Place(wanted, unit);
        Owner.Rotation += turn;
        leftAt = Owner.Rotation;
    }

    // Takes off the turn that this hand gave itself in the last frame, unless a sway has since set its rotation afresh.
    private void TurnBack()
    {
        if (leftAt == Owner.Rotation)
            Owner.Rotation -= turn;
        (turn, leftAt) = (0, null);
        swing = Math.Min(WidestSwing, Math.Max(swing, MathF.Abs(Owner.Rotation)));
    }

    // The tip stays on the target where its owner put it there, so that a tap where the hand points lands on it; else between
    // where it was put and the target. Of those places, the nearest that hides no words, or failing that the one that hides the
    // least of them, the target's own weighing more. Only where the hand hanging below hides some does it try the other ways.
    private void Place(Vector2 wanted, float unit)
    {
        float gap = WordGap * unit;
        Rect target = Target!.WorldBounds;
        float inset = Math.Min(gap, Math.Min(target.Width, target.Height) / 4);
        Rect room = target.Contains(wanted)
            ? new Rect(target.Min + new Vector2(inset), target.Max - new Vector2(inset))
            : new Rect(Vector2.Min(target.Min, wanted), Vector2.Max(target.Max, wanted));
        Vector2 reach = Vector2.Zero;
        foreach (float each in Turns)
        {
            Rect footprint = Footprint(each, unit);
            reach = Vector2.Max(reach, Vector2.Max(-footprint.Min, footprint.Max));
        }

        FindWords(new Rect(room.Min - reach - new Vector2(gap), room.Max + reach + new Vector2(gap)));

        // Where nothing around it has moved since the last frame, the hand rests where it did.
        Rect screen = Sight.ToWorld(new Rect(Vector2.Zero, Device.ScreenSize));
        if (IsAsBefore(wanted, room, screen, unit))
        {
            (Owner.WorldPosition, turn) = (placed.At, placed.Turn);
            return;
        }

        Rect below = Footprint(0, unit);
        float tie = below.Area * 0.001f;
        (Vector2 at, float hidden) = Best(below, wanted, room, screen, gap, tie);
        foreach (float each in Turns[1..])
        {
            if (hidden <= tie)
                break;
            (Vector2 turnedAt, float turnedHidden) = Best(Footprint(each, unit), wanted, room, screen, gap, tie);
            if (turnedHidden < hidden - tie)
                (at, hidden, turn) = (turnedAt, turnedHidden, each);
        }

        Owner.WorldPosition = at;
        placed = (at, turn);
    }

    // Whether the hand is asked to stand where it was in the last frame, among the same words and pictures; remembers this frame's.
    private bool IsAsBefore(Vector2 wanted, Rect room, Rect screen, float unit)
    {
        List<Rect> now = lookedAt;
        now.Clear();
        now.Add(new Rect(wanted, new Vector2(unit, swing)));
        now.Add(room);
        now.Add(screen);
        foreach (List<Rect> each in (ReadOnlySpan<List<Rect>>)[ownWords, nearWords, pictures, controls])
        {
            now.Add(new Rect(new Vector2(each.Count), default));

            // One by one: adding the list whole copies it through code of the library's, over our own type, that nothing
            // compiles ahead.
            foreach (Rect rect in each)
                now.Add(rect);
        }

        bool same = now.Count == lookedAtBefore.Count;
        for (int i = 0; same && i < now.Count; i++)
            same = now[i] == lookedAtBefore[i];
        (lookedAt, lookedAtBefore) = (lookedAtBefore, now);
        return same;
    }

    private (Vector2 At, float Hidden) Best(Rect footprint, Vector2 wanted, Rect room, Rect screen, float gap, float tie)
    {
        Edges(xs, wanted.X, room.Min.X, room.Max.X, footprint.Min.X, footprint.Max.X, gap, horizontal: true);
        Edges(ys, wanted.Y, room.Min.Y, room.Max.Y, footprint.Min.Y, footprint.Max.Y, gap, horizontal: false);
        Vector2 best = wanted;
        float leastHidden = Hidden(footprint.Moved(wanted), gap);
        float nearest = float.MaxValue;
        bool found = false;
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                var tip = new Vector2(x, y);
                Rect box = footprint.Moved(tip);
                if (!screen.Contains(box.Min) || !screen.Contains(box.Max))
                    continue;
                float hidden = Hidden(box, gap);
                float away = Vector2.DistanceSquared(tip, wanted);
                if (!found || hidden < leastHidden - tie || (hidden <= leastHidden + tie && away < nearest))
                    (best, leastHidden, nearest, found) = (tip, hidden, away, true);
            }
        }

        // A place off the screen hides nothing that shows, but neither does the hand: it is no better than any place on it.
        return (best, found ? leastHidden : float.MaxValue);
    }

    // Where the tip may stand on one axis: where it was put, the ends of its room, and each place that brings the hand's edge
    // beside a word's or a picture's.
    private void Edges(List<float> edges, float wanted, float low, float high, float footMin, float footMax, float gap, bool horizontal)
    {
        edges.Clear();
        edges.Add(Math.Clamp(wanted, low, high));
        edges.Add(low);
        edges.Add(high);
        foreach (List<Rect> words in (ReadOnlySpan<List<Rect>>)[ownWords, nearWords, pictures, controls])
        {
            foreach (Rect word in words)
            {
                (float min, float max) = horizontal ? (word.Min.X, word.Max.X) : (word.Min.Y, word.Max.Y);
                edges.Add(Math.Clamp(max + gap - footMin, low, high));
                edges.Add(Math.Clamp(min - gap - footMax, low, high));
            }
        }
    }

    private float Hidden(Rect box, float gap)
    {
        var grown = new Rect(box.Min - new Vector2(gap - 0.001f), box.Max + new Vector2(gap - 0.001f));
        float hidden = 0;
        foreach (Rect word in ownWords)
            hidden += OwnWeight * grown.Intersect(word).Area;
        foreach (Rect word in nearWords)
            hidden += grown.Intersect(word).Area;
        foreach (Rect picture in pictures)
            hidden += PictureWeight * box.Intersect(picture).Area;
        foreach (Rect face in controls)
            hidden += ControlWeight * box.Intersect(face).Area;
        return hidden;
    }

    // The hand's box at its full size, from its tip, turned by that many degrees and by as far either way as it has been seen to
    // sway, so that a swaying hand does not wander as it sways.
    private Rect Footprint(float degrees, float unit)
    {
        Rect bounds = Owner.Bounds;
        Rect box = Turned(bounds, degrees, unit);
        if (swing > 0)
        {
            foreach (float by in (ReadOnlySpan<float>)[-swing, swing])
            {
                Rect swung = Turned(bounds, degrees + by, unit);
                box = new Rect(Vector2.Min(box.Min, swung.Min), Vector2.Max(box.Max, swung.Max));
            }
        }

        return box;

        static Rect Turned(Rect bounds, float degrees, float unit)
        {
            var turning = Matrix3x2.CreateRotation(float.DegreesToRadians(degrees));
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[bounds.Min, bounds.Max, new(bounds.Min.X, bounds.Max.Y), new(bounds.Max.X, bounds.Min.Y)])
            {
                Vector2 turned = Vector2.Transform(corner * unit, turning);
                (min, max) = (Vector2.Min(min, turned), Vector2.Max(max, turned));
            }

            return new Rect(min, max);
        }
    }

    // World units per unit of the hand's own space at its full size.
    private float WorldUnit()
    {
        if (Owner.Parent is not { } parent)
            return 1;
        return Vector2.Distance(parent.ToWorld(Vector2.Zero), parent.ToWorld(Vector2.UnitY));
    }

    // The words near the hand: the target's, and the others on its page but the hand's own, where they show.
    private void FindWords(Rect around)
    {
        if (labelsOf != Target || Clock.Frame - labelsFoundIn >= FramesBetweenLooks)
            FindLabels();
        Collect(ownLabels, ownWords, around);
        Collect(neighbours, nearWords, around);
        Collect(ownPictures, pictures, around);
        Collect(neighbourFaces, controls, around);

        // A control that lies behind the whole target, as a backdrop that closes the page does, is behind the hand wherever it stands.
        Rect target = Target!.WorldBounds;
        int kept = 0;
        for (int i = 0; i < controls.Count; i++)
        {
            Rect face = controls[i];
            if (!(face.Min.X <= target.Min.X && face.Min.Y <= target.Min.Y && face.Max.X >= target.Max.X && face.Max.Y >= target.Max.Y))
                controls[kept++] = face;
        }

        controls.RemoveRange(kept, controls.Count - kept);
    }

    private static void Collect<T>(List<T> graphics, List<Rect> areas, Rect around)
        where T : Graphic
    {
        areas.Clear();
        foreach (T graphic in graphics)
        {
            if (Clearance.Shown(graphic) is { } shown && shown.Overlaps(around))
                areas.Add(shown);
        }
    }

    private void FindLabels()
    {
        (labelsOf, labelsFoundIn) = (Target, Clock.Frame);
        ownLabels.Clear();
        neighbours.Clear();
        ownPictures.Clear();
        neighbourFaces.Clear();
        SceneObject? page = null;
        for (SceneObject? each = Target; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        pageLabels.Clear();
        page?.GetAllBelow(pageLabels);
        foreach (Label label in pageLabels)
        {
            if (label.Owner.IsWithin(Target!))
                ownLabels.Add(label);
            else if (!label.Owner.IsWithin(Owner))
                neighbours.Add(label);
        }

        Target!.GetAllBelow(pagePictures);
        foreach (Image picture in pagePictures)
        {
            // A glow or a shadow behind the art is not what the player looks at.
            if (!picture.Owner.IsWithin(Owner) && picture.Alpha >= Solid)
                ownPictures.Add(picture);
        }

        // The faces of the page's other controls, such as a back button beside the target: a player looks for them as for words.
        pageButtons.Clear();
        page?.GetAllBelow(pageButtons);
        foreach (Button button in pageButtons)
        {
            SceneObject control = button.Owner;
            if (control.IsWithin(Target) || Target.IsWithin(control) || control.IsWithin(Owner))
                continue;
            control.GetAllBelow(pagePictures);
            foreach (Image face in pagePictures)
            {
                if (face.Alpha >= Solid)
                    neighbourFaces.Add(face);
            }
        }

        // What was found is in the lists above; the page's own are let go of until the next look.
        pageLabels.Clear();
        pagePictures.Clear();
        pageButtons.Clear();
    }
}
