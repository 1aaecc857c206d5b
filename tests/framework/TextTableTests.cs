using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.Framework.Tests;

public sealed partial class TextTableTests
{
    private static readonly FieldInfo[] Languages = [.. typeof(HJLanguagesData).GetFields().Where(field => field.Name != "key")];

    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder { get; }

    [Fact]
    public void EveryKeyIsInOneFileWithEveryLanguageTheSamePlaceholdersAndAGlyphForEveryCharacter()
    {
        using var stage = new TestStage();
        List<(string File, HJLanguagesData Row)> rows =
        [
            .. from file in Resources.LoadAll<TextFile>("HJLanguages")
               from row in Json.Read<HJLanguages>(file.Text).dataArray
               select (file.Name, row),
        ];

        List<string> faults =
        [
            .. from uses in rows.GroupBy(each => each.Row.key)
               where uses.Key.Length == 0 || uses.Count() > 1
               select $"\"{uses.Key}\" is in {string.Join(" and ", uses.Select(each => each.File))}",
            .. from each in rows
               from language in Languages
               from fault in FaultsOf((string)language.GetValue(each.Row)!, each.Row.english)
               select $"{each.File}: \"{each.Row.key}\" in {language.Name} {fault}",
            .. from country in LanguagesTool.Ins.hjCountry!.dataArray
               from fault in FaultsOf(country.country + country.languages + country.languagestips, "")
               select $"The country {country.countrycode} {fault}",
        ];

        Assert.NotEmpty(rows);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static IEnumerable<string> FaultsOf(string text, string english)
    {
        if (string.IsNullOrWhiteSpace(text))
            yield return "is empty";
        if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english)))
            yield return "has other placeholders than the English text";
        foreach (Rune character in text.EnumerateRunes().Distinct().Where(each => each.Value != '\n' && !FontSet.Current.Has(each.Value)))
            yield return $"has no glyph for {character} (U+{character.Value:X4})";
    }

    private static HashSet<string> PlaceholdersOf(string text) => [.. Placeholder.Matches(text).Select(match => match.Value)];
}
