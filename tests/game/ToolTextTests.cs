namespace WobbleGemDrop.Game.Tests;

public sealed class ToolTextTests
{
    /// <summary>
    /// English asks the host which country's English it is. The layout and idiom tools run without the reward layer, so that
    /// nobody is there to ask.
    /// </summary>
    [Theory]
    [InlineData("panel", "Tab0", "Test panel", "Тест-панель")]
    [InlineData("layout", "Print", "Print", "Вывести")]
    [InlineData("idiom", "Export", "Export", "Экспорт")]
    public void AToolShowsThePlayersLanguageEvenWithNoHostToAsk(string scene, string path, string english, string russian)
    {
        foreach ((string language, string expected) in new[] { ("en", english), ("ru", russian) })
        {
            using GameHarness tool = GameHarness.Start(new TestOptions { Scene = scene, Language = language });
            tool.Wait(0.5f);
            Assert.StartsWith(expected, tool.TextOf(path));
        }
    }
}
