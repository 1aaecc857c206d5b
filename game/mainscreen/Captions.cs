namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The labels that show a fixed text, so that all can be read again when the language changes.</summary>
public sealed class Captions
{
    private readonly List<(Label Label, string Key, string Suffix)> entries = [];

    public Label Bind(Label label, string key, string suffix = "")
    {
        entries.Add((label, key, suffix));
        return label.Shown();
    }

    public void Refresh() => entries.ForEach(entry => entry.Label.Text = Texts.Get(entry.Key) + entry.Suffix);
}
