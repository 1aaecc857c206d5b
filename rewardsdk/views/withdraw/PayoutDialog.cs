namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>The frame of every page that asks for a payee: an illustration above steps, of which the page shows one at a time.</summary>
public sealed class PayoutDialog
{
    public const float StepWidth = 520;

    private const float HeroHeight = 240;
    private const float BadgeTop = 204;
    private const float NoticeHeight = 56;

    public PayoutDialog(string title, string art, float height = 790)
    {
        var dialog = new Dialog(title, height);

        // Each step has its own way out, which the page reports.
        dialog.CloseButton.Hidden();
        Root = dialog.Root;
        Content = dialog.Body.AddArea("Content").Fill();
        Content.AddHero(art, HeroHeight).Top();
        Content.AddMoneyNotice(height: NoticeHeight).Bottom(-8);
    }

    public SceneObject Root { get; }
    public SceneObject Content { get; }

    /// <summary>The channel's name, across the foot of the illustration.</summary>
    public Callout AddChannelBadge(string name)
    {
        Shape badge = Content.AddShape(ButtonKind.Neutral.StyleFor(64), 250, 64).Named("Channel").Top(BadgeTop);
        var style = new TextStyle(30, Color.White, IsBold: true) { Outline = (ButtonKind.Neutral.Lip, 3) };
        return badge.AsCallout(name, style, new Insets(16, 4, 16, 9));
    }

    public PayoutStep AddStep(string name) =>
        new(Content.AddArea(name).Across().Between(HeroHeight + 38, NoticeHeight).Hidden());
}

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
