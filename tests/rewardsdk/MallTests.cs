/*
 * Drives a simulated game against a fake server to check the points mall and the currency mall:
 * claiming offers, refusals, sign-ins, payout records, day changes, and the layout of the page.
 * Most tests go through Open, which starts the harness, taps an entrance and returns once the
 * claim button is there; the small helpers at the end then claim, sign in or fill in an address.
 * Expectations are read from the labels on show, from the server's own balances and from the list
 * of calls sent. Failures are staged by overriding one network path, often only for the length of
 * a using block, after which the fake server answers again. Where both malls should behave alike,
 * one theory runs for each entrance.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// The class holds no instance state, so a case owns nothing but its harness. Parts of the game are
/// reached through statics such as PlayerInfo and UIMainComponent.Instance, which belong to
/// whichever game is running; keep to one live harness in a test.
/// </summary>
public sealed class MallTests
{
    /// <summary>
    /// The entrance names serve both as tap targets and as path prefixes, for instance with "/Tag"
    /// or "/new" added to read what hangs on the entrance.
    /// </summary>
    private const string Points = "PointsMallEntrance";
    private const string Currency = "CurrencyMallEntrance";
    private const string Address = "ada.player@example.com";

    /// <summary>In dollars, every 10,000 coins and every 100 game coins are worth one.</summary>
    private const string Offers = """
        [
          {"id": 1, "coins": 3000, "needs": {}},
          {"id": 2, "coins": 5000, "times": 2, "needs": {"sign": 1, "level": 2, "invite": 1}},
          {"id": 3, "coins": 90000, "needs": {"level": 0, "sign": 1}},
          {"id": 4, "coins": 90000, "needs": {"sign": 20}},
          {"id": 5, "coins": 1000, "times": 3, "needs": {"adNumDaily": 3}},
          {"id": 6, "coins": 1000, "times": 3, "needs": {"adNumDaily": 1}},
          {"id": 11, "coins": 2000, "kind": "GiftCard", "needs": {}},
          {"id": 21, "coins": 4000, "kind": "Goods", "needs": {}}
        ]
        """;

    /// <summary>
    /// Both malls get the same offers and a balance worth one dollar: 10,000 coins or 100 game
    /// coins. Offer1 at 3,000 coins is thus $0.3, or 30 game coins, while Offer3 and Offer4 at
    /// 90,000 cost $9 and are out of reach. The property builds new options on each access, so a
    /// test can alter its copy using with.
    /// </summary>
    private static TestOptions Shopper => new TestOptions
    {
        ServerData = $$"""
            {"accounts": {"startingCoins": 10000, "startingGameCoins": 100}, "pointsMall": {{Offers}}, "currencyMall": {{Offers}}}
            """,
    }.WithOnly("Balance", "ad_rebate", "custom_withdraw");

    /// <param name="looksMuted">Whether the claim button looks as if it would not pay: it does once the balance falls short.</param>
    [Theory]
    [InlineData(Points, "Offer3", "WithdrawToast2", true)]
    [InlineData(Points, "Offer4", "WithdrawToast2", true)]
    [InlineData(Points, "Offer2", "WithdrawToast", false)]
    [InlineData(Points, "Offer5", "Watch_Ad_Withdraw", false)]
    [InlineData(Currency, "Offer3", "WithdrawToast2", true)]
    [InlineData(Currency, "Offer4", "WithdrawToast", true)]
    public void ARefusedClaimSaysWhyAndChangesNothing(string entrance, string offer, string reasonKey, bool looksMuted)
    {
        using GameHarness game = Open(entrance);
        // The conditions panel lists the met conditions and the first unmet one. None of these
        // offers has its first condition met at the start beyond what fits one row, hence the
        // single row.
        game.Tap(offer);
        Assert.Single(game.FindAll("TaskPanel/Task"));
        Assert.Equal(looksMuted ? ButtonKind.Muted : ButtonKind.Confirm, ClaimLook(game));
        // The snapshot is taken after the offer is chosen, so that the choice itself does not
        // count as a change.
        string before = Stock(game);

        game.Tap("Convert");
        // The 3 is the number of adverts Offer5 asks for, which its message has to name. Offer4
        // tells the two malls apart: short of both money and sign-ins, it is refused with a
        // different text in each.
        Assert.Equal(Texts.Format(reasonKey, 3), game.TextOf("Refusal"));

        // The comparison waits five seconds so that a charge arriving late would be caught as
        // well. The call list shows that the refusal was made on the device, with no payout
        // request sent.
        game.Wait(5.1f);
        Assert.Equal(before, Stock(game));
        Assert.Empty(game.Network.CallsTo(Payouts.ApplyPath));
    }

    [Theory]
    [InlineData(Points, "x7K")]
    [InlineData(Currency, "x70")]
    public void OnlyAnAcceptedPayoutIsChargedAndMovesTheChoiceOn(string entrance, string coinsLeft)
    {
        using GameHarness game = Open(entrance);
        // Offer1 is the one chosen when the mall opens and has no conditions, so the claims below
        // need no tap on an offer first.
        string before = Stock(game);
        Assert.Equal(ButtonKind.Confirm, ClaimLook(game));
        // The override lasts for this one claim. The server's own answer comes back into force
        // when the block ends, so the second claim is really paid.
        using (game.Network.Answer(Payouts.ApplyPath, """{"code": 103, "msg": "limit"}"""))
            Claim(game);
        Assert.True(game.Reads(Texts.Get("WithdrawLimitTips")));
        Assert.Equal(before, Stock(game));
        // A refusal by the server leaves the offer claimable: the button keeps its look, and the
        // same offer is claimed again below.
        Assert.Equal(ButtonKind.Confirm, ClaimLook(game));

        Claim(game);
        // Offer1 costs $0.3, so 10,000 coins become 7,000, shown as x7K, and 100 game coins become
        // 70. Either way $0.7 is left and the server has paid out 0.3.
        Assert.Equal((coinsLeft, "$0.7", 0.3m), (game.TextOf("Balance/money"), game.TextOf("Balance/cash"), game.ServerBalances.PaidOut));
        Assert.False(game.Shows("Offer1"));
        // Offer1 could be claimed once, so it leaves the grid and the choice passes to the next
        // offer.
        Assert.True(game.Shows("Offer2/select"));
        // These two lines hold for both malls. A claim in one must leave the other's balance as
        // the server has it: after a points claim the currency entrance still reads x100.
        Assert.Equal((double)game.ServerBalances.Coins, PlayerInfo.PlayerWithdrawInfo!.coin);
        Assert.Equal($"x{game.ServerBalances.GameCoins:0}", game.TextOf(Currency + "/Tag"));
    }

    // A payout whose reply is lost has been charged by the server, not on the device. At the next start the server's total is what
    // the game coins show, none included: a total of 0 is an answer too, not a failure.
    [Theory]
    [InlineData(100, "x70")]
    [InlineData(30, "x0")]
    public void GameCoinsSpentUnderALostReplyShowAfterARestartAsTheServerHoldsThem(int startingGameCoins, string left)
    {
        // Only the server data is replaced; the switches set by Shopper carry over. Offer1 costs
        // 30 game coins, so a start of 100 leaves 70 and a start of 30 leaves exactly 0.
        TestOptions options = Shopper with
        {
            ServerData = $$"""
                {"accounts": {"startingCoins": 10000, "startingGameCoins": {{startingGameCoins}}}, "currencyMall": {{Offers}}}
                """,
        };
        using GameHarness game = Open(Currency, options);
        using (game.Network.Intercept(Payouts.ApplyPath, call =>
        {
            // The call is passed to the server first, which charges it, and only then is the reply
            // thrown away. Returning the failure without this step would leave the server's
            // balance whole and prove nothing.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            Claim(game);
        }

        // The device has seen only a failure, so until the restart it goes on showing the full
        // amount.
        Assert.Equal($"x{startingGameCoins}", game.TextOf("Balance/money"));
        game.Restart();
        game.Wait(1);

        // The server's own figure is checked first, so that a wrong tag can be told from a payout
        // that was not charged.
        Assert.Equal(left, $"x{game.ServerBalances.GameCoins:0}");
        Assert.Equal(left, game.TextOf(Currency + "/Tag"));
    }

    // The start's request for the game-coin total may be answered after the mall has shown a newer balance: the late total is the
    // server's from before the payout, and would give back the coins just spent.
    [Fact]
    public void AGameCoinTotalAnsweredAfterAPayoutLeavesItsBalance()
    {
        // The variable is filled by the prepare callback, which the harness is given at its start,
        // so the delay is in place before the game asks for the total. That is also why it can be
        // used below without a null check.
        IDisposable? late = null;
        using GameHarness game = Open(Currency, prepare: each => late = each.Network.Delay("/api/custom_coin"));
        Claim(game);
        Assert.Equal("x70", game.TextOf("Balance/money"));

        // Disposing the delay lets the held answer through. It carries 100, from before the
        // payout, and the balance must stay at 70.
        late!.Dispose();
        game.Wait(0.5f);

        Assert.Equal("x70", game.TextOf("Balance/money"));
        Assert.Equal("x70", game.TextOf(Currency + "/Tag"));
        Assert.Equal(70, game.ServerBalances.GameCoins);
    }

    /// <summary>
    /// An offer's panel lists the conditions that are met and the first that is not, each in a row; an offer of tens of thousands,
    /// all met, has rows only for those in view, and the panel keeps the room of all of them.
    /// </summary>
    [Fact]
    public void AnOfferOfThousandsOfConditionsMakesRowsOnlyForThoseInView()
    {
        const int Conditions = 20_000;
        // Each condition is already met, at 1 of 1. The panel stops at the first unmet condition,
        // so a single unmet one early in the list would cut it short.
        string tasks = string.Join(",", Enumerable.Repeat("""{"title": "Invite a friend", "gameCode": "invite", "levels": 1, "currentLevel": 1}""", Conditions));
        // Three dollar signs make three braces the mark of an inserted value, so the doubled
        // closing braces of the JSON can stand as plain text.
        string page = $$$"""
            {"code": 0, "data": {"coin": 10000, "amount": 1, "rate": 10000, "exchange": 0.01,
             "withdrawItems": [{"id": 1, "type": 1, "amount": 5, "unCheck": 1, "maxWithdrawTimes": 1, "tasks": [{{{tasks}}}]},
                               {"id": 2, "type": 1, "amount": 5, "unCheck": 1, "maxWithdrawTimes": 1}]}}
            """;
        using GameHarness game = Open(Points, prepare: game => game.Network.Answer("/ad_rebate/V1", page));
        game.Wait(0.3f);

        // The lower bound of 1 matters too: a panel that made no rows would otherwise pass.
        Assert.InRange(game.FindAll("TaskPanel/Task").Count, 1, 20);
        // The panel must be at least 20,000 × 78 = 1,560,000 high although only a few rows exist,
        // or the list could not be scrolled through all the conditions.
        Assert.InRange(game.Find("TaskPanel").Height, Conditions * 78, float.MaxValue);

        ScrollList list = game.Find("KPPointsMallView/Offers/List").Require<ScrollList>();
        // The list is moved on by 20,000 × 40 = 800,000, about half of the panel's least height,
        // so the rows now in view are far from those made at first.
        list.View.Offset = new Vector2(0, list.View.Offset.Y + (Conditions * 40));
        game.Wait(0.3f);
        Assert.InRange(game.FindAll("TaskPanel/Task").Count, 1, 20);
        // TextOf joins the texts it finds with " | ", so only the first part is compared. A row
        // made after the scroll must have been filled in and not left blank.
        Assert.EndsWith("1/1", game.TextOf("taskInfo").Split(" | ")[0]);
    }

    /// <param name="coins">Worth $1 in that mall, as the server counts them.</param>
    [Theory]
    [InlineData(Points, "/ad_rebate/V1", 10000)]
    [InlineData(Currency, "/api/custom_withdraw", 100)]
    public void AnUncheckedOfferThatTheServerPaysLeavesTheBalanceAtZero(string entrance, string pagePath, int coins)
    {
        // The offer is worth $5 against a balance of $1, and its unCheck mark lets the claim reach
        // the server all the same. Subtracting 5 from 1 would give a negative balance; what must
        // show is zero.
        string Page = $$$"""
            {"code": 0, "data": {"coin": {{{coins}}}, "amount": 1, "rate": 10000, "exchange": 0.01,
             "withdrawItems": [{"id": 1, "type": 1, "amount": 5, "unCheck": 1, "maxWithdrawTimes": 1}]}}
            """;
        using GameHarness game = Open(entrance, prepare: game => game.Network.Answer(pagePath, Page));
        // The page holds offers of one type only, so there is nothing to switch between and the
        // tabs stay away.
        Assert.False(game.Shows("Tab1") || game.Shows("Tab2"));

        Claim(game);

        Assert.Equal(("x0", "$0"), (game.TextOf("Balance/money"), game.TextOf("Balance/cash")));
        // The only offer could be claimed once. With it gone the page says so and the claim button
        // no longer takes a tap, which is a different outcome from a network error.
        Assert.True(game.Reads(Texts.Get("Mall_AllClaimed")));
        Assert.False(game.Reads(Texts.Get("NetworkError")) || game.Find("Convert").Require<Button>().Interactable);
    }

    [Theory]
    [InlineData(Points, "/ad_rebate/V1")]
    [InlineData(Currency, "/api/custom_withdraw")]
    public void AMallThatCannotBeFetchedStaysClosedAndCanBeTriedAgain(string entrance, string pagePath)
    {
        using GameHarness game = GameHarness.Start(Shopper);
        // This test starts the harness itself, because Open waits for a claim button that must not
        // appear here.
        using (game.Network.Fail(pagePath))
            game.Tap(entrance);
        game.Wait(0.3f);
        // The second failure is of another kind: the request succeeds with code 0, but the data
        // has no offers in it. Being tappable at all shows that the failed first try left the
        // entrance usable.
        using (game.Network.Answer(pagePath, """{"code": 0, "data": {}}"""))
            game.Tap(entrance);
        game.Wait(0.3f);
        Assert.False(game.Shows("Convert"));

        // Both overrides have ended, so this tap gets a real page. Looking up the claim button is
        // the check that the mall opened.
        game.Tap(entrance);
        game.Find("Convert");
    }

    [Theory]
    [InlineData(Points)]
    [InlineData(Currency)]
    public void AGridOfThousandsOfOffersMakesOnlyTheRowsInViewAndAClaimFarDownKeepsItsPlace(string entrance)
    {
        // With three offers to a row, 5,000 offers make 1,667 rows. A level condition of 0 is met
        // without play, so each offer has a panel and can still be claimed.
        string offers = Json.Write(Enumerable.Range(1, 5000).Select(id => new { id, coins = 1000, times = 3, needs = new { level = 0 } }));
        var options = new TestOptions
        {
            ServerData = $$"""
                {"accounts": {"startingCoins": 10000000, "startingGameCoins": 1000000}, "pointsMall": {{offers}}, "currencyMall": {{offers}}}
                """,
        }.WithOnly("Balance", "ad_rebate", "custom_withdraw");
        using GameHarness game = Open(entrance, options);
        OfferGrid grid = game.Find<MallPage>().Frame.Grid;
        // This is a function and not a value because the count has to be taken afresh after the
        // grid has been scrolled.
        int MadeCells() => grid.List.Content.GetAllBelow<BaseMallTaskGroupItem>().Count;
        // At least one full row of three must exist, and 40 cells is far below the 5,000 offers.
        Assert.InRange(MadeCells(), 3, 40);
        Assert.True(game.Shows("Offer1/select"));

        // Row 1000 holds the offers 3001 to 3003: the panel opens below it, and points at the tapped cell.
        grid.List.View.Offset = new Vector2(0, grid.List.TopOf(2 * 1000));
        // The step lets the grid make the cells for its new position; Offer3002 does not exist to
        // be tapped until then.
        game.Step();
        game.Tap("Offer3002");
        game.Step();
        // Offer n lies in row (n - 1) / 3, counted from 0, so 3002 is the middle cell of row 1000.
        SceneObject cell = game.Find("Offer3002");
        // The panel is a sibling of the rows, so opening below the row means standing right after
        // it in the order of children.
        Assert.Equal(cell.Parent!.SiblingIndex + 1, game.Find("TaskPanel").SiblingIndex);
        Assert.Equal(cell.WorldBounds.Center.X, game.Find("TaskPanel/Arrow").WorldBounds.Center.X, tolerance: 0.02);
        // There is one selection mark in the whole grid, and it sits on the tapped cell. Offer1,
        // chosen when the mall opened, must have lost its own.
        Assert.Same(cell, Assert.Single(game.FindAll("select")).Parent);
        // The content's height has to include the opened panel; if it kept the old height, the end
        // of the list could not be reached.
        Assert.Equal(grid.List.Content.Require<ColumnLayout>().PreferredHeight, grid.List.Content.Height, 0.01f);

        // The claim's notice keeps the tapped row in view while it shows; once it has gone the grid is where it was.
        float offset = grid.List.View.Offset.Y;
        // The offset is read just before this claim, after the panel has opened, so that only
        // movement caused by the claim and its notice is measured.
        Claim(game);
        game.WaitUntil(() => grid.List.Yielded == (0, 0), what: "the notice to give the grid its room back");
        Assert.Equal(offset, grid.List.View.Offset.Y);
        // Three claims less one leaves 2, so the offer stays in the grid and remains the chosen
        // one.
        Assert.Equal(("2", true), (game.TextOf("Offer3002/count"), game.Shows("Offer3002/select")));
        Assert.InRange(MadeCells(), 3, 40);
    }

    [Fact]
    public void ThePanelOpensBelowTheChosenRowAndASecondTapClosesIt()
    {
        using GameHarness game = Open(Points);
        // Offer1 is chosen at first but has no conditions, so there is no panel to show. Where the
        // first offer does have some, the panel is open from the start.
        Assert.False(game.Shows("TaskPanel"));

        // With three offers to a row, these taps go from the second row up to the first and down
        // again, and through the middle, right and left columns. The panel and its arrow thus have
        // to move both ways.
        foreach (string offer in (string[])["Offer5", "Offer3", "Offer4"])
        {
            game.Tap(offer);
            game.Step();
            SceneObject cell = game.Find(offer);
            Assert.Equal(cell.Parent!.SiblingIndex + 1, game.Find("TaskPanel").SiblingIndex);
            Assert.Equal(cell.WorldBounds.Center.X, game.Find("TaskPanel/Arrow").WorldBounds.Center.X, tolerance: 0.02);
            Assert.Same(cell, Assert.Single(game.FindAll("select")).Parent);
        }

        // Offer4 is the last one tapped above, so this is its second tap. With nothing chosen, the
        // claim button has nothing to refuse and no message appears.
        game.Tap("Offer4");
        game.Tap("Convert");
        Assert.False(game.Shows("TaskPanel") || game.Shows("select") || game.Shows("Refusal"));
    }

    [Theory]
    [InlineData(Points)]
    [InlineData(Currency)]
    public void SigningInTakesAWholeAdvertAndCountsOnceADay(string entrance)
    {
        using GameHarness game = Open(entrance);
        game.Tap("Offer2");
        game.Tap("taskBtn");
        // Skipping the advert at once earns nothing. Watching the next one while the sign-in call
        // fails earns nothing either, so the count is checked once, at 0, after both.
        game.SkipAdvert();
        using (game.Network.Fail("/ad_rebate/sign"))
            SignIn(game);
        Assert.EndsWith("0/1", game.TextOf("taskInfo"));

        SignIn(game);
        // Offer2 asks for a sign-in, levels and an invitation, in that order. Once the sign-in is
        // met the panel shows it and the next unmet condition, two rows in all.
        Assert.Equal(2, game.FindAll("TaskPanel/Task").Count);

        for (int day = 2; day <= 8; day++)
        {
            game.Tap("Offer4");
            // Today is signed already, so the button must not bring up another advert.
            game.Tap("taskBtn");
            game.Wait(1);
            Assert.False(game.Shows("AdvertCard"));

            // Sign-ins add up over days: day 1 is the one above, day 2 reads 2/20 and the last
            // pass reads 8/20.
            game.Restart(after: TimeSpan.FromDays(1));
            game.Tap(entrance);
            game.Tap("Offer4");
            SignIn(game);
            Assert.EndsWith($"{day}/20", game.TextOf("taskInfo"));
            // A second tap closes the panel. Without it, the tap that opens the next pass would
            // close the panel and leave no sign-in button.
            game.Tap("Offer4");
        }
    }

    // A sign-in whose answer was lost had reached the server. The next tap's advert is answered that today was signed already, which
    // the page shows rather than offer yet another advert for nothing.
    [Theory]
    [InlineData(Points)]
    [InlineData(Currency)]
    public void ASignInAnsweredAsCountedAlreadyShowsTodaySigned(string entrance)
    {
        const string Signs = "/ad_rebate/sign";
        using GameHarness game = Open(entrance);
        game.Tap("Offer4");
        using (game.Network.Intercept(Signs, call =>
        {
            // The server counts the sign-in before the reply is dropped, so the device and the
            // server now disagree about today.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            SignIn(game);
        }

        Assert.EndsWith("0/20", game.TextOf("taskInfo"));
        // This goes through a whole advert again, since the device does not yet know that today
        // counts. The total becomes 1 and not 2, because the server counts a day once.
        SignIn(game);
        Assert.EndsWith("1/20", game.TextOf("taskInfo"));
        game.Tap("taskBtn");
        // A second is given for an advert to appear before its absence is checked.
        game.Wait(1);
        Assert.False(game.Shows("AdvertCard"));
    }

    // A kill after the sign-in's advert and before its answer leaves the sign-in to the next start of that day; a later day has its
    // own sign-in, and is not signed by an advert of the day before.
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    public void ASignInKilledAfterItsAdvertIsSentAgainOnItsDayAlone(bool isAnswerLost, int daysLater, int sentAgain)
    {
        const string Signs = "/ad_rebate/sign";
        using GameHarness game = Open(Points);
        game.Tap("Offer2");
        // A lost call does not count on the server: in the case with a lost answer and a day's
        // gap, the offer still reads 0/1 afterwards.
        using (game.Network.Lose(Signs))
        {
            game.Tap("taskBtn");
            game.Find("AdvertCard");
            // After 3.1 seconds the advert has earned its reward even if it is closed by skipping.
            // The two cases differ in whether the game is killed with the advert still up, or
            // after closing it has sent the sign-in.
            game.Wait(3.1f);
            if (isAnswerLost)
                game.SkipAdvert();
        }

        int sent = game.Network.CallsTo(Signs).Count;
        // This pins down the starting point: one call if the advert was closed, none if it was
        // still showing at the kill.
        Assert.Equal(isAnswerLost ? 1 : 0, sent);

        game.Restart(after: daysLater == 0 ? TimeSpan.FromMinutes(10) : TimeSpan.FromDays(daysLater), killed: true);
        game.Wait(0.5f);
        // The call list runs on across restarts, so the calls already sent are added to what the
        // new start should send.
        Assert.Equal(sent + sentAgain, game.Network.CallsTo(Signs).Count);
        game.Tap(Points);
        game.Tap("Offer2");
        Assert.EndsWith($"{sentAgain}/1", game.TextOf("taskInfo"));

        // A further restart on the same day sends nothing more, whether the owed sign-in was
        // answered at the last start or had lapsed with its day.
        sent = game.Network.CallsTo(Signs).Count;
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        Assert.Equal(sent, game.Network.CallsTo(Signs).Count);
    }

    // Before the server has told its time the day of a sign-in's advert is the device's, so the next start of that day, told the
    // time, still asks again for the sign-in that a kill left owed.
    [Fact]
    public void ASignInKilledBeforeTheServerToldItsTimeIsSentAgainThatDay()
    {
        const string Signs = "/ad_rebate/sign";
        IDisposable? timeless = null;
        using GameHarness game = Open(Points, prepare: game => timeless = game.Network.Intercept("/login", call =>
        {
            // The server's real login reply is kept and only its time is taken out, so the player
            // is logged in as usual but the game has no server time to go by.
            JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
            reply["data"]!["accountDto"]!.AsObject().Remove("currentTimeStamp");
            return TestNetwork.Reply(reply.ToJsonString());
        }));
        game.Tap("Offer2");
        using (game.Network.Lose(Signs))
        {
            game.Tap("taskBtn");
            game.Find("AdvertCard");
            game.Wait(3.1f);
        }

        // The override must end before the restart, so that the next start is told the time. The
        // day noted by the device's clock then has to match the server's day.
        timeless!.Dispose();
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        // The kill came while the advert was up, before any sign-in was sent, so the single call
        // is the one made by the new start.
        Assert.Single(game.Network.CallsTo(Signs));
        game.Tap(Points);
        game.Tap("Offer2");
        Assert.EndsWith("1/1", game.TextOf("taskInfo"));
    }

    // The sign-in's advert was watched before a kill. At the next start of that day its claim is sent again, and is still in the
    // air when the player taps the sign-in: the tap waits for that answer and plays no second advert.
    [Fact]
    public void ASignInTappedWhileItsOwedClaimIsSentAgainPlaysNoAdvert()
    {
        const string Signs = "/ad_rebate/sign";
        using GameHarness game = Open(Points);
        game.Tap("Offer2");
        using (game.Network.Lose(Signs))
        {
            game.Tap("taskBtn");
            game.WatchAdvert();
        }

        // The hold is set before the restart, because the owed sign-in is sent during the start
        // itself, ahead of any tap.
        IDisposable atStart = game.Network.Hold(Signs);
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        game.Tap(Points);
        game.Tap("Offer2");
        // The resent claim has no answer yet, so the page still shows the sign-in as undone and
        // its button can be tapped.
        Assert.EndsWith("0/1", game.TextOf("taskInfo"));
        game.Tap("taskBtn");
        game.Wait(0.5f);
        Assert.False(game.Shows("AdvertCard"));
        // Releasing the answer settles both the claim sent at the start and the tap that waits on
        // it: the sign-in turns to 1/1 and the next condition gets its row.
        atStart.Dispose();
        game.Wait(0.5f);

        Assert.False(game.Shows("AdvertCard"));
        Assert.Equal(2, game.FindAll("TaskPanel/Task").Count);
        Assert.EndsWith("1/1", game.TextOf("taskInfo"));
        // One more start shows that the sign-in is held by the server and was not merely drawn on
        // the page.
        game.Restart(after: TimeSpan.FromMinutes(10), killed: true);
        game.Wait(0.5f);
        game.Tap(Points);
        game.Tap("Offer2");
        Assert.EndsWith("1/1", game.TextOf("taskInfo"));
    }

    [Theory]
    [InlineData(Points, "invitation_ad_rebate", true, false)]
    [InlineData(Currency, "old_invited", false, true)]
    public void AnInviteTaskLeadsToWhicheverFriendPageIsOn(string entrance, string friendSwitch, bool opensRebates, bool opensInvitation)
    {
        // An invitation count of 99 cannot be met here, so the only offer opens with its panel and
        // an invite button, with no offer to tap first.
        const string Inviting = """[{"id": 1, "coins": 1000, "needs": {"invite": 99}}]""";
        var options = new TestOptions { ServerData = $$"""{"pointsMall": {{Inviting}}, "currencyMall": {{Inviting}}}""" };
        using GameHarness game = Open(entrance, options.WithOnly("Balance", "ad_rebate", "custom_withdraw", friendSwitch));

        game.Tap("taskBtn");
        game.Wait(0.5f);

        // The mall has to make way for the friend page. Exactly one of the two pages opens, the
        // one whose switch was turned on.
        Assert.False(game.Shows("Convert"));
        Assert.Equal((opensRebates, opensInvitation), (game.Shows("KPFriendRebateView"), game.Shows("KPOldInvitedView")));
    }

    [Fact]
    public void AClaimUsesUpItsAdvertsOnEveryOffer()
    {
        using GameHarness game = Open(Points);
        game.Tap("Offer2");
        // The advert watched for the sign-in also counts as today's advert, which is all that
        // Offer6 asks for.
        SignIn(game);
        game.Tap("KPPointsMallView/Close");
        game.Tap(Points);
        game.Tap("Offer6");

        Claim(game);

        // The claim spends that advert, so Offer6 falls back to 0/1 with 2 of its 3 claims left.
        // Offer5, checked below, must read 0/3 and not 1/3: the advert is spent for it too.
        Assert.EndsWith("0/1", game.TextOf("taskInfo"));
        Assert.Equal("2", game.TextOf("Offer6/count"));

        // While the payout's toast shows, the list has drawn in its foot for it, past the second row.
        game.WaitUntil(() => !Fleeting.AnyShowing, seconds: 8, "the payout's toast to go");
        game.Tap("Offer5");
        Assert.EndsWith("0/3", game.TextOf("taskInfo"));
    }

    [Fact]
    public void GiftCardsAndGoodsGoToAConfirmedAddressAndShowInTheRecords()
    {
        using GameHarness game = Open(Points);
        game.Tap("Tab1");
        game.Tap("Convert");
        // A leading space makes the address invalid; it is not trimmed away. The form stays open
        // after each failure, so the later calls type into the same form without tapping the claim
        // button again.
        Confirm(game, " " + Address);
        Assert.True(game.Reads(Texts.Get("EmailFail")));
        using (game.Network.Fail("/withdraw_account/bind"))
            Confirm(game, Address);
        // The address is kept on the device only once the server has bound it.
        Assert.False(SettingsStore.Has("kp_user_email"));
        using (game.Network.Fail(Payouts.ApplyPath))
            Confirm(game, Address);
        // Here the address is bound but the payout fails, so the balance must still be the full
        // dollar.
        Assert.Equal("$1", game.TextOf("Balance/cash"));

        Confirm(game, Address);
        game.Tap("Tab2");
        game.Tap("Convert");
        // For the goods the form is confirmed with nothing typed: it already holds the address
        // bound for the gift card.
        game.Tap("KPConfirmInformationView/ok");
        game.Wait(1.5f);
        // The gift card costs 2,000 coins and the goods 4,000, together $0.6 of the one dollar,
        // which leaves $0.4.
        Assert.Equal(("$0.4", 0.6m), (game.TextOf("Balance/cash"), game.ServerBalances.PaidOut));

        // A minute passes so that both payouts can reach their final states, which read
        // differently for a gift card and for goods.
        game.Wait(60);
        game.Tap("KPPointsMallView/Records");
        game.Find("Record");
        Assert.Equal(
            [Texts.Get("arrived"), Texts.Get("Already sent")], game.FindAll("Record/State").Select(state => state.Require<Label>().Text));
    }

    [Fact]
    public void TheEnvelopeKeepsItsAmountUnderReviewAndIsAnnouncedOnceWhenPaid()
    {
        using GameHarness game = Open(Points, Shopper with { Country = "ID" });

        // The lock that stands for payouts yet to be earned shows only once the envelope can no longer be claimed.
        Assert.False(game.Shows("Novice/Lock"));
        // In this country the amounts show in rupiah, with a dot between thousands.
        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        Assert.Equal(("Rp1.000", Texts.Get("under review")), (game.TextOf("amountText"), game.TextOf("NoviceWithdraw")));
        game.Wait(2.5f);
        // While the payout is under review the lock takes the place of the claim, and tapping it
        // sends the player back to play.
        game.Tap("Novice/Lock");
        game.WaitUntil(() => game.Reads(Texts.Get("Play_Game")));

        game.Restart(after: TimeSpan.FromMinutes(5));
        // The payout has been made by now. The mark on the entrance leads to the mall, and there a
        // hand points at the records, while the envelope itself is gone.
        game.Find(Points + "/new");
        game.Tap(Points);
        game.Find("KPPointsMallView/Records/Hand");
        Assert.False(game.Shows("Novice") || game.Shows(Points + "/new"));
        game.Tap("KPPointsMallView/Records");
        Assert.Contains("+Rp1.000", game.TextOf("Record"));

        game.Restart();
        game.Wait(0.5f);
        // The news has been seen, so a later start shows neither the mark nor the hand.
        Assert.False(game.Shows(Points + "/new"));
        game.Tap(Points);
        game.Wait(0.5f);
        Assert.False(game.Shows("KPPointsMallView/Records/Hand"));
    }

    [Theory]
    [InlineData(Points, "KPPointsMallView")]
    [InlineData(Currency, "KPCurrencyMallView")]
    public void ADollarAccountFindsItsMoneyPayoutsOnTheCard(string entrance, string page)
    {
        using GameHarness game = Open(entrance);
        // On the first tab, which holds the money offers, the card button stands where the records
        // button otherwise would. Gift cards keep the records button, so the two swap as the tab
        // changes.
        Assert.Equal((true, false), (game.Shows($"{page}/CreditCard"), game.Shows($"{page}/Records")));

        game.Tap("Tab1");
        Assert.Equal((false, true), (game.Shows($"{page}/CreditCard"), game.Shows($"{page}/Records")));

        game.Tap("Tab0");
        game.Tap($"{page}/CreditCard");
        // The request for the card's details is the sign that the button led somewhere, so the
        // test waits for the call and not for a page.
        game.WaitUntil(() => game.Network.CallsTo("/creditCardInfo").Count > 0);
    }

    [Fact]
    public void EachKindOfPayoutNamesItsOwnStateInTheRecords()
    {
        // The same status reads differently by kind: status 1 is under review for a money payout
        // but sending for a gift card. Status 7 has no text of its own and shows as empty.
        const string Records = """
            {"code": 0, "data": {"symbol": "Rp", "beanList": [
              {"amount": "1500", "ctime": "2026-03-10 09:00:04", "transferStatus": 7, "withdrawType": "Dana"},
              {"amount": "2000", "ctime": "2026-03-10 09:00:03", "transferStatus": 1, "withdrawType": "Dana"},
              {"amount": "2500", "ctime": "2026-03-10 09:00:02", "transferStatus": 1, "withdrawType": "giftcard"},
              {"amount": "3000", "ctime": "2026-03-10 09:00:01", "transferStatus": 5, "withdrawType": "goods"},
              {"amount": "3500", "ctime": "2026-03-10 09:00:00", "transferStatus": 4, "withdrawType": "goods"}]}}
            """;
        using GameHarness game = Open(Points, Shopper with { Country = "ID" }, each => each.Network.Answer("/withdrawRecord", Records));
        game.Tap("KPPointsMallView/Records");
        game.Find("Record");

        (string, Color)[] states =
        [
            ("", Color.White), (Texts.Get("under review"), Color.Rgb(0xff8720)), (Texts.Get("sending"), Color.Rgb(0xff8720)),
            (Texts.Get("Shipped"), Color.Rgb(0xff8720)), (Texts.Get("failed"), Color.Rgb(0xfd3505)),
        ];
        // Rows are compared in the order of the reply, text and colour together, so a right word
        // in the wrong colour fails as well.
        Assert.Equal(states, game.FindAll("Record/State").Select(state => state.Require<Label>()).Select(label => (label.Text, label.Color)));
        Assert.Equal("+Rp1.500", game.TextOf("Record").Split(" | ")[0]);
    }

    [Fact]
    public void AFailedEnvelopePayoutIsSettledAndNeverAskedAboutAgain()
    {
        const string Failed = """
            {"code": 0, "data": {"symbol": "$", "beanList": [{"amount": "0.1", "ctime": "2026-03-10 09:00:00", "transferStatus": 3}]}}
            """;
        using GameHarness game = GameHarness.Start(Shopper);
        // The failed record answers the question the mall asks about the envelope when it is
        // opened. The override ends before the restart, so a later question would get a different
        // answer.
        using (game.Network.Answer("/withdrawRecord", Failed))
        {
            game.Tap(Points);
            game.Find("Convert");
        }

        Assert.False(game.Shows("Novice"));
        game.Tap("KPPointsMallView/Close");

        game.Restart();
        game.Wait(0.5f);
        // Calls made up to here are left out by the slice below. The same path also serves the
        // records page, so the envelope's questions are told apart by the kind named in the body.
        int asked = game.Network.CallsTo("/withdrawRecord").Count;
        game.Tap(Points);
        game.Find("Convert");

        Assert.False(game.Shows("Novice"));
        // A failed payout still uses up the envelope: it is neither shown nor claimed again.
        Assert.Empty(game.Network.CallsTo("/new_user_envelope"));
        Assert.DoesNotContain(game.Network.CallsTo("/withdrawRecord")[asked..], call => call.Body.Contains("\"new_user_envelope\""));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(7, false)]
    public void OnlyHavingNoEnvelopeIsAFailureThatStillOpensTheMall(int code, bool opens)
    {
        using GameHarness game = GameHarness.Start(Shopper);
        // Code -1 means that the player has no envelope, so the mall opens without one. With code
        // 7 the mall stays shut, and its entrance must be tappable for another try.
        game.Network.Answer("/api/new_user_envelope", $$"""{"code": {{code}}}""");
        game.Tap(Points);
        game.Wait(0.5f);
        Assert.Equal((opens, !opens, false), (game.Shows<KPPointsMallView>(), game.CanTap(Points), game.Shows("Novice")));
    }

    /// <param name="levelsWon">Today's levels won; the new player's offer asks for three.</param>
    [Theory]
    [InlineData(1999, 3, false)]
    [InlineData(2000, 2, false)]
    [InlineData(2000, 3, true)]
    public void TheClaimGuideWaitsUntilTheFirstOfferWouldBePaid(int coins, int levelsWon, bool isGuided)
    {
        // The spaces between the closing braces are needed: two in a row as plain text do not
        // compile in a raw string with two dollar signs.
        var options = new TestOptions { ServerData = $$"""{"accounts": {"startingCoins": {{coins}} } }""" };
        using GameHarness game = Open(Points, options.WonToday(levelsWon).WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)));
        // The cases fail by one coin, then by one level, then meet both. The mark is set to 0 so
        // that the guide counts as not yet seen.
        Assert.Equal(isGuided, game.Shows<KPGuideView_PointsMall_NewUser>());
        // The button's look follows the balance alone. With 2,000 coins and only two levels won it
        // still looks ready, though the tap is refused.
        Assert.Equal(coins < 2000 ? ButtonKind.Muted : ButtonKind.Confirm, ClaimLook(game));

        // What the guide leads to is a payout, and a guide that has not led there is still to come.
        game.Tap("Convert");
        game.Wait(0.5f);
        // The guide's mark is set only when its tap led to a payout, so a refused player still has
        // the guide ahead.
        Assert.Equal((!isGuided, isGuided), (game.Shows("Refusal"), Marks.IsSet(KPGuideView_PointsMall_NewUser.SeenKey)));
        if (isGuided)
        {
            game.CompletePayout();
            Assert.Single(game.Network.CallsTo(Payouts.ApplyPath));
        }
    }

    [Fact]
    public void TheClaimButtonTakesItsLookAgainAsTheBalanceChanges()
    {
        using GameHarness game = Open(Points, new TestOptions { ServerData = """{"accounts": {"startingCoins": 1999}}""" });
        Assert.Equal(ButtonKind.Muted, ClaimLook(game));

        // UpdateScore sets the total and does not add to it, which is why 0 mutes the button
        // again. No tap or reopening comes between, so the button has to follow the change by
        // itself.
        PlayerInfo.UpdateScore(2000);
        Assert.Equal(ButtonKind.Confirm, ClaimLook(game));
        PlayerInfo.UpdateScore(0);
        Assert.Equal(ButtonKind.Muted, ClaimLook(game));
    }

    [Fact]
    public void TheLevelBarCountsTheLevelsThatTheFirstOfferStillNeeds()
    {
        using GameHarness game = Open(Points, new TestOptions());
        // The first offer asks for three levels, so with one won the bar must name the remaining
        // 2.
        KPPointsMallModel.Instance.SetGameLevel(1);
        UIMainComponent.Instance.LevelBar.StarLevelBar();
        Assert.Equal(Texts.Format("Break {0} level and get cash", 2), game.TextOf("levelBar"));
    }

    [Theory]
    [InlineData("restarted in the morning")]
    [InlineData("left running")]
    [InlineData("left open on the mall")]
    public void LevelsWonBeforeMidnightCountForNoMallAfterIt(string night)
    {
        // The price is well within both balances, so after midnight the levels are the only thing
        // that can refuse the claim.
        const string Needs = """[{"id": 1, "coins": 1000, "renewal": "NewUser", "needs": {"level": 2}}]""";
        // The levels count by the device's day: in this zone its midnight comes an hour later.
        var options = new TestOptions
        {
            Now = new DateTimeOffset(2026, 3, 10, 23, 0, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.Utc,
            ServerData = $$"""{"accounts": {"startingCoins": 10000, "startingGameCoins": 100}, "pointsMall": {{Needs}}, "currencyMall": {{Needs}}}""",
        };
        using GameHarness game = GameHarness.Start(
            options.WithOnly("Balance", "ad_rebate", "custom_withdraw").AtLevel(20, 5_000_000).WithBoard("rr"));
        game.WaitForBoard();
        for (int level = 0; level < 2; level++)
        {
            Assert.True(game.PlayLevel());
            game.GoToNextLevel();
        }

        game.Tap(Points);
        Assert.EndsWith("2/2", game.TextOf("taskInfo"));
        if (night != "left open on the mall")
            game.Tap("KPPointsMallView/Close");
        // Two hours on from 23:00 it is 01:00 of the next day, and the two levels won must count
        // for nothing.
        game.Time.Advance(TimeSpan.FromHours(2));
        if (night == "restarted in the morning")
            game.Restart();
        game.Step();

        foreach (string mall in (string[])[Points, Currency])
        {
            // In the case left open the first mall is already on show, and a tap on its entrance
            // would not be possible.
            if (!game.Shows("Convert"))
                game.Tap(mall);
            Assert.EndsWith("0/2", game.TextOf("taskInfo"));
            game.Tap("Convert");
            Assert.Equal(Texts.Get("WithdrawToast"), game.TextOf("Refusal"));
            // The count is read again after the refused claim, since the attempt must not bring
            // back yesterday's levels.
            Assert.EndsWith("0/2", game.TextOf("taskInfo"));
            game.Tap(game.Find<MallPage>().Owner.Name + "/Close");
        }

        Assert.Empty(game.Network.CallsTo(Payouts.ApplyPath));
        UIMainComponent.Instance.LevelBar.StarLevelBar();
        // The level bar takes its count from the same day's levels, so it asks for both again.
        Assert.Equal(Texts.Format("Break {0} level and get cash", 2), game.TextOf("levelBar"));
    }

    // The server counts the sign-in and the claims of a daily offer by its own day, which turns at its midnight, in UTC, whatever the
    // device's zone: the page at the far side of the date line, or west of it, and at the year's end, takes the new day with no tap.
    [Theory]
    [InlineData(Points, 0)]
    [InlineData(Currency, 0)]
    [InlineData(Points, 14)]
    [InlineData(Currency, -8)]
    public void AMallLeftOpenAcrossTheServersMidnightSignsAndClaimsTheNewDay(string entrance, int zoneHours)
    {
        using GameHarness game = Open(entrance, BeforeTheServersMidnight(zoneHours));
        // The first offer needs sign-ins, so its panel is open at once and the sign-in button is
        // there without a tap on an offer.
        SignIn(game);
        game.Tap("Offer2");
        Claim(game);
        Assert.False(game.Shows("Offer2"));

        // From 23:50 this reaches 00:05 by the server's clock. The offsets of 14 and -8 hours put
        // the device on another date or well before its own midnight, which must not matter.
        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.True(game.Shows("Offer2"));
        // The new day brings back the daily offer but keeps the total: 1/20 still stands, and a
        // second sign-in is allowed on top of it.
        Assert.EndsWith("1/20", game.TextOf("taskInfo"));
        SignIn(game);
        Assert.EndsWith("2/20", game.TextOf("taskInfo"));
        game.Tap("Offer2");
        Claim(game);
        Assert.Equal(2, game.Network.CallsTo(Payouts.ApplyPath).Count);
    }

    // A sign-in or a claim on its way beside the state fetched as the server's day turns may be counted before the fetch or after it:
    // a late state would show a sign-in or a claim of the new day undone, for another advert or a claim that is refused, and a
    // late claim of the old day would use up the new day's offer on show.
    [Theory]
    [InlineData(Points, "/api/ad_rebate/V1", "sign")]
    [InlineData(Currency, "/api/custom_withdraw", "sign")]
    [InlineData(Points, "/api/ad_rebate/V1", "claim")]
    [InlineData(Currency, "/api/custom_withdraw", "claim")]
    [InlineData(Points, Payouts.ApplyPath, "old day's claim")]
    [InlineData(Currency, Payouts.ApplyPath, "old day's claim")]
    public void ASignInOrAClaimBesideTheFetchAtTheServersMidnightShowsAsTheServerCountsIt(string entrance, string late, string race)
    {
        using GameHarness game = Open(entrance, BeforeTheServersMidnight());
        using (game.Network.Delay(late))
        {
            // The old day's claim is made before midnight with its reply held back, so that it
            // lands after the new day's state has been fetched.
            if (race == "old day's claim")
            {
                game.Tap("Offer2");
                Claim(game);
            }

            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            if (race == "sign")
            {
                SignIn(game);
            }
            else if (race == "claim")
            {
                game.Tap("Offer2");
                Claim(game);
            }
        }

        // The held answer is released at the end of the block and arrives now, after the tap it
        // competes with.
        game.Wait(1);

        // Only a claim made in the new day uses up the daily offer, and only a sign-in raises the
        // count. The old day's claim leaves both as the new day starts them.
        Assert.Equal(race != "claim", game.Shows("Offer2"));
        Assert.EndsWith(race == "sign" ? "1/20" : "0/20", game.TextOf("taskInfo"));
    }

    // The fetch of the server's new day that fails is made again: the old day's claims and sign-in would otherwise stand until the
    // mall is opened again.
    [Theory]
    [InlineData(Points, "/api/ad_rebate/V1")]
    [InlineData(Currency, "/api/custom_withdraw")]
    public void AFetchOfTheServersNewDayThatFailsIsMadeAgain(string entrance, string fetch)
    {
        using GameHarness game = Open(entrance, BeforeTheServersMidnight());
        SignIn(game);
        game.Tap("Offer2");
        Claim(game);
        using (game.Network.Fail(fetch))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            // The first fetch of the new day is made and fails within this second, while the
            // override still stands.
            game.Wait(1);
        }

        // No tap is made here: the page has to ask again on its own within ten seconds. The
        // sign-in of the old day stays in the total, at 1/20.
        game.Wait(10);

        Assert.True(game.Shows("Offer2"));
        Assert.EndsWith("1/20", game.TextOf("taskInfo"));
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("th")]
    [InlineData("fil")]
    public void LongTranslationsAndLargeRupiahAmountsFit(string language)
    {
        const string Rich = """{"accounts": {"startingCoins": 999999, "startingGameCoins": 9999999}}""";
        using GameHarness game = GameHarness.Start(new TestOptions { Language = language, Country = "ID", ServerData = Rich });
        foreach ((string entrance, string page) in ((string, string)[])[(Points, "KPPointsMallView"), (Currency, "KPCurrencyMallView")])
        {
            game.Tap(entrance);
            foreach (string tab in (string[])["Tab0", "Tab1", "Tab2"])
            {
                game.Tap(tab);
                // The tap brings up whatever a claim shows on that tab, so those texts are
                // measured too, after a moment to settle.
                game.Tap("Convert");
                game.Wait(0.4f);
                // Hidden and empty labels are left out. Shrinking a text to make it fit is allowed
                // only down to a shown size of 15.
                Assert.All(
                    game.Find(page).GetAllBelow<Label>().Where(label => label is { IsRunning: true, Text.Length: > 0 }),
                    label => Assert.True(!label.Overflows && label.FontSize * label.ShownScale >= 15, label.Text));
            }

            game.Tap(page + "/Close");
        }
    }

    // The tag's colon is the narrow one of the task row below it, in Chinese and Japanese too, with the same gap after it.
    [Theory]
    [InlineData("en", 6)]
    [InlineData("ja", 6)]
    [InlineData("zh", 6)]
    public void AnOffersClaimsLeftReadAsOnePhraseWithItsCount(string language, float gap)
    {
        using GameHarness game = Open(Points, Shopper with { Language = language });
        // Offer6 can be claimed three times, so its tag holds two labels, the phrase and the
        // number, in reading order.
        List<Label> tag = [.. game.Find("Offer6/Tag").GetAllBelow<Label>().Where(label => label.IsRunning)];
        Assert.Equal([Texts.Get("Mall_ClaimsLeft"), "3"], tag.Select(label => label.Text));

        float Edge(Label label, bool right) =>
            Camera.WorldToScreen(label.Owner.ToWorld(right ? label.TextArea.Max : label.TextArea.Min)).X;
        // The Japanese font sets its narrow colon with a little more room on its right than the Latin one does.
        Assert.Equal(gap, Edge(tag[1], right: false) - Edge(tag[0], right: true), 1f);
    }

    [Theory]
    [InlineData(Currency, 0)] // the notice that all is claimed
    [InlineData(Currency, 1)]
    [InlineData(Currency, 4)]
    [InlineData(Currency, 14)] // more than the sheet holds, which then scrolls
    [InlineData(Points, 1)] // below the welcome envelope
    [InlineData(Points, 14)]
    public void TheSheetOfOffersEndsBelowItsLastRowWithTheClaimButtonUnderItAndOnThePage(string entrance, int moneyOffers)
    {
        // The gift card is added in each case so that the second tab exists, even with no money
        // offers at all. The sign-in condition gives the first money offer an open panel, which
        // the sheet must make room for.
        string offers = string.Join(",", Enumerable.Range(1, moneyOffers)
            .Select(id => $$$"""{"id": {{{id}}}, "coins": {{{id * 1000}}}, "needs": {"sign": 1}}""")
            .Append("""{"id": 99, "coins": 2000, "kind": "GiftCard", "needs": {}}"""));
        using GameHarness game = GameHarness.Start(new TestOptions { ServerData = $$"""{"pointsMall": [{{offers}}], "currencyMall": [{{offers}}]}""" });
        game.Tap(entrance);
        game.Find("Convert");
        game.Wait(1);
        Assert.Equal(entrance == Points, game.Shows("Novice"));

        // Straight after each change of tab, not a frame later.
        AssertFits();
        game.Tap("Tab1");
        AssertFits();
        game.Tap("Tab0");
        AssertFits();

        void AssertFits()
        {
            Rect page = game.Find(entrance == Points ? "KPPointsMallView" : "KPCurrencyMallView").WorldBounds;
            // Distances are divided by a 1280th of the page's height, so the limits below hold
            // whatever size the page has on the screen.
            float unit = page.Height / 1280;
            Rect sheet = game.Find("Offers").WorldBounds;
            Rect button = game.Find("Convert").WorldBounds;
            Rect notice = game.Find("Foot/Notice").WorldBounds;
            Assert.True(notice.Min.Y >= page.Min.Y && sheet.Max.Y <= game.Find("Tabs").WorldBounds.Min.Y, "The sheet runs off the page.");
            // Heights grow upwards here: the sheet's lower edge minus the button's upper edge is
            // the gap between them, and a negative value would mean an overlap.
            Assert.InRange((sheet.Min.Y - button.Max.Y) / unit, 0, 30);
            Assert.True(notice.Max.Y <= button.Min.Y + 0.001f, "The notice runs into the claim button.");

            Rect view = game.Find("Offers/Window/List").WorldBounds;
            // The open panel is counted with the rows, because it stands among them in the list's
            // content.
            List<SceneObject> rows = [.. game.Find("Offers/Window/List/Content").Children.Where(row => row.IsActiveInScene)];
            if (rows.Count == 0)
            {
                Rect empty = game.Find("Offers/Window/List/Empty").WorldBounds;
                Assert.True(empty.Min.Y >= sheet.Min.Y && empty.Max.Y <= sheet.Max.Y, "The notice falls off the sheet.");
                return;
            }

            // A list longer than its window runs on below it, so the lowest edge is cut off at the
            // window's own. With 14 offers the distance is then measured from the window, with few
            // offers from the last row.
            float lastRow = rows.Min(row => Math.Max(row.WorldBounds.Min.Y, view.Min.Y));
            Assert.InRange((lastRow - sheet.Min.Y) / unit, 0, 40);
        }
    }

    [Fact]
    public void AMallAtRestLeavesNothingBehindFrameAfterFrame()
    {
        // Both guides are marked as seen, so that neither comes up and animates over the mall
        // while frames are measured.
        using var game = GameHarness.Start(new TestOptions().WithSettings(
            (KPGuideView_PointsMall.SeenKey, 1), (KPGuideView_PointsMall_NewUser.SeenKey, 1)));
        game.Tap(Points);
        game.Wait(8);

        // Its header, close button and sheet are looked at every frame; now and then something else may leave a little.
        int clean = game.FramesThatAllocateNothing();

        Assert.InRange(clean, 20, 30);
    }

    /// <summary>
    /// The mall has to open for this to return, so tests of a mall that stays shut start the
    /// harness themselves. The prepare step is handed to the start, which lets it override requests
    /// made before the first tap. The caller owns the harness and must dispose of it.
    /// </summary>
    private static GameHarness Open(string entrance, TestOptions? options = null, Action<GameHarness>? prepare = null)
    {
        GameHarness game = GameHarness.Start(options ?? Shopper, prepare);
        game.Tap(entrance);
        game.Find("Convert");
        game.Wait(0.2f);
        return game;
    }

    /// <summary>Ten minutes before the server's midnight at the year's end, with an offer of twenty sign-ins and a daily one.</summary>
    private static TestOptions BeforeTheServersMidnight(int zoneHours = 0)
    {
        // The first offer stays out of reach, so it remains on show with its sign-in count, while
        // the cheap daily one can be claimed and comes back.
        const string Daily = """[{"id": 1, "coins": 90000, "needs": {"sign": 20}}, {"id": 2, "coins": 1000, "renewal": "Daily", "needs": {}}]""";
        return new TestOptions
        {
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"),
            ServerData = $$"""{"accounts": {"startingCoins": 10000, "startingGameCoins": 100}, "pointsMall": {{Daily}}, "currencyMall": {{Daily}}}""",
        }.WithOnly("Balance", "ad_rebate", "custom_withdraw");
    }

    /// <summary>
    /// The texts of the balance and the offers are joined into one string, so a change in any
    /// amount, count or tag shows up in a single comparison.
    /// </summary>
    private static string Stock(GameHarness game) => game.TextOf("Balance") + game.TextOf("Offers");

    /// <summary>
    /// This reads only how the button looks. An offer with unmet conditions can look ready and
    /// still be refused.
    /// </summary>
    private static ButtonKind ClaimLook(GameHarness game) => game.Find("Convert").Require<KitButton>().Kind;

    /// <summary>
    /// Claims whichever offer is chosen at the moment, so choose one first if the selected one is
    /// not meant.
    /// </summary>
    private static void Claim(GameHarness game)
    {
        game.Tap("Convert");
        game.CompletePayout();
    }

    /// <summary>
    /// The panel of an offer whose sign-in is still unmet must be open, since the button tapped is
    /// that of the condition shown. The advert is watched to its end, because one skipped early
    /// does not count.
    /// </summary>
    private static void SignIn(GameHarness game)
    {
        game.Tap("taskBtn");
        game.WatchAdvert();
    }

    /// <summary>
    /// The wait covers both requests that follow, binding the address and then the payout, so
    /// results can be checked straight after.
    /// </summary>
    private static void Confirm(GameHarness game, string address)
    {
        game.Type("KPConfirmInformationView/mail", address);
        game.Tap("KPConfirmInformationView/ok");
        game.Wait(1.5f);
    }
}
