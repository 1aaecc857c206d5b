namespace WobbleGemDrop.SoundGen.Signal;

/// <summary>One note or hit, rendered at a sample rate. It starts and ends in silence, so it can be placed anywhere.</summary>
internal delegate double[] Sound(int rate);

/// <summary>A value that changes over the seconds since a sound began.</summary>
internal delegate double Curve(double seconds);

/// <summary>One sine in a struck instrument's tone: its multiple of the pitch, its level and its decay time in seconds.</summary>
internal readonly record struct Overtone(double Ratio, double Level, double Decay);

/// <summary>The three ways in which every sound is made: overtones, a gliding sine, and filtered noise.</summary>
internal static class Synth
{
    private const double Attack = 0.002;
    private const double HighestShareOfRate = 0.4;

    public static double Sine(double hertz, double seconds) => Math.Sin(Math.Tau * hertz * seconds);

    /// <summary>Rises from 0 to 1 with no corner at either end.</summary>
    public static double Ease(double share) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(share, 0, 1));

    public static Curve Decay(double time) => t => Math.Exp(-t / time);

    /// <summary>Rises and falls once within the given length.</summary>
    public static Curve Swell(double seconds) => t => Ease(2 * t / seconds) * Ease(2 - 2 * t / seconds);

    /// <summary>Moves between two frequencies evenly in pitch, then stays.</summary>
    public static Curve Sweep(double from, double to, double seconds) => t => from * Math.Pow(to / from, Math.Min(1, t / seconds));

    /// <summary>Overtones that would alias at the track's rate are left out.</summary>
    public static Sound Tone(double hertz, double seconds, Overtone[] overtones, double attack = Attack) => rate =>
    {
        var audible = Array.FindAll(overtones, overtone => hertz * overtone.Ratio < rate * HighestShareOfRate);
        return Render(rate, seconds, attack, t => audible.Sum(o => o.Level * Math.Exp(-t / o.Decay) * Sine(hertz * o.Ratio, t)));
    };

    public static Sound Glide(double seconds, Curve hertz, Curve level) => rate =>
    {
        var phase = 0.0;
        return Render(rate, seconds, Attack, t =>
        {
            phase += Math.Tau * hertz(t) / rate;
            return Math.Sin(phase) * level(t);
        });
    };

    /// <summary>A band of noise around a moving centre. The same seed always gives the same noise.</summary>
    public static Sound Noise(double seconds, Curve centre, double sharpness, Curve level, int seed = 1) => rate =>
    {
        var random = new Random(seed);
        var first = new BandPass(rate, sharpness);
        var second = new BandPass(rate, sharpness);
        return Render(rate, seconds, Attack, t =>
        {
            var hertz = centre(t);
            var white = random.NextDouble() * 2 - 1;

            // A band's power grows with its width; undo that, so that levels compare across the spectrum.
            var makeUp = Math.Sqrt(rate * sharpness / (2 * hertz));
            return second.Next(first.Next(white, hertz), hertz) * makeUp * level(t);
        });
    };

    private static double[] Render(int rate, double seconds, double attack, Curve wave)
    {
        var samples = new double[(int)(seconds * rate)];
        var release = seconds / 4;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / rate;
            samples[i] = wave(t) * Ease(t / attack) * Ease((seconds - t) / release);
        }

        return samples;
    }
}
