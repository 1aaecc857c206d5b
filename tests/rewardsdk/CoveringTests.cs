using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>Tips and toasts over pages with little room or none: what the page shows that they must leave in view.</summary>
public sealed class CoveringTests
{
    private const string Rich = """{"accounts": {"startingCoins": 1876543, "startingGameCoins": 1250}}""";

    // Enough offers to fill more than the sheet, each claimable at once by an account that has the coins.
    private static string LongMall(int coins) => $$$"""
        {"accounts": {"startingCoins": {{{coins}}}}, "pointsMall": [
          {"id": 1, "coins": 1000, "times": 3, "needs": {}}, {"id": 2, "coins": 1000, "times": 3, "needs": {}}, {"id": 3, "coins": 1000, "times": 3, "needs": {}},
          {"id": 4, "coins": 1000, "times": 3, "needs": {}}, {"id": 5, "coins": 1000, "times": 3, "needs": {}}, {"id": 6, "coins": 1000, "times": 3, "needs": {}},
          {"id": 7, "coins": 1000, "times": 3, "needs": {}}, {"id": 8, "coins": 1000, "times": 3, "needs": {}}, {"id": 9, "coins": 1000, "times": 3, "needs": {}},
          {"id": 10, "coins": 1000, "times": 3, "needs": {}}, {"id": 11, "coins": 1000, "times": 3, "needs": {}}, {"id": 12, "coins": 1000, "times": 3, "needs": {}}]}
        """;

