using WobbleGemDrop.Server.Http;

namespace WobbleGemDrop.Server.Tests;

public sealed class LanguageTests
{
    [Theory]
    [InlineData(null, "Win 2 levels", "Play today", "Starlight Draw", "Reach level 5")]
    [InlineData("ru-RU", "Пройдите уровней: 2", "Играйте сегодня", "Звёздный розыгрыш", "Дойдите до уровня 5")]
    [InlineData("de-DE, th;q=0.8, ru;q=0.5", "ผ่าน 2 ด่าน", "เล่นวันนี้", "จับรางวัลแสงดาว", "ไปให้ถึงด่าน 5")]
    [InlineData("de-DE", "Win 2 levels", "Play today", "Starlight Draw", "Reach level 5")]
    public async Task TheServerWritesItsTextsInTheLanguageAskedForAndEnglishOtherwise(
        string? language, string newcomerTask, string dailyTask, string drawTitle, string wallTask)
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer("TH");
        player.Language = language;

        Assert.Equal(newcomerTask, (await player.Get("newcomer_task")).Data.List("taskList")[0].Text("title"));
        Assert.Equal(dailyTask, (await player.Post("game/daily_task/start")).Data.List("tasks")[0].Text("title"));
        var draw = JsonNode.Parse((await player.Post("game/config", new { gameCode = "lucky_draw" })).Data.Text("config"))!;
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
        Assert.Equal((106, message), (refused.Code, refused.Envelope.Text("msg")));
    }

    [Fact]
    public void EveryTextOfTheTableIsGivenInEveryLanguage()
    {
        var translations = RewardData.Load(Directory.CreateTempSubdirectory("wobble-data-").FullName).Translations;
        string[] languages = ["zh", "ru", "fil", "ko", "ms", "pt", "ja", "th", "es", "id", "vi", "hi"];
        Assert.All(translations, entry =>
            Assert.Equal(languages.Order(), entry.Value.Where(own => own.Value.Length > 0).Select(own => own.Key).Order()));
        Assert.DoesNotContain(Refusal.NotEnoughPoints.Message, translations.Keys);
        Assert.DoesNotContain(Refusal.NothingToDouble.Message, translations.Keys);
        Assert.All(translations, entry => Assert.All(entry.Value.Values, own =>
            Assert.Equal(entry.Key.Contains("{0}", StringComparison.Ordinal), own.Contains("{0}", StringComparison.Ordinal))));
    }
}
