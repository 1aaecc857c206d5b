namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>The template of every guide overlay: a dark layer that can be tapped, and a text box and a hand that start hidden.</summary>
public sealed class GuideSheet
{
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

    /// <summary>The whole template of an overlay that adds nothing to the sheet.</summary>
    public static SceneObject For(Func<GuideSheet, KPGuideBaseView> overlay)
    {
        var sheet = new GuideSheet();
        return sheet.Root.Add(overlay(sheet)).Owner;
    }
}
