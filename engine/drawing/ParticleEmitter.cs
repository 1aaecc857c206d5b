using System.Runtime.InteropServices;
using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>What an emitter throws out. Distances are in the emitter's own units; pairs are ranges to draw from.</summary>
public sealed record ParticleStyle(Sprite Sprite)
{
    /// <summary>How many appear at once when the emitter plays.</summary>
    public int Burst { get; init; }

    /// <summary>How many more appear each second until it is stopped.</summary>
    public float Rate { get; init; }

    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 0.8f);
    public (float Min, float Max) Speed { get; init; } = (100, 300);

    /// <summary>Degrees anticlockwise from the right.</summary>
    public (float Min, float Max) Direction { get; init; } = (0, 360);

    public (float Min, float Max) Size { get; init; } = (16, 28);

    /// <summary>Degrees a second.</summary>
    public (float Min, float Max) Spin { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses each second, roughly.</summary>
    public float Drag { get; init; }

    /// <summary>The size at the end of life, relative to that at birth.</summary>
    public float EndScale { get; init; } = 1;

    /// <summary>
    /// An array, read by index as each particle is born: the list that a collection expression makes for a read-only list is generic
    /// over its items, and no precompiled image holds its code over a colour, so the frame that first emitted compiled the reading.
    /// </summary>
    public Color[] Colors { get; init; } = [Color.White];

    /// <summary>Particles stay behind when the emitter moves, as a trail does.</summary>
    public bool Trails { get; init; }
}

/// <summary>Emits from anywhere in its object's rectangle.</summary>
public sealed class ParticleEmitter(ParticleStyle style) : Graphic
{
    private const float FadeShare = 0.35f;

    private readonly List<Particle> particles = [];
    private float owed;
    private Vector2 lastWorldPosition;

    public ParticleStyle Style { get; set; } = style;
    public bool PlaysWhenEnabled { get; set; } = true;
    public bool IsEmitting { get; private set; }
    public int Count => particles.Count;

    /// <summary>The particles take the scale of the emitter's own object alone, and not that of the objects above it.</summary>
    public bool IgnoresParentScale { get; set; }

    /// <summary>
    /// Where no particle shows, in the emitter's own units: one that flies across such a place passes behind it, as confetti passes
    /// behind the words of the card that it bursts from.
    /// </summary>
    public List<Rect> KeptClear { get; } = [];

    protected internal override float Overhang => 1e5f;

    // One that is to throw out more changes by itself even between two of its particles.
    protected internal override int? Look => particles.Count == 0 && (!IsEmitting || Style.Rate <= 0) ? 0 : null;

    public void Play()
    {
        IsEmitting = true;
        lastWorldPosition = Owner.WorldPosition;
        for (int i = 0; i < Style.Burst; i++)
            Emit();
    }

    /// <summary>Particles in flight live out their time.</summary>
    public void Stop() => IsEmitting = false;

    protected override void OnEnabled()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        particles.Clear();
    }

    protected override void OnLateUpdate()
    {
        float seconds = Clock.Delta;
        Vector2 drift = Style.Trails ? Owner.ToLocal(lastWorldPosition) : default;
        lastWorldPosition = Style.Trails ? Owner.WorldPosition : default;
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds / particle.Lifetime;
            particle.Velocity = (particle.Velocity + Style.Gravity * seconds) * MathF.Exp(-Style.Drag * seconds);
            particle.Position += particle.Velocity * seconds + drift;
            particle.Angle += particle.Spin * seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= 1);
        for (owed += IsEmitting ? Style.Rate * seconds : 0; owed >= 1; owed--)
            Emit();
    }

    protected override void Draw(Painter painter)
    {
        for (SceneObject? above = IgnoresParentScale ? Owner.Parent : null; above != null; above = above.Parent)
            painter.Canvas.Scale(1 / above.Scale.X, 1 / above.Scale.Y);

        // One raster serves every particle; the canvas scales it.
        Vector2 largest = Style.Sprite.Size * (Style.Size.Max / Style.Sprite.Size.X);
        var area = SKRect.Create(-largest.X / 2, -largest.Y / 2, largest.X, largest.Y);
        foreach (Particle particle in particles)
        {
            if (IsKeptClear(particle))
                continue;
            Color tint = particle.Color * Color;
            painter.Canvas.Save();
            painter.Canvas.Translate(particle.Position.X, -particle.Position.Y);
            painter.Canvas.RotateDegrees(-particle.Angle);
            painter.Canvas.Scale(particle.Size / Style.Size.Max * float.Lerp(1, Style.EndScale, particle.Age));
            painter.DrawSprite(Style.Sprite, area, tint.WithAlpha(tint.A * Math.Min(1, (1 - particle.Age) / FadeShare)));
            painter.Canvas.Restore();
        }
    }

    /// <summary>Adds where each particle that shows lies, in world units, for an emitter that takes the scale of its parents.</summary>
    public void AddShown(List<Rect> boxes)
    {
        foreach (Particle particle in particles)
        {
            if (!IsKeptClear(particle))
                boxes.Add(BoxOf(particle).Transformed(Owner.WorldMatrix));
        }
    }

    /// <summary>
    /// Adds where each particle in flight may draw from now until it is gone, in the units that the emitter is drawn in, or returns
    /// false where that cannot be told: the particles follow the emitter or the scale of its parents is undone.
    /// </summary>
    internal bool AddReachUntilGone(List<Rect> boxes)
    {
        if (Style.Trails || IgnoresParentScale || Style.Gravity != default)
            return false;
        foreach (Particle particle in particles)
        {
            // Drag only slows a particle, and it is largest at the end of its life or at its start.
            float travel = particle.Velocity.Length() * (1 - particle.Age) * particle.Lifetime;
            Vector2 largest = Style.Sprite.Size * (particle.Size / Style.Sprite.Size.X) * Math.Max(1, Style.EndScale);
            float half = largest.Length() / 2 + travel;
            boxes.Add(new Rect(particle.Position - new Vector2(half), particle.Position + new Vector2(half)));
        }

        return true;
    }

    // The square that holds a particle at its size now, whichever way it has turned.
    private Rect BoxOf(Particle particle)
    {
        Vector2 drawn = Style.Sprite.Size * (particle.Size / Style.Sprite.Size.X) * float.Lerp(1, Style.EndScale, particle.Age);
        float half = drawn.Length() / 2;
        return new Rect(particle.Position - new Vector2(half), particle.Position + new Vector2(half));
    }

    private bool IsKeptClear(Particle particle)
    {
        if (KeptClear.Count == 0)
            return false;
        Rect box = BoxOf(particle);
        foreach (Rect clear in KeptClear)
        {
            if (box.Overlaps(clear))
                return true;
        }

        return false;
    }

    private static float Within((float Min, float Max) range) => float.Lerp(range.Min, range.Max, Stage.Current.Sparkle.NextSingle());

    private void Emit()
    {
        Rect bounds = Owner.Bounds;
        (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(Within(Style.Direction)));
        particles.Add(new Particle
        {
            Position = new Vector2(Within((bounds.Min.X, bounds.Max.X)), Within((bounds.Min.Y, bounds.Max.Y))),
            Velocity = new Vector2(cos, sin) * Within(Style.Speed),
            Lifetime = Within(Style.Lifetime),
            Size = Within(Style.Size),
            Angle = Style.Spin == default ? 0 : Within((0, 360)),
            Spin = Within(Style.Spin),
            Color = Style.Colors[Stage.Current.Sparkle.Next(Style.Colors.Length)],
        });
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
        public Color Color;
    }
}
