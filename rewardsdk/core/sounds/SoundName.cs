/*
 * The reward sounds, looked up by member name as text, and clip formats.
 */
namespace WobbleGemDrop.RewardSdk.Core.Sounds;

public enum SoundName
{
    GameAward,
    GameCancel,
    GameEnsure,
    GameScratchComplete,
    GameScratching,
    GameSettle,
    GameSlotStop,
    GameWheel,
}

public enum SoundType
{
    mp3,
    ogg,
    wav,
}
