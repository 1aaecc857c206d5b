namespace WobbleGemDrop.Framework.Localisation;

/// <summary>Fills a label from a text key when it starts, in the Thai font for Thai.</summary>
public sealed class LocationController : Component
{
    /// <summary>The key; when blank the label keeps its text.</summary>
    public string id { get; set; } = "";

    /// <summary>The label on this object unless set.</summary>
    public Label? text { get; set; }

    protected override void OnStart()
    {
        text ??= Owner.Get<Label>();
        if (text == null)
            return;
        LanguagesTool languages = LanguagesTool.Ins;
        languages.DefaultFont = text.Font;
        if (languages.IsThai())
            text.Font = languages.ThaiFont;
        if (!string.IsNullOrWhiteSpace(id))
            text.Text = languages.GetTextByKey(id);
    }
}
