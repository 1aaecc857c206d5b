/*
 * Plays the invite task page and the old users' cash page through a simulated game, and then the
 * guides that lead through these and the rebate page. The tests tap their way in from an entrance,
 * settle withdrawals with CompletePayout, and hold the labels shown against the server's payouts
 * and recorded calls. Late, failed and made-up replies are set on the harness's network and end
 * when their disposable is disposed. LeaveThroughGuide is the shared way out of a guided page for
 * the tests at the end, and the list extensions in Visiting do the scrolling.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

namespace WobbleGemDrop.RewardSdk.Tests.Friends;

public sealed class InvitationTests
{
    private const string TaskPage = "KPInviteTaskView";
    private const string OldPage = "KPOldInvitedView";
    private const string OldEntrance = "OldInvitedEntrance";

    [Fact]
    public void TheTaskPaysItsAwardOnceAndThenPointsAtTheCard()
    {
        using var game = GameHarness.Start();
        game.Tap("InviteTaskEntrance");
        Assert.Equal(("$0.05", "5/5", "Toward your next reward"), (game.TextOf("Award"), game.TextOf($"{TaskPage}/Progress"), Caption()));
        // While the award waits to be withdrawn the page cannot be closed, and the card is not
        // offered yet.
        Assert.False(game.CanTap($"{TaskPage}/Close") || game.Shows($"{TaskPage}/Card"));
        // A payout that fails must leave the progress at 5/5, so that the same award can be
        // withdrawn again.
        using (game.Network.Fail(Payouts.ApplyPath))
        {
            game.Tap($"{TaskPage}/Withdraw");
            game.CompletePayout();
            Assert.Equal("5/5", game.TextOf($"{TaskPage}/Progress"));
        }

        game.Tap($"{TaskPage}/Withdraw");
        game.CompletePayout();

        // The five friends above whom the bar starts again were paid for: the bar says that it counts from that award.
        Assert.Equal(("0/5", "Since your last reward"), (game.TextOf($"{TaskPage}/Progress"), Caption()));
        game.AssertHandIsOn($"{TaskPage}/Card");
        // While the hand points at the card, the rest of the page is out of reach; the invite
        // button stands for it here.
        Assert.False(game.CanTap($"{TaskPage}/Invite"));
        game.Tap($"{TaskPage}/Card");
        game.Find("KPCreditCardView");
        // Tapping the card must also end the guide that pointed at it, or the guide would stay on
        // top of the card's page.
        Assert.False(game.Shows("KPGuideView_ButtonClick"));

        game.CloseAllPages();
        game.Tap("InviteTaskEntrance");
        // A withdrawal with no award left must do nothing: the two calls counted below are the
        // failed one and the paid one, and only 0.05 has been paid out.
        game.Tap($"{TaskPage}/Withdraw");
        game.Tap($"{TaskPage}/Close");
        Assert.False(game.Shows(TaskPage));
        Assert.Equal((0.05m, 2), (game.ServerBalances.PaidOut, game.Network.CallsTo(Payouts.ApplyPath).Count));

        string Caption() => game.TextOf($"{TaskPage}/ProgressCaption");
    }

    [Fact]
    public void TheTasksListPagesToItsNewestFriendAfterThoseWhoFinished()
    {
        using var game = GameHarness.Start();
        game.Tap("InviteTaskEntrance");
        // The next page fails on the first drag, so the second drag shows that the list asks again
        // and still reaches all its friends.
        using (game.Network.Fail("/api/invitation"))
            game.DragToEnd(TaskPage);
        game.DragToEnd(TaskPage);
        Assert.Equal(Visiting.FriendCount, game.Find<KPScrollGridVertical>().cellCount);

        // Height grows upwards in world space, so the row with the smallest Y is the last in the
        // list.
        SceneObject last = game.FindAll($"{TaskPage}/Friend").MinBy(row => row.WorldPosition.Y)!;
        Assert.Equal(4, last.GetAllBelow<Label>().Count);
        game.Tap(last.Require<InviteItem>().avatar_btn);
        Assert.Contains("67472506", game.TextOf("UserId"));
        game.Tap("UserId/OK");

        // Starts the guide by hand, so that its hand on the invite button can be checked apart
        // from the award's steps.
        game.Find<KPInviteTaskView>().StartGuide();
        game.AssertHandIsOn($"{TaskPage}/Invite");
        game.Tap($"{TaskPage}/Invite");
        game.Tap($"{TaskPage}/Close");
        Assert.Single(game.Reports("invite_click"));
    }

    // A friend's name and a goal's title are the server's words, shown as they stand whatever tags they hold.
    [Fact]
    public void AFriendsNameAndGoalShowAsTheServerWroteThem()
    {
        // The tags are unbalanced on purpose: a label that read them as markup would drop them or
        // change the size of the text.
        const string Name = "<size=400>Eve</color>";
        const string Goal = "<b>Win</b> <size=400>1";
        var friendInviteds = new[] { new { userId = Name, games = new[] { new { gameCode = "login", title = Goal, currentLevel = 2, levels = 5 } } } };
        var award = new { amount = 0.05, coinRuleName = "", sysIcon = "" };
        var data = new { inviteTarget = 5, inviteCompleted = 0, canTakeNum = 0, taked = 0, award, friendInviteds };
        using var game = GameHarness.Start();
        // The made-up reply is needed only until the page has loaded; what follows works on the
        // rows already there.
        using (game.Network.Answer("/api/invitation", Json.Write(new { code = 0, data })))
        {
            game.Tap("InviteTaskEntrance");
            game.Wait(0.5f);
        }

        Label goal = game.Find($"{TaskPage}/Friend/Goal/des").Require<Label>();
        // Blanks are left out on both sides, because a title broken into lines may lose the blank
        // at the break.
        Assert.Equal(Goal.Replace(" ", ""), string.Concat(goal.Lines).Replace(" ", ""));
        Assert.Equal("2/5", game.TextOf($"{TaskPage}/Friend/Goal/progress"));
        game.Tap(game.Find($"{TaskPage}/Friend").Require<InviteItem>().avatar_btn);
        // Comparing with a list of one also requires the name to stand on a single line.
        Assert.Equal([Name], game.Find<KPInviteTaskView>().userIdText.Lines);
    }

    [Fact]
    public void FriendsOfThousandsOfGoalsMakeOnlyTheLinesInViewEachInItsOwnPlace()
    {
        // Two friends with this many goals would make 6000 lines, so the limit of 40 below fails
        // at once if lines are made for goals out of view.
        const int Goals = 3000;
        var friendInviteds = Enumerable.Range(1, 2).Select(friend => new
        {
            userId = $"{friend}",
            games = Enumerable.Range(1, Goals).Select(goal => new { gameCode = "login", title = $"Goal {goal}", currentLevel = 0, levels = 5 }),
        });
        var award = new { amount = 0.05, coinRuleName = "", sysIcon = "" };
        var data = new { inviteTarget = 5, inviteCompleted = 0, canTakeNum = 0, taked = 0, award, friendInviteds };
        using var game = GameHarness.Start();
        using (game.Network.Answer("/api/invitation", Json.Write(new { code = 0, data })))
        {
            game.Tap("InviteTaskEntrance");
            game.Wait(0.5f);
        }

        // Counts the goal lines that exist in the scene now, so it can be asked again after
        // scrolling.
        int MadeLines() => game.FindAll($"{TaskPage}/Goal").Count;
        Assert.InRange(MadeLines(), 2, 40);
        Assert.Equal("Goal 1", game.TextOf($"{TaskPage}/Friend/Goal/des"));

        // Far down the first friend's row, a goal's line lies where it would with a line for every goal above it.
        KPScrollGridVertical grid = game.Find<KPScrollGridVertical>();
        SceneObject viewport = grid.Viewport;
        // The grid sets half its spacing above a cell; the row's goals stand centred in it, above its margin of 4.
        float lead = (grid.spacing / 2) + ((InviteItem.HeightFor(Goals) - 4 - (Goals * 36)) / 2);
        // 2500 goals of height 36 lie above goal 2501, which is 90000 down from the first.
        // Scrolling 200 less than that puts the top of goal 2501 at 200 below the top of the
        // viewport.
        grid.Owner.Require<ScrollView>().Offset = new Vector2(0, lead + (2500 * 36) - 200);
        game.Step();
        Assert.InRange(MadeLines(), 2, 40);
        // Single also fails if a reused line still carries this title at a second place.
        SceneObject line = Assert.Single(game.FindAll($"{TaskPage}/Goal"), each => each.Active && each.Find("des")!.Require<Label>().Text == "Goal 2501");
        // World size of one layout unit, needed to turn the measured distance back into the units
        // in which the 200 was set.
        float unit = viewport.WorldBounds.Height / viewport.Height;
        Assert.Equal(200, (viewport.WorldBounds.Max.Y - line.WorldBounds.Max.Y) / unit, 0.5f);
    }

    [Fact]
    public void ThousandsOfOldUsersFriendsMakeOnlyTheRowsInView()
    {
        var samples = Enumerable.Range(1, 3000).Select(id => new { userId = $"{id}", joinsOnDay = -1, advertsPerDay = id });
        using var game = GameHarness.Start(Visiting.PastGuides with { ServerData = Json.Write(new { friends = new { samples } }) });
        game.Tap(OldEntrance);
        game.Wait(0.5f);

        Assert.InRange(game.FindAll($"{OldPage}/Friend").Count, 1, 12);
        // Reading all the rows scrolls through the whole list: every friend must turn up once, and
        // afterwards the number of row objects must still be small.
        Assert.Equal(3000, game.TextsOfRows(OldPage, "Id").Distinct().Count());
        Assert.InRange(game.FindAll($"{OldPage}/Friend").Count, 1, 12);
    }

    [Fact]
    public void TheOldUsersCashIsClaimedFromItsGuideOnceAndThePageThenOpensEachRun()
    {
        using var game = GameHarness.Start(new() { Country = "BR" });
        game.Find($"{OldEntrance}/new");
        // On the first run the entrance only lights its mark; the page waits for the player's tap.
        Assert.False(game.Shows(OldPage));
        game.Tap(OldEntrance);
        game.AssertHandIsOn($"{OldPage}/Invite");
        Looking.ExpectGuideTextClear();
        game.Tap("Backdrop");
        game.Tap($"{OldPage}/Invite");
        game.AssertHandIsOn($"{OldPage}/Claim");
        Looking.ExpectGuideTextClear();
        // Read before the claim, since the page shows zero cash afterwards.
        string offered = game.TextOf($"{OldPage}/Cash");

        // The claim button is only lit: the tap on it ends the guide, and claims.
        game.TapAt(Touching.ScreenPointOf(game.Find($"{OldPage}/Claim")));
        Assert.False(game.Shows<KPGuideView_OldInvited>());
        Assert.True(Marks.IsSet(KPGuideView_OldInvited.SeenKey));
        game.CompletePayout();
        // The sum paid out is formatted as the page does it, with symbol and currency text, so
        // that the two can be compared as strings.
        Assert.Equal(offered, FrameConst.Account.symbol + ((double)game.ServerBalances.PaidOut).ToCurrencyString());

        // A second tap on the claim button, which must not pay again; the payout count at the end
        // of the test stays at 1.
        game.Tap($"{OldPage}/Claim");
        game.DragToEnd(OldPage);
        Assert.Equal(Visiting.FriendCount, game.TextsOfRows(OldPage, "Id").Count);
        game.Tap($"{OldPage}/Records");
        Assert.Contains(offered, game.TextOf("KPBonusPoolRecordView"));

        // After the restart the page is there without a tap on its entrance, and shows that no
        // cash is left.
        game.Restart();
        Assert.Equal(FrameConst.Account.symbol + "0", game.TextOf($"{OldPage}/Cash"));
        game.Tap($"{OldPage}/Close");
        // Asks the entrance to refresh once the page is closed: with the cash claimed it must
        // neither light up nor open the page again.
        game.Find<KPOldInvitedEntrance>().FlushUI();
        game.Wait(0.3f);
        Assert.False(game.Shows(OldPage) || game.Shows($"{OldEntrance}/new"));
        Assert.Equal(1, game.ServerBalances.PayoutCount);
    }

    // The entrance's read at the start, answered only after the player has opened the page and claimed the cash, is older than what
    // the player has seen there: it does not light the entrance again.
    [Fact]
    public void AReadOfTheOldUsersCashAnsweredAfterItsClaimLightsNothing()
    {
        IDisposable? late = null;
        // The delay is set in the start callback, because the entrance's read goes out as the game
        // starts. Only the first call is held, so the page's own read, made on the tap, is
        // answered as usual.
        using var game = GameHarness.Start(new() { Country = "BR" }, each => late = each.Network.Delay("/withdraw_start", first: 1));
        game.Tap(OldEntrance);
        game.Tap("Backdrop");
        game.Tap($"{OldPage}/Invite");
        game.TapAt(Touching.ScreenPointOf(game.Find($"{OldPage}/Claim")));
        game.CompletePayout();
        game.CloseAllPages();
        Assert.Equal(1, game.ServerBalances.PayoutCount);

        // Disposing the delay lets the old reply through, which still tells of cash to be claimed.
        late!.Dispose();
        game.Wait(0.3f);
        Assert.False(game.Shows($"{OldEntrance}/new") || game.Shows(OldPage));
    }

    // A tap whose page never came, its read failing, showed the player nothing: the entrance's read answered after it lights the cash.
    [Fact]
    public void AReadOfTheOldUsersCashAnsweredAfterATapWhosePageFailedLightsIt()
    {
        IDisposable? late = null;
        using var game = GameHarness.Start(new() { Country = "BR" }, each => late = each.Network.Delay("/withdraw_start", first: 1));
        // The entrance's read is still held here, so it is the read made by the tap that fails,
        // and no page opens.
        using (game.Network.Fail("/withdraw_start"))
        {
            game.Tap(OldEntrance);
            game.Wait(0.3f);
        }

        Assert.False(game.Shows(OldPage));
        late!.Dispose();
        // Finding the mark is the check: the late reply is still news to the player and must light
        // the entrance.
        game.Find($"{OldEntrance}/new");
    }

    [Theory]
    [InlineData("old_invited", OldPage)]
    [InlineData("invitation_ad_rebate", "KPFriendRebateView")]
    public void TheTutorialLeadsThroughThePageAndItsGuideBackToTheBoard(string feature, string page)
    {
        var options = new TestOptions { ServerData = """{"friends": {"samples": []}}""" };
        // Only the feature under test is switched on, so that the tutorial has just this page to
        // lead to.
        using var game = GameHarness.Start(options.WithOnly(feature).AtLevel(7).WithSettings(("SDKBtnGuideStep", 0)));
        game.WaitForBoard();
        game.FollowTutorial();
        LeaveThroughGuide(game, page);
        // A move on the board shows that neither the page nor its guide holds back the player's
        // taps any more.
        game.TapBestGroup();
    }

    [Fact]
    public void BothPagesOpenedTogetherAreGuidedOneAfterTheOther()
    {
        using var game = GameHarness.Start();
        // The rebate page is shown first, yet the old users' page is guided first. The second
        // guide must wait until the first page is closed, and the pause button can be tapped only
        // when both are gone.
        KPFriendRebateModel.Instance.Show();
        KPOldInvitedModel.Instance.Show();
        LeaveThroughGuide(game, OldPage);
        LeaveThroughGuide(game, "KPFriendRebateView");
        Assert.True(game.CanTap("PauseBtn"));
    }

    /// <summary>
    /// Leads a page's guide to its end and closes the page. It must be called with the guide
    /// already up or about to come, since it begins by finding the backdrop.
    /// </summary>
    private static void LeaveThroughGuide(GameHarness game, string page)
    {
        game.Find("Backdrop");
        game.Wait(0.3f);
        // The guides differ in how many texts come before the invite button is free, so the
        // backdrop is tapped until it is, at most five times, lest a guide that is stuck keep the
        // test going forever.
        for (int taps = 0; taps < 5 && !game.CanTap($"{page}/Invite"); taps++)
            game.Tap("Backdrop");
        game.Tap($"{page}/Invite");
        game.Wait(0.3f);
        // Only the old users' guide goes on to the claim button after the invitation, so only
        // there is another tap needed.
        if (page == OldPage)
        {
            // A grey button under the hand must end the guide like any other place.
            Button claim = game.Find($"{page}/Claim").Require<Button>();
            // A claim button that can be used is avoided by tapping the middle of the screen, so
            // that the guide ends without a claim.
            game.TapAt(claim.Interactable ? Device.ScreenSize / 2 : Touching.ScreenPointOf(claim));
        }

        game.Tap($"{page}/Close");
    }
}
