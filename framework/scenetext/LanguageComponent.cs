namespace WobbleGemDrop.Framework.SceneText;

/// <summary>Keeps a label showing the text of its key in the <see cref="LanguageManager"/>'s language.</summary>
public sealed class LanguageComponent : Component
{
    public string key = "";

    /// <summary>The object that carries the label; the component's own when not set.</summary>
    public SceneObject? text;

    public Label? txt;

    public void Init(SceneObject text) => this.text = text;

    public void FindTxt() => txt ??= (text ?? Owner).Get<Label>();

    public void Agree()
    {
        FindTxt();
        txt?.Text = LanguageManager.inst.GetTxt(key);
    }

    protected override void OnWake()
    {
        Agree();
        EventDispatcher.AddListener(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    protected override void OnDestroyed() => EventDispatcher.RemoveListener(LanguageManager.OnLanguageChangeKey, OnLanguageChange);

    private void OnLanguageChange(object? argument) => Agree();
}
