/*
 * Builds the object trees that the pooled board effects instantiate on first use, one method for
 * each template path. The name an effect passes to the BoardEffect constructor, with prefabs/ put
 * before it, has to match the path in the attribute here. The effects then reach into the tree by
 * component type or child name, so those are a contract between the two sides.
 */
namespace WobbleGemDrop.Game.Board.Effects;

internal static class EffectTemplates
{
    private static readonly Color Fire = Color.Rgb(0xff8a1c);

    [Template("prefabs/RedBurst")]
    internal static SceneObject BuildBurst()
    {
        SceneObject root = NewEffect();
        foreach ((int color, Color tint) in GemLook.Tints.Index())
        {
            // RedBurst activates the child whose name equals the piece's colour number and hides
            // the rest, so the name must stay the bare index.
            SceneObject variant = root.Child($"{color}");
            variant.AddImage("Kit/glow", 280).Color = tint;
            variant.AddImage("Game/ring", 220).Color = Color.Lerp(tint, Color.White, 0.5f);
            variant.AddParticles("Stars", Sparks(tint) with { Burst = 12, Speed = (250, 520), Size = (26, 46) });
        }

        return root;
    }

    [Template("prefabs/Shards")]
    internal static SceneObject BuildShards()
    {
        SceneObject root = new SceneObject("Shards").Sized(36);
        // The emitter sits on the root because Shards requires it there to tint it. The longest
        // splinter lives exactly Shards.Lifetime, the delay after which the object goes back to
        // its pool.
        root.Add(new ParticleEmitter(new ParticleStyle(Art.Get("Game/shard"))
        {
            Burst = 5,
            Lifetime = (0.45f, Shards.Lifetime),
            Speed = (160, 480),
            Direction = (10, 170),
            Size = (16, 32),
            Spin = (-540, 540),
            Gravity = new Vector2(0, -1900),
            EndScale = 0.5f,
        }));
        return root;
    }

    [Template("prefabs/boom")]
    internal static SceneObject BuildBomb()
    {
        SceneObject root = NewEffect();
        root.AddImage("Kit/glow", 190).Color = Fire;
        root.AddImage("Game/bomb", 92).At(3, 6).Sharpness = 1.4f;
        root.AddParticles("Fuse", Sparks(Fire) with { Rate = 45 }).At(30, 40);
        return root;
    }

    [Template("prefabs/Flash")]
    internal static SceneObject BuildFlash()
    {
        SceneObject root = NewEffect();
        root.AddImage("Game/ring", 440).Color = Palette.LightAccent;
        root.AddImage("Game/blast", 340);
        root.AddParticles("Embers", Sparks(Fire) with { Burst = 30, Speed = (400, 1000), Size = (24, 50) });
        return root;
    }

    [Template("prefabs/link")]
    internal static SceneObject BuildLink()
    {
        SceneObject root = NewEffect();
        root.AddParticles("Trail", Sparks(Color.White) with { Rate = 30, Speed = (0, 40), Trails = true });
        root.AddImage("Kit/glow", 96);
        // Link finds this child by name and tints it; the glow and trail look the same for every
        // paint colour.
        root.AddImage("Game/paint_drop", 44).Named("Drop");
        return root;
    }

    [Template("prefabs/FloatingScore")]
    internal static SceneObject BuildFloatingScore()
    {
        SceneObject root = new SceneObject("FloatingScore").Sized(260, 80);
        // FloatingScore measures this label's text area and outline to keep the figures on the
        // board, so a larger size or outline pushes edge scores further inwards.
        root.Add<Label>().Styled(TextStyle.LightAmount with { Size = 56, Color = Color.White, Outline = (Palette.Night, 6) });
        return root;
    }

    private static SceneObject NewEffect()
    {
        var root = new SceneObject("Effect");
        // RedBurst and Flash require this group on the root, to fade the whole effect through one
        // alpha.
        root.Add<Group>();
        return root;
    }

    /// <summary>
    /// Defaults that callers override using with: the bomb sets only Rate and keeps speeds of 60 to
    /// 200, while the flash raises them to 400 to 1000.
    /// </summary>
    private static ParticleStyle Sparks(Color tint) => new(Art.Get("Kit/sparkle"))
    {
        Lifetime = (0.25f, 0.5f),
        Speed = (60, 200),
        Spin = (-200, 200),
        Drag = 3,
        EndScale = 0.3f,
        Colors = [tint, Color.White, Palette.LightAccent],
    };
}
