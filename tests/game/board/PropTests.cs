using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class PropTests
{
    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(5, 5, 21)]
    public void A_bomb_takes_the_square_around_it_without_its_corners(int x, int y, int pieces)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        game.Tap("BombBtn");
        game.TapCell(x, y);
        game.Wait(0.9f);
        Assert.Equal(0, Data.Now);
        game.Wait(1.5f);

        Assert.Equal((5 * pieces * pieces, 100 - pieces), (Data.Now, Puzzle.Live.bubbles.Pieces().Count));
        Assert.Equal(("2", DownType.Elimination), (game.TextOf("BombBtn"), Puzzle.Live.downType));
        Assert.Equal("1", game.Reports("skill_click").Single()["skill_1_click"]);
        Puzzle.AssertGridIsWhatIsDrawn();
    }

    [Fact]
    public void The_board_does_not_end_under_a_burning_fuse()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rrgb"));
        game.Tap("BombBtn");
        game.TapCell(0, 0);
        game.TapCell(0, 0);

        Assert.True(game.WaitForVerdict());
        game.Wait(3);

        Assert.Equal((Puzzle.PlainLevel + 1, Puzzle.AmpleScore + 20 + 20 + 1150), (Data.Level, Data.Now));
    }

    [Fact]
    public void A_brush_takes_its_colour_everywhere_and_can_be_put_down_unused()
    {
        using GameHarness game = Puzzle.StartOn("rgrbrb", "grgrbb");
        game.Tap("BrushBtn");
        game.Tap("BrushBtn");
        game.TapCell(1, 0);
        Assert.Equal(3, Data.BrushCount);

        game.Tap("BrushBtn");
        game.TapCell(1, 0);
        game.Settle();

        Assert.Equal([".....b", "gggbbb"], game.BoardRows());
        Assert.Equal((125, 2), (Data.Now, Data.BrushCount));
    }

    [Fact]
    public void Only_the_first_refresh_keeps_to_two_colours()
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
    public void A_refresh_that_leaves_no_move_ends_the_board()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithSettings(("RefreshCount", 50)).WithBoard("rr"));

        while (!Puzzle.Live.bubbles.GameOver())
            game.Tap("RefreshBtn");

        Assert.False(game.WaitForVerdict());
    }

    [Theory]
    [InlineData("Bomb", 1, 0)]
    [InlineData("Brush", 1, 0)]
    [InlineData("Refresh", 0, 1)]
    public void An_empty_prop_is_refilled_only_by_an_advert_watched_to_its_end(string prop, int count, int refreshes)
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
}
