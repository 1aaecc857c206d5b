/*
 * Tests how pages open, stack, pace themselves and close, on a stage that is already logged in.
 * The constructor puts blank pages under the names that the views look up, so that only the shared
 * page logic is at work. Pages are opened through Views or through the two small models at the
 * end, and their listeners write number codes into one list, whose order the tests compare. Time
 * moves only as the stage is stepped or its clock advanced.
 */
using static WobbleGemDrop.Tests.RewardSdk.Core.CoreStage;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

public sealed class PageTests : IDisposable
{
    private readonly CoreStage stage = new CoreStage().LoggedIn();
    private readonly List<int> steps = [];

    public PageTests()
    {
        Blank<CorePage>("KPSlotView");
        Blank<CorePage>("KPFloatBoxView");
        Blank<CommonPage>("KPRateView");
        Blank<ExtensionPage>("KPBonusPoolView");
    }

    /// <summary>
    /// Each read gives a new listener, but all of them add to the same list, so the codes of
    /// several pages or attempts stand in the order in which they came.
    /// </summary>
    private SDKCallBack Listener => new(steps.Add);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void APageTellsItsLifeCannotBeClosedWhileLockedAndReportsItsTime()
    {
        KPView page = Views.ShowView(SceneType.Slot, Listener)!;
        page.Hide();
        Assert.Same(page, Views.ShowView(SceneType.Slot, Listener));
        stage.Step(0.25f);

        page.isLockView = true;
        page.CloseView();
        Assert.True(Views.IsShow(SceneType.Slot));
        page.isLockView = false;
        page.CloseView();
        Assert.Null(Views.ShowView(SceneType.Balance, Listener));

        // Opening gives 4 and 3, hiding 2, showing the same page again 3, and closing 0. The close
        // tried under the lock adds nothing, and the page that could not be opened gives 1. The
        // quarter of a second stepped above is reported as 250 milliseconds.
        Assert.Equal([4, 3, 2, 3, 0, 1], steps);
        Assert.True(stage.Logged("""{"interval":"250","pageName":"Slot"}"""));
    }

    [Fact]
    public void AListenerMayReopenItsPageAndTheOldOneCannotCloseTheNew()
    {
        // The page opened from within the first one's end has no listener, so it does not reopen
        // itself in turn. The second Destroy on the old page must leave the new one standing,
        // though both are of the same scene type.
        KPView first = Views.ShowView(SceneType.Slot, new PageListener { Destroyed = () => Views.ShowView(SceneType.Slot) })!;
        first.Destroy();
        first.Destroy();
        stage.Step();

        Assert.Equal("KPSlotView", Looking.TopPage());
    }

    [Fact]
    public void EachHeldPageButTheFloatingBoxRaisesTheNext()
    {
        Assert.Equal(10, Views.ShowView(SceneType.FloatBox)!.Canvas.Order);
        Assert.Equal(100, Views.ShowView(SceneType.Slot)!.Canvas.Order);
        Assert.Equal(110, Views.ShowView(ExtendsSceneType.BonusPool)!.Canvas.Order);
        Assert.Equal(1500, Views.ShowView(SceneCommonType.RateView, null, 1500)!.Canvas.Order);
        // The floating box adds nothing, so Slot starts at 100 and the next page gets 110. An
        // order passed in is used as it is, yet its page still counts: Slot, BonusPool and
        // RateView put Loading 30 above 1000.
        Assert.Equal(1030, Views.ShowView(SceneType.Loading)!.Canvas.Order);
    }

