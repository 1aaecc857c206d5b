/*
 * Checks that the points floating up from a tap stay inside both the board and the screen. The
 * cases tap groups in corners and at an edge, or show a longer figure directly, and then hand over
 * to one helper that steps the game frame by frame. The helper compares rectangles in screen
 * coordinates until the label is gone.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Effects;

namespace WobbleGemDrop.Tests.Game.Board;

public sealed class FloatingScoreTests
{
    private const string Red = "rrrrrrrrrr";

    /// <summary>No two neighbours alike, so that only what a case paints red makes a group.</summary>
    private static readonly string[] Checkered = [.. Enumerable.Range(0, 10).Select(row => row % 2 == 0 ? "gbgbgbgbgb" : "bgbgbgbgbg")];

    /// <summary>
    /// Rows are written from the top, so the last one is y = 0. A full red board scores 5 × 100 ×
    /// 100 = 50000 from any corner. The middle case has 9 × 5 + 6 = 51 reds, worth 13005, and the
    /// rest are single pairs worth 20.
    /// </summary>
    public static TheoryData<string, string[], int, int> Taps => new()
    {
        { "+50000", [.. Enumerable.Repeat(Red, 10)], 9, 0 },
        { "+50000", [.. Enumerable.Repeat(Red, 10)], 0, 0 },
        { "+50000", [.. Enumerable.Repeat(Red, 10)], 9, 9 },
        { "+50000", [.. Enumerable.Repeat(Red, 10)], 0, 9 },
        { "+13005", [.. Enumerable.Repeat("gbgbgrrrrr", 9), "gbgbrrrrrr"], 9, 5 },
        { "+20", ["bgbgbgbgrr", .. Checkered[1..]], 9, 9 },
        { "+20", ["rrbgbgbgbg", .. Checkered[1..]], 0, 9 },
        { "+20", [.. Checkered[..9], "rrbgbgbgbg"], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapsPointsStayWhollyOnTheBoardAllTheWayUpWhereverTheTapAndHoweverLong(string points, string[] rows, int x, int y)
    {
        using GameHarness game = Puzzle.StartOn(rows);
        game.Tap(Puzzle.Live.bubbles[x, y]!.icon);
        AssertOnBoardWhileShown(game, points);
    }

    [Fact]
    public void AFigureLongerThanAnyTapScoresStillKeepsToTheBoardInEveryCorner()
    {
        using GameHarness game = Puzzle.Start(Puzzle.Alone);
        foreach (Vector2 corner in new[] { new Vector2(0, 0), new(9, 0), new(0, 9), new(9, 9) })
        {
            // The corner cell is multiplied by the cell spacing to give a position. No tap can
            // score this much, as a full board gives 50000.
            FloatingScore.Show(999_999, corner * new Vector2(Bubble.moveX, Bubble.moveY), avoidsTip: false);
            AssertOnBoardWhileShown(game, "+999999");
        }
    }

    /// <summary>Samples every frame of the rise, pop-in overshoot included, until the figures are gone.</summary>
    private static void AssertOnBoardWhileShown(GameHarness game, string points)
    {
        Rect board = OnScreen(game.Find("Board").WorldBounds);
        Rect screen = new(Vector2.Zero, Device.ScreenSize);
        int frames = 0;
        for (; Shown() is { } label; frames++)
        {
            Assert.Equal(points, label.Text);
            // Shrinking by a negative width enlarges the area, so the outline around the figures
            // has to fit as well.
            Rect figures = OnScreen(label.TextArea.Shrunk(-label.Outline.Width).Transformed(label.Owner.WorldMatrix));
            Assert.True(Inside(figures, board) && Inside(figures, screen), $"{points} at {figures} leaves the board at {board}.");
            Assert.True(frames < 100, "The figures never went.");
            game.Step();
        }

        // Without this, a label that never appeared would pass, since the loop would not run once.
        Assert.True(frames > 20, $"The figures showed for {frames} frames only.");

        // A label that still exists but is switched off counts as gone.
        static Label? Shown() => Scene.FindAll<Label>().Find(label => label.Owner.Name == "FloatingScore" && label.Owner.IsActiveInScene);
    }

    private static Rect OnScreen(Rect world) => world.Transformed(Camera.FixedView);

    /// <summary>
    /// Touching an edge still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
