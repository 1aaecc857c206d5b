namespace WobbleGemDrop.Framework.Kit;

/// <summary>A page that covers the screen: the sky, and a header with a back button, a title and room for two more buttons.</summary>
public sealed class FullPage
{
    private const float NotchRoom = 55;

    private readonly RowLayout actions;

    public FullPage(string title)
    {
        Root = Pages.NewCanvas();
        Root.AddSky();
        Body = Root.AddArea("Body").Fill(new Insets(24, 116, 24, 24));
        SceneObject header = Root.AddArea("Header", 0, 72).Across(24).Top(24);
        header.Add(new Alone { Kind = Alone.Header });
        CloseButton = header.AddIconButton("Close", "back").Left();
        Title = header.AddLabel(title, TextStyle.LightHeading with { Size = 42 }, 350, 72).Named("Title");
        actions = header.AddRow(10, 160, 72).Right();
        actions.Alignment = Align.Right;
    }

    /// <summary>The canvas that the page's behaviour goes on.</summary>
    public SceneObject Root { get; }

    /// <summary>The room for the page's content: 672 x 1140.</summary>
    public SceneObject Body { get; }

    public Label Title { get; }

    /// <summary>Named "Close".</summary>
    public Button CloseButton { get; }

    /// <summary>A glyph button at the header's right, such as "help" or "records".</summary>
    public KitButton AddAction(string name, string glyph) => actions.AddIconButton(name, glyph);

    /// <summary>On a screen with a notch, moves the top edge of all but the sky down below it.</summary>
    public void KeepClearOfNotch()
    {
        if ((int)(Device.ScreenSize.Y - Device.SafeArea.Max.Y) == 0)
            return;
        SceneObject safe = Root.AddArea("Root").Fill(new Insets(0, NotchRoom, 0, 0));
        Body.SetParent(safe);
        actions.Owner.Parent!.SetParent(safe);
    }
}
