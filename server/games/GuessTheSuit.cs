/*
 * Lets the player guess which of four cards will be drawn. Play counts against the daily limit,
 * draws and records a card, and grants a randomly chosen prize on a match; Table reports today's
 * plays and the recorded cards, oldest first.
 */
using WobbleGemDrop.Server.Rebates;

namespace WobbleGemDrop.Server.Games;

internal sealed record GuessRules(int FreePlays, int PlaysPerDay, int HistoryLength, Prize[] Prizes);

internal static class GuessTheSuit
{
    private const int Suits = 4;

    public static object Table(Call call)
    {
        var rules = call.Data.GuessTheSuit;
        var history = call.Database.Query(
            "SELECT card FROM drawn_cards WHERE account = $1 ORDER BY id", row => row.GetInt32(0), call.Player.Id);
        return new { freeTimes = rules.FreePlays, playTimes = Plays(call.Player).Count, rewardHistory = history };
    }

    /// <summary>A play that an advert paid for may name the advert; sent again under that id it is answered as the first was.</summary>
    public static object Play(Call call) => AdvertClaims.Once(call, () =>
    {
        var (player, rules) = (call.Player, call.Data.GuessTheSuit);
        var guess = call.Fields.Integer("chooseIndex", 1, Suits);
        Plays(player).CountUpTo(rules.PlaysPerDay);

        // Next gives 0 to 3; adding one matches the 1 to 4 of the guess.
        var card = call.Random.Next(Suits) + 1;
        // The new card goes in first, so it counts among the newest HistoryLength that the delete
        // skips. LIMIT -1 sets no limit, so the account's older rows all go.
        call.Database.Execute(
            """
            INSERT INTO drawn_cards (account, card) VALUES ($1, $2);
            DELETE FROM drawn_cards WHERE id IN (SELECT id FROM drawn_cards WHERE account = $1 ORDER BY id DESC LIMIT -1 OFFSET $3)
            """,
            player.Id, card, rules.HistoryLength);

        var prize = card == guess ? call.Random.Choose(rules.Prizes) : Prize.Nothing;
        return prize.Grant(player, drawnCard: card);
    });

    private static Tally Plays(Player player) => player.Today("guesses");
}
