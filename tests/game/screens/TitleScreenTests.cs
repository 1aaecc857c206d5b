/*
 * Checks the title screen: the settings that fan out, the Play button, the choice of language and
 * the two entrances. OpenTitle lays the screen over a game whose board is ready and whose tutorial
 * is finished, and the tests then tap it. Language can be chosen in two places, a drop-down under
 * the language button and a separate panel, and the tests use both to see that they agree.
 */
using WobbleGemDrop.Game.Screens;

namespace WobbleGemDrop.Tests.Game.Screens;

public class TitleScreenTests
{
    [Fact]
    public void TheSettingsFanOutAndIgnoreTapsWhileTheyMove()
    {
        using GameHarness game = OpenTitle();
        Assert.False(game.CanTap("UIInit/VibrationBtn"));

        game.Tap("UIInit/SetBtn");
        // At 0.4 seconds the buttons are still moving, so neither the taps on them nor the second
        // tap on SetBtn may have an effect.
        game.Wait(0.4f);
        TapEverySetting();
        game.Tap("UIInit/SetBtn");
        Assert.Equal((1, 1, 0), (Data.Vibration, Data.Sound, game.Desktop.OpenedLinks.Count));

        // By now the fan is fully open. That the same taps work shows that the second tap on
        // SetBtn did not close it again.
        game.Wait(0.7f);
        TapEverySetting();
        Assert.Equal((0, 0, 1), (Data.Vibration, Data.Sound, game.Desktop.OpenedLinks.Count));

        game.Tap("UIInit/SetBtn");
        game.Wait(0.7f);
        // The buttons cannot be tapped once they are folded away, just as before the first tap.
        Assert.False(game.CanTap("UIInit/VibrationBtn"));

        void TapEverySetting()
        {
            game.Tap("UIInit/VibrationBtn");
            game.Tap("UIInit/SoundBtn");
            game.Tap("UIInit/PrivacyAgreementBtn");
        }
    }

    [Fact]
    public void PlayChangesTheMusicAndStartsALevelEvenWhileTheSettingsMove()
    {
        using GameHarness game = OpenTitle();
        Assert.Equal("InitBgm", game.Desktop.Sounds[^1]);
        // Taken before Play, so the comparison at the end counts only the board that Play deals.
        int boardsDealt = game.Reports("game_in").Count;

        // Play is tapped straight after SetBtn, while the settings are moving; unlike them, it
        // must answer at once.
        game.Tap("UIInit/SetBtn");
        game.Tap("UIInit/PlayBtn");
        Assert.Equal("BGM", game.Desktop.Sounds[^1]);
        game.Wait(1);

        Assert.False(game.Shows<UIInitComponent>());
        Assert.Equal(boardsDealt + 1, game.Reports("game_in").Count);
    }

    [Fact]
    public void TheEnglishRowSelectsEnglishAndThePanelAgreesWithTheDropdown()
    {
        using GameHarness game = OpenTitle(new TestOptions { Language = "ru" });
        Assert.Equal("RU", game.TextOf("UIInit/LanguageBtn"));

        game.Tap("UIInit/LanguageBtn");
        game.Tap("LanguageBtn/EN");
        // English is stored under the key 15, and the button's text changes without a restart.
        Assert.Equal((15, "Play"), (Data.LanguagesToolKey, game.TextOf("UIInit/PlayBtn")));

        // Called directly, this opens the panel UIInit/Languages, which is a different list from
        // the rows under LanguageBtn that were used above.
        game.Find<UIInitComponent>().LanguageBtnClickEvent();
        game.Step();
        game.Tap("UIInit/Languages/ES");
        // A choice made in the panel must also show in the drop-down's label, and it closes the
        // panel.
        Assert.Equal((8, "Jugar", "ES"), (Data.LanguagesToolKey, game.TextOf("UIInit/PlayBtn"), game.TextOf("UIInit/LanguageBtn")));
        Assert.False(game.Shows("UIInit/Languages"));
    }

    [Fact]
    public void TheTitleNamesHindiAndChoosesItBack()
    {
        using GameHarness game = OpenTitle(new TestOptions { Language = "hi", Country = "IN" });
        // Hindi goes by the label IN, both on the button and as the name of its row in the panel.
        Assert.Equal("IN", game.TextOf("UIInit/LanguageBtn"));

        game.Tap("UIInit/LanguageBtn");
        game.Tap("LanguageBtn/EN");
        Assert.Equal((15, "Play"), (Data.LanguagesToolKey, game.TextOf("UIInit/PlayBtn")));

        game.Find<UIInitComponent>().LanguageBtnClickEvent();
        game.Step();
        game.Tap("UIInit/Languages/IN");
        Assert.Equal((14, "IN"), (Data.LanguagesToolKey, game.TextOf("UIInit/LanguageBtn")));
        // The Hindi wording is not spelled out: it is enough that the text is no longer the
        // English one.
        Assert.NotEqual("Play", game.TextOf("UIInit/PlayBtn"));
    }

    // Korean and Chinese have no row: the drop-down names them, marks no row as chosen, and every row chooses (the pause
    // screen's is in its own tests). English before any choice has no code of its own either.
    [Theory]
    [InlineData("ko", "KR")]
    [InlineData("zh", "ZH")]

    // A device in English chooses no code of its own: its texts are English's, and the drop-down says so.
    [InlineData("en", "EN")]
    public void ALanguageWithoutARowIsNamedAndNotShownAsEnglish(string language, string label)
    {
        using GameHarness game = OpenTitle(new TestOptions { Language = language });
        Assert.Equal(label, game.TextOf("UIInit/LanguageBtn"));

        game.Tap("UIInit/LanguageBtn");
        // Only rows on show count, as the list may hold toggles that are not active.
        Assert.DoesNotContain(game.Find("UIInit/LanguageBtn").GetAllBelow<Toggle>(), row => row.Owner.IsActiveInScene && row.IsOn);
        game.Tap("LanguageBtn/EN");
        Assert.Equal((15, "EN", "Play"), (Data.LanguagesToolKey, game.TextOf("UIInit/LanguageBtn"), game.TextOf("UIInit/PlayBtn")));
    }

    /// <summary>
    /// Each count adds to the one before: at 0 neither entrance can be tapped, at 1 the invitation
    /// can, at 2 the offer wall as well.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void EntrancesAppearAsTheTutorialIntroducesThem(int introduced, bool invitation, bool offerWall)
    {
        using GameHarness game = OpenTitle(new TestOptions().WithSettings(("SDKBtnGuideStep", introduced)));
        Assert.Equal((invitation, offerWall), (game.CanTap("UIInit/OldInvitedEntrance"), game.CanTap("UIInit/OfferWallEntrance")));
    }

    private static GameHarness OpenTitle(TestOptions? options = null)
    {
        // GuideStep -1 means that no tutorial step is due, so no spotlight blocks the taps. It is
        // added to whatever options the test passes in.
        GameHarness game = GameHarness.Start((options ?? new TestOptions()).WithSettings(("GuideStep", -1)));
        // The title is added only after the board is ready, and the short wait lets it settle
        // before the first tap.
        game.WaitForBoard();
        UIComponent.instance.Add<UIInitComponent>(_UIType.UIInit);
        game.Wait(0.2f);
        return game;
    }
}
