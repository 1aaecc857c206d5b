namespace WobbleGemDrop.Framework.Kit;

/// <summary>What makes a page festive.</summary>
public static class Flourishes
{
    extension(ISceneElement parent)
    {
        /// <summary>A page's illustration, floating before slowly turning rays. Returns the area that holds both.</summary>
        public SceneObject AddHero(string art, float height = 260)
        {
            SceneObject hero = parent.AddArea("Hero", height * 1.4f, height);
            Image rays = hero.AddImage("Kit/rays", height * 1.4f).Named("Rays").Spinning(24);
            rays.Alpha = 0.7f;
            hero.AddImage(art, height * 1.4f, height).Named("Picture").Bobbing(height / 36);
            return hero;
        }

        /// <summary>Stars that twinkle all over the parent.</summary>
        public ParticleEmitter AddSparkles(float rate = 4) => parent.AddParticles("Sparkles", new ParticleStyle(Art.Get("Kit/sparkle"))
        {
            Rate = rate,
            Lifetime = (0.7f, 1.2f),
            Speed = (4, 18),
            Size = (18, 36),
            Spin = (-60, 60),
            EndScale = 0.3f,
            Colors = [Color.White, Palette.LightAccent],
        }).Fill();

        /// <summary>One burst from a point, whenever it becomes active or is told to play.</summary>
        public ParticleEmitter AddConfetti() => parent.AddParticles("Confetti", new ParticleStyle(Art.Get("Kit/confetti"))
        {
            Burst = 60,
            Lifetime = (1.2f, 2),
            Speed = (400, 1100),
            Direction = (25, 155),
            Size = (14, 24),
            Spin = (-500, 500),
            Gravity = new Vector2(0, -900),
            Drag = 1.8f,
            Colors = Palette.GemColours(),
        }).PassingBehindWords();

        public ParticleEmitter AddParticles(string name, ParticleStyle style) => parent.AddArea(name).Add(new ParticleEmitter(style));
    }

    /// <summary>
    /// The particles pass behind the texts of the emitter's page, so that a burst over a card hides none of its words, its heading
    /// on the ribbon included.
    /// </summary>
    public static ParticleEmitter PassingBehindWords(this ParticleEmitter emitter)
    {
        emitter.Owner.Add<BehindWords>();
        return emitter;
    }

    /// <summary>Keeps an emitter still until it is told to play.</summary>
    public static ParticleEmitter OnCue(this ParticleEmitter emitter)
    {
        emitter.PlaysWhenEnabled = false;
        return emitter;
    }
}

/// <summary>Tells its emitter, each frame that it has particles in flight, where the texts of its page show.</summary>
internal sealed class BehindWords : Component
{
    private readonly List<Rect> words = [];

    protected override void OnLateUpdate()
    {
        ParticleEmitter emitter = Owner.Require<ParticleEmitter>();
        emitter.KeptClear.Clear();
        if (emitter.Count == 0 || !Matrix3x2.Invert(Owner.WorldMatrix, out Matrix3x2 toLocal))
            return;
        Clearance.WordsOf(PageOf(Owner), words);
        foreach (Rect word in words)
            emitter.KeptClear.Add(word.Transformed(toLocal));
    }

    // The outermost object with a canvas of its own: the page or screen that the burst is part of.
    private static SceneObject PageOf(SceneObject item)
    {
        SceneObject page = item;
        for (SceneObject? each = item; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        return page;
    }
}
