/*
 * Checks that texts, labels and captions follow the language in use. Tests that need a language
 * start a TestStage, choose one through its options or LanguagesTool, and read the result back
 * through Texts, a label or SettingsStore. The last two call Texts alone, with no stage.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class LanguageTests
{
    [Theory]
    [InlineData("en-PH", "Isara")]
    [InlineData("ms-PH", "Tutup")]
    [InlineData("hi-IN", "बंद करें")]
    [InlineData("en-US", "Close")]
    [InlineData("", "Close")]
    public void AnUnmappedSystemLanguageIsEnglishUntilTheHostAnswers(string locale, string expected)
    {
        using var stage = new TestStage();
        Action<string>? answer = null;
        LanguagesTool.AskHostForLocale = callback => answer = callback;
        LanguagesTool.Ins.ChangeLanguages("en", isSave: true);
        Assert.Equal("Close", Texts.Get("Close"));

        // The callback was held back above, so English could be checked before the locale comes
        // in.
        answer!(locale);

        Assert.Equal(expected, Texts.Get("Close"));
        // The saved code is still 0 whatever the host answers; the default of -1 would show that
        // nothing had been saved.
        Assert.Equal(0, SettingsStore.GetInt("languages_save_key", -1));
    }

    [Theory]
    [InlineData(10, "Cerrar", "Español")]
    [InlineData(6, "閉じる", "日本語")]
    [InlineData(99, "Close", "English")]
    public void AChoiceOutlivesARestartAndHoldsOverTheSystemLanguage(int code, string expected, string language)
    {
        using var stage = new TestStage(new TestOptions { Language = "ru" });
        Assert.Equal("Закрыть", Texts.Get("Close"));

        // Code 99 ends as English, not as the stage's Russian, so it too counts as a choice after
        // the restart.
        LanguagesTool.Ins.ChangeLanguages(code);
        stage.Restart();

        Assert.Equal(expected, Texts.Get("Close"));
        Assert.Equal(language, LanguagesTool.Ins.GetLanguages());
        Assert.Equal("", Texts.Get("NoSuchKey"));
    }

    [Theory]
    [InlineData("Close", "ปิด")]
    [InlineData(" ", "kept")]
    public void ALocalisedLabelTakesItsTextAndTheThaiFont(string key, string expected)
    {
        using var stage = new TestStage(new TestOptions { Language = "th" });
        Label label = Scene.Create("Text").Add(new Label { Text = "kept" });
        label.Owner.Add(new LocationController { id = key });

        // The step lets the controller act. A blank key leaves the label's own text but still
        // changes its font.
        stage.Step();

        Assert.Equal((expected, "NotoSerifThai-Bold"), (label.Text, label.Font?.Name));
    }

    /// <summary>
    /// One argument is passed, so "{0} of {1}" lacks its second and comes back unformatted, as does
    /// the broken brace; null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("{0} left", "1.5 left")]
    [InlineData("{0} of {1}", "{0} of {1}")]
    [InlineData("{oops", "{oops")]
    [InlineData(null, "")]
    public void ABadFormatNeverThrows(string? format, string expected) => Assert.Equal(expected, Texts.SafeFormat(format, 1.5));

    // A Chinese or Japanese mark fills its square, half of it empty: a space or gap after it would double the room.
    [Theory]
    [InlineData("Ends in", "Ends in 02:10", 6)]
    [InlineData("획득:", "획득: 02:10", 6)]
    [InlineData("剩余时间：", "剩余时间：02:10", 0)]
    [InlineData("残り。", "残り。02:10", 0)]
    public void ACaptionMeetsWhatItNamesWithOneSpaceAndNoMore(string caption, string joined, float gap) =>
        Assert.Equal((joined, gap), (Texts.Captioned(caption, "02:10"), Texts.GapAfter(caption, 6)));
}
