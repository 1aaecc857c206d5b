/*
 * Checks the main screen through a running game: its row of entrances, its result panel, the
 * balances at its top and its level bar. A test starts a game from options based on Puzzle.Alone,
 * drives it by taps or by calls on the one UIMainComponent, and compares what is on show with the
 * fields of Data. The two entrance tests first force the tiles visible, so their measurements do
 * not depend on which features are switched on.
 */
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Tests.Game.MainScreen;

public sealed class MainScreenTests
{
    /// <summary>
    /// Read anew at each use, so a test gets the screen of the game it has just started and not one
    /// kept from an earlier test.
    /// </summary>
    private static UIMainComponent Screen => UIMainComponent.Instance;

    [Fact]
    public void EveryEntranceCanBeReachedAndNoneCoversAPiece()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        foreach (EntranceTile tile in Screen.Entrances.Tiles.Values)
        {
            // Components listed after the tile on the same object are switched off before Shown is
            // called, so that none of them can change the tile again in the step that follows.
            foreach (Component behaviour in tile.Owner.Components.SkipWhile(component => component != tile).Skip(1))
                behaviour.Enabled = false;
            tile.Shown();
        }

        game.Step();

        Assert.All(Screen.Entrances.Tiles.Values, tile => Assert.True(Touching.IsReachable(tile.Owner) && tile.Caption.Text != ""));
        Assert.All(Puzzle.Live.bubbles.Pieces(), piece => Assert.True(Touching.IsReachable(piece.icon.Owner)));
        Assert.False(game.Shows("ScrollRight"));
        // The row starts at the end where ScrollRight has nothing more to show. Half a second
        // after the tap on ScrollLeft the offset must have dropped by more than 400.
        float offset = Screen.Entrances.Scroller.Offset.X;
        game.Tap("ScrollLeft");
        game.Wait(0.5f);
        Assert.True(Screen.Entrances.Scroller.Offset.X < offset - 400);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    [InlineData("id")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("es")]
    [InlineData("th")]
    [InlineData("vi")]
    [InlineData("fil")]
    [InlineData("ms")]
    [InlineData("hi")]
    public void TheCaptionsOfTheEntrancesKeepApartAndReadable(string language)
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone with { Language = language });
        foreach (EntranceTile tile in Screen.Entrances.Tiles.Values)
        {
            // As above, the tile's later components are stopped first, so the captions of all the
            // tiles are laid out together.
            foreach (Component behaviour in tile.Owner.Components.SkipWhile(component => component != tile).Skip(1))
                behaviour.Enabled = false;
            tile.Shown();
        }

        game.Step();

        Label[] captions = [.. Screen.Entrances.Tiles.Where(pair => pair.Key != Entrance.PointsMall).Select(pair => pair.Value.Caption)];
        // The font size counts after shrinking: a caption of size 20 shown at a scale of 0.75 just
        // reaches the 15 required.
        Assert.All(captions, caption => Assert.True(caption.FontSize * caption.ShownScale >= 15, caption.Text));
        // In screen units, those of the 720 x 1280 canvas. Which entrances show side by side depends on the server's switches, so
        // every two captions must keep apart as neighbours: each reaches so far to either side of its tile's middle.
        float Middle(Label caption) => Camera.WorldToScreen(caption.Owner.GetAbove<EntranceTile>()!.Owner.WorldBounds.Center).X;
        (string Text, float Left, float Right)[] reaches =
        [
            .. captions.Select(caption => (caption.Text, caption.TextArea.Transformed(caption.Owner.WorldMatrix), Middle(caption)))
                .Select(each => (each.Text, each.Item3 - Camera.WorldToScreen(each.Item2.Min).X, Camera.WorldToScreen(each.Item2.Max).X - each.Item3)),
        ];
        // Sorting the middles and pairing each with the next gives the distances between
        // neighbours. The smallest is used for every pair, as the tightest place in which two
        // captions could meet.
        float[] middles = [.. captions.Select(Middle).Order()];
        float pitch = middles.Zip(middles.Skip(1), (left, right) => right - left).Min();
        foreach ((string text, float _, float right) in reaches)
        {
            // Each caption is tried on the left of each differently worded one, so both orders are
            // covered. With a pitch of 125, a reach of 60 to the right and one of 55 to the left
            // leave 10, which passes; 62 and 58 leave 5, which fails.
            foreach ((string next, float left, float _) in reaches.Where(other => other.Text != text))
                Assert.True(pitch - right - left >= 6, $"\"{text}\" and \"{next}\" {pitch - right - left:0.0} apart");
        }
    }

    [Fact]
    public void TryingAgainAfterALossDealsTheSameLevelFromItsStartingScore()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, 700).WithBoard("rr"));
        Assert.False(game.PlayLevel());
        game.Find("UIMain/AgainBtn");
        // The panel says what the board reached; the replay starts from the level's starting score.
        int reached = 700 + 5 + 15 + Scoring.EndBonus(0);
        // The pair adds 5 + 15 = 20 to the 700, and the bonus for no gems left comes on top. That
        // total is still below the goal, which is why PlayLevel returned false.
        Assert.True(game.Reads($"Goal {Puzzle.Goal}") && game.Reads($"Score {reached}"), game.TextOf("UIMain/Score"));
        Assert.False(game.Shows("NextGameBtn"));

        game.Tap("UIMain/AgainBtn");
        game.WaitForBoard();

        // A hundred pieces show that the two-gem board served for the first deal only.
        Assert.Equal((Puzzle.PlainLevel, "700", 100), (Data.Level, game.TextOf("NowTxt"), Puzzle.Live.bubbles.Pieces().Count));
        Assert.False(game.Shows("UIMain/AgainBtn"));
    }

    [Fact]
    public void OnlyAChangedBonusPointsAtTheBonusPool()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.WithOnly("Balance", "bonus_pool"));
        // Both amounts start from a known zero, and the bonus lesson is marked as not yet given,
        // so the next updates are real changes.
        Screen.CurrencyUpdate(0, 0);
        Data.IsShowBonus = 0;

        // The first argument alone changes here: the balance text follows, but no tutorial step
        // begins.
        Screen.CurrencyUpdate(500, 0);
        game.Step();
        Assert.Equal((-1, 500d.ToCurrencyString(true)), (Data.GuideStep, game.TextOf("coinText")));

        Screen.CurrencyUpdate(500, 20000);
        Assert.Equal(13, Data.GuideStep);
    }

    [Fact]
    public void TheLevelBarCountsLevelsDownAndGoesOnceClaimed()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone.AtLevel(Puzzle.PlainLevel, Puzzle.AmpleScore).WithBoard("rr"));
        // With one level still to go, a tap claims nothing: the bar stays and goes on naming the
        // level to break.
        Screen.LevelBar.Start(1);
        game.Tap("levelBar");
        Assert.Equal(Texts.Format("Break {0} level and get cash", 1), game.TextOf("levelBar"));

        game.PlayLevel();
        // The bar's text is brought up to date by this call once the level is passed; only then
        // does a tap claim the cash and store -1.
        Screen.LevelBar.SetBar();
        Assert.Equal("Get cash immediately", game.TextOf("levelBar"));

        game.Tap("levelBar");
        Assert.False(game.Shows("levelBar"));
        Assert.Equal(-1, Data.LevelBar);
    }
}
