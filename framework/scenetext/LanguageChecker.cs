/*
 * Turns the device's language and country into a LanguageType, which LanguageManager.Init reads
 * from lt right after calling Init, if UseSystemLanguage is set.
 */
using static WobbleGemDrop.Framework.SceneText.LanguageManager;

namespace WobbleGemDrop.Framework.SceneText;

/// <summary>Finds the scene-text language that is nearest to the device's.</summary>
public sealed class LanguageChecker
{
    public LanguageType lt;

    public static LanguageChecker inst => field ??= new LanguageChecker();

    /// <summary>
    /// The narrower Chinese case must come first: "zh" with "HK" gives HANT, with any other country
    /// CN.
    /// </summary>
    public void Init() => lt = Device.Facts switch
    {
        { Language: "zh", Country: "TW" or "HK" or "MO" } => LanguageType.HANT,
        { Language: "zh" } => LanguageType.CN,
        { Language: "de" } => LanguageType.GER,
        { Language: "fr" } => LanguageType.FRAN,
        { Language: "ja" } => LanguageType.JAP,
        { Language: "ko" } => LanguageType.KOR,
        _ => LanguageType.EN,
    };
}
