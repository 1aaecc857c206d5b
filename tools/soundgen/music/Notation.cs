namespace WobbleGemDrop.SoundGen.Music;

/// <summary>A note's pitch, and its start and length in steps.</summary>
internal readonly record struct Note(double Hertz, int Step, int Steps);

/// <summary>
/// Music as text, one word a step: "C5" or "Bb4" is a note, "C4+E4" a chord, "-" holds what came before and "." rests.
/// Bar lines, "|", are for the reader.
/// </summary>
internal static class Notation
{
    private const string Semitones = "C D EF G A B";

    public static string[] Steps(string text) => text.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    public static IEnumerable<Note> Notes(string text)
    {
        var steps = Steps(text);
        for (var step = 0; step < steps.Length; step++)
        {
            if (steps[step] is "." or "-")
                continue;

            var length = 1 + steps.Skip(step + 1).TakeWhile(word => word == "-").Count();
            foreach (var name in steps[step].Split('+'))
                yield return new Note(Hertz(name), step, length);
        }
    }

    public static double Hertz(string name)
    {
        var accidental = name switch
        {
            [>= 'A' and <= 'G', >= '0' and <= '9'] => 0,
            [>= 'A' and <= 'G', '#', >= '0' and <= '9'] => 1,
            [>= 'A' and <= 'G', 'b', >= '0' and <= '9'] => -1,
            _ => throw new FormatException($"\"{name}\" is not a note."),
        };
        var aboveC4 = Semitones.IndexOf(name[0]) + accidental + 12 * (name[^1] - '4');
        return 440 * Math.Pow(2, (aboveC4 - 9) / 12.0);
    }
}
