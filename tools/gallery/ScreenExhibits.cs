/*
 * Plays the game to its ordinary pages (pause, revival, title, help, guide dialogue) and
 * photographs them. Studio.DrawAll finds these methods by their Exhibit attribute and public
 * static signature, and runs them on one shared Studio. Starting a game disposes of the one
 * before, so no exhibit inherits another's state. Within an exhibit the order matters: a game must
 * be started before Shoot, and every shot shows what the preceding taps and calls left on screen.
 */
using WobbleGemDrop.Game.Guides;
using WobbleGemDrop.Game.Screens;

namespace WobbleGemDrop.Gallery;

internal static class ScreenExhibits
{
    [Exhibit]
    public static void Pause(Studio studio)
    {
        GameHarness game = StartPlaying(studio);
        game.Tap("PauseBtn");
        studio.Shoot("pause");
        game.Tap("UIPause/VibrationBtn");
        game.Tap("UIPause/ContinueBtn");
        studio.Shoot("pause-languages");
    }

    [Exhibit]
    public static void Revival(Studio studio)
    {
        // Starts at level 20 with a board of its own instead of going through StartPlaying, so
        // nothing here waits for the board; the longer settle of 1.6 is the only delay before the
        // picture.
        studio.Start(studio.Options.AtLevel(20).WithBoard("r")).Find<UIRevivalComponent>();
        studio.Shoot("revival", settle: 1.6f);
    }

    [Exhibit]
    public static void Title(Studio studio)
    {
        GameHarness game = StartPlaying(studio);
        // The title page is added over a game already in play, so the shot does not depend on
        // catching it during startup.
        UIComponent.instance.Add<UIInitComponent>(_UIType.UIInit);
        game.Tap("UIInit/SetBtn");
        studio.Shoot("title", settle: 1);

        UIInitComponent title = game.Find<UIInitComponent>();
        title.LanguageBtnClickEvent();
        studio.Shoot("title-languages");
        title.LanguageBtnClickEvent();
        title.PrivacyPolicyView.Shown();
        studio.Shoot("title-privacy");
    }

    [Exhibit]
    public static void Help(Studio studio)
    {
        GameHarness game = StartPlaying(studio);
        UIComponent.instance.Add<UIHowToPlayComponent>(_UIType.UIHowToPlay);
        studio.Shoot("how-to-play");
        game.Tap("UIHowToPlay/CloseBtn");

        UIComponent.instance.Add<UITipsComponent>(_UIType.UITips);
        game.Find<UITipsComponent>().Init(Texts.Get("HowToPlayGroups"), 2);
        studio.Shoot("tip");
    }

    [Exhibit]
    public static void Dialogue(Studio studio)
    {
        GameHarness game = StartPlaying(studio);
        // This page is built from its template by hand, and the built instance is then handed to
        // UIComponent. The same instance serves all the pictures below.
        UIGuideComponent dialogue = Resources.Require<Template>(UIGuideComponent.TemplatePath).Build().Require<UIGuideComponent>();
        UIComponent.instance.Add<UIGuideComponent>(dialogue);

        dialogue.SetTalkDataAndShow(Texts.Get("HowToPlayGoal"), 0, game.Find("UIMain/GoalTxt").Parent);
        studio.Shoot("dialogue-talk", settle: 2);
        dialogue.ShowClick(game.Find("BombBtn"), 0, Texts.Get("Bomb"));
        studio.Shoot("dialogue-click", settle: 2);
        dialogue.ShowDrag(game.Find("BombBtn"), game.Find("RefreshBtn"), Texts.Get("Rearrange"));
        studio.Shoot("dialogue-drag", settle: 3.5f);

        // The travelling tip's words are fixed Chinese and no page of the game opens it; it is shown in Chinese only, so
        // that no other language's pictures carry words a player of it never meets.
        if (studio.Options.Language != "zh")
            return;
        // Uses the default settle of 0.6, unlike the 2 to 3.5 given to the other dialogue
        // pictures.
        dialogue.ShowTipsOne(game.Find("BombBtn"), game.Find("BrushBtn"));
        studio.Shoot("dialogue-tip");
    }

    /// <summary>
    /// Returns a level 2 game whose board has been waited for, so callers can tap at once. The
    /// studio owns the game and disposes of it; callers must not.
    /// </summary>
    private static GameHarness StartPlaying(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.AtLevel(2));
        game.WaitForBoard();
        return game;
    }
}
