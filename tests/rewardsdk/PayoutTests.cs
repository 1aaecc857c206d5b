/*
 * Drives the payout pages of a simulated game from opening to result, for countries whose channels
 * take a wallet number, an e-mail address or a card. A test starts a GameHarness, opens the page
 * through Ask, types or completes the payout through the harness, and then judges by toasts,
 * reports and the request bodies the fake network kept. Success callbacks add to the shared
 * counter, so a test can tell a paid request from one that merely closed its page. The harness
 * must be started before Ask or Records, since both work on the running game.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using WobbleGemDrop.RewardSdk.Views.Withdraw.National;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class PayoutTests
{
    private const string BindPath = "/withdraw_account/bind";

    /// <summary>
    /// Raised by the success callbacks. xUnit builds a new instance for each case, so it starts at
    /// zero, and it lives outside the game, so it goes on counting across a Restart.
    /// </summary>
    private int successes;

    /// <summary>
    /// Pays twice with a restart in between, so the payee shown the second time must have outlived
    /// the first run. The card country is the exception: it shows no payee and makes no bind call.
    /// </summary>
    [Theory]
    [InlineData("ID", "DANA")]
    [InlineData("BR", "PagBank")]
    [InlineData("TH", "TrueMoney")]
    [InlineData("RU", "YooMoney")]
    [InlineData("NG", "CarrierBilling-NG")]
    [InlineData("PH", "LAZADA")]
    [InlineData("US", "CreditCard")]
    [InlineData("DE", "Paypal")]
    public void APayoutIsRecordedAndItsPayeeIsRememberedButNeverLogged(string country, string channel)
    {
        using var game = Start(country);
        // Read after Start, because the payee is chosen by the currency of the account that the
        // started game holds.
        string payee = Payouts.PayeeFor(FrameConst.Account.currency);

        Ask(KPWithdrawType.new_user_envelope);
        game.CompletePayout();

        Assert.Equal(1, successes);
        Assert.True(game.Reads(Texts.Get("WithdrawSuccessTips")));
        Assert.False(game.Shows<PayoutPage>() || Looking.IsLoading);
        Assert.Equal("new_user_envelope", Assert.Single(game.Reports("withdraw_success"))["pageName"]);
        Assert.Equal(channel, Assert.Single(Records(game, KPWithdrawType.new_user_envelope)).withdrawType);

        game.Restart();
        Ask(KPWithdrawType.daily_bonus);
        if (country != "US")
            Assert.Equal(payee, game.ShownPayee());
        game.CompletePayout();

        Assert.Equal(2, game.ServerBalances.PayoutCount);
        // The count spans both payouts: one binding in all means that the second payout reused the
        // first one's account.
        Assert.Equal(country == "US" ? 0 : 1, game.Network.CallsTo("/bind").Count);
        // Looks for the payee and the name in what the game wrote during both runs, so a leak at
        // binding, at applying or on restoring the account would fail here.
        Assert.DoesNotContain(payee, game.EverythingWritten());
        Assert.DoesNotContain(Payouts.PayeeName, game.EverythingWritten());
    }

    // The server knows the businesses by their names only: asked by their numbers, it would answer with no payouts at all.
    [Fact]
    public void PayoutsOfSeveralBusinessesAreAskedForByTheirNames()
    {
        using var game = Start("US");
        Ask(KPWithdrawType.new_user_envelope);
        game.CompletePayout();
        Ask(KPWithdrawType.daily_bonus);
        game.CompletePayout();

        // The answer comes through a callback, so the variable stays null until then, and the wait
        // below steps the game until it is filled.
        KPInvitationAdWithdrawRecord? record = null;
        KPWithdrawUtils.GetWithdrawRecords([KPWithdrawType.new_user_envelope, KPWithdrawType.daily_bonus], received => record = received);
        game.WaitUntil(() => record != null);

        // The names are joined by a comma in the order of the array passed in. One payout was made
        // for each business, hence two records below.
        Assert.Equal("new_user_envelope,daily_bonus", (string?)LastBody(game, "/withdrawRecord")["data"]!["sysCode"]);
        Assert.Equal(2, record!.beanList.Length);
    }

    /// <summary>
    /// Each row breaks one rule of its form: the first has too short a number with a good name, the
    /// second a good number with a digit in the name. The Philippine row expects its own language
    /// although no language is passed to Start.
    /// </summary>
    [Theory]
    [InlineData("ID", "0812", "Ada Player", "Invalid Account format")]
    [InlineData("ID", "081255501234", "Ada 2", "Invalid Name format")]
    [InlineData("TH", "085550123", "", "Invalid Account format")]
    [InlineData("RU", "4100155501", "", "Invalid Account format")]
    [InlineData("NG", "08055501234", "", "Invalid Account format")]
    [InlineData("PH", "9175550123", "", "Mali ang format ng account")]
    [InlineData("BR", "ada player@example.com", "", "Please enter a valid e-mail address.")]
    [InlineData("DE", "ada@example", "", "Please enter a valid e-mail address.")]
    public void BadInputGetsItsToastAndStaysTyped(string country, string account, string name, string toast)
    {
        using var game = Start(country);
        Ask();

        game.EnterPayee(account, name);

        Assert.True(game.Reads(toast));
        Assert.Equal(account, game.TypedPayee());
        // The send button belongs to the step after the form, so its absence shows that the
        // refused input did not move the page on.
        Assert.False(game.Shows(game.PayoutNames.Send));
    }

    /// <summary>
    /// Language and country are set apart here. The last row proves that the toast follows the
    /// language: the Indonesian form answers in Russian.
    /// </summary>
    [Theory]
    [InlineData("RU", "ru", "4100155501", "", "Неверный формат счёта")]
    [InlineData("TH", "th", "085550123", "", "รูปแบบบัญชีไม่ถูกต้อง")]
    [InlineData("ID", "ru", "081255501234", "Ada 2", "Неверный формат имени")]
    public void ARefusedPayeeIsToldInThePlayersLanguage(string country, string language, string account, string name, string toast)
    {
        using var game = GameHarness.Start(new TestOptions { Country = country, Language = language });
        Ask();

        game.EnterPayee(account, name);

        Assert.True(game.Reads(toast));
    }

    /// <summary>
    /// The same digits are bound differently by channel: 812555012 becomes 0812555012 for DANA and
    /// stays as typed for OVO. The last row shows that spaces around an address are cut before it
    /// is sent.
    /// </summary>
    [Theory]
    [InlineData("ID", "btn_dana", "812555012", "DANA", "0812555012")]
    [InlineData("ID", "btn_ovo", "812555012", "OVO", "812555012")]
    [InlineData("PH", null, "  ada@example.com ", "LAZADA", "ada@example.com")]
    public void WhatIsTypedIsBoundAsTheChannelNeedsIt(string country, string? choice, string typed, string channel, string bound)
    {
        using var game = Start(country);
        Ask();
        // Without a choice the page keeps the channel it selected by itself, which the apply
        // request below must then name.
        if (choice != null)
            game.Tap(choice);

        game.EnterPayee(typed);
        game.CompletePayout();

        Assert.Equal(bound, (string?)LastBody(game, BindPath)["exts"]!["payeeAccount"]);
        Assert.Equal(channel, (string?)LastBody(game, Payouts.ApplyPath)["withdrawType"]);
        Assert.Equal(1, successes);
    }

    /// <summary>
    /// Two bound accounts come back and the page must pick one. An account with an empty payee is
    /// passed over, and with two filled ones the first is taken, except in the Nigerian row, where
    /// CarrierBilling wins from second place. An empty duplicate of a channel must not wipe out the
    /// payee found before it.
    /// </summary>
    [Theory]
    [InlineData("ID", "OVO", "first", "DANA", "second", "first", "OVO")]
    [InlineData("ID", "DANA", "", "OVO", "second", "second", "OVO")]
    [InlineData("NG", "CarrierBilling-NG", "first", "CarrierBilling", "second", "second", "CarrierBilling")]
    [InlineData("TH", "TrueMoney", "first", "DANA", "second", "first", "TrueMoney")]
    [InlineData("TH", "TrueMoney", "first", "TrueMoney", "", "first", "TrueMoney")]
    [InlineData("RU", "YooMoney", "first", "YooMoney", "", "first", "YooMoney")]
    public void ThePagePicksAmongBoundAccountsThoseWithAPayee(
        string country, string first, string firstPayee, string second, string secondPayee, string shown, string channel)
    {
        using var game = Start(country);
        object[] data =
        [
            new { withdrawType = first, exts = new { payeeAccount = firstPayee } },
            new { withdrawType = second, exts = new { payeeAccount = secondPayee } },
        ];
        game.Network.Answer("/withdraw_account", Json.Write(new { code = 0, data }));
        Ask();

        Assert.Equal(shown, game.ShownPayee());
        game.CompletePayout();

        // The account is bound already, so paying goes straight to the apply request without a
        // second binding.
        Assert.Empty(game.Network.CallsTo(BindPath));
        Assert.Equal(channel, (string?)LastBody(game, Payouts.ApplyPath)["withdrawType"]);
    }

    /// <summary>
    /// Runs the failures one after another in a single game, so each must leave the page closed and
    /// the loading sign gone for the next to open.
    /// </summary>
    [Fact]
    public void EachFailedApplyGetsItsToastClosesThePageAndGrantsNothing()
    {
        (string Reply, int Status, string Toast)[] failures =
        [
            ("""{"code": 103}""", 200, "WithdrawLimitTips"),
            ("""{"code": 104}""", 200, "WithdrawTotalLimitTips"),
            ("""{"code": 105}""", 200, "WithdrawLimitTips"),
            ("""{"code": 107}""", 200, "WithdrawFailedTips"),
            ("""{"code": 106}""", 200, "WithdrawLimitTips"),
            ("扣减积分失败", 500, "WithdrawFailedTips"),
            ("<html>", 200, "NetworkError"),
            ("""{"code": 102, "msg": "扣减积分失败"}""", 200, "WithdrawFailedTips"),
            ("", 502, "NetworkError"),
        ];
        // One country is enough, as the replies are put in at the apply path.
        using var game = Start("TH");
        foreach ((string reply, int status, string toast) in failures)
        {
            using IDisposable rule = game.Network.Answer(Payouts.ApplyPath, reply, status);
            Ask();
            game.CompletePayout();

            // The reply is passed as the message, so a failed assertion names the row that caused
            // it.
            Assert.True(game.Reads(Texts.Get(toast)), reply);
            Assert.False(game.Shows<PayoutPage>() || Looking.IsLoading, reply);
        }

        Assert.Equal(0, successes);
        Assert.Empty(game.Reports("withdraw_success"));
    }

    /// <summary>
    /// Covers two ways to pay twice: a second tap on the page, and a second request made past the
    /// page while the first is still waiting.
    /// </summary>
    [Fact]
    public void ASlowApplyTakesNoSecondTapAndTwoAtOncePayOnce()
    {
        using var game = Start("TH");
        Ask();
        game.EnterPayee(Payouts.PayeeFor("THB"));
        // Holds the apply requests back until the block ends, which keeps the first payout
        // unfinished while the test acts.
        using (game.Network.Hold(Payouts.ApplyPath))
        {
            game.Tap("btn_send");
            game.Wait(0.5f);
            // Another request starts and finishes while the apply is held. Its end must not free
            // the send button, which the next line checks.
            Records(game, KPWithdrawType.bonus_pool);
            Assert.False(game.CanTap("btn_send"));

            // Calls Withdraw directly, as the page would refuse the tap. It carries the same
            // business, amount and id as the held request, and adds to the counter only if it
            // succeeded.
            KPWithdrawUtils.Withdraw(Request(KPWithdrawType.new_user_envelope), succeeded => successes += succeeded ? 1 : 0);
            // Both requests have to be on their way before the hold is lifted, or they would run
            // in turn and not overlap.
            game.WaitUntil(() => game.Network.CallsTo(Payouts.ApplyPath).Count == 2);
        }

        game.Wait(0.1f);
        // Two requests went out, yet one success is told and one payout is booked.
        Assert.Equal((1, 1), (successes, game.ServerBalances.PayoutCount));
    }

    /// <summary>
    /// Takes the form through three failures in turn: the account lookup fails, the bind request
    /// fails, and then the server refuses the binding.
    /// </summary>
    [Fact]
    public void AFailedBindingLeavesTheFormUsable()
    {
        // With no bindings allowed per day, the server turns down the bind request that does reach
        // it, which the last step relies on.
        using var game = Start("ID", """{ "payouts": { "bindsPerDay": 0 } }""");
        using (game.Network.Fail("/withdraw_account"))
        {
            Ask();
            game.Wait(0.5f);
            // A failed lookup must leave neither a page nor a loading sign, so that the player can
            // simply ask again.
            Assert.False(game.Shows<PayoutPage>() || Looking.IsLoading);
        }

        Ask();
        game.EnterPayee("81255501234");
        using (game.Network.Fail(BindPath))
        {
            game.Tap("account_btn_send");
            game.WaitUntil(() => game.Reads(Texts.Get("NetworkError")));
        }

        // The failing rule ended with its block, so this tap reaches the server and gets the limit
        // toast instead of the network one.
        game.Tap("account_btn_send");
        game.WaitUntil(() => game.Reads(Texts.Get("BindLimitTips")));
        // The number was typed without its leading zero. The field now holds it with one zero, not
        // two, although it was sent twice.
        Assert.Equal("081255501234", game.TypedPayee());

        game.Tap("account_btn_cancel");
        Assert.False(game.Shows<PayoutPage>());
        Assert.Single(game.Reports("withdraw_quit"));
        // Binding comes before applying, so a payout whose binding failed must not have asked for
        // money.
        Assert.Empty(game.Network.CallsTo(Payouts.ApplyPath));
    }

    /// <summary>
    /// A refused address sends the player back to the form. The corrected one must then replace it
    /// in the account and lead to one success.
    /// </summary>
    [Fact]
    public void ARefusedAddressIsNotKeptAndCanBeCorrected()
    {
        using var game = Start("DE");
        Ask();
        game.EnterPayee("typo@example.com");
        using (game.Network.Answer("/bindEmail", """{"code": 1}"""))
        {
            game.Tap("btn_send");
            game.WaitUntil(() => game.Reads(Texts.Get("EmailFail")));
        }

        game.Tap("btn_back");
        game.CompletePayout();

        Assert.Equal((1, Payouts.PayeeFor("EUR")), (successes, FrameConst.Account.email));
        // Send was used for both addresses, but the report appears once.
        Assert.Single(game.Reports("email_send"));
    }

    /// <summary>
    /// Changes the number on the second payout. Reset must bring back the form with the old number
    /// filled in, and the new number must be bound before it is paid to.
    /// </summary>
    [Theory]
    [InlineData("RU", "41001999999")]
    [InlineData("TH", "0899999999")]
    public void AChangedWalletNumberIsBoundAnew(string country, string changed)
    {
        using var game = Start(country);
        Ask();
        game.CompletePayout();

        Ask(KPWithdrawType.daily_bonus);
        game.Tap("btn_reset");
        Assert.Equal(Payouts.PayeeFor(FrameConst.Account.currency), game.TypedPayee());
        game.EnterPayee(changed);
        game.CompletePayout();

        // LastBody takes the latest bind call, which is the one made after the reset.
        Assert.Equal(changed, (string?)LastBody(game, BindPath)["exts"]!["payeeAccount"]);
        Assert.Equal(2, successes);
    }

    /// <summary>
    /// The step changes when the player comes back, and only if the payment app is installed by
    /// then. Returning without it leaves the first step in place.
    /// </summary>
    [Fact]
    public void TheFunnelMovesOnWhenThePlayerReturnsWithThePaymentApp()
    {
        using var game = Start("BR");
        Ask();
        game.Tap("btn_enter_click");
        Assert.Equal(Links.PaymentApp + "?lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());
        game.LeaveAndReturn();
        Assert.True(game.Shows("enterBg"));

        // This setting is how the harness marks an app as installed, keyed by the package name
        // from the configuration.
        SettingsStore.SetInt("host_installed_" + SDKConfig.Instance.links.paymentAppPackage, 1);
        game.LeaveAndReturn();
        Assert.True(game.Shows("emailBg"));
        // One more return while already on the e-mail step must not report that step again, which
        // the count of one below confirms.
        game.LeaveAndReturn();

        // Closing asks for confirmation. The first round declines and stays on the page, the
        // second agrees, so one quit is reported for two taps on cancel.
        game.Tap("inputBg/btn_cancel");
        game.Tap("btn_close_cancel");
        game.Tap("inputBg/btn_cancel");
        game.Tap("btn_close_ok");
        Assert.Single(game.Reports("withdraw_quit"));
        Assert.Single(game.Reports("br_withdraw_email_pageshow"));

        Ask();
        game.Find("inputBg");
        Assert.Single(game.Reports("br_withdraw_account1_pageshow"));
    }

    [Fact]
    public void TheRegisterPromptLeadsToThePaymentAppOrGoesAway()
    {
        using var game = Start("BR");
        Ask();
        KPWithdrawView_BRL page = game.Find<KPWithdrawView_BRL>();
        Assert.False(game.Shows("registerBg"));
        // The prompt is hidden when the page opens, so the test shows it directly to reach its
        // buttons.
        page.registerBg.Shown();

        game.Tap("btn_register");
        game.Tap("btn_go_register");
        game.Tap("btn_register_cancel");

        Assert.Equal([Links.PaymentApp + "?lang=en", Links.PaymentApp + "?lang=en"], game.Desktop.OpenedLinks.Select(link => link.ToString()));
        // Both buttons open the payment app's link and both are reported, hence two reports for
        // two links.
        Assert.Equal(2, game.Reports("PagBank_Click").Count);
        Assert.False(game.Shows("registerBg"));
        Assert.True(game.CanTap("btn_enter_cancle"));
    }

    /// <summary>
    /// The callback is due when the player returns, not when the service opens, so the list must
    /// still be empty after a second of waiting.
    /// </summary>
    [Fact]
    public void TheHostsWithdrawalPageAnswersWhenThePlayerIsBack()
    {
        using var game = Start("US");
        List<string> statuses = [];
        WithdrawModel.OpenWithdraw(SDKConfig.Instance.currencyConfig[0].sysCode, statuses.Add);
        game.Find("AppCard");
        game.Wait(1);
        Assert.Empty(statuses);
        // Marks where the log stands, so that the search below sees only the calls made after the
        // return.
        int callsBefore = game.Network.Calls.Count;

        game.ReturnFromApp();

        Assert.Equal(["0"], statuses);
        Assert.Contains(game.Network.Calls.Skip(callsBefore), call => call.Url.Contains("coin_service"));
    }

    /// <summary>
    /// The request carries id -1 and no amount. The body sent has id 1 and 0.05, which must
    /// therefore come from the server's list.
    /// </summary>
    [Fact]
    public void AnInvitationPayoutTakesItsAmountFromTheList()
    {
        using var game = Start("US");
        KPWithdrawView.ShowView(new KPWithdrawInfo { type = KPWithdrawType.invitation, id = -1 }, () => successes++);
        game.CompletePayout();

        // A second invitation payout meets the limit toast before any apply request is sent, so
        // the single call checked below is still the first one.
        Ask(KPWithdrawType.invitation);
        game.WaitUntil(() => game.Reads(Texts.Get("WithdrawLimitTips")));

        Assert.Equal(1, successes);
        Assert.Equal(
            """{"amount":0.05,"businessCode":"invitation","id":1,"withdrawType":"CreditCard"}""",
            Assert.Single(game.Network.CallsTo(Payouts.ApplyPath)).Body);
    }

    /// <summary>
    /// Without server data the harness uses its defaults; the JSON given overrides parts of them.
    /// </summary>
    private static GameHarness Start(string country, string? serverData = null) =>
        GameHarness.Start(new TestOptions { Country = country, ServerData = serverData });

    /// <summary>
    /// Uses one id and amount for whichever business is asked, so two requests for the same
    /// business are alike.
    /// </summary>
    private static KPWithdrawInfo Request(KPWithdrawType business) => new() { type = business, amount = 0.1, id = 1 };

    /// <summary>
    /// Takes the newest call to the path and throws if there was none, so a request that was not
    /// sent fails the test here.
    /// </summary>
    private static JsonNode LastBody(GameHarness game, string path) => JsonNode.Parse(game.Network.CallsTo(path)[^1].Body!)!;

    /// <summary>
    /// Turns the callback into a return value by stepping the game until the answer arrives.
    /// </summary>
    private static KPInvitationAdWithdrawRecord_beanList[] Records(GameHarness game, KPWithdrawType business)
    {
        KPInvitationAdWithdrawRecord? record = null;
        KPWithdrawUtils.GetWithdrawRecord(business, received => record = received);
        game.WaitUntil(() => record != null);
        return record!.beanList;
    }

    /// <summary>
    /// The callback counts successes; a payout that fails closes its page without running it.
    /// </summary>
    private void Ask(KPWithdrawType business = KPWithdrawType.new_user_envelope) =>
        KPWithdrawView.ShowView(Request(business), () => successes++);
}
