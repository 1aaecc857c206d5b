using WobbleGemDrop.Game.Board.Rules;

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

        stage.Tap("Color2");
        stage.Tap("Color1");
        Paint(stage, x: 3, y: 7);

        Assert.StartsWith("""[{"x":0,"y":0,"color":2},{"x":0,"y":1,"color":2},""", Print(stage));
        Assert.Equal([(3, 7, 1)], Printed().Where(cell => cell.color != 2).Select(cell => (cell.x, cell.y, cell.color)));
    }

    private static void Paint(TestStage stage, int x, int y) =>
        stage.TapAt(Camera.WorldToScreen(stage.Find("Pieces").ToWorld(new Vector2(x, y) * 70)));

    private static string Print(TestStage stage)
    {
        stage.Tap("Print");
        return stage.Log[^1].Message;
    }
}
