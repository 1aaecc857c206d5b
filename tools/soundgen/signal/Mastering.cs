namespace WobbleGemDrop.SoundGen.Signal;

/// <summary>The last step for every clip. Levels are in decibels below full scale.</summary>
internal static class Mastering
{
    /// <summary>Leaves room for the music and a second effect on top of any clip.</summary>
    private const double Ceiling = -5;

    private const double LoudnessSeconds = 0.1;
    private const double RumbleHertz = 30;
    private const double FadeShare = 0.25;

    public static double Peak(Track track) => 20 * Math.Log10(track.Samples.Max(Math.Abs));

    /// <summary>The RMS of the loudest tenth of a second, which compares a click with a fanfare better than the whole clip's.</summary>
    public static double Loudness(Track track)
    {
        var samples = track.Samples;
        var window = (int)(LoudnessSeconds * track.Rate);
        var energy = 0.0;
        var most = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var leaving = i < window ? 0 : samples[i - window];
            energy += samples[i] * samples[i] - leaving * leaving;
            most = Math.Max(most, energy);
        }

        return 10 * Math.Log10(most / window);
    }

    /// <summary>Removes any offset, fades an effect's tail and brings the track to the loudness, as far as the ceiling allows.</summary>
    public static Track Finish(Track track, double loudness)
    {
        var rumble = new LowPass(track.Rate, RumbleHertz);
        track.Through(sample => sample - rumble.Next(sample));
        if (!track.IsLoop)
            FadeOut(track.Samples);

        var decibels = Math.Min(loudness - Loudness(track), Ceiling - Peak(track));
        var gain = Math.Pow(10, decibels / 20);
        return track.Through(sample => sample * gain);
    }

    private static void FadeOut(double[] samples)
    {
        var length = (int)(samples.Length * FadeShare);
        for (var i = 0; i < length; i++)
            samples[^(i + 1)] *= Synth.Ease((double)i / length);
    }
}
