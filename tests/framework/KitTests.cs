namespace WobbleGemDrop.Framework.Tests;

public sealed class KitTests : IDisposable
{
    private readonly TestStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ADialogBlocksWhatIsBehindItAndItsControlsWork()
    {
        SceneObject behind = Pages.NewCanvas();
        behind.AddButton("Behind", "Behind", ButtonKind.Confirm).Top(20);
        behind.SetParent(null);
        var dialog = new Dialog("Title", 800);
        var tabs = Tabs.AddTo(dialog.Body, ["One", "Two"], 400).Top();
        InputField field = dialog.Body.AddInputField("Mail", "E-mail").Top(100);
        Dropdown choice = dialog.Body.AddDropdown("Choice").Top(200);
        choice.Options = [.. Enumerable.Range(0, 12).Select(number => $"Option {number}")];
        List<int> chosenTabs = [];
        tabs.Changed = chosenTabs.Add;
        dialog.CloseButton.Clicked = dialog.Root.Destroy;
        dialog.Root.SetParent(null);

        stage.Tap("Tab1");
        stage.Tap("Tab1");
        stage.Type("Mail", "a<b>@c.de");
        stage.Tap("Choice");
        stage.Tap("Option 11");

        Assert.Equal([1], chosenTabs);
        Assert.Equal("a<b>@c.de", field.Text);
        Assert.Equal("Option 11", choice.Caption.Text);
        Assert.False(stage.CanTap("Behind"));
        stage.Tap("Close");
        Assert.True(stage.CanTap("Behind"));
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("Получить двойную награду прямо сейчас")]
    [InlineData("รับรางวัลสองเท่าทันทีเมื่อดูโฆษณา")]
    public void AButtonKeepsItsTextAndIconOnItsFace(string text)
    {
        SceneObject page = Pages.NewCanvas();
        KitButton button = page.AddButton("Go", text, ButtonKind.Advert, 300, 90);
        page.SetParent(null);
        stage.Step();

        Assert.False(button.Label.Overflows);
        Assert.True(button.Owner.WorldBounds.Contains(button.Label.Owner.WorldBounds.Max));
        Assert.True(button.Owner.WorldBounds.Contains(button.Icon.Owner.WorldBounds.Min));
    }

    [Fact]
    public void AListShowsItsEmptyNoticeOnlyWhileItHasNoItems()
    {
        SceneObject page = Pages.NewCanvas();
        ScrollList list = ScrollList.AddTo(page).WhenEmpty("Nothing yet");
        page.SetParent(null);
        list.AddItem(80);
        stage.Step();
        Assert.False(stage.Reads("Nothing yet"));

        list.Clear();
        stage.Step();
        Assert.True(stage.Reads("Nothing yet"));
    }
}
