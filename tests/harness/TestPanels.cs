namespace WobbleGemDrop.Tests.Harness;

public static class TestPanels
{
    /// <summary>Logs in on the scene "panel" and closes the promotions that follow. Answers their names, the topmost first.</summary>
    public static List<string> LogInOnPanel(this GameHarness game)
    {
        List<string> closed = [];
        game.Tap("Log in");
        for (game.Wait(1); Looking.TopPage() is not "Canvas" and string page; game.Wait(0.5f))
        {
            closed.Add(page);
            game.Tap(page + "/Close");
        }

        return closed;
    }
}
