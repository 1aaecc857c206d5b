/*
 * Tests the tool that paints a board's starting layout, and then that the game can play what it
 * prints. Print taps the tool's button and takes the layout from the last log line as JSON, one
 * entry per cell. The second test puts that text into a level table in place of the built-in one
 * and starts a puzzle with it, so the tool's cell order and the game's must agree.
 */
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Game.Tests;

public sealed class LayoutToolTests
{
    [Fact]
    public void TapsPaintOnePieceAndChoosingAColourAgainPaintsThemAll()
    {
        using var stage = new TestStage();
        Scene.Load("layout");
        List<BubbleColor> Printed() => Json.Read<List<BubbleColor>>(Print(stage));

        stage.Tap("Color2");
        Assert.Equal([0, 1, 2, 3, 4], Printed().Select(cell => cell.color).Distinct().Order());

        // The first tap only chose the colour, so all five colours were still there; this second
        // tap paints the whole board.
        stage.Tap("Color2");
        stage.Tap("Color1");
        Paint(stage, x: 3, y: 7);

        // The layout goes column by column, with y running fastest.
        Assert.StartsWith("""[{"x":0,"y":0,"color":2},{"x":0,"y":1,"color":2},""", Print(stage));
        Assert.Equal([(3, 7, 1)], Printed().Where(cell => cell.color != 2).Select(cell => (cell.x, cell.y, cell.color)));
    }

    [Fact]
    public void APrintedLayoutPastedIntoTheLevelTablePlays()
    {
        string layout;
        using (GameHarness tool = GameHarness.Start(new TestOptions { Scene = "layout" }))
        {
            tool.Tap("Color3");
            // Two neighbours get the same colour, so the tap at 0,0 in the game below has at least
            // a pair to clear.
            Paint(tool, x: 0, y: 0);
            Paint(tool, x: 1, y: 0);
            layout = Print(tool);
        }

        string table = Json.Write(new { list = new[] { new { id = 0, Level = Puzzle.PlainLevel + 1, config = layout } } });
        using GameHarness game = Puzzle.Start(Puzzle.Alone, _ => Resources.Register("tablecs/TableGameConfig", new TextFile("", table)));

        Assert.Equal(Json.Read<List<BubbleColor>>(layout).Select(cell => cell.color), Puzzle.Columns().SelectMany(column => column));
        game.TapCell(0, 0);
        game.Settle();
        Assert.InRange(Puzzle.Live.bubbles.Pieces().Count, 0, 98);
    }

    /// <summary>
    /// Pieces stand 70 units apart, so cell 3,7 is at 210,490 within "Pieces" before it is turned
    /// into a screen position.
    /// </summary>
    private static void Paint(TestStage stage, int x, int y) =>
        stage.TapAt(Camera.WorldToScreen(stage.Find("Pieces").ToWorld(new Vector2(x, y) * 70)));

    private static string Print(TestStage stage)
    {
        stage.Tap("Print");
        return stage.Log[^1].Message;
    }
}
