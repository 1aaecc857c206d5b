/*
 * Checks rewarded adverts from the request to the outcome, the page that comes at the day's limit,
 * the loading page's text and the pacing of scene adverts. Most tests run on a CoreStage and one
 * on the full game. Callbacks made by Note add words to a shared list, which shows which ran and
 * in what order. Watch keeps an advert's card open for some seconds and closes it, and the stage
 * steps on before outcomes are read.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Views.AdvertPages;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

public class AdvertTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> outcomes = [];

    /// <summary>
    /// The advert grants after 3.2 seconds on its card and is skipped after 0.5. When it fails to
    /// load or show, no card is watched and the seconds play no part.
    /// </summary>
    [Theory]
    [InlineData(AdvertOutcome.Fills, 3.2f, "shown watched granted", 1)]
    [InlineData(AdvertOutcome.Fills, 0.5f, "shown skipped refused", 0)]
    [InlineData(AdvertOutcome.FailsToLoad, 0, "failed refused", 0)]
    [InlineData(AdvertOutcome.FailsToShow, 0, "failed refused", 0)]
    public void ARewardedAdvertHasOneOutcomeAndLocksItsPageUntilThen(
        AdvertOutcome supply, float seconds, string told, int counted)
    {
        using CoreStage stage = new CoreStage { Supply = supply }.LoggedIn();
        SettingsStore.SetInt(PlayerInfo.NewcomerGuideKey, 1);
        // The blank page takes the slot page's name before ShowView, so the lock is tested without
        // the slot machine's own behaviour.
        CoreStage.Blank<CoreStage.CorePage>("KPSlotView");
        KPView page = CoreStage.Views.ShowView(SceneType.Slot)!;
        var options = new AdvertOptions
        {
            Shown = Note("shown"),
            Watched = Note("watched"),
            Skipped = Note("skipped"),
            Failed = Note("failed"),
        };

        page.PlayRewarded("Slot", Note("granted"), Note("refused"), options);
        // Read before a frame is stepped: the lock and the loading page must be there as soon as
        // the call returns.
        Assert.True(page.isLockView && stage.Shows("KPAdLoadView"));
        if (supply == AdvertOutcome.Fills)
            Watch(stage, seconds);
        stage.Wait(2);

        Assert.EndsWith(told, string.Join(' ', outcomes));
        Assert.False(page.isLockView);
        Assert.Equal("KPSlotView", Looking.TopPage());
        Assert.Equal(counted, PlayerInfo.GetNewcomerWelfareData("ad_num"));
    }

    [Fact]
    public void UnknownAndLateEventsOfAnAdvertChangeNothing()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        // Binding hands out a number as text. The test uses one up, so that the advert asked for
        // next gets the following number and the events below reach it.
        int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
        Adverts.PlayRewarded("Slot", Note("granted"), Note("refused"));

        // The first two names are unknown and must be ignored. Once a failure has refused the
        // advert, another failure, a rewardFinish or a close must neither refuse again nor grant.
        foreach (string name in new[] { "wobble", "6", "willShowFail", "loadFail", "rewardFinish", "close" })
            SDKGaming.instance.SDKCallBack($"{id}|{name}");

        Assert.Equal(["refused"], outcomes);
    }

    [Fact]
    public void AtTheDailyLimitAPageCountsDownToMidnightAndThenCloses()
    {
        var now = new DateTimeOffset(2026, 3, 10, 23, 59, 40, TimeSpan.Zero);
        using CoreStage stage = new CoreStage(new TestOptions { Now = now, ServerData = """{"daily": {"advertLimit": 1}}""" }).LoggedIn();
        Adverts.PlayRewarded("Slot", Note("granted"));
        Watch(stage, 3.2f);
        stage.Wait(0.1f);

        Adverts.PlayRewarded("Slot", Note("granted"), Note("refused"));
        stage.Find("KPAdLimitView");
        stage.Wait(0.3f);
        Assert.Equal(["granted", "refused"], outcomes);
        // Of the 20 seconds to midnight, the waits of login, advert and page use at least 3.9, so
        // about 16 are left, and the prefix 00:00:1 fits 10 to 19.
        Assert.True(stage.Reads("00:00:1") && stage.Shows("NativeSlot"));

        stage.WaitUntil(() => !stage.Shows("KPAdLimitView"), 20);
        stage.Step();
        // The time of day starts from 0 again at midnight, so a page that closed early would give
        // nearly 86400 here.
        Assert.InRange(TimeMgr.Instance.NowTime.TimeOfDay.TotalSeconds, 0, 1);
        Assert.False(stage.Shows("NativeSlot"));
    }

    // A login that leaves out the server's time tells the host no day, so the adverts that it counted today stay counted: the server
    // hears only of those that led to a claim.
    [Fact]
    public void ALoginWithoutTheServersTimeKeepsTheAdvertsThatTheHostCountedToday()
    {
        using CoreStage stage = WatchedToTheLimitThenLoggedInWithoutTheServersTime();
        // The second request meets the limit only if the count of one outlived both the restart
        // and the login.
        stage.Find("KPAdLimitView");
        Assert.Equal(["granted", "refused"], outcomes);
    }

    // Before the server has told its time, the limit page counts to midnight by the device's clock, not from a time of the first
    // century; and a time told later leaves it counting, for the clocks agree.
    [Fact]
    public void BeforeTheServerHasToldItsTimeTheLimitPageCountsToTheDevicesMidnight()
    {
        using CoreStage stage = WatchedToTheLimitThenLoggedInWithoutTheServersTime();
        KPAdLimitView page = stage.Find<KPAdLimitView>();
        // The clock stands a little past 09:05, so just under 14:55 is expected. The two seconds
        // either way allow for whole seconds in the text.
        TimeSpan toMidnight = TimeSpan.FromDays(1) - Clock.UtcNow.TimeOfDay;
        Assert.InRange(TimeSpan.Parse(page.timeTex.Text, CultureInfo.InvariantCulture), toMidnight - TimeSpan.FromSeconds(2), toMidnight + TimeSpan.FromSeconds(2));

        TimeMgr.Instance.SyncTime(Clock.UtcNow);
        stage.Wait(1);
        Assert.True(page.Owner.Exists() && page.Owner.Active);
    }

    // With a limit of one advert a day: one watched, then a restart whose login leaves out the server's time, and a second asked for.
    // The device's clock may be set off before that restart.
    private CoreStage WatchedToTheLimitThenLoggedInWithoutTheServersTime(int hour = 9, TimeSpan deviceClockOff = default)
    {
        var options = new TestOptions
        {
            ServerData = """{"daily": {"advertLimit": 1}}""",
            Now = new DateTimeOffset(2026, 3, 10, hour, 0, 0, TimeSpan.Zero),
        };
        CoreStage stage = new CoreStage(options).LoggedIn();
        Adverts.PlayRewarded("Slot", Note("granted"));
        Watch(stage, 3.2f);
        stage.Wait(0.1f);

        // Restart boots again without logging in, so the device's clock and the interception can
        // be set before the login.
        stage.Restart(TimeSpan.FromMinutes(5));
        stage.SetDeviceClock(deviceClockOff);
        using (stage.Network.Intercept("/login", call =>
        {
            // The real server answers and only its time is taken out, so the rest of the login is
            // as usual.
            JsonObject reply = Json.Read<JsonObject>(stage.Network.AskServer(call).Text);
            reply["data"]!["accountDto"]!.AsObject().Remove("currentTimeStamp");
            return TestNetwork.Reply(reply.ToJsonString());
        }))
        {
            stage.LoggedIn();
        }

        stage.Wait(1);
        Adverts.PlayRewarded("Slot", Note("granted"), Note("refused"));
        return stage;
    }

    // The limit page counts by the device's clock until the server tells its time, and a time told off the device's by hours or a
    // day neither moves its count nor ends it: it counts on to the moment that it showed.
    [Theory]
    [InlineData(23, -24 * 60)]
    [InlineData(23, -120)]
    [InlineData(9, 120)]
    public void TheLimitPagesCountHoldsWhenTheServerTellsATimeOffTheDevices(int hour, int deviceMinutesOff)
    {
        using CoreStage stage = WatchedToTheLimitThenLoggedInWithoutTheServersTime(hour, TimeSpan.FromMinutes(deviceMinutesOff));
        KPAdLimitView page = stage.Find<KPAdLimitView>();
        TimeSpan shown = TimeSpan.Parse(page.timeTex.Text, CultureInfo.InvariantCulture);

        // With the device a whole day off at 23:05, the page shows about 55 minutes, while the
        // date told here differs by a day. Following it would end the count or lengthen it.
        TimeMgr.Instance.SyncTime(stage.Time.GetUtcNow().UtcDateTime);
        stage.Wait(1);
        Assert.True(page.Owner.Exists() && page.Owner.Active);
        // One second has passed, so the text may fall by up to two with rounding but may not rise.
        Assert.InRange(TimeSpan.Parse(page.timeTex.Text, CultureInfo.InvariantCulture), shown - TimeSpan.FromSeconds(2), shown);
    }

    [Fact]
    public void AFeatureAtTheDailyLimitShowsTheLimitPageWhichClosesByItsButton()
    {
        var options = new TestOptions { ServerData = """{"daily": {"advertLimit": 1}}""" };
        using var game = GameHarness.Start(options.WithOnly("Slot", "Balance", "ad_rebate"));
        game.Tap("SlotEntrance");
        game.Tap("KPSlotView/Spin");
        game.WatchAdvert();
        game.Wait(5);
        KPRewardView prize = game.Find<KPRewardView>();
        game.Tap(KPRewardView.isCanDouble ? prize.closeBtn : prize.claimBtn);
        // Read once the prize is closed, so that the comparison below shows that the refused spin
        // paid nothing.
        decimal coins = game.ServerBalances.Coins;

        game.Tap("KPSlotView/Spin");
        game.Find("KPAdLimitView");
        game.Wait(1);
        // With 14:59 and some seconds left to midnight, the clock is within the first minute after
        // 09:00.
        Assert.Matches("^14:59:[0-5][0-9]$", game.Find<KPAdLimitView>().timeTex.Text);
        Assert.Equal("1", Assert.Single(game.Reports("ad_limit_show"))["dailyAdLimit"]);

        game.Tap("KPAdLimitView/Close");
        Assert.False(game.Shows("KPAdLimitView"));
        Assert.False(game.Find<KPSlotView>().isLockView);
        Assert.Equal(coins, game.ServerBalances.Coins);
        game.Tap("KPSlotView/Close");
        Assert.False(game.Shows<KPSlotView>());
    }

    [Fact]
    public void TheAdvertLoadingPageCyclesItsDotsAndCountsItsSecondsOverAgain()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        var page = (KPAdLoadView)CoreStage.Views.ShowView(SceneType.AdLoad)!;
        List<string> shown = [page.text.Text];
        // Seventeen seconds at 60 frames each outlast the count of about 15, so its restart is
        // recorded too.
        for (int frame = 0; frame < 60 * 17; frame++)
        {
            stage.Step(1 / 60f);
            if (shown.LastOrDefault() != page.text.Text)
                shown.Add(page.text.Text);
        }

        string[] captions = ["ad loading", "ad loading.", "ad loading..", "ad loading...", "ad loading"];
        Assert.Equal(captions, shown.Take(5).Select(text => text.Split('\n')[0]));
        // The first text has no second line to read the seconds from, so it is skipped.
        List<int> seconds = [.. shown.Skip(1).Select(text => int.Parse(text.Split('\n')[1].TrimEnd('s')))];
        // The first number above the one before it marks the restart: in 2, 1, 15 it is index 2.
        int restart = Enumerable.Range(1, seconds.Count - 1).First(at => seconds[at] > seconds[at - 1]);
        Assert.Equal((true, true), (seconds[0] >= 14 && seconds[restart] >= 14, seconds[restart - 1] <= 1));
        // Numbers repeat when only the dots change, so the order may stay level but not rise.
        Assert.Equal(seconds[..restart].OrderDescending(), seconds[..restart]);

        CoreStage.Views.HideView(SceneType.AdLoad);
        CoreStage.Views.ShowView(SceneType.AdLoad);
        // The same page object is read again, so showing it anew must reset its text.
        Assert.Equal("ad loading", page.text.Text);
    }

    [Fact]
    public void ASceneAdvertTakesTheFirstDueOpeningAndThenEverySoMany()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        SceneAd advert = ConfigManager.Instance._configModel!.SceneAd!;
        (advert.OKSpinPlacement, advert.FloatBoxFirstInterstitial, advert.FloatBoxInterstitial) = ("", 3, 5);

        // Each call counts as one opening. With 3 and 5, the due ones are 3, 3 + 5 = 8 and 13; the
        // next, 18, lies past the 14 calls.
        List<int> shownAt = [.. Enumerable.Range(1, 14).Where(_ => ConfigManager.Instance.IsTimeToShowSceneAd("FloatBox"))];

        Assert.Equal([3, 8, 13], shownAt);
        Assert.Equal(3, stage.Desktop.OpenedLinks.Count);
    }

    /// <summary>
    /// The seconds on the card decide between a grant and a skip, since the card is closed the same
    /// way in both cases.
    /// </summary>
    private static void Watch(CoreStage stage, float seconds)
    {
        stage.Find("AdvertCard");
        stage.Wait(seconds);
        stage.Tap("AdvertCard/Close");
    }

    /// <summary>
    /// The word is added when the returned action is called, not when it is made.
    /// </summary>
    private Action Note(string outcome) => () => outcomes.Add(outcome);
}
