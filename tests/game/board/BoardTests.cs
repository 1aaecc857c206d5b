/*
 * Plays levels in the running game and compares the score, level, sounds, reports and pieces with
 * what the rules demand. One long test taps at random beside a separate plain model of the board;
 * the others start from small boards written as letters, or from a chosen level and score, and
 * check one rule each. Puzzle starts the harness and reaches into the live board, while Data holds
 * the level and score that the assertions read.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Tables;
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class BoardTests
{
    [Fact]
    public void TwoHundredGamesPlayedByTappingAgreeWithThePlainRules()
    {
        // Long steps get through 200 games quickly; HurryUntil uses them for all its waiting.
        const float LongFrame = 0.3f;
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore));
        // A fixed seed, so the player's random sequence is the same in each run.
        var player = new Random(4);
        for (int played = 1; played <= 200; played++)
        {
            // The model counts from zero on each board while the game's score runs on, so this is
            // added in each comparison.
            int scoreAtStart = Data.Now;
            var model = new PlainBoard(Puzzle.Columns());
            while (model.Groups() is { Count: > 0 } groups)
            {
                // Compared before each tap with the board at rest, so a wrong fall or column shift
                // shows at the move that caused it.
                Assert.Equal(model.Columns, Puzzle.Columns());
                // Any piece of the group may be tapped, and the whole group must go.
                List<(int X, int Y)> group = groups[player.Next(groups.Count)];
                (int x, int y) = group[player.Next(group.Count)];
                // Cells lie 65 apart in x and 69 in y, so cell (2, 3) is tapped at (197.5, 447).
                game.TapAt(new Vector2(67.5f + 65 * x, 240 + 69 * y));
                model.Pop(group);

                // A board cleared is ended by its last tap, bonus and all.
                int bonus = model.Columns.All(column => column.Count == 0) ? model.EndBonus : 0;
                // The score must be right straight after the tap, before the pieces have come to
                // rest.
                Assert.Equal(scoreAtStart + model.Score + bonus, Data.Now);
                HurryUntil(() => Playing.IsAtRest);
            }

            // Stays null until the level has been decided.
            HurryUntil(() => Puzzle.Live.isSatisfy != null);
            Assert.Equal((Puzzle.PlainLevel + played, scoreAtStart + model.Score + model.EndBonus), (Data.Level, Data.Now));
            game.Tap("NextGameBtn");
            HurryUntil(() => Puzzle.Live.IsInPlay && Playing.IsAtRest);
        }

        Assert.Equal(200, game.Reports("game_pass").Count);
        // All 200 boards must share the 100 pieces of a single full board, which holds only if
        // each is returned to the pool and used again.
        Assert.Equal(100, ObjectPoolUtils<Bubble>.GetTotalCreated());

        void HurryUntil(Func<bool> condition)
        {
            for (int frames = 0; !condition(); frames++)
            {
                // Fails after 100 frames, or 30 seconds of game time, instead of looping for ever.
                Assert.True(frames < 100);
                game.Step(LongFrame);
            }
        }
    }

    /// <summary>
    /// A group of n scores 5 × n × n: 2 give 20, 4 give 80, 7 give 245 and 10 give 500, while a
    /// lone piece gives nothing. Every board keeps a pair after the tap, so the level goes on and
    /// no end bonus enters the score.
    /// </summary>
    [Theory]
    [InlineData("rrgg", 20, null)]
    [InlineData("rrrrgg", 80, "cool")]
    [InlineData("rrrrrrrgg", 245, "nice")]
    [InlineData("ggbbggbbgg rrrrrrrrrr", 500, "crazy")]
    [InlineData("rgg", 0, null)]
    public void ATapScoresCheersAndCountsUpWithoutOvershooting(string board, int score, string? cheer)
    {
        using GameHarness game = Puzzle.StartOn(board.Split(' '));
        // The last row written is the bottom one, so in the two-row case this hits the ten reds.
        game.TapCell(0, 0);

        List<int> shown = [];
        for (int frame = 0; frame < 90; frame++, game.Step())
            shown.Add(int.Parse(game.TextOf("NowTxt")));

        // The shown number may never drop on its way up, and it has to stop exactly at the score.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(score, shown[^1]);
        // Also fails if more than one cheer was played.
        Assert.Equal(cheer, game.Desktop.Sounds.SingleOrDefault(name => name is "cool" or "nice" or "crazy"));
        // Counts taps that removed something, not pieces: 1 for any scoring tap, 0 for the lone
        // piece.
        Assert.Equal(Math.Sign(score), Data.EliminateCount);
        Puzzle.AssertGridIsWhatIsDrawn();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheGoalIsMetByReachingItExactly(int margin, bool passes)
    {
        // A pair, and a bonus of 1000 for the three pieces left.
        const int Earned = 20 + 1000;
        int goal = Puzzle.ShippedGoal(0);
        // With margin 0 the level ends exactly on the goal, and with -1 it ends one point short.
        int start = goal - Earned + margin;
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(0, start).WithBoard("rrgbg"));

        Assert.Equal(passes, game.PlayLevel());

        // A pass moves on a level and keeps the start as the last score. A miss puts the score
        // back to where the level began.
        Assert.Equal(passes ? (1, goal, goal, start, goal) : (0, start, start, 0, -1), (Data.Level, Data.Now, Data._Now, Data.LastNow, Data.LevelReachedWith));
        Assert.Equal(passes, game.Reads("Gems left  3") && game.Reads("Bonus  1000"));
        Assert.Equal(passes, game.Shows("firework"));
        Assert.Equal(passes ? ["1"] : [], game.Reports("game_pass").Select(values => values["level"]));
    }

    /// <summary>
    /// Levels count from 0, so passing level 3 opens the fifth.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void OnlyReachingTheFifthLevelAsksForARating(int level, bool asks)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(level, Puzzle.AmpleScore).WithBoard("rr"));

        Assert.True(game.PlayLevel());
        game.Wait(1);
        // Nothing covers the result before the player has tapped on from it.
        Assert.False(game.Shows<KPRateView>());
        game.GoToNextLevel();
        game.Wait(0.5f);

        Assert.Equal(asks, game.Shows<KPRateView>());
        Assert.Equal((level + 1, 1), (Data.Level, Data._Level));
        Assert.Equal([$"{level + 1}"], game.Reports("game_pass").Select(values => values["level"]));
    }

    /// <summary>
    /// Both levels must stay where they are after a pass, show the goal of the table's last row and
    /// report nothing.
    /// </summary>
    [Theory]
    [InlineData(499)]
    [InlineData(9000)]
    public void TheLastLevelIsPlayedAgainAndAgain(int level)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(level, Puzzle.AmpleScore).WithBoard("rr"));

        Assert.True(game.PlayLevel());

        Assert.Equal(level, Data.Level);
        Assert.Equal($"{TableLevelList.inst.list[^1].Goal}", game.TextOf("GoalTxt"));
        Assert.Empty(game.Reports("game_pass"));
    }

    [Fact]
    public void ABrokenLayoutIsLoggedAndReplacedByARandomBoard()
    {
        // One piece is no full board. The table's rows count levels from 1, so this one belongs to
        // level 0 of the data.
        var table = new { list = new[] { new TableGameConfig { Level = 1, config = """[{"x":0,"y":0,"color":1}]""" } } };
        using GameHarness game = GameHarness.Launch(Puzzle.Alone.AtLevel(0));
        // Has to be in place before the wait below lets the game run on and deal its board.
        Resources.Register("tablecs/TableGameConfig", new TextFile("TableGameConfig", Json.Write(table)));
        game.Wait(3);

        Assert.True(game.Logged("layout of level 1 is broken"));
        Assert.Equal(100, Puzzle.Live.bubbles.Pieces().Count);
        Assert.Equal(4, Puzzle.Live.bubbles.Pieces().DistinctBy(piece => piece.color).Count());
    }
}
