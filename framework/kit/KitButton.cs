namespace WobbleGemDrop.Framework.Kit;

/// <summary>The kit's fat button with a lip. It turns grey while it is not interactable.</summary>
public sealed class KitButton : ButtonCustom
{
    public required Shape Face { get; init; }
    public required Label Label { get; init; }

    /// <summary>Inactive while the button has none.</summary>
    public required Image Icon { get; init; }

    public required ButtonKind Kind
    {
        get;
        set
        {
            field = value;
            if (Owner != null)
                Repaint();
        }
    }

    public string Text
    {
        get => Label.Text;
        set => Label.Shown(value.Length > 0).Text = value;
    }

    /// <summary>Puts art before the text; null takes it away.</summary>
    public KitButton WithIcon(string? art)
    {
        Icon.Shown(art != null).Sprite = art == null ? null : Art.Get(art);
        float room = Owner.Width - Owner.Height * 0.4f - (art == null ? 0 : Icon.Owner.Width + Buttons.IconGap);
        Label.Owner.Require<SizeFitter>().MaxSize = new Vector2(Math.Max(0, room), float.MaxValue);
        return this;
    }

    protected override void OnInteractableChanged() => Repaint();

    internal void Repaint()
    {
        ButtonKind look = Interactable ? Kind : ButtonKind.Muted;
        Face.Style = look.StyleFor(Owner.Height);
        Label.Color = look.Lettering;
        Label.Outline = (look.Halo, Label.FontSize * 0.085f);
        Icon.IsGrey = !Interactable;
    }
}
