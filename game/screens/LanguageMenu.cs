using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

/// <summary>The languages that a screen offers, and what choosing one does.</summary>
public sealed class LanguageMenu(params (string Label, ECountryCode Code)[] rows)
{
    private readonly (string Label, ECountryCode Code)[] rows = rows;

    // Both screens offer the same eleven. With only ten, the title could neither name Hindi, which it is shown in, nor choose it
    // once English was chosen; its "EN" row chooses English, as the pause screen's does.
    public static LanguageMenu OfTitle => new(
        ("EN", ECountryCode.EN), ("ID", ECountryCode.ID), ("BR", ECountryCode.BR), ("TH", ECountryCode.TH), ("MY", ECountryCode.MY),
        ("PH", ECountryCode.PH), ("VN", ECountryCode.VN), ("RU", ECountryCode.RU), ("JP", ECountryCode.JP), ("ES", ECountryCode.AR),
        ("IN", ECountryCode.IN));

    public static LanguageMenu OfPause => OfTitle;

    public IReadOnlyList<string> languagesTips => [.. rows.Select(row => row.Label)];

    /// <summary>Lists the languages with the stored one chosen, if it is among them.</summary>
    public void Fill(Dropdown dropdown, Captions captions)
    {
        dropdown.Options = languagesTips;
        dropdown.Changed = row => Choose(row, captions);
        int stored = SettingsStore.GetInt(LanguagesTool.LanguagesKey);
        int storedRow = Array.FindIndex(rows, row => (int)row.Code == stored);
        if (storedRow >= 0)
            dropdown.Select(storedRow);
        else
            dropdown.ShowUnlisted(LabelOf(LanguagesTool.Ins.eCountryCode));
    }

    // A language that has no row of its own, as Korean, is named by its code rather than shown as English; a code whose texts are
    // those of a row, as a device in English before any choice, is named by that row.
    private string LabelOf(ECountryCode code)
    {
        int row = Array.FindIndex(rows, row => row.Code == code);
        if (row < 0)
            row = Array.FindIndex(rows, row => LanguagesTool.TagOf(row.Code) == LanguagesTool.TagOf(code));
        return row >= 0 ? rows[row].Label : code.ToString();
    }

    /// <summary>Every label that shows a text follows the change by itself.</summary>
    public void Choose(int row, Captions captions)
    {
        int code = (int)rows[row].Code;
        LanguagesTool.Ins.ChangeLanguages(code);
        Data.LanguagesToolKey = code;
    }
}
