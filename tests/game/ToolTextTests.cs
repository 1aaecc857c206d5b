namespace WobbleGemDrop.Game.Tests;

public sealed class ToolTextTests
{
    /// <summary>
    /// English, Hindi and Malay are settled by the host's locale. The layout and idiom tools run without the reward layer, so
    /// that nobody is there to ask, and the device must answer for itself.
    /// </summary>
    [Theory]
    [InlineData("panel", "Tab0", "Test panel", "Тест-панель", "टेस्ट पैनल")]
    [InlineData("layout", "Print", "Print", "Вывести", "प्रिंट")]
    [InlineData("idiom", "Export", "Export", "Экспорт", "एक्सपोर्ट")]
    public void AToolShowsThePlayersLanguageEvenWithNoHostToAsk(string scene, string path, string english, string russian, string hindi)
    {
        foreach ((string language, string expected) in new[] { ("en", english), ("ru", russian), ("hi", hindi) })
        {
            using GameHarness tool = GameHarness.Start(new TestOptions { Scene = scene, Language = language });
            tool.Wait(0.5f);
            Assert.StartsWith(expected, tool.TextOf(path));
        }
    }
}
