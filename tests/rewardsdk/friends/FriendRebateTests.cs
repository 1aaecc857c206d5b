/*
 * Plays the friend rebate page, its leaderboard, records and guide in a whole simulated game, from
 * the tap on the entrance to what the server has booked. Each test starts its own GameHarness,
 * finds things by scene path, and compares the labels shown with the server's balances and the
 * calls the network recorded. Replies are failed, delayed or replaced through disposables, so the
 * scope of a using statement decides how long the disturbance lasts. Scrolling and reading of
 * lists come from the extensions in Visiting, whose PastGuides settings mark the guides as seen so
 * that they do not stand before the page.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests.Friends;

public sealed class FriendRebateTests
{
    private const string Entrance = "FriendRebateEntrance";
    private const string Page = "KPFriendRebateView";

    /// <summary>
    /// One round of failure, payment, repeated taps and refusal, run for both kinds of rebate; the
    /// cases differ in button, offer label, coin type and the wording of the record.
    /// </summary>
    [Theory]
    [InlineData("ClaimAdverts", "AdCoins", "friend_ad", "Friends' adverts")]
    [InlineData("ClaimInvitations", "InviteCoins", "friend_invite", "Friend invited")]
    public void ARebateSurvivesAFailurePaysOnceAndIsOnRecord(string button, string offer, string coinType, string recordedAs)
    {
        using var game = GameHarness.Start(Visiting.PastGuides);
        game.Tap(Entrance);
        // Read before the claim, because this amount is the yardstick for the balance and the
        // record further down.
        decimal offered = decimal.Parse(game.TextOf(offer));
        using (game.Network.Fail("/take_coin"))
        {
            game.Tap(button);
            game.Wait(0.2f);
            Assert.False(game.Shows("KPRewardView"));
        }

        game.Tap(button);
        game.Find("KPRewardView");
        // The page's balance stays at its old value while the prize view is open, and shows the
        // new sum only after the prize is closed.
        Assert.Equal("0", game.TextOf($"{Page}/Balance"));
        game.ClosePrize();
        Assert.Equal((offered, $"{offered}"), (game.ServerBalances.Coins, game.TextOf($"{Page}/Balance")));
        // Only the advert rebate leaves a countdown behind; after an invitation claim none shows.
        Assert.Equal(coinType == "friend_ad", game.Shows($"{Page}/CountDown"));

        // Neither a second tap nor a tap after reopening the page may reach the server: the two
        // calls counted below are the failed one and the paid one.
        game.Tap(button);
        game.Tap($"{Page}/Close");
        game.Tap(Entrance);
        game.Tap(button);
        game.Wait(0.2f);
        Assert.Equal(2, game.Network.CallsTo("/take_coin").Count);

        // The button no longer sends a claim, so the model is asked directly; this shows that the
        // server's side refuses a second payment too, and that the refusal callback is run.
        bool isRefused = false;
        KPFriendRebateModel.Instance.ReqClaim(coinType, _ => { }, () => isRefused = true);
        game.WaitUntil(() => isRefused);
        Assert.Equal(offered, game.ServerBalances.Coins);

        game.Tap($"{Page}/Records");
        game.DragToEnd("KPFriendRebateRecordView");
        // The sum over all rows equals one payment, so neither the failed claim nor the refused
        // one may add an amount to the records.
        Assert.Equal(offered, game.TextsOfRows("KPFriendRebateRecordView", "Count").Sum(decimal.Parse));
        Assert.Equal(recordedAs, game.TextOf("Record/State"));
        game.Tap("KPFriendRebateRecordView/Close");
        game.Tap($"{Page}/Close");
        Assert.False(game.Shows(Page));
    }

    [Fact]
    public void TheListPagesToItsEndAndStartsAfreshWithTheNewDay()
    {
        // Two minutes before midnight in UTC, so that the day changes within the 120 seconds
        // waited for below.
        using var game = GameHarness.Start(Visiting.PastGuides with { Now = new DateTimeOffset(2026, 3, 10, 23, 58, 0, TimeSpan.Zero) });
        game.Tap(Entrance);
        game.Tap("ClaimAdverts");
        game.ClosePrize();
        // With the second page failing, the list must keep the ten rows of its first page and
        // still be able to ask again.
        using (game.Network.Fail("pageNum=2"))
            game.DragToEnd(Page);
        Assert.Equal(10, FriendIds(game).Count);

        game.DragToEnd(Page);
        // The count of distinct ids must equal the count of rows, or the retried page has been
        // added twice.
        Assert.Equal((Visiting.FriendCount, Visiting.FriendCount), (FriendIds(game).Count, FriendIds(game).Distinct().Count()));
        // 43 friends in pages of ten make five pages, the last with three rows. Distinct is needed
        // since page 2 was asked for more than once.
        Assert.Equal([1, 2, 3, 4, 5], game.PagesAsked("/coin_start").Distinct());

        // Cleared before midnight, so that the pages counted afterwards belong to the new day's
        // list alone.
        game.Network.Calls.Clear();
        game.WaitUntil(() => game.Shows($"{Page}/Today"), seconds: 120);
        // Takes away every other KPExtendsView in the scene, leaving the rebate page alone for the
        // drag that follows.
        foreach (RewardView other in Scene.FindAll<KPExtendsView>().Where(view => view is not KPFriendRebateView))
            other.Destroy();
        game.DragToEnd(Page);
        // No Distinct here: the new day's list asks for each page exactly once and in order,
        // beginning with page 1.
        Assert.Equal([1, 2, 3, 4, 5], game.PagesAsked("/coin_start"));
        // One more friend has joined with the new day, which makes 44 rows, still within five
        // pages.
        Assert.Equal(Visiting.FriendCount + 1, FriendIds(game).Count);

        decimal before = game.ServerBalances.Coins;
        game.Tap("ClaimAdverts");
        game.ClosePrize();
        Assert.True(game.ServerBalances.Coins > before);
    }

    // The advert rebate claimed just before midnight and answered after the page's read of the new day was the old day's: the new
    // day's is offered. Claimed after midnight while the read is on its way, it is the new day's, which the read may not count.
    [Theory]
    [InlineData(true, "Today")]
    [InlineData(false, "CountDown")]
    public void AClaimBesideTheReadOfTheServersNewDayShowsTheRebateAsTheServerCountsIt(bool beforeMidnight, string shown)
    {
        using var game = GameHarness.Start(Visiting.PastGuides with { Now = new DateTimeOffset(2026, 3, 10, 23, 58, 0, TimeSpan.Zero) });
        game.Tap(Entrance);
        // Holds back one reply until the block ends: the claim's in the first case, the read of
        // the new day in the second.
        using (game.Network.Delay(beforeMidnight ? "/take_coin" : "/coin_start"))
        {
            if (beforeMidnight)
                game.Tap("ClaimAdverts");
            // From 23:58 these 125 seconds lead five seconds past midnight, while the chosen reply
            // is still held.
            game.Wait(125);
            if (!beforeMidnight)
            {
                game.Tap("ClaimAdverts");
                game.ClosePrize();
            }
        }

        // The claim sent before midnight is answered only when the delay is disposed, so its prize
        // can be closed only here.
        if (beforeMidnight)
            game.ClosePrize();
        game.Wait(1);
        Assert.True(game.Shows($"{Page}/{shown}"));
    }

    // The read of the new day that fails is made again: the page would otherwise show the day's rebate as taken until it is opened
    // again.
    [Fact]
    public void AReadOfTheServersNewDayThatFailsIsMadeAgain()
    {
        using var game = GameHarness.Start(Visiting.PastGuides with { Now = new DateTimeOffset(2026, 3, 10, 23, 58, 0, TimeSpan.Zero) });
        game.Tap(Entrance);
        game.Tap("ClaimAdverts");
        game.ClosePrize();
        // The failure covers midnight and the five seconds after it, so the read made at the
        // change of day falls within it.
        using (game.Network.Fail("/coin_start"))
            game.Wait(125);

        // The old state must still show here, or the read did not fail and the check after the
        // wait would prove nothing.
        Assert.True(game.Shows($"{Page}/CountDown"));
        game.Wait(10);
        Assert.True(game.Shows($"{Page}/Today"));
    }

    [Fact]
    public void TheLeaderboardAsksAgainForAFailedPageAndStopsAtAnEmptyOne()
    {
        const string Board = "KPFriendRebateRankView";
        using var game = GameHarness.Start(Visiting.PastGuides);
        game.Tap(Entrance);
        game.Tap($"{Page}/Rank");
        Assert.True(game.Find($"{Board}/item3/Trophy3").Active);
        using (game.Network.Fail("rank?pageNum=2"))
            game.DragToEnd(Board);
        // Page 2 may have been asked for several times while it failed; what matters is that page
        // 3 was not asked for before page 2 had come.
        Assert.Equal([1, 2], game.PagesAsked("/rank").Distinct());

        game.Network.Calls.Clear();
        // The returned disposable is dropped, so this empty page stays in force for the rest of
        // the test.
        game.Network.Answer("rank?pageNum=3", """{"code": 0, "data": []}""");
        game.DragToEnd(Board);
        game.Wait(3);
        Assert.Equal([2, 3], game.PagesAsked("/rank"));
        int[] adverts = [.. game.TextsOfRows(Board, "AdsCount").Select(int.Parse)];
        Assert.Equal(adverts.OrderDescending(), adverts);
        // Two pages of 20 rows give 40, and the last row's place must go on from the first page
        // instead of starting at 1 again.
        Assert.Equal((40, "40"), (adverts.Length, game.TextsOfRows(Board, "Place/Index")[^1]));

        game.Tap($"{Board}/Close");
        game.Tap($"{Page}/Rank");
        // A board opened again begins with its first page only, not with the 40 rows loaded
        // before.
        Assert.Equal(20, game.TextsOfRows(Board, "AdsCount").Count);
    }

    [Fact]
    public void ALeaderboardOfThousandsOfRowsMakesOnlyThoseInView()
    {
        const string Board = "KPFriendRebateRankView";
        var leaders = Enumerable.Range(0, 3000).Select(place => new { userId = $"u{place}", num = 3000 - place });
        using var game = GameHarness.Start(Visiting.PastGuides);
        using IDisposable reply = game.Network.Answer("rank?pageNum=1", Json.Write(new { code = 0, data = leaders }));
        using IDisposable end = game.Network.Answer("rank?pageNum=2", """{"code": 0, "data": []}""");
        game.Tap(Entrance);
        game.Tap($"{Page}/Rank");
        game.Wait(0.5f);

        // The upper bound is far below 3000, so it fails as soon as the board makes a row object
        // for each leader.
        Assert.InRange(game.FindAll("AdsCount").Count, 1, 12);
        List<string> adverts = game.TextsOfRows(Board, "AdsCount");
        Assert.Equal([.. Enumerable.Range(1, 3000).Reverse().Select(count => $"{count}")], adverts);
        // Checked again after scrolling through all the rows, since rows left behind on the way
        // would pile up only then.
        Assert.InRange(game.FindAll("AdsCount").Count, 1, 12);
    }

    /// <summary>
    /// A page holds 20 rows. With 19 friends the first is short and no other is asked for. With 25,
    /// page 2 brings 5 rows, and since 25 is below fifty page 3 is asked for and comes empty. With
    /// 100, the rows go 20, 40, 60, and loading stops once fifty is passed.
    /// </summary>
    [Theory]
    [InlineData(19, 19, new[] { 1 })]
    [InlineData(25, 25, new[] { 1, 2, 3 })]
    [InlineData(100, 60, new[] { 1, 2, 3 })]
    public void TheLeaderboardPagesOnlyAfterAFullFirstPageAndUntilItHoldsFiftyRows(int friends, int rows, int[] pages)
    {
        var samples = Enumerable.Range(1, friends).Select(id => new { userId = $"{id}", joinsOnDay = -1, advertsPerDay = id });
        using var game = GameHarness.Start(Visiting.PastGuides with { ServerData = Json.Write(new { friends = new { samples } }) });
        game.Tap(Entrance);
        game.Tap($"{Page}/Rank");
        game.DragToEnd("KPFriendRebateRankView");
        game.Wait(3);

        Assert.Equal(pages, game.PagesAsked("/rank"));
        Assert.Equal(rows, game.TextsOfRows("KPFriendRebateRankView", "AdsCount").Count);
    }

    [Fact]
    public void TheGuideWalksToTheInviteButtonOnceAndLeavesTheRealFriends()
    {
        // Started without PastGuides, so that the guide runs when the page opens.
        using var game = GameHarness.Start(new() { Country = "RU" });
        game.Tap(Entrance);
        game.Find<KPGuideView_FriendRebate>();
        Assert.EndsWith("| 200", game.TextOf($"{Page}/Friend"));
        // Ten real friends and three sample rows of the guide; only the ten are left once it has
        // ended.
        Assert.Equal(13, FriendIds(game).Count);

        // The texts come in this order, not by number, and the last one stands through two taps on
        // the backdrop.
        foreach (string text in (string[])["Guide2", "Guide1", "Guide3", "Guide4", "Guide5", "Guide6", "Guide6"])
        {
            Assert.Equal(Texts.Get(text), game.TextOf("KPGuideView_FriendRebate/Speech"));
            game.Wait(0.5f);
            Looking.ExpectGuideTextClear();
            game.Tap("Backdrop");
        }

        game.AssertHandIsOn($"{Page}/Invite");
        game.Tap($"{Page}/Invite");
        game.Wait(0.2f);
        Assert.Contains(FrameConst.Account.inviteCode, game.Desktop.Clipboard);
        Assert.Single(game.Reports("invite_click"));
        Assert.Equal((10, true, false), (FriendIds(game).Count, game.Shows($"{Page}/Today"), game.Shows($"{Page}/CountDown")));

        // On the second opening Help can be tapped straight away, which shows that the guide does
        // not run again.
        game.Tap($"{Page}/Close");
        game.Tap(Entrance);
        game.Tap($"{Page}/Help");
        Assert.Contains("watched 10 adverts", game.TextOf("KPFriendRebateRuleView"));
    }

    [Theory]
    [InlineData(Entrance, "/coin_start", Page)]
    [InlineData("OldInvitedEntrance", "/withdraw_start", "KPOldInvitedView")]
    [InlineData("InviteTaskEntrance", "/api/invitation", "KPInviteTaskView")]
    public void AnEmptyReplyOpensNothingButHavingNoFriendsDoes(string entrance, string endpoint, string page)
    {
        using var game = GameHarness.Start(Visiting.PastGuides with { ServerData = """{"friends": {"samples": []}}""" });
        // An empty data object counts as no answer and opens nothing, whereas the server's real
        // reply with an empty list of friends, given after this block, opens the page.
        using (game.Network.Answer(endpoint, """{"code": 0, "data": {}}"""))
        {
            game.Tap(entrance);
            game.Wait(0.2f);
            Assert.False(game.Shows(page));
        }

        game.Tap(entrance);
        Assert.Equal(Texts.Get("Friends_None"), game.TextOf($"{page}/Empty"));
        List<KitButton> buttons = game.Find(page).GetAllBelow<KitButton>();
        // With no friends there is nothing to collect, so no running confirm button on the page
        // may accept a tap.
        Assert.DoesNotContain(buttons, button => button.IsRunning && button.Interactable && button.Kind == ButtonKind.Confirm);
    }

    // The sample rows and the room that a guide made in the list go with it, in the frame in which it goes; the page then rests.
    [Theory]
    [InlineData(Entrance)]
    [InlineData("OldInvitedEntrance")]
    public void APageWhoseGuideGoesLaysItsListOutInThatFrameAndNoneAfter(string entrance)
    {
        using var game = GameHarness.Start();
        game.Tap(entrance);
        game.Wait(0.8f);
        long beforeGoing = game.Stage.LayoutsRun;
        game.Find<KPGuideBaseView>().Destroy();
        game.Step();
        Assert.False(game.Shows<KPGuideBaseView>());
        // Taken one frame after the guide went: the count must have risen by now and must not rise
        // again during the three seconds that follow.
        long laidOut = game.Stage.LayoutsRun;
        game.Wait(3);

        int clean = game.FramesThatAllocateNothing();

        Assert.True(laidOut > beforeGoing);
        Assert.Equal(laidOut, game.Stage.LayoutsRun);
        Assert.InRange(clean, 28, 30);
    }

    // The list is scrolled through, since it makes only the rows in view.
    private static List<string> FriendIds(GameHarness game) => game.TextsOfRows(Page, "Id");
}
