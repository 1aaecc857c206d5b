/*
 * Plays a long game per seed with random input and checks the board after each burst. The test
 * sets the score and the stock of props very high, then runs 40 rounds of 40 calls to Meddle with
 * short random waits between them. If a round leaves the board ended, it moves on to the next
 * level before checking.
 */
using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class MonkeyTests
{
    private static readonly string[] Buttons = ["BombBtn", "BrushBtn", "RefreshBtn"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoMixOfFastTapsPropsRestartsAndFocusLossBreaksTheBoard(int seed)
    {
        using GameHarness game = Puzzle.Start((Puzzle.Alone with { Seed = seed })
            .AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore)
            .WithSettings(("LastNow", Puzzle.AmpleScore), ("BombCount", 9999), ("BrushCount", 9999), ("RefreshCount", 9999)));
        var monkey = new Random(seed);
        int wins = 0;

        for (int round = 0; round < 40; round++)
        {
            for (int move = 0; move < 40; move++)
            {
                Meddle(game, monkey);
                game.Wait(monkey.NextSingle() * 0.2f);
            }

            // A bomb lit by the last move may still be burning and its blast may end the board, so
            // IsInPlay is read only after these waits.
            game.Wait(1.5f);
            game.Settle();
            game.Wait(0.5f);
            if (!Puzzle.Live.IsInPlay)
            {
                Assert.True(game.WaitForVerdict());
                wins++;
                game.Tap("NextGameBtn");
                game.WaitForBoard();
            }

            Puzzle.AssertGridIsWhatIsDrawn();
            Assert.False(Puzzle.Live.bubbles.GameOver());
            Assert.All(Puzzle.Live.bubbles.Pieces(), piece => Assert.True(piece.canTouch));
            Assert.Equal(Puzzle.PlainLevel + wins, Data.Level);
        }

        Assert.True(wins >= 3, $"Only {wins} boards were played out.");
    }

    private static void Meddle(GameHarness game, Random monkey)
    {
        if (!Puzzle.Live.IsInPlay)
            return;
        List<Bubble> before = Puzzle.Live.bubbles.Pieces();
        // Of 100 rolls, 1 restarts, 4 lose focus, 15 tap a prop and 80 tap a random piece; with no
        // piece left, those 80 do nothing.
        switch (monkey.Next(100))
        {
            case < 1:
                Restart(game);
                break;
            case < 5:
                game.Stage.SetFocus(false);
                game.Stage.SetFocus(true);
                break;
            case < 20:
                game.Tap(Buttons[monkey.Next(Buttons.Length)]);
                break;
            case var _ when before.Count > 0:
                game.TapAt(Touching.ScreenPointOf(before[monkey.Next(before.Count)].icon));
                break;
        }
    }

    private static void Restart(GameHarness game)
    {
        game.Tap("PauseBtn");
        game.Tap("UIPause/AgainBtn");
        game.WaitForBoard();
        // A restart deals a full board and takes the score back to Data._Now.
        Assert.Equal((100, Data._Now), (Puzzle.Live.bubbles.Pieces().Count, Data.Now));
    }
}
