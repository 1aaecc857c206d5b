using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Startup;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Tests;

public sealed class StartupTests
{
    [Fact]
    public void TheBarTakesItsSecondAndThenWaitsForTheLogin()
    {
        IDisposable? slowLogin = null;
        using var game = GameHarness.Launch(prepare: each => slowLogin = each.Network.Hold("/login"));

        game.Wait(0.5f);
        Assert.InRange(Init.Instance.bar.FillAmount, 0.45f, 0.55f);
        game.Wait(3);
        Assert.Equal("99%", Init.Instance.barText.Text);

        slowLogin!.Dispose();
        game.WaitUntil(() => !game.Shows("ImageCanvas"), seconds: 0.2f);
        Assert.Equal("100%", Init.Instance.barText.Text);
    }

    /// <summary>The first frame starts and lays out the whole first scene, and the warm-up is held through it and free after it.</summary>
    [Fact]
    public void TheWarmUpWaitsOutTheFirstScenesFirstFrame()
    {
        using var game = GameHarness.Launch();
        List<bool> held = [WarmUpPause.IsHeld];
        for (int frame = 0; frame < 2; frame++)
        {
            game.Step();
            held.Add(WarmUpPause.IsHeld);
        }

        Assert.Equal([false, true, false], held);
        Assert.NotNull(Init.Instance);
    }

    // What the chest for an absence logs when it is asked for and the absence is too short, as at a first launch.
    private const string AbsenceTold = "离线时间";

    /// <summary>
    /// The main screen opens on a frame of its own, not on one that also builds it, collects what the start left, draws it, asks
    /// for the chest and starts the music: it is built, and its music copied to the device, on the frame before the collection,
    /// which comes on the bar's last frame, or on a full bar's frame of its own after a late login, with the warm-up held until the
    /// screen's first frames are over; the frame that opens it keeps the full bar's picture, so that the screen is first drawn on
    /// the next, as the chest is asked for; the music follows a few frames later. What the login's reply starts is over by the
    /// frame that opens the screen, however late the reply came.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMainScreenOpensOnAFrameOfItsOwnBetweenTheCollectionAndTheChestAndTheMusicFollows(bool isLoginLate)
    {
        IDisposable? slowLogin = null;
        using var game = GameHarness.Launch(prepare: each => slowLogin = isLoginLate ? each.Network.Hold("/login") : null);
        if (isLoginLate)
        {
            game.Wait(1.5f);
            slowLogin!.Dispose();
        }

        game.WaitUntil(() => game.Desktop.Prepared.Count > 0, seconds: isLoginLate ? 0.2f : 1.5f);
        Assert.Equal([SoundClassify.GetBGM(UIMainComponent.Music)!.Name], game.Desktop.Prepared);
        Assert.False(WarmUpPause.IsHeld);

        game.Step();
        Assert.True(WarmUpPause.IsHeld);
        Assert.True(game.Shows("ImageCanvas"));
        Assert.False(game.Shows<UIMainComponent>());
        Assert.Equal(isLoginLate, Init.Instance.barText.Text == "100%");
        Assert.Single(game.Reports(SDKReportEvent.login));

        game.Step();
        Assert.False(game.Shows("ImageCanvas"));
        Assert.True(game.Shows<UIMainComponent>());
        Assert.True(Stage.Current.KeepsPicture);
        Assert.Single(game.Reports(SDKReportEvent.login));
        Assert.False(game.Logged(AbsenceTold));
        List<bool> music = [SoundComponent.Instance.bgm.IsPlaying];
        for (int frame = 1; frame < UIMainComponent.FramesBeforeMusic; frame++)
        {
            game.Step();
            Assert.False(Stage.Current.KeepsPicture);
            Assert.True(game.Logged(AbsenceTold));
            music.Add(SoundComponent.Instance.bgm.IsPlaying);
        }

        Assert.Equal([.. Enumerable.Repeat(false, UIMainComponent.FramesBeforeMusic - 1), true], music);
        Assert.False(WarmUpPause.IsHeld);
    }

    /// <summary>
    /// The frame that opens the main screen reads no table: the levels' goals, which its top bar shows as it wakes, are read on the
    /// frame that builds it. A table put in their place after that frame goes unread.
    /// </summary>
    [Fact]
    public void TheLevelsGoalsAreReadOnTheFrameThatBuildsTheMainScreen()
    {
        const int StandIn = 777;
        using var game = GameHarness.Launch();
        game.WaitUntil(() => game.Desktop.Prepared.Count > 0, seconds: 1.5f);
        Resources.Register("tablecs/TableLevel", new TextFile("TableLevel", Json.Write(new { list = new[] { new { Id = 1, Goal = StandIn } } })));

        game.WaitUntil(() => game.Shows<UIMainComponent>(), seconds: 0.2f);
        Assert.NotEqual($"{StandIn}", UIMainComponent.Instance.Hud.GoalTxt.Text);
        Assert.NotEqual(StandIn, TableLevelList.GoalOf(Data.Level));
    }

