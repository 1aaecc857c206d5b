using WobbleGemDrop.Framework.SceneText;

namespace WobbleGemDrop.Game.Tools;

/// <summary>
/// The captions of the developer tools, whose objects are named after their English words. A caption's key is "Tool" and those
/// words run together, so that "Add by 10220" shows the text of "ToolAddBy10220".
/// </summary>
internal static class ToolTexts
{
    private static readonly char[] Separators = [' ', '-', ',', '.', '\''];

    public static string KeyOf(string english) =>
        "Tool" + string.Concat(english.Split(Separators, StringSplitOptions.RemoveEmptyEntries).Select(Capitalised));

    /// <summary>
    /// The label shows the text of the key once the scene runs. A template is built before the host is there to say which
    /// language the player has, so it keeps the English words until then.
    /// </summary>
    public static Label Translated(this Label label, string key)
    {
        label.Owner.Add(new LanguageText { LanguageKey = key });
        return label;
    }

    /// <summary>The caption in the player's language, for a label whose words are already the English ones.</summary>
    public static Label Translated(this Label label) => label.Translated(KeyOf(label.Text));

    public static KitButton Translated(this KitButton button)
    {
        button.Label.Translated();
        return button;
    }

    private static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
