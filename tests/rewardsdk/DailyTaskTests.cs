using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class DailyTaskTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0.5)]
    [InlineData(7, 1)]
    public void MilestonesStandEquallyFarApart(double score, double fill)
    {
        WithdrawAmount[] milestones = [new() { amount = 1 }, new() { amount = 3 }, new() { amount = 6 }];
        var tasks = new HJData_DailyTask { totalScore = score, withdrawAmounts = milestones };
        Assert.Equal(fill, tasks.Progress, precision: 6);
    }

    /// <param name="paid">How many of the first milestones are paid.</param>
    /// <param name="first">The first milestone on the track, of the four there.</param>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 250, 0, 0.625)]
    [InlineData(2, 250, 2, 0.125)]
    [InlineData(2, 100_000, 2, 1)]
    [InlineData(4997, 499_950, 4996, 0.875)]
    [InlineData(5000, 500_000, 4996, 1)]
    public void ThousandsOfMilestonesShowFourFromTheFirstUnpaid(int paid, double score, int first, double fill)
    {
        WithdrawAmount[] milestones = [.. Enumerable.Range(1, 5000).Select(at => new WithdrawAmount { amount = at * 100, status = at <= paid ? WithdrawAmount.Paid : 0 })];
        var tasks = new HJData_DailyTask { totalScore = score, withdrawAmounts = milestones };
        Assert.Equal((first, 4), (tasks.Track.Offset, tasks.Track.Count));
        Assert.Equal(fill, tasks.Progress, precision: 6);
    }

    [Fact]
    public void ThousandsOfMilestonesMakeMarkersOnlyForThoseOnTheTrack()
    {
        var milestones = Enumerable.Range(1, 5000).Select(at => at * 100);
        using var game = GameHarness.Start(new TestOptions { ServerData = Json.Write(new { dailyTasks = new { milestones } }) }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);
        Assert.Equal(["Milestone1", "Milestone2", "Milestone3", "Milestone4"], game.Find("Milestones").Children.Select(marker => marker.Name));
    }

    // A task's count goes with the last word of its title, onto the next line if need be, and never stands on a line alone.
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("th")]
    public void ATasksCountIsNeverALineOfItsOwn(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);

        List<TaskItem> rows = Scene.FindAll<TaskItem>();
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.Matches(@"\p{L}", row.taskTitle.Lines.Last()));
    }

    // A title that just misses one line keeps to it a little smaller, as its neighbours do; only a long one takes two lines.
    [Theory]
    [InlineData("ja", "JP", "Openbox__bubble", 1)]
    [InlineData("en", "US", "Openbox__bubble", 1)]
    [InlineData("ru", "RU", "Openbox__bubble", 2)]
    [InlineData("ru", "RU", "LuckyWheel", 1)]
    public void ATasksTitleTakesTwoLinesOnlyWhenItIsLong(string language, string country, string task, int lines)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language, Country = country }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);

        Label title = game.Find(task).Require<TaskItem>().taskTitle;
        Assert.Equal((lines, false), (title.LineCount, title.Overflows));
        Assert.True(title.FontSize * title.ShownScale >= 21, $"{title.FontSize * title.ShownScale}");
    }

    // A task's title is the server's: its tags neither size it nor end the game's colour of the count after it.
    [Fact]
    public void ATasksTitleShowsAsTheServerWroteIt()
    {
        const string Title = "Win</color> <size=400>3</size> <b>levels";
        var tasks = new[] { new { gameCode = "login", title = Title, target = 5, coins = 500 } };
        using var game = GameHarness.Start(new TestOptions { ServerData = Json.Write(new { dailyTasks = new { tasks } }) }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);

        Label title = game.Find("login").Require<TaskItem>().taskTitle;
        string shown = string.Concat(title.Lines).Replace(" ", "");
        Assert.StartsWith(Title.Replace(" ", ""), shown, StringComparison.Ordinal);
        Assert.Matches(@"^\u2060?\d/5$", shown[Title.Replace(" ", "").Length..]);
        Assert.False(title.Overflows);
    }

    [Fact]
    public void ThousandsOfTasksMakeOnlyTheRowsInViewAndTheLastIsClaimedFromTheEnd()
    {
        var tasks = Enumerable.Range(0, 2000).Select(at => new { gameCode = $"task{at}", title = $"Task {at}", target = 5, coins = 1 })
            .Append(new { gameCode = "login", title = "Play today", target = 1, coins = 500 });
        using var game = GameHarness.Start(new TestOptions { ServerData = Json.Write(new { dailyTasks = new { tasks } }) }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        KPDailyTaskView page = game.Find<KPDailyTaskView>();
        game.Wait(0.3f);
        Assert.InRange(game.FindAll("Action").Count, 1, 12);

        ScrollView view = page.taskItemContent.View;
        view.Offset = view.Range;
        game.Step();
        game.Tap("login/Action");
        game.Wait(0.3f);
        Assert.Contains("\"gameCode\":\"login\"", game.Network.CallsTo("/daily_task/finished").Single().Body);
        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        Assert.InRange(game.FindAll("Action").Count, 1, 12);
    }

    private const string OneTask = """{"dailyTasks": {"tasks": [{"gameCode": "login", "title": "Play today", "target": 1, "coins": 1000}]}}""";

    // The daily tasks opened ten minutes before the server's midnight.
    private static GameHarness OpenedBeforeMidnight(string data, TimeZoneInfo? zone = null)
    {
        var game = GameHarness.Start(new TestOptions
        {
            ServerData = data,
            Now = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero),
            Zone = zone ?? TimeZoneInfo.Utc,
        }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);
        return game;
    }

    private static void ClaimTheTask(GameHarness game)
    {
        game.Tap("login/Action");
        game.Wait(0.3f);
    }

    // The tasks are the server's of the day, which turns at its midnight whatever the device's zone: the page left open across it, after
    // a claim, offers the new day's task to claim again, and the server pays it.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(-8)]
    public void APageLeftOpenAcrossTheServersMidnightOffersTheNewDaysTasks(int zoneHours)
    {
        using GameHarness game = OpenedBeforeMidnight(OneTask, TimeZoneInfo.CreateCustomTimeZone("device", TimeSpan.FromHours(zoneHours), "device", "device"));
        ClaimTheTask(game);
        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        string scoreOfOneClaim = game.TextOf("Score");

        game.Time.Advance(TimeSpan.FromMinutes(15));
        game.Wait(1);

        Assert.NotEqual(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        game.Tap("login/Action");
        game.Wait(0.3f);
        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        Assert.Equal(2, game.Network.CallsTo("/daily_task/finished").Count);
        Assert.NotEqual(scoreOfOneClaim, game.TextOf("Score"));
    }

    // A round of one day ends at every midnight. A claim sent just before it and answered after the page's read of the new day was
    // booked on the old round, whose sum its answer tells: the new round starts from nothing, and its task is offered. A claim sent
    // after midnight while the read is on its way is the new day's, which the read may not count: it is not offered again.
    [Theory]
    [InlineData(true, "Claim", "$0")]
    [InlineData(false, "DailyTask_Finished", "$0.1")]
    public void AClaimBesideTheReadOfTheServersNewDayShowsTheDayAsTheServerCountsIt(bool beforeMidnight, string action, string score)
    {
        const string Data = """{"dailyTasks": {"days": 1, "tasks": [{"gameCode": "login", "title": "Play today", "target": 1, "coins": 1000}]}}""";
        using GameHarness game = OpenedBeforeMidnight(Data);
        void Claim() => ClaimTheTask(game);

        using (game.Network.Delay(beforeMidnight ? "/daily_task/finished" : "/daily_task/start"))
        {
            if (beforeMidnight)
                Claim();
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            if (!beforeMidnight)
                Claim();
        }

        game.Wait(1);
        Assert.Equal((Texts.Get(action), score), (game.TextOf("login/Action"), game.TextOf("KPDailyTaskView/Score")));
        Assert.Single(game.Network.CallsTo("/daily_task/finished"));
    }

    // A milestone paid after midnight, while the read of the new day is on its way, is paid for the round: the read, which may not
    // count it, does not offer it again.
    [Fact]
    public void AMilestonePaidBesideTheReadOfTheServersNewDayIsNotOfferedAgain()
    {
        const string Data = """
            {"dailyTasks": {"tasks": [{"gameCode": "login", "title": "Play today", "target": 1, "coins": 1000}], "milestones": [1000]}}
            """;
        using GameHarness game = OpenedBeforeMidnight(Data);
        ClaimTheTask(game);
        Assert.True(game.Shows("Milestone1/Withdraw"));

        using (game.Network.Delay("/daily_task/start"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
            game.Tap("Milestone1/Withdraw");
            game.CompletePayout();
        }

        game.Wait(1);
        Assert.Equal((false, 1), (game.Shows("Milestone1/Withdraw"), game.ServerBalances.PayoutCount));
    }

    // The read of the new day that fails is made again: the page would otherwise show yesterday's tasks as claimed until it is
    // opened again.
    [Fact]
    public void AReadOfTheServersNewDayThatFailsIsMadeAgain()
    {
        using GameHarness game = OpenedBeforeMidnight(OneTask);
        ClaimTheTask(game);
        using (game.Network.Fail("/daily_task/start"))
        {
            game.Time.Advance(TimeSpan.FromMinutes(15));
            game.Wait(1);
        }

        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        game.Wait(10);
        Assert.Equal(Texts.Get("Claim"), game.TextOf("login/Action"));
    }

    // The page opened just before midnight on a read that is answered after it would stand on the old day's tasks, claimed: it reads
    // the new day's at once, and offers the task again.
    [Fact]
    public void APageOpenedBeforeTheServersMidnightOnAReadAnsweredAfterItShowsTheNewDaysTasks()
    {
        using GameHarness game = OpenedBeforeMidnight(OneTask);
        ClaimTheTask(game);
        game.CloseAllPages();
        game.Time.Advance(new DateTimeOffset(2026, 12, 31, 23, 59, 58, TimeSpan.Zero) - game.Time.GetUtcNow());
        using (game.Network.Delay("/daily_task/start", first: 1))
        {
            DailyTaskModel.Instance.Show();
            game.Time.Advance(TimeSpan.FromSeconds(5));
            game.Wait(0.5f);
        }

        game.Find<KPDailyTaskView>();
        game.Wait(1);
        Assert.Equal(Texts.Get("Claim"), game.TextOf("login/Action"));
    }

    [Fact]
    public void AClaimAfterALostReplyShowsTheSumThatTheServerHolds()
    {
        const string Data = """
            {"dailyTasks": {"tasks": [
                {"gameCode": "login", "title": "Play today", "target": 1, "coins": 1000},
                {"gameCode": "spare", "title": "Anything", "target": 0, "coins": 1000}]}}
            """;
        using var game = GameHarness.Start(new TestOptions { ServerData = Data }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);

        // The first claim is booked, but its reply is lost.
        using (game.Network.Intercept("/daily_task/finished", call =>
        {
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            game.Tap("login/Action");
            game.Wait(0.3f);
        }

        game.Tap("spare/Action");
        game.Wait(0.3f);
        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("spare/Action"));
        Assert.Equal("$0.2", game.TextOf("KPDailyTaskView/Score"));
    }

    // The claim is booked whenever the server says so; a sum that its reply lacks, or that is no sum, leaves the one held here.
    [Theory]
    [InlineData("""{"code": 0}""", "$0.1")]
    [InlineData("""{"code": 0, "data": null}""", "$0.1")]
    [InlineData("""{"code": 0, "data": {"totalScore": "a lot"}}""", "$0.1")]
    [InlineData("""{"code": 0, "data": {"totalScore": {"value": 5}}}""", "$0.1")]
    [InlineData("""{"code": 0, "data": {"totalScore": -5}}""", "$0.1")]
    [InlineData("""{"code": 0, "data": {"totalScore": 1e999}}""", "$0.1")]
    [InlineData("""{"code": 0, "data": {"totalScore": "0.5"}}""", "$0.5")]
    public void AClaimThatTheServerAcceptsIsBookedWhateverItsReplySaysOfTheSum(string reply, string score)
    {
        const string Data = """{"dailyTasks": {"tasks": [{"gameCode": "login", "title": "Play today", "target": 1, "coins": 1000}]}}""";
        using var game = GameHarness.Start(new TestOptions { ServerData = Data }.WithOnly("daily_task"));
        DailyTaskModel.Instance.Show();
        game.Find<KPDailyTaskView>();
        game.Wait(0.3f);

        using (game.Network.Answer("/daily_task/finished", reply))
        {
            game.Tap("login/Action");
            game.Wait(0.3f);
        }

        Assert.Equal(Texts.Get("DailyTask_Finished"), game.TextOf("login/Action"));
        Assert.Equal(score, game.TextOf("KPDailyTaskView/Score"));
    }

    [Fact]
    public void ThePageMakesWayForTheInvitationAndComesBackReloaded()
    {
        const string Data = """{"dailyTasks": {"tasks": [{"gameCode": "invitation", "title": "Invite", "target": 99, "coins": 1}]}}""";
        using var game = GameHarness.Start(new TestOptions { ServerData = Data }.WithOnly("invitation"));
        DailyTaskModel.Instance.Show();
        game.Tap("invitation/Action");
        game.WaitUntil(() => !game.Shows<KPDailyTaskView>());

        game.Find<KPExtendsView>().CloseView();

        game.Find<KPDailyTaskView>();
        Assert.Equal(2, game.Network.CallsTo("/daily_task/start").Count);
    }

    [Fact]
    public void TwoDaysOfClaimsReachAMilestoneThatPaysOnce()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("daily_task"));
        DailyTaskModel.Instance.ShowGuideView(null);
        Assert.False(game.Shows("DailyTaskEntrance") || game.Shows<KPDailyTaskGuideView>());
        DailyTaskGuideModel.Instance.ShowView();
        game.Tap("KPDailyTaskGuideView/Go");
        using (game.Network.Fail("/daily_task/finished"))
        {
            game.Tap("login/Action");
            game.WaitUntil(() => game.Reads(Texts.Get("NetworkError")));
            Assert.Equal("$0", game.TextOf("Summary/Score"));
        }

        using (game.Network.Answer("/daily_task/finished", """{"code": 106, "msg": "Not yet."}"""))
        {
            game.Tap("login/Action");
            game.WaitUntil(() => game.Reads("Not yet."));
            Assert.False(game.Reads(Texts.Get("NetworkError")));
            Assert.Equal(("$0", Texts.Get("Claim")), (game.TextOf("Summary/Score"), game.TextOf("login/Action")));
        }

        game.Wait(2.5f);
        game.Tap("login/Action");
        game.WaitUntil(() => game.TextOf("login/Action") == "Finished");
        Assert.False(game.Shows("Milestone1/Withdraw"));

        game.Restart(after: TimeSpan.FromDays(1));
        DailyTaskModel.Instance.Show();
        game.Tap("login/Action");
        game.Tap("Milestone1/Withdraw");
        game.CompletePayout();
        Assert.Equal(0.1m, game.ServerBalances.PaidOut);
        Assert.Equal(("6", false), (game.TextOf("DaysLeft"), game.Shows("Milestone1/Withdraw")));
        Assert.True(game.Shows("KPDailyTaskView/Card"));
    }

    [Fact]
    public void TheFirstPaidMilestoneForcesOneLookAtTheCard()
    {
        using var game = GameHarness.Start(new TestOptions { ServerData = """{"dailyTasks": {"milestones": [100]}}""" }.WithOnly());
        DailyTaskModel.Instance.Show();
        game.Tap("login/Action");
        game.Tap("Milestone1/Withdraw");
        game.CompletePayout();
        game.Wait(6);
        Assert.False(game.CanTap("KPDailyTaskView/Close"));

        game.Tap("KPDailyTaskView/Card");
        game.WaitUntil(() => game.Network.CallsTo("/creditCardInfo").Count > 0);
        Assert.False(game.Shows<KPGuideView_ButtonClick>());

        game.CloseAllPages();
        DailyTaskModel.Instance.Show();
        game.Find("KPDailyTaskView/Card");
        game.Wait(0.5f);
        Assert.True(game.CanTap("KPDailyTaskView/Close"));
    }

    [Fact]
    public void TheClosedSignInLeavesThePageWhereItIs()
    {
        const string Data = """{"dailyTasks": {"tasks": [{"gameCode": "Checkin", "title": "Sign in", "target": 1, "coins": 1}]}}""";
        using var game = GameHarness.Start(new TestOptions { ServerData = Data }.WithOnly("Checkin"));
        DailyTaskModel.Instance.Show();

        game.Tap("Checkin/Action");
        game.Wait(0.5f);

        Assert.True(game.CanTap("KPDailyTaskView/Close"));
        Assert.Single(game.Network.CallsTo("/daily_task/start"));
    }
}
