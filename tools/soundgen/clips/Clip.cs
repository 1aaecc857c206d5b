/*
 * Lists the game's sounds, tying each file name to the method that composes it and the loudness it
 * is mastered to. The list holds methods, not finished tracks, so nothing is synthesised until
 * Render is called, and each call composes anew.
 */
using WobbleGemDrop.SoundGen.Signal;

namespace WobbleGemDrop.SoundGen.Clips;

/// <summary>A file that the game loads by name, and its place in the mix as a <see cref="Mastering.Loudness"/>.</summary>
internal sealed record Clip(string Name, Func<Track> Compose, double Loudness)
{
    /// <summary>
    /// The four loudness levels of the mix, nearer zero being louder: an event stands 9 dB above
    /// the music (-15 against -24).
    /// </summary>
    private const double Event = -15;
    private const double Tap = -18;
    private const double Texture = -22;
    private const double Music = -24;

    /// <summary>
    /// Names are relative paths without an extension, so those with a Reward/ prefix land in that
    /// subfolder.
    /// </summary>
    public static IReadOnlyList<Clip> All { get; } =
    [
        new("Boom", GameEffects.DeepPop, Event),
        new("Boom1", GameEffects.Pop, Tap),
        new("BombProp", GameEffects.Bomb, Event),
        new("refreshProp", GameEffects.Shuffle, Event),
        new("cool", GameEffects.SmallCombo, Event),
        new("nice", GameEffects.MiddleCombo, Event),
        new("crazy", GameEffects.BigCombo, Event),
        new("Button", GameEffects.Button, Tap),
        new("electricity", GameEffects.Spark, Tap),
        new("GameAward", GameEffects.Fanfare, Event),
        new("BGM", Themes.Game, Music),
        new("InitBgm", Themes.Title, Music),
        new("Reward/GameAward", RewardEffects.Prize, Event),
        new("Reward/GameCancel", RewardEffects.Cancel, Tap),
        new("Reward/GameEnsure", RewardEffects.Confirm, Tap),
        new("Reward/GameScratchComplete", RewardEffects.Reveal, Event),
        new("Reward/GameScratching", RewardEffects.Scratch, Texture),
        new("Reward/GameSettle", RewardEffects.Coins, Event),
        new("Reward/GameSlotStop", RewardEffects.ReelStop, Tap),
        new("Reward/GameWheel", RewardEffects.WheelTick, Texture),
    ];

    /// <summary>
    /// Mastering comes last, on the whole composed track, so levels inside a composition only set
    /// the balance between its layers.
    /// </summary>
    public Track Render() => Mastering.Finish(Compose(), Loudness);
}
