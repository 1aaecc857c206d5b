/*
 * Composes the two background loops from the shared chords below. Each song takes one chord per
 * bar, and that list sets its length: 16 bars of four beats at tempo 96 make 40 s, and 24 bars of
 * three beats at tempo 128 make 33.75 s. Melodies are written out and placed by bar, counted from
 * 1, while accompaniments are patterns filled in from the chord of the bar. Melody bars hold two
 * steps per beat, so eight in the first song and six in the second.
 */
using WobbleGemDrop.SoundGen.Music;
using WobbleGemDrop.SoundGen.Signal;
using static WobbleGemDrop.SoundGen.Music.Instruments;
using static WobbleGemDrop.SoundGen.Music.Percussion;

namespace WobbleGemDrop.SoundGen.Clips;

/// <summary>The two music loops. Each ends on its dominant, which leads the ear back to the first bar.</summary>
internal static class Themes
{
    /// <summary>
    /// Two bass notes come first, the root and its fifth, then three upper notes from low to high.
    /// The bass notes of all these chords stay between E2 and D3, with the fifth below the root
    /// where it would otherwise climb too high, as G2 under C3 here. The upper notes stay between
    /// G3 and F4, so the harmony moves little from bar to bar; a new chord should keep to both
    /// ranges.
    /// </summary>
    private static readonly Chord C = new("C3", "G2", "G3", "C4", "E4");
    private static readonly Chord Dm = new("D3", "A2", "A3", "D4", "F4");
    /// <summary>
    /// Here the fifth, B2, lies above the root, because E2 is already the bottom of the bass range.
    /// </summary>
    private static readonly Chord Em = new("E2", "B2", "G3", "B3", "E4");
    private static readonly Chord F = new("F2", "C3", "A3", "C4", "F4");
    private static readonly Chord G = new("G2", "D3", "G3", "B3", "D4");
    /// <summary>
    /// Differs from G only in its Bb3, which belongs to F major, the key of the title waltz; the
    /// game loop in C uses G instead.
    /// </summary>
    private static readonly Chord Gm = new("G2", "D3", "G3", "Bb3", "D4");
    private static readonly Chord Am = new("A2", "E2", "A3", "C4", "E4");
    private static readonly Chord Bb = new("Bb2", "F2", "Bb3", "D4", "F4");

    /// <summary>An easy stroll in C with rests in its tune, since it is heard for as long as the player thinks.</summary>
    public static Track Game() => new Song(tempo: 96, beatsPerBar: 4, swing: 0.2,
        [
            C, Am, F, G, C, Am, Dm, G,
            F, G, Em, Am, Dm, Em, F, G,
        ])
        .Melody(Marimba, 0.8, fromBar: 1, """
            E5 -  G5 E5 .  C5 D5 E5 | C5 -  A4 -  .  .  .  .  | A4 C5 F5 E5 .  C5 A4 C5 | D5 -  -  -  .  .  G4 .
            E5 -  G5 E5 .  C5 D5 E5 | A5 -  E5 -  .  .  D5 C5 | D5 -  F5 E5 .  D5 C5 A4 | B4 -  G4 -  .  .  .  .
            """)
        .Melody(Bell, 0.16, fromBar: 2, ". . . . . E6 C6 .")
        .Melody(Bell, 0.16, fromBar: 8, ". . . . . D5 G5 B5")
        .Melody(Bell, 0.5, fromBar: 9, """
            A5 -  -  G5 F5 -  C5 -  | G5 -  -  F5 D5 -  B4 -  | E5 -  G5 -  B5 -  G5 -  | A5 -  -  -  E5 -  .  .
            F5 -  -  E5 D5 -  A4 -  | G5 -  -  E5 D5 -  B4 -  | A4 C5 F5 -  A5 -  G5 F5 | D5 -  -  -  .  .  .  .
            """)
        .Melody(Marimba, 0.45, fromBar: 12, ". . . . . A4 C5 E5")
        .Melody(Marimba, 0.45, fromBar: 16, ". . . . . G4 B4 D5")
        .Accompany(Pluck, 0.17, chord => $". . {chord.Voicing} . . {chord.Voicing} . {chord.Middle}")
        .Accompany(Pad, 0.085, chord => $"{chord.Voicing} - - - - - - -")
        .Accompany(Bass, 0.42, chord => $"{chord.Root} - . {chord.Root} {chord.Fifth} - . .")
        .Drum(_ => Kick, 0.3, "X...x...")
        .Drum(_ => WoodBlock, 0.12, "..x...X...x...Xx")
        .Drum(Shaker, 0.16, "xXxXxXxX")
        .Track.InRoom(decay: 1.5, wet: 0.6);

    /// <summary>A music-box waltz in F for the night sky of the title screen.</summary>
    public static Track Title() => new Song(tempo: 128, beatsPerBar: 3, swing: 0,
        [
            F, C, Dm, Am, Bb, F, Gm, C,
            F, C, Dm, Am, Bb, C, F, F,
            Bb, C, Am, Dm, Gm, Am, Bb, C,
        ])
        .Melody(Bell, 0.55, fromBar: 1, """
            C5 -  F5 -  A5 -  | G5 -  -  -  E5 -  | F5 -  A5 -  D6  -  | C6 -  -  -  .  .
            D6 -  C6 -  Bb5 - | A5 -  -  G5 F5 -  | G5 -  D5 -  F5  -  | E5 -  -  -  .  .
            C5 -  F5 G5 A5 -  | G5 -  -  -  E5 -  | F5 -  A5 C6 D6  -  | E6 -  -  -  C6 -
            D6 -  Bb5 - F5 -  | G5 -  -  A5 G5 -  | F5 -  -  -  -   -  | .  .  .  .  .  .
            """)
        .Melody(Marimba, 0.75, fromBar: 16, """
            .  .  F4 A4 C5 F5
            D5 -  F5 D5 Bb4 - | E5 -  G5 E5 C5 -  | E5 -  A5 G5 E5  C5 | D5 -  -  -  .  .
            Bb4 - D5 F5 G5 -  | C5 -  E5 G5 A5 -  | Bb5 - A5 -  F5  -  | G5 -  -  -  .  .
            """)
        .Melody(Bell, 0.18, fromBar: 20, ". . A5 D6 F6 .")
        .Melody(Bell, 0.18, fromBar: 24, ". . E6 C6 G5 E5")
        .Accompany(Pluck, 0.21, chord => $". {chord.Low} {chord.Middle}+{chord.High} . {chord.Middle}+{chord.High} .")
        .Accompany(Pad, 0.1, chord => $"{chord.Voicing} - - - - -")
        .Accompany(Bass, 0.42, chord => $"{chord.Root} - - - . .")
        .Drum(_ => Kick, 0.18, "X.....x.....")
        .Drum(Shaker, 0.13, "..X.x...X.xx")
        .Track.InRoom(decay: 2, wet: 0.7);
}