    // A few offers that the account can claim at once, the first with nothing to do.
    private static TestOptions Shopper => new TestOptions
    {
        ServerData = """
            {"accounts": {"startingCoins": 10000}, "pointsMall": [
              {"id": 1, "coins": 3000, "needs": {}}, {"id": 2, "coins": 5000, "times": 2, "needs": {"sign": 1}},
              {"id": 3, "coins": 90000, "needs": {}}, {"id": 4, "coins": 1000, "times": 3, "needs": {}}]}
            """,
    }.WithOnly("Balance", "ad_rebate", "custom_withdraw").WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1));

    private static void ClaimTheFirstOffer(GameHarness game)
    {
        game.Tap("PointsMallEntrance");
        game.Wait(1);
        game.Tap("Convert");
        game.CompletePayout();
    }

    private static readonly Dictionary<string, (TestOptions Options, Action<GameHarness> Reach, int GuideSteps, string[] InView)> Moments = new()
    {
        // Each step of the guide, which speaks of the friends whom the strip counts.
        ["friend rebate guide"] = (new(), game => game.Tap("FriendRebateEntrance"), 5, ["KPFriendRebateView/Counts"]),

        // Its second step speaks of the coins on the two cards, whose titles say whose coins they are.
        ["friend rebate guide in Russian"] = (
            new() { Country = "RU", Language = "ru" },
            game => game.Tap("FriendRebateEntrance"),
            2,
            ["KPFriendRebateView/Counts", "KPFriendRebateView/AdCoins", "KPFriendRebateView/InviteCoins", "KPFriendRebateView/AdvertsCard/Title", "KPFriendRebateView/InvitationsCard/Title"]),
        ["offer wall guide"] = (new(), game => game.Tap("OfferWallEntrance"), 1, ["KPIntegralWallView/IntegralWallItem/banner"]),
        ["daily bonus guide in Thai"] = (
            new TestOptions { Country = "TH", Language = "th" }.WithOnly("daily_bonus"),
            game => game.Tap("DailyBonusEntrance"),
            1,
            ["KPDailyBonusView/Notice"]),

        // The payout's own toast, for its few seconds.
        ["Team Up payout in Russian"] = (new() { Country = "RU", Language = "ru" }, game =>
        {
            game.Tap("InviteTaskEntrance");
            game.Wait(1);
            game.Tap("KPInviteTaskView/Withdraw");
            game.CompletePayout();
        }, 0, ["KPInviteTaskView/Progress", "KPInviteTaskView/Withdraw"]),

        // The answer to a withdrawal with nothing to take today rests on the card or off it, not across its rim.
        ["daily bonus refusal in Thai"] = (new() { Country = "TH", Language = "th" }, game =>
        {
            game.Tap("DailyBonusEntrance");
            game.TapGuided("EnvelopePanel/Withdraw");
            game.CompletePayout();
            game.Find<KPGuideView_DailyBonus>();
            game.Wait(0.5f);
            game.TapGuided("StandingPanel/Withdraw");
            game.CompletePayout();

            // The payout's own toast gives way to the answer, which glides to its place.
            game.Tap("StandingPanel/Withdraw");
            game.Wait(0.5f);
        }, 0, ["StandingPanel"]),

        // A long list of offers leaves no room, and the toast answers the claim button.
        ["coin mall limit in Japanese"] = (new TestOptions { Language = "ja", ServerData = Rich }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            KPToastView.ShowWithdrawLimit();
        }, 0, ["KPPointsMallView/Offers/Tag", "KPPointsMallView/Balance"]),

        // A paid claim's word that it waits for review. The sheet takes in the mall's new offers in the frames after it and moves
        // the button down into the place that the toast had found: the toast must not cover it there, nor on its way up.
        ["coin mall payout"] = (Shopper, ClaimTheFirstOffer, 0, ["KPPointsMallView/Tabs", "Convert"]),
        ["coin mall payout in Russian"] = (Shopper with { Country = "RU", Language = "ru" }, ClaimTheFirstOffer, 0, ["KPPointsMallView/Tabs", "Convert"]),

        // A code that is not accepted is answered below the page's tabs, clear of the field and its button.
        ["redeem code refusal"] = (new(), game =>
        {
            game.Tap("OperationsEntrance");
            game.Tap("KPOperationalView/Tab3");
            game.Type("codeInput", "WOBBEL");
            game.Tap("RedeemButton");
        }, 0, ["KPOperationalView/Tabs", "codeInput", "RedeemButton"]),
        ["redeem code refusal in Russian"] = (new() { Country = "RU", Language = "ru" }, game =>
        {
            game.Tap("OperationsEntrance");
            game.Tap("KPOperationalView/Tab3");
            game.Type("codeInput", "WOBBEL");
            game.Tap("RedeemButton");
        }, 0, ["KPOperationalView/Tabs", "codeInput", "RedeemButton"]),
    };

    private static readonly Dictionary<string, (TestOptions Options, string Page, string List, string[] Taps, string[] Next)> CrowdedSteps = new()
    {
        // The invite button's step: just above the button there is only the list.
        ["old-user invite"] = (new(), "KPOldInvitedView", "KPOldInvitedView/List", ["OldInvitedEntrance"], ["KPOldInvitedView/Invite", "Backdrop"]),

        // The claim button's step: below the claim and the counts there is only the list.
        ["old-user claim"] = (new(), "KPOldInvitedView", "KPOldInvitedView/List", ["OldInvitedEntrance", "KPOldInvitedView/Invite"], ["Backdrop"]),

        // The first step speaks of the sample rows, above the invite button and the note below it. The next steps make room at
        // the list's other edge, the last at this one again, and the page has the whole list back once the guide ends.
        ["friend rebate list"] = (new(), "KPFriendRebateView", "KPFriendRebateView/List", ["FriendRebateEntrance"], ["Backdrop", "Backdrop", "Backdrop", "Backdrop", "Backdrop", "KPFriendRebateView/Invite"]),

        // The second step speaks of the coins on the two cards; above them the header is full of its own words and buttons. So
        // it is for the daily claim's and its countdown's steps, and the friends' count has only the list below it. Each of them
        // rests on the band that the list's head makes, until the last step makes room at its foot.
        ["friend rebate cards"] = (new(), "KPFriendRebateView", "KPFriendRebateView/List", ["FriendRebateEntrance", "Backdrop"], ["Backdrop", "Backdrop", "Backdrop", "Backdrop", "KPFriendRebateView/Invite"]),
        ["friend rebate count"] = (new(), "KPFriendRebateView", "KPFriendRebateView/List", ["FriendRebateEntrance", "Backdrop", "Backdrop"], ["Backdrop", "Backdrop", "Backdrop", "KPFriendRebateView/Invite"]),
        ["friend rebate today"] = (new(), "KPFriendRebateView", "KPFriendRebateView/List", ["FriendRebateEntrance", "Backdrop", "Backdrop", "Backdrop"], ["Backdrop", "Backdrop", "KPFriendRebateView/Invite"]),

        // The last step points at the invite button, just below the list.
        ["friend rebate invite"] = (new(), "KPFriendRebateView", "KPFriendRebateView/List", ["FriendRebateEntrance", "Backdrop", "Backdrop", "Backdrop", "Backdrop", "Backdrop"], ["KPFriendRebateView/Invite"]),

        // The mall's balance: between it and the offers lie the welcome gift, what became of it and the tabs.
        ["points mall balance"] = (
            new TestOptions().WithSettings((NoviceArea.SeenKey, 1), (KPGuideView_PointsMall.SeenKey, 0)),
            "KPPointsMallView",
            "KPPointsMallView/Offers/List",
            ["PointsMallEntrance"],
            ["Backdrop"]),

        // The first offer that the player can afford: below it, what it asks, and above it the tabs.
        ["points mall first claim"] = (
            new TestOptions { ServerData = Rich }.WonToday(3).WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)),
            "KPPointsMallView",
            "KPPointsMallView/Offers/List",
            ["PointsMallEntrance"],
            ["Convert"]),
    };

    public static TheoryData<string, string> CrowdedStepsInLanguages => InLanguages(CrowdedSteps.Keys, "en", "ru");

    [Theory]
    [MemberData(nameof(CrowdedStepsInLanguages))]
    public void AGuideTipWithNoFreeBandBesideItsSubjectRestsOnOneThatTheListMakesAndCoversNothingToRead(string step, string language)
    {
        (TestOptions options, string page, string path, string[] taps, string[] next) = CrowdedSteps[step];
        using var game = GameHarness.Start(options with { Language = language });
        foreach (string tap in taps)
        {
            game.Tap(tap);
            game.Find<KPGuideBaseView>();
            game.Wait(1);
        }

        // The words wait for the notice that the last tap may bring.
        game.WaitUntil(() => !Fleeting.AnyShowing, seconds: 6, "the notice to go");
        game.Step();
        Looking.ExpectGuideTextClear();
        ScrollList list = game.Find(path).Require<ScrollList>();
        ExpectNothingReadUnder(game.Find<KPGuideBaseView>().Sheet.TextBox.Owner, "tip", game.Find(page), list);

        // A later step, or the page once the guide has gone, has the whole list again.
        Assert.NotEqual(default, list.Yielded);
        foreach (string tap in next)
        {
            game.Tap(tap);
            game.Wait(1);
        }

        // A notice or answer that the last tap brings has room of its own while it shows.
        game.WaitUntil(() => !Fleeting.AnyShowing, seconds: 6, "the notice to go");
        game.WaitUntil(() => list.Yielded == default, seconds: 8, "the list to have its rows back");
    }

    public static TheoryData<string> Names => [.. Moments.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void TipsAndToastsLeaveInViewWhatThePageShows(string moment)
    {
        (TestOptions options, Action<GameHarness> reach, int guideSteps, string[] inView) = Moments[moment];
        using var game = GameHarness.Start(options);
        reach(game);
        SceneObject[] parts = [.. inView.SelectMany(path => game.FindAll(path).Prepend(game.Find(path)).Distinct())];
        for (int step = 0; step < guideSteps; step++)
        {
            if (step > 0)
                game.Tap("Backdrop");
            game.Find<KPGuideBaseView>();
            game.Wait(1);
            Looking.ExpectGuideTextClear([.. parts.Where(part => part.IsActiveInScene)]);
        }

        if (guideSteps > 0)
            return;

        SceneObject toast = game.Find("KPToastView/Toast");
        for (int frame = 0; frame < 200; frame++)
        {
            if (parts.FirstOrDefault(part => part.IsActiveInScene && part.WorldBounds.Overlaps(toast.WorldBounds)) is { } covered)
                Assert.Fail($"The toast covers {covered.Path} in frame {frame}.");
            game.Step();
        }
    }

    // The lucky draw's first words, on keys and draws, stand high on the page, where the prizes are: the list makes room above them,
    // and has it back at the next step.
    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheDrawsFirstWordsRestOnRoomThatTheListMakesAboveThePrizes(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language }.WithOnly("Balance", "lucky_draw"));
        game.Tap("LuckyDrawEntrance");
        game.Wait(0.5f);
        DrawGuide guide = game.Find<DrawGuide>();
        ExpectNothingReadUnder(guide.TextBg.Owner, "tip", game.Find("KPLuckyDrawPhoneView"), guide.rows);

        Assert.NotEqual(default, guide.rows.Yielded);
        game.Tap("GuideNext");
        game.Wait(0.5f);
        Assert.Equal(default, guide.rows.Yielded);
    }

    private static readonly Dictionary<string, (TestOptions Options, Action<GameHarness> Reach, string Toast, string Page, string List)> CrowdedToasts = new()
    {
        // A toast over the mall: the cells fill the sheet, and the page above them has no room either.
        ["points mall"] = (new TestOptions().WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            KPToastView.ShowLimitTips();
        }, "KPToastView/Toast", "KPPointsMallView", "KPPointsMallView/Offers/List"),

        // The two-line limit toast, whose place at rest lies across the middle of the offers.
        ["points mall limit"] = (new TestOptions { ServerData = Rich }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            KPToastView.ShowWithdrawLimit();
        }, "KPToastView/Toast", "KPPointsMallView", "KPPointsMallView/Offers/List"),

        // The mall's own refusal, just above the claim button that it answers.
        ["points mall refusal"] = (new TestOptions { ServerData = LongMall(0) }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            game.Tap("Convert");
        }, "KPPointsMallView/Refusal", "KPPointsMallView", "KPPointsMallView/Offers/List"),

        // A toast once the mall's claim guide has gone, over a short list of tall rows.
        ["points mall after its guide"] = (new TestOptions { ServerData = Rich }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            game.Tap("Convert");
            game.Wait(6);
            KPToastView.ShowWithdrawLimit();
        }, "KPToastView/Toast", "KPPointsMallView", "KPPointsMallView/Offers/List"),

        // The host's notice that the invitation is copied, over the list of invited friends.
        ["old-user invitation copied"] = (new TestOptions().WithSettings((KPGuideView_OldInvited.SeenKey, 1)), game =>
        {
            game.Tap("OldInvitedEntrance");
            game.Wait(1);
            game.Tap("KPOldInvitedView/Invite");
        }, "HostNotice/Strip", "KPOldInvitedView", "KPOldInvitedView/List"),

        // The payout's toast on the old-user invitation, which rises from below the list of invited friends.
        ["old-user invitation payout"] = (new TestOptions().WithSettings((KPGuideView_OldInvited.SeenKey, 1)), game =>
        {
            game.Tap("OldInvitedEntrance");
            game.Wait(1);
            game.Tap("KPOldInvitedView/Claim");
            game.CompletePayout();
        }, "KPToastView/Toast", "KPOldInvitedView", "KPOldInvitedView/List"),

        // The payout's toast on Team Up, whose friends fill the page below its header and progress. (A dollar account's first
        // payout brings the card's guide in front instead.)
        ["Team Up payout"] = (new TestOptions { Country = "RU" }, PayOutOnTeamUp, "KPToastView/Toast", "KPInviteTaskView", "KPInviteTaskView/List"),
    };

    private static void PayOutOnTeamUp(GameHarness game)
    {
        game.Tap("InviteTaskEntrance");
        game.Wait(1);
        game.Tap("KPInviteTaskView/Withdraw");
        game.CompletePayout();
    }

    public static TheoryData<string, string> CrowdedToastsInLanguages => InLanguages(CrowdedToasts.Keys, "en", "ja");

    [Theory]
    [MemberData(nameof(CrowdedToastsInLanguages))]
    public void AToastWithNoFreeBandRestsOnOneThatTheListBelowItMakesAndCoversNothingToRead(string moment, string language)
    {
        (TestOptions options, Action<GameHarness> reach, string toastPath, string page, string path) = CrowdedToasts[moment];
        using var game = GameHarness.Start(options with { Language = language });
        reach(game);
        IYieldingList list = game.Find(path).Require<IYieldingList>();
        SceneObject toast = game.Find(toastPath);
        game.Wait(0.5f);
        ExpectNothingReadUnder(toast, "toast", game.Find(page), list);

        // The band leaves the list rows to show, and no more than the toast needs: a row that would fit wholly between the toast
        // and the list's far edge stays in view, as it would not if the list gave up every row between its edge and a toast that
        // rests across its middle.
        Assert.NotEqual(default, list.Yielded);
        Assert.Contains(list.Viewport.GetAllBelow<Label>(), label => label.Text.Length > 0 && Clearance.Shown(label) != null);
        Rect shown = list.Viewport.WorldBounds;
        float unit = shown.Height / list.Viewport.Height;
        Rect whole = new(shown.Min - new Vector2(0, list.Yielded.Bottom * unit), shown.Max + new Vector2(0, list.Yielded.Top * unit));
        Rect resting = toast.WorldBounds;
        float gap = ToastGap * unit;
        (float from, float to) = list.Yielded.Top > 0 ? (whole.Min.Y, resting.Min.Y - gap) : (resting.Max.Y + gap, whole.Max.Y);
        foreach (SceneObject row in list.Viewport.Children.SelectMany(content => content.Children).Where(row => row.IsActiveInScene))
        {
            Rect bounds = row.WorldBounds;
            if (bounds.Min.Y >= from && bounds.Max.Y <= to)
                Assert.True(Inside(bounds, shown), $"{row.Path} is out of view, though it fits beside the toast.");
        }

        // Nor is the bare band between the rows in view and the toast room for a row and its gap to the toast: the band is the
        // toast's at rest, and not the way it would rise in by as well.
        List<SceneObject> rows = [.. list.Viewport.Children.SelectMany(content => content.Children).Where(row => row.IsActiveInScene)];
        float rowHeight = rows.Count > 0 ? rows.Min(row => row.WorldBounds.Height) : 0;
        float bare = list.Yielded.Top > 0 ? resting.Min.Y - shown.Max.Y : shown.Min.Y - resting.Max.Y;
        Assert.True(bare < rowHeight + gap, $"A bare band of {bare / unit:0} units lies between the rows and the toast, where a row of {rowHeight / unit:0} would fit.");

        game.WaitUntil(() => list.Yielded == default, seconds: 8, "the list to have its rows back");
    }

    private static readonly Dictionary<string, (TestOptions Options, Action<GameHarness> Reach, string Message, string Page, string List)> ToastsUnderGuides = new()
    {
        // The payout's toast, as the mall's balance guide opens with its words waiting: the dimmed offers are read all the same.
        ["points mall payout under its guide in Russian"] = (
            new TestOptions { Country = "RU", Language = "ru" }.WithSettings((NoviceArea.SeenKey, 0), (KPGuideView_PointsMall.SeenKey, 0)),
            game =>
            {
                game.Tap("PointsMallEntrance");
                game.Tap("NoviceWithdraw");
                game.CompletePayout();
            },
            "KPToastView/Toast",
            "KPPointsMallView",
            "KPPointsMallView/Offers/List"),

        // The host's notice that the invitation is copied, before the claim step's words.
        ["old-user invitation copied under its guide"] = (new TestOptions(), game =>
        {
            game.Tap("OldInvitedEntrance");
            game.Find("KPGuideView_OldInvited/Hand");
            game.Wait(0.3f);
            game.Tap("KPOldInvitedView/Invite");
        }, "HostNotice/Strip", "KPOldInvitedView", "KPOldInvitedView/List"),

        // A dollar account's first payout on Team Up: the toast, under the guide to the card, which has a hand and no words.
        ["Team Up payout under the card guide"] = (new TestOptions { Country = "US" }, PayOutOnTeamUp, "KPToastView/Toast", "KPInviteTaskView", "KPInviteTaskView/List"),
    };

    public static TheoryData<string> ToastsUnderGuidesNames => [.. ToastsUnderGuides.Keys];

    // A guide's dark layer dims the page; it does not hide it. A message that shows while the guide is up, its words waiting, leaves
    // the dimmed page's words, controls and rows in view as much as what the guide lifts.
    [Theory]
    [MemberData(nameof(ToastsUnderGuidesNames))]
    public void AMessageUnderAGuideLeavesInViewWhatTheGuideDims(string moment)
    {
        (TestOptions options, Action<GameHarness> reach, string messagePath, string page, string path) = ToastsUnderGuides[moment];
        using var game = GameHarness.Start(options);
        reach(game);
        game.WaitUntil(() => Fleeting.AnyShowing && game.Shows<KPGuideBaseView>(), seconds: 3, "the message under the guide");
        SceneObject message = game.Find(messagePath);
        IYieldingList list = game.Find(path).Require<IYieldingList>();

        // It may glide for a moment to its place as the guide opens under it.
        game.Wait(0.6f);
        int looks = 0;
        for (; Fleeting.AnyShowing && message.IsActiveInScene && looks < 60; looks++)
        {
            ExpectNothingReadUnder(message, $"message at {looks * 0.1f:0.0} s", game.Find(page), list);
            game.Wait(0.1f);
        }

        Assert.True(looks >= 5, $"The message showed for {looks} looks only.");
    }

    // The gap that a toast keeps from what it leaves in view, in canvas units.
    private const float ToastGap = 12;

    // The mall's refusal of an offer that the balance does not cover, while the offer stands at the foot of the list, where the
    // band for the refusal would put it out of view.
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void TheRowThatATapOnAListAnsweredStaysInViewWhileTheListMakesRoomForTheAnswer(string language)
    {
        TestOptions options = new TestOptions { ServerData = LongMall(0), Language = language }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1));
        using var game = GameHarness.Start(options);
        game.Tap("PointsMallEntrance");
        game.Wait(1);
        ScrollList list = game.Find("KPPointsMallView/Offers/List").Require<ScrollList>();
        list.View.Offset = list.View.Range;
        game.Step();
        Rect view = list.Owner.WorldBounds;
        SceneObject offer = list.Content.GetAllBelow<Button>().Select(button => button.Owner)
            .Where(each => each.Name.StartsWith("Offer", StringComparison.Ordinal) && each.IsActiveInScene && Inside(each.WorldBounds, view))
            .MinBy(each => each.WorldBounds.Min.Y)!;
        game.Tap(offer);
        game.Step();
        float scrolled = list.View.Offset.Y;
        game.Tap("Convert");

        SceneObject toast = game.Find("KPPointsMallView/Refusal");
        game.WaitUntil(() => toast.IsActiveInScene && list.Yielded != default, seconds: 3, "the list to make room");
        for (int frame = 0; frame < 60 && list.Yielded != default; frame++)
        {
            Rect shown = list.Owner.WorldBounds;
            Assert.True(Inside(offer.WorldBounds, shown) && !offer.WorldBounds.Overlaps(toast.WorldBounds), $"{offer.Path} is out of view in frame {frame}.");
            game.Step();
        }

        // With its rows back, the list stands as the player left it.
        game.WaitUntil(() => list.Yielded == default, seconds: 8, "the list to have its rows back");
        Assert.Equal(scrolled, list.View.Offset.Y, tolerance: 0.01);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.001f && inner.Min.Y >= outer.Min.Y - 0.001f && inner.Max.X <= outer.Max.X + 0.001f && inner.Max.Y <= outer.Max.Y + 0.001f;

    private static TheoryData<string, string> InLanguages(IEnumerable<string> names, params string[] languages)
    {
        TheoryData<string, string> cases = [];
        foreach (string name in names)
        {
            foreach (string language in languages)
                cases.Add(name, language);
        }

        return cases;
    }

    // What the player reads on the page: words, controls, and the rows of its list. What lies within the cover itself is its own;
    // an area that only takes taps, such as the one over a whole page that leads a guide on, shows nothing.
    private static void ExpectNothingReadUnder(SceneObject cover, string what, SceneObject page, IYieldingList list)
    {
        Rect covering = cover.WorldBounds;
        foreach (Graphic graphic in page.GetAllBelow<Graphic>())
        {
            bool isRead = graphic is Label { Text.Length: > 0 } || graphic.Owner.Get<Button>() != null || (graphic.Owner.IsWithin(list.Viewport) && graphic.Owner != list.Viewport);
            if (graphic is HitArea)
                continue;
            if (isRead && !graphic.Owner.IsWithin(cover) && Clearance.Shown(graphic) is { } shown && shown.Overlaps(covering))
                Assert.Fail($"The {what} covers {graphic.Owner.Path}.");
        }
    }

    // A prize over the level's result stands alone: the result card gives way whole, not leaving its foot below the prize with the
    // prize's close ring on it, and comes back with its way on once the prize has closed.
    [Fact]
    public void APrizeOverTheLevelsResultHidesTheWholeCardUntilItCloses()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("Balance"));
        game.WaitForBoard();
        game.PlayLevel();
        game.Wait(1.5f);
        SceneObject card = UIMainComponent.Instance.Result.Score;
        Assert.True(game.CanTap("NextGameBtn"));

        KPRewardView.ShowView(1250, 0, doubles: true, "NewLuckyWheel");
        game.Wait(1);
        Assert.Equal(0, card.Get<Group>()?.Alpha ?? 1);
        Assert.False(game.CanTap("NextGameBtn"));

        game.ClosePrize();
        game.Wait(0.5f);
        Assert.Equal(1, card.Get<Group>()?.Alpha ?? 1);
        Assert.True(game.CanTap("NextGameBtn"));
    }

    // The tree page's snow drifts across its whole scene, its amounts and words included; a flake passes behind them.
    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void TheTreesSnowFallsBehindItsWords(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language }.WithOnly("Balance", "christmas"));
        game.Tap("TreeEntrance");
        SceneObject page = game.Find<KPChristmasTaskView>().Owner;
        ParticleEmitter snow = game.Find("KPChristmasTaskView/Snow").Require<ParticleEmitter>();
        List<Rect> words = [], flakes = [];
        int shown = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            game.Step();
            Clearance.WordsOf(page, words);
            flakes.Clear();
            snow.AddShown(flakes);
            shown += flakes.Count;
            Assert.DoesNotContain(flakes, flake => words.Exists(word => word.Overlaps(flake)));
        }

        Assert.True(shown > 1000, $"Only {shown} flakes were seen.");
    }
}
