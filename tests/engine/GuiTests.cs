/*
 * Drives GUI overlays through queued pointer input and checks the outcome after each stage pass.
 * Overlay callbacks write to captured locals, which the assertions read back. Input is queued
 * first and takes effect in the following Pass.
 */
using WobbleGemDrop.Engine.Gui;

namespace WobbleGemDrop.Engine.Tests;

public sealed class GuiTests : StageTest
{
    [Fact]
    public void ControlsTakeTheirOwnClicksAndEverythingElseReachesTheGame()
    {
        List<string> clicked = [];
        Button game = Box(Color.Red).Fill().Owner.Add(new Button { Clicked = () => clicked.Add("game") });
        Stage.ScreenSize = new Vector2(450, 800);
        var overlay = GuiOverlay.Show(game, gui => gui.Row(() =>
        {
            gui.Label("note", Color.White);
            // AddRange enumerates the lazy filter, so each run draws both buttons and records
            // those whose call returned true.
            clicked.AddRange(new[] { "one", "two" }.Where(name => gui.Button(name)));
        }));
        Pass();
        Vector2 Middle(string text) => overlay.Items.Single(item => item.Text == text).Area.Center;

        // Only "two" gets a full click; pressing "one" and releasing on "two" counts for neither,
        // and the label lets its click through to the game.
        foreach ((string down, string up) in new[] { ("two", "two"), ("one", "two"), ("note", "note") })
        {
            Stage.Input.QueueDown(Middle(down));
            Stage.Input.QueueUp(Middle(up));
            Pass(0.1f);
        }

        Assert.Equal(["two", "game"], clicked);
        game.Owner.Destroy();
        Pass(0.1f);
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void AScrollViewFollowsTheWheelAndItsBar()
    {
        float offset = 0;
        var overlay = GuiOverlay.Show(Box(Color.Red), gui => offset = gui.ScrollView(offset, () =>
        {
            for (int line = 0; line < 200; line++)
                gui.Label($"{line}", Color.White);
        }));
        bool Shows(string text) => overlay.Items.Any(item => item.Text == text);

        Stage.Input.QueueMove(new Vector2(300, 300));
        Stage.Input.QueueWheel(-2);
        Pass(0.1f);
        Assert.Equal((false, true), (Shows("0"), Shows("10")));

        Stage.Input.QueueDown(new Vector2(715, 600));
        Stage.Input.QueueMove(new Vector2(600, 1));
        Pass(0.1f);
        Assert.Equal((false, true), (Shows("10"), Shows("199")));
    }
}
