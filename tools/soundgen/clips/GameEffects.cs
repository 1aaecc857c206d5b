/*
 * Composes the puzzle's sound effects. Each method opens a track of fixed length, lays instruments
 * and noises over one another by start time and level, and ends with the room reverb, so that the
 * reverb covers every layer. In the note strings each token takes one step, a plus joins notes
 * struck together, and a dot is a rest. Start times given in seconds are matched by hand to those
 * steps, so a change of step means changing them too.
 */
using WobbleGemDrop.SoundGen.Music;
using WobbleGemDrop.SoundGen.Signal;
using static WobbleGemDrop.SoundGen.Music.Instruments;
using static WobbleGemDrop.SoundGen.Music.Percussion;
using static WobbleGemDrop.SoundGen.Signal.Synth;

namespace WobbleGemDrop.SoundGen.Clips;

/// <summary>The puzzle's sounds. They keep to C major, the key of the music under them.</summary>
internal static class GameEffects
{
    /// <summary>Heard once for each ring of a removal, so it is mostly over in a tenth of a second.</summary>
    public static Track Pop() => Track.Effect(0.24)
        .Play(Bubble, "G5")
        .Play(Bubble, "G4", level: 0.35)
        .Play(Bubble, "E6", at: 0.022, level: 0.22)
        .Add(0, Noise(0.03, _ => 2400, 1, Decay(0.005)), 0.25)
        .InRoom(decay: 0.3, wet: 0.25);

    public static Track DeepPop() => Track.Effect(0.45)
        .Play(Bubble, "C4+C5 G5", step: 0.045, level: 0.7)
        .Add(0, Kick, 0.6)
        .InRoom(decay: 0.5, wet: 0.35);

    public static Track Bomb() => Track.Effect(1.1)
        .Add(0, Glide(0.7, Sweep(190, 48, 0.22), Decay(0.15)))
        .Add(0, Noise(0.9, Sweep(1400, 160, 0.4), 0.6, Decay(0.17)), 1.1)
        .Play(Bubble, "C6 G5 . E6 A5 . D6", at: 0.12, step: 0.05, level: 0.2)
        .InRoom(decay: 0.9, wet: 0.5);

    /// <summary>
    /// The ten plucked notes start 0.045 s apart, the last at 9 × 0.045 = 0.405 s, so the bell at
    /// 0.47 s lands just after the run.
    /// </summary>
    public static Track Shuffle() => Track.Effect(1.2)
        .Add(0, Whoosh(0.6, from: 500, to: 3500), 0.55)
        .Play(Pluck, "G4 C5 A4 D5 C5 E5 D5 G5 E5 A5", step: 0.045, level: 0.55)
        .Play(Bell, "C6", at: 0.47, level: 0.5)
        .InRoom(decay: 0.9, wet: 0.5);

    /// <summary>
    /// The bell enters at 0.15 s, together with the third marimba note (2 × 0.075).
    /// </summary>
    public static Track SmallCombo() => Track.Effect(0.9)
        .Play(Marimba, "C5 E5 G5", step: 0.075)
        .Play(Bell, "G5+C6", at: 0.15, level: 0.25)
        .InRoom(decay: 0.9, wet: 0.5);

    /// <summary>
    /// The bell and shimmer enter at 0.26 s, on the fifth and last marimba note (4 × 0.065).
    /// </summary>
    public static Track MiddleCombo() => Track.Effect(1.2)
        .Play(Marimba, "C5 E5 G5 A5 C6", step: 0.065)
        .Play(Bell, "C6+E6", at: 0.26, level: 0.45)
        .Add(0.26, Shimmer(0.6), 0.08)
        .InRoom(decay: 1.1, wet: 0.55);

    /// <summary>
    /// Eight notes at 0.052 s put the next step at 0.416 s, and the chord comes in there, at 0.42
    /// s.
    /// </summary>
    public static Track BigCombo() => Track.Effect(1.7)
        .Play(Marimba, "G4 C5 E5 G5 A5 C6 D6 E6", step: 0.052)
        .Add(0, Whoosh(0.5, from: 700, to: 5000), 0.2)
        .Play(Pluck, "C4+G4+E5", at: 0.42, level: 0.4)
        .Play(Bell, "C6+E6+G6", at: 0.42, level: 0.45)
        .Play(Bell, "E6 G6 C7", at: 0.58, level: 0.22)
        .Add(0.42, Shimmer(1), 0.14)
        .InRoom(decay: 1.3, wet: 0.6);

    public static Track Button() => Track.Effect(0.16)
        .Play(Bubble, "E5")
        .Add(0, WoodBlock, 0.3)
        .InRoom(decay: 0.2, wet: 0.15);

    /// <summary>
    /// The glide's centre falls from 1500 Hz to 700 Hz over its half second, with a fast wobble on
    /// top. The noise is gated by two sines multiplied and squared, which makes uneven bursts and
    /// keeps the level from going negative.
    /// </summary>
    public static Track Spark() => Track.Effect(0.7)
        .Add(0, Glide(0.5, t => (1500 - 1600 * t) * (1 + 0.25 * Sine(47, t)), Decay(0.2)), 0.6)
        .Add(0, Noise(0.5, _ => 3200, 1.5, t => Math.Pow(Sine(23, t) * Sine(37, t), 2) * Math.Exp(-t / 0.25)))
        .Add(0, Horn(Notation.Hertz("C3"), 0.35), 0.25)
        .InRoom(decay: 0.5, wet: 0.35);

    public static Track Fanfare()
    {
        const double step = 0.11;
        // The tune's top C6 is at index 12, so it starts at 12 × 0.11 = 1.32 s. The closing bell,
        // kick and shimmer hang on this time; adding steps before that note means changing the 12.
        const double lastChord = 12 * step;
        // A dash holds the note before it. The horn chords and the bass line have the same 20
        // steps as this tune and change at steps 3, 6, 9 and 12, so all three strings must be
        // edited together.
        const string tune = "G4 C5 E5 G5 - E5 A5 - F5 B5 - G5 C6 - - - - - - -";
        return Track.Effect(2.9)
            .Play(Horn, tune, step: step, level: 0.8)
            .Play(Marimba, tune, step: step, level: 0.45)
            .Play(Horn, ". . . C5+E4 - - C5+F4 - - D5+G4 - - E5+G4 - - - - - - -", step: step, level: 0.35)
            .Play(Bass, ". . . C3 - - F2 - - G2 - - C3 - - - - - - -", step: step, level: 0.45)
            .Play(Bell, "C6 E6 G6 C7", at: lastChord, step: 0.08, level: 0.25)
            .Add(lastChord, Kick, 0.4)
            .Add(lastChord, Shimmer(1.3), 0.14)
            .InRoom(decay: 1.4, wet: 0.55);
    }
}
