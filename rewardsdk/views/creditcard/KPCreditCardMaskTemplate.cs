/*
 * Builds the page that introduces the card: a picture, three lines of text, a money notice and two
 * buttons in one place. KPCreditCardMaskView decides in OnWake which of them shows, and when it is
 * not guiding it hides the lines and brings them back one by one.
 */
namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

internal static class KPCreditCardMaskTemplate
{
    /// <summary>
    /// Line numbers select the texts CreditCard_Intro1 to CreditCard_Intro3, so a further line
    /// needs a text of its own as well as room above the buttons.
    /// </summary>
    private const int LineCount = 3;

    [Template("Pages/KPCreditCardMaskView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("CreditCard_Title"), 830);
        SceneObject body = dialog.Body;
        body.AddHero("CreditCard/hero").Top();
        body.AddMoneyNotice().Bottom(-8);

        SceneObject backdrop = dialog.Root.AddArea("btn_close_mask").Fill();
        // The backdrop was added after the card and fills the root, so without this it would lie
        // over the card and its buttons.
        dialog.Card.BringToFront();

        // The two buttons never show together, so the dialog's own close button gives way to one in the claim's place.
        dialog.CloseButton.Hidden();
        dialog.Root.Add(new KPCreditCardMaskView
        {
            txts = [.. Enumerable.Range(0, LineCount).Select(index => AddLine(body, index))],
            btn_claim = body.AddButton("btn_claim", Texts.Get("Claim"), ButtonKind.Confirm).Bottom(56),
            btn_close = body.AddButton("btn_close", Texts.Get("OK"), ButtonKind.Confirm).Bottom(56),
            btn_close_mask = backdrop.AsButton(shrinks: false),
        });
        return dialog.Root;
    }

    private static SceneObject AddLine(SceneObject body, int index)
    {
        // Lines are 76 high with a gap of 10, so their tops stand at 270, 356 and 442.
        Shape line = body.AddShape(Surfaces.Row, 0, 76).Named($"Line{index}").Across().Top(270 + index * 86);
        line.AddImage("CreditCard/success", 44).Left(16).CenterY(2);
        line.AddLabel(Texts.Get($"CreditCard_Intro{index + 1}"), TextStyle.Body with { Size = 26 })
            .Fill(new Insets(74, 4, 14, 9)).Aligned(Align.Left);
        line.Owner.Add<PopIn>();
        return line.Owner;
    }
}