    [Fact]
    public void TheBannerReturnsWithTheLastPageAndTheNativeAdvertFollowsItsOwn()
    {
        KPToastView.Show("A toast's page stays for good.");
        stage.Step();
        Assert.True(stage.Shows("BannerSlot"));

        Views.ShowView(SceneType.Slot);
        AdModel.ShowNative("KPSlotView");
        stage.Wait(0.1f);
        Assert.Equal((false, true), (stage.Shows("BannerSlot"), stage.Shows("NativeSlot")));

        // The native advert belongs to KPSlotView, so it goes while another page covers that one
        // and returns when the cover is destroyed. The banner stays away until the last page is
        // gone, and the toast's page does not count as one.
        Views.ShowView(SceneCommonType.RateView);
        stage.Wait(0.1f);
        Assert.False(stage.Shows("NativeSlot"));

        Views.DestroyView(SceneCommonType.RateView);
        stage.Wait(0.1f);
        Assert.Equal((false, true), (stage.Shows("BannerSlot"), stage.Shows("NativeSlot")));

        Views.DestroyView(SceneType.Slot);
        stage.Step();
        Assert.True(stage.Shows("BannerSlot"));
    }

    [Fact]
    public void AnExtensionModelOpensItsPageOnlyPastTheGateAndWithItsRecord()
    {
        // The failure lasts only for this block. The model asks for its record before it opens the
        // page, so a failed request ends in a single 1 and no page.
        using (stage.Network.Fail("coin_info"))
        {
            PoolModel.Instance.Show(Listener);
            stage.Wait(0.1f);
        }

        FrameConst.Switches.bonus_pool = 0;
        PoolModel.Instance.Show(Listener);
        Assert.Equal([1, 1], steps);

        FrameConst.Switches.bonus_pool = 1;
        PoolModel.Instance.Show(Listener);
        stage.Wait(0.1f);
        // The page is already up, so this call opens no second one and tells its listener 1.
        PoolModel.Instance.Show(Listener);

        Assert.Equal([1, 1, 4, 3, 1], steps);
        Assert.Equal("KPBonusPoolView", Looking.TopPage());
        Assert.Equal(10_000, PoolModel.Instance.commonData!.rate);
    }

    [Fact]
    public void ACoreModelFollowsThePacingOfItsGame()
    {
        KPGameSceneConfig config = EnterSDKConfigManager.Instance.GetGameSceneConfig("Openbox__float");
        (config.firstTimes, config.lockTimes, config.lockInterval, config.levelMaxPerDay) = (2, 3, 30, 3);
        (config.firstInterstitial, config.screenInterstitial) = (2, 3);

        // The second chance is the first to show, by firstTimes. The four after it outnumber
        // lockTimes but fall within the 30 seconds, so after 31 seconds the next one shows at
        // once. Later the time is up but three chances must pass again, hence "--x". By then three
        // plays are counted, and levelMaxPerDay stops the rest.
        Assert.Equal("-x----", Chances(6));
        stage.Time.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal("x", Chances(1));
        stage.Time.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal("--x", Chances(3));
        stage.Time.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal("----", Chances(4));
        // The first interstitial comes at call 2 and the next ones 3 calls apart.
        Assert.Equal([2, 5, 8], Enumerable.Range(1, 9).Where(_ => BoxModel.Instance.IsShowInterstitialAd()).ToList());
    }

