using System.Globalization;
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

    // Words that these languages write as English does. The developer's tools and console are in English alone.
    private static readonly HashSet<string> SharedWords = ["OK", "Bonus", "bonus", "JACKPOT", "Slots", "Level", "Gift card", "Banner", "Arcade", "Mediation"];

    [Fact]
    public void NoTextThatAPlayerReadsIsLeftInEnglishInAnotherLanguage()
    {
        using var stage = new TestStage();
        List<string> english =
        [
            .. from file in Resources.LoadAll<TextFile>("HJLanguages")
               where file.Name is not ("devtools" or "console")
               from row in Json.Read<HJLanguages>(file.Text).dataArray
               where row.english.Any(char.IsLetter) && !SharedWords.Contains(row.english)
               from language in Languages
               where language.Name != "english" && (string)language.GetValue(row)! == row.english
               select $"{file.Name}: \"{row.key}\" in {language.Name}",
        ];

        Assert.True(english.Count == 0, string.Join('\n', english));
    }

    // Keys that name one thing on several pages, which a player meets one after the other.
    [Theory]
    [InlineData("EnvelopeTitle", "DailyBonus_Welcome", "Mall_WelcomeGift")]
    public void OneThingHasOneNameOnEveryPage(params string[] keys)
    {
        using var stage = new TestStage();
        Dictionary<string, HJLanguagesData> rows =
            (from file in Resources.LoadAll<TextFile>("HJLanguages")
             from row in Json.Read<HJLanguages>(file.Text).dataArray
             where keys.Contains(row.key)
             select row).ToDictionary(row => row.key);
        Assert.Equal(keys.Length, rows.Count);

        List<string> differing =
        [
            .. from language in Languages
               let names = keys.Select(key => (string)language.GetValue(rows[key])!).Distinct().ToList()
               where names.Count > 1
               select $"{language.Name}: {string.Join(" / ", names)}",
        ];
        Assert.True(differing.Count == 0, string.Join('\n', differing));
    }

    // A word that a language's texts once used beside another for the same thing: the board said "Nível" where the tasks said
    // "fases", the friend pages "barya" where the malls said "coin".
    [Theory]
    [InlineData("portuguese", @"\bn[íi]ve(l|is)\b")]
    [InlineData("filipino", @"\bbarya\b|\bantas\b")]
    [InlineData("india", "आमंत्रण|निजता")]
    [InlineData("indonesian", @"\bgim\b")]
    public void ALanguageCallsOneThingByOneWord(string language, string shunned)
    {
        using var stage = new TestStage();
        FieldInfo field = Languages.Single(each => each.Name == language);
        List<string> found =
        [
            .. from file in Resources.LoadAll<TextFile>("HJLanguages")
               where file.Name is not ("devtools" or "console")
               from row in Json.Read<HJLanguages>(file.Text).dataArray
               let text = (string)field.GetValue(row)!
               where Regex.IsMatch(text, shunned, RegexOptions.IgnoreCase)
               select $"{row.key}: {text}",
        ];
        Assert.True(found.Count == 0, string.Join('\n', found));
    }

    // Russian declines a counted noun by its number (1 просмотр, 2 просмотра, 5 просмотров), so a figure from the server never
    // stands before a noun: the texts put it after a colon, or before an abbreviation or a preposition, which do not change.
    [Fact]
    public void ARussianFigureNeverStandsBeforeANounItWouldDecline()
    {
        using var stage = new TestStage();
        // A share of players ("58% игроков") and a team of several friends take the genitive plural at any figure.
        string[] undeclined = ["дн.", "с", "в", "за", "по", "игроков", "друзей"];
        List<string> found =
        [
            .. from file in Resources.LoadAll<TextFile>("HJLanguages")
               where file.Name is not ("devtools" or "console")
               from row in Json.Read<HJLanguages>(file.Text).dataArray
               from Match counted in RussianCount.Matches(row.russian)
               where !undeclined.Contains(counted.Groups[1].Value)
               select $"{row.key}: {row.russian}",
        ];
        Assert.True(found.Count == 0, string.Join('\n', found));
    }

    [GeneratedRegex(@"\{\d\}[\s\u00A0]+([а-яё]+\.?)")]
    private static partial Regex RussianCount { get; }

    // Thai texts of the game with compounds that the dictionary splits ("ติด|กัน", "เข้า|มา", "ชิ้น|ส่วน", "พรุ่ง|นี้"), which
    // their data marks whole, broken as a page of tips or rules would break them.
    [Theory]
    [InlineData("HowToPlayDes", new[] { "ติดกัน" })]
    [InlineData("OldInvited_tips", new[] { "เข้ามา" })]
    [InlineData("PhoneRule3", new[] { "ชิ้นส่วน" })]
    [InlineData("WithdrawLimitTips", new[] { "วันนี้", "พรุ่งนี้" })]
    [InlineData("PointsMall_Hint", new[] { "ของขวัญ", "ขึ้นมา" })]
    [InlineData("Mall_Rule2", new[] { "ทีละอย่าง" })]
    [InlineData("PrivacySummary", new[] { "อุปกรณ์นี้" })]
    public void AThaiTextWrapsNeverInsideACompound(string key, string[] compounds) => AssertNeverCutInside("th", "TH", key, compounds);

    // A Japanese verb that a line cut between its kana and its kanji ("受け / 取れます"), which its data marks whole. From widths
    // at which the verb fits on a line.
    [Theory]
    [InlineData("IntegralWallRule1", new[] { "受け取れます" })]
    public void AJapaneseVerbIsNeverCutInTwo(string key, string[] words) => AssertNeverCutInside("ja", "JP", key, words, narrowest: 224);

    // A Japanese noun with its suffix ("お楽しみ用", for fun), which a line cut before the suffix ("お楽しみ / 用です"), which its
    // data marks whole. From widths at which the word fits on a line.
    [Theory]
    [InlineData("PhoneRule4", new[] { "お楽しみ用" })]
    [InlineData("PhoneGuide1", new[] { "お楽しみ用" })]
    public void AJapaneseWordKeepsItsSuffix(string key, string[] words) =>
        AssertNeverCutInside("ja", "JP", key, words, narrowest: 224);

    // Japanese compounds that ICU's dictionary parts and a line cut in two: a compound noun ("招待 / 報酬", "ギフト / ボックス"), a
    // verb from a noun ("達成 / した"), a word and what it counts ("友達の / 数"). Their data marks them whole.
    [Theory]
    [InlineData("ActivityRule3", new[] { "招待報酬" })]
    [InlineData("SdkDes1", new[] { "ギフトボックス" })]
    [InlineData("PointsMall_Hint", new[] { "ギフトボックス" })]
    [InlineData("invite_x_friends", new[] { "達成した" })]
    [InlineData("Guide3", new[] { "友達の数" })]
    public void AJapaneseCompoundIsNeverCutInTwo(string key, string[] words) =>
        AssertNeverCutInside("ja", "JP", key, words, narrowest: 224);

    // Chinese compounds that ICU's dictionary parts and a line cut in two: "礼 / 盒" (gift box), "兑换 / 码" (redeem code). Their
    // data marks them whole.
    [Theory]
    [InlineData("SdkDes1", new[] { "礼盒" })]
    [InlineData("Answer0A", new[] { "礼盒" })]
    [InlineData("RedeemHint", new[] { "兑换码" })]
    public void AChineseCompoundIsNeverCutInTwo(string key, string[] words) => AssertNeverCutInside("zh", "CN", key, words);

    // Hindi words joined by a hyphen, a doubled word ("एक-एक", one by one) or a borrowed compound ("ई-मेल"), which a line cut
    // after the hyphen ("एक- / एक करके") and which their data marks whole.
    [Theory]
    [InlineData("Mall_Rule2", new[] { "एक-एक" })]
    [InlineData("Mall_ConfirmPrompt", new[] { "ई-मेल" })]
    public void AHindiHyphenatedWordIsNeverCutInTwo(string key, string[] words) =>
        AssertNeverCutInside("hi", "IN", key, words, chosen: ECountryCode.IN);

    // A system language that names no country of the texts alone ("hi") waits for the host's locale, which a bare stage lacks: the
    // test chooses the country as the player would.
    private static void AssertNeverCutInside(
        string language, string country, string key, string[] compounds, float narrowest = 160, ECountryCode? chosen = null)
    {
        using var stage = new TestStage(new TestOptions { Language = language, Country = country });
        if (chosen is { } code)
            LanguagesTool.Ins.ChangeLanguages((int)code);
        string text = Unmarked(Texts.Get(key));
        List<(int Start, int End)> inside =
            [.. compounds.SelectMany(word => Regex.Matches(text, word).Select(found => (found.Index, found.Index + word.Length)))];
        Assert.Equal(compounds.Length, inside.Count);

        int wrapped = 0;
        for (float width = narrowest; width <= 640; width += 16)
        {
            Label label = Scene.Create("Tip").Sized(width, 1000).Add(new Label { Text = Texts.Get(key), FontSize = 28, MinScale = 1 });
            List<string> lines = [.. label.Lines.Select(Unmarked)];
            wrapped += lines.Count > 1 ? 1 : 0;
            for (int row = 1, at = 0; row < lines.Count; row++)
            {
                at = text.IndexOf(lines[row], at + 1, StringComparison.Ordinal);
                Assert.False(inside.Any(word => at > word.Start && at < word.End), $"At {width}: {string.Join(" / ", lines)}");
            }
        }

        Assert.True(wrapped > 5, "The text hardly wraps.");
    }

    // Korean and Chinese texts of the game, which pages broke badly: Korean lines that ended between two syllables of a word
    // ("상자 / 가", "눌 / 러서"), Chinese ones that left one character alone ("越 / 多！", "记录 / 中。"). Broken left-aligned and
    // centred at the widths of tips and rules.
    [Theory]
    [InlineData("ko", "SdkDes1")]
    [InlineData("ko", "HowToPlayDes")]
    [InlineData("ko", "BonusPoolRule1")]
    [InlineData("ko", "OfflineBox_Body")]
    [InlineData("zh", "ActivityRule6")]
    [InlineData("zh", "HowToPlayGoal")]
    public void KoreanLinesEndBetweenWordsAndChineseOnesLeaveNoCharacterAlone(string language, string key)
    {
        using var stage = new TestStage(new TestOptions { Language = language, Country = language == "ko" ? "KR" : "CN" });
        string text = Texts.Get(key);
        int wrapped = 0;
        foreach (Vector2 alignment in (Vector2[])[Align.Left, Align.Center])
        {
            for (float width = 240; width <= 640; width += 16)
            {
                Label label = Scene.Create("Tip").Sized(width, 1000).Add(new Label { Text = text, FontSize = 28, MinScale = 1 });
                label.Alignment = alignment;
                List<string> lines = [.. label.Lines];
                string shown = $"At {width}: {string.Join(" / ", lines)}";
                wrapped += lines.Count > 1 ? 1 : 0;
                Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
                if (language == "ko")
                    Assert.All(lines, line => Assert.True((" " + text + " ").Contains(" " + line.Trim() + " ", StringComparison.Ordinal), shown));
                else if (lines.Count > 1)
                    Assert.True(lines[^1].Count(char.IsLetter) > 1, shown);
            }
        }

        Assert.True(wrapped > 10, "The text hardly wraps.");
    }

    private static string Unmarked(string text) => text.Replace("\u2060", "").Replace("\u200B", "");

    private static IEnumerable<string> FaultsOf(string text, string english)
    {
        if (string.IsNullOrWhiteSpace(text))
            yield return "is empty";
        if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english)))
            yield return "has other placeholders than the English text";
        // A joiner or a space of no width, which tells lines where they may or may not break, is never drawn.
        IEnumerable<Rune> drawn = text.EnumerateRunes().Distinct().Where(each => each.Value != '\n' && Rune.GetUnicodeCategory(each) != UnicodeCategory.Format);
        foreach (Rune character in drawn.Where(each => !FontSet.Current.Has(each.Value)))
            yield return $"has no glyph for {character} (U+{character.Value:X4})";
    }

    private static HashSet<string> PlaceholdersOf(string text) => [.. Placeholder.Matches(text).Select(match => match.Value)];
}
