using WobbleGemDrop.SoundGen.Signal;
using static WobbleGemDrop.SoundGen.Signal.Synth;

namespace WobbleGemDrop.SoundGen.Music;

/// <summary>Makes a note of a pitch and a written length. Struck instruments ring out whatever the length.</summary>
internal delegate Sound Instrument(double hertz, double seconds);

internal static class Instruments
{
    public static Sound Marimba(double hertz, double _)
    {
        // Short bars ring more briefly than long ones.
        var decay = 0.2 * Math.Sqrt(523 / hertz);
        return Tone(hertz, decay * 6, [new(1, 1, decay), new(4, 0.28, decay / 5), new(9.8, 0.06, decay / 14)]);
    }

    public static Sound Bell(double hertz, double _) =>
        Tone(hertz, 1.8, [new(1, 1, 0.38), new(2, 0.22, 0.25), new(3.01, 0.1, 0.13), new(5.4, 0.05, 0.05)]);

    public static Sound Pluck(double hertz, double _) =>
        Tone(hertz, 1.1, Harmonics(7, n => new(n, Math.Pow(n, -1.6), 0.3 / Math.Pow(n, 0.8))), attack: 0.003);

    /// <summary>Its upper harmonics carry the line on speakers too small for the fundamental.</summary>
    public static Sound Bass(double hertz, double seconds) =>
        Tone(hertz, seconds + 0.08, [new(1, 1, 0.6), new(2, 0.5, 0.35), new(3, 0.22, 0.2), new(4, 0.08, 0.1)], attack: 0.008);

    public static Sound Pad(double hertz, double seconds) =>
        Tone(hertz, seconds + 0.5, [new(1, 0.7, 6), new(1.003, 0.3, 6), new(1.998, 0.2, 4), new(3.003, 0.06, 3)], attack: 0.4);

    public static Sound Horn(double hertz, double seconds) =>
        Tone(hertz, seconds + 0.05, Harmonics(8, n => new(n, 0.7 * Math.Pow(n, -1.3), 2.0 / n)), attack: 0.02);

    /// <summary>A bubble's pitch rises as it bursts; this one arrives at the note while it is still loud.</summary>
    public static Sound Bubble(double hertz, double _) => Glide(0.16, t => hertz * (1 - 0.55 * Math.Exp(-t / 0.014)), Decay(0.032));

    private static Overtone[] Harmonics(int count, Func<int, Overtone> harmonic) => [.. Enumerable.Range(1, count).Select(harmonic)];
}
