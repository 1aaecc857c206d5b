using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>How other features lead a dollar account to its card, whose page lists all of its payouts.</summary>
public static class CardShortcuts
{
    /// <summary>Opens the card's page, or for any other account the feature's own records.</summary>
    public static void ShowRecords(Action ownRecords)
    {
        if (FrameConst.Account.PaysByCard)
            KPCreditCardView.ShowView();
        else
            ownRecords();
    }

    /// <summary>A header button for the card, hidden until it is offered.</summary>
    public static KitButton AddCardAction(this FullPage page) =>
        page.AddAction("Card", "records").WithIcon("Entrances/credit_card").Hidden();

    /// <summary>Shows a page's card button to a dollar account, and the first time insists that it be pressed.</summary>
    public static void Offer(Button cardButton, string seenKey)
    {
        if (!FrameConst.Account.PaysByCard)
            return;
        cardButton.Shown();
        if (Marks.TrySet(seenKey))
            KPGuideView_ButtonClick.ShowView(cardButton, isForce: true);
    }
}
