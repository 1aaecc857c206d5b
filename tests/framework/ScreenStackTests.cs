/*
 * Checks how a UIComponent stacks screens: which sorting order each gets, where the mask below the
 * top screen lies and what a tap can reach. The constructor registers a template for each type
 * used, from which the stack builds a screen when Open asks for it. The tests then read the order
 * and the mask, or ask the stage whether a button can be tapped.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class ScreenStackTests : IDisposable
{
    private readonly TestStage stage = new();
    private readonly UIComponent stack;

    public ScreenStackTests()
    {
        foreach (_UIType type in new[] { _UIType.UIMain, _UIType.UIPause, _UIType.UIRevival, _UIType.UIGuide })
            Resources.Register($"UI/{type}", new Template($"{type}", () => BuildScreen(type)));
        stack = Scene.Create("Global").Child("Screens").Add<UIComponent>();
    }

    private (bool IsShown, int Order) Mask => (stack.mask.Active, stack.maskCanvas.Order);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheMaskKeepsThePointerFromAllButTheTopScreen()
    {
        UI main = Open(_UIType.UIMain);
        UI pause = Open(_UIType.UIPause);

        Assert.Same(pause, Open(_UIType.UIPause));
        // The first screen gets -9000 and each further one 1000 more; the mask lies one below the
        // second, at -8001.
        Assert.Equal((-9000, -8000), (main.sortingOrder, pause.sortingOrder));
        Assert.Equal((true, -8001), Mask);
        Assert.Equal((false, true), (stage.CanTap("UIMainButton"), stage.CanTap("UIPauseButton")));

        pause.Remove();

        Assert.False(pause.Exists());
        Assert.False(Mask.IsShown);
        Assert.True(stage.CanTap("UIMainButton"));
        Assert.NotSame(pause, Open(_UIType.UIPause));
    }

    [Fact]
    public void TheGuideHidesTheMaskAndOrdersFollowTheCountOfOpenScreens()
    {
        Open(_UIType.UIMain);
        Open(_UIType.UIPause);
        UI revival = Open(_UIType.UIRevival);
        stack.Remove(_UIType.UIPause);
        Assert.Equal((true, -8001), Mask);

        UI guide = Open(_UIType.UIGuide);
        // Orders come from the count of open screens: with the pause screen gone, the guide is the
        // third again and gets the same -7000 as the revival screen.
        Assert.Equal((-7000, -7000), (revival.sortingOrder, guide.sortingOrder));
        guide.Remove();

        // Two screens are still open, but the mask that the guide hid does not come back when it
        // closes.
        Assert.Equal((false, -8001), Mask);
    }

    [Fact]
    public void ClosingAllButTheMainScreenGoesFromTheTopDown()
    {
        List<string> closed = [];
        foreach (_UIType type in new[] { _UIType.UIMain, _UIType.UIPause, _UIType.UIRevival })
            Open(type).RemoveDelegate = screen => closed.Add(screen.Name);

        stack.RemoveExceptMainAllView();

        Assert.Equal(["UIRevival", "UIPause"], closed);
        Assert.Equal("UIMain", Assert.Single(stack.uIViews).name);
    }

    private static SceneObject BuildScreen(_UIType type)
    {
        var root = new SceneObject("Screen");
        root.Add<Canvas>();
        root.Add(new PlainScreen { _UIType = type });
        // Buttons of neighbouring types lie 100 apart and are 80 wide, so none covers another and
        // only the mask can stop a tap.
        root.Child($"{type}Button").Sized(80).At(0, 100 * ((int)type - 4)).Add<HitArea>();
        return root;
    }

    private UI Open(_UIType type)
    {
        stack.Add<PlainScreen>(type);
        // The screen is looked up by name only after a step, and the name is that of its type.
        stage.Step();
        return stack.Get($"{type}")!;
    }

    private sealed class PlainScreen : UI;
}
