using WobbleGemDrop.SoundGen.Signal;

namespace WobbleGemDrop.SoundGen.Music;

internal static class Phrases
{
    /// <summary>Plays a phrase in <see cref="Notation"/> from a time, with even steps of the given seconds.</summary>
    public static Track Play(this Track track, Instrument instrument, string phrase, double at = 0, double step = 0.07, double level = 1)
    {
        foreach (var note in Notation.Notes(phrase))
            track.Add(at + note.Step * step, instrument(note.Hertz, note.Steps * step), level);
        return track;
    }
}
