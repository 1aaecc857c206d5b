namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>The template of every guide overlay: a dark layer that can be tapped, and a text box and a hand that start hidden.</summary>
public sealed class GuideSheet
{
    /// <param name="textWidth">Of the text box, in canvas units; wider where its words must fit into a narrow band.</param>
    public GuideSheet(float textWidth = 520)
    {
        Root = Pages.NewCanvas();
        Backdrop = Root.AddDimming().Named("Backdrop").Owner.Add<Button>();
        TextBox = Root.AddSpeechBox("", textWidth).Hidden();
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
