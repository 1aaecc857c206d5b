using WobbleGemDrop.SoundGen.Music;
using WobbleGemDrop.SoundGen.Signal;
using static WobbleGemDrop.SoundGen.Music.Instruments;
using static WobbleGemDrop.SoundGen.Music.Percussion;
using static WobbleGemDrop.SoundGen.Signal.Synth;

namespace WobbleGemDrop.SoundGen.Clips;

/// <summary>The reward pages' sounds, in the same key as the puzzle's.</summary>
internal static class RewardEffects
{
    public static Track Prize() => Track.Effect(1.7)
        .Play(Pluck, "F4+A4 . G4+B4 . C4+G4+E5", step: 0.09, level: 0.5)
        .Play(Bell, "F5 A5 G5 B5 C6+E6", step: 0.09, level: 0.6)
        .Play(Bell, "G6 E6 C7", at: 0.52, level: 0.2)
        .Add(0.36, Shimmer(1), 0.12)
        .InRoom(decay: 1.2, wet: 0.55);

    public static Track Confirm() => Track.Effect(0.36)
        .Play(Bubble, "G5 C6", step: 0.06, level: 0.6)
        .Play(Marimba, "G5 C6", step: 0.06, level: 0.5)
        .InRoom(decay: 0.35, wet: 0.25);

    public static Track Cancel() => Track.Effect(0.4)
        .Play(Marimba, "E5 A4", step: 0.08)
        .InRoom(decay: 0.35, wet: 0.25);

    /// <summary>Four strokes of a coin on foil, to and fro; it starts anew at each press.</summary>
    public static Track Scratch()
    {
        const double stroke = 0.17;
        var track = Track.Effect(0.62);
        var swell = Swell(stroke);
        for (var i = 0; i < 4; i++)
        {
            var centre = i % 2 == 0 ? Sweep(1700, 3200, stroke) : Sweep(2800, 1500, stroke);
            track.Add(i * 0.135, Noise(stroke, centre, 1.2, t => swell(t) * (0.75 + 0.25 * Sine(85, t)), seed: i));
        }

        return track;
    }

    /// <summary>Fits the second for which a scratched card stays on show.</summary>
    public static Track Reveal() => Track.Effect(1.2)
        .Play(Pluck, "C5 D5 E5 G5 A5 C6", step: 0.04, level: 0.6)
        .Play(Bell, "C6+G6", at: 0.26, level: 0.55)
        .Add(0.1, Shimmer(0.8), 0.14)
        .InRoom(decay: 1, wet: 0.55);

    public static Track Coins() => Track.Effect(1.5)
        .Play(Coin, "E6 G6 . D6 A6 E6 . G6 C7 A6", step: 0.048, level: 0.6)
        .Play(Marimba, "G4 . C5+E5", at: 0.42, step: 0.05, level: 0.45)
        .Play(Bell, "G5 . C6+E6", at: 0.42, step: 0.05, level: 0.4)
        .InRoom(decay: 1, wet: 0.5);

    /// <summary>Over before the next reel stops, 0.3 s later.</summary>
    public static Track ReelStop() => Track.Effect(0.28)
        .Add(0, Kick, 0.6)
        .Add(0, WoodBlock, 0.6)
        .Play(Marimba, "C5", at: 0.015, level: 0.5)
        .InRoom(decay: 0.25, wet: 0.25);

    /// <summary>Dry and tiny: a fast wheel plays dozens a second.</summary>
    public static Track WheelTick() => Track.Effect(0.07)
        .Add(0, WoodBlock)
        .Add(0, Noise(0.02, _ => 2600, 1.5, Decay(0.004)), 0.4);

    private static Sound Coin(double hertz, double _) =>
        Tone(hertz, 0.4, [new(1, 1, 0.07), new(2.32, 0.35, 0.04), new(3.9, 0.12, 0.02)], attack: 0.001);
}
