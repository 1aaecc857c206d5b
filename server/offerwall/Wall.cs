/*
 * Serves the offer wall, where a player earns coins or cash by reaching targets in partner games.
 * TakeCoins and TakeCash both go through Claim, which checks a task and marks it claimed, and then
 * credit what it returns. Coins go straight to the player's balance, while cash gathers in one
 * tally until Settle, called by Withdrawal.Apply, moves it to another. Both tallies are kept in
 * coins and turned into the player's currency only for a reply.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.Server.Payouts;
using WobbleGemDrop.Server.Rebates;

namespace WobbleGemDrop.Server.OfferWall;

/// <summary>
/// PaysCash puts the whole wall in one mode: Claim refuses TakeCoins when it is true and TakeCash
/// when it is false. LeastCoins is in coins even on a cash wall.
/// </summary>
internal sealed record WallRules(bool PaysCash, decimal LeastCoins, int LevelsPerVisit, PartnerGame[] Games, JsonArray OtherTiles);

internal static class Wall
{
    public static object Page(Call call)
    {
        var (player, rules) = (call.Player, call.Data.OfferWall);

        // The shop knows a player only by this id, and no other request of the account carries it.
        if (call.Fields.Optional("gaid") is { Length: > 0 } advertisingId)
            (player.Account with { AdvertisingId = advertisingId }).Save(call.Database);

        // The games' visits and claims are read in one query, not several for each game.
        var tallies = player.Lifetimes();
        return new
        {
            rewardType = rules.PaysCash ? 1 : 2,
            amount = player.Cash(Collected(player).Value),
            totalAmount = player.Cash(Withdrawn(player).Value),
            minAmount = player.Cash(rules.LeastCoins),
            weight = 0,
            prdIdAdNumMap = new Dictionary<string, int>(),
            withdrawItems = rules.Games.Select((game, index) => Describe(call, game, index, tallies)),
            otherCoinWallItems = call.WithAddresses(rules.OtherTiles),
        };
    }

    /// <summary>A task's claim may name the advert that it asked for; sent again under that id it is answered as the first was.</summary>
    public static object TakeCoins(Call call) => AdvertClaims.Once(
        call,
        () =>
        {
            var coins = Claim(call, asCash: false);
            return new { addCoin = coins, coin = call.Player.Coins.Add(coins) };
        },
        (reply, player) => reply["coin"] = player.Coins.Value);

    /// <summary>
    /// Sent again under the same advert id, this keeps the first takeAmount and refreshes only
    /// amount, since a payout may have emptied the tally in between.
    /// </summary>
    public static object TakeCash(Call call) => AdvertClaims.Once(
        call,
        () =>
        {
            var (player, coins) = (call.Player, Claim(call, asCash: true));
            return new { takeAmount = player.Cash(coins), amount = player.Cash(Collected(player).Add(coins)) };
        },
        (reply, player) => reply["amount"] = player.Cash(Collected(player).Value));

    public static Earning Settle(Player player)
    {
        // The tally is emptied before the minimum is checked, which relies on a refusal undoing
        // the request: with a minimum of 1000, a player who holds 900 is refused and keeps the
        // 900.
        var coins = Collected(player).TakeAll();
        Refusal.Unless(coins >= player.Data.OfferWall.LeastCoins, Refusal.NotEarned);
        Withdrawn(player).Add(coins);
        return new Earning(coins);
    }

    /// <summary>
    /// Returns the task's coins without crediting them, which is left to the caller.
    /// </summary>
    private static decimal Claim(Call call, bool asCash)
    {
        var (prdId, taskId) = (call.Fields.Text("prdId"), call.Fields.Integer("taskId"));
        var game = Array.Find(call.Data.OfferWall.Games, game => game.PrdId == prdId) ?? throw Refusal.Unknown("game").AsException();
        var task = Array.Find(game.Tasks, task => task.Id == taskId) ?? throw Refusal.Unknown("task").AsException();
        Refusal.Unless(call.Data.OfferWall.PaysCash == asCash && game.Progress(call.Player, task) >= task.Target, Refusal.NotEarned);
        // The mark belongs to the task and not to the advert id, so a second claim under a new id
        // still meets it.
        game.Claimed(call.Player, task).ClaimOnce();
        return task.Coins;
    }

    /// <summary>
    /// Takes visits and claims from the tallies that Page read, while Claim asks the game, so both
    /// must use the same tally names. The id follows the order of the games in the data, but claims
    /// name a game by prdId.
    /// </summary>
    private static object Describe(Call call, PartnerGame game, int index, Tallies tallies) => new
    {
        index,
        id = index + 1,
        prdId = game.PrdId,
        pkgName = game.Package,
        clsName = $"{game.Package}.Main",
        image = call.Address(game.Image),
        homeImage = call.Address(game.HomeImage),
        mediaSource = "offer_wall",
        oneLinkUrl = call.Address(PartnerLinks.Root + game.PrdId),
        invitedType = tallies.Flag(game.VisitsName),
        tasks = game.Tasks.Select(task => new
        {
            id = task.Id,
            gameCode = task.IsInstall ? "install" : "level",
            // The levels are the partner game's, so the text names it: on its own, "level 5" reads as one of ours.
            title = task.IsInstall
                ? call.Say("Install {0}", call.Say(game.Name))
                : call.Say("Reach level {0} in {1}", task.Level, call.Say(game.Name)),
            levels = task.Target,
            currentLevel = PartnerGame.Progress(tallies.Count(game.VisitsName), task, call.Data.OfferWall.LevelsPerVisit),
            video = task.Video,
            amount = call.Data.OfferWall.PaysCash ? call.Player.Cash(task.Coins) : task.Coins,
            taked = tallies.Flag(game.ClaimedName(task)),
        }),
    };

    /// <summary>
    /// The name is part of the stored key, so under a new name the balances already saved would no
    /// longer be found.
    /// </summary>
    private static Tally Collected(Player player) => player.Lifetime("wallCash");

    private static Tally Withdrawn(Player player) => player.Lifetime("wallWithdrawn");
}
