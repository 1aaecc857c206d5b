/*
 * Drives the "panel" scene through a GameHarness, tapping its controls by name or path and judging
 * the outcome by pages shown, log text, network calls and the SDK's static state. Buttons that
 * need one tap share a theory: a table pairs each with a predicate that must turn from false to
 * true. The other tests walk through longer sequences, such as a failed login followed by a good
 * one. Each test starts a scene of its own, logged in or not, and disposes the harness at its end.
 */
using WobbleGemDrop.RewardSdk.Core.Panels;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Game.Tests;

public sealed class TestPanelTests
{
    /// <summary>
    /// Sets the pacing numbers of the four box entries to 0. Open and LoggedIn send this by
    /// default, so a test that passes its own JSON goes without these values.
    /// </summary>
    private const string Unpaced = """
        {"daily": {"pacing": {
          "Openbox__bubble": {"firstTimes": 0, "lockTimes": 0}, "Openbox__float": {"firstTimes": 0, "lockTimes": 0},
          "Openbox__popup": {"firstTimes": 0, "lockTimes": 0}, "Openbox__offline": {"lockInterval": 0}}}}
        """;

    /// <summary>For each plain button, what shows that it has done its job.</summary>
    private static readonly Dictionary<string, Func<GameHarness, bool>> Proofs = new()
    {
        ["Slot machine"] = game => game.Shows("KPSlotView") && game.Logged("Slot OnShow"),
        ["Scratch card"] = game => game.Shows("KPScratcherView") && game.Logged("ScratchCard OnShow"),
        ["Achievement"] = game => game.Logged("下一个宝箱是第1个宝箱") && game.CanTap("AchievementView/Claim"),
        ["Pop-up box"] = game => game.Shows("KPPopupBoxView") && game.Logged("PopupBox OnShow"),
        ["Floating box"] = game => game.Shows("KPFloatBoxView"),
        ["Bubble box"] = game => game.Shows("KPBubbleBoxView"),
        ["Offline box"] = game => game.Shows("KPOfflineBoxView"),
        ["Turntable"] = game => game.Logged("Turntable打开失败"),
        ["Newcomer guide"] = game => game.Shows("KPNewcomerWelfareView") && game.Logged("NewcomerWelfare OnShow"),
        ["Envelope"] = game => game.Logged("NoviceTask OnShow"),
        ["Lucky draw"] = game => game.Shows("KPLuckyDrawPhoneView"),
        ["Rating"] = game => game.Shows("KPRateView"),
        ["Add a level"] = _ => PlayerInfo.GameLevel == 101,
        ["Refresh tiles"] = game => game.Reports("Points_Mall_entrance_show").Count == 2,
        ["List currencies"] = game => game.Logged("cash = Cash") && game.Logged("coin = Coins"),
        ["Read balances"] = game => game.TextOf("Account/Cash/Amount") != "-" && game.TextOf("Account/Coins/Amount") != "-",
        ["Add game coins"] = game => game.ServerBalances.GameCoins is > 20 and var coins && (decimal)KPCurrencyMallModel.GameCoin == coins,
        ["Generate rule"] = game => Served(game, "getCoinConfig"),
        ["Read 10220"] = game => game.Log.Exists(entry => entry.Message.StartsWith("config = ") && entry.Message.Contains("10220")),
        ["Add by 10220"] = game => Served(game, "addCoin", "10220"),
        ["Add by 10074"] = game => Served(game, "addCoin", "10074"),
        ["Withdraw cash"] = game => Served(game, "pointsWithdraw/page", "cash") && game.Shows("AppCard"),
        ["Withdraw coins"] = game => Served(game, "pointsWithdraw/page", "coin") && game.Shows("AppCard"),
        ["Interstitial"] = game => game.Shows("AdvertCard"),
        ["Advert set-up"] = game => game.Shows("MediationDebugger") && game.Logged("Server time: 2026-03-10"),
        ["Report event"] = game => game.Logged("ReportEvent success") && game.Reports("test").Single()["test"] == "0000",
        ["Report profile"] = game => game.Logged("ReportUserProfile success") && game.Reports("").Exists(values => values["name"] == "jj"),
        ["Attribution"] = game => game.Logged("上报归因信息成功") && Served(game, "clientAttribution", "TEST01"),
        ["Payout accounts"] = game => Served(game, "withdraw_account"),
        ["Screenshot"] = game => File.Exists(Path.Join(game.DataFolder, "StreamingAssets/ScreenShot.png")),
        ["Camera picture"] = game => File.Exists(Path.Join(game.DataFolder, "StreamingAssets/cameraCapture.png")),
    };

