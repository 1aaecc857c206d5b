using System.Buffers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Tests.Friends;
using WobbleGemDrop.RewardSdk.Views.CreditCard;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// Pages that show what a reply lists, opened on a short reply and on one of tens of thousands of entries. A reply is read on a
/// worker, so what the main thread allocates in the opening is the cost of the frames: it is to be that of the rows in view.
/// </summary>
public sealed class LongReplyTests
{
    private const int Few = 10;
    private const int Long = 50_000;

    /// <param name="Replies">The address that each reply answers, and the reply for so many entries.</param>
    /// <param name="Open">Opens the page from the start and waits for it to rest.</param>
    /// <param name="Shown">What the page shows first: it tells that the whole reply was read.</param>
    /// <param name="Expected">What it should show for so many entries.</param>
    private sealed record Page(
        TestOptions Options,
        Func<int, (string Path, string Body)[]> Replies,
        Action<GameHarness> Open,
        Func<GameHarness, string> Shown,
        Func<int, string> Expected);

    private static readonly Dictionary<string, Page> Pages = new()
    {
        // Ranks from the last entry down to 1, and the third from the end shares the second's rank: the leaders are the first by
        // rank, of two of one rank the one that came first.
        ["daily bonus leaders"] = new(
            new TestOptions().WithOnly("Balance", "daily_bonus"),
            entries =>
            [
                ("/daily_bonus", Envelope(new
                {
                    dailyBonusAmount = 0.5,
                    myRank = 0.5,
                    rankList = Enumerable.Range(0, entries).Select(entry => new
                    {
                        rank = entry == entries - 3 ? 2 : entries - entry,
                        name = $"player{entry:00000}",
                        dailyBonusTotalAmount = Math.Min(entries - entry, 2),
                    }),
                })),
            ],
            game =>
            {
                game.Tap("DailyBonusEntrance");
                game.Find<KPDailyBonusView>();
            },
            game => string.Join(" ", game.Find<KPDailyBonusView>().otherRankText.Select(line => line.Text)),
            entries => $"IDpl**{(entries - 1) % 100:00}:$1 IDpl**{(entries - 3) % 100:00}:$2 IDpl**{(entries - 2) % 100:00}:$2"),

        // Two businesses' payouts, oldest first, which the page shows newest first. A dollar account's payouts are on its card's
        // page, so the account is another. The mall asks for them as it opens.
        ["mall payouts"] = new(
            new TestOptions { Country = "ID" }.WithOnly("Balance", "ad_rebate", "custom_withdraw"),
            entries =>
            [
                ("/withdrawRecord", Envelope(new
                {
                    symbol = "Rp",
                    currency = "IDR",
                    beanList = Enumerable.Range(1, entries).Select(entry =>
                        new { ctime = $"2026-01-01 {entry:00000}", withdrawType = "paypal", transferStatus = 2, amount = "1" }),
                })),
            ],
            game =>
            {
                game.Tap("PointsMallEntrance");
                game.Tap("KPPointsMallView/Records");
                game.Find("Record");
            },
            game => FirstRow(game, "KPPointsMallRecordView", "Time"),
            entries => $"2026-01-01 {entries:00000}"),

        // Spades, and a club last, which is the card marked new.
        ["guess-suit history"] = new(
            new TestOptions().WithOnly("guess_color", "Balance", "ad_rebate"),
            entries => [("/guess_color", Envelope(new { freeTimes = 3, rewardHistory = (int[])[.. Enumerable.Repeat(1, entries - 1), 3] }))],
            game =>
            {
                game.Tap("GuessSuitEntrance");
                game.Find("Drawn");
            },
            game => string.Join(" ", game.FindAll("Drawn").Where(card => card.Find("new")!.Active).Select(card => card.Require<Image>().Sprite == SuitCard.FaceOf(3) ? "club" : "other")),
            _ => "club"),

        ["friends' leaderboard"] = new(
            Visiting.PastGuides,
            entries =>
            [
                ("rank?pageNum=1", Envelope(Enumerable.Range(0, entries).Select(place => new { userId = $"u{place}", num = entries - place }))),
                ("rank?pageNum=2", Envelope(Array.Empty<object>())),
            ],
            game =>
            {
                game.Tap("FriendRebateEntrance");
                game.Tap("KPFriendRebateView/Rank");
                game.Find("KPFriendRebateRankView/item1");
            },
            game => FirstRow(game, "KPFriendRebateRankView", "AdsCount"),
            entries => $"{entries}"),

        // Team Up's friends, each with a goal, in its grid of rows copied from one.
        ["Team Up's friends"] = new(
            new TestOptions(),
            entries =>
            [
                ("/api/invitation", Envelope(new
                {
                    inviteTarget = 5,
                    award = new { amount = 0.05 },
                    friendInviteds = Enumerable.Range(0, entries)
                        .Select(at => new { userId = $"u{at}", games = new[] { new { title = "Win 10 levels", levels = 10, currentLevel = at % 10 } } }),
                })),
            ],
            game =>
            {
                game.Tap("InviteTaskEntrance");
                game.Find("KPInviteTaskView/Friend");
            },
            game => $"{game.Find<KPScrollGridVertical>().cellCount}",
            entries => $"{entries}"),

        // The rebates' friends, below any made-up ones, each with as many adverts as friends before them; the last is shown at the
        // list's end.
        ["friend rebate's friends"] = new(
            Visiting.PastGuides,
            entries =>
            [
                ("/coin_start", Envelope(new
                {
                    adCoin = 10,
                    timeLeft = 600,
                    invitedUserNum = entries,
                    invitedAdRebates = Enumerable.Range(0, entries).Select(at => new { userId = $"u{at}", num = at, coin = 6 }),
                })),
            ],
            game =>
            {
                game.Tap("FriendRebateEntrance");
                game.Find("KPFriendRebateView/Friend");
            },
            game => string.Concat(LastRow(game, game.Find("KPFriendRebateView/List").Require<ScrollList>(), "Number").Where(char.IsAsciiDigit)),
            entries => $"{entries - 1}"),

        ["friend rebate's records"] = new(
            Visiting.PastGuides,
            entries =>
            [
                ("/coin_record", Envelope(new
                {
                    coinRecordList = Enumerable.Range(1, entries)
                        .Select(at => new { userId = $"u{at}", changeCoin = 2, ctime = $"2026-01-01 {at:00000}", operate = "ad" }),
                })),
            ],
            game =>
            {
                game.Tap("FriendRebateEntrance");
                game.Tap("KPFriendRebateView/Records");
                game.Find("KPFriendRebateRecordView/Record");
            },
            game => FirstRow(game, "KPFriendRebateRecordView", "Time"),
            _ => "2026-01-01 00001"),

        // A day of the board whose tasks are the reply's, all of that day; the last is shown at the list's end.
        ["newcomer's day of tasks"] = NewcomerBoard(_ => 1, entries => $"Task {entries}"),

        // The same board with its tasks in turn of the first day and the second, as a reply may list them: the first day's are every
        // other task, the last of them second from the end.
        ["newcomer's days of tasks in turn"] = NewcomerBoard(id => 2 - (id % 2), entries => $"Task {entries - 1}"),

        // One partner game of that many tasks, their titles of several lengths: its tile shows them all at one size.
        ["offer wall game's tasks"] = new(
            new TestOptions { Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } },
            entries =>
            [
                ("/coin_wall", Envelope(new
                {
                    withdrawItems = new[]
                    {
                        new
                        {
                            prdId = "50000",
                            image = "/pictures/tile-comet-cats.jpg",
                homeImage = "/pictures/poster-comet-cats.jpg",
                            tasks = Enumerable.Range(1, entries).Select(id => new { id, title = $"Reach level {id * 7 % 1000}", levels = 5, amount = 100 }),
                        },
                    },
                })),
            ],
            game =>
            {
                game.Wait(0.2f);
                game.Tap("OfferWallEntrance");
                game.Find("Task1");
            },
            game => LastRow(game, game.Find<KPIntegralWallView>().List, "des"),
            entries => $"Reach level {entries * 7 % 1000}"),

