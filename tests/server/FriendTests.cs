/*
 * Checks what invited friends bring a player: the lists that show them, the coins and money paid
 * for their adverts and invitations, and the record of those credits. The friends are samples from
 * the world's settings; tests that need exact sums pass their own, with the day each joins and the
 * adverts they watch, so that what is due can be computed by hand. Days are counted from the
 * player's first, negative ones lying before it. The usual path is to read the page, claim with
 * take_coin, and compare the balance and the records with the sum due.
 */
namespace WobbleGemDrop.Server.Tests;

public sealed class FriendTests
{
    [Fact]
    public async Task EveryListPagesToItsEndWithoutRepeats()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        // The coin record is empty until something is claimed. Only one kind is claimed, because a
        // second would list the same friends again and break the check for distinct ids below.
        await player.Post("invitation_ad/take_coin", new { coinType = "friend_ad" });
        async Task<List<JsonNode>> Fetch(string path, int page, int size, string? member)
        {
            var data = (await player.Get($"invitation_ad/{path}?pageNum={page}&pageSize={size}")).Data;
            // Without a member name the data is itself the list, as it is for the rank.
            return member is null ? data.Items() : data.List(member);
        }

        Func<int, Task<List<JsonNode>>>[] lists =
        [
            page => Fetch("coin_start", page, 10, "invitedAdRebates"),
            page => Fetch("rank", page, 20, null),
            page => Fetch("coin_record", page, 20, "coinRecordList"),
            async page => (await player.Post("invitation", new { pageNo = page, pageSize = 10 })).Data.List("friendInviteds"),
        ];

