namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The labels that show a fixed text, which follows the language.</summary>
public sealed class Captions
{
    public Label Bind(Label label, string key, string suffix = "") => label.Follows(key, suffix).Shown();
}
