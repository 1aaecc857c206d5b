namespace WobbleGemDrop.Game.MainScreen;

/// <summary>Confetti, then one shell after another for as long as it is shown.</summary>
public sealed class Fireworks : Component
{
    private const float Interval = 0.4f;

    private static readonly Vector2[] Places = [new(-240, 330), new(230, 420), new(-60, 500), new(270, 130), new(-270, 90)];

    public required IReadOnlyList<ParticleEmitter> Shells { get; init; }

    public static Fireworks AddTo(ISceneElement parent)
    {
        SceneObject root = parent.AddArea("firework");
        root.AddConfetti().At(0, 160);

        // A shell for each place, in the gems' colours. A plain loop: zipping a place with a colour is generic code of the library's
        // over two kinds of value, which the build does not compile ahead, and the bar's frame that measures the main screen did.
        var shells = new ParticleEmitter[Math.Min(Places.Length, Palette.Gems.Count)];
        for (int i = 0; i < shells.Length; i++)
            shells[i] = AddShell(root, Places[i], Palette.Gems[i]);
        return root.Add(new Fireworks { Shells = shells });
    }

    protected override void OnEnabled() => Run(Launch());

    private static ParticleEmitter AddShell(SceneObject root, Vector2 place, Color tint)
    {
        ParticleEmitter shell = root.AddParticles("Shell", new ParticleStyle(Art.Get("Kit/star"))
        {
            Burst = 36,
            Lifetime = (0.8f, 1.2f),
            Speed = (220, 460),
            Size = (14, 26),
            Spin = (-240, 240),
            Gravity = new Vector2(0, -260),
            Drag = 2.6f,
            EndScale = 0.35f,
            Colors = [tint, tint, Color.Lerp(tint, Color.White, 0.7f)],
        });
        return shell.OnCue().At(place.X, place.Y);
    }

    private IEnumerator<Wait> Launch()
    {
        for (int next = 0; ; next = (next + 1) % Shells.Count)
        {
            yield return Wait.Seconds(Interval);
            Shells[next].Play();
        }
    }
}
