/*
 * Recipes for drums and noise effects, built on Synth; nothing is rendered until a track calls the
 * Sound with its own rate.
 */
using WobbleGemDrop.SoundGen.Signal;
using static WobbleGemDrop.SoundGen.Signal.Synth;

namespace WobbleGemDrop.SoundGen.Music;

internal static class Percussion
{
    public static Sound Kick => Glide(0.22, Sweep(140, 55, 0.06), Decay(0.055));

    public static Sound WoodBlock => Tone(784, 0.1, [new(1, 1, 0.016), new(1.59, 0.5, 0.01), new(2.9, 0.25, 0.005)], attack: 0.001);

    /// <summary>
    /// Its one int parameter fits Song.Drum, which passes the step, so each step can get different
    /// noise.
    /// </summary>
    public static Sound Shaker(int seed) => Noise(0.1, _ => 6000, 1.4, t => Ease(t / 0.014) * Math.Exp(-t / 0.022), seed);

    public static Sound Shimmer(double seconds) => Noise(seconds, _ => 7000, 1.2, t => Ease(t / 0.03) * Math.Exp(-5 * t / seconds));

    public static Sound Whoosh(double seconds, double from, double to) => Noise(seconds, Sweep(from, to, seconds), 2, Swell(seconds));
}
