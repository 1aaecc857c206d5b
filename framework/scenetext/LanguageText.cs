namespace WobbleGemDrop.Framework.SceneText;

/// <summary>Fills the label on its object once, from the game's main translations.</summary>
public sealed class LanguageText : Component
{
    public string LanguageKey = "";

    protected override void OnStart() => Owner.Get<Label>()?.Text = Texts.Get(LanguageKey);
}
