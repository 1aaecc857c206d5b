/*
 * Checks the SDK's small services, each on a stage of its own that lasts for one test. The
 * services are reached through statics such as Deployment.Current, SettingsStore and the managers'
 * instances, so the stage is made first and state is set through those statics before the service
 * is asked. Time moves only when a test calls Wait, Step, Drag or SyncTime, which makes the order
 * of callbacks and downloads exact enough to compare as lists. Where a service persists something,
 * the stored text or the report file is read as well as the value returned.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

/// <summary>The small services: amounts, balances, timers, sounds and the recycling grid.</summary>
public class ServiceTests
{
    /// <summary>
    /// Digits are cut, never rounded: 999.999 gives 999.99. It has to be done in decimal, because
    /// 0.29 * 100 in binary is just under 29 and would be cut to 0.28. Amounts beyond decimal's
    /// range are held at its largest value, about 7.9e28, which is 79228162514.26Q. The rupiah form
    /// uses a comma for decimals and dots for thousands.
    /// </summary>
    [Fact]
    public void AmountsAreCutOffInDecimal()
    {
        using var stage = new TestStage();
        (double, string)[] general =
        [
            (0, "0"), (0.0009, "0.0009"), (0.0056, "0.005"), (0.29, "0.29"), (1.15, "1.15"), (999.999, "999.99"), (1000, "1K"),
            (1_234_567, "1.23M"), (4.35e12, "4.35T"), (2e18, "2Q"), (double.NaN, "0"),

            // Figures that a server should never send, which are still written in a few digits.
            (-0.29, "-0.29"), (-1_234_567, "-1.23M"), (1e300, "79228162514.26Q"), (-1e300, "-79228162514.26Q"), (double.MaxValue, "79228162514.26Q"),
        ];
        (double, string)[] rupiah =
        [
            (0.5, "0,5"), (999_999.9, "999.999"), (1.5e6, "1,5juta"), (2.019e9, "2,01milyar"), (-1.5e6, "-1,5juta"), (-1e300, "-79228162514264337593,54milyar"),
        ];

        Assert.All(general, each => Assert.Equal(each.Item2, each.Item1.ToCurrencyString()));
        Assert.All(rupiah, each => Assert.Equal(each.Item2, each.Item1.ToIDRString()));
    }

    /// <summary>
    /// The rows go from weakest to strongest. Production is the default, a custom host replaces the
    /// game origin only, the debug switch sends both origins to the test host even when a custom
    /// host is set, and a deployed origin overrides them all.
    /// </summary>
    [Theory]
    [InlineData(false, "", "", "https://p", "https://c")]
    [InlineData(false, "https://own", "", "https://own", "https://c")]
    [InlineData(true, "https://own", "", "https://t", "https://t")]
    [InlineData(false, "https://own", "http://here", "http://here", "http://here")]
    public void TheOriginsFollowTheDeploymentThenTheDebugSwitchThenTheCustomHost(
        bool isDebug, string customHost, string deployed, string game, string center)
    {
        using var stage = new TestStage();
        Deployment.Current = new Deployment { Origin = deployed };
        SDKConfig settings = SDKConfig.Instance;
        settings.origins = new OriginConfig { test = "https://t", production = "https://p", center = "https://c" };
        (settings.loginConfig.isDebug, settings.loginConfig.customHost) = (isDebug, customHost);

        // The pay service follows the game origin, while attribution follows the center origin.
        Assert.Equal(
            (game + "/overseas_game_service", game + "/overseas_pay_service", center + "/overseas_attribution_service"),
            (FrameConst.ServerHost, FrameConst.PayServerHost, FrameConst.AttributionServerHost));
    }

    /// <summary>A browser tells the server the system's language, so the game names its own in the links to the server's pages.</summary>
    [Theory]
    [InlineData("/privacy", "/privacy?lang=th")]
    [InlineData("/links/game/31001?pid=pop_up", "/links/game/31001?pid=pop_up&lang=th")]
    [InlineData("HTTP://LOCALHOST/links/shop", "http://localhost/links/shop?lang=th")]
    [InlineData("/privacy#contact", "/privacy?lang=th#contact")]
    [InlineData("/links/shop?a=1#top?b=2", "/links/shop?a=1&lang=th#top?b=2")]
    [InlineData("http://localhost@shop.example/privacy", "http://localhost@shop.example/privacy")]
    [InlineData("http://localhost.shop.example/privacy", "http://localhost.shop.example/privacy")]
    [InlineData("http://localhost:8080/privacy", "http://localhost:8080/privacy")]
    [InlineData("https://localhost/privacy", "https://localhost/privacy")]
    [InlineData("https://shop.example/item?id=1", "https://shop.example/item?id=1")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    public void OnlyTheServersOwnPagesAreOpenedInTheGamesLanguage(string address, string opened)
    {
        using var stage = new TestStage(new TestOptions { Language = "th" });
        Deployment.Current = new Deployment { Origin = "http://localhost" };
        Links.Open(Links.Resolve(address));
        // The expected address is resolved too, so relative rows are compared in absolute form.
        Assert.Equal(Links.Resolve(opened), Assert.Single(stage.Desktop.OpenedLinks).ToString());
    }

    /// <summary>
    /// IsFirstDay answers false on the install day and true on later ones. The first call with a
    /// real time also stores that time as the install day.
    /// </summary>
    [Fact]
    public void TheInstallDayIsStoredOnceAndEveryOtherDateCountsAsLater()
    {
        using var stage = new TestStage();
        TimeMgr clock = TimeMgr.Instance;
        long installed = stage.Options.Now.ToUnixTimeSeconds();
        const long Day = 24 * 3600;
        clock.SyncTime(installed);

        // A time of zero must not be stored, or every later date would be measured from 1970.
        Assert.False(clock.IsFirstDay(0, 0));
        Assert.False(SettingsStore.Has("install_day_of_seconds"));
        Assert.False(clock.IsFirstDay(installed, 0));

        List<bool> later = [];
        foreach (long seconds in (long[])[installed + 3600, installed + Day, installed + (365 * Day)])
        {
            // The clock is moved to the same second that is asked about, so both agree.
            clock.SyncTime(seconds);
            later.Add(clock.IsFirstDay(seconds, 0));
        }

        Assert.Equal([false, true, true], later);
        // The later calls have not overwritten the first stored time.
        Assert.Equal(installed.ToString(CultureInfo.InvariantCulture), SettingsStore.GetString("install_day_of_seconds"));
    }

    /// <summary>
    /// The bonus told is today's plus yesterday's, until take is set. With 2 and 3 on record, a
    /// call without a bonus tells 5. Passing 4 replaces today's and tells 4 + 3 = 7. Once taken,
    /// only the 4 is left.
    /// </summary>
    [Fact]
    public void TheBonusIncludesYesterdaysUntilItIsTaken()
    {
        using var stage = new TestStage();
        List<(double, double)> heard = [];
        PlayerInfo.scoreSyncListener += (coin, bonus) => heard.Add((coin, bonus));

        PlayerInfo.UpdateScore(10, 4);
        PlayerInfo.PlayerWithdrawInfo = new KPAdRebateCoinInfo { coin = 0, todayBonus = 2, yesterdayBonus = 3 };
        PlayerInfo.UpdateScore(11);
        PlayerInfo.UpdateScore(12, 4);
        PlayerInfo.PlayerWithdrawInfo.take = 1;
        PlayerInfo.UpdateScore(13);

        Assert.Equal([(10, 4), (11, 5), (12, 7), (13, 4)], heard);
    }

    /// <summary>
    /// Setting GameCoin calls the listener first and stores afterwards. The listener gets the
    /// amount times the show rate, 12.5 * 100 = 1250, but still reads the old value from the store.
    /// Setting the same amount again tells it again.
    /// </summary>
    [Fact]
    public void TheGameCoinStoreTellsTheShownBalanceBeforeStoringItInAnyLanguage()
    {
        using var stage = new TestStage();
        Assert.Equal((0, 1, 1), (KPCurrencyMallModel.GameCoin, KPCurrencyMallModel.GameCoinRate, KPCurrencyMallModel.GameCoinShowRate));
        List<(double Shown, double Stored)> heard = [];
        KPCurrencyMallModel.scoreSyncListener += shown => heard.Add((shown, KPCurrencyMallModel.GameCoin));

        // Russian writes decimals with a comma. The stored text must keep its point, or a later
        // start in another language would misread it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        // Setting the rate alone tells the listener nothing, as the two entries in heard show.
        KPCurrencyMallModel.GameCoinShowRate = 100;
        KPCurrencyMallModel.GameCoin = 12.5;
        KPCurrencyMallModel.GameCoin = 12.5;
        Assert.Equal([(1250, 0), (1250, 12.5)], heard);
        Assert.Equal(12.5, KPCurrencyMallModel.GameCoin);
        Assert.Equal("12.5", SettingsStore.GetString("KP_SDK_GAME_COIN"));

        // Stored text that is no number reads as the default: 0 for the balance and 1 for the
        // rate.
        SettingsStore.SetString("KP_SDK_GAME_COIN", "lots");
        SettingsStore.SetString("KP_SDK_GAME_COIN_SHOW_RATE", "");
        Assert.Equal((0, 1), (KPCurrencyMallModel.GameCoin, KPCurrencyMallModel.GameCoinShowRate));
    }

    [Fact]
    public void TimersRunTheirCountSurviveAFailureAndWaitWhilePaused()
    {
        using var stage = new CoreStage { AllowsExceptions = true };
        TimerManager timers = TimerManager.Instance;
        List<int> ranAt = [];
        int pausedRuns = 0;
        // Registered ahead of the others and throwing when it runs; the timers after it must still
        // keep their times.
        timers.CallActionDelta(() => throw new InvalidOperationException(), 1, 0, 0);
        // Every 2 seconds, 3 times, without a delay: it runs at 2, 4 and 6 and is then removed.
        int counted = timers.CallActionDelta(() => ranAt.Add((int)Clock.Time), 2, 3, 0);
        // Due well within the 9 seconds waited below, so only the pause can hold it back. Once
        // recovered, it runs in the very next step.
        int paused = timers.CallActionDelta(() => pausedRuns++, 1, 1, 5);
        timers.PauseTimer(paused);

        stage.Wait(9);
        Assert.Equal([2, 4, 6], ranAt);
        Assert.Equal((false, 0), (timers.ContainTimer(counted), pausedRuns));

        timers.RecoverTimer(paused);
        stage.Step();
        Assert.Equal(1, pausedRuns);
    }

    [Fact]
    public void EveryRewardSoundPlaysAndItsSourceIsUsedAgain()
    {
        using var stage = new CoreStage();
        SoundName[] sounds = Enum.GetValues<SoundName>();
        Array.ForEach(sounds, AudioManager.Play);
        // Each sound is played under the name of its enum member, so renaming a member changes
        // which sound is looked for.
        Assert.Equal(Enum.GetNames<SoundName>(), stage.Desktop.Sounds);

        // Lets the first round finish. The second must then reuse those sources, leaving one child
        // for each sound and not two.
        stage.Wait(5);
        Array.ForEach(sounds, AudioManager.Play);
        Assert.Equal(sounds.Length, AudioManager.Instance!.Owner.Children.Count);
    }

    [Fact]
    public void StoppedSourcesLeaveThePoolAndClearingSparesTheLoopingMusic()
    {
        using var stage = new CoreStage();
        AudioManager player = AudioManager.Instance!;
        // Looping music plays on a source named LoopSound, whatever the clip is called, which is
        // how it is told apart below.
        player.BGMPlay("GameWheel", 1, isLoop: true);
        AudioManager.Play(SoundName.GameAward);
        AudioManager.Play(SoundName.GameCancel);

        player.SoundStop("GameAward");
        // The stopped source is looked for only after a step, when it has left the player's
        // children.
        stage.Step();
        Assert.Equal(["LoopSound", "GameCancel"], Sources());

        player.SoundClear();
        stage.Wait(5);
        AudioManager.Play(SoundName.GameSettle);
        Assert.Equal(["LoopSound", "GameSettle"], Sources());

        // Reads the children anew at each call, so both assertions see the current sources.
        IEnumerable<string> Sources() => player.Owner.Children.Select(child => child.Name);
    }

    /// <summary>
    /// The number is the text's place counted from 1. An empty text is skipped but keeps its place,
    /// so "c" is key_event3, and each event is written to the event channel before the attribution
    /// one.
    /// </summary>
    [Fact]
    public void KeyEventsAreNumberedByPlaceAndGoOutOnBothChannels()
    {
        using var stage = new CoreStage();

        SDKReport.TrackKeyEvent(["a", "", "c"]);

        IEnumerable<string> sent = File.ReadLines(Path.Combine(stage.DataFolder, "reports.jsonl"))
            .Select(line => JsonNode.Parse(line)!)
            .Select(report => $"{report["kind"]} {report["name"]} {report["values"]!["key1"]}");
        Assert.Equal(["event key_event1 a", "attribution key_event1 a", "event key_event3 c", "attribution key_event3 c"], sent);
    }

    /// <summary>
    /// Numbers go out as texts with two decimals and grouped thousands, flags as 1 or 0. Only
    /// successful rebates raise the count: it is 1 after the first, still 1 after the failed one,
    /// and 2 after the restart, so it must have been stored.
    /// </summary>
    [Fact]
    public void CoreEventsSendTheirNumbersAsTextsAndTheRebateCountOutlivesARestart()
    {
        using var stage = new CoreStage();
        SDKReport.TrackLogin(1234.5, isSuccessful: true);
        SDKReport.TrackAdRebate(0.25, isSuccessful: true);
        SDKReport.TrackAdRebate(0.25, isSuccessful: false);
        stage.Restart();
        SDKReport.TrackAdRebate(3, isSuccessful: true);

        IEnumerable<string> sent = File.ReadLines(Path.Combine(stage.DataFolder, "reports.jsonl"))
            .Select(line => JsonNode.Parse(line)!["values"]!.ToJsonString());
        Assert.Equal(
            [
                """{"interval":"1,234.50","is_successful":"1"}""",
                """{"interval":"0.25","is_successful":"1","ad_rebate_count":"1"}""",
                """{"interval":"0.25","is_successful":"0","ad_rebate_count":"1"}""",
                """{"interval":"3.00","is_successful":"1","ad_rebate_count":"2"}""",
            ],
            sent);
    }

    [Fact]
    public void ImagesThatWaitForOneAddressShareItsDownloadAndAFailedOneIsTriedAgain()
    {
        const string Address = "https://pictures.test/gem.png";
        const string Broken = "https://broken.test/gem.png";
        using var stage = new TestStage();
        byte[] picture = Pictures.Capture(new Rect(default, new Vector2(8, 4)));
        stage.Network.Intercept("pictures.test", _ => new HttpReply(200, picture));
        // The request is answered, but its body is no picture, so the failure comes from decoding.
        stage.Network.Answer("broken.test", "<html>");
        Image[] images = [.. Enumerable.Range(0, 3).Select(each => Scene.Create($"Image{each}").Add<Image>())];
        List<string> finished = [];

        foreach ((int caller, Image image) in images.Index())
            LoadUtils.SetImage(Address, image, finish: () => finished.Add($"{caller}"));
        // The first image starts the download and finishes with it. The other two find it under
        // way and finish at once, before their sprite is there, so finish does not prove that the
        // picture is shown.
        Assert.Equal(["1", "2"], finished);
        stage.Wait(0.5f);
        Assert.Equal(["1", "2", "0"], finished);
        Assert.All(images, image => Assert.Equal(new Vector2(8, 4), image.Sprite?.Size));

        Sprite shown = images[0].Sprite!;
        LoadUtils.SetImage(Address, images[0], finish: () => finished.Add("cached"));
        // A failure is not remembered: the second attempt asks the network again, which makes the
        // two calls counted below. finish runs on failure too.
        foreach (string attempt in new[] { "broken", "broken again" })
        {
            LoadUtils.SetImage(Broken, images[1], finish: () => finished.Add(attempt));
            stage.Wait(0.5f);
        }

        Assert.Equal(["1", "2", "0", "cached", "broken", "broken again"], finished);
        // A failed load leaves the earlier sprite in place.
        Assert.Same(shown, images[1].Sprite);
        Assert.Equal((1, 2), (stage.Network.CallsTo("pictures.test").Count, stage.Network.CallsTo("broken.test").Count));
    }

    /// <summary>
    /// Three cells of 220 with gaps of 20 fill the width of 700, and a row takes 180 + 20 = 200.
    /// The height of 1000 shows five rows and one more covers partial scrolling, so 18 cells serve
    /// all 100 items.
    /// </summary>
    [Fact]
    public void TheGridKeepsASmallPoolAndShowsTheRightItemsAfterAnyJump()
    {
        using var stage = new TestStage();
        SceneObject root = Pages.NewCanvas();
        SceneObject area = root.AddArea("Grid", 700, 1000);
        KPScrollGridVertical grid = area.Add(new KPScrollGridVertical { tempCell = root.AddArea("Cell", 220, 180), spacing = 20 });
        int bottoms = 0;
        area.Add(new KPScrollRectControl { OnBottom = () => bottoms++ });
        root.SetParent(null);
        // Naming each cell by its index lets Items read back which item a cell shows. The listener
        // must be in place before the cells are filled.
        grid.AddCellListener(cell => cell.Named($"{cell.index}"));
        stage.Step();
        grid.SetCellCount(100);
        ScrollView scroll = area.Require<ScrollView>();
        Assert.Equal(Enumerable.Range(0, 18), Items());

        // 4050 / 200 is 20.25, so row 20 is the first in view and its first item is 20 * 3 = 60.
        scroll.Offset = new Vector2(0, 4050);
        stage.Step();
        Assert.Equal(Enumerable.Range(60, 18), Items());
        Assert.Equal(new Vector2(120, 1090), Vector2.Round(Touching.ScreenPointOf(stage.Find("60"))));

        // The same drag is made twice: in the middle of the list it must not report the bottom, at
        // the end it must do so once.
        stage.Drag(new Vector2(360, 300), new Vector2(360, 400));
        Assert.Equal(0, bottoms);
        scroll.NormalizedPosition = Vector2.Zero;
        stage.Drag(new Vector2(360, 300), new Vector2(360, 400));
        Assert.Equal((1, 99), (bottoms, Items().Last()));

        // Shrinking while scrolled to the end must bring the view back to the items that are left.
        grid.SetCellCount(4);
        Assert.Equal([0, 1, 2, 3], Items());

        // Spare cells stay in the content but inactive, so they are filtered out. The children's
        // order need not follow the index once cells are reused, hence the sorting.
        IEnumerable<int> Items() => scroll.Content!.Children.Where(cell => cell.Active).Select(cell => int.Parse(cell.Name)).Order();
    }

    [Fact]
    public void ImagesShareADownloadAndAReusedOneKeepsItsNewerPicture()
    {
        using var stage = new CoreStage();
        const string Url = CoreStage.Origin + "/pictures/currency-cash.png";
        Image[] images = [.. Enumerable.Range(0, 3).Select(each => Scene.Create($"Image{each}").Add<Image>())];

        Array.ForEach(images, image => LoadUtils.SetImage(Url, image));
        // This image is given a local picture while its download is still running. When the
        // download ends, it must not overwrite the newer choice.
        LoadUtils.SetImage("Texture/Kit/coin.svg", images[2]);
        stage.WaitUntil(() => images[0].Sprite != null);

        Assert.Single(stage.Network.CallsTo(Url));
        // The very same sprite is shared, not two decoded copies.
        Assert.Same(images[0].Sprite, images[1].Sprite);
        Assert.Same(Art.Get("Kit/coin"), images[2].Sprite);
    }
}
