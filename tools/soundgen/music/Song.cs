using WobbleGemDrop.SoundGen.Signal;

namespace WobbleGemDrop.SoundGen.Music;

/// <summary>One bar's harmony: two bass notes and a voicing of three, low to high.</summary>
internal sealed record Chord(string Root, string Fifth, string Low, string Middle, string High)
{
    public string Voicing => $"{Low}+{Middle}+{High}";
}

/// <summary>A loop of one chord a bar, written in eighth notes.</summary>
/// <param name="tempo">Beats a minute.</param>
/// <param name="beatsPerBar">Quarter notes in a bar.</param>
/// <param name="swing">How late the off-beats come, as a share of an eighth.</param>
/// <param name="chords">The harmony, which also sets the length.</param>
internal sealed class Song(double tempo, int beatsPerBar, double swing, Chord[] chords)
{
    private readonly double eighth = 30 / tempo;
    private readonly int stepsPerBar = beatsPerBar * 2;
    private readonly Random touch = new(7);

    public Track Track { get; } = Track.Loop(chords.Length * beatsPerBar * 60 / tempo);

    /// <summary>Plays whole bars of <see cref="Notation"/>; the first bar is 1.</summary>
    public Song Melody(Instrument instrument, double level, int fromBar, string bars)
    {
        if (Notation.Steps(bars).Length % stepsPerBar != 0)
            throw new FormatException($"Not a whole number of bars: {bars}");

        foreach (var note in Notation.Notes(bars))
            Strike((fromBar - 1) * stepsPerBar + note.Step, instrument(note.Hertz, note.Steps * eighth), level);
        return this;
    }

    /// <summary>Plays one bar's figure on every chord.</summary>
    public Song Accompany(Instrument instrument, double level, Func<Chord, string> figure) =>
        Melody(instrument, level, fromBar: 1, string.Join('|', chords.Select(figure)));

    /// <summary>Repeats a pattern throughout, a character a step: "X" is a hit, "x" a soft one. The drum is given the step.</summary>
    public Song Drum(Func<int, Sound> drum, double level, string pattern)
    {
        for (var step = 0; step < chords.Length * stepsPerBar; step++)
        {
            var hit = pattern[step % pattern.Length];
            if (hit != '.')
                Strike(step, drum(step), hit == 'X' ? level : level / 2);
        }

        return this;
    }

    /// <summary>Off-beats are later and lighter, and no two strokes are quite alike, as under a player's hands.</summary>
    private void Strike(int step, Sound sound, double level)
    {
        var isOffBeat = step % 2 == 1;
        var at = (step + (isOffBeat ? swing : 0)) * eighth + touch.NextDouble() * 0.006;
        var weight = (isOffBeat ? 0.8 : 0.92) + touch.NextDouble() * 0.12;
        Track.Add(at, sound, level * weight);
    }
}
