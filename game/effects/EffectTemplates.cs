/*
 * Builds the trees for the bullet, for the elimination burst with its score star, and for a plain
 * score label.
 */
using WobbleGemDrop.Engine.Skeletons;

namespace WobbleGemDrop.Game.Effects;

internal static class EffectTemplates
{
    [Template("prefabs/Bullet")]
    internal static SceneObject BuildBullet()
    {
        var bullet = new SceneObject("Bullet");
        bullet.Add(new Skeleton(Rig.Load("bullet")));
        // Bullet requires a Skeleton on its own object when it wakes, so the rig is added first.
        return bullet.Add<Bullet>().Owner;
    }

    [Template("prefabs/EliminationEffAndIntegral")]
    internal static SceneObject BuildElimination()
    {
        var effect = new SceneObject("EliminationEffAndIntegral");
        effect.AddParticles("Burst", new ParticleStyle(Art.Get("Kit/sparkle"))
        {
            Burst = 12,
            Lifetime = (0.35f, 0.6f),
            Speed = (120, 300),
            Size = (18, 34),
            Drag = 3,
            EndScale = 0.3f,
            Colors = [Palette.Light, Palette.LightAccent],
        });

        // A child of its own, found by name, so that Init can hide it when there are no points or
        // fly it to the score while the burst stays at its cell.
        SceneObject star = effect.AddArea("Star");
        star.AddImage("Kit/glow", 110);
        star.Add(new Canvas { OverridesSorting = true });
        star.AddImage("Game/comet_head", 56).Spinning(1.5f);
        // Left empty here; Init finds it by name under the star and writes the points.
        star.AddLabel("", TextStyle.LightHeading with { Size = 28 }, 140).Named("AddText").At(0, -42);
        return effect;
    }

    [Template("prefabs/Fraction")]
    internal static SceneObject BuildFraction() =>
        new SceneObject("Fraction").Sized(200, 44).Add<Label>().Styled(TextStyle.LightAmount with { Size = 32 }).Owner;
}
