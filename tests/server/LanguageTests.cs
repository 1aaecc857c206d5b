/*
 * Checks which language the server answers in and whether its translation table is complete. The
 * first tests send a language through a player's requests, an Accept-Language header or a lang
 * parameter, and compare the JSON or HTML that comes back. The later ones load RewardData and walk
 * the whole table, either against the served pages or on its own. Translations are looked up by
 * the English text and then by language code, so the English wording doubles as the key, and
 * changing it means changing the table too.
 */
using System.Net;
using System.Text.RegularExpressions;
using WobbleGemDrop.Server.Http;
using WobbleGemDrop.Server.Outside;

namespace WobbleGemDrop.Server.Tests;

public sealed class LanguageTests
{
    /// <summary>
    /// In the third case German comes first but is not offered, so th at 0.8 wins over ru at 0.5.
    /// With German alone the answer is English. The Thai texts hold a no-break space and a word
    /// joiner, which are part of the expected value.
    /// </summary>
    [Theory]
    [InlineData(null, "Win 2 levels", "Play today", "Starlight Draw", "Reach level 5 in Comet Cats")]
    [InlineData("ru-RU", "Пройдите уровней: 2", "Играйте сегодня", "Звёздный розыгрыш", "Уровень 5 в «Кометные коты»")]
    [InlineData("de-DE, th;q=0.8, ru;q=0.5", "ผ่าน 2\u00A0ด่าน", "เล่นวัน\u2060นี้", "จับรางวัลแสงดาว", "ไปให้ถึงด่าน 5 ใน แมวดาวหาง")]
    [InlineData("de-DE", "Win 2 levels", "Play today", "Starlight Draw", "Reach level 5 in Comet Cats")]
    public async Task TheServerWritesItsTextsInTheLanguageAskedForAndEnglishOtherwise(
        string? language, string newcomerTask, string dailyTask, string drawTitle, string wallTask)
    {
        await using var world = await World.Start();
        // The player is made with "TH" in each case, yet a null language gives English: that
        // argument does not choose the language.
        var player = await world.NewPlayer("TH");
        player.Language = language;

        Assert.Equal(newcomerTask, (await player.Get("newcomer_task")).Data.List("taskList")[0].Text("title"));
        Assert.Equal(dailyTask, (await player.Post("game/daily_task/start")).Data.List("tasks")[0].Text("title"));
        // The config arrives as a string that itself holds JSON, so it is parsed a second time.
        var draw = JsonNode.Parse((await player.Post("game/config", new { gameCode = "lucky_draw" })).Data.Text("config"))!;
        // Only displayTitle follows the language, while title stays English in each case.
        Assert.Equal((drawTitle, "Starlight Draw"), (draw.Text("displayTitle"), draw.Text("title")));
        var wall = (await player.Post("coin_wall")).Data;
        Assert.Contains(wallTask, wall.List("withdrawItems").SelectMany(game => game.List("tasks")).Select(task => task.Text("title")));
    }

