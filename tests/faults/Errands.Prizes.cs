/*
 * Lists the errands that end in a prize, from boxes, wheels and codes to tasks and partner claims.
 * Wins covers the common case, where the reward page appears and the reply must hold the sums and
 * the bonus; errands with another sign of success override that or are built directly. Many
 * triggers go through TapAndWatch, which taps and then watches an advert. ServerData and Player
 * arrange the conditions under which a prize can be had at all.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.Tests.Faults;

// The requests that give the player something.
internal static partial class Errands
{
    /// <summary>
    /// Merged over the server's default data, it gives both kinds of box the same pacing. The
    /// settings errands in the main table use it too.
    /// </summary>
    private const string EagerBoxes = """
        {"daily": {"pacing": {"Openbox__float": {"firstTimes": 1}, "Openbox__bubble": {"firstTimes": 1}}}}
        """;

    private const string CoinGuess = """{"guessTheSuit": {"prizes": [{"kind": "Coins", "amount": 1500}]}}""";

    /// <summary>
    /// Must stay above SumsAndBonus: static fields are initialised in textual order, and spreading
    /// this one while it is still null would throw.
    /// </summary>
    private static readonly string[] Sums = ["addCoin", "coin"];
    private static readonly string[] SumsAndBonus = [.. Sums, "bonus"];

    /// <summary>
    /// Both partner claims tap the same button after the same steps; paysCash decides whether
    /// /coin_wall/take or /take_withdraw_coin is sent. Signing in at the mall needs two signs, so
    /// after one the text must end in "1/2". Doubling a prize starts from KPRewardView itself, so
    /// seeing that page would prove nothing and no Succeeds is set.
    /// </summary>
    private static Errand[] Prizes =>
    [
        Wins("open a gift box", "GET /ad_rebate/finished", TapAndWatch("KPFloatBoxView/Box")) with
        {
            Before = StartAndPlay + Waits(3), ServerData = EagerBoxes,
        },
        Wins("play the slot machine", "GET /ad_rebate/finished", TapAndWatch("SlotEntrance", "Spin")) with { Seconds = 8 },
        Wins("scratch a card", "GET /ad_rebate/finished", TapAndWatch("ScratchCardEntrance", "Unlock") + (game => game.ScratchAll())) with
        {
            Seconds = 3,
        },
        Wins("spin the wheel", "POST /ad_rebate/finished", TapAndWatch("WheelEntrance", "KPNewWheelView/Spin")) with { Seconds = 8 },
        Wins("shake the tree", "POST /ad_rebate/finished", TapAndWatch("KPChristmasBoxView/Open")) with
        {
            Player = new TestOptions().WithSettings(("KPChristmas_CanShakeTimes", 2)),
            Before = Taps("TreeEntrance", "Shake") + Waits(5),
            Seconds = 2,
        },
        new("double a prize", "GET /ad_rebate/finished", TapAndWatch("KPRewardView/Double"))
        {
            Before = Taps("WheelEntrance") + (game => game.SpinWheel()),
        },
        Wins("guess the suit", "POST /guess_color/play", Taps("GuessSuitEntrance", "spade")) with { ServerData = CoinGuess, Seconds = 10 },
        Wins("redeem a code", "POST /redeem", RedeemCode) with { Needs = ["result"], Succeeds = Says("Redemption_Success") },
        Wins("claim a rebate", "POST /invitation_ad/take_coin", Taps("FriendRebateEntrance", "ClaimAdverts")) with { Needs = Sums },
        Wins("claim a partner's coins", "POST /coin_wall/take", Taps("Task1/btn")) with { Before = TryPartnerGame, Needs = Sums },
        new("claim a partner's cash", "POST /take_withdraw_coin", Taps("Task1/btn"))
        {
            Before = TryPartnerGame,
            ServerData = """{"offerWall": {"paysCash": true}}""",
            Succeeds = Reports("Integral_Wall_item_claim"),
            Needs = ["takeAmount", "amount"],
            Seconds = 1.5f,
        },
        Wins("take the envelope's coins", "POST /new_user_envelope/take_coin", TakeEnvelope) with
        {
            ServerData = """{"envelope": {"paysCash": false}}""", Succeeds = game => !game.Shows("EnvelopePanel"), Needs = Sums,
        },
        new("claim a daily task", "POST /daily_task/finished", Taps("KPDailyTaskGuideView/Go", "login/Action"))
        {
            Before = OfferDailyTasks, Succeeds = Says("DailyTask_Success"), IgnoresData = true,
        },
        new("claim a newcomer's task", "POST /newcomer_task/take", Taps("NewcomerWelfareEntrance", "getBtn"))
        {
            Before = JoinNewcomerWeek,
            Succeeds = _ => KPNewcomerWelfareTaskModel.Instance.commonData!.taskList.Any(task => task.taked == 1),
            IgnoresData = true,
        },
        new("sign in at the mall", "GET /ad_rebate/sign", TapAndWatch("taskBtn"))
        {
            Before = Taps("PointsMallEntrance"),
            ServerData = """{"pointsMall": [{"id": 1, "coins": 2000, "needs": {"sign": 2}}]}""",
            Succeeds = game => game.TextOf("taskInfo").EndsWith("1/2", StringComparison.Ordinal),
        },
        new("earn a key at the shop", "GET /lazada/query", VisitShop) { Succeeds = _ => KPLuckyDrawPhoneModel.Instance.lazadaCount > 0 },
    ];

    /// <summary>
    /// A "with" that sets Needs replaces the whole list and adds nothing to it. Each entry must
    /// occur in the sound reply, or the test fails before trying any fault, so replies without a
    /// bonus pass Sums instead.
    /// </summary>
    private static Errand Wins(string name, string request, Action<GameHarness> trigger) =>
        new(name, request, trigger) { Succeeds = Shows("KPRewardView"), Needs = SumsAndBonus };

    /// <summary>
    /// The joined delegates run in order, and an exception from a tap stops the advert from being
    /// watched.
    /// </summary>
    private static Action<GameHarness> TapAndWatch(params string[] paths) => Taps(paths) + (game => game.WatchAdvert());

    private static Action<GameHarness> Waits(float seconds) => game => game.Wait(seconds);

    /// <summary>
    /// One report is enough, so this suits events that the steps in Before do not raise themselves.
    /// </summary>
    private static Func<GameHarness, bool> Reports(string eventName) => game => game.Reports(eventName).Count > 0;

    /// <summary>
    /// The tab must be open before the input can be typed into, and the code entered before the
    /// button is tapped.
    /// </summary>
    private static void RedeemCode(GameHarness game)
    {
        Taps("OperationsEntrance", "KPOperationalView/Tab3")(game);
        game.Type("codeInput", "WOBBLE");
        game.Tap("RedeemButton");
    }

    /// <summary>
    /// Success is read from EnvelopePanel being gone, so the panel has to be up before it is
    /// touched. The half second lets it appear.
    /// </summary>
    private static void TakeEnvelope(GameHarness game)
    {
        game.Tap("DailyBonusEntrance");
        game.Wait(0.5f);
        // Touches the screen at the button's position instead of tapping it by its path.
        game.TapAt(Touching.ScreenPointOf(game.Find("EnvelopePanel/Withdraw")));
    }
}
