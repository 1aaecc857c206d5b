using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>
/// Pages that show what a reply lists, opened on a short reply and on one of tens of thousands of entries. A reply is read on a
/// worker, so what the main thread allocates in the opening is the cost of the frames: it is to be that of the rows in view.
/// </summary>
public sealed class LongReplyTests
{
    private const int Long = 50_000;

    public static TheoryData<string> Pages => ["daily bonus leaders", "mall payouts"];

    [Theory]
    [MemberData(nameof(Pages))]
    public void AnOpeningCostsTheMainThreadNoMoreForTensOfThousandsOfEntriesThanForAFew(string page)
    {
        (long few, string shownFew) = Open(page, 10);
        (long many, string shownMany) = Open(page, Long);

        Assert.Equal(Expected(page, 10), shownFew);
        Assert.Equal(Expected(page, Long), shownMany);
        Assert.InRange(many - few, long.MinValue, 64 * 1024);
    }

    private static string Expected(string page, int entries) => page switch
    {
        // The leaders are the first by rank, whose entries come last and in reverse; of two of one rank, the one that came first.
        "daily bonus leaders" => $"ID{Masked(entries - 1)}:$1 ID{Masked(entries - 3)}:$2 ID{Masked(entries - 2)}:$2",
        _ => $"2026-01-01 {entries:00000}",
    };

    private static string Name(int entry) => $"player{entry:00000}";

    private static string Masked(int entry) => $"pl**{entry % 100:00}";

    // A worker of its own, which the waiting test cannot take the work back from, as it may from a task.
    private static void OnAnotherThread(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    // The reply is made before the opening, so that what the wire costs to make it is not counted.
    private static void Answer(GameHarness game, string path, string body)
    {
        HttpReply reply = TestNetwork.Reply(body);
        game.Network.Intercept(path, _ => reply);
    }

    /// <summary>What the main thread allocated from the tap to the page at rest, and what the page shows first.</summary>
    private static (long Allocated, string Shown) Open(string page, int entries)
    {
        // A dollar account's payouts are on its card's page, and the mall's own records are for the others.
        using var game = GameHarness.Start(new TestOptions { Country = page == "mall payouts" ? "ID" : "US" }.WithOnly("Balance", "ad_rebate", "custom_withdraw", "daily_bonus"));
        game.Background = OnAnotherThread;
        if (page == "daily bonus leaders")
        {
            // Ranks from the last down to 1, and the third from the end shares the second's rank.
            string ranks = string.Join(",", Enumerable.Range(0, entries).Select(entry =>
                $$"""{"rank": {{(entry == entries - 3 ? 2 : entries - entry)}}, "name": "{{Name(entry)}}", "dailyBonusTotalAmount": {{Math.Min(entries - entry, 2)}}}"""));
            Answer(game, "/daily_bonus", $$$"""{"code": 0, "data": {"dailyBonusAmount": 0.5, "myRank": 0.5, "rankList": [{{{ranks}}}]}}""");
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Tap("DailyBonusEntrance");
            game.Find<KPDailyBonusView>();
            game.Wait(0.2f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return (allocated, string.Join(" ", game.Find<KPDailyBonusView>().otherRankText.Select(line => line.Text)));
        }
        else
        {
            // Two businesses' payouts, oldest first: the page shows them newest first. The mall asks for them as it opens.
            string payouts = string.Join(",", Enumerable.Range(1, entries).Select(entry =>
                $$"""{"ctime": "2026-01-01 {{entry:00000}}", "withdrawType": "paypal", "transferStatus": 2, "amount": "1"}"""));
            Answer(game, "/withdrawRecord", $$$"""{"code": 0, "data": {"symbol": "Rp", "currency": "IDR", "beanList": [{{{payouts}}}]}}""");
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Tap("PointsMallEntrance");
            game.Tap("KPPointsMallView/Records");
            game.Find("Record");
            game.Wait(0.2f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            SceneObject first = game.FindAll("Record").Where(row => row.IsActiveInScene).MaxBy(row => row.WorldBounds.Max.Y)!;
            return (allocated, first.Find("Time")!.Require<Label>().Text);
        }
    }
}
