/*
 * Plays the bank card pages through a running game: the entrance and its address form, the card
 * page with its list of payouts, and the mask page for an account without a card. Each test starts
 * its own GameHarness, opens a page by a tap or a static call, and checks what the player sees,
 * what the network was asked and what was written. A reply set with Network.Answer has to be in
 * place before the page that asks for it opens. PayOut gives the account its first payout where a
 * test needs one on the list.
 */
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class CreditCardTests
{
    private const string Entrance = "CreditCardEntrance";
    private const string Lookup = "/creditCardInfo";
    private const string Address = "ada.player@example.com";

    /// <summary>
    /// Both conditions must hold: the dollar account loses the entrance when Balance is 0, and the
    /// German one lacks it even with Balance at 1.
    /// </summary>
    [Theory]
    [InlineData("US", 1, true)]
    [InlineData("US", 0, false)]
    [InlineData("DE", 1, false)]
    public void OnlyADollarAccountWithItsBalanceOnHasTheEntrance(string country, int balance, bool isShown)
    {
        string switches = Json.Write(new { switches = new { Balance = balance } });
        using var game = GameHarness.Start(new TestOptions { Country = country, ServerData = switches });
        // Without this wait, the cases that expect no entrance could pass merely because the
        // screen had not been built yet.
        game.Wait(0.2f);

        Assert.Equal(isShown, game.Shows(Entrance));
    }

    [Fact]
    public void TheEntranceAsksForAnAddressOnceAndThenOpensTheCard()
    {
        using var game = GameHarness.Start();
        game.Tap(Entrance);
        game.Tap("btnClaim");
        // The space makes this no address, so the form must turn it down itself: no call to
        // /bindEmail goes out.
        game.Type("emailInput", "ada player@example.com");
        game.Tap("btnBind");
        Assert.Empty(game.Network.CallsTo("/bindEmail"));

        game.Type("emailInput", Address);
        // The failure lasts only for this block, so the error text is awaited inside it; the next
        // tap on the same button then reaches a working server.
        using (game.Network.Fail("/bindEmail"))
        {
            game.Tap("btnBind");
            game.WaitUntil(() => game.Reads(Texts.Get("NetworkError")));
        }

        game.Tap("btnBind");
        game.WaitUntil(() => !game.Shows<KPCreditCardGiftView>());
        game.Tap(Entrance);

        Assert.Contains("DEMO CARD", game.TextOf("labCardNumber"));
        // Of three taps on the bind button, one was refused by the form and one failed on the
        // network, yet a single report is expected.
        Assert.Equal("CreditCardGift", Assert.Single(game.Reports("email_send"))["page_name"]);
        Assert.DoesNotContain(Address, game.EverythingWritten());
    }

    [Fact]
    public void TheNumberAndCvcAreShownAndCopiedButNeverWritten()
    {
        using var game = GameHarness.Start();
        // An account without payouts would open the page under its guide, which makes the card
        // itself something to tap, so a payout comes first.
        PayOut(game);
        // The expiry "soon" cannot be read as a date, and the page then shows 01/01; the cvc is
        // shown as it came.
        game.Network.Answer(Lookup, """{"code": 0, "data": {"cardNumber": "9999 1234 5678 0000", "cvc": "Q7Z", "expiry": "soon"}}""");

        KPCreditCardView.ShowView();
        game.Tap("btn_card_number");

        Assert.Equal("9999 1234 5678 0000", game.Desktop.Clipboard);
        Assert.Equal(("CVV2: Q7Z", "DEADLINE: 01/01"), (game.TextOf("labCVV"), game.TextOf("labDeadLine")));
        // Looking for the middle digits also catches a number written with only its ends masked.
        Assert.DoesNotContain("1234 5678", game.EverythingWritten());
        Assert.DoesNotContain("Q7Z", game.EverythingWritten());
    }

    /// <summary>
    /// An answer that holds no card still opens the page, while a 502 leaves it closed.
    /// </summary>
    [Theory]
    [InlineData("""{"code": 0, "data": null}""", 200, true)]
    [InlineData("", 502, false)]
    public void ThePageOpensWithoutACardButNotWithoutAnAnswer(string reply, int status, bool opens)
    {
        using var game = GameHarness.Start();
        game.Network.Answer(Lookup, reply, status);

        KPCreditCardView.ShowView();
        game.Wait(0.5f);

        Assert.Equal(opens, game.Shows<KPCreditCardView>());
    }

    [Fact]
    public void APayoutIsUnderReviewAndThenReachesTheCard()
    {
        using var game = GameHarness.Start();
        PayOut(game);
        KPCreditCardView.ShowView();
        Assert.Contains("Under review", game.TextOf("content/BillItem"));
        // A payout under review is listed but not yet counted: the balance stays at $0.00 until
        // the payout is paid, and then reads $0.10.
        Assert.Equal("$0.00", game.TextOf("labBalance"));

        game.Restart(after: TimeSpan.FromMinutes(2));
        KPCreditCardView.ShowView();

        Assert.Contains("Paid", game.TextOf("content/BillItem"));
        Assert.Contains("+$ 0.10 USD", game.TextOf("content/BillItem"));
        Assert.Equal("$0.10", game.TextOf("labBalance"));

        game.Tap("btn_kf");
        game.WaitUntil(() => SDKUIManager.Instance().IsShow(ExtendsSceneType.Question));
    }

    [Fact]
    public void TheListHoldsOnlyCardPayoutsNewestFirstAndAMissingCardIsCovered()
    {
        using var game = GameHarness.Start();
        game.Network.Answer(Lookup, """{"code": 404}""");
        // The records come out of date order, and the newest is a gift card. The page must drop
        // that one and sort the other two itself: 05-10, then 05-09.
        game.Network.Answer("/withdrawRecord", """
            {"code": 0, "data": {"symbol": "$", "currency": "USD", "beanList": [
                {"ctime": "2026-05-09", "withdrawType": "CreditCard", "transferStatus": 3},
                {"ctime": "2026-05-11", "withdrawType": "giftcard", "transferStatus": 2},
                {"ctime": "2026-05-10", "withdrawType": "CreditCard", "transferStatus": 5}]}}
            """);

        KPCreditCardView.ShowView();
        game.Find("cardObj/mask");

        Assert.Equal(
            [("2026-05-10", "Under review"), ("2026-05-09", "Failed")],
            Scene.FindAll<BillRow>().OrderByDescending(row => row.Owner.WorldPosition.Y).Select(row => (row.Date.Text, row.Verdict.Text)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(12)]
    public void TheSheetOfPayoutsEndsBelowItsLastRowAndOnThePage(int payouts)
    {
        using var game = GameHarness.Start();
        // For 0 payouts the range is empty and so is beanList; for 2 the days are 01 and 02.
        string beans = string.Join(",", Enumerable.Range(1, payouts).Select(day =>
            $$"""{"ctime": "2026-05-{{day:00}}", "withdrawType": "CreditCard", "transferStatus": 3}"""));
        game.Network.Answer("/withdrawRecord", $$$"""{"code": 0, "data": {"symbol": "$", "currency": "USD", "beanList": [{{{beans}}}]}}""");

        KPCreditCardView.ShowView();
        SceneObject page = game.Find<KPCreditCardView>().Owner;
        game.Wait(1);
        Rect sheet = game.Find("KPCreditCardView/Sheet").WorldBounds;
        // World size of one canvas unit, taking the page as 1280 units high, so that the gap below
        // can be given in units.
        float unit = page.WorldBounds.Height / 1280;

        Assert.True(sheet.Min.Y >= page.WorldBounds.Min.Y, "The sheet runs off the page.");
        if (payouts == 0)
        {
            Rect notice = game.Find("KPCreditCardView/Sheet/Empty").WorldBounds;
            Assert.True(notice.Min.Y >= sheet.Min.Y && notice.Max.Y <= sheet.Max.Y, "The empty notice falls off the sheet.");
            return;
        }

        Rect view = game.Find("KPCreditCardView/BillItemContent").WorldBounds;
        // A row that runs below the scrolled view counts as ending at the view's lower edge, since
        // the rest of it is not seen. The sheet may then end at most 40 units below that point,
        // and never above it.
        float lastRow = Scene.FindAll<BillRow>().Where(row => row.Owner.IsActiveInScene).Min(row => Math.Max(row.Owner.WorldBounds.Min.Y, view.Min.Y));
        Assert.InRange((lastRow - sheet.Min.Y) / unit, 0, 40);
    }

    [Fact]
    public void AnEmptyCardGuidesThePlayerToPayTheEnvelopeOntoIt()
    {
        using var game = GameHarness.Start(new TestOptions { ServerData = """{ "envelope": { "video": 1 } }""" });
        KPCreditCardView.ShowView();
        game.Find("guideView");
        // The wait belongs inside the block, so that the envelope request fails before the network
        // is restored.
        using (game.Network.Fail("/new_user_envelope"))
        {
            game.Tap("cardObj");
            game.Wait(1.5f);
        }

        game.Tap("guideView/Close");
        KPCreditCardView.ShowView();
        // The failed try must not use up the guide: it is back when the page opens again.
        game.Find("guideView");
        game.Tap("cardObj");
        game.CompletePayout();
        game.SkipAdvert();

        Assert.Contains("+$ 0.10 USD", game.TextOf("content/BillItem"));
        Assert.False(game.Shows("guideView"));
        Assert.True(game.CanTap("KPCreditCardView/Close"));
        // Two taps on the card, but one application for a payout: the failed envelope request
        // never led to one.
        Assert.Single(game.Network.CallsTo(Payouts.ApplyPath));
    }

    // In Russian the words take three lines, and the empty list's picture must make way for them, on the sheet.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("hi")]
    public void TheCardGuidesWordsStandBelowTheCardAndLeaveTheListsHeadingAndEmptyNoticeInView(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language });
        KPCreditCardView.ShowView();
        game.Find("guideView");
        game.Wait(1);

        Rect words = game.Find("guideView/Speech").WorldBounds;
        SceneObject heading = Scene.FindAll<Label>().Single(label => label.IsRunning && label.Text == Texts.Get("CreditCard_Payouts")).Owner;
        Rect card = game.Find("cardObj").WorldBounds;
        SceneObject notice = game.Find("KPCreditCardView/Sheet/Empty");
        Rect[] noticeParts = [.. notice.Children.Where(part => part.IsActiveInScene).Select(part => part.WorldBounds)];
        // Both parts of the notice must be showing, or the overlap check below would pass on parts
        // that are hidden.
        Assert.Equal(2, noticeParts.Length);
        Assert.DoesNotContain([heading.WorldBounds, card, .. noticeParts], each => each.Overlaps(words));
        // World Y grows upwards, so a gap of 0 or more puts the words below the card. The card's
        // world height over its own height turns the gap into units.
        Assert.InRange((card.Min.Y - words.Max.Y) / (card.Height / game.Find("cardObj").Height), 0, 200);
        Rect sheet = game.Find("KPCreditCardView/Sheet").WorldBounds;
        Assert.All(noticeParts, part => Assert.True(part.Min.Y >= sheet.Min.Y, "The empty notice falls off the sheet."));
    }

    /// <summary>
    /// With paysCash false there is no money to put on the card, so the tap ends the guide and no
    /// payout is applied for.
    /// </summary>
    [Fact]
    public void ACoinEnvelopeOnlyEndsTheGuide()
    {
        using var game = GameHarness.Start(new TestOptions { ServerData = """{ "envelope": { "paysCash": false } }""" });
        KPCreditCardView.ShowView();
        game.Find("guideView");

        game.Tap("cardObj");
        game.Wait(1.5f);

        Assert.False(game.Shows("guideView"));
        Assert.Empty(game.Network.CallsTo(Payouts.ApplyPath));
    }

    [Fact]
    public void WithoutACardTheMaskPageOffersTheEnvelopeOnceAndThenOnlyIntroduces()
    {
        using var game = GameHarness.Start();
        game.Network.Answer(Lookup, """{"code": 404}""");
        KPCreditCardEntrance.OpenCreditCardMask();
        game.Tap("btn_claim");
        game.CompletePayout();
        Assert.Single(game.Reports("credit_card_novice_withdraw_success"));

        // From here the envelope request gets this reply, and the page opens with its first line
        // alone and no claim button.
        game.Network.Answer("/new_user_envelope", """{"code": 0, "data": {"cash": 1, "rewardType": 1}}""");
        KPCreditCardEntrance.OpenCreditCardMask();
        game.Find<KPCreditCardMaskView>();
        game.Wait(1.5f);
        Assert.Equal((true, false), (game.Shows("Line1"), game.Shows("Line2")));
        Assert.False(game.Shows("btn_claim") || game.Shows("btn_close"));

        // The close button was not up a moment ago, so this tap has to wait until it appears.
        game.Tap("btn_close");
        Assert.False(game.Shows<KPCreditCardMaskView>());
    }

    /// <summary>
    /// Pays the new user's envelope through the withdrawal page, which leaves one payout under
    /// review on the card's list. The card page must be opened after this for the payout to be on
    /// it.
    /// </summary>
    private static void PayOut(GameHarness game)
    {
        KPWithdrawView.ShowView(new KPWithdrawInfo { type = KPWithdrawType.new_user_envelope, id = 1 }, null);
        game.CompletePayout();
    }
}
