/*
 * Checks the pause screen: its ways back into the game, its Again button, and its switches and
 * language list. The tests start from stored scores that differ from one another, act through
 * taps, and then compare the stored fields with the text on show. Several restart the game on the
 * way, to prove that the state comes back from storage. Again is followed beyond the pause screen,
 * through a pass, a loss and a revival, because its lower starting score must hold for one board
 * only.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Tests.Game.Screens;

public class PauseScreenTests
{
    [Fact]
    public void PausingCoversTheGameAndBothWaysOutLeaveItAsItWas()
    {
        using GameHarness game = Start();
        // Both ways out are tried in one game, so the second round also shows that the pause
        // screen opens again after being closed.
        foreach (string wayOut in new[] { "CloseBtn", "ResumeBtn" })
        {
            game.Tap("PauseBtn");
            Assert.Equal("Paused", game.TextOf("UIPause/TitleTxt"));
            Assert.False(game.CanTap("BombBtn"));

            game.Tap("UIPause/" + wayOut);
            Assert.False(game.Shows<UIPauseComponent>());
            Assert.True(game.CanTap("BombBtn"));
            Assert.Equal(7000, Data.Now);
        }
    }

    [Fact]
    public void AgainDealsANewBoardOfTheSameLevelAtThePreviousLevelsStartingScore()
    {
        using GameHarness game = Start();
        game.WaitForBoard();
        game.Restart();
        game.WaitForBoard();
        Assert.NotEmpty(Data.Starts);
        // Counted after the restart and its deal, so the one extra report expected below can only
        // come from Again.
        int boardsDealt = game.Reports("game_in").Count;

        game.Tap("PauseBtn");
        game.Tap("UIPause/AgainBtn");
        game.Wait(1);

        Assert.False(game.Shows<UIPauseComponent>());
        // Of the stored scores 7000, 5000 and 2500, the last is the previous level's start, and
        // both the running score and the board's start take it.
        Assert.Equal((2, 2500, 2500), (Data.Level, Data.Now, Data._Now));
        Assert.Equal(Grid.CellCount, SavedBoard.Recovery()?.Count);
        Assert.Equal("2500", game.TextOf("UIMain/NowTxt"));
        Assert.Equal(boardsDealt + 1, game.Reports("game_in").Count);
    }

    /// <summary>
    /// The board after the pause screen's Again starts from the previous level's start. Whatever becomes of it, the level's own start
    /// is not lost: a try after losing that board starts from it again, a revival gives back no less, and a pass keeps it as the
    /// previous level's start.
    /// </summary>
    [Theory]
    [InlineData("passes")]
    [InlineData("plays again")]
    [InlineData("revives")]
    public void AgainsPriceIsPaidOnTheNextBoardAlone(string after)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);

        // To lose, the level was reached far further behind its goal than one board can make up; to win, any pair is enough. The
        // level's start is stored as a pass stores it.
        bool wins = after == "passes";
        (int previousStart, int start) = wins ? (Puzzle.Goal - 30, Puzzle.Goal - 10) : (Puzzle.Goal - 40_000, Puzzle.Goal - 30_000);
        (Data.LastNow, Data._Now, Data.Now, Data.LevelReachedWith) = (previousStart, start, start, start);
        // The restart makes the game take up the scores just stored, as it would for a player
        // coming back.
        game.Restart();
        game.WaitForBoard();

        game.Tap("PauseBtn");
        game.Tap("UIPause/AgainBtn");
        // In the losing cases the board now starts 40,000 short of the goal instead of 30,000; in
        // the winning case 30 short instead of 10.
        Assert.Equal((previousStart, previousStart), (Data.Now, Data._Now));
        Assert.Equal(wins, game.PlayLevel());

        if (wins)
        {
            // The pass hands on the level's own start, Goal - 10, and not the lower Goal - 30 from
            // which this board was played.
            Assert.Equal((Puzzle.PlainLevel + 1, start), (Data.Level, Data.LastNow));
            return;
        }

        // The loss alone already puts the level's own start back, before the player chooses
        // between a revival and another try.
        Assert.Equal((start, start), (Data.Now, Data._Now));
        if (after == "revives")
        {
            game.Tap("UIRevival/adBtn");
            game.WatchAdvert();
        }
        else
        {
            // The revival offer stands in front of the lost panel, so it has to be skipped before
            // the panel's Again can be tapped.
            game.Tap("UIRevival/skipBtn");
            game.Tap("UIMain/AgainBtn");
        }

        game.WaitForBoard();
        Assert.Equal((Puzzle.PlainLevel, start, start), (Data.Level, Data.Now, Data._Now));
        Assert.Equal($"{start}", game.TextOf("UIMain/NowTxt"));
    }

    [Fact]
    public void SwitchesAndLanguageTakeEffectAtOnceAndSurviveARestart()
    {
        using GameHarness game = Start();
        game.Tap("PauseBtn");
        // The child named False is the mark of a switch that is off, so none may show at first.
        Assert.False(game.Shows("UIPause/False"));

        game.Tap("UIPause/HomeBtn");
        Assert.Equal(Links.Privacy + "?lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());

        // One tap on the sound button turns off both Sound and Music, as the helper below checks.
        game.Tap("UIPause/SoundBtn");
        game.Tap("UIPause/VibrationBtn");
        game.Tap("UIPause/ContinueBtn");
        game.Tap("ContinueBtn/RU");
        AssertRussianAndSilent();

        game.Restart();
        game.Tap("PauseBtn");
        AssertRussianAndSilent();
        game.Tap("UIPause/HomeBtn");
        Assert.Equal(Links.Privacy + "?lang=ru", game.Desktop.OpenedLinks[^1].ToString());

        // Sound and Music come back together, while Vibration stays off: the two buttons do not
        // affect each other.
        game.Tap("UIPause/SoundBtn");
        Assert.Equal((1, 1, 0), (Data.Sound, Data.Music, Data.Vibration));
        Assert.False(game.Shows("SoundBtn/False"));

        // Run before and after the restart, so the same expectations cover the immediate effect
        // and the stored one. The goal's text is looked up in the current language, which shows
        // that the main screen has been translated too.
        void AssertRussianAndSilent()
        {
            Assert.Equal((0, 0, 0), (Data.Sound, Data.Music, Data.Vibration));
            Assert.True(game.Shows("SoundBtn/False") && game.Shows("VibrationBtn/False"));
            Assert.Equal("Пауза", game.TextOf("UIPause/TitleTxt"));
            Assert.Equal("RU", game.TextOf("UIPause/ContinueBtn"));
            Assert.Contains(Texts.Get("Goal"), game.TextOf("UIMain"));
        }
    }

    [Fact]
    public void EnglishCanBeChosenFromALanguageThatHasNoRow()
    {
        using GameHarness game = GameHarness.Start(new TestOptions { Language = "ko" }.WithOnly());
        game.Tap("PauseBtn");
        Assert.Equal(("일시 정지", "KR"), (game.TextOf("UIPause/TitleTxt"), game.TextOf("UIPause/ContinueBtn")));

        game.Tap("UIPause/ContinueBtn");
        // No visible row may be marked as chosen, since Korean has none. English must then still
        // count as a new choice when its row is tapped.
        Assert.DoesNotContain(game.Find("UIPause/ContinueBtn").GetAllBelow<Toggle>(), row => row.Owner.IsActiveInScene && row.IsOn);
        game.Tap("ContinueBtn/EN");
        Assert.Equal(("Paused", "EN"), (game.TextOf("UIPause/TitleTxt"), game.TextOf("UIPause/ContinueBtn")));
    }

    /// <summary>
    /// Level 2 was reached with 5000, the score now is 7000 and the previous level began at 2500.
    /// As the three differ, an assertion shows which of them was used.
    /// </summary>
    private static GameHarness Start() =>
        GameHarness.Start(new TestOptions().WithOnly().AtLevel(2, 5000).WithSettings(("Now", 7000), ("LastNow", 2500)));
}