    /// <summary>
    /// The keys serve as both the path to tap and the look-up into the table, so a new entry there
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Buttons => [.. Proofs.Keys];

    /// <summary>
    /// Looked up again at each use, because every test runs a new scene. It needs a started scene
    /// that holds the controller.
    /// </summary>
    private static ADController Panel => Scene.FindAll<ADController>()[0];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void AButtonDoesItsJob(string button)
    {
        using GameHarness game = LoggedIn();
        // The login has already sent requests, and one of them could otherwise satisfy a proof
        // that looks for a call.
        game.Network.Calls.Clear();
        // A proof that held before the tap would say nothing about the button, so it has to fail
        // here first.
        Assert.False(Proofs[button](game));

        game.Tap(button);

        // The proof is evaluated again until it holds, since a page or a server reply may come
        // some frames after the tap.
        game.WaitUntil(() => Proofs[button](game), what: $"the job of \"{button}\"");
    }

    [Fact]
    public void ButtonsWithNothingToShowOpenNoPageAndSendNothing()
    {
        using GameHarness game = LoggedIn();
        // Drops the login's own requests, so that the empty check at the end counts only what the
        // steps below send.
        game.Network.Calls.Clear();
        // Lengthens the currency list by two entries before Withdraw is tried at -1, 3 and 4. None
        // of these indexes may open a page or send a request.
        SDKConfig.Instance.currencyConfig.AddRange([new() { sysCode = "third" }, new() { sysCode = "fourth" }]);

        game.Tap("Sign-in");
        game.Tap("Ask to track");
        Array.ForEach([-1, 3, 4], Panel.Withdraw);
        // Gives a late page or request a second to turn up; checking at once could pass too early.
        game.Wait(1);

        Assert.Equal("Canvas", Looking.TopPage());
        Assert.Empty(game.Network.Calls);
    }

    [Fact]
    public void TheLoginBringsUpTheEntrancesAndAFailedOneCanBeRepeated()
    {
        using GameHarness game = Open();
        // The failure lasts only as long as this block, so the login further down gets through.
        using (game.Network.Fail("account/login"))
        {
            game.Tap("Log in");
            game.Wait(1);
        }

        Assert.Empty(Scene.FindAll<EntranceTile>());
        // Ticking the box sets the static flag at once. The login that follows must clear both the
        // flag and the tick, which is checked below.
        game.Tap("New account/Tick");
        Assert.True(PlatformUtilDefault.IsNewUser);

        // Sorted, so that the order in which the pages open does not matter.
        Assert.Equal(["KPAnnounceView", "KPWeMediaAdView"], game.LogInOnPanel().Order());
        Assert.Equal($"UserId: {FrameConst.Account.userId} 国家：US", game.TextOf("Account/User"));
        Assert.False(PlatformUtilDefault.IsNewUser || Panel.newAccountToggle.IsOn);
        string[] shown = ["Slot", "Wheel", "Tree", "DailyBonus", "OldInvited", "CreditCard"];
        Assert.All(shown, name => Assert.True(game.CanTap(name + "Entrance")));

        // The poster was only being fetched the first time.
        Assert.Contains("KPPopUpAdView", game.LogInOnPanel());
        game.Tap("BonusPoolEntrance");
        game.Find("KPBonusPoolView");
    }

    [Fact]
    public void AnAchievementBoxIsClaimedAndShowsInTheBalance()
    {
        using GameHarness game = LoggedIn();

        game.Tap("Achievement");
        // The claim button is tapped only after the view has had half a second to open.
        game.Wait(0.5f);
        game.Tap("AchievementView/Claim");
        game.Find("KPSettlementView");
        game.Wait(0.5f);

        Assert.True(game.Logged("领取第1个宝箱"));
        // A claimed view is recognised by its scale of zero.
        Assert.Equal(Vector2.Zero, Panel.AchievementView.Scale);
        // The box may pay in either currency, so it is enough that one of the two balances no
        // longer reads "-".
        Assert.Contains([Panel.cashTxt, Panel.coinTxt], balance => balance.Text != "-");
    }

