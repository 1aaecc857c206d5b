/*
 * Shoots the gift boxes: the drifting ones and the popup are shown directly through their models,
 * while the offline box comes from restarting the game two hours later. Every exhibit begins with
 * the private Start, which limits the game to these boxes and waits for the board.
 */
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.Gallery;

internal static class GiftBoxExhibits
{
    /// <summary>
    /// Gives an entry to the three boxes shown through their models; the offline box has none.
    /// </summary>
    private const string Unpaced = """
        {"daily": {"pacing": {
            "Openbox__float": {"firstTimes": 1}, "Openbox__bubble": {"firstTimes": 1}, "Openbox__popup": {"firstTimes": 1}}}}
        """;

    [Exhibit]
    public static void Drifting(Studio studio)
    {
        GameHarness game = Start(studio);
        FloatModel.Instance.Show();
        BubbleModel.Instance.Show();
        studio.Shoot("box-drifting", settle: 3.5f);
        game.Tap("KPFloatBoxView/Box");
        game.WatchAdvert();
        studio.Shoot("box-prize");
    }

    [Exhibit]
    public static void Popup(Studio studio)
    {
        GameHarness game = Start(studio);
        PopupBoxModel.Instance.Show();
        studio.Shoot("box-popup");
        game.Tap("KPPopupBoxView/Open");
        // The short settling catches the box while it is still opening.
        studio.Shoot("box-popup-opening", settle: 0.7f);
    }

    [Exhibit]
    public static void Offline(Studio studio)
    {
        GameHarness game = Start(studio);
        game.Restart(after: TimeSpan.FromHours(2));
        studio.Shoot("box-offline", settle: 2.2f);
        game.Tap("Chest0");
        studio.Shoot("box-offline-open", settle: 1.5f);
    }

    private static GameHarness Start(Studio studio)
    {
        // The server data goes in first, then WithOnly narrows those same options, so both reach
        // the game.
        TestOptions options = studio.Options with { ServerData = Unpaced };
        GameHarness game = studio.Start(options.WithOnly("Openbox__float", "Openbox__bubble", "Openbox__popup", "Openbox__offline"));
        game.WaitForBoard();
        return game;
    }
}
