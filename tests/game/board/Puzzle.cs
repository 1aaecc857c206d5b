using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Tests.Game.Board;

internal static class Puzzle
{
    /// <summary>Past the hand-drawn layouts and every level that introduces something.</summary>
    public const int PlainLevel = 20;

    public const int AmpleScore = 5_000_000;

    /// <summary>The puzzle by itself: no reward feature, no tutorial, random boards.</summary>
    public static TestOptions Alone => new TestOptions().WithOnly().AtLevel(PlainLevel);

    public static BubbleComponent Live => BubbleComponent.Instance;

    public static int Goal => TableLevelList.GoalOf(Data.Level);

    /// <summary>A level's goal in the tables that ship, for a test that must know it before its own game starts.</summary>
    public static int ShippedGoal(int level)
    {
        using GameHarness game = GameHarness.Start(Alone);
        return TableLevelList.GoalOf(level);
    }

    public static GameHarness Start(TestOptions options, Action<GameHarness>? prepare = null)
    {
        GameHarness game = GameHarness.Start(options, prepare);
        game.WaitForBoard();
        return game;
    }

    public static GameHarness StartOn(params string[] rows) => Start(Alone.WithBoard(rows));

    public static List<List<int>> Columns() =>
        [.. Live.bubbles.Pieces().GroupBy(piece => piece.x, piece => piece.color).Select(column => column.ToList())];

    /// <summary>Every piece that was ever made is either drawn in its cell with its colour, or in the pool exactly once.</summary>
    public static void AssertGridIsWhatIsDrawn()
    {
        List<Bubble> pieces = Live.bubbles.Pieces();
        Assert.Equal(pieces.Count, Scene.FindAll<BubbleView>().Count);
        Assert.Equal(ObjectPoolUtils<Bubble>.GetTotalCreated(), pieces.Count + ObjectPoolUtils<Bubble>.GetSize());
        Assert.All(pieces, piece =>
        {
            Assert.True(Vector2.Distance(new Vector2(67.5f + 65 * piece.x, 240 + 69 * piece.y), Touching.ScreenPointOf(piece.icon)) < 0.1f);
            Assert.Equal(GemLook.SpriteOf(piece.color), piece.icon.Sprite);
            Assert.True(piece.y == 0 || Live.bubbles[piece.x, piece.y - 1] != null, "A piece hangs in the air.");
            Assert.True(piece.x == 0 || Live.bubbles[piece.x - 1, 0] != null, "A column was left open.");
        });
    }
}
