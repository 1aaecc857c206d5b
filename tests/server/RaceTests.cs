/*
 * Sends a fixed list of claims to an in-memory server, one request each in a first run and eight
 * at once in a second, and requires both runs to leave the same balances after each claim.
 * ClaimEverything plays the list with one player, adds a payout on the next day, then starts
 * another world for one more claim. Its inner Race sends the requests, requires a single success
 * and records the balances that the test compares.
 */
using static WobbleGemDrop.Server.Tests.Device;

namespace WobbleGemDrop.Server.Tests;

/// <summary>The same claim, sent many times at once. The rebate claims and the first payouts are tested with their features.</summary>
public sealed class RaceTests
{
    /// <summary>What may be had several times a day may be had once here, and the partner games pay cash.</summary>
    private const string Rules = """
        {
          "envelope": { "paysCash": false }, "gameCoins": { "takesPerDay": 1 }, "guessTheSuit": { "playsPerDay": 1 },
          "achievements": { "boxesPerDay": 1 }, "coinService": { "addsPerDay": 1 }, "rebates": { "claimsPerDay": 1 },
          "dailyTasks": { "milestones": [500] }, "newcomer": { "goalCoins": 7500 }, "offerWall": { "paysCash": true, "leastCoins": 500 },
          "wheel": { "slices": [{ "id": 1, "kind": "Cash", "rate": 1, "weight": 1 }] }
        }
        """;

    private static readonly object Sum = new { sysCode = "cash", coinCode = "10220", coinCount = 5 };
    /// <summary>
    /// Its prdId is the game in the link that Install fetches, so the two have to change together.
    /// </summary>
    private static readonly object PartnerTask = new { prdId = "31001", taskId = 1 };

    /// <summary>In an order in which each earns what the later ones take.</summary>
    private static readonly (string Path, object Fields)[] Claims =
    [
        ("activity/redeem", new { redeemCode = "STARLIGHT" }),
        ("new_user_envelope/take_coin", new { }),
        ("custom_coin/take", new { }),
        ("guess_color/play", new { chooseIndex = 1 }),
        ("game/achievement/finished", new { }),
        ("game/doubles", new { gameCode = "Achievement" }),
        ("ad_rebate/finished", new { gameCode = "new_lucky_wheel" }),
        ("game/daily_task/finished", new { gameCode = "login" }),
        ("newcomer_task/take", new { id = 1 }),
        ("invitation_ad/take_coin", new { coinType = "friend_ad" }),
        ("invitation_ad/take_coin", new { coinType = "friend_invite" }),
        ("coin_wall/take_withdraw_coin", PartnerTask),
        (CoinService + "user/coin/addCoin", Sum),
        (CoinService + "user/coin/subtractCoin", Sum),
        .. new[] { "new_lucky_wheel", "daily_task", "newcomer_task", "old_invited", "coin_wall" }.Select(Payout),
    ];

    /// <summary>
    /// Compares the two histories element by element, so a double grant shows at the claim that
    /// caused it, even if later claims would even out the balance.
    /// </summary>
    [Fact]
    public async Task EveryClaimIsGrantedOnceAndLeavesWhatASingleOneWould()
    {
        Assert.Equal(await ClaimEverything(times: 1), await ClaimEverything(times: 8));
    }

    /// <summary>
    /// Has the shape of a claim, so that Select can spread the business codes into the list and the
    /// payout of the next day can go through Race as well.
    /// </summary>
    private static (string, object) Payout(string businessCode) => ("game/withdraw/apply", new { businessCode, id = 1 });

    /// <summary>
    /// Returns one entry for each race: 14 claims and 5 payouts from the list, the bonus_pool
    /// payout and the last coin_wall claim make 21, whatever the value of times.
    /// </summary>
    private static async Task<List<Balances>> ClaimEverything(int times)
    {
        List<Balances> history = [];
        await using (var world = await World.Start(Rules))
        {
            var player = await Install(world);
            foreach (var claim in Claims)
                await Race(player, claim);
            world.NextDay();
            await Race(player, Payout("bonus_pool"));
        }

        // Started without the rules above, so this claim meets the server's own settings and not
        // the offer wall that pays cash.
        await using (var world = await World.Start())
            await Race(await Install(world), ("coin_wall/take", PartnerTask));
        return history;

        async Task Race(Device player, (string Path, object Fields) claim)
        {
            player.Sign();
            // Task.Run lets the posts start side by side on the thread pool, and WhenAll waits for
            // the last answer before the balances are read.
            var answers = await Task.WhenAll(Enumerable.Range(0, times).Select(_ => Task.Run(() => player.Post(claim.Path, claim.Fields))));
            // No success fails here just as two do; the message lists the codes of all the
            // answers.
            Assert.True(answers.Count(answer => answer.Code == 0) == 1, $"{claim}: {string.Join(", ", answers.Select(each => each.Code))}");
            history.Add(player.Balances);
        }
    }

    /// <summary>A new player who has installed a partner's game.</summary>
    private static async Task<Device> Install(World world)
    {
        var player = await world.NewPlayer();
        // Throws on an HTTP error status, so a failed installation stops the test here and not at
        // a later claim.
        await world.Http.GetStringAsync($"/links/game/31001?bindCode={player.Account.Text("inviteCode")}");
        return player;
    }
}
