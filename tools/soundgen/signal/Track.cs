namespace WobbleGemDrop.SoundGen.Signal;

/// <summary>
/// A mono mix of fixed length. A loop is a circle: whatever rings past its end is heard at its start, so it has no seam.
/// </summary>
internal sealed class Track
{
    private const int EffectRate = 44100;
    private const int MusicRate = 32000;

    private Track(int rate, double seconds, bool isLoop)
    {
        Rate = rate;
        IsLoop = isLoop;
        Samples = new double[(int)Math.Round(seconds * rate)];
    }

    public int Rate { get; }

    public bool IsLoop { get; }

    public double[] Samples { get; }

    public double Seconds => (double)Samples.Length / Rate;

    public static Track Effect(double seconds) => new(EffectRate, seconds, isLoop: false);

    public static Track Loop(double seconds) => new(MusicRate, seconds, isLoop: true);

    public Track Add(double at, Sound sound, double level = 1)
    {
        var start = (int)Math.Round(at * Rate);
        var rendered = sound(Rate);
        var count = IsLoop ? rendered.Length : Math.Min(rendered.Length, Samples.Length - start);
        for (var i = 0; i < count; i++)
            Samples[(start + i) % Samples.Length] += rendered[i] * level;
        return this;
    }

    public Track InRoom(double decay, double wet)
    {
        var room = new Reverb(Rate, decay);
        return Through(sample => sample + wet * room.Next(sample));
    }

    /// <summary>Runs the mix through a filter with memory. A loop goes round once first, so that its start remembers its end.</summary>
    public Track Through(Func<double, double> filter)
    {
        if (IsLoop)
        {
            foreach (var sample in Samples)
                filter(sample);
        }

        for (var i = 0; i < Samples.Length; i++)
            Samples[i] = filter(Samples[i]);
        return this;
    }
}
