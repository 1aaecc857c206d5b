/*
 * Builds the dialogue screen that UIGuideComponent drives, with mask, hand window and speech box
 * hidden until a step shows them.
 */
namespace WobbleGemDrop.Game.Guides;

internal static class UIGuideTemplate
{
    [Template(UIGuideComponent.TemplatePath)]
    internal static SceneObject Build()
    {
        SceneObject root = Pages.NewCanvas();
        Spotlight mask = root.AddArea("Mask").Fill().Hidden().Add(new Spotlight { Color = Palette.Dimming });
        // Lets taps through to the game until isTouch turns it on.
        HitArea catcher = root.AddArea("TapCatcher").Fill().Add(new HitArea { TakesPointer = false });
        Callout speech = root.AddSpeechBox("").Named("Talk").Hidden();

        SceneObject handWindow = root.AddArea("HandWindow").Hidden();
        SceneObject hand = handWindow.AddArea("Hand");
        // Its own sorting lets GuideHand.Order lift the hand above other screens.
        Canvas handle = hand.AddHand().Named("Handle").Pulsing(-0.1f, 0.9f).Owner.Add(new Canvas { OverridesSorting = true });

        UIGuideComponent screen = root.Add(new UIGuideComponent
        {
            _UIType = _UIType.UIGuide,
            mask = mask,
            handWindow = handWindow,
            hand1 = hand.Add(new GuideHand { Handle = handle }),
            talkBG = speech.Owner.Add(new TalkBox { Box = speech.Owner.Require<Shape>(), centerText = speech.Label }),
            TapCatcher = catcher,
        });
        // TalkBackClick closes the screen on the first tap and ignores later ones.
        root.Add<Button>().Clicked = screen.TalkBackClick;
        return root;
    }
}
