/*
 * Shoots three developer tools, each of which is a scene picked by name through the Scene option
 * on a copy of the studio's options. Each exhibit starts its own harness, so they can run in any
 * order, while the taps within one build on each other.
 */
namespace WobbleGemDrop.Gallery;

internal static class DeveloperToolExhibits
{
    [Exhibit]
    public static void TestPanels(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { Scene = "panel" });
        game.LogInOnPanel();
        studio.Shoot("panel-account");
        game.Tap("Payout accounts");
        studio.Shoot("panel-buttons");
        game.Tap("Tab1");
        studio.Shoot("panel-login-record");
        // Leaves Tab1, which the last shot needed, before the next button is tapped.
        game.Tap("Tab0");
        game.Tap("Achievement");
        studio.Shoot("panel-achievement");
    }

    [Exhibit]
    public static void LayoutTool(Studio studio)
    {
        studio.Start(studio.Options with { Scene = "layout" });
        studio.Shoot("tool-layout");
    }

    [Exhibit]
    public static void IdiomTool(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { Scene = "idiom" });
        // Both ends count: four taps, from "Box1_1 (12)/bg" to "Box1_1 (15)/bg".
        for (int cell = 12; cell <= 15; cell++)
            game.Tap($"Box1_1 ({cell})/bg");
        studio.Shoot("tool-idioms");
    }
}
