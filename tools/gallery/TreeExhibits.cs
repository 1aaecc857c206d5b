/*
 * Photographs the tree page, first with two shakes seeded in the settings, then from a game
 * started with the options unchanged. In the first, Last undoes Next, so the shake happens on the
 * tree shown at the start, not the locked one.
 */
namespace WobbleGemDrop.Gallery;

internal static class TreeExhibits
{
    [Exhibit]
    public static void Trees(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.WithSettings(("KPChristmas_CanShakeTimes", 2)));
        game.Tap("TreeEntrance");
        studio.Shoot("tree", settle: 3);

        game.Tap("KPChristmasTaskView/Next");
        studio.Shoot("tree-locked");

        game.Tap("KPChristmasTaskView/Last");
        game.Tap("Shake");
        studio.Shoot("tree-present", settle: 5);
    }

    [Exhibit]
    public static void NoShakes(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("TreeEntrance");
        game.Tap("Shake");
        studio.Shoot("tree-no-shakes");
    }
}
