using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

public class LoginTests
{
    [Fact]
    public void ALoginAdoptsTheAccountAndLoadsTheConfigurationsAndTheCoins()
    {
        using var stage = new CoreStage(new TestOptions { Country = "ID", Language = "id", ServerData = """{"accounts": {"startingGameCoins": 70}}""" });
        Assert.False(KPSDK.SceneEntrance(SceneType.Slot));
        Assert.False(KPSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall));

        stage.LoggedIn();

        Assert.Equal(("IDR", "Rp"), (FrameConst.Account.currency, FrameConst.Account.symbol));
        Assert.Equal("250.000", 250_000.0.ToCurrencyString());
        Assert.InRange((Clock.UtcNow - TimeMgr.Instance.NowTime).TotalSeconds, 0, 1.1);
        Assert.True(EnterSDKConfigManager.Instance.GetDailyAdLimit() > 0);
        Assert.Equal(70, KPCurrencyMallModel.GameCoin);
        Assert.StartsWith(CoreStage.Origin, ConfigManager.Instance.GetOkSpinOfferWallUrl());
        Assert.DoesNotContain("Authorization", Assert.Single(stage.Network.CallsTo("/v1/materials/get")).Headers.Keys);
        Assert.DoesNotContain("Accept-Language", Assert.Single(stage.Network.CallsTo("/v1/materials/get")).Headers.Keys);
        Assert.Equal("id", Assert.Single(stage.Network.CallsTo("/enter_sdk")).Headers["Accept-Language"]);
        Assert.False(stage.Logged(FrameConst.Account.accessToken));
        Assert.DoesNotContain(stage.Log, entry => entry.Type != LogType.Info);
    }

    [Fact]
    public void GatesOpenOnlyForASwitchOfOneAndNeverForThePagesWithoutASwitch()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        FrameConst.Switches.bonus_pool = 2;

        Assert.True(KPSDK.SceneEntrance(SceneType.Slot));
        Assert.True(KPSDKExtends.SceneEntrance(ExtendsSceneType.IntegralWall));
        Assert.False(KPSDK.SceneEntrance(SceneType.SignIn));
        Assert.False(KPSDKExtends.SceneEntrance(ExtendsSceneType.DailyTask));
        Assert.False(KPSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("1|not json|{}")]
    [InlineData("1|{}|{}")]
    public void ARefusedOrUnreadableLoginFailsAndChangesNothing(string payload)
    {
        using var stage = new CoreStage();
        stage.Network.Hold("/login");
        List<string> outcomes = [];
        int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
        KPSDK.SDKInit(_ => outcomes.Add("success"), () => outcomes.Add("fail"));

        SDKGaming.instance.SDKCallBack($"{id}|{payload}");

        Assert.Equal(["fail"], outcomes);
        Assert.Null(FrameConst.loginInfo);
    }

    // The reply comes on a frame of the loading bar, which all that the login starts held 10 to 20 ms: the account is taken and
    // the login reported in its frame, and the requests that it starts go out on the next.
    [Fact]
    public void ALoginsReplyIsAdoptedAndReportedInItsFrameAndItsRequestsGoOutOnTheNext()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        stage.Network.Hold("/login");
        int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
        LoginInfo? adopted = null;
        KPSDK.SDKInit(info => adopted = info, null);
        stage.Wait(1);
        (int, int) Counts() => (stage.Log.Count(entry => entry.Message.Contains(SDKReportEvent.login)), stage.Network.CallsTo("coin_info").Count);
        (int reports, int requests) = Counts();

        Stage.Current.PostMessage(SDKGaming.ObjectName, nameof(SDKGaming.SDKCallBack),
            $$$$"""{{{{id}}}}|1|{"accountDto":{"countryCode":"us","accessToken":"again"},"configDto":{"gameScenesMap":{"Balance":1}}}""");
        stage.Step();
        Assert.Equal("again", adopted?.accountDto.accessToken);
        List<(int, int)> sent = [Counts()];
        for (int frame = 0; frame < 2; frame++)
        {
            stage.Step();
            sent.Add(Counts());
        }

        Assert.Equal([(reports + 1, requests), (reports + 1, requests + 1), (reports + 1, requests + 1)], sent);
    }

    [Fact]
    public void ALoginWithoutAHeaderKeepsTheLastAndTheCountryTableSetsTheCurrency()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        string header = FrameConst.AdHeader!;
        stage.Network.Hold("/login");
        int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
        LoginInfo? adopted = null;
        KPSDK.SDKInit(info => adopted = info, null);

        long told = (TimeUtil.ToTimeStamp(Clock.UtcNow) / 1000) + 3600;
        SDKGaming.instance.SDKCallBack(
            $$$"""{{{id}}}|1|{"accountDto":{"countryCode":"id","currency":"USD","symbol":"$","currentTimeStamp":{{{told}}}999}}""");

        Assert.Same(FrameConst.loginInfo, adopted);
        Assert.Equal(("ID", "IDR", "Rp"), (adopted!.accountDto.countryCode, adopted.accountDto.currency, adopted.accountDto.symbol));
        Assert.Equal(header, FrameConst.AdHeader);
        Assert.Equal(TimeUtil.ToDateTime(told), TimeMgr.Instance.NowTime, TimeSpan.FromSeconds(0.1));
    }

    [Fact]
    public void ThePlayCountsRestartAtTheFirstLoginOfAServerDay()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);

        stage.Restart(TimeSpan.FromHours(1));
        stage.LoggedIn();
        Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));

        stage.Restart(TimeSpan.FromDays(1));
        stage.LoggedIn();
        Assert.Equal(0, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    // The day's mark and the counts that it restarts reach the disk together: a kill between the two would leave yesterday's counts
    // standing for the whole of today.
    [Fact]
    public void ThePlayCountsStayRestartedAfterAKillRightAfterTheFirstLoginOfAServerDay()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);

        stage.Restart(TimeSpan.FromDays(1));
        stage.LoggedIn();
        stage.Restart(killed: true);
        stage.LoggedIn();

        Assert.Equal(0, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    // A login that leaves out the server's time is no reading of it: the clock keeps the last, and the day's play counts stand.
    [Fact]
    public void ALoginWithoutTheServersTimeLeavesTheServerDayAsItWas()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);
        stage.Network.Hold("/login");
        int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
        KPSDK.SDKInit(null, null);

        SDKGaming.instance.SDKCallBack($$$"""{{{id}}}|1|{"accountDto":{"countryCode":"us"}}""");
        stage.Wait(61);

        Assert.InRange((Clock.UtcNow - TimeMgr.Instance.NowTime).TotalSeconds, 0, 1.1);
        Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    // Until the login has told the server's time there is no server day, so a login slower than a second is no turn of the day.
    [Fact]
    public void ASlowLoginIsNoTurnOfTheServerDay()
    {
        using var stage = new CoreStage();
        stage.Wait(3);
        stage.LoggedIn();

        stage.Wait(121);

        Assert.Single(stage.Network.CallsTo("enter_sdk"));
    }

    // A server time that goes back a day, told by a later start's login or by a reply during play, is no new day: the day's play
    // counts stand, the clock keeps its time, and the counts still stand when the true time is told again.
    [Theory]
    [InlineData("a later start's login")]
    [InlineData("a reply during play")]
    public void AServerTimeThatGoesBackADayKeepsTheDaysPlaysCounted(string road)
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);
        long yesterday = (TimeUtil.ToTimeStamp(Clock.UtcNow) / 1000) - (24 * 3600);
        if (road == "a reply during play")
        {
            TimeMgr.Instance.SyncTime(yesterday);
            Assert.InRange((Clock.UtcNow - TimeMgr.Instance.NowTime).TotalSeconds, 0, 1.1);
        }
        else
        {
            stage.Restart(TimeSpan.FromHours(1));
            using (stage.Network.Hold("/login"))
            {
                int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
                KPSDK.SDKInit(null, null);
                SDKGaming.instance.SDKCallBack($$$"""{{{id}}}|1|{"accountDto":{"countryCode":"us","currentTimeStamp":{{{yesterday}}}000}}""");
                stage.Wait(61);
                Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));
            }
        }

        stage.Wait(61);
        Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));

        stage.Restart(TimeSpan.FromHours(1));
        stage.LoggedIn();
        stage.Wait(61);
        Assert.Equal(3, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    // A reading a year ahead, once taken, does not hold the clock there: the server's true time, told by the next reply, is taken back,
    // while a reading a day behind is still passed over.
    [Theory]
    [InlineData(365 * 24, 0)]
    [InlineData(24, 24)]
    public void TheClockComesBackFromAReadingFarAheadButNotFromOneADayAhead(int hoursAhead, int hoursAheadAfter)
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        long now = TimeUtil.ToTimeStamp(Clock.UtcNow) / 1000;
        TimeMgr.Instance.SyncTime(now + (hoursAhead * 3600L));

        TimeMgr.Instance.SyncTime(now);

        Assert.Equal(Clock.UtcNow.AddHours(hoursAheadAfter), TimeMgr.Instance.NowTime, TimeSpan.FromSeconds(1.1));
    }

    // A login whose time is a year ahead, as a server with its clock astray or a reply that is not the server's may tell, restarts the
    // counts; its day mark must not hold them for the year: a login on the true time's next day restarts them.
    [Fact]
    public void AServerTimeAYearAheadHoldsNoCountsOnTheDaysBeforeIt()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        stage.Restart(TimeSpan.FromHours(1));
        long aYearAhead = (TimeUtil.ToTimeStamp(Clock.UtcNow) / 1000) + (365 * 24 * 3600);
        using (stage.Network.Hold("/login"))
        {
            int id = int.Parse(SDKGaming.instance.bindCallBack(null)) + 1;
            KPSDK.SDKInit(null, null);
            SDKGaming.instance.SDKCallBack($$$"""{{{id}}}|1|{"accountDto":{"countryCode":"us","currentTimeStamp":{{{aYearAhead}}}000}}""");
            stage.Wait(1);
        }

        SettingsStore.SetInt("NewLuckyWheel_current_level", 3);
        stage.Restart(TimeSpan.FromDays(1));
        stage.LoggedIn();
        Assert.Equal(0, SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    // The server's day turns while the game runs, or while the machine sleeps with it open: a sleep counts, as the real time that the
    // server's clock is counted on by counts it.
    [Theory]
    [InlineData(90, 0)]
    [InlineData(600, 30)]
    public void ThePlayCountsAlsoRestartWhenTheServerDayTurnsDuringPlay(int secondsBeforeMidnight, int minutesAsleep)
    {
        var midnight = new DateTimeOffset(2026, 3, 11, 0, 0, 0, TimeSpan.Zero);
        using var stage = new CoreStage(new TestOptions { Now = midnight.AddSeconds(-secondsBeforeMidnight) });
        stage.LoggedIn();
        SetCounts();
        stage.Wait(61);
        Assert.Equal((12, 3), Counts());

        stage.Sleep(TimeSpan.FromMinutes(minutesAsleep));
        stage.Wait(60);
        Assert.Equal((0, 0), Counts());

        static void SetCounts()
        {
            SettingsStore.SetInt("BubbleBox_current_level", 12);
            SettingsStore.SetInt("NewLuckyWheel_current_level", 3);
        }

        static (int, int) Counts() =>
            (SettingsStore.GetInt("BubbleBox_current_level"), SettingsStore.GetInt("NewLuckyWheel_current_level"));
    }

    [Fact]
    public void TheUnifiedConfigurationIsSharedByItsWaitersAndFetchedAgainWhenTheDayTurns()
    {
        using var stage = new CoreStage(new TestOptions { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 30, TimeSpan.Zero) });
        stage.LoggedIn();
        Assert.Single(stage.Network.CallsTo("enter_sdk"));

        stage.Wait(61);
        Assert.Equal(2, stage.Network.CallsTo("enter_sdk").Count);
        Assert.True(stage.Logged("""online_time, 属性：{"interval":"1"}"""));

        EnterSDKConfigManager.Instance.RemoveConfig();
        stage.Network.Fail("enter_sdk");
        List<KPEnterSdkConfig?> answers = [];
        EnterSDKConfigManager.Instance.GetConfig(answers.Add);
        EnterSDKConfigManager.Instance.GetConfig(answers.Add);
        stage.Wait(0.1f);
        Assert.Equal([null, null], answers);
        Assert.Equal(3, stage.Network.CallsTo("enter_sdk").Count);
    }

    [Fact]
    public void AnAnswerReachesItsCallbackWithAtMostThreePartsAndOneForNoCallIsDropped()
    {
        using var stage = new CoreStage();
        List<string> heard = [];
        string first = SDKGaming.instance.bindCallBack(heard.Add);
        string second = SDKGaming.instance.bindCallBack(heard.Add);

        SDKGaming.instance.SDKCallBack(first);
        SDKGaming.instance.SDKCallBack($"{first}|1|A|B|C");
        SDKGaming.instance.SDKCallBack($"{second}|loadShow");
        SDKGaming.instance.SDKCallBack($"{int.Parse(second) + 1}|1");

        Assert.Equal(int.Parse(first) + 1, int.Parse(second));
        Assert.Equal(["", "1|A|B", "loadShow"], heard);
        Assert.True(stage.Logged($"Sdk回调={first}|1") && !stage.Logged("A|B"));
        Assert.True(stage.Logged($"not find call-> {int.Parse(second) + 1}"));
    }

    [Fact]
    public void EveryCallOfTheBridgeFindsItsMethodOnTheHost()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        foreach (var method in typeof(PlatformUtil).GetMethods().Where(method => method.IsAbstract))
            method.Invoke(PlatformUtil.GetInstance(), [.. method.GetParameters().Select(each => SampleOf(each.ParameterType))]);
        stage.Wait(0.5f);

        Assert.DoesNotContain(stage.Log, entry => entry.Message.Contains("调用java方法") || entry.Message.Contains("not find call"));

        static object? SampleOf(Type type) =>
            type == typeof(string) ? "0"
            : type == typeof(string[]) ? Array.Empty<string>()
            : type.IsInterface ? new Dictionary<string, string>()
            : type.IsValueType ? Activator.CreateInstance(type)
            : null;
    }

    [Fact]
    public void ACurrencyBalanceTravelsThroughTheHostAndTheHostlessBridgeAlike()
    {
        using CoreStage stage = new CoreStage().LoggedIn();
        Dictionary<string, double> heard = [];
        ScoreInfoSys.scoreSyncListener += (code, coin) => heard[code] = coin;
        ScoreSysModel.AddUserScore("cash", "10220", "a|b", 12.5, _ => ScoreInfoSys.UpdateUserAllScoreInfo());
        stage.WaitUntil(() => heard.Count == 2);
        Assert.Equal(12.5, heard["cash"]);

        HostCoinModel? account = null;
        new PlatformUtilDefault().GetUserCoinInfo("cash", HostAnswer.Reading<HostCoinModel>(found => account = found, null));
        stage.WaitUntil(() => account != null);
        Assert.Equal(12.5, account!.coin);
    }
}
