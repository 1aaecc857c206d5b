/*
 * Builds the dialog that trades the card for an e-mail address. Two areas fill the same space, the
 * offer and the address form, and the form starts hidden; KPCreditCardGiftView, added to the root,
 * swaps them when the claim button is pressed.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

internal static class KPCreditCardGiftTemplate
{
    private static readonly TextStyle Message = TextStyle.Heading with { Size = 30 };

    [Template("Pages/KPCreditCardGiftView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("CreditCard_Title"), 740);
        dialog.Body.AddMoneyNotice().Bottom(-8);

        // Ends 56 above the body's foot, which leaves the money notice its room; the form below
        // keeps the same limits.
        SceneObject gift = dialog.Body.AddArea("GiftView").Across().Between(0, 56);
        gift.AddHero("CreditCard/gift", 280).Top().AddSparkles();
        gift.AddLabel(Texts.Get("CreditCard_GiftBody"), Message, 0, 140).Across().Top(292);

        SceneObject email = dialog.Body.AddArea("EmailInputView").Across().Between(0, 56).Hidden();
        email.AddHero("Withdraw/email", 230).Top();
        email.AddLabel(Texts.Get("CreditCard_EmailPrompt"), Message, 0, 90).Across().Top(240);

        // No handlers are set here: the view attaches them in its OnStart.
        dialog.Root.Add(new KPCreditCardGiftView
        {
            GiftView = gift,
            btnClaim = gift.AddButton("btnClaim", Texts.Get("Claim"), ButtonKind.Confirm).Bottom(),
            EmailInputView = email,
            emailInput = email.AddInputField("emailInput", EmailBinding.Example).Top(342),
            btnBind = email.AddButton("btnBind", Texts.Get("Confirm"), ButtonKind.Confirm).Bottom(),
            btnClose = dialog.CloseButton,
        });
        return dialog.Root;
    }
}
