/*
 * Pays the amounts of a row of boxes into a coin service purse and holds the last one ready for a
 * single doubling. Start previews the box that Claim would pay. Claim advances the lifetime count,
 * which selects the next box, and notes the amount in a second tally that Double empties and pays
 * again. The daily limit has a tally of its own, so a new day carries on along the row instead of
 * restarting it.
 */
using WobbleGemDrop.Server.Coins;
using WobbleGemDrop.Server.Rebates;

namespace WobbleGemDrop.Server.Games;

internal sealed record AchievementBox(int Score, decimal Amount);

/// <param name="SysCode">The coin service's currency that the boxes pay in.</param>
internal sealed record AchievementRules(string SysCode, int BoxesPerDay, AchievementBox[] Boxes);

/// <summary>A row of boxes that are opened in order, round and round; each can be doubled once.</summary>
internal static class Achievements
{
    public static object Start(Call call) => Describe(call, NextBox(call.Player).Amount, canDouble: true);

    public static object Claim(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Achievements);
        player.Today("achievements").CountUpTo(rules.BoxesPerDay);

        // Read before Opened moves on, because NextBox depends on that count; the other way round,
        // the box after the one shown would be paid.
        var amount = NextBox(player).Amount;
        Opened(player).Add();
        // Replaces what was there, so a box left undoubled loses its chance once the next is
        // claimed.
        Undoubled(player).Set(amount);
        CoinService.Purse(player, rules.SysCode).Add(amount);
        return Describe(call, amount, canDouble: true);
    }

    /// <summary>Doubles the last box once; a refusal of a doubling that names itself is signed.</summary>
    public static object Double(Call call) => AdvertClaims.Vouched(call, () =>
    {
        // Taking the amount empties the tally, so a second doubling finds zero and is refused.
        var amount = Undoubled(call.Player).TakeAll();
        Refusal.Unless(call.Fields.Text("gameCode") == "Achievement" && amount > 0, Refusal.NothingToDouble);
        CoinService.Purse(call.Player, call.Data.Achievements.SysCode).Add(amount);
        return Describe(call, amount, canDouble: false);
    });

    private static object Describe(Call call, decimal amount, bool canDouble)
    {
        var rules = call.Data.Achievements;
        var purse = CoinService.Purse(call.Player, rules.SysCode);
        return new
        {
            award = new
            {
                sysCode = rules.SysCode,
                sysName = purse.Currency.Name,
                sysIcon = call.Address(purse.Currency.Icon),
                amount,
                doubles = canDouble ? 1 : 0,
            },
            userCoin = purse.Describe(call),
            ads = new { levelMax = rules.BoxesPerDay, currentLevel = Opened(call.Player).Count, interstitial = 0 },
            config = new { scores = rules.Boxes.Select(box => box.Score) },
        };
    }

    private static AchievementBox NextBox(Player player)
    {
        var boxes = player.Data.Achievements.Boxes;
        // With 5 boxes and 12 opened, 12 % 5 is 2, the third box. The row needs at least one box.
        return boxes[Opened(player).Count % boxes.Length];
    }

    private static Tally Opened(Player player) => player.Lifetime("achievements");

    private static Tally Undoubled(Player player) => player.Lifetime("undoubledAchievement");
}