    // The interval between two showings is the time that passed: the device moving to a time zone further east, or into summer time,
    // does not end it early.
    [Fact]
    public void AMoveOfTheTimeZoneDoesNotEndTheIntervalBetweenShowings()
    {
        // With firstTimes 1 and lockTimes 0, the interval alone can hold a chance back.
        KPGameSceneConfig config = EnterSDKConfigManager.Instance.GetGameSceneConfig("Openbox__float");
        (config.firstTimes, config.lockTimes, config.lockInterval, config.levelMaxPerDay) = (1, 0, 30, 9);

        Assert.Equal("x", Chances(1));
        stage.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(3), "east", "east"));
        Assert.Equal("-", Chances(1));
        stage.Time.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal("x", Chances(1));
    }

    // Nor does a setting of the device's clock during the run: set back a day, it would keep the page away for that day; set
    // forward, it would end the interval at once.
    [Theory]
    [InlineData(-24 * 60)]
    [InlineData(60)]
    public void ASettingOfTheDevicesClockDoesNotMoveTheIntervalBetweenShowings(int minutes)
    {
        KPGameSceneConfig config = EnterSDKConfigManager.Instance.GetGameSceneConfig("Openbox__float");
        (config.firstTimes, config.lockTimes, config.lockInterval, config.levelMaxPerDay) = (1, 0, 30, 9);

        Assert.Equal("x", Chances(1));
        stage.SetDeviceClock(TimeSpan.FromMinutes(minutes));
        // 20 seconds are within the interval and 20 + 11 = 31 are past it, whichever way the clock
        // was set.
        stage.Time.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal("-", Chances(1));
        stage.Time.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal("x", Chances(1));
    }

    /// <summary>
    /// Gives one mark for each chance, x for shown and - for held back. A shown page is counted as
    /// played, which the daily limit needs, and destroyed, so that the next chance does not find it
    /// still up.
    /// </summary>
    private static string Chances(int count) => string.Concat(Enumerable.Range(0, count).Select(_ =>
    {
        BoxModel.Instance.Show();
        if (!Views.IsShow(SceneType.FloatBox))
            return '-';
        BoxModel.Instance.CountPlay();
        BoxModel.Instance.DestroyView();
        return 'x';
    }));

    [Fact]
    public void ASecondToastTakesOverTheFirstAndLeavesWithIt()
    {
        KPToastView.Show("first", duration: 1);
        stage.Wait(0.5f);
        KPToastView.Show("second", duration: 5);
        Assert.Equal("second", stage.TextOf("Toast"));
        Assert.Equal(1, KPToastView.Instance!.canvasGroup.Alpha);
        // A toast must let presses through to what lies beneath it.
        Assert.Null(Pointer.TopHit(Touching.ScreenPointOf(KPToastView.Instance.toast)));
        float plainY = KPToastView.Instance.toast.WorldPosition.Y;

        // This is 1.4 seconds after the first toast came. The second took over its remaining time,
        // so its own 5 seconds do not apply.
        stage.Wait(0.9f);
        Assert.Equal(0, KPToastView.Instance.canvasGroup.Alpha);

        KPToastView.Show("flipped", flip: true);
        stage.Wait(0.5f);
        Assert.Equal(1, KPToastView.Instance.canvasGroup.Alpha);
        // A flipped toast stands on the other side of the zero height, so the two heights have
        // opposite signs and a negative product.
        Assert.True(KPToastView.Instance.toast.WorldPosition.Y * plainY < 0);
    }

    [Fact]
    public void TheConsoleKeepsTheLastLinesShowsNoTokenAndClosesForGoodOnThreeQuickPresses()
    {
        // The setting is made before the restart because it is read at the start.
        KPLog.OpensAtStart = true;
        stage.Restart();
        stage.LoggedIn();
        stage.Tap("LogView/Switch");
        Assert.Contains(FrameConst.Account.deviceId, stage.TextOf("LogView/Summary"));
        Assert.False(stage.Reads(FrameConst.Account.accessToken));

        for (int line = 1; line <= 1002; line++)
            Log.Info($"line {line}");
        Log.Info($"reply {RichText.Literal("<b>as it came</b>")}");
        stage.Tap("CopyLog");
        Assert.StartsWith("line 3\nline 4\n", stage.Desktop.Clipboard);
        Assert.EndsWith("\nreply <b>as it came</b>\n", stage.Desktop.Clipboard);
        Assert.Equal(1001, stage.FindAll("Lines/Line").Count);

        // The pause sets the three quick presses apart from the earlier tap that opened the
        // console.
        stage.Wait(0.5f);
        for (int press = 0; press < 3; press++)
            stage.Tap("LogView/Switch");
        Assert.False(stage.Shows("LogView") || KPLog.OpensAtStart);
    }

    private sealed class BoxModel() : KPSDK.ViewModel<BoxModel>(SceneType.FloatBox);

    private sealed class PoolModel() : KPSDKExtends.ViewModel<PoolModel, Pool>(ExtendsSceneType.BonusPool)
    {
        /// <summary>
        /// The reply to this call is read into a Pool and kept as the model's commonData.
        /// </summary>
        protected override ServerCall ConfigCall() => ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/coin_info");
    }

    public sealed class Pool
    {
        public int rate;
    }
}
