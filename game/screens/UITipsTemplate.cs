/*
 * Builds the message window around an empty speech box, whose text UITipsComponent.Init fills in
 * and whose own canvas it sorts above the window's.
 */
namespace WobbleGemDrop.Game.Screens;

internal static class UITipsTemplate
{
    [Template("UI/UITips")]
    internal static SceneObject Build()
    {
        SceneObject root = Pages.NewCanvas();
        Callout box = root.AddSpeechBox("", 560).Named("Bg");
        box.Owner.Add<PopIn>();
        box.Label.Named("Tips").Styled(TextStyle.Heading with { Size = 32 });
        root.Add(new UITipsComponent { _UIType = _UIType.UITips, tips = box.Label, bg = box.Owner.Add<Canvas>() });
        return root;
    }
}
