namespace WobbleGemDrop.Framework.Localisation;

/// <summary>
/// Keeps a label's text in the current language: the text is worked out again whenever the language changes, and when the label
/// is shown again after a change that it missed. Set a text that follows the language only through <see cref="Follows"/>.
/// </summary>
public sealed class FollowsLanguage : Component
{
    private Func<string> text = () => "";
    private Label? label;
    private int seen = -1;

    /// <summary>Shows <paramref name="text"/> now and again after every change of language. A later call replaces it.</summary>
    public static Label Follows(Label label, Func<string> text)
    {
        FollowsLanguage follower = label.Owner.Get<FollowsLanguage>() ?? label.Owner.Add(new FollowsLanguage());
        follower.label = label;
        follower.text = text;
        follower.Apply();
        return label;
    }

    protected override void OnEnabled()
    {
        LanguagesTool.Changed += Apply;
        if (seen != LanguagesTool.Changes)
            Apply();
    }

    protected override void OnDisabled() => LanguagesTool.Changed -= Apply;

    private void Apply()
    {
        seen = LanguagesTool.Changes;
        label?.Text = text();
    }
}

public static class FollowsLanguageExtensions
{
    /// <summary>Shows <paramref name="text"/> now and again after every change of language. A later call replaces it.</summary>
    public static Label Follows(this Label label, Func<string> text) => FollowsLanguage.Follows(label, text);

    /// <summary>Shows the text of <paramref name="key"/>, in whatever language is chosen.</summary>
    public static Label Follows(this Label label, string key, string suffix = "") => label.Follows(() => Texts.Get(key) + suffix);
}
