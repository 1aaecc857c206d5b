/*
 * Checks how SystemLocale.Read picks a language and country from LC_ALL, LC_MESSAGES and LANG, in
 * that order, skipping null or empty values.
 */
namespace WobbleGemDrop.Engine.Tests;

public sealed class LocaleTests
{
    /// <summary>
    /// A set "C" still ends the search: LC_ALL "C" yields nulls although LANG names ja_JP.
    /// </summary>
    [Theory]
    [InlineData("", null, "ja_JP.UTF-8", "ja", "JP")]
    [InlineData(null, "", "pt_BR", "pt", "BR")]
    [InlineData("ru_RU.UTF-8", "en_US.UTF-8", "ja_JP.UTF-8", "ru", "RU")]
    [InlineData(null, "th_TH.UTF-8", "en_US.UTF-8", "th", "TH")]
    [InlineData(null, null, "sr_RS@latin", "sr", "RS")]
    [InlineData(null, null, "hi", "hi", null)]
    [InlineData("C", null, "ja_JP.UTF-8", null, null)]
    [InlineData(null, null, "C.UTF-8", null, null)]
    [InlineData("", "", "", null, null)]
    [InlineData(null, null, "../../etc", null, null)]
    public void TheFirstSetAndNonEmptyVariableNamesTheLanguage(
        string? all, string? messages, string? lang, string? language, string? country)
    {
        // The indexer throws for names outside these three.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal((language, country), SystemLocale.Read(name => environment[name]));
    }
}
