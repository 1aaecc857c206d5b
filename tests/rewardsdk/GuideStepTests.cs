using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>Every step of every page's first-visit guide, as a player meets it: what it explains lit, its words beside it, one hand.</summary>
public sealed class GuideStepTests
{
    private const string Rich = """{"accounts": {"startingCoins": 1876543, "startingGameCoins": 1250}}""";

    private static readonly Dictionary<string, (TestOptions Options, string[] Taps)> Walks = new()
    {
        // Each tap leads to the next step; the guide is checked before the first and after every one.
        ["friend rebate"] = (new(), ["FriendRebateEntrance", "Backdrop", "Backdrop", "Backdrop", "Backdrop", "Backdrop"]),
        ["old-user invitation"] = (new(), ["OldInvitedEntrance", "KPOldInvitedView/Invite"]),
        ["offer wall"] = (new(), ["OfferWallEntrance"]),
        ["wheel"] = (new TestOptions().WithSettings((KPGuideView_NewWheel.SeenKey, 0)), ["WheelEntrance"]),
        ["mall claim"] = (new TestOptions { ServerData = Rich }.WonToday(3).WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)), ["PointsMallEntrance"]),
        ["daily bonus"] = (new TestOptions { Country = "BR" }.WithOnly("daily_bonus"), ["DailyBonusEntrance"]),
    };

    public static TheoryData<string> Pages => [.. Walks.Keys];

    [Theory]
    [MemberData(nameof(Pages))]
    public void EachStepLightsWhatItPointsAtAndSpeaksBesideIt(string page)
    {
        (TestOptions options, string[] taps) = Walks[page];
        using var game = GameHarness.Start(options);
        foreach (string tap in taps)
        {
            game.Tap(tap);
            game.Find<KPGuideBaseView>();
            game.Wait(1);

            // The old users' guide speaks of what each friend brings, which the page's heading shows.
            Looking.ExpectGuideTextClear([.. Scene.FindAll<KPOldInvitedView>().Select(view => view.InvitationSingleRewardTxt.Owner)]);
        }
    }

    /// <summary>
    /// A guide that waits for its tap places its words and its hand in every frame: while nothing moves, that leaves no garbage and
    /// lays nothing out. What allocates in a frame here is the main screen's once-a-second work beneath the page.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void EachStepAtRestLeavesNothingBehindFrameAfterFrame(string page)
    {
        (TestOptions options, string[] taps) = Walks[page];
        using var game = GameHarness.Start(options);
        foreach (string tap in taps)
        {
            game.Tap(tap);
            game.Find<KPGuideBaseView>();
            game.Wait(1.5f);
            long laidOut = game.Stage.LayoutsRun;

            int clean = game.FramesThatAllocateNothing();

            Assert.Equal(laidOut, game.Stage.LayoutsRun);
            Assert.InRange(clean, 27, 30);
        }
    }

    [Fact]
    public void ALessonAtRestLeavesNothingBehindFrameAfterFrame()
    {
        using var game = GameHarness.Start(new TestOptions { ShowsTutorial = true }
            .AtLevel(3).WithSettings(("IsShowBonus", 0), ("IsDailyBonus", 1), ("GuideStep", -1)));
        game.Wait(2);
        game.CloseAllPages();
        game.Wait(0.5f);
        UIMainComponent.Instance.Tutorial.Go(GuideStep.BonusPool);
        game.Find<GuidelinesComponent>();
        game.Wait(1.5f);
        long laidOut = game.Stage.LayoutsRun;

        int clean = game.FramesThatAllocateNothing();

        Assert.Equal(laidOut, game.Stage.LayoutsRun);
        Assert.InRange(clean, 27, 30);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ja")]
    public void TheMallsBalanceTipStandsNextToTheBalance(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language }.WithSettings((NoviceArea.SeenKey, 0), (KPGuideView_PointsMall.SeenKey, 0)));
        game.Tap("PointsMallEntrance");
        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        game.Find<KPGuideView_PointsMall>();
        game.Wait(1);
        Looking.ExpectGuideTextClear();
    }
}