        // The card's page lists only the payouts to the card, newest first, out of those of every business; the newest is another's.
        ["card payouts"] = new(
            new TestOptions(),
            entries =>
            [
                ("/creditCardInfo", """{"code": 404}"""),
                ("/withdrawRecord", Envelope(new
                {
                    symbol = "$",
                    currency = "USD",
                    beanList = Enumerable.Range(1, entries).Select(entry =>
                        new { ctime = $"2026-01-01 {entry:00000}", withdrawType = entry < entries ? "CreditCard" : "paypal", transferStatus = 2 }),
                })),
            ],
            game =>
            {
                KPCreditCardView.ShowView();
                game.Find("cardObj/mask");
            },
            game => Scene.FindAll<BillRow>().MaxBy(row => row.Owner.WorldPosition.Y)!.Date.Text,
            entries => $"2026-01-01 {entries - 1:00000}"),
    };

    public static TheoryData<string> PageNames => [.. Pages.Keys];

    [Theory]
    [MemberData(nameof(PageNames))]
    public void AnOpeningCostsTheMainThreadNoMoreForTensOfThousandsOfEntriesThanForAFew(string name)
    {
        Page page = Pages[name];

        // The first opening in a run also pays for what is made once a process, as code compiled on first use: it is not counted.
        Open(page, Few);
        (long few, string shownFew) = Open(page, Few);
        (long many, string shownMany) = Open(page, Long);

        Assert.Equal((page.Expected(Few), page.Expected(Long)), (shownFew, shownMany));
        Assert.InRange(many - few, long.MinValue, 64 * 1024);
    }

    /// <summary>
    /// The main screen's entrance to the wall hears of every game on it and marks the wall when one is new; the tap that opens the
    /// wall stores them all as seen, as the next start reads them.
    /// </summary>
    [Fact]
    public void TheWallsBadgeCostsTheMainThreadNoMoreForTensOfThousandsOfGamesThanForAFew()
    {
        OpenWall(Few);
        (long few, int seenFew) = OpenWall(Few);
        (long many, int seenMany) = OpenWall(Long);

        Assert.Equal((Few, Long), (seenFew, seenMany));
        Assert.InRange(many - few, long.MinValue, 64 * 1024);
    }

    /// <summary>What the main thread allocated from the main screen to the tap on the marked entrance, and the games then stored as seen.</summary>
    private static (long Allocated, int Seen) OpenWall(int games)
    {
        const string Entrance = "OfferWallEntrance";
        using var game = GameHarness.Start(new() { Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } });
        game.Background = OnAnotherThread;
        HttpReply wall = TestNetwork.Reply(Envelope(new
        {
            withdrawItems = Enumerable.Range(1, games).Select(at => new
            {
                prdId = $"{100000 + at}",
                image = "/pictures/tile-comet-cats.jpg",
                homeImage = "/pictures/poster-comet-cats.jpg",
                tasks = new[] { new { id = 1, title = $"Game {at}", levels = 5, amount = 100 } },
            }),
        }));
        game.Network.Intercept("/coin_wall", _ => wall);

        // The wall's reply comes as the main screen shows.
        game.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Wait(0.2f);
        game.Find($"{Entrance}/new");
        game.Tap(Entrance);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        game.Restart();
        return (allocated, Json.Read<Dictionary<string, int>>(SettingsStore.GetString(WallBadge.SeenKey)).Count);
    }

    /// <summary>The newcomer's board on its first day, of tasks on the days that <paramref name="dayOf"/> gives them.</summary>
    private static Page NewcomerBoard(Func<int, int> dayOf, Func<int, string> expected) => new(
        new TestOptions().WithOnly("newcomer_task").WithSettings((PlayerInfo.NewcomerGuideKey, 1), ("NewcomerWelfareGame_level", 30)),
        entries =>
        [
            ("/newcomer_task", Envelope(new
            {
                leftTime = "600000",
                duration = 7,
                withdrawAmount = 5,
                taskList = Enumerable.Range(1, entries)
                    .Select(id => new { id, day = dayOf(id), gameCode = "game_level", levels = 1, amount = 0.01, title = $"Task {id}" }),
            })),
        ],
        game =>
        {
            game.Tap("NewcomerWelfareEntrance");
            game.Find("KPNewcomerWelfareTaskView/Task");
        },
        game => LastRow(game, game.Find("KPNewcomerWelfareTaskView/Tasks").GetAllBelow<ScrollList>().Single(), "desTxt"),
        expected);

    /// <summary>
    /// A reply is read from its bytes as they came, never as a whole tree; the records made of it cost the rest. Held also as a text
    /// and parsed twice, it cost its reader about twelve times its bytes.
    /// </summary>
    [Fact]
    public void AWallOfThousandsOfGamesCostsItsReaderAFewTimesTheReplysBytes()
    {
        (long fewBytes, long few) = ReadWall(Few);
        (long manyBytes, long many) = ReadWall(15_000);

        Assert.InRange(many - few, manyBytes - fewBytes, 10 * (manyBytes - fewBytes));
    }

    /// <summary>
    /// A wall heard of as the main screen shows, and then opened, holds its games once: the promotion, which waits for its turn
    /// behind the day's other pages, keeps the one game that it is to show, not every game of the reply that it chose from, which
    /// the page's own reply then doubled.
    /// </summary>
    [Fact]
    public void AWallOfThousandsOfGamesIsHeldOnceWhenItIsOpened()
    {
        (long heardFew, long openFew) = HoldWall(Few);
        (long heardMany, long openMany) = HoldWall(15_000);

        // Held twice, the games added to the process on the opening two fifths of what it held for them before.
        Assert.InRange((openMany - heardMany) - (openFew - heardFew), long.MinValue, (heardMany - heardFew) / 8);
    }

    /// <summary>
    /// A wall's reply of thousands of games, or of adverts seen for thousands of games, is read into its records without a table of
    /// all its tokens. Parsed whole, its table, of more than the reply's length, came from the shared pool of arrays and went back
    /// to it once read, and the pool kept it for the thread that read it, for the rest of the run.
    /// </summary>
    [Theory]
    [InlineData(15_000, 0)]
    [InlineData(Few, 50_000)]
    public void AWallOfThousandsOfGamesLeavesNothingOfItsLengthInTheSharedPool(int games, int seen)
    {
        using var game = GameHarness.Start(new TestOptions { Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } });
        HttpReply reply = TestNetwork.Reply(WallReply(games, seen));
        long kept = 0;
        game.Background = work => OnAnotherThread(() =>
        {
            work();
            kept += KeptByThePool(reply.Body.Length);
        });
        game.Network.Intercept("/coin_wall", _ => reply);

        game.Tap("OfferWallEntrance");
        game.Find("Task1");
        Assert.Equal(0, kept);
    }

    /// <summary>What the shared pool hands this thread, of the length given and twice that, without allocating: what it had kept.</summary>
    private static long KeptByThePool(int length)
    {
        long kept = 0;
        for (int size = length; size <= 2 * length; size *= 2)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            byte[] taken = ArrayPool<byte>.Shared.Rent(size);
            if (GC.GetAllocatedBytesForCurrentThread() == before)
                kept += taken.Length;
        }

        return kept;
    }

    /// <summary>What the process holds once the main screen has heard of a wall of so many games, and once the wall has opened.</summary>
    private static (long Heard, long Open) HoldWall(int games)
    {
        using var game = GameHarness.Start(new TestOptions { ShowsPromotions = true, Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } });
        game.Background = OnAnotherThread;
        HttpReply reply = TestNetwork.Reply(WallReply(games));
        game.Network.Intercept("/coin_wall", _ => reply);

        // The promotion waits from the second day on.
        game.Restart(after: TimeSpan.FromDays(1));
        game.Wait(0.2f);
        long heard = GC.GetTotalMemory(forceFullCollection: true);
        game.Tap("OfferWallEntrance");
        game.Find("Task1");
        return (heard, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The label of the top row in view of a page's list.</summary>
    private static string FirstRow(GameHarness game, string page, string label) =>
        game.Find($"{page}/List").Require<ScrollView>().Content!.Children
            .Where(row => row.IsActiveInScene && row.Find(label) is { Active: true })
            .MaxBy(row => row.WorldBounds.Max.Y)!.Find(label)!.Require<Label>().Text;

    /// <summary>The label of the bottom row in view once the list is scrolled to its end.</summary>
    private static string LastRow(GameHarness game, ScrollList list, string label)
    {
        list.View.Offset = list.View.Range;
        game.Step();
        return list.Content.GetAllBelow<Label>()
            .Where(text => text.Owner.Name == label && text.Owner.IsActiveInScene)
            .MinBy(text => text.Owner.WorldBounds.Min.Y)!.Text;
    }

    /// <summary>The length of a wall's reply of so many games, and what its reader allocated, the page opened on it.</summary>
    private static (long Bytes, long Allocated) ReadWall(int games)
    {
        using var game = GameHarness.Start(new TestOptions { Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 } });
        long reader = 0;
        game.Background = work => OnAnotherThread(() =>
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            work();
            reader += GC.GetAllocatedBytesForCurrentThread() - start;
        });
        HttpReply reply = TestNetwork.Reply(WallReply(games));
        game.Network.Intercept("/coin_wall", _ => reply);

        reader = 0;
        game.Tap("OfferWallEntrance");
        game.Find("Task1");
        return (reply.Body.Length, reader);
    }

    /// <summary>A wall's reply of so many games, each with pictures of its own and three tasks, and the adverts seen for so many.</summary>
    private static string WallReply(int games, int seen = 0) => Envelope(new
    {
        prdIdAdNumMap = Enumerable.Range(0, seen).ToDictionary(id => $"{40000 + id}", _ => 1),
        withdrawItems = Enumerable.Range(0, games).Select(id => new
        {
            id,
            prdId = $"{40000 + id}",
            pkgName = $"example.partner.p{id}",
            image = $"http://127.0.0.1:5080/pictures/tile-comet-cats.jpg?v={id}",
            homeImage = $"http://127.0.0.1:5080/pictures/poster-comet-cats.jpg?v={id}",
            oneLinkUrl = $"http://127.0.0.1:5080/links/game/{40000 + id}",
            tasks = Enumerable.Range(1, 3).Select(task => new { id = task, gameCode = "level", title = $"Reach level {task * 5}", levels = 5, amount = 500 }),
        }),
    });

    private static string Envelope(object data) => Json.Write(new { code = 0, data });

    // A worker of its own, which the waiting test cannot take the work back from, as it may from a task.
    private static void OnAnotherThread(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    /// <summary>Whether the address holds the path as a whole: "/api/invitation" is not "/api/invitation_ad/rank".</summary>
    private static bool Names(string url, string path)
    {
        int at = url.IndexOf(path, StringComparison.Ordinal);
        return at >= 0 && (at + path.Length == url.Length || url[at + path.Length] is not ('_' or '/' or (>= 'a' and <= 'z')));
    }

    /// <summary>What the main thread allocated from the first tap to the page at rest, and what the page shows first.</summary>
    private static (long Allocated, string Shown) Open(Page page, int entries)
    {
        using var game = GameHarness.Start(page.Options);
        game.Background = OnAnotherThread;

        // The replies are made before the opening, so that what the wire costs to make them is not counted.
        foreach ((string path, string body) in page.Replies(entries))
        {
            HttpReply reply = TestNetwork.Reply(body);
            game.Network.Intercept(path, call => Names(call.Url, path) ? reply : null);
        }

        // The main screen's own start, its deal and what it asks for as it shows, is not the opening's: the deal fell within the count,
        // and what it allocated moved with the state that the collector had been left in.
        game.WaitForBoard();
        long before = GC.GetAllocatedBytesForCurrentThread();
        page.Open(game);
        game.Wait(0.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (allocated, page.Shown(game));
    }
}