    [Fact]
    public void TheCountryChangesOnlyWithALoginACountryAndTheRightCode()
    {
        using GameHarness game = Open();
        // The first tap comes before any login and the second with no country typed. The log must
        // then hold one refusal for each reason, and no request may have gone out.
        game.Tap("Set country");
        game.LogInOnPanel();
        game.Tap("Set country");
        Assert.True(game.Logged("userId 为空") && game.Logged("国家为空"));
        Assert.Empty(game.Network.CallsTo("update_country"));

        // Typed in lower case, while the panel later shows BR, so the case must not matter.
        game.Type("Country/Input", "br");
        SDKConfig.Instance.testPanel.assistCode = "0000";
        game.Tap("Set country");
        // The wrong code is turned down with a logged result, and the account must still have its
        // old country afterwards.
        game.WaitUntil(() => game.Logged("修改国家失败</color> 返回结果="));
        Assert.Equal("US", FrameConst.Account.countryCode);

        SDKConfig.Instance.testPanel.assistCode = "5082";
        game.Tap("Set country");
        game.WaitUntil(() => game.Reads("国家：BR"));
        // The currency has to follow the country, from the US account to Brazil's real.
        Assert.Equal("BRL", FrameConst.Account.currency);
        // The code that was accepted must not be written to the log.
        Assert.False(game.Logged("5082"));
    }

    [Fact]
    public void TheFieldsChangeTheSettings()
    {
        using GameHarness game = Open();

        game.Type("Product id/Input", "777");
        // Only the digits are kept, so "4x2" has to arrive in the settings as "42".
        game.Type("Version/Input", "4x2");
        // Not a number at all, which must bring up the request for an integer that is awaited
        // below.
        game.Type("Offline time/Input", "soon");
        game.Tap("Test origin/Tick");
        game.WaitUntil(() => game.Reads("请输入整数"));
        game.Tap("Language/Choice");
        // The option is labelled "Russian" in Chinese, hence the RU expected at the end.
        game.Tap("Options/俄语");

        LoginConfig login = SDKConfig.Instance.loginConfig;
        Assert.Equal(("777", "42", true), (login.prdid, login.cversion, login.isDebug));
        Assert.Equal(ECountryCode.RU, LanguagesTool.Ins.GetCountryCode());
    }

    [Fact]
    public void TheLoginRecordShowsWhileItsTabDoesAndLeavesTheLoginValid()
    {
        using GameHarness game = LoggedIn("""{"switches": {"Balance": 2, "Slot": 0}}""");

        game.Tap("Tab1");
        JudgePanel record = game.Find<JudgePanel>();
        // The country is waited for before the rows are read, as finding the panel does not mean
        // that it is filled in.
        game.WaitUntil(() => game.TextOf("JudgePanel/Country").StartsWith("US"));
        game.Tap("JudgePanel/Slot machine/Toggle");

        Assert.StartsWith("Wobble Gem Drop", game.TextOf("JudgePanel/Product"));
        // Rows 3 and 4 read a plain yes and no. Row 8 has a state of its own: its toggle is on,
        // but its text says that it cannot be tapped.
        Assert.Equal([(true, "是"), (false, "否"), (true, "不可点击")], [Read(3), Read(4), Read(8)]);

        game.Tap("Tab0");
        // Leaving the tab clears the row, both tick and text.
        Assert.Equal((false, ""), Read(8));
        // A request that succeeds after the tab was left shows that the login still holds.
        game.Tap("Attribution");
        game.WaitUntil(() => game.Logged("上报归因信息成功"));

        (bool, string) Read(int index) =>
            (record.selects[index].GetAllBelow<Toggle>().First().IsOn, record.selects[index].GetAllBelow<Label>().First().Text);
    }

    /// <summary>
    /// Starts the scene without logging in. The caller owns the harness and must dispose it.
    /// </summary>
    private static GameHarness Open(string serverData = Unpaced) =>
        GameHarness.Start(new TestOptions { Scene = "panel", ServerData = serverData });

    /// <summary>
    /// Returns with the login's pages and requests already behind it, so a test that counts calls
    /// clears them first.
    /// </summary>
    private static GameHarness LoggedIn(string serverData = Unpaced)
    {
        GameHarness game = Open(serverData);
        game.LogInOnPanel();
        return game;
    }

    /// <summary>Whether such a request went out, and is one that the server accepts.</summary>
    private static bool Served(GameHarness game, string urlPart, string bodyPart = "") =>
        game.Network.CallsTo(urlPart)
            .Exists(call => $"{call.Body}".Contains(bodyPart) && game.Network.AskServer(call).Text.Contains("\"code\":0"));
}
