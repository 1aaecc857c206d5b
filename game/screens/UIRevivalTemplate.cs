/*
 * Builds the revival offer: a picture, a timer made of a dial and a bar, and the two answers.
 * UIRevivalComponent gets the digits, the bar and the buttons, and runs the countdown on them. The
 * texts are looked up once, during the build.
 */
namespace WobbleGemDrop.Game.Screens;

internal static class UIRevivalTemplate
{
    [Template("UI/UIRevival")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("YOUFAIL"), 800, dims: false);
        // Without the close button the player can only take the advert or skip, and the countdown
        // skips unaided.
        dialog.CloseButton.Hidden();
        SceneObject body = dialog.Body;
        body.AddHero("Game/revive", 270).Top();
        body.AddLabel(Texts.Get("RevivalOffer"), TextStyle.Body with { Size = 30 }, 500, 90).Top(276);

        SceneObject timer = body.AddArea("Timer", 440, 96).Top(378);
        ProgressBar progress = timer.AddProgressBar(380, 36).Right();
        Shape dial = timer.AddShape(ButtonKind.Accent.StyleFor(96) with { Radius = ShapeStyle.Round }, 90, 96).Left();

        // The digits must stay in rising order from 1, as the component shows index i for digit i
        // + 1: with 4.2 seconds left it rounds up to 5 and shows index 4.
        dialog.Root.Add(new UIRevivalComponent
        {
            _UIType = _UIType.UIRevival,
            texts = [.. Enumerable.Range(1, UIRevivalComponent.timeTarget).Select(digit => AddDigit(dial, digit))],
            bar = progress.Bar,
            adBtn = body.AddButton("adBtn", Texts.Get("CONTINUE"), ButtonKind.Advert, 440).Top(498),
            skipBtn = body.AddTextButton("skipBtn", Texts.Get("SKIP"), TextStyle.Body with { Color = Palette.InkSoft }).Top(612),
        });
        return dialog.Root;
    }

    private static SceneObject AddDigit(Shape dial, int digit)
    {
        var style = new TextStyle(56, Color.White, IsBold: true) { Outline = (ButtonKind.Accent.Lip, 4) };
        SceneObject label = dial.AddLabel($"{digit}", style, 80, 80).Named("Digit").At(0, 4).Hidden().Owner;
        label.Add<PopIn>();
        return label;
    }
}
