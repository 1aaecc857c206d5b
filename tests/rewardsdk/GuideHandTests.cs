using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class GuideHandTests
{
    private const string Rich = """{"accounts": {"startingCoins": 1876543}}""";

    private static readonly string[] Steps =
    [
        "the daily bonus's envelope",
        "the daily bonus",
        "the points mall's first offer",
        "the offer wall",
        "the prize wheel",
        "the old users' invitation",
        "the old users' rebate",
        "the friend rebate's invitation",
        "the tutorial's points mall",
        "the tutorial's bonus pool",
        "the lucky draw's button",
        "the lucky draw's rules",
        "the credit card",
    ];

    // Longer words move the hand: every step in a language of short words, one of long ones, and scripts of other heights.
    public static TheoryData<string, string> StepsInEveryScript
    {
        get
        {
            TheoryData<string, string> rows = [];
            foreach (string step in Steps)
            {
                foreach (string language in (string[])["en", "th", "ru", "ja", "hi"])
                    rows.Add(step, language);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(StepsInEveryScript))]
    public void AGuideHandLeavesTheWordsOfWhatItPointsAtInView(string step, string language)
    {
        // The first offer's guide waits for coins enough and its levels won, and the wheel's for a player who has none yet.
        var options = new TestOptions { ShowsTutorial = step == "the tutorial's points mall", Language = language };
        if (step == "the points mall's first offer")
            options = (options with { ServerData = Rich }).WonToday(3);
        else if (step.StartsWith("the lucky draw", StringComparison.Ordinal))
            options = options.WithOnly("Balance", "lucky_draw");
        else if (step == "the credit card")
            options = options with { Country = "US" };
        using var game = GameHarness.Start(options.WithSettings((KPGuideView_NewWheel.SeenKey, 0), (KPGuideView_PointsMall_NewUser.SeenKey, 0)));
        switch (step)
        {
            case "the daily bonus's envelope" or "the daily bonus":
                game.Tap("DailyBonusEntrance");
                if (step == "the daily bonus")
                {
                    game.TapGuided("EnvelopePanel/Withdraw");
                    game.CompletePayout();
                    game.Find<KPGuideView_DailyBonus>();
                }

                game.Find<KPGuideView_ButtonClick>();
                break;
            case "the points mall's first offer":
                game.Tap("PointsMallEntrance");
                game.Find<KPGuideView_PointsMall_NewUser>();
                break;
            case "the offer wall":
                game.Tap("OfferWallEntrance");
                break;
            case "the prize wheel":
                game.Tap("WheelEntrance");
                game.Find<KPGuideView_NewWheel>();
                break;
            case "the old users' invitation" or "the old users' rebate":
                game.Tap("OldInvitedEntrance");
                game.Find<KPGuideView_OldInvited>();
                game.Wait(0.5f);
                if (step == "the old users' rebate")
                    game.Tap("KPOldInvitedView/Invite");
                break;
            case "the friend rebate's invitation":
                game.Tap("FriendRebateEntrance");
                for (int tap = 0; tap < 5; tap++)
                    game.Tap("Backdrop");
                break;
            case "the lucky draw's button":
                game.Tap("LuckyDrawEntrance");
                game.Tap("GuideNext");
                break;
            case "the lucky draw's rules":
                game.Tap("LuckyDrawEntrance");
                game.Tap("GuideNext");
                game.Tap("KPLuckyDrawPhoneView/Draw");
                game.WaitUntil(() => game.Shows("TipsView"));
                game.Tap("TipsView/OK");
                game.Tap("GuideNext");
                game.Tap("GuideNext");
                break;
            case "the credit card":
                KPCreditCardView.ShowView();
                break;
            case "the tutorial's points mall":
                game.Find<GuidelinesComponent>();
                break;
            default:
                game.WaitForBoard();
                UIMainComponent.Instance.Tutorial.Go(GuideStep.BonusPool);
                break;
        }

        game.Wait(1);

        // The line under the daily bonus's Withdraw is not the button's, but a pulsing hand must not hide it either.
        if (step.StartsWith("the daily bonus", StringComparison.Ordinal))
        {
            Hand pointing = Scene.FindAll<Hand>().Single(hand => hand.Owner.IsActiveInScene && hand.Target is { IsActiveInScene: true });
            List<Rect> funOnly = [.. Scene.FindAll<Label>().Where(label => label.Owner.IsActiveInScene && label.Text == Texts.Get("NoRealMoney"))
                .SelectMany(label => Looking.WordsOf(label.Owner))];
            Assert.NotEmpty(funOnly);
            Assert.DoesNotContain(funOnly, pointing.Reach.Overlaps);
        }

        // The tutorial's first hand hangs below and right of its target, where its lesson puts it; every other tip is on its target.
        if (step != "the tutorial's points mall")
            Assert.Equal(1, Looking.ExpectHandsOnTargets());

        // Beside the target's own words and its neighbours', such as the next tile's caption and the news on the strip below.
        Assert.Equal(1, Looking.ExpectHandsClearOfWords());

        // And wholly on the screen, even beside a control in its corner.
        Rect screen = Sight.ToWorld(new Rect(Vector2.Zero, Device.ScreenSize));
        Hand hand = Scene.FindAll<Hand>().Single(each => each.Owner.IsActiveInScene && each.Target is { IsActiveInScene: true });
        Assert.True(screen.Contains(hand.Reach.Min) && screen.Contains(hand.Reach.Max), $"The hand at {hand.Reach} runs off the screen at {screen}.");

        // Nor over the page's other controls, such as the card page's way back beside the card.
        if (step == "the credit card")
            Assert.False(hand.Reach.Overlaps(game.Find("KPCreditCardView/Close").WorldBounds), "The hand lies over the way back.");
    }

    // The lesson's steps on the main screen, between the balances, the level's figures, the row of entrances and the news strip.
    public static TheoryData<GuideStep, string> LessonsInEveryScript
    {
        get
        {
            TheoryData<GuideStep, string> rows = [];
            foreach (GuideStep step in (GuideStep[])[GuideStep.BombButton, GuideStep.RefreshButton, GuideStep.BrushButton, GuideStep.FirstGroup,
                GuideStep.OldInvited, GuideStep.OfferWall, GuideStep.Newcomer, GuideStep.DailyBonus, GuideStep.FriendRebate])
            {
                foreach (string language in (string[])["en", "th", "ru", "ja", "hi"])
                    rows.Add(step, language);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(LessonsInEveryScript))]
    public void ALessonsHandLeavesTheWordsAroundItInView(GuideStep step, string language)
    {
        // The newcomer's entrance shows once its week has been offered, and a task of it done has its claim stand on the tile.
        using var game = GameHarness.Start(
            new TestOptions { Language = language }.AtLevel(5, 35000).WithSettings(("NewcomerWelfareGuide", 1), ("NewcomerWelfareGame_level", 8)));
        game.WaitForBoard();
        UIMainComponent.Instance.Tutorial.Go(step);
        game.Wait(1);

        Hand hand = game.Find<GuidelinesComponent>().hand;
        Assert.True(hand.Owner.IsActiveInScene && hand.Target is { IsActiveInScene: true }, $"No hand points for {step}.");
        if (step != GuideStep.FirstGroup)
            Assert.Equal(1, Looking.ExpectHandsOnTargets());
        Assert.Equal(1, Looking.ExpectHandsClearOfWords());
        Looking.ExpectGuideTextClear();
    }

    // The mall asks for the announcement at its second opening, in the frame that its first offer's guide opens.
    [Fact]
    public void AGuideStepsAsideWhileAnotherPageCoversWhatItPointsAt()
    {
        using var game = GameHarness.Start(new TestOptions { ServerData = Rich }.WonToday(3).WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)));
        KPPointsMallModel.Instance.showTime = 1;
        game.Tap("PointsMallEntrance");
        game.Find("KPAnnounceView");
        game.Wait(1);
        KPGuideView_PointsMall_NewUser guide = game.Find<KPGuideView_PointsMall_NewUser>();
        Assert.Null(Clearance.Shown(guide.Sheet.Hand.Owner.Require<Image>()));
        Assert.All(guide.Lit, lit => Assert.False(lit.Get<Canvas>() is { OverridesSorting: true }, $"{lit.Path} is lit under the announcement."));
        Assert.Equal("KPAnnounceView", Looking.TopPage());

        game.Tap("KPAnnounceView/Close");
        game.Wait(1);
        Assert.NotNull(Clearance.Shown(guide.Sheet.Hand.Owner.Require<Image>()));
        Assert.Equal(1, Looking.ExpectHandsOnTargets());
        game.Tap("Convert");
        Assert.False(guide.IsAlive);
    }

    // Once a payout is paid the mall points at its records; at its next opening the announcement comes up over it.
    [Fact]
    public void AHandOnAPageThatAnotherPageCoversWaitsUnseen()
    {
        using var game = GameHarness.Start(new TestOptions().WithSettings((NoviceArea.SeenKey, 0), (KPGuideView_PointsMall.SeenKey, 1)));
        game.Tap("PointsMallEntrance");
        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        game.Wait(61);
        game.Tap("KPPointsMallView/Close");
        KPPointsMallModel.Instance.showTime = 1;
        game.Tap("PointsMallEntrance");
        game.Find("KPAnnounceView");
        game.Wait(1);
        Assert.NotEmpty(SeenHands(onPage: "KPPointsMallView", evenIfCovered: true));
        Assert.Empty(SeenHands(onPage: "KPPointsMallView"));

        game.Tap("KPAnnounceView/Close");
        game.Wait(1);
        Assert.NotEmpty(SeenHands(onPage: "KPPointsMallView"));
    }

    private static List<Hand> SeenHands(string onPage, bool evenIfCovered = false) =>
        [
            .. Scene.FindAll<Hand>().Where(hand => hand.Owner.IsActiveInScene && hand.Owner.Path.Contains(onPage, StringComparison.Ordinal)
                && (evenIfCovered || Clearance.Shown(hand.Owner.Require<Image>()) != null)),
        ];
}