    [Theory]
    [InlineData(null, "This has not been earned yet.")]
    [InlineData("ru", "Это ещё не заработано.")]
    [InlineData("th-TH", "ยังไม่ถึงเงื่อนไขในการรับ")]
    public async Task ARefusalThatAPageShowsIsWrittenInTheLanguageAskedFor(string? language, string message)
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer("TH");
        player.Language = language;
        var refused = await player.Apply("bonus_pool");
        // The code stays 106 in each language and only the message changes, so a client can rely
        // on the code.
        Assert.Equal((106, message), (refused.Code, refused.Envelope.Text("msg")));
    }

    /// <summary>
    /// A usable lang in the link wins, then the browser's header, then English. Matching ignores
    /// case and region and takes an underscore for a hyphen, so PT_br gives pt; tl is answered as
    /// fil. Percent escapes are decoded first, so %6A%61 is ja. Two lang values count as none.
    /// </summary>
    [Theory]
    [InlineData("/privacy?lang=ru", null, "ru", "Политика конфиденциальности")]
    [InlineData("/privacy?lang=th", "ru-RU", "th", "นโยบายความเป็นส่วนตัว")]
    [InlineData("/privacy?lang=TH-th", null, "th", "นโยบายความเป็นส่วนตัว")]
    [InlineData("/privacy?lang=tl", null, "fil", "Patakaran sa privacy")]
    [InlineData("/privacy?lang=pt-BR", null, "pt", "Pol&#237;tica de privacidade")]
    [InlineData("/privacy?lang=PT_br", "ru", "pt", "Pol&#237;tica de privacidade")]
    [InlineData("/privacy?lang=%6A%61", null, "ja", "プライバシーポリシー")]
    [InlineData("/privacy", "th-TH, en;q=0.5", "th", "นโยบายความเป็นส่วนตัว")]
    [InlineData("/privacy?lang=de", null, "en", "Privacy policy")]
    [InlineData("/privacy?lang=de", "ru", "ru", "Политика конфиденциальности")]
    [InlineData("/privacy?lang=ru&lang=th", null, "en", "Privacy policy")]
    [InlineData("/privacy?lang=%22%3E%3Cscript%3Ealert(1)%3C%2Fscript%3E", null, "en", "Privacy policy")]
    [InlineData("/privacy?lang=..%2F..%2Frewards.json", null, "en", "Privacy policy")]
    [InlineData("/links/game/31001?bindCode=x&pid=pop_up&lang=ja", null, "ja", "コメットキャッツ")]
    [InlineData("/links/community?a=home&lang=hi", null, "hi", "रत्न क्लब")]
    public async Task APageIsInTheLanguageOfItsLinkElseOfTheBrowserElseEnglish(
        string address, string? browser, string language, string title)
    {
        await using var world = await World.Start();
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        if (browser is not null)
            request.Headers.Add("Accept-Language", browser);
        using var response = await world.Http.SendAsync(request);
        var html = await response.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)response.StatusCode);
        // The attribute must hold the code of the language chosen, not the text of the query:
        // TH-th comes out as th.
        Assert.Contains($"<html lang=\"{language}\">", html);
        // This compares the raw HTML, so an accented Latin letter is expected as its numeric
        // reference, such as &#237; for í.
        Assert.Contains($"<h1>{title}</h1>", html);
        Assert.DoesNotContain("<script", html);
    }

    /// <summary>
    /// The three addresses miss in different ways: an unknown page under /links, an unknown path,
    /// and a game number that is not there. Each gives the 404 status and a translated msg in a
    /// JSON body.
    /// </summary>
    [Theory]
    [InlineData("/links/nowhere?lang=th", "ไม่มีเนื้อหาที่ที่อยู่นี้")]
    [InlineData("/nowhere?lang=ru", "По этому адресу ничего нет.")]
    [InlineData("/links/game/1?lang=ja", "このアドレスには何もありません。")]
    public async Task AnAddressWithNothingThereSaysSoInTheLanguageOfItsLink(string address, string message)
    {
        await using var world = await World.Start();
        using var response = await world.Http.GetAsync(address);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal((404, message), ((int)response.StatusCode, reply.Text("msg")));
    }

    /// <summary>Every page that the game can open, in every language: none of its English is left, and nothing is lost.</summary>
    [Fact]
    public async Task EveryPageIsWrittenInEveryLanguage()
    {
        await using var world = await World.Start();
        var data = RewardData.Load(world.Folder);
        // The privacy page has its own address, and the others take one more segment, for which x
        // serves. Games have no page entry, so their text is put together here from the name and
        // the shared sample sentence.
        var pages = data.Pages.Select(page => (Address: page.Key == "privacy" ? "/privacy" : $"/links/{page.Key}/x", Text: page.Value))
            .Concat(data.OfferWall.Games.Select(game => (Address: $"/links/game/{game.PrdId}",
                Text: new PageText(game.Name, ["This partner game is a sample: there is nothing to install."]))));

        foreach (var (address, page) in pages)
        {
            foreach (var language in data.Wording.Languages.Where(language => language != Wording.English))
            {
                // Decoding turns references such as &#237; back into letters, so the page can be
                // compared with the table's plain text.
                var html = WebUtility.HtmlDecode(await world.Http.GetStringAsync($"{address}?lang={language}"));
                string Own(string english) => data.Translations[english][language];

                Assert.Contains($"<html lang=\"{language}\">", html);
                Assert.Contains($"<h1>{Own(page.Title)}</h1>", html);
                Assert.All(page.Paragraphs, paragraph => Assert.Contains($"<p>{Own(paragraph)}</p>", html));
                // The presence of a translation does not rule out that the English was written
                // beside it, so its absence is checked separately.
                Assert.All(page.Paragraphs, paragraph => Assert.DoesNotContain(paragraph, html));
            }
        }
    }

    /// <summary>
    /// A count in a Japanese text stands close against its words ("広告を3回見る"), as the game's own Japanese texts write it: a
    /// space beside it reads as a gap in a line of full-width letters ("広告を 3 回見る").
    /// </summary>
    [Fact]
    public void AJapaneseCountStandsCloseAgainstItsWords()
    {
        // The folder is new and empty, so the table is the one the server has without any data
        // file.
        var translations = RewardData.Load(Directory.CreateTempSubdirectory("wobble-data-").FullName).Translations;
        // The first half finds a space between a Japanese letter and a digit or placeholder, the
        // second a space between a digit or closing brace and a Japanese letter. Both "を 3" and "3
        // 回" match, while "を3回" does not.
        Regex spaced = new(@"(?<=[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]) (?=\{\d\}|\d)|(?<=\}|\d) (?=[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}])");
        List<string> apart = [.. translations.Values.Select(own => own["ja"]).Where(text => spaced.IsMatch(text))];
        Assert.True(apart.Count == 0, string.Join('\n', apart));
    }

    [Fact]
    public void EveryTextOfTheTableIsGivenInEveryLanguage()
    {
        var translations = RewardData.Load(Directory.CreateTempSubdirectory("wobble-data-").FullName).Translations;
        string[] languages = ["zh", "ru", "fil", "ko", "ms", "pt", "ja", "th", "es", "id", "vi", "hi"];
        // Empty translations are filtered out before the comparison, so a blank text counts as a
        // missing language. Sorting both sides makes the order in the table irrelevant.
        Assert.All(translations, entry =>
            Assert.Equal(languages.Order(), entry.Value.Where(own => own.Value.Length > 0).Select(own => own.Key).Order()));
        // These two messages must stay out of the table, so adding a translation for either fails
        // here.
        Assert.DoesNotContain(Refusal.NotEnoughPoints.Message, translations.Keys);
        Assert.DoesNotContain(Refusal.NothingToDouble.Message, translations.Keys);
        // The placeholder must be in both texts or in neither. A translation that dropped it would
        // lose its number, and one that added it would have nothing to fill it.
        Assert.All(translations, entry => Assert.All(entry.Value.Values, own =>
            Assert.Equal(entry.Key.Contains("{0}", StringComparison.Ordinal), own.Contains("{0}", StringComparison.Ordinal))));

        // Only names, and a word that a language takes from English as it stands, may read as the English does.
        string[] shared = ["Headphones", "Comet Cats", "Berry Blocks", "Bubble Reef", "Honey Hive", "Turbo Snails", "Castle Cards", "Gem Club", "Star Arcade"];
        // Texts without a letter are skipped, since they may read the same everywhere. Each
        // remaining match is reported with its text and language, so a failure names the entry to
        // translate.
        Assert.Empty(
            from entry in translations
            where !shared.Contains(entry.Key) && entry.Key.Any(char.IsLetter)
            from own in entry.Value
            where own.Value == entry.Key
            select $"{entry.Key} in {own.Key}");
    }
}
