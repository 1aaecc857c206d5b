/*
 * Drives the offer wall inside a running game against a test server: opening it, visiting partner
 * games, claiming coins or cash, its banners, the entrance's badge and the daily promotion.
 * OpenWall starts a game with the wall on screen and its guide already seen, Visit makes one trip
 * to a partner game, and ScrollToBanner brings a banner into view. Replies are altered through
 * handles on game.Network, which act until disposed, so where a using block ends is part of what a
 * test says. Waits after taps give replies and animations the frames they need. Tile order and
 * partner links are tested by direct calls.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// Many figures below rest on the test server's default game, whose three tasks ask for 1, 5 and 15
/// levels. The first pays 500 coins and the third 1,500; on a wall that pays cash the three pay
/// $0.05, $0.05 and $0.15. A change to that default game changes these expectations too.
/// </summary>
public sealed class OfferWallTests
{
    private const string Entrance = "OfferWallEntrance";
    private const string WallPath = "/api/coin_wall";

    /// <summary>Two visits finish every task of a game.</summary>
    private const string QuickGames = """{"offerWall": {"levelsPerVisit": 15}}""";

    [Fact]
    public void TheGuideLeadsToAGameWhoseTasksAdvanceWithEachVisitAndPayOnce()
    {
        // Started without settings, so the guide has not been seen and comes up with the wall.
        using var game = GameHarness.Start();
        game.Tap(Entrance);
        Assert.True(game.Find("KPGuideView_IntegralWall/Hand").Require<Hand>().Target!.IsWithin(game.Find("Task1")));
        // While the guide is up, the wall's own close button is out of reach.
        Assert.False(game.CanTap("KPIntegralWallView/Close"));

        // It only points: no tip of its own lies over the words of the wall's tasks, which fill the room around the button.
        game.Wait(0.3f);
        SceneObject tip = game.Find<KPGuideView_IntegralWall>().Sheet.TextBox.Owner;
        Assert.DoesNotContain(Looking.WordsOf(game.Find("KPIntegralWallView")), words => tip.IsActiveInScene && tip.WorldBounds.Overlaps(words));

        // The task's button is lit, not chained: the tap on it ends the guide, then does what it always does.
        game.TapAt(Touching.ScreenPointOf(game.Find("Task1/btn")));
        Assert.False(game.Shows<KPGuideView_IntegralWall>());
        Assert.True(Marks.IsSet(KPGuideView_IntegralWall.SeenKey));
        game.ReturnFromApp();
        game.Wait(0.3f);
        // The first trip only installs the game: it completes the first task and gives no levels
        // to the second.
        Assert.Equal(("1/1", "0/5"), (game.TextOf("Task1/progress"), game.TextOf("Task2/progress")));
        Visit(game, "Task2");
        // The next trip gives five levels, and they count for both open tasks at once: 0/5 becomes
        // 5/5 and the third stands at 5/15.
        Assert.Equal(("5/5", "5/15"), (game.TextOf("Task2/progress"), game.TextOf("Task3/progress")));

        game.Tap("Task1/btn");
        game.Find<KPRewardView>().Destroy();
        // A second tap on a task that has been claimed must send nothing, which the single call to
        // take below confirms.
        game.Tap("Task1/btn");
        game.Tap("KPIntegralWallView/Close");
        Assert.Single(game.Network.CallsTo(WallPath + "/take"));
        // The server's balance and the player's own copy are compared together, so a reward booked
        // on one side only fails here.
        Assert.Equal((500m, 500d), (game.ServerBalances.Coins, PlayerInfo.PlayerWithdrawInfo!.coin));

        game.Tap(Entrance);
        game.Wait(0.5f);
        Assert.Equal("Received", game.TextOf("Task1/btn"));
        Assert.False(game.Shows<KPGuideView_IntegralWall>());
    }

    /// <param name="addCoin">What the take's answer says it added, where it is not what the server added: its balance still holds.</param>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void ATakeAfterALostClaimReplyBringsTheBonusOfTheSameMoment(int? addCoin)
    {
        // The guide is marked as seen, since this test claims through the task's button and has no
        // use for it.
        using var game = GameHarness.Start(new TestOptions().WithSettings((KPGuideView_IntegralWall.SeenKey, 1)));
        using (game.Network.Intercept("/ad_rebate/finished", call =>
        {
            // The server handles the claim before the reply is replaced by a timeout. It has
            // therefore booked the bonus, while the game believes that the claim failed.
            game.Network.AskServer(call);
            return HttpReply.Failed("Request timeout");
        }))
        {
            KPRewardView.ShowView("BubbleBox", isShowAd: true, isCanDouble: false);
            game.WatchAdvert();
        }

        game.CloseAllPages();
        // Shows that the lost claim did reach the server; with no bonus there, the comparison at
        // the end would prove nothing.
        Assert.True(game.ServerBalances.TotalBonus > 0);
        game.Tap(Entrance);
        Visit(game, "Task1");
        using (game.Network.Intercept(WallPath + "/take", call =>
        {
            JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
            // Only the stated addition is overwritten. The balances in the reply stay as the
            // server wrote them, so the two can contradict each other.
            if (addCoin != null)
                reply["data"]!["addCoin"] = addCoin;
            return TestNetwork.Reply(reply.ToJsonString());
        }))
        {
            game.Tap("Task1/btn");
            game.Wait(0.5f);
        }

        // With null the reply is untouched and the reward page opens, as null != 0 is true. With 0
        // there is nothing to announce, and no page opens.
        Assert.Equal(addCoin != 0, game.Shows("KPRewardView"));
        game.CloseAllPages();
        string bonus = ((double)game.ServerBalances.TotalBonus).ToCurrencyString();
        // Both labels must match the server, the bonus included, though the game was never told of
        // it by the claim that earned it. Comparing formatted text tests what the player reads.
        Assert.Equal((((double)game.ServerBalances.Coins).ToCurrencyString(), bonus), (game.TextOf("coinText"), game.TextOf("bonusText")));
    }

    [Fact]
    public void AClaimNeedsItsWholeAdvertAndSurvivesAFailedRequest()
    {
        using GameHarness game = OpenWall(QuickGames);
        // With 15 levels a visit, the first trip installs the game and the second takes it to 15,
        // which completes all three tasks.
        Visit(game, "Task1");
        Visit(game, "Task2");

        game.Tap("Task3/btn");
        // The third task pays only after an advert. Leaving it early must send no claim at all,
        // rather than one that the server has to refuse.
        game.SkipAdvert();
        Assert.Empty(game.Network.CallsTo(WallPath + "/take"));

        // The skipped advert must not stop the wall from noticing the next visit.
        game.Tap(game.FindAll("Task1/btn")[1]);
        game.ReturnFromApp();
        // The same row names occur in each game's tile, so index 1 picks the second game. Its
        // button turning to "Claim" shows that the return from the app was noticed and the wall
        // read again.
        game.WaitUntil(() => game.FindAll("Task1/btn")[1].Require<KitButton>().Text == "Claim");
        game.Wait(0.3f);

        using (game.Network.Fail(WallPath + "/take"))
        {
            game.Tap("Task3/btn");
            game.WatchAdvert();
            // The failure has to be logged before the block ends; otherwise the request could
            // still be on its way when the server starts to answer again.
            game.WaitUntil(() => game.Logged("领取积分墙奖励失败"));
            game.Wait(0.3f);
        }

        // The advert was watched, so the next tap sends its claim again, under its id, without another advert.
        game.Tap("Task3/btn");
        game.Find<KPRewardView>();
        Assert.False(game.Shows("AdvertCard"));
        Assert.Equal(1500m, game.ServerBalances.Coins);
        // Distinct leaves a single id only if the failed claim and its repeat carried the same
        // one. A new id for the repeat would make it a second claim in the server's eyes.
        Assert.Single(game.Network.CallsTo(WallPath + "/take").Select(call => Json.Read<JsonObject>(call.Body)["data"]!["claimId"]!.GetValue<string>()).Distinct());
    }

    [Fact]
    public void CashCollectsUntilItCanBeWithdrawnAndASpentGameLeavesTheWall()
    {
        using GameHarness game = OpenWall("""{"offerWall": {"paysCash": true, "levelsPerVisit": 15}}""");
        Visit(game, "Task1");
        Visit(game, "Task2");
        game.Tap("Task1/btn");
        game.WaitUntil(() => game.TextOf("CanWithdrawTxt") == "Get: $0.05");
        // $0.05 is shown as collected but is still too little to withdraw, so the button is there
        // and does not react.
        Assert.False(game.Find("WithdrawObj/Withdraw").Require<Button>().Interactable);

        game.Tap("Task2/btn");
        game.Wait(0.2f);
        game.Tap("Task3/btn");
        game.WatchAdvert();
        // With its third task claimed the game has nothing left to pay, and its tile, found by
        // this title, goes from the wall.
        game.WaitUntil(() => !game.Reads("Install Comet Cats"));

        // The last amount is still on its way to the panel.
        game.Tap("WithdrawObj/Withdraw");
        game.CompletePayout();
        game.Wait(1.5f);
        Assert.Equal(("Get: $0", "Total earned: $0.25"), (game.TextOf("CanWithdrawTxt"), game.TextOf("TotalWithdrawTxt")));
        // The three tasks add up to 0.05 + 0.05 + 0.15 = 0.25, all of it paid out. A wall that
        // pays cash adds no coins, so that balance stays at 0.
        Assert.Equal((0.25m, 0m), (game.ServerBalances.PaidOut, game.ServerBalances.Coins));
    }

    // The entrance's read at the start, answered only once the wall is open and cash has been collected on it, is older than the
    // wall that the page holds: the withdrawal pays what was collected.
    [Fact]
    public void AnEntrancesReadAnsweredAfterTheWallOpenedLeavesTheCashCollectedOnIt()
    {
        // Holds back the entrance's first read until it is disposed. It is set in the start
        // callback because that read goes out as the game starts, before the test has the harness
        // in hand.
        IDisposable? late = null;
        using var game = GameHarness.Start(
            new()
            {
                ServerData = """{"offerWall": {"paysCash": true, "levelsPerVisit": 15}}""",
                Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 },
            },
            each => late = each.Network.Delay(WallPath, first: 1));
        game.Wait(0.2f);
        game.Tap(Entrance);
        game.Find<KPIntegralWallView>();
        game.Wait(0.3f);
        Visit(game, "Task1");
        Visit(game, "Task2");
        game.Tap("Task1/btn");
        game.Wait(0.2f);
        game.Tap("Task2/btn");
        game.WaitUntil(() => game.TextOf("CanWithdrawTxt") == "Get: $0.1");

        // Lets the old reply in now, when $0.10 has been collected. The wait after it gives the
        // reply time to do its harm, if it can, before the withdrawal.
        late!.Dispose();
        game.Wait(1.5f);
        game.Tap("WithdrawObj/Withdraw");
        game.CompletePayout();
        game.Wait(1.5f);
        Assert.Equal((0.1m, "Get: $0"), (game.ServerBalances.PaidOut, game.TextOf("CanWithdrawTxt")));
    }

    [Fact]
    public void BannerTilesPlayTheirAnimationAndLeadToTheServiceOrTheirLink()
    {
        using GameHarness game = OpenWall();
        GifPlayer animation = game.Find("OKSpinItem/banner_gif").Require<GifPlayer>();
        // A frame number above 0 shows that the picture is playing and was not merely loaded.
        game.WaitUntil(() => animation.Frame > 0);

        game.Tap("OKSpinItem");
        game.ReturnFromApp();
        game.Wait(0.3f);
        game.Tap(ScrollToBanner(game, 1));
        Assert.EndsWith("/links/community?a=wall&lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());
        // The reports come in the order of the taps: the service's tile has no advert id, while
        // the link's id is the value of a in its address.
        Assert.Equal([null, "wall"], game.Reports("Integral_Wall_Other_click").Select(values => values.GetValueOrDefault("a_id")));
    }

    [Fact]
    public void AWallOfThousandsOfTilesMakesThoseInViewAndATapAfterScrollingReachesItsOwnTile()
    {
        const int Games = 2500;
        // Games have one, two or three tasks in turn, so the tiles differ in height and the list
        // cannot place them by multiplying one height.
        var games = Enumerable.Range(0, Games).Select(at => new
        {
            prdId = $"{50000 + at}",
            name = $"Game {at}",
            package = $"example.partner.game{at}",
            image = "/pictures/tile-comet-cats.jpg",
            homeImage = "",
            tasks = Enumerable.Range(1, 1 + at % 3).Select(id => new { id, level = (id - 1) * 5, coins = 100 * id }),
        });
        var banners = Enumerable.Range(0, 2500)
            .Select(at => new { index = at, type = "Duskmole", image = "/pictures/tile-community.jpg", url = $"/links/community?a={at}" });
        using GameHarness game = OpenWall(Json.Write(new { offerWall = new { games, otherTiles = banners } }));
        KPIntegralWallView wall = game.Find<KPIntegralWallView>();
        KPIntegralItemInt[] tiles = KPIntegralWallModel.Instance.commonData!;
        // 2,500 banners were sent, and the service's own tile makes 2,501.
        Assert.Equal((Games, 2501), (tiles.OfType<KPIntegralItem>().Count(), tiles.OfType<KPOtherItem>().Count()));
        int MadeTiles() => game.FindAll("IntegralWallItem").Count + game.FindAll("OKSpinItem").Count;
        // Of about 5,000 entries only a handful may have a tile, or opening and scrolling would
        // slow down with the length of the wall.
        Assert.InRange(MadeTiles(), 2, 6);

        // The room that the list keeps for a game is the room that its tile's own column takes.
        foreach (SceneObject tile in game.FindAll("IntegralWallItem"))
            Assert.Equal(tile.Require<ColumnLayout>().PreferredHeight, tile.Height, 0.01f);

        // At the end is the last banner, which leads to its own link, and ends where the list does.
        ScrollView view = wall.ScrollRect;
        view.Offset = view.Range;
        game.Step();
        // World heights grow upwards, so the tile with the smallest Min.Y is the lowest one;
        // negating it lets MaxBy find it.
        SceneObject last = game.FindAll("OKSpinItem").MaxBy(tile => -tile.WorldBounds.Min.Y)!;
        Assert.Equal(view.Owner.WorldBounds.Min.Y, last.WorldBounds.Min.Y, tolerance: 0.01f);
        game.Tap(last);
        Assert.EndsWith("/links/community?a=2499&lang=en", game.Desktop.OpenedLinks[^1].ToString());

        // A game halfway down, of three tasks: its install leads to it, and on the return it is claimed, where the list was left.
        int middle = Array.FindIndex(tiles, 2400, tile => tile is KPIntegralItem { tasks.Length: 3 });
        var target = (KPIntegralItem)tiles[middle];
        // Leaves the tile's top 300 units below the top of the view, so that its rows are on
        // screen to be tapped.
        view.Offset = new Vector2(0, wall.List.TopOf(middle) - 300);
        game.Step();
        // Rows named Task1 exist in several tiles at once, so the row is picked by the game it
        // belongs to. It is looked up afresh on each call, because a reload may hand the game to
        // another tile.
        TaskRow RowOfTarget(int task) => Assert.Single(
            game.FindAll($"Task{task}").Select(row => row.Require<TaskRow>()),
            row => row.Owner.GetAbove<KPIntegralWallItem>()!.integralItem.prdId == target.prdId);
        game.Tap(RowOfTarget(1).btn);
        game.ReturnFromApp();
        game.Wait(0.3f);
        Assert.Equal(target.prdId, game.Reports("Integral_Wall_item_click").Single()["gamePrdId"]);
        Assert.Equal(("1/1", "0/5", "Claim"), (RowOfTarget(1).progress.Text, RowOfTarget(2).progress.Text, RowOfTarget(1).btn.Text));

        game.Tap(RowOfTarget(1).btn);
        game.Find<KPRewardView>().Destroy();
        game.Step();
        Assert.Equal((100m, "Received"), (game.ServerBalances.Coins, RowOfTarget(1).btn.Text));
        // Slightly more tiles are allowed than at the start, but a visit, a claim and three scroll
        // positions must not have piled them up.
        Assert.InRange(MadeTiles(), 2, 8);
    }

    [Fact]
    public void EachBannerIsReportedShownOnceABuildAsItComesIntoView()
    {
        // All 600 banners ask for place 0, which puts them ahead of the games.
        var games = Enumerable.Range(0, 600).Select(at => new { prdId = $"{50000 + at}", name = $"Game {at}", package = $"example.partner.game{at}", image = "/pictures/tile-comet-cats.jpg", homeImage = "", tasks = new[] { new { id = 1, level = 0, coins = 100 } } });
        var banners = Enumerable.Range(0, 600).Select(at => new { index = 0, type = "Duskmole", image = "/pictures/tile-community.jpg", url = $"/links/community?a={at}" });
        using GameHarness game = OpenWall(Json.Write(new { offerWall = new { games, otherTiles = banners } }));
        KPIntegralWallView wall = game.Find<KPIntegralWallView>();
        // Tiles made ahead of need lie outside the list's rectangle, so only those that overlap it
        // count as seen.
        int InView() => game.FindAll("OKSpinItem").Count(tile => tile.IsActiveInScene && tile.WorldBounds.Overlaps(wall.List.Owner.WorldBounds));
        int Reported() => game.Reports("Integral_Wall_Other_show").Count(values => values["showPos"] == "offerwall");
        void ScrollTo(float offset)
        {
            wall.ScrollRect.Offset = new Vector2(0, offset);
            game.Wait(0.1f);
        }

        // The banners come first, so the view opens on some of them; the row made past the view's end is not one that is seen.
        int atTop = InView();
        Assert.InRange(atTop, 2, 6);
        Assert.Equal(atTop, Reported());

        // Far down, those in view now, and no banner skipped on the way; back at the top and down again, none of them twice.
        ScrollTo(wall.List.TopOf(300));
        int far = InView();
        Assert.Equal(atTop + far, Reported());
        ScrollTo(0);
        ScrollTo(wall.List.TopOf(300));
        Assert.Equal(atTop + far, Reported());

        // A reload builds the wall again, and those in view are seen in it again.
        game.LeaveAndReturn();
        game.Wait(0.5f);
        // The reload starts the count anew: the banners now in view are reported once more, on top
        // of the earlier total.
        Assert.Equal(atTop + far + InView(), Reported());
    }

    [Fact]
    public void ASnapWhileTheWallIsStillMeasuringBringsItsTileToTheTop()
    {
        // While the list measures, what it has not measured is taken to be as tall as what it has: games of one task. The last game
        // has many, so that it can come to the top, where the range that the estimate gives ends short of it.
        static object Game(int at, int tasks) => new
        {
            prdId = $"{50000 + at}",
            name = "G",
            package = $"p{at}",
            image = "",
            homeImage = "",
            tasks = Enumerable.Range(1, tasks).Select(id => new { id, level = 0, coins = 1 }),
        };
        // The short games take the ids 50000 to 74999, so the tall one at the end gets 75000, the
        // id that is searched for below.
        const int Short = 25000;
        object[] games = [.. Enumerable.Range(0, Short).Select(at => Game(at, 1)), Game(Short, 30)];
        using var game = GameHarness.Start(new()
        {
            ServerData = Json.Write(new { offerWall = new { games, otherTiles = Array.Empty<object>() } }),
            Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 },
        });
        game.Wait(0.2f);
        game.Tap(Entrance);
        KPIntegralWallView wall = game.Find<KPIntegralWallView>();
        int target = Array.FindIndex(KPIntegralWallModel.Instance.commonData!, tile => tile is KPIntegralItem { prdId: "75000" });

        // Called with no wait after the wall appears, while the list is still measuring. A wait
        // before this line would let the measuring finish and leave the test without its subject.
        wall.SnapTo(target);
        game.Wait(1);

        // A precondition: the range must reach past the tile's top. Otherwise the offset would be
        // held back by the end of the list, and the next check would say nothing about the snap.
        Assert.True(wall.ScrollRect.Range.Y > wall.List.TopOf(target), "The game snapped to is shorter than the view.");
        Assert.Equal(wall.List.TopOf(target), wall.ScrollRect.Offset.Y, tolerance: 0.5f);
        SceneObject tile = Assert.Single(game.FindAll("IntegralWallItem"), each => each.Require<KPIntegralWallItem>().integralItem.prdId == "75000");
        // Compares the tile itself with the view, so that a list whose TopOf and offset agree with
        // each other but not with the screen is caught.
        Assert.Equal(wall.List.Owner.WorldBounds.Max.Y, tile.WorldBounds.Max.Y, tolerance: 1f);
    }

    [Theory]
    [InlineData(KPNewcomerWelfareEntrance.Running, true)]
    [InlineData(KPNewcomerWelfareEntrance.Over, false)]
    [InlineData(0, false)]
    public void TheInstallCountAsksTheHostAboutTheWallsGamesOnlyWhileTheNewcomerTasksRun(int newcomerTasks, bool counts)
    {
        // One game of three is known to be installed from its reply: the host is asked about the other two, and says yes to both.
        var games = Enumerable.Range(0, 3).Select(at => new { prdId = $"{50000 + at}", name = "G", package = $"p{at}", image = "/pictures/tile-comet-cats.jpg", homeImage = "", tasks = new[] { new { id = 1, level = 0, coins = 100 } } });
        using var game = GameHarness.Start(new()
        {
            ServerData = Json.Write(new { offerWall = new { games } }),
            Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1, [PlayerInfo.NewcomerGuideKey] = newcomerTasks },
        });
        game.Wait(0.2f);
        game.Tap(Entrance);
        game.Find<KPIntegralWallView>();
        // The second game is set as installed in the wall that has been read, which is why its
        // package p1 must not be among those asked about.
        KPIntegralWallModel.Instance.integralWallConfig!.withdrawItems[1].invitedType = 1;
        int before = PlayerInfo.NewcomerWelfareInstall;
        List<string> asked = [];

        PlayerInfo.CheckInstalledCount(package =>
        {
            asked.Add(package);
            return true;
        });

        Assert.Equal(counts ? ["p0", "p2"] : [], asked);
        // While the newcomer tasks run, the count is the one known game plus the two that the host
        // confirms, 3 in all. In the other states it keeps the value it had before the call.
        Assert.Equal(counts ? 3 : before, PlayerInfo.NewcomerWelfareInstall);
    }

    [Fact]
    public void AWallAtRestLeavesNothingBehindFrameAfterFrame()
    {
        using GameHarness game = OpenWall();
        game.Wait(3);

        // Each tile follows the scrolling in every frame, and asks nothing of the heap for that.
        int clean = game.FramesThatAllocateNothing();

        // Up to ten frames may allocate something, which leaves room for work that does not recur
        // in each frame.
        Assert.InRange(clean, 20, 30);
    }

    [Fact]
    public void AGameOfThousandsOfTasksMakesRowsOnlyForThoseInViewEachInItsOwnPlace()
    {
        const int Tasks = 1500;
        var tasks = Enumerable.Range(1, Tasks).Select(id => new { id, level = 5, coins = 100 });
        var games = new[] { new { prdId = "50000", name = "Game", package = "example.partner.game", image = "/pictures/tile-comet-cats.jpg", homeImage = "", tasks } };
        using GameHarness game = OpenWall(Json.Write(new { offerWall = new { games } }));
        KPIntegralWallView wall = game.Find<KPIntegralWallView>();
        int MadeRows() => wall.Owner.GetAllBelow<TaskRow>().Count;
        // The tile has 1,500 tasks, yet at most 16 rows may exist, here and again after the jump
        // far down.
        Assert.InRange(MadeRows(), 1, 16);
        Assert.True(game.Shows("Task1"));

        // Far down the tile, the row of a task lies where it would lie with a row for every task above it, and leads to its own task.
        int slot = Array.FindIndex(KPIntegralWallModel.Instance.commonData!, tile => tile is KPIntegralItem);
        SceneObject tile = Assert.Single(game.FindAll("IntegralWallItem"), each => each.Active);
        // A row and the gap after it; and the tile's padding, banner and gap above the first row.
        const float Pitch = TaskRow.Height + 8;
        const float FirstTaskTop = 16 + 200 + 12;
        // Row 1200 begins 1,199 pitches below the first. Scrolling by 1,200 pitches less 300 units
        // leaves its top 300 units less one pitch under the top of the view.
        wall.ScrollRect.Offset = new Vector2(0, wall.List.TopOf(slot) + FirstTaskTop + (1200 * Pitch) - 300);
        game.Step();
        Assert.InRange(MadeRows(), 1, 16);
        SceneObject row = game.Find("Task1200");
        // World bounds are in screen measure and the constants in layout measure; this is the
        // ratio between them, by which the measured distance is divided.
        float unit = wall.List.Owner.WorldBounds.Height / wall.List.Owner.Height;
        Assert.Equal(FirstTaskTop + (1199 * Pitch), (tile.WorldBounds.Max.Y - row.WorldBounds.Max.Y) / unit, 0.5f);
        // The tile must keep its full height although few of its rows exist, or the entries after
        // it would move and the scroll range would shrink.
        Assert.Equal(tile.Require<ColumnLayout>().PreferredHeight, tile.Height, 0.01f);
        game.Tap(row.Find("btn")!);
        Assert.Equal("1200", game.Reports("Integral_Wall_item_click").Single()["taskId"]?.ToString());
    }

    /// <summary>
    /// In the first case ref=1 is passed over and ma=top=2 gives "top=2", with its second equals
    /// sign kept. The second case finds the id in the path, and in the third ref=1 alone gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData("/links/community?ref=1&ma=top=2", "top=2")]
    [InlineData("/links/community/a=wall", "wall")]
    [InlineData("/links/community?ref=1", null)]
    public void ABannersAdvertIdIsAllAfterTheFirstEqualsSignOfItsFirstPartWithOne(string url, string? advertId)
    {
        string tile = $$"""{"index": 4, "type": "Duskmole", "image": "/pictures/tile-community.jpg", "url": "{{url}}"}""";
        using GameHarness game = OpenWall($$$"""{"offerWall": {"otherTiles": [{{{tile}}}]}}""");
        // Place 0 is the service's tile, so the one banner of this wall is at place 1.
        game.Tap(ScrollToBanner(game, 1));
        Assert.Equal(advertId, game.Reports("Integral_Wall_Other_click").Single().GetValueOrDefault("a_id"));
    }

    [Fact]
    public void AWallThatCannotBeReadOpensNothingAndAShorterOneLosesItsTiles()
    {
        using GameHarness game = OpenWall();
        // Read when the player returns from the app, this reply replaces a wall of several games
        // by one game with one task of two levels.
        const string OneGame = """{"code": 0, "data": {"withdrawItems": [{"prdId": "1", "tasks": [{"id": 9, "levels": 2}]}]}}""";
        using (game.Network.Answer(WallPath, OneGame))
            Visit(game, "Task1");
        Assert.Equal("0/2", game.TextOf("Task9/progress"));
        Assert.Single(game.FindAll("IntegralWallItem"));

        game.Tap("KPIntegralWallView/Close");
        using (game.Network.Answer(WallPath, """{"code": 0, "data": {}}"""))
        {
            game.Tap(Entrance);
            game.Wait(0.5f);
        }

        Assert.False(game.Shows<KPIntegralWallView>());
        // After a reply without games the entrance must still take taps, so that the player can
        // try again.
        Assert.True(game.CanTap(Entrance));
    }

    [Fact]
    public void TheBadgeShowsUntilTheWallIsOpenedAndReturnsWithANewTask()
    {
        using var game = GameHarness.Start();
        game.Find($"{Entrance}/new");
        game.Tap(Entrance);
        Assert.False(game.Shows($"{Entrance}/new"));

        // The restart shows that having seen the wall is stored, and not only remembered by the
        // running game.
        game.Restart();
        game.Wait(0.5f);
        Assert.False(game.Shows($"{Entrance}/new"));

        // The handle is not disposed, so this reply is still in force when the restarted game's
        // entrance reads the wall.
        game.Network.Answer(WallPath, """{"code": 0, "data": {"withdrawItems": [{"prdId": "31001", "tasks": [{"id": 1}]}]}}""");
        game.Restart();
        game.Find($"{Entrance}/new");
    }

    // The entrance's read, answered only after the player has opened the wall and seen its games, does not mark them as new, in this
    // run or the next.
    [Fact]
    public void AReadAnsweredAfterTheWallWasOpenedLeavesTheBadgeOff()
    {
        IDisposable? late = null;
        using var game = GameHarness.Start(new(), each => late = each.Network.Delay(WallPath, first: 1));
        game.Wait(0.2f);
        game.Tap(Entrance);
        game.Find<KPIntegralWallView>();
        game.CloseAllPages();

        // The late reply arrives when its games have been seen on the wall. It must neither light
        // the badge now nor store anything that lights it after the restart.
        late!.Dispose();
        game.Wait(0.5f);
        Assert.False(game.Shows($"{Entrance}/new"));
        game.Restart();
        game.Wait(0.5f);
        Assert.False(game.Shows($"{Entrance}/new"));
    }

    // The entrance's read, answered after the tap while the wall's own read is on its way, holds games that the wall then shows; if the
    // wall's read fails, the player has seen none of them, and they are new, in this run and the next.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReadAnsweredWhileTheTapsWallIsOnItsWayMarksItsGamesNewOnlyIfTheWallFailsToCome(bool comes)
    {
        IDisposable? late = null;
        using var game = GameHarness.Start(new(), each => late = each.Network.Delay(WallPath, first: 1));
        game.Wait(0.2f);
        // The entrance's read is already caught by the delay, which takes the first call only, so
        // this handle meets the wall's own read. Hold keeps it waiting until the block ends; Fail
        // lets it come to nothing.
        using (comes ? game.Network.Hold(WallPath) : game.Network.Fail(WallPath))
        {
            game.Tap(Entrance);
            game.Wait(0.2f);
            // The entrance's reply arrives first in both cases. What differs is whether the player
            // then gets to see the games it brought.
            late!.Dispose();
            game.Wait(0.5f);
        }

        if (comes)
            game.Find<KPIntegralWallView>();
        else
            Assert.False(game.Shows<KPIntegralWallView>());
        game.CloseAllPages();
        Assert.Equal(!comes, game.Shows($"{Entrance}/new"));
        game.Restart();
        game.Wait(0.5f);
        Assert.Equal(!comes, game.Shows($"{Entrance}/new"));
    }

    [Fact]
    public void TheSeenGamesKeepTheirStoredTextAndTheNewOnesFollowIt()
    {
        // The stored text begins with a game that is not on the wall, and not in the order of ids,
        // so that dropping or sorting entries would show.
        using var game = GameHarness.Start(new() { Settings = new() { [WallBadge.SeenKey] = """{"39000":3,"31001":1}""" } });
        game.Network.Answer(
            WallPath,
            """{"code": 0, "data": {"withdrawItems": [{"prdId": "31001", "tasks": [{"id": 1}, {"id": 2}]}, {"prdId": "31002", "tasks": [{"id": 1}]}]}}""");
        game.Restart();
        game.Find($"{Entrance}/new");
        game.Tap(Entrance);
        game.Wait(1);

        // Restarted as if killed, so that only what had already been stored can be read back.
        game.Restart(killed: true);
        // 39000 stays although the wall no longer has it, 31001 goes from 1 to 2 in its old place,
        // and the new 31002 is added at the end.
        Assert.Equal("""{"39000":3,"31001":2,"31002":1}""", SettingsStore.GetString(WallBadge.SeenKey));
        Assert.False(game.Shows($"{Entrance}/new"));
    }

    [Fact]
    public void FromTheSecondDayEachRunPromotesTheNextGameWithInstalledOnesLast()
    {
        // The other features that could open a page by themselves are switched off, and one
        // partner game is marked as installed on the host.
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"Balance": 0, "daily_bonus": 0, "Openbox__offline": 0}}""",
            Settings = new() { ["host_installed_example.partner.cometcats"] = 1, [KPGuideView_IntegralWall.SeenKey] = 1 },
        });
        game.Wait(0.5f);
        Assert.False(game.Shows<KPIntegralWallHomeView>());

        for (int run = 0; run < 4; run++)
        {
            game.Restart(after: TimeSpan.FromDays(1));
            game.Find<KPIntegralWallHomeView>();
            game.Wait(0.1f);
        }

        // The first day promotes nothing. The four later runs go through the two games not
        // installed, then the installed 31001, and begin again with 31002.
        Assert.Equal(["31002", "31003", "31001", "31002"], game.Reports("Integral_Wall_home_show").Select(values => values["prdId"]));

        game.Tap("KPIntegralWallHomeView/Open");
        ScrollView list = game.Find<KPIntegralWallView>().ScrollRect;
        game.Wait(1);
        // Opening the promotion leads to the promoted game: 31002, the second game's tile, stands
        // at the top of the view.
        Assert.Equal(list.Owner.WorldBounds.Max.Y, game.FindAll("IntegralWallItem")[1].WorldBounds.Max.Y, tolerance: 0.01f);
    }

    [Fact]
    public void OfAWallOfThousandsOfPostersOnlyThePosterThatIsToShowNextIsFetched()
    {
        // Each poster has its own query, so the calls tell which game's picture was fetched though
        // the file is the same.
        var games = Enumerable.Range(0, 2000).Select(at => new { prdId = $"{50000 + at}", name = "G", package = $"p{at}", image = "", homeImage = $"/pictures/poster-comet-cats.jpg?game={at}", tasks = new[] { new { id = 1, level = 0, coins = 100 } } });
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = Json.Write(new { switches = new { Balance = 0, daily_bonus = 0, Openbox__offline = 0 }, offerWall = new { games } }),
            Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 },
        });
        game.Wait(0.5f);
        IEnumerable<string> Fetched() => game.Network.CallsTo("poster-comet-cats").Select(call => new Uri(call.Url).Query).Distinct();
        // The first run shows no promotion but already fetches the poster of game 0, which is
        // next.
        Assert.Equal(["?game=0"], Fetched());

        game.Restart(after: TimeSpan.FromDays(1));
        game.Find<KPIntegralWallHomeView>();
        game.Wait(0.1f);

        Assert.Equal("50000", game.Reports("Integral_Wall_home_show").Single()["prdId"]);
        // Showing game 0 must not bring in the rest; Distinct means that a repeated fetch of the
        // same poster would not count.
        Assert.Equal(["?game=0"], Fetched());
    }

    [Fact]
    public void TheServiceTakesItsPlaceInTheReplyThatCameAfterItBecameReady()
    {
        // The advert settings leave the service's placement out of use until the test lets it in.
        bool isInUse = false;
        using var game = GameHarness.Start(
            new() { Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } },
            fresh => fresh.Network.Intercept("/game/config", call =>
            {
                // Returning null leaves the call to be answered as usual.
                if (isInUse || !call.Body.Contains("client_json"))
                    return null;
                JsonObject reply = Json.Read<JsonObject>(fresh.Network.AskServer(call).Text);
                // The settings are a JSON text inside the JSON reply, so they are read on their
                // own, changed, and written back as text.
                JsonObject settings = Json.Read<JsonObject>((string)reply["data"]!["config"]!);
                settings["OKSpin"]!["offerwall"]!["isShow"] = 0;
                reply["data"]!["config"] = settings.ToJsonString();
                return TestNetwork.Reply(reply.ToJsonString());
            }));
        game.Wait(0.2f);
        Assert.False(PlatformUtil.GetInstance().IsOKSpinReady("offerwall"));

        // The wall's reply is held while the service becomes ready. The tap comes before that
        // moment and the reply after it, so a tile order fixed at the tap would leave the service
        // out.
        using (game.Network.Hold(WallPath))
        {
            game.Tap(Entrance);
            isInUse = true;
            ConfigManager.Instance.GetConfig();
            game.Wait(0.2f);
            Assert.True(PlatformUtil.GetInstance().IsOKSpinReady("offerwall"));
        }

        game.Find<KPIntegralWallView>();
        // The service's place is index 2, the third entry.
        Assert.Equal("OkSpin", Assert.IsType<KPOtherItem>(KPIntegralWallModel.Instance.commonData![2]).type);
        game.Wait(0.3f);
        Assert.True(game.Find("OKSpinItem").IsActiveInScene);
    }

    /// <summary>
    /// An OkSpin banner shows only where the service is ready without a picture of its own ("",
    /// fourth case below null); with null or "own" it is dropped. Negative places come before the
    /// games, and Early at -3 ends up behind Earlier at -2. Places 3, 4 and 9 come out after the
    /// last game in these cases.
    /// </summary>
    [Theory]
    [InlineData(null, "", "A B C D E")]
    [InlineData("own", "Duskmole:2", "A B own Duskmole C D E")]
    [InlineData("own", "Duskmole:2 Duskmole:0", "Duskmole A B own Duskmole C D E")]
    [InlineData("own", "OkSpin:0 Duskmole:4", "A B own C D E Duskmole")]
    [InlineData("", "OkSpin:1", "A OkSpin B C D E")]
    [InlineData(null, "OkSpin:1 Duskmole:-3", "Duskmole A B C D E")]
    [InlineData("own", "Early:-3 Earlier:-2 Later:3 Last:9", "Earlier Early A B own C D E Later Last")]
    public void BannersAreDealtInAmongTheWeightedGames(string? servicePicture, string banners, string expected)
    {
        // E is sent first, but its advert count of 2 with a weight of 3 moves it behind the
        // others, so the games alone read A B C D E.
        var config = new KPIntegralWallConfig
        {
            withdrawItems = [.. "EABCD".Select((name, at) => new KPIntegralItem { image = $"{name}", prdId = $"{name}", index = at })],
            weight = 3,
            prdIdAdNumMap = new() { ["E"] = 2 },
            otherCoinWallItems =
            [
                .. banners.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(banner => banner.Split(':'))
                    .Select(parts => new KPOtherItem { type = parts[0], image = parts[0], index = (int)parts[1].ParseToDouble() }),
            ],
        };

        // Weighing comes first, so the banners are dealt into the final order of the games. A null
        // picture stands for a service that is not ready.
        KPIntegralItemInt[] tiles = TileOrder.Deal(TileOrder.Weigh(config), servicePicture == null ? null : new() { image = servicePicture, index = 2 });
        Assert.Equal(expected, string.Join(' ', tiles.Select(tile => (tile as KPIntegralItem)?.image ?? ((KPOtherItem)tile).image)));
    }

    [Theory]
    [InlineData("https://a.example/g", "A&B", "?bindCode=A%26B&pid=my%20wall&af_c_id=10001")]
    [InlineData("https://a.example/g", null, "?pid=my%20wall&af_c_id=10001")]
    [InlineData(
        "https://track.wobblegemdrop.invalid/g",
        "AB",
        "?label=%7B%22bindCode%22%3A%22AB%22%2C%22inviteType%22%3A1%7D&utm_source=my%20wall&campaign=10001")]
    public void APartnerLinkTakesTheFormOfItsService(string address, string? inviteCode, string query)
    {
        using var stage = new TestStage();
        // One service takes the invite code as a plain parameter, left out when null, with A&B
        // escaped to A%26B. The other packs it into an escaped JSON label with an inviteType and
        // names the remaining parameters differently.
        Assert.Equal(address + query, Links.Attributed(address, "my wall", inviteCode));
    }

    [Theory]
    [InlineData("en", "Total earned: ")]
    [InlineData("ja", "累計獲得: ")]
    public void TheTotalReadsAsOnePhraseInEachScript(string language, string caption)
    {
        using GameHarness game = OpenWall("""{"offerWall": {"paysCash": true}}""", language);
        // The amount must follow the caption directly, with the currency symbol first, whichever
        // script the caption is in.
        Assert.StartsWith(caption + FrameConst.Account.symbol, game.TextOf("TotalWithdrawTxt"));
    }

    // Vietnamese and Russian write the partner games' names long ("Đạt màn 15 trong Rạn San Hô Bong Bóng"): a task's title keeps
    // to one line at a size that can still be read, and the titles of one tile stand at one size, set by the longest.
    [Theory]
    [InlineData("vi")]
    [InlineData("ru")]
    public void EveryTaskTitleKeepsToOneReadableLineAtTheSizeOfItsTile(string language)
    {
        using GameHarness game = OpenWall(language: language);
        ScrollList list = game.Find<KPIntegralWallView>().List;
        bool anyShrank = false;
        for (int entry = 0; entry < KPIntegralWallModel.Instance.commonData!.Count(); entry++)
        {
            // Tiles exist only near the view, so each entry is scrolled to and given a frame
            // before its titles are read.
            list.Reveal(entry);
            game.Step();
            foreach (KPIntegralWallItem tile in Scene.FindAll<KPIntegralWallItem>())
            {
                // Rows that are not active and titles without text are left out, as the player
                // does not see them.
                List<Label> titles = [.. tile.Owner.GetAllBelow<TaskRow>().Where(row => row.Owner.IsActiveInScene).Select(row => row.des).Where(title => title.Text.Length > 0)];
                Assert.All(titles, title => Assert.Equal((1, false), (title.LineCount, title.Overflows)));
                // The size that reaches the eye is the font's size times the scale at which the
                // label is shown; either alone could hide a shrunken title.
                float[] sizes = [.. titles.Select(title => title.FontSize * title.ShownScale)];
                Assert.All(sizes, size => Assert.InRange(size, 15, 26));
                // The length is tested first because Max and Min throw on an empty array, which a
                // tile without visible titles gives.
                Assert.True(sizes.Length == 0 || sizes.Max() - sizes.Min() < 0.5f, string.Join(", ", titles.Select((title, i) => $"{title.Text}: {sizes[i]}")));
                anyShrank |= sizes.Any(size => size < 25);
            }
        }

        // If no title fell below 25, the names were too short to need shrinking, and the checks
        // above passed without testing it.
        Assert.True(anyShrank, "No title was long enough to show the sizes of a tile.");
    }

    /// <summary>
    /// The guide is marked as seen so that it does not cover the wall. The dropped result of Find
    /// still serves as a check that the wall opened. The caller owns the returned game and must
    /// dispose of it.
    /// </summary>
    private static GameHarness OpenWall(string? serverData = null, string language = "en")
    {
        var game = GameHarness.Start(new()
        {
            ServerData = serverData,
            Language = language,
            Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 },
        });
        game.Wait(0.2f);
        game.Tap(Entrance);
        game.Find<KPIntegralWallView>();
        game.Wait(0.3f);
        return game;
    }

    /// <summary>Scrolls the wall to its banner of that place, counting from 0, and gives its tile.</summary>
    private static SceneObject ScrollToBanner(GameHarness game, int place)
    {
        // The place counts the service's tile along with the link banners. Index pairs each tile
        // with its entry in the whole list, games included, which is the number that Reveal needs.
        int entry = KPIntegralWallModel.Instance.commonData!.Index().Where(tile => tile.Item is KPOtherItem).ElementAt(place).Index;
        SceneObject tile = game.Find<KPIntegralWallView>().List.Reveal(entry)!;
        game.Step();
        return tile;
    }

    /// <summary>
    /// Taps a task's button, which leads out to the partner game, and comes back. The wait lets the
    /// wall be read again, so that callers can check progress at once. The task is found by name,
    /// so it must be one that a single lookup can settle on.
    /// </summary>
    private static void Visit(GameHarness game, string task)
    {
        game.Tap(game.Find($"{task}/btn"));
        game.ReturnFromApp();
        game.Wait(0.3f);
    }
}
