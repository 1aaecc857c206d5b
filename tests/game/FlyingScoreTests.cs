/*
 * Tests the two effects that carry points to the score on the main screen: a star that leaves a
 * cleared cell, and a number that flies from a given place. Both come from object pools and are
 * started with Init, after which game time is run past their arrival. Positions are compared in
 * world space because the effects and their targets have different parents.
 */
using WobbleGemDrop.Game.Effects;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Tests.Game.Board;

namespace WobbleGemDrop.Game.Tests;

public sealed class FlyingScoreTests : IDisposable
{
    private readonly GameHarness game = Puzzle.Start(Puzzle.Alone);

    private static Label Score => UIMainComponent.Instance.Hud.NowTxt;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AStarCarriesItsPointsFromItsCellToTheScoreEachTimeItIsUsed()
    {
        // The second round must reuse the star that the first one returned, so it also checks that
        // Init resets the position and text. The pool's total of one at the end confirms the
        // reuse.
        foreach (int x in new[] { 2, 7 })
        {
            ObjectPoolUtils<EliminationEffAndIntegral>.GetObj().Init(x, 3, integral: 45, color: 0, isEnd: false);
            SceneObject star = game.Find("EliminationEffAndIntegral/Star");
            Assert.Equal("+45", game.TextOf("AddText"));
            AssertTogether(Puzzle.Live.bubbles[x, 3]!.icon, star);

            game.Wait(1.1f);
            AssertTogether(Score, star);
            Assert.False(star.IsActiveInScene);
        }

        Assert.Equal(1, ObjectPoolUtils<EliminationEffAndIntegral>.GetTotalCreated());
    }

    [Fact]
    public void FlyingPointsChangeTheScoreOnlyWhenTheyArrive()
    {
        string before = Score.Text;
        ObjectPoolUtils<Fraction>.GetObj().Init(30, new Vector2(100, 100), totalAdd: Data.Now + 900_000);
        Label points = game.Find("FractionParent/Fraction").Require<Label>();

        // The flight ends between 0.9 and 1.1 seconds, and until then the score keeps its old
        // text. The number is padded to four places, so 30 reads "+  30".
        game.Wait(0.9f);
        Assert.Equal(("+  30", before), (points.Text, Score.Text));

        game.Wait(0.2f);
        AssertTogether(Score, points);
        Assert.NotEqual(before, Score.Text);
        Assert.Equal(1, ObjectPoolUtils<Fraction>.GetSize());
    }

    private static void AssertTogether(ISceneElement first, ISceneElement second) =>
        Assert.InRange(Vector2.Distance(first.Owner.WorldPosition, second.Owner.WorldPosition), 0, 0.01f);
}
