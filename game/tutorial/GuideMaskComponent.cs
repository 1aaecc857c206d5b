namespace WobbleGemDrop.Game.Tutorial;

/// <summary>Shapes the spotlight's hole, which starts wide and closes in on its target. Centres are world positions.</summary>
public sealed class GuideMaskComponent : IComponent
{
    private const float StartingSlack = 150;
    private const float CirclePadding = 25;
    private const float SmoothTime = 0.4f;

    /// <summary>Canvas units that a fitted hole leaves around what it lights, where nothing else stands closer.</summary>
    private const float FitMargin = 8;

    /// <summary>Below this alpha a graphic is a glow or a shadow, which the edge of a hole may cross.</summary>
    private const float Faint = 0.9f;

    private Spotlight? mask;
    private SceneObject? target;
    private Vector2 wantedReach;
    private Vector2 velocity;

    /// <summary>From the target's position to the hole's middle, in world units.</summary>
    private Vector2 offset;

    public static GuideMaskComponent Instance { get; private set; } = null!;

    /// <summary>A round hole that stays on the target, should it move.</summary>
    public void InitMaskToYuan(Spotlight spotlight, SceneObject image)
    {
        InitMaskToYuan(spotlight, image.Height / 2 + CirclePadding, image.WorldPosition);
        target = image;
    }

    public void InitMaskToYuan(Spotlight spotlight, float radius, Vector2 center) =>
        Begin(spotlight, isRound: true, new Vector2(radius), new Vector2(radius), center);

    public void InitMaskToFang(Spotlight spotlight, SceneObject image)
    {
        Begin(spotlight, isRound: false, image.Size / 2, image.Size / 2, image.WorldPosition);
        target = image;
    }

    public void InitMaskToFang(Spotlight spotlight, float width, float height, Vector2 center) =>
        Begin(spotlight, isRound: false, new Vector2(width, height), new Vector2(width, height) / 2, center);

    /// <summary>
    /// A rectangular hole over all that the target shows, marks that stand out of it included, with a margin that stops short of
    /// whatever else shows around it. What the hole lights it lights whole: a neighbour's part that overlaps the target is taken in,
    /// any other is left out, so that no edge runs through a word, a digit or a picture. It stays on the target, should it move.
    /// </summary>
    public void InitMaskToFit(Spotlight spotlight, SceneObject image)
    {
        Rect hole = FitAround(spotlight, image);
        (Vector2 a, Vector2 b) = (WordToCanvasPos(spotlight, hole.Min), WordToCanvasPos(spotlight, hole.Max));
        Vector2 half = Vector2.Abs(b - a) / 2;
        Begin(spotlight, isRound: false, half, half, hole.Center);
        (target, offset) = (image, hole.Center - image.WorldPosition);
    }

    /// <summary>A world position in the units of something that covers the canvas, from its middle.</summary>
    public static Vector2 WordToCanvasPos(ISceneElement canvas, Vector2 world) => canvas.Owner.ToLocal(world);

    protected override void OnWake() => Instance = this;

    protected override void OnLateUpdate()
    {
        if (!mask.Exists())
            return;
        if (target.Exists())
            mask.Center = WordToCanvasPos(mask, target.WorldPosition + offset);

        // One exact step of a critically damped spring.
        const float Stiffness = 2 / SmoothTime;
        Vector2 gap = mask.Reach - wantedReach;
        Vector2 push = (velocity + Stiffness * gap) * Clock.Delta;
        float decay = MathF.Exp(-Stiffness * Clock.Delta);
        velocity = (velocity - Stiffness * push) * decay;
        mask.Reach = wantedReach + (gap + push) * decay;
    }

    private void Begin(Spotlight spotlight, bool isRound, Vector2 from, Vector2 to, Vector2 center)
    {
        (mask, target, wantedReach, velocity, offset) = (spotlight, null, to, default, default);
        spotlight.IsRound = isRound;
        spotlight.Center = WordToCanvasPos(spotlight, center);
        spotlight.Reach = from + new Vector2(StartingSlack);
    }
    // In world units. Nothing of the overlay counts, nor what is not drawn, nor the backdrops larger than the target.
    private static Rect FitAround(Spotlight spotlight, SceneObject image)
    {
        Layout.UpdateNow();
        SceneObject overlay = spotlight.Owner.GetAbove<Canvas>()?.Owner ?? spotlight.Owner;
        Rect? own = null;
        List<Rect> others = [];
        foreach (Sighting each in Sight.All())
        {
            Graphic graphic = each.Graphic;
            if (graphic is HitArea or Spotlight || IsHalo(graphic) || graphic.Owner.IsWithin(overlay))
                continue;
            Rect shown = each.InWorld;
            if (graphic.Owner.IsWithin(image))
                own = own is { } union ? new Rect(Vector2.Min(union.Min, shown.Min), Vector2.Max(union.Max, shown.Max)) : shown;
            else if (graphic is Label { Text.Length: > 0 } || shown.Area <= image.WorldBounds.Area)
                others.Add(shown);
        }

        Rect lit = own ?? image.WorldBounds;
        float unit = spotlight.Owner.Height > 0 ? spotlight.Owner.WorldBounds.Height / spotlight.Owner.Height : 1;
        Vector2 margin = new(FitMargin * unit);
        Rect hole = new(lit.Min - margin, lit.Max + margin);

        // Each pass mends one cut; a part taken in may reach across another, so it looks again, a bounded number of times.
        for (int pass = 0; pass <= others.Count * 2; pass++)
        {
            int cut = others.FindIndex(other => other.Overlaps(hole) && !Within(other, hole));
            if (cut < 0)
                break;
            Rect other = others[cut];
            if (other.Overlaps(lit))
            {
                lit = new Rect(Vector2.Min(lit.Min, other.Min), Vector2.Max(lit.Max, other.Max));
                hole = new Rect(Vector2.Min(hole.Min, other.Min), Vector2.Max(hole.Max, other.Max));
            }
            else
            {
                hole = StopShort(hole, lit, other);
            }
        }

        return hole;
    }

    // Moves the one edge of the hole that leaves the other out and keeps the most of the margin, never inside what is lit.
    private static Rect StopShort(Rect hole, Rect lit, Rect other)
    {
        (Rect Hole, float Area)? best = null;
        Consider(other.Min.X >= lit.Max.X, hole with { Max = hole.Max with { X = Math.Max(lit.Max.X, other.Min.X) } });
        Consider(other.Max.X <= lit.Min.X, hole with { Min = hole.Min with { X = Math.Min(lit.Min.X, other.Max.X) } });
        Consider(other.Min.Y >= lit.Max.Y, hole with { Max = hole.Max with { Y = Math.Max(lit.Max.Y, other.Min.Y) } });
        Consider(other.Max.Y <= lit.Min.Y, hole with { Min = hole.Min with { Y = Math.Min(lit.Min.Y, other.Max.Y) } });
        return best?.Hole ?? hole;

        void Consider(bool separates, Rect shrunk)
        {
            if (separates && (best is not { } kept || shrunk.Area > kept.Area))
                best = (shrunk, shrunk.Area);
        }
    }

    // A faint graphic, or the glow that pulses behind a tile whose feature waits: soft light that fades to nothing at its rim,
    // whatever its alpha, and that reaches over the neighbours. Counted, it drew their pills and tiles into the hole.
    private static bool IsHalo(Graphic graphic) => graphic.Alpha < Faint || graphic is Image { Sprite.Name: "glow" };

    private static bool Within(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