        foreach (var list in lists)
        {
            // The pages are fetched at once, so their order must not depend on the order of the
            // requests. A third page with rows and an empty sixth mean 21 to 50 rows at 10 a page,
            // or 41 to 100 at 20.
            var pages = await Task.WhenAll(Enumerable.Range(1, 6).Select(list));
            Assert.NotEmpty(pages[2]);
            Assert.Empty(pages[5]);
            Assert.Distinct(pages.SelectMany(rows => rows).Select(row => row.Text("userId")));
        }
    }

    [Fact]
    public async Task TheInviteTasksFirstPageListsTheFriendsThatItCountsAsFinishedBeforeTheOthers()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        var data = (await player.Post("invitation", new { pageNo = 1, pageSize = 10 })).Data;
        // A friend is finished when every one of their games has reached its levels; one goal
        // short is enough to count as unfinished.
        List<bool> finished = data.List("friendInviteds").ConvertAll(friend =>
            friend["games"]!.AsArray().All(goal => goal!["currentLevel"]!.GetValue<int>() >= goal["levels"]!.GetValue<int>()));

        // From 1 to 9 of the 10 on the page, so that friends of both sorts are there and the order
        // can be seen.
        Assert.InRange(data.Int("inviteCompleted"), 1, 9);
        Assert.Equal(data.Int("inviteCompleted"), finished.Count(done => done));
        // True sorts after false, so descending order puts the finished first. The sort is stable,
        // and the list equals its sorted self only if it was in that order already.
        Assert.Equal(finished.OrderByDescending(done => done), finished);
    }

    [Fact]
    public async Task TheOldUsersPageListsTheFriendsItPaysForBeforeTheOthers()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        var data = (await player.Get("invitation_ad/withdraw_start")).Data;
        List<bool> paid = data.List("invitedAdRebates").ConvertAll(friend => friend.Number("amount") > 0);

        // At least one friend is paid for and at least one is not; otherwise the order checked
        // below would hold for any list.
        Assert.InRange(data.Int("rewardInviteNum"), 1, paid.Count - 1);
        Assert.Equal(data.Int("rewardInviteNum"), paid.Count(each => each));
        Assert.Equal(paid.OrderByDescending(each => each), paid);
    }

    [Fact]
    public async Task FriendsBringANewAccountNoMoreThanASpinOrTwoOfTheWheel()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        await player.Post("invitation_ad/take_coin", new { coinType = "friend_ad" });
        await player.Post("invitation_ad/take_coin", new { coinType = "friend_invite" });
        // The first award for invitations can be withdrawn at once, but the second is not earned
        // yet.
        Assert.Equal((0, 0), ((await player.Apply("old_invited")).Code, (await player.Apply("invitation", 1)).Code));
        Assert.Equal(106, (await player.Apply("invitation", 2)).Code);

        const int CoinsPerDollar = 10000;
        // Coins and money are added up as coins: a paid-out 0.05 counts as 500. The limits of 1000
        // and 2000 are therefore 0.10 and 0.20 dollars.
        Assert.InRange(player.Balances.Coins + (player.Balances.PaidOut * CoinsPerDollar), 1000, 2000);
    }

    [Fact]
    public async Task AdvertsPayDailyAndEachInvitationOnce()
    {
        await using var world = await World.Start("""
            { "friends": { "oldUser": { "leastCoins": 100 }, "samples": [
              { "userId": "1", "joinsOnDay": -5, "advertsPerDay": 4 }, { "userId": "2", "joinsOnDay": 0, "advertsPerDay": 10 }] } }
            """);
        var player = await world.NewPlayer();

        // An advert brings 2 coins. On the first day only friend 1 counts, 4 x 2 = 8; friend 2
        // joins that day and counts from the next, which gives 8 + 10 x 2 = 28.
        foreach (var advertCoins in new[] { 8, 28 })
        {
            var page = (await player.Get("invitation_ad/coin_start?pageNum=1&pageSize=10")).Data;
            // The invitation brings 20 on both days, but for a different friend each time: friend
            // 1 on the first, friend 2 on the second.
            foreach (var (coinType, member, coins) in new[] { ("friend_ad", "adCoin", advertCoins), ("friend_invite", "inviteCoin", 20) })
            {
                Assert.Equal((coins, false), (page.Number(member), (bool)page[member + "Take"]!));
                Assert.Equal(coins, (await player.Post("invitation_ad/take_coin", new { coinType })).Data.Number("addCoin"));
                Assert.NotEqual(0, (await player.Post("invitation_ad/take_coin", new { coinType })).Code);
            }

            Assert.Equal(0.01m, (await player.Get("invitation_ad/withdraw_start")).Data.Number("amount"));
            Assert.Equal((0, 106), ((await player.Apply("old_invited")).Code, (await player.Apply("old_invited")).Code));
            world.NextDay();
        }

        // 8 + 20 + 28 + 20 = 76 coins, and 0.01 on each of the two days.
        Assert.Equal((76, 0.02m), (player.Balances.Coins, player.Balances.PaidOut));
    }

    // One claim of each kind at half past six: the advert credits read as each friend's latest advert of the day, and the invitation
    // credits as the day each friend reached ten adverts, newest first and none after the claim.
    [Fact]
    public async Task ACreditsRecordShowsWhenItWasEarnedNotOneTimeForAll()
    {
        await using var world = await World.Start("""
            { "friends": { "advertsToQualify": 10, "samples": [
              { "userId": "11", "joinsOnDay": -6, "advertsPerDay": 5 }, { "userId": "12", "joinsOnDay": -3, "advertsPerDay": 10 },
              { "userId": "13", "joinsOnDay": -1, "advertsPerDay": 2 }] } }
            """);
        var player = await world.NewPlayer();
        // Moves the clock from midnight to 18:30, so that the day has room for adverts at
        // different times before the claim.
        world.Clock.Advance(TimeSpan.FromHours(18.5));
        var now = world.Clock.GetUtcNow().UtcDateTime;
        foreach (var coinType in new[] { "friend_ad", "friend_invite" })
            Assert.Equal(0, (await player.Post("invitation_ad/take_coin", new { coinType })).Code);

        var records = (await player.Get("invitation_ad/coin_record?pageNum=1&pageSize=20")).Data.List("coinRecordList");
        var times = records.Select(record => DateTime.ParseExact(record.Text("ctime"), "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Three advert credits and two for invitations. Friend 13 has watched only 2 adverts by
        // now, short of the 10 needed, and so brings no invitation credit.
        Assert.Equal(5, times.Distinct().Count());
        Assert.All(times, time => Assert.InRange(time, now.Date.AddDays(-4), now));
        Assert.Equal(times.OrderDescending(), times);

        // The times were made from the records in the same order, so one index fits both. A record
        // that is missing gives -1, and the lookup throws.
        DateTime EarnedBy(string friend, string kind) => times[records.FindIndex(record => record.Text("userId") == friend && record.Text("operate") == kind)];
        Assert.All(["11", "12", "13"], friend => Assert.Equal(now.Date, EarnedBy(friend, "friend_ad").Date));
        // Adverts count from the day after joining. Friend 11 joined on day -6 and watches 5 a
        // day, so the tenth falls on day -4; friend 12 joined on day -3 and reaches ten on day -2.
        Assert.Equal((now.Date.AddDays(-4), now.Date.AddDays(-2)), (EarnedBy("11", "friend_invite").Date, EarnedBy("12", "friend_invite").Date));
    }

    // Three friends bring 10 coins a day and 60 for their invitations, where a whole yen is 50 coins: each claim pays the whole
    // units of what they have brought so far, and the rest waits, never rounded up.
    [Fact]
    public async Task WithoutCentsFriendsRebatesPayTheWholeUnitsOfWhatTheyBroughtAndTheRestWaits()
    {
        await using var world = await World.Start("""
            { "friends": { "advertsToQualify": 1, "samples": [
              { "userId": "1", "joinsOnDay": -5, "advertsPerDay": 3 }, { "userId": "2", "joinsOnDay": -5, "advertsPerDay": 1 },
              { "userId": "3", "joinsOnDay": -5, "advertsPerDay": 1 }] } }
            """);
        var player = await world.NewPlayer("JP");
        List<decimal> paid = [];

        for (var day = 0; day < 12; day++)
        {
            var shown = (await player.Get("invitation_ad/coin_start?pageNum=1&pageSize=10")).Data;
            var claim = await player.Post("invitation_ad/take_coin", new { coinType = "friend_ad" });
            // A refused claim counts as 0 paid, which must match the page: it shows 0 while less
            // than a whole yen has gathered.
            paid.Add(claim.Code == 0 ? claim.Data.Number("addCoin") : 0);
            Assert.Equal(shown.Number("adCoin"), paid[^1]);
            world.NextDay();
        }

        var invited = await player.Post("invitation_ad/take_coin", new { coinType = "friend_invite" });
        // Of the 60 coins for three invitations 50 are paid, and the remaining 10 are not enough
        // for a second claim.
        Assert.Equal(50, invited.Data.Number("addCoin"));
        Assert.NotEqual(0, (await player.Post("invitation_ad/take_coin", new { coinType = "friend_invite" })).Code);

        // At 10 coins a day the fifth day completes the first 50 and the tenth the second. The 20
        // coins of the last two days are still waiting at the end.
        Assert.Equal([0, 0, 0, 0, 50, 0, 0, 0, 0, 50, 0, 0], paid);
        Assert.Equal(150, player.Balances.Coins);
        var records = (await player.Get("invitation_ad/coin_record?pageNum=1&pageSize=50")).Data.List("coinRecordList");
        Assert.Equal(150, records.Sum(record => record.Number("changeCoin")));
    }

    // Claims come three at once, one a second before midnight and the next one at it. Whatever their order, what has been paid,
    // credited and recorded is always the whole units of what the friends have brought so far: never more, never a unit less.
    [Theory]
    [InlineData("US", 1)]
    [InlineData("JP", 50)]
    [InlineData("KR", 10)]
    public async Task RebatesClaimedTwiceAtOnceOrAcrossMidnightPayTheWholeUnitsOfWhatFriendsBroughtOnce(string country, int unit)
    {
        await using var world = await World.Start("""
            { "friends": { "advertsToQualify": 1, "coinsPerAdvert": 2, "coinsPerInvitation": 20, "samples": [
              { "userId": "1", "joinsOnDay": -3, "advertsPerDay": 3 }, { "userId": "2", "joinsOnDay": 2, "advertsPerDay": 4 }] } }
            """);
        var player = await world.NewPlayer(country);
        // Rounds down to whole units: with a unit of 50, 172 coins become 150.
        decimal Whole(decimal coins) => decimal.Floor(coins / unit) * unit;

        decimal paid = 0;
        for (var age = 0; age < 14; age++)
        {
            // Even days are claimed in their last second and odd ones without this wait, so claims
            // fall close together on both sides of midnight.
            if (age % 2 == 0)
                world.Wait((24 * 60 * 60) - 1);
            var shown = (await player.Get("invitation_ad/coin_start?pageNum=1&pageSize=10")).Data;
            foreach (var (coinType, member) in new[] { ("friend_ad", "adCoin"), ("friend_invite", "inviteCoin") })
            {
                var claims = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => player.Post("invitation_ad/take_coin", new { coinType })));
                // At most one of the three claims may pay. If none does, SingleOrDefault gives 0,
                // and the page must have shown 0 too.
                var taken = claims.Where(claim => claim.Code == 0).Select(claim => claim.Data.Number("addCoin")).ToList();
                Assert.InRange(taken.Count, 0, 1);
                Assert.Equal(shown.Number(member), taken.SingleOrDefault());
                paid += taken.SingleOrDefault();
            }

            // The first friend brings 6 coins a day from the first day; the second 8 from the day after they join, on day 2.
            var brought = (6m * (age + 1)) + (8m * Math.Max(0, age - 2));
            // The second friend joins on day 2 and watches adverts from day 3, which is when their
            // invitation starts to count.
            var invited = 20m * (age >= 3 ? 2 : 1);
            // Adverts and invitations are rounded down apart, not as one sum. On day 3 they stand
            // at 24 + 8 = 32 and 40 coins: that pays 72 with a unit of 1, 30 + 40 = 70 with 10,
            // and nothing yet with 50.
            Assert.Equal(Whole(brought) + Whole(invited), paid);
            Assert.Equal(paid, player.Balances.Coins);
            var records = (await player.Get("invitation_ad/coin_record?pageNum=1&pageSize=100")).Data.List("coinRecordList");
            Assert.Equal(paid, records.Sum(record => record.Number("changeCoin")));
            world.NextDay();
        }
    }

    // Credits stored when each friend's share was raised to a whole yen: 50 a day for 6 and for 20 coins, 50 for an invitation
    // worth 20. A friend credited ahead of what they brought is paid again only once they have caught up, and no one twice.
    [Fact]
    public async Task FriendsCreditedAheadOfWhatTheyBroughtAreNotPaidAgainUntilTheyCatchUp()
    {
        await using var world = await World.Start("""
            { "friends": { "advertsToQualify": 1, "coinsPerAdvert": 2, "coinsPerInvitation": 20, "samples": [
              { "userId": "1", "joinsOnDay": -3, "advertsPerDay": 3 }, { "userId": "2", "joinsOnDay": -3, "advertsPerDay": 10 }] } }
            """);
        var player = await world.NewPlayer("JP");
        // The start is kept before the day moves, because the credits written below are dated from
        // it: day 0 and day 1, neither of them in the future.
        var (start, account) = (world.Clock.GetUtcNow(), player.UserId);
        world.NextDay();
        await world.Restart(folder =>
        {
            // The database is edited while the server is stopped. Without pooling the file is
            // released as soon as the connection is disposed, before the server opens it again.
            using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
            database.Open();
            void Run(string sql)
            {
                using var command = database.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }

            foreach (var (friend, kind, days) in new[] { ("1", "friend_ad", 0), ("2", "friend_ad", 0), ("1", "friend_ad", 1), ("2", "friend_ad", 1), ("1", "friend_invite", 0), ("2", "friend_invite", 0) })
            {
                Run($"INSERT INTO friend_credits (account, friend, kind, coins, credited_at) VALUES ({account}, '{friend}', '{kind}', '50', {start.AddDays(days).ToUnixTimeSeconds()})");
            }

            // The six credits of 50 make 300 coins, and the balance must say the same, since the
            // test compares it with the sum of the records on each day.
            Run($"INSERT OR REPLACE INTO tallies VALUES ({account}, 0, 'coins', '300')");
            // Marks the adverts of day 1 as taken, as the claim that left that day's credits would
            // have done.
            Run($"INSERT OR REPLACE INTO tallies VALUES ({account}, {WobbleGemDrop.Server.Accounts.Player.DayOf(start.AddDays(1))}, 'friendAdvertsTaken', '1')");
        });

        Assert.NotEqual(0, (await player.Post("invitation_ad/take_coin", new { coinType = "friend_ad" })).Code);
        for (var age = 2; age < 20; age++)
        {
            world.NextDay();
            await player.Post("invitation_ad/take_coin", new { coinType = "friend_ad" });
            // Two invitations are worth 40 coins and 100 are credited already, so none is ever due
            // here.
            Assert.Equal(106, (await player.Post("invitation_ad/take_coin", new { coinType = "friend_invite" })).Code);

            var records = (await player.Get("invitation_ad/coin_record?pageNum=1&pageSize=100")).Data.List("coinRecordList");
            Assert.Equal(player.Balances.Coins, records.Sum(record => record.Number("changeCoin")));
            foreach (var (friend, perDay) in new[] { ("1", 6m), ("2", 20m) })
            {
                var credited = records.Where(record => record.Text("userId") == friend && record.Text("operate") == "friend_ad").Sum(record => record.Number("changeCoin"));
                // Each friend starts with 100 credited and stays there until their own total
                // passes it. Friend 2, at 20 a day, has brought 100 by day 4; friend 1, at 6 a
                // day, passes it on day 16 with 102.
                Assert.InRange(credited, 100, Math.Max(100, perDay * (age + 1)));
            }

            // In 20 days the two bring 26 x 20 = 520 coins. By then both have caught up, so no
            // more than 49, less than a whole yen, may still be waiting.
            if (age == 19)
                Assert.InRange(records.Where(record => record.Text("operate") == "friend_ad").Sum(record => record.Number("changeCoin")), 520 - 49, 520);
        }
    }

    [Fact]
    public async Task TheWithdrawalListOffersEachInviteAwardInTurn()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var awards = (await player.Post("invitation", new { pageNo = 1, pageSize = 10 })).Data.Int("canTakeNum");
        // Reads the first amount of the first entry, which is the award on offer at the moment, so
        // it must be asked for again after each withdrawal.
        async Task<JsonNode> Next() => (await player.Get("game/withdraw/list")).Data[0]!.List("amounts")[0];

        Assert.InRange(awards, 1, 5);
        for (var award = 0; award < awards; award++)
        {
            var next = await Next();
            // The status is 1 while an award can be taken, and its id from the list is what Apply
            // needs.
            Assert.Equal((1, 0), (next.Int("status"), (await player.Apply("invitation", next.Int("id"))).Code));
        }

        // With all awards taken the list still has an entry, now with status 0, and the id after
        // the last award is refused as not earned.
        Assert.Equal((0, 106), ((await Next()).Int("status"), (await player.Apply("invitation", awards + 1)).Code));
    }
}
