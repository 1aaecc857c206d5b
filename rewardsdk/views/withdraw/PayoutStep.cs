namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>One step of a <see cref="PayoutDialog"/>: a column of texts and fields above a row of buttons. It starts hidden.</summary>
public sealed class PayoutStep
{
    private const float Width = PayoutDialog.StepWidth;
    private const float ButtonHeight = 92;

    private readonly RowLayout buttons;

    internal PayoutStep(SceneObject root)
    {
        Root = root;
        Column = root.AddColumn(8).Across().Between(0, ButtonHeight + 16);
        buttons = root.AddRow(16, Width, ButtonHeight).Bottom();
    }

    public SceneObject Root { get; }
    public ColumnLayout Column { get; }

    public Label AddText(string text, float height = 48) => Column.AddLabel(text, TextStyle.Heading with { Size = 30 }, Width, height);

    public InputField AddField(string name, string caption, string example)
    {
        Column.AddLabel(caption, TextStyle.Note with { Size = 24 }, Width - 20, 30).Aligned(Align.Left);
        return Column.AddInputField(name, example, Width, 76);
    }

    /// <summary>A well that shows what the player typed, as plain text.</summary>
    public Label AddValue(string name)
    {
        Shape well = Column.AddShape(Surfaces.Well, Width, 84);
        Label value = well.AddLabel("", TextStyle.Heading with { Size = 34 }).Named(name).Fill(new Insets(20, 4));
        value.IsRich = false;
        return value;
    }

    /// <summary>The two buttons share the row: add this one first.</summary>
    public KitButton AddDecline(string name, string key) =>
        buttons.AddButton(name, Texts.Get(key), ButtonKind.Secondary, 220, ButtonHeight);

    public KitButton AddAccept(string name, string key) =>
        buttons.AddButton(name, Texts.Get(key), ButtonKind.Confirm, 284, ButtonHeight);
}
