/*
 * Holds the country rows in which LanguagesTool.GetLanguages looks up the current language's name,
 * falling back to "English" when no row matches.
 */
namespace WobbleGemDrop.Framework.Localisation;

/// <summary>The table of countries.</summary>
public sealed class HJCountry
{
    public string SheetName = "";
    public string WorksheetName = "";
    public HJCountryData[] dataArray = [];
}

/// <summary>One country, under the name of its <see cref="ECountryCode"/>.</summary>
public sealed class HJCountryData
{
    /// <summary>
    /// Matched with exact case against the enum name, so "TH" is found and "th" is not; the first
    /// match counts.
    /// </summary>
    public string countrycode = "";
    public string country = "";
    public string languagestips = "";
    public string languages = "";

    public string Countrycode { get => countrycode; set => countrycode = value; }
    public string Country { get => country; set => country = value; }
    public string Languagestips { get => languagestips; set => languagestips = value; }
    public string Languages { get => languages; set => languages = value; }
}
