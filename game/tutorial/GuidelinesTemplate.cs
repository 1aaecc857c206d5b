/*
 * Builds the tutorial's overlay and hands its dimming mask, hidden description and pulsing hand to
 * the GuidelinesComponent that steers them.
 */
namespace WobbleGemDrop.Game.Tutorial;

internal static class GuidelinesTemplate
{
    [Template("UI/UIGuide")]
    internal static SceneObject Build()
    {
        SceneObject root = Pages.NewCanvas();
        Spotlight mask = root.AddArea("Mask").Fill().Add(new Spotlight { Color = Palette.Dimming.WithAlpha(0.7f) }).Solid();
        Callout description = root.AddSpeechBox("").Hidden();
        description.Owner.Add<PopIn>();
        Hand hand = root.AddHand().Pulsing(-0.14f, period: 0.8f);
        // Sorting of its own lets AimAt order the hand above the target, which is itself lifted
        // over the mask.
        Canvas handCanvas = hand.Owner.Add(new Canvas { OverridesSorting = true });
        root.Add(new GuidelinesComponent { mask = mask, hand = hand, handC = handCanvas, Description = description });
        return root;
    }
}
