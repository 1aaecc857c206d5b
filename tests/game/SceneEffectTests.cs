/*
 * Tests small effects outside the board's rules: a flying bullet with its trail, a pulsing widget,
 * nested particle emitters and the haptic tick. Each test builds its effect in a bare stage and
 * moves time by hand. Results are read from the scene objects, except for the emitters, where
 * pixels are counted in a captured picture, and the haptics, where ticks are counted through a
 * device event.
 */
using WobbleGemDrop.Game.Effects;

namespace WobbleGemDrop.Game.Tests;

public sealed class SceneEffectTests : IDisposable
{
    private readonly TestStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ABulletFliesOffTheScreenAndTakesItsTrailWithIt()
    {
        SceneObject bullet = Resources.Require<Template>("prefabs/Bullet").Instantiate();

        // The direction is in radians while Rotation is in degrees, so a quarter turn reads as
        // -90.
        bullet.Require<Bullet>().Init("bullet_trail", MathF.PI / 2, speed: 2);
        stage.Step();
        Assert.True(stage.Shows("Bullet/head") && stage.Shows("bullet_trail/ring"));
        Assert.Equal(-90, bullet.Rotation, 0.01f);

        stage.Wait(1);
        Assert.False(stage.Shows("Bullet/head") || stage.Shows("bullet_trail"));
        // The bullet is hidden once it is off the screen, but not destroyed.
        Assert.Equal((true, -8), (bullet.IsAlive, bullet.LocalPosition.Y));
    }

    [Fact]
    public void APulseRepeatsPausesAndStartsOverWhenShownAgain()
    {
        Expansion1 pulse = Scene.Create("Pulse").Add<Expansion1>();

        stage.Step(0.3f);
        Assert.Equal(1.05f, pulse.Owner.Scale.X, 0.01f);
        // Five more steps bring the time to 0.3 + 5 × 0.27 = 1.65 seconds, well into the repeats.
        // The scale reached there must hold through the pause.
        for (int frame = 0; frame < 5; frame++)
            stage.Step(0.27f);
        pulse.StopTween();
        stage.Wait(0.5f);
        Assert.Equal(1.2f, pulse.Owner.Scale.X, 0.01f);

        // Showing it again restarts the pulse: 0.1 seconds later the scale is 1.1, whatever it was
        // when it stopped.
        pulse.Hidden().Shown();
        stage.Step(0.1f);
        Assert.Equal(1.1f, pulse.Owner.Scale.X, 0.01f);
    }

    [Fact]
    public void ANestedEmitterIsScaledOnceAndNotByItsParentAgain()
    {
        // A single particle that does not move and lives for 9 seconds keeps the picture steady.
        // The outer emitter has no burst, so what is drawn comes from the inner one.
        var style = new ParticleStyle(Art.Get("Kit/coin")) { Burst = 1, Speed = (0, 0), Size = (400, 400), Lifetime = (9, 9) };
        ParticleEmitter outer = Scene.Create("Canvas").Add<Canvas>().AddParticles("Outer", style with { Burst = 0 });
        outer.AddParticles("Inner", style);
        outer.Owner.Add(new ParticleSystemSize { boomGo = outer.Owner });

        stage.Step();

        using Texture row = Pictures.CaptureTexture(new Rect(new Vector2(0, 640), new Vector2(720, 641)));
        // The lit pixels in a row one pixel high give the particle's width. Reaching 20 to 42 from
        // a size of 400 means shrinking to about a tenth; a tenth applied twice would leave only
        // about 4.
        Assert.InRange(Enumerable.Range(0, row.Width).Count(x => row[x, 0].R > 0), 20, 42);
    }

    [Fact]
    public void HapticsTickOnlyWhenSwitchedOn()
    {
        int ticks = 0;
        Device.HapticTicked += () => ticks++;
        VibrationController haptics = Scene.Create("Haptics").Add<VibrationController>();

        // The switch is still off here, so of the two impacts only the second may tick.
        haptics.Impact();
        haptics.vibrate = true;
        haptics.Impact();

        Assert.Equal(1, ticks);
    }
}
