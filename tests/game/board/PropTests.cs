/*
 * Checks the bomb, the brush and the refresh: what each takes or recolours, what it costs, and how
 * an advert refills it. Each test starts its own game, drives it through taps and waits, then
 * compares the stored counters in Data and SettingsStore with the live board. The later tests
 * follow a refresh that is earned or owed when its board can no longer use it, and so passes to a
 * later board.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class PropTests
{
    /// <summary>
    /// The bomb reaches two cells each way. In the open that is 5 * 5 less 4 corners, 21 pieces;
    /// from the board's corner only 3 * 3 cells exist, less the one far corner, 8 pieces. They
    /// score as one group: 5 * 8 * 8 = 320.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(5, 5, 21)]
    public void ABombTakesTheSquareAroundItWithoutItsCorners(int x, int y, int pieces)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        game.Tap("BombBtn");
        game.TapCell(x, y);
        // The fuse is still burning at this point, so nothing has been scored yet.
        game.Wait(0.9f);
        Assert.Equal(0, Data.Now);
        game.Wait(1.5f);

        Assert.Equal((5 * pieces * pieces, 100 - pieces), (Data.Now, Puzzle.Live.bubbles.Pieces().Count));
        Assert.Equal(("2", DownType.Elimination), (game.TextOf("BombBtn"), Puzzle.Live.downType));
        Assert.Equal("1", game.Reports("skill_click").Single()["skill_1_click"]);
        Puzzle.AssertGridIsWhatIsDrawn();
    }

    [Fact]
    public void TheBoardDoesNotEndUnderABurningFuse()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rrgb"));
        game.Tap("BombBtn");
        game.TapCell(0, 0);
        // The second tap pops the red pair for 20 and leaves g and b without a move, yet the board
        // must wait. The bomb then takes both for another 20, and the empty board earns 1150.
        game.TapCell(0, 0);

        Assert.True(game.WaitForVerdict());
        game.Wait(3);

        Assert.Equal((Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 20 + 1150), (Data.Level, Data.Now));
    }

    [Fact]
    public void ABrushTakesItsColourEverywhereAndCanBePutDownUnused()
    {
        using GameHarness game = Puzzle.StartOn("rgrbrb", "grgrbb");
        game.Tap("BrushBtn");
        game.Tap("BrushBtn");
        // The second tap on the button put the brush down, so this is an ordinary tap on a red
        // piece with no red neighbour: nothing pops and no brush is spent.
        game.TapCell(1, 0);
        Assert.Equal(3, Data.BrushCount);

        game.Tap("BrushBtn");
        game.TapCell(1, 0);
        game.Settle();

        // Five red pieces go, wherever they stand, for 5 * 5 * 5 = 125 points.
        Assert.Equal([".....b", "gggbbb"], game.BoardRows());
        Assert.Equal((125, 2), (Data.Now, Data.BrushCount));
    }

    [Fact]
    public void OnlyTheFirstRefreshKeepsToTwoColours()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        foreach (int colors in (int[])[2, 4])
        {
            game.Tap("RefreshBtn");
            Assert.Equal(colors, Puzzle.Live.bubbles.Pieces().DistinctBy(piece => piece.color).Count());
        }

        Assert.Equal(1, Data.RefreshCount);
    }

    [Fact]
    public void ARefreshThatLeavesNoMoveEndsTheBoard()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithSettings(("RefreshCount", 50)).WithBoard("rr"));

        // A refresh may leave the two pieces alike again, so the loop goes on until they differ;
        // the stock of 50 allows for many such draws.
        while (!Puzzle.Live.bubbles.GameOver())
            game.Tap("RefreshBtn");

        Assert.False(game.WaitForVerdict());
    }

    /// <summary>
    /// A bomb or brush goes into stock, while a refresh is used on the spot: its count stays 0,
    /// UseProp2 rises to 1 and the advert sign remains.
    /// </summary>
    [Theory]
    [InlineData("Bomb", 1, 0)]
    [InlineData("Brush", 1, 0)]
    [InlineData("Refresh", 0, 1)]
    public void AnEmptyPropIsRefilledOnlyByAnAdvertWatchedToItsEnd(string prop, int count, int refreshes)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithSettings(($"{prop}Count", 0)));
        Assert.True(game.Shows($"{prop}Btn/Tv"));

        game.Tap($"{prop}Btn");
        game.SkipAdvert();
        Assert.Equal((0, 0), (SettingsStore.GetInt($"{prop}Count"), Data.UseProp2));

        game.Tap($"{prop}Btn");
        game.WatchAdvert();
        Assert.Equal((count, refreshes), (SettingsStore.GetInt($"{prop}Count"), Data.UseProp2));
        Assert.Equal(count == 0, game.Shows($"{prop}Btn/Tv"));
    }
    // What the advert earns is kept from its end: a kill before it closes leaves the prop refilled, or the refresh owed to the board
    // that the next start deals.
    [Theory]
    [InlineData("Bomb", 1, 0)]
    [InlineData("Brush", 1, 0)]
    [InlineData("Refresh", 0, 1)]
    public void AnAdvertWatchedForAPropKeepsItThroughAKillBeforeItCloses(string prop, int count, int refreshes)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithSettings(($"{prop}Count", 0)));
        game.Tap($"{prop}Btn");
        game.Find("AdvertCard");
        // Just past the end of the advert, with its card not yet closed.
        game.Wait(3.1f);
        game.Restart(killed: true);
        game.WaitForBoard();
        game.Wait(2);
        Assert.Equal((count, refreshes), (SettingsStore.GetInt($"{prop}Count"), Data.UseProp2));
        Assert.Equal(0, Data.RefreshOwed);
    }

    [Theory]
    [InlineData("Bomb")]
    [InlineData("Refresh")]
    [InlineData("Brush")]
    public void AnEmptyPropOffersItsAdvertAtTheStartOfALaterBoard(string prop)
    {
        using GameHarness game = Puzzle.Start(
            Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithSettings(($"{prop}Count", 0)).WithBoard("rrgb"));
        Assert.True(game.PlayLevel());
        game.GoToNextLevel();
        game.WaitForBoard();

        game.Tap($"{prop}Btn");
        game.WatchAdvert();

        // The earned refresh has already been used by now, whereas a bomb or brush still has to be
        // taken up and aimed.
        if (prop == "Refresh")
        {
            Assert.Equal((1, 1), (Data.UseProp2, Data.Refresh));
            return;
        }

        game.Tap($"{prop}Btn");
        game.TapCell(5, 5);
        game.Settle();
        Assert.Equal(0, SettingsStore.GetInt($"{prop}Count"));
        Assert.True(Puzzle.Live.bubbles.Pieces().Count < Grid.CellCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefreshEarnedAfterItsBoardHasEndedGoesToTheNextWithItsTwoColours(bool killed)
    {
        using GameHarness game = Puzzle.Start(
            Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithSettings(("RefreshCount", 0)).WithBoard("rrgb"));
        // The bomb burns on under the advert and takes r, r and g. The single b left has no move,
        // so the board ends before the refresh can be used on it.
        game.Tap("BombBtn");
        game.TapCell(0, 0);
        game.Tap("RefreshBtn");
        game.WatchAdvert();
        Assert.True(game.WaitForVerdict());
        Assert.Equal((0, 0), (Data.UseProp2, Data.Refresh));

        if (killed)
        {
            // Puts the state on the disk first, so the kill tests what was stored and not a lost
            // write.
            SettingsStore.Flush();
            game.Restart(killed: true);
        }

        game.GoToNextLevel();
        game.WaitForBoard();
        Assert.Equal((1, 1, Puzzle.PlainLevel + 1), (Data.UseProp2, Data.Refresh, Data.Level));
        Assert.All(Puzzle.Live.bubbles.Pieces(), piece => Assert.InRange(piece.color, 0, 1));
        Assert.Equal(Grid.CellCount, Puzzle.Live.bubbles.Pieces().Count);

        // Leaves time for a second refresh to show itself, if the same one were paid out twice.
        game.Wait(2);
        Assert.Equal(1, Data.UseProp2);
    }

    [Fact]
    public void ARefreshTappedWhileTheLastGroupFliesOffIsNotSpent()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rr"));
        game.TapCell(0, 0);
        // The pair is already popped and the board is over, so the tap must leave the stock at 3.
        game.Tap("RefreshBtn");

        Assert.True(game.WaitForVerdict());
        Assert.Equal((3, 0), (Data.RefreshCount, Data.UseProp2));
    }

    // One refresh is owed already, as it is to a board dealt after one that ended under its advert; a second is earned by another
    // advert that closes once its own board has ended. Each of the next two boards gets one.
    [Fact]
    public void EveryRefreshOwedGoesToABoardOfItsOwn()
    {
        using GameHarness game = GameHarness.Start(
            Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithSettings(("RefreshOwed", 1)).WithBoard("rr"));
        // Taps as soon as the piece can be touched, ahead of the owed refresh, so this board ends
        // with the debt still standing.
        game.WaitUntil(() => Puzzle.Live.bubbles[0, 0] is { canTouch: true });
        game.TapCell(0, 0);
        Assert.True(game.WaitForVerdict());
        // The board has ended, so this adds to the debt, which is now 2.
        Puzzle.Live.Props.RefreshOrOwe();

        for (int board = 1; board <= 3; board++)
        {
            game.GoToNextLevel();
            game.WaitForBoard();
            // Used and still owed run 1 and 1, then 2 and 0, and stay at 2 and 0 on the third
            // board, which gets none.
            Assert.Equal((Math.Min(board, 2), Math.Max(0, 2 - board)), (Data.UseProp2, Data.RefreshOwed));
            Assert.True(game.PlayLevel());
        }
    }

    [Fact]
    public void AnOwedRefreshWaitsForABoardThatIsStillInPlay()
    {
        using GameHarness game = GameHarness.Start(
            Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithSettings(("RefreshOwed", 1)).WithBoard("rr"));
        game.WaitUntil(() => Puzzle.Live.bubbles[0, 0] is { canTouch: true });
        game.TapCell(0, 0);

        Assert.True(game.WaitForVerdict());
        game.Wait(1);
        // The wait gave the refresh time to arrive, but an ended board must neither use it nor
        // clear the debt.
        Assert.Equal((1, 0, 0), (Data.RefreshOwed, Data.Refresh, Data.UseProp2));
    }
}
