namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>The template of every guide overlay: a dark layer that can be tapped, and a text box and a hand that start hidden.</summary>
public sealed class GuideSheet
{
    private const int AboveAnythingLifted = 4;

    public GuideSheet()
    {
        Root = Pages.NewCanvas();
        Backdrop = Root.AddDimming().Named("Backdrop").Owner.Add<Button>();
        TextBox = Root.AddSpeechBox("").Hidden();
        Hand = Root.AddHand().Hidden();
    }

    public SceneObject Root { get; }
    public Button Backdrop { get; }
    public Callout TextBox { get; }
    public Hand Hand { get; }

    /// <summary>Shows a text, moving the box to that height above the screen's middle if one is given.</summary>
    public void Say(string text, float? y = null)
    {
        TextBox.Shown().Text = text;
        if (y is float height)
            TextBox.At(0, height);
        Canvas own = TextBox.Owner.GetOrAdd<Canvas>();
        own.OverridesSorting = true;
        own.Order = Root.Require<Canvas>().Order + AboveAnythingLifted;
        Layout.UpdateNow();
    }
}
