using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>Tips and toasts over pages with little room or none: what the page shows that they must leave in view.</summary>
public sealed class CoveringTests
{
    private const string Rich = """{"accounts": {"startingCoins": 1876543, "startingGameCoins": 1250}}""";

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

        // A long list of offers leaves no room, and the toast answers the claim button.
        ["coin mall limit in Japanese"] = (new TestOptions { Language = "ja", ServerData = Rich }.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 1)), game =>
        {
            game.Tap("PointsMallEntrance");
            game.Wait(1);
            KPToastView.ShowWithdrawLimit();
        }, 0, ["KPPointsMallView/Offers/Tag", "KPPointsMallView/Balance"]),
    };

    private static readonly Dictionary<string, (string Page, string[] Taps, string[] Next)> CrowdedSteps = new()
    {
        // The claim button's step: below the claim and the counts there is only the list.
        ["old-user claim"] = ("KPOldInvitedView", ["OldInvitedEntrance", "KPOldInvitedView/Invite"], ["Backdrop"]),

        // The first step speaks of the sample rows, above the invite button and the note below it. The next makes room at the
        // list's other edge, and the one after that needs none.
        ["friend rebate list"] = ("KPFriendRebateView", ["FriendRebateEntrance"], ["Backdrop", "Backdrop"]),

        // The second step speaks of the coins on the two cards; above them the header is full of its own words and buttons.
        ["friend rebate cards"] = ("KPFriendRebateView", ["FriendRebateEntrance", "Backdrop"], ["Backdrop"]),

        // The last step points at the invite button, just below the list.
        ["friend rebate invite"] = ("KPFriendRebateView", ["FriendRebateEntrance", "Backdrop", "Backdrop", "Backdrop", "Backdrop", "Backdrop"], ["KPFriendRebateView/Invite"]),
    };

    public static TheoryData<string, string> CrowdedStepsInLanguages
    {
        get
        {
            TheoryData<string, string> cases = [];
            foreach (string step in CrowdedSteps.Keys)
            {
                cases.Add(step, "en");
                cases.Add(step, "ru");
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(CrowdedStepsInLanguages))]
    public void AGuideTipWithNoFreeBandBesideItsSubjectRestsOnOneThatTheListMakesAndCoversNothingToRead(string step, string language)
    {
        (string page, string[] taps, string[] next) = CrowdedSteps[step];
        using var game = GameHarness.Start(new TestOptions { Language = language });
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
        ScrollList list = game.Find($"{page}/List").Require<ScrollList>();
        Rect tip = game.Find<KPGuideBaseView>().Sheet.TextBox.Owner.WorldBounds;
        foreach (Graphic graphic in game.Find(page).GetAllBelow<Graphic>())
        {
            bool isRead = graphic is Label { Text.Length: > 0 } || graphic.Owner.Get<Button>() != null || graphic.Owner.IsWithin(list.Content);
            if (isRead && Clearance.Shown(graphic) is { } shown && shown.Overlaps(tip))
                Assert.Fail($"The tip covers {graphic.Owner.Path}.");
        }

        // A later step, or the page once the guide has gone, has the whole list again.
        Assert.NotEqual(default, list.Yielded);
        foreach (string tap in next)
        {
            game.Tap(tap);
            game.Wait(1);
        }

        Assert.Equal(default, list.Yielded);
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
}
