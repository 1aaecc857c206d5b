/*
 * Checks the two ways a label gets its translated text: a LanguageComponent, whose text comes from
 * the LanguageManager's table, and a LanguageText, whose text comes from Texts. A TestStage has to
 * exist before any label is made, since it sets the device's language and holds the log and the
 * stored settings. The helper Translated builds a label of the first kind, whose text can be read
 * without a step in between.
 */
using WobbleGemDrop.Framework.SceneText;
using static WobbleGemDrop.Framework.SceneText.LanguageManager;

namespace WobbleGemDrop.Framework.Tests;

public sealed class SceneTextTests
{
    [Theory]
    [InlineData("de", "DE", "Play", "Spielen")]
    [InlineData("es", "ES", "Play", "Play")]
    [InlineData("zh", "CN", "Play", "开始游戏")]
    [InlineData("zh", "TW", "Play", "開始遊戲")]
    [InlineData("fr", "FR", "NoSuchKey", "NoSuchKey")]
    [InlineData("fr", "FR", "", "")]
    public void ALabelShowsItsKeyInTheDevicesLanguage(string language, string country, string key, string expected)
    {
        using var stage = new TestStage(new TestOptions { Language = language, Country = country });

        Assert.Equal(expected, Translated(key).Text);
        // "Play" is in the table, so even Spanish, which shows the English word, logs no error. A
        // key that is not found, the empty one included, is shown as it stands and logged.
        Assert.Equal(key != "Play", stage.Log.Exists(entry => entry.Type == LogType.Error));
    }

    [Fact]
    public void ALabelOfTheMainTranslationsIsFilledOnce()
    {
        using var stage = new TestStage(new TestOptions { Language = "ru" });
        Label label = Scene.Create("Caption").Add<Label>();
        label.Owner.Add(new LanguageText { LanguageKey = "EntranceWheel" });
        string russian = Texts.Get("EntranceWheel");

        stage.Step();
        LanguagesTool.Ins.ChangeLanguages((int)ECountryCode.JP);
        stage.Step();

        // Had the lookup handed back the key itself, the next comparison would still pass, so the
        // text must begin with a Cyrillic letter.
        Assert.Matches("^[А-я]", label.Text);
        Assert.Equal(russian, label.Text);
    }

    [Fact]
    public void AChangeReachesLivingLabelsAndIsNotReadBackAtTheNextStart()
    {
        using var stage = new TestStage();
        (Label living, Label dead) = (Translated("Level"), Translated("Level"));
        dead.Owner.Destroy();
        stage.Step();

        LanguageManager.inst.languageType = LanguageType.JAP;
        Assert.Equal(("レベル", "Level"), (living.Text, dead.Text));

        stage.Restart();
        // The choice is stored as 5, yet the label made after the restart is English again.
        Assert.Equal((5, "Level"), (SettingsStore.GetInt("_languageType"), Translated("Level").Text));
    }

    [Fact]
    public void EveryCellOfTheTableIsFilledAndCanBeDrawn()
    {
        using var stage = new TestStage();
        List<string> cells =
            [.. LanguageList.inst.list.SelectMany(row => Enum.GetValues<LanguageType>().Select(type => inst.GetTxt(row.key, type)))];

        Assert.Equal(["English", "中文", "繁體中文", "Deutsch", "Français", "日本語", "한국어"], inst.GetLanguageTitle());
        Assert.DoesNotContain("", cells);
        Assert.DoesNotContain(string.Concat(cells), character => !FontSet.Current.Has(character));
    }

    private static Label Translated(string key)
    {
        Label label = Scene.Create("Label").Add<Label>();
        label.Owner.Add(new LanguageComponent { key = key, text = label.Owner });
        return label;
    }
}
