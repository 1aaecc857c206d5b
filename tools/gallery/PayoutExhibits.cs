/*
 * Opens the payout pages for accounts of several countries, and the credit card's pages, and has
 * their stages pictured. Ask is the shared way in: it builds a payout request of a given type and
 * shows it, after which an exhibit taps through the form or calls CompletePayout. The country is
 * part of the options that a game starts with, so another country takes another start.
 */
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using WobbleGemDrop.RewardSdk.Views.Withdraw.National;

namespace WobbleGemDrop.Gallery;

internal static class PayoutExhibits
{
    [Exhibit]
    public static void Forms(Studio studio)
    {
        // Two requests are made per country. The first is pictured at its input page and then
        // completed; the second, of another type, shows the send page that follows a completed
        // payout. DE thus yields payout-DE-input and payout-DE-send.
        foreach (string country in new[] { "DE", "ID", "TH", "RU", "NG", "PH" })
        {
            GameHarness game = studio.Start(studio.Options with { Country = country });
            Ask(KPWithdrawType.new_user_envelope);
            studio.Shoot($"payout-{country}-input");
            game.CompletePayout();
            game.Wait(6);
            Ask(KPWithdrawType.daily_bonus);
            studio.Shoot($"payout-{country}-send");
        }
    }

    [Exhibit]
    public static void Funnel(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { Country = "BR" });
        Ask(KPWithdrawType.new_user_envelope);
        studio.Shoot("payout-BR-app");
        game.Tap("btn_enter_cancle");
        studio.Shoot("payout-BR-account");
        game.Tap("btn_email_ok");
        studio.Shoot("payout-BR-input");
        game.Tap("btn_cancel");
        studio.Shoot("payout-BR-leave");
        KPWithdrawView_BRL page = game.Find<KPWithdrawView_BRL>();
        // The register panel is not reached by a tap here. The page's own fields are switched
        // instead, with the leave panel hidden first so that the two do not overlap.
        page.closeBg.Hidden();
        page.registerBg.Shown();
        studio.Shoot("payout-BR-register");
    }

    [Exhibit]
    public static void Card(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { Country = "US" });
        KPCreditCardEntrance.OpenCreditCardGift();
        studio.Shoot("card-gift");
        game.Tap("btnClaim");
        studio.Shoot("card-gift-email");
        game.Tap("KPCreditCardGiftView/Close");

        KPCreditCardView.ShowView();
        studio.Shoot("card-guide");
        game.Tap("KPCreditCardView/Close");

        foreach (KPWithdrawType business in new[] { KPWithdrawType.new_user_envelope, KPWithdrawType.daily_bonus })
        {
            // The clock moves two minutes on before each request, which sets the two payouts apart
            // in time.
            game.Time.Advance(TimeSpan.FromMinutes(2));
            Ask(business);
            game.CompletePayout();
        }

        game.Wait(6);
        KPCreditCardView.ShowView();
        studio.Shoot("card");
        game.Tap("KPCreditCardView/Close");

        // Reopening the page after this answer shows the missing card. The picture of the card
        // itself had to be taken before it.
        game.Network.Answer("/creditCardInfo", """{"code": 404}""");
        KPCreditCardView.ShowView();
        studio.Shoot("card-missing");
    }

    [Exhibit]
    public static void CardIntroduction(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { Country = "US" });
        // Set before the page is first opened, so that both introductions are for an account
        // without a card.
        game.Network.Answer("/creditCardInfo", """{"code": 404}""");
        KPCreditCardEntrance.OpenCreditCardMask();
        studio.Shoot("card-introduction");

        // Once the offer has been seen, the page only introduces the card, a line a second.
        SDKUIManager.Instance().DestroyView(SceneCommonType.CreditCardMask);
        KPCreditCardView.CreditCardEntranceGuide = 1;
        KPCreditCardEntrance.OpenCreditCardMask();
        studio.Shoot("card-introduction-later", settle: 3.5f);
    }

    /// <summary>
    /// Requests go out with the same id, 1, so only the type tells them apart.
    /// </summary>
    private static void Ask(KPWithdrawType business) => KPWithdrawView.ShowView(
        new KPWithdrawInfo { type = business, id = 1, payIcon = GameHarness.Origin + "/pictures/channel-paypal.png" }, null);
}