    /// <summary>
    /// The music switch, stored off or flipped in the frames before the main screen's music starts, has the last word when it does:
    /// the track is copied ahead only when it is to be heard, and started at most once.
    /// </summary>
    [Theory]
    [InlineData("stored off", false)]
    [InlineData("off", false)]
    [InlineData("off, on", true)]
    public void TheMusicSwitchBeforeTheMainScreensMusicStartsHasTheLastWord(string switches, bool isHeard)
    {
        using var game = GameHarness.Launch(prepare: _ => Data.Music = switches == "stored off" ? 0 : 1);
        game.WaitUntil(() => game.Shows<UIMainComponent>(), seconds: 3);
        string track = SoundClassify.GetBGM(UIMainComponent.Music)!.Name;
        foreach (string flip in switches.Split(", "))
        {
            if (flip is "off" or "on")
                SoundComponent.Instance.IsOpenBGM = flip == "on";
            game.Step();
        }

        for (int frame = 0; frame < UIMainComponent.FramesBeforeMusic; frame++)
            game.Step();
        Assert.Equal(switches != "stored off", game.Desktop.Prepared.Contains(track));
        Assert.Equal(isHeard ? 1 : 0, game.Desktop.Sounds.Count(each => each == track));
        Assert.Equal(isHeard, SoundComponent.Instance.bgm.IsPlaying);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<html>")]
    [InlineData("""{"code":0,"data":null}""")]
    public void AFailedLoginShowsTheTipAndTapsOnItRetryOnce(string? reply)
    {
        IDisposable? outage = null;
        using var game = GameHarness.Launch(
            prepare: each => outage = reply == null ? each.Network.Fail("/login") : each.Network.Answer("/login", reply));
        game.Wait(3);
        Assert.True(game.Reads(Texts.Get("Network")));
        (float, string) stopped = (Init.Instance.bar.FillAmount, Init.Instance.barText.Text);
        game.Wait(1);
        Assert.Equal(stopped, (Init.Instance.bar.FillAmount, Init.Instance.barText.Text));
        Assert.InRange(stopped.Item1, 0, 0.5f);

        outage!.Dispose();
        game.Tap("tips/Image/Retry");
        game.Tap("tips/Image");

        game.WaitUntil(() => !game.Shows("ImageCanvas"));
        Assert.Equal(2, game.Network.CallsTo("/login").Count);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void NoOneButTheOwnerMayReadWhatTheGameKeeps()
    {
        const UnixFileMode Owners = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var game = GameHarness.Start();
        game.Wait(3);
        game.Restart(killed: true);
        game.Wait(3);

        string[] kept = [.. Directory.EnumerateFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories)];
        Assert.Superset(
            new HashSet<string> { "settings.json", "device.json", "reports.jsonl", "server.db", "server.db-wal", "secrets.json", "WebCache" },
            kept.Select(Path.GetFileName).ToHashSet()!);
        Assert.Contains(kept, entry => entry.Contains("/WebCache/", StringComparison.Ordinal) && File.Exists(entry));
        Assert.All(
            kept.Where(entry => !entry.EndsWith(".tmp", StringComparison.Ordinal)).Append(game.DataFolder),
            entry => Assert.Equal(Directory.Exists(entry) ? Owners | UnixFileMode.UserExecute : Owners, File.GetUnixFileMode(entry)));
    }

    /// <summary>The browser sends the system's language, which need not be the game's: the link itself names the game's.</summary>
    [Theory]
    [InlineData("en", "<h1>Privacy policy</h1>")]
    [InlineData("th", "<h1>นโยบายความเป็นส่วนตัว</h1>")]
    [InlineData("ja", "<h1>プライバシーポリシー</h1>")]
    public void ThePrivacyLinkOpensThePageInTheGamesLanguage(string language, string title)
    {
        using var game = GameHarness.Launch(new() { Language = language });
        game.Step();
        game.Tap("YSTK");

        Uri link = Assert.Single(game.Desktop.OpenedLinks);
        Assert.Contains(title, game.Network.AskServer(new HttpCall(HttpMethod.Get, link.AbsoluteUri)).Text);
    }
}
