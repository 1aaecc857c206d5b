/*
 * Plays through days on the world's clock and checks what each day offers, pays and lets lapse. A
 * test acts as the player, calls NextDay and compares the next answers with what it kept from the
 * day before. The codes seen here follow one pattern: 0 for paid, 105 for already paid, 106 for
 * not earned. Calls within a day are awaited one after the other, so the second of two equal calls
 * finds the effect of the first.
 */
namespace WobbleGemDrop.Server.Tests;

public sealed class CalendarTests
{
    [Fact]
    public async Task SignInAndBothBonusesPayOnceOnEachOfEightDays()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var yesterdaysBonus = 0m;

        for (var day = 1; day <= 8; day++, world.NextDay())
        {
            var (first, second) = ((await player.Get("ad_rebate/sign")).Data, (await player.Get("ad_rebate/sign")).Data);
            Assert.Equal((day, true), (first.Int("day"), (bool)first["signResult"]!));
            Assert.Equal((day, false), (second.Int("day"), (bool)second["signResult"]!));

            var pool = (await player.Get("ad_rebate/coin_info")).Data;
            Assert.Equal((0, 0, yesterdaysBonus), (pool.Int("take"), pool.Number("todayBonus"), pool.Number("yesterdayBonus")));
            var paidBefore = player.Balances.PaidOut;
            // On day 1 there is no bonus from yesterday, so both tries are refused as not earned.
            // From day 2 the first pays and the second finds it paid.
            Assert.Equal(day == 1 ? 106 : 0, (await player.Apply("bonus_pool")).Code);
            Assert.Equal(day == 1 ? 106 : 105, (await player.Apply("bonus_pool")).Code);

            var bonus = (await player.Post("daily_bonus")).Data;
            Assert.Equal((0, day == 1 ? 0.05m : 0.07m), (bonus.Int("isTakeBonus"), bonus.Number("dailyBonusAmount")));
            await player.Apply("daily_bonus");
            Assert.Equal(105, (await player.Apply("daily_bonus")).Code);
            Assert.Equal(1, (await player.Post("daily_bonus")).Data.Int("isTakeBonus"));
            // The bonus is divided by the rate to give money, and the daily bonus is money
            // already. On day 1 this is 0 + 0.05; on later days it is yesterday's bonus over the
            // rate, plus 0.07.
            Assert.Equal((yesterdaysBonus / pool.Int("rate")) + bonus.Number("dailyBonusAmount"), player.Balances.PaidOut - paidBefore);

            // Claimed after the withdrawals, so it shows up in tomorrow's pool and in tomorrow's
            // sum.
            yesterdaysBonus = (await player.Claim("christmas")).Data.Number("bonus");
        }

        // The loop has already moved to the day after day 8, when its last bonus could still be
        // withdrawn. One more day and the bonus is gone without having been paid.
        world.NextDay();
        Assert.Equal(0, player.Balances.TotalBonus);
    }

    [Fact]
    public async Task TheDailyStandingPutsABonusAheadOfThePlayersWhoTookNone()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        // Asks for the daily bonus page without taking the bonus, so it can be called before and
        // after Apply.
        async Task<double> Standing() => (double)(await player.Post("daily_bonus")).Data.Number("myRank");

        Assert.Equal(0, await Standing());
        var standings = new List<double>();
        for (var day = 1; day <= 5; day++, world.NextDay())
        {
            await player.Apply("daily_bonus");
            standings.Add(await Standing());
        }

        // Ahead of those who took nothing and of the friends who joined later, behind the friends who watch more adverts.
        Assert.All(standings, standing => Assert.InRange(standing, 0.4, 0.7));
    }

    [Fact]
    public async Task NewcomerBoardOpensDayByDayPaysOnceAndEnds()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        for (var day = 1; day <= 7; day++)
        {
            // The day moves at the start of a pass, so that after the loop it is still day 7, the
            // last on which the board answers.
            if (day > 1)
                world.NextDay();
            var board = (await player.Get("newcomer_task")).Data;
            // leftTime is text holding seconds, and the division drops the part of a day. With a
            // duration of 7 and 604,799 seconds left, 7 - 6 gives day 1.
            Assert.Equal(day, board.Int("duration") - (int.Parse(board.Text("leftTime")) / 86400));
            foreach (var task in board.List("taskList"))
            {
                // All the tasks are tried each day: those of earlier days were taken on their own
                // day, today's pays, and later ones are not open yet.
                var expected = task.Int("day").CompareTo(day) switch { < 0 => 105, 0 => 0, _ => 106 };
                Assert.Equal(expected, (await player.PostFlat("newcomer_task/take", new { id = task.Int("id") })).Code);
            }
        }

        await player.Apply("newcomer_task");
        var last = (await player.Get("newcomer_task")).Data;
        // The sum on the board equals all that was ever paid out, so taking the tasks one by one
        // paid no money by itself.
        Assert.Equal((1, player.Balances.PaidOut), (last.Int("withdraw"), last.Number("withdrawAmount")));
        Assert.Equal(105, (await player.Apply("newcomer_task")).Code);
        world.NextDay();
        Assert.Equal(100, (await player.Get("newcomer_task")).Code);
    }

    [Fact]
    public async Task DailyTasksFollowPlayAndTheirScoreLastsOneRound()
    {
        await using var world = await World.Start("""{ "dailyTasks": { "days": 2 } }""");
        var player = await world.NewPlayer("ID");
        await player.Bind("DANA");
        async Task<int> Finish(string gameCode) => (await player.Post("game/daily_task/finished", new { gameCode })).Code;
        async Task<(decimal Score, int Status, int DaysLeft)> Board()
        {
            var board = (await player.Post("game/daily_task/start")).Data;
            return (board.Number("totalScore"), board.List("withdrawAmounts")[0].Int("status"), board.Int("remainDays"));
        }

        Assert.Equal(106, await Finish("LuckyWheel"));
        for (var spin = 0; spin < 3; spin++)
            await player.Spin();
        Assert.Equal((0, 105), (await Finish("LuckyWheel"), await Finish("LuckyWheel")));
        // The wheel task brought 1000 points, which makes the first amount ready to withdraw,
        // status 1. Once withdrawn it reads 2.
        Assert.Equal((1000, 1, 2), await Board());
        Assert.Equal((0, 105), ((await player.Apply("daily_task")).Code, (await player.Apply("daily_task")).Code));

        world.NextDay();
        // Yesterday's three spins no longer count, but the score does: the login task adds 500 to
        // the 1000. The day after, the round of two days is over and score and status start from
        // 0.
        Assert.Equal((106, 0), (await Finish("LuckyWheel"), await Finish("login")));
        Assert.Equal((1500, 2, 1), await Board());
        world.NextDay();
        Assert.Equal((0, 0, 2), await Board());
    }
}
