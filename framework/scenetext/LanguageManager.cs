namespace WobbleGemDrop.Framework.SceneText;

/// <summary>
/// Texts for <see cref="LanguageComponent"/>s, in the device's language. This is apart from the game's main translations, which
/// follow the player's own choice.
/// </summary>
public sealed class LanguageManager
{
    public enum LanguageType
    {
        EN,
        CN,
        HANT,
        GER,
        FRAN,
        JAP,
        KOR,
    }

    public const string OnLanguageChangeKey = "OnLanguageChange";

    private const string StoreKey = "_languageType";

    private static readonly string[] languageTitle = ["English", "CN", "HANT", "GER", "FRAN", "JAP", "KOR"];

    public Action? OnLanguageChange;
    public bool UseSystemLanguage = true;

    private Dictionary<string, Language>? languages;
    private List<string>? _languageTitle;
    private string[]? _languageTitleArr;
    private LanguageType _languageType;

    public static LanguageManager inst => field ??= new LanguageManager();

    /// <summary>A language set before the first <see cref="Init"/> gives way to the device's.</summary>
    public LanguageType languageType
    {
        get => _languageType;
        set
        {
            _languageType = value;
            SettingsStore.SetInt(StoreKey, (int)value);
            OnLanguageChange?.Invoke();
            EventDispatcher.Dispatch(OnLanguageChangeKey);
        }
    }

    public void Init()
    {
        if (languages != null)
            return;
        if (UseSystemLanguage)
        {
            LanguageChecker.inst.Init();
            _languageType = LanguageChecker.inst.lt;
        }

        languages = [];
        foreach (Language row in LanguageList.inst.list)
            languages[row.key] = row;
    }

    public string GetTxt(string? key)
    {
        Init();
        return GetTxt(key, _languageType);
    }

    /// <summary>A key that the table lacks is logged and stands for itself.</summary>
    public string GetTxt(string? key, LanguageType languageType)
    {
        Init();
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("string.IsNullOrEmpty (key)");
            return "";
        }

        if (GetLanguageDicItem(key) is not { } row)
        {
            Log.Error("没有对应语言,key=" + key);
            return key;
        }

        return languageType switch
        {
            LanguageType.CN => row.cn,
            LanguageType.HANT => row.hant,
            LanguageType.GER => row.ger,
            LanguageType.FRAN => row.fran,
            LanguageType.JAP => row.jap,
            LanguageType.KOR => row.kor,
            _ => row.en,
        };
    }

    public Language? GetLanguageDicItem(string? key) => key == null ? null : languages?.GetValueOrDefault(key);

    /// <summary>Each language's name in that language, in the order of <see cref="LanguageType"/>.</summary>
    public List<string> GetLanguageTitle() =>
        _languageTitle ??= [.. languageTitle.Select((key, index) => GetTxt(key, (LanguageType)index))];

    public string[] GetLanguageTitleArray() => _languageTitleArr ??= [.. GetLanguageTitle()];
}
