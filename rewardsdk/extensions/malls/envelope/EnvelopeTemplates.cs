/*
 * Builds the two pages of the new-user envelope: the sealed one that waits for a tap, and the
 * reward with its amount and withdraw button. Each method lays out the objects and hands the ones
 * that change or take taps to the page's view component.
 */
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

internal static class EnvelopeTemplates
{
    [Template("Pages/KPNoviceTaskView")]
    internal static SceneObject BuildSealed()
    {
        SceneObject root = Pages.NewCanvas();
        root.AddDimming();
        root.AddImage("Kit/rays", 700).Spinning(24);
        root.AddRibbon(Texts.Get("EnvelopeTitle"), 580).At(0, 360);
        root.AddLabel(Texts.Get("EnvelopeTap"), TextStyle.LightHeading, 620, 110).At(0, -340).Pulsing();
        // One image serves twice below, as what rattles and as the box button.
        Image closed = root.AddImage("Envelope/closed");

        // The open envelope starts at scale 0, unseen until it is scaled up. The "Open" button
        // fills the canvas, so a tap need not hit the envelope itself.
        root.Add(new KPNoviceTaskView
        {
            boxAni = closed.AddRattle(),
            boxBtn = closed.Owner,
            openBox = root.AddImage("Envelope/open").Scaled(0).Owner,
            root = root.AddArea("Open").Fill().AsButton(shrinks: false),
        });
        return root;
    }

    [Template("Pages/KPNoviceTaskRewardView")]
    internal static SceneObject BuildReward()
    {
        var dialog = new Dialog(Texts.Get("EnvelopeTitle"), 800);
        // Leaves withdrawing and the "NoThanks" text as the dialog's ways on.
        dialog.CloseButton.Hidden();

        // Low enough for the ribbon to stay on screen when the native advert pushes the card up.
        dialog.Card.At(0, -40);
        // Rays, envelope and confetti share this parent, so its 0.92 scale shrinks them together.
        SceneObject gift = dialog.Body.AddArea("Gift", 360, 460).Top(-16).Scaled(0.92f);
        Image rays = gift.AddImage("Kit/rays", 520);
        Image envelope = gift.AddImage("Envelope/open");
        gift.AddConfetti();
        dialog.Body.AddMoneyNotice().Top(436);

        // The amount is a child of the envelope image and so keeps its place on it; it stays blank
        // until a text is set.
        dialog.Root.Add(new KPNoviceTaskRewardView
        {
            body = dialog.AddMovableFrame(),
            light = rays.Owner,
            amountText = envelope.AddLabel("", TextStyle.LightAmount with { Size = 64 }, 230).Named("Amount").At(0, -110),
            withdrawBtn = dialog.Body.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Confirm).Bottom(66),
            noThanksBtn = dialog.Body.AddTextButton("NoThanks", Texts.Get("NoThanks"), TextStyle.Note with { Size = 26 }).Bottom(-4),
        });
        return dialog.Root;
    }
}
