namespace WobbleGemDrop.Host.Cards;

/// <summary>What all cards share: a dialog on the bare sky, marked as a placeholder, with one main button at its foot.</summary>
internal sealed class CardTemplate
{
    public CardTemplate(string titleKey, string buttonName = "Back", string buttonKey = "Host_Back")
    {
        Dialog = new Dialog(Texts.Get(titleKey), 800, dims: false);
        Dialog.Root.AddSky().Owner.SiblingIndex = 0;
        MainButton = Body.AddButton(buttonName, Texts.Get(buttonKey), ButtonKind.Confirm, 460).Bottom();

        Shape tag = Dialog.Root.AddShape(Surfaces.Glass, 340, 56).Named("Placeholder").At(0, 540);
        tag.AddLabel(Texts.Get("Host_Placeholder"), TextStyle.LightNote with { Size = 26, IsBold = true }).Fill(new Insets(20, 4));
    }

    public Dialog Dialog { get; }
    public SceneObject Body => Dialog.Body;
    public KitButton MainButton { get; }

    /// <summary>Fills the top of the body with a picture and a few lines, and returns the lines.</summary>
    public Label AddStory(string art, string textKey, float textHeight)
    {
        Body.AddHero(art, 290).Top(20);
        return Body.AddLabel(Texts.Get(textKey), TextStyle.Body with { Size = 30 }, 460, textHeight).Named("Story").Top(330);
    }
}
