using System.Globalization;
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

/// <summary>The small services: amounts, balances, timers, sounds and the recycling grid.</summary>
public class ServiceTests
{
    [Fact]
    public void AmountsAreCutOffInDecimal()
    {
        using var stage = new TestStage();
        (double, string)[] general =
        [
            (0, "0"), (0.0009, "0.0009"), (0.0056, "0.005"), (0.29, "0.29"), (1.15, "1.15"), (999.999, "999.99"), (1000, "1K"),
            (1_234_567, "1.23M"), (4.35e12, "4.35T"), (2e18, "2Q"), (double.NaN, "0"),
        ];
        (double, string)[] rupiah = [(0.5, "0,5"), (999_999.9, "999.999"), (1.5e6, "1,5juta"), (2.019e9, "2,01milyar")];

        Assert.All(general, each => Assert.Equal(each.Item2, each.Item1.ToCurrencyString()));
        Assert.All(rupiah, each => Assert.Equal(each.Item2, each.Item1.ToIDRString()));
    }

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

    [Fact]
    public void TheGameCoinStoreTellsTheShownBalanceBeforeStoringItInAnyLanguage()
    {
        using var stage = new TestStage();
        Assert.Equal((0, 1, 1), (KPCurrencyMallModel.GameCoin, KPCurrencyMallModel.GameCoinRate, KPCurrencyMallModel.GameCoinShowRate));
        List<(double Shown, double Stored)> heard = [];
        KPCurrencyMallModel.scoreSyncListener += shown => heard.Add((shown, KPCurrencyMallModel.GameCoin));

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        KPCurrencyMallModel.GameCoinShowRate = 100;
        KPCurrencyMallModel.GameCoin = 12.5;
        KPCurrencyMallModel.GameCoin = 12.5;
        Assert.Equal([(1250, 0), (1250, 12.5)], heard);
        Assert.Equal(12.5, KPCurrencyMallModel.GameCoin);
        Assert.Equal("12.5", SettingsStore.GetString("KP_SDK_GAME_COIN"));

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
        timers.CallActionDelta(() => throw new InvalidOperationException(), 1, 0, 0);
        int counted = timers.CallActionDelta(() => ranAt.Add((int)Clock.Time), 2, 3, 0);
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
        Assert.Equal(Enum.GetNames<SoundName>(), stage.Desktop.Sounds);

        stage.Wait(5);
        Array.ForEach(sounds, AudioManager.Play);
        Assert.Equal(sounds.Length, AudioManager.Instance!.Owner.Children.Count);
    }

    [Fact]
    public void StoppedSourcesLeaveThePoolAndClearingSparesTheLoopingMusic()
    {
        using var stage = new CoreStage();
        AudioManager player = AudioManager.Instance!;
        player.BGMPlay("GameWheel", 1, isLoop: true);
        AudioManager.Play(SoundName.GameAward);
        AudioManager.Play(SoundName.GameCancel);

        player.SoundStop("GameAward");
        stage.Step();
        Assert.Equal(["LoopSound", "GameCancel"], Sources());

        player.SoundClear();
        stage.Wait(5);
        AudioManager.Play(SoundName.GameSettle);
        Assert.Equal(["LoopSound", "GameSettle"], Sources());

        IEnumerable<string> Sources() => player.Owner.Children.Select(child => child.Name);
    }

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
        grid.AddCellListener(cell => cell.Named($"{cell.index}"));
        stage.Step();
        grid.SetCellCount(100);
        ScrollView scroll = area.Require<ScrollView>();
        Assert.Equal(Enumerable.Range(0, 18), Items());

        scroll.Offset = new Vector2(0, 4050);
        stage.Step();
        Assert.Equal(Enumerable.Range(60, 18), Items());
        Assert.Equal(new Vector2(120, 1090), Vector2.Round(Touching.ScreenPointOf(stage.Find("60"))));

        stage.Drag(new Vector2(360, 300), new Vector2(360, 400));
        Assert.Equal(0, bottoms);
        scroll.NormalizedPosition = Vector2.Zero;
        stage.Drag(new Vector2(360, 300), new Vector2(360, 400));
        Assert.Equal((1, 99), (bottoms, Items().Last()));

        grid.SetCellCount(4);
        Assert.Equal([0, 1, 2, 3], Items());

        IEnumerable<int> Items() => scroll.Content!.Children.Where(cell => cell.Active).Select(cell => int.Parse(cell.Name)).Order();
    }

    [Fact]
    public void ImagesShareADownloadAndAReusedOneKeepsItsNewerPicture()
    {
        using var stage = new CoreStage();
        const string Url = CoreStage.Origin + "/pictures/currency-cash.png";
        Image[] images = [new(), new(), new()];

        Array.ForEach(images, image => LoadUtils.SetImage(Url, image));
        LoadUtils.SetImage("Texture/Kit/coin.svg", images[2]);
        stage.WaitUntil(() => images[0].Sprite != null);

        Assert.Single(stage.Network.CallsTo(Url));
        Assert.Same(images[0].Sprite, images[1].Sprite);
        Assert.Same(Art.Get("Kit/coin"), images[2].Sprite);
    }
}
