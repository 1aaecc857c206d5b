/*
 * Pictures the board and the lessons laid over it, from a first level's opening to a lost level.
 * An exhibit starts a game from options that fix its level, settings or board, then plays it or
 * jumps to a lesson with Tutorial.Go. Much of this is in motion, so the settle values choose the
 * moment that is caught, and a change to an animation's timing may call for a new value.
 */
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;

namespace WobbleGemDrop.Gallery;

internal static class PuzzleExhibits
{
    /// <summary>
    /// Three games in a row: the tutorial's opening, a combo and a win with a chosen set of
    /// features, and a lesson held back by a result.
    /// </summary>
    [Exhibit]
    public static void FirstMinute(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { ShowsTutorial = true });
        // Taken without WaitForBoard, since the new level's opening is itself the subject.
        studio.Shoot("main-new-level", settle: 0.85f);
        studio.Shoot("tutorial-points-mall", settle: 2);
        UIMainComponent.Instance.Tutorial.Go(GuideStep.FirstGroup);
        studio.Shoot("tutorial-first-group", settle: 1.5f);

        game = studio.Start(studio.Options.WithOnly("Balance", "ad_rebate", "lucky_draw", "christmas", "guess_color", "invitation"));
        game.WaitForBoard();
        game.TapCell(4, 6);
        studio.Shoot("main-combo", settle: 0.27f);
        game.PlayLevel();
        studio.Shoot("main-won", settle: 1.1f);

        // A first bonus comes while the result is up: the bonus pool's lesson waits for the next level's start.
        game = studio.Start(studio.Options.WithOnly("Balance", "bonus_pool").AtLevel(6, 500_000).WithBoard("rr").WithSettings(("IsShowBonus", 0)));
        game.WaitForBoard();
        // The board is just two like cells, so this one tap clears it and the verdict follows.
        game.TapCell(0, 0);
        game.WaitForVerdict();
        UIMainComponent.Instance.CurrencyUpdate(0, 25);
        studio.Shoot("tutorial-bonus-pool-result", settle: 1.5f);
        game.GoToNextLevel();
        game.Find<GuidelinesComponent>();
        studio.Shoot("tutorial-bonus-pool-next-level", settle: 1.5f);
    }

    // The biggest figures a tap scores, from the edge columns: they rise inside the board.
    [Exhibit]
    public static void ScoresAtTheEdges(Studio studio)
    {
        // Columns 5 to 9 are r in all ten rows and the last row adds column 4, so the group tapped
        // at (9, 5) has 9 x 5 + 6 = 51 cells. The other board is a single group of 100.
        string[] rightHalf = [.. Enumerable.Repeat("gbgbgrrrrr", 9), "gbgbrrrrrr"];
        foreach ((string name, string[] rows, int x, int y) in new[]
        {
            ("main-score-right-edge", rightHalf, 9, 5),
            ("main-score-top-left", [.. Enumerable.Repeat("rrrrrrrrrr", 10)], 0, 9),
        })
        {
            GameHarness game = studio.Start(studio.Options.AtLevel(19).WithBoard(rows));
            game.WaitForBoard();
            game.TapCell(x, y);
            studio.Shoot(name, settle: 0.3f);
        }
    }

    [Exhibit]
    public static void DrawnBoards(Studio studio)
    {
        // Every drawn board but the lesson's, which the lesson's own pictures show.
        foreach (int level in Enumerable.Range(0, 15).Where(level => level != PropLesson.TeachingLevel))
        {
            studio.Start(studio.Options.AtLevel(level)).WaitForBoard();
            // Levels count from 0 and pictures from 1, so level 14 gives main-board-15. The
            // teaching level's number is missing from the series.
            studio.Shoot($"main-board-{level + 1}", settle: 1);
        }
    }

    // The lessons that point into the row of entrances, between the captions of their neighbours.
    [Exhibit]
    public static void EntranceLessons(Studio studio)
    {
        // A task of the newcomer's week is done, so that its claim bubble stands between the first tiles.
        GameHarness game = studio.Start(studio.Options.AtLevel(5, 35000).WithSettings(("NewcomerWelfareGuide", 1), ("NewcomerWelfareGame_level", 8)));
        game.WaitForBoard();
        // Go jumps straight to a step without playing up to it. The step's name becomes part of
        // the picture's, as in tutorial-OfferWall, so renaming a step renames its picture.
        foreach (GuideStep step in (GuideStep[])[GuideStep.OldInvited, GuideStep.OfferWall, GuideStep.Newcomer, GuideStep.DailyBonus, GuideStep.FriendRebate])
        {
            UIMainComponent.Instance.Tutorial.Go(step);
            studio.Shoot($"tutorial-{step}", settle: 1);
        }
    }

    [Exhibit]
    public static void MainScreen(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.AtLevel(6, 38240).WithSettings(("RefreshCount", 0)));
        game.WaitForBoard();
        studio.Shoot("main");
        UIMainComponent.Instance.Tutorial.Go(GuideStep.BonusPool);
        studio.Shoot("tutorial-bonus-pool", settle: 1.5f);

        // The count is set before the bar starts, and the bonus pool's lesson, still open from the
        // last picture, is skipped so that it does not cover the bar.
        Data.LevelBarCount = 1;
        UIMainComponent.Instance.LevelBar.Start(3);
        game.SkipTutorial();
        studio.Shoot("main-level-bar");
    }

    [Exhibit]
    public static void Props(Studio studio)
    {
        // The tutorial is on because the bomb's lesson is the first picture. SkipTutorial is then
        // called after steps that can bring up a lesson, to clear the way for the next tap or
        // picture.
        GameHarness game = studio.Start(studio.Options.AtLevel(5, 35000) with { ShowsTutorial = true });
        game.WaitForBoard();
        studio.Shoot("tutorial-bomb", settle: 1.5f);
        game.Tap("BombBtn");
        game.SkipTutorial();
        studio.Shoot("main-bomb-armed", settle: 0.1f);
        game.TapCell(4, 4);
        game.SkipTutorial();
        studio.Shoot("main-bomb-lit", settle: 0.7f);
        // Counts on from the lit picture, so the blast is caught about 0.7 + 0.45 = 1.15 after the
        // lesson was skipped.
        studio.Shoot("main-bomb-blast", settle: 0.45f);
        // The blast has to play out before the brush is used on the same board.
        game.Settle();
        game.Tap("BrushBtn");
        game.Tap("BrushBtn");
        game.SkipTutorial();
        game.TapCell(4, 2);
        studio.Shoot("main-brush", settle: 0.7f);
    }

    [Exhibit]
    public static void Lost(Studio studio)
    {
        // One pair and two single cells: with the pair gone nothing is left to match, so the level
        // is lost.
        GameHarness game = studio.Start(studio.Options.AtLevel(6, 36000).WithBoard("rrgb"));
        game.PlayLevel();
        studio.Shoot("main-lost", settle: 6);
    }
}
