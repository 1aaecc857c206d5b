namespace WobbleGemDrop.Framework.Localisation;

/// <summary>The texts in the current language. Labels that show a text of it follow a change through <see cref="FollowsLanguage"/>.</summary>
public sealed class LanguagesTool
{
    public const string LanguagesKey = "languages_save_key";

    private Dictionary<string, HJLanguagesData>? locations;

    // Lags behind the code after an answer from the host.
    private string codeName = nameof(ECountryCode.NONE);

    private LanguagesTool()
    {
        if (SettingsStore.Has(LanguagesKey))
            Choose((ECountryCode)SettingsStore.GetInt(LanguagesKey), isSave: false);
        else
            ChangeLanguages(Device.Facts.Language, isSave: false);
        Init();
    }

    public static LanguagesTool Ins => field ??= new LanguagesTool();

    /// <summary>Raised after the language has changed, once the tool is made.</summary>
    public static event Action? Changed;

    /// <summary>How many times the language has changed in this process.</summary>
    public static int Changes { get; private set; }

    /// <summary>Asks the host for its locale, such as "en-PH", which comes back later. Filled in at boot.</summary>
    public static Action<Action<string>>? AskHostForLocale { get; set; }

    /// <summary>The current country of the texts. Pages pick country-specific pictures and texts by it.</summary>
    public ECountryCode eCountryCode { get; private set; }

    /// <summary>The current language as a tag such as "th" or "pt", for the line breaker and the server.</summary>
    public string LanguageTag => TagOf(eCountryCode);

    public HJLanguages? hjLanguages { get; set; }
    public HJCountry? hjCountry { get; set; }
    public Font? ThaiFont { get; } = Resources.Load<Font>("Res/Font/NotoSerifThai-Bold");

    /// <summary>Can only be set while there is none.</summary>
    public Font? DefaultFont { get; set => field ??= value; } = Resources.Load<Font>("fonts/Nunito-ExtraBold");

    /// <summary>Loads the tables, once. Of two rows with one key the first counts.</summary>
    public void Init()
    {
        if (locations != null)
            return;
        hjCountry = Resources.LoadRecord<HJCountry>("HJCountry");
        hjLanguages = HJLanguages.Load();
        locations = hjLanguages?.dataArray.DistinctBy(row => row.key).ToDictionary(row => row.key);
    }

    /// <summary>Every text of the table in the current language.</summary>
    public List<string> AllTexts() => locations?.Values.Select(GetLocationText).ToList() ?? [];

    /// <summary>Empty for a key that the table lacks.</summary>
    public string GetTextByKey(string key) => locations?.GetValueOrDefault(key) is { } row ? GetLocationText(row) : "";

    public string GetLocationText(HJLanguagesData row) => eCountryCode switch
    {
        ECountryCode.RU => row.russian,
        ECountryCode.PH => row.filipino,
        ECountryCode.KR => row.korean,
        ECountryCode.MY => row.malay,
        ECountryCode.BR => row.portuguese,
        ECountryCode.JP => row.japanese,
        ECountryCode.TH => row.thai,
        ECountryCode.AR or ECountryCode.MX or ECountryCode.CO => row.spanish,
        ECountryCode.ID => row.indonesian,
        ECountryCode.VN => row.vietnamese,
        ECountryCode.ZH => row.chinese,
        ECountryCode.IN => row.india,
        _ => row.english,
    };

    /// <summary>Chooses and stores the <see cref="ECountryCode"/> of that number.</summary>
    public void ChangeLanguages(int index)
    {
        Choose((ECountryCode)index, isSave: true);
        Log.Info("ChangeLanguages:" + codeName);
    }

    /// <summary>Follows a two-letter system language. One that does not settle the matter leaves it to the host's answer.</summary>
    public void ChangeLanguages(string language, bool isSave)
    {
        ECountryCode? known = CodeOfLanguage(language);
        Choose(known ?? eCountryCode, isSave);
        if (known == null)
            AskHostForLocale?.Invoke(FollowHostLocale);
    }

    public ECountryCode GetCountryCode() => eCountryCode;

    public bool IsThai() => eCountryCode == ECountryCode.TH;

    /// <summary>The name of the current language.</summary>
    public string GetLanguages() => hjCountry?.dataArray.FirstOrDefault(row => row.countrycode == codeName)?.languages ?? "English";

    private static ECountryCode? CodeOfLanguage(string language) => language switch
    {
        "zh" => ECountryCode.ZH,
        "id" => ECountryCode.ID,
        "ja" => ECountryCode.JP,
        "ko" => ECountryCode.KR,
        "pt" => ECountryCode.BR,
        "ru" => ECountryCode.RU,
        "es" => ECountryCode.AR,
        "th" => ECountryCode.TH,
        "vi" => ECountryCode.VN,
        _ => null,
    };

    /// <summary>The language of a code's texts as a tag such as "th" or "pt"; codes of no language of their own give English's.</summary>
    public static string TagOf(ECountryCode code) => code switch
    {
        ECountryCode.RU => "ru",
        ECountryCode.PH => "fil",
        ECountryCode.KR => "ko",
        ECountryCode.MY => "ms",
        ECountryCode.BR => "pt",
        ECountryCode.JP => "ja",
        ECountryCode.TH => "th",
        ECountryCode.AR or ECountryCode.MX or ECountryCode.CO => "es",
        ECountryCode.ID => "id",
        ECountryCode.VN => "vi",
        ECountryCode.ZH => "zh",
        ECountryCode.IN => "hi",
        _ => "en",
    };

    private void FollowHostLocale(string? locale)
    {
        Log.Info("GetLanguagesAndCountry:" + locale);
        Use(locale?.Split('-') switch
        {
            ["ms", ..] => ECountryCode.MY,
            ["hi", ..] => ECountryCode.IN,
            [.., "PH"] => ECountryCode.PH,
            _ => ECountryCode.NONE,
        });
    }

    private void Choose(ECountryCode chosen, bool isSave)
    {
        Use(chosen);
        codeName = chosen.ToString();
        if (isSave)
            SettingsStore.SetInt(LanguagesKey, (int)chosen);
    }

    private void Use(ECountryCode newCode)
    {
        bool changes = newCode != eCountryCode;
        eCountryCode = newCode;
        LineBreaks.Language = LanguageTag;
        FontSet.Current.Prefer(eCountryCode == ECountryCode.JP ? "NotoSansJP-Bold" : "NotoSansSC-Bold");

        // While the tool is being made, nobody can have read a text of it yet.
        if (changes && locations != null)
        {
            Changes++;
            Changed?.Invoke();
        }
    }
}
