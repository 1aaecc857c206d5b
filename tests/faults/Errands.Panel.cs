/*
 * Lists errands that are run on the test panel, most of them a single button press built by
 * Presses and then refined with "with" expressions. The panel's texts and log lines tell whether a
 * request worked; where Succeeds is left unset, nothing tells. Steps are delegates joined with +,
 * so they run from left to right, and the shared ones serve as Before in one errand and as Trigger
 * in another. The array is spliced into the table's All.
 */
namespace WobbleGemDrop.Tests.Faults;

// The requests that only the test panel makes.
internal static partial class Errands
{
    /// <summary>
    /// Three errands press the same Achievement button, so two of them set a Name of their own: the
    /// test finds an errand by name with Single, which throws on duplicates. Doubling looks for
    /// more than one reward_receive report, so a single one does not pass.
    /// </summary>
    private static Errand[] Panel =>
    [
        Presses("Achievement", "POST /achievement/start") with { Succeeds = Logs("下一个宝箱") },
        Presses("Achievement", "POST /achievement/finished") with
        {
            Name = "claim an achievement", Trigger = ClaimAchievement, Succeeds = Shows("KPSettlementView"), Needs = Award,
        },
        Presses("Achievement", "POST /game/doubles") with
        {
            Name = "double an achievement",
            Before = ClaimAchievement,
            Trigger = TapAndWatch("KPSettlementView/Get"),
            Succeeds = game => game.Reports("reward_receive").Count > 1,
            Needs = Award,
        },
        Presses("Add game coins", "POST /custom_coin/take"),
        Presses("List currencies", "POST /getCoinConfigList") with { Succeeds = Logs("cash = Cash") },
        Presses("Read balances", "POST /getUserCoinInfo") with { Succeeds = ShowsHostBalance, Needs = ["userCoin.coin"] },
        Presses("Generate rule", "POST /getCoinConfig"),
        Presses("Read 10220", "POST /generateCoin") with { Succeeds = Logs("config = ") },
        Presses("Add by 10220", "POST /addCoin"),
        Presses("Withdraw cash", "POST /pointsWithdraw/page"),
        Presses("Attribution", "POST /clientAttribution") with { Succeeds = Logs("上报归因信息成功"), IgnoresData = true },
        Presses("Set country", "GET /update_country") with
        {
            Before = game => game.Type("Country/Input", "br"), Succeeds = Logs("修改国家成功"), IgnoresData = true,
        },

        // No button subtracts, so this one is called as a game built on the reward layer would call it.
        new("spend a currency", "POST /subtractCoin", _ => ScoreSysModel.SubUserScore("cash", "10220", "", 1, _ => Log.Info("spent")))
        {
            // Not built by Presses, so it has to mark itself as a panel errand.
            IsOnPanel = true, Before = Taps("Add by 10220"), Succeeds = Logs("spent"),
        },
    ];

    /// <summary>
    /// Paths are relative to the reply's data. A parent is listed beside its member, so the loss of
    /// either is tried: "award" and "award.amount" are separate faults.
    /// </summary>
    private static string[] Award => ["award", "award.amount", "userCoin", "userCoin.coin"];

    /// <summary>
    /// The pause gives the reply to the first tap time to bring up AchievementView, where the
    /// second tap lands.
    /// </summary>
    private static Action<GameHarness> ClaimAchievement => Taps("Achievement") + Waits(0.5f) + Taps("AchievementView/Claim");

    /// <summary>
    /// The name comes from the button alone, so a second errand for the same button must override
    /// it.
    /// </summary>
    private static Errand Presses(string button, string request) => new($"press {button}", request, Taps(button)) { IsOnPanel = true };

    /// <summary>
    /// Searches the log when the check runs, not when the table is built.
    /// </summary>
    private static Func<GameHarness, bool> Logs(string text) => game => game.Logged(text);

    /// <summary>
    /// A dash stands there while no balance is shown; any other text counts as success.
    /// </summary>
    private static bool ShowsHostBalance(GameHarness game) => game.TextOf("Account/Cash/Amount") != "-";
}
