/*
 * Merges the text files into one table and defines its rows. LanguagesTool.Init calls Load,
 * indexes the rows by key, and GetLocationText then picks one column by the current ECountryCode.
 */
namespace WobbleGemDrop.Framework.Localisation;

/// <summary>The table of texts.</summary>
public sealed class HJLanguages
{
    public string SheetName = "";
    public string WorksheetName = "";
    public HJLanguagesData[] dataArray = [];

    /// <summary>The files of the folder "HJLanguages", one for each feature, as one table; null when there are none.</summary>
    public static HJLanguages? Load()
    {
        List<TextFile> files = Resources.LoadAll<TextFile>("HJLanguages");
        // Only the rows are merged, so the sheet names stay empty here. Rows keep the order of the
        // loaded files, and since the first row of a key wins in LanguagesTool.Init, that order
        // decides between duplicates. A null result leaves every lookup there empty.
        return files.Count == 0 ? null : new() { dataArray = [.. files.SelectMany(file => Json.Read<HJLanguages>(file.Text).dataArray)] };
    }
}

/// <summary>One text in every language; "india" is Hindi.</summary>
public sealed class HJLanguagesData
{
    public string key = "";
    public string chinese = "";
    /// <summary>
    /// Also shown for NONE, EN and any number without a case of its own, but not in place of
    /// another column that is empty.
    /// </summary>
    public string english = "";
    public string russian = "";
    public string filipino = "";
    public string korean = "";
    public string malay = "";
    public string portuguese = "";
    public string japanese = "";
    public string thai = "";
    /// <summary>
    /// Shared by the codes AR, MX and CO.
    /// </summary>
    public string spanish = "";
    public string indonesian = "";
    public string vietnamese = "";
    public string india = "";

    public string Key { get => key; set => key = value; }
    public string Chinese { get => chinese; set => chinese = value; }
    public string English { get => english; set => english = value; }
    public string Russian { get => russian; set => russian = value; }
    public string Filipino { get => filipino; set => filipino = value; }
    public string Korean { get => korean; set => korean = value; }
    public string Malay { get => malay; set => malay = value; }
    public string Portuguese { get => portuguese; set => portuguese = value; }
    public string Japanese { get => japanese; set => japanese = value; }
    public string Thai { get => thai; set => thai = value; }
    public string Spanish { get => spanish; set => spanish = value; }
    public string Indonesian { get => indonesian; set => indonesian = value; }
    public string Vietnamese { get => vietnamese; set => vietnamese = value; }
    public string India { get => india; set => india = value; }
}
