/*
 * Turns a sound's enum value into a clip by using it as an index into a name list, then has
 * SoundComponent load and cache the clip under that name.
 */
namespace WobbleGemDrop.Framework.Sound;

/// <summary>The game's sounds and the names of their clips under "AudioClip/".</summary>
public static class SoundClassify
{
    /// <summary>
    /// Order must match SeType: RefreshProp is 3, so it plays "refreshProp".
    /// </summary>
    public static readonly IReadOnlyList<string> SeNames =
        ["Boom", "Boom1", "BombProp", "refreshProp", "cool", "crazy", "nice", "Button", "electricity", "GameAward"];

    /// <summary>
    /// Indexed by BGMType, so BGM2, value 1, gives "InitBgm".
    /// </summary>
    public static readonly IReadOnlyList<string> BGMNames = ["BGM", "InitBgm"];

    public enum SeType
    {
        Boom,
        Boom1,
        BombProp,
        RefreshProp,
        Cool,
        Crazy,
        Nice,
        Button,
        Electricity,
        GameAward,
        None = 9999,
    }

    public enum BGMType
    {
        /// <summary>In the game.</summary>
        BGM1,

        /// <summary>On the title screen.</summary>
        BGM2,
    }

    /// <summary>
    /// None is answered before the lookup, since 9999 would overrun the list; PlaySe then plays
    /// nothing.
    /// </summary>
    public static SoundClip? GetSe(SeType type) => type == SeType.None ? null : SoundComponent.Instance.ClipNamed(SeNames[(int)type]);

    public static SoundClip? GetBGM(BGMType type) => SoundComponent.Instance.ClipNamed(BGMNames[(int)type]);

    public static bool IsCannotDelaySe(SeType se) => false;
}
