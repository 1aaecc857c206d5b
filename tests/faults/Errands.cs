/*
 * Builds the table of errands that the endpoint test crosses with faults, and holds the steps and
 * checks that its parts share. All joins the groups once, and the test then looks errands up by
 * name and compares their routes with the server's. Helpers such as Taps and Shows do nothing when
 * called: they return delegates that run later against a game. A step may therefore be joined to
 * others with +, given as Before or Trigger, or run at once by calling it with a game.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

namespace WobbleGemDrop.Tests.Faults;

/// <summary>The table: how a player reaches each of the server's routes. Its other parts are the prizes, payouts and test panel.</summary>
internal static partial class Errands
{
    /// <summary>
    /// Built at first use and then kept, so each lookup returns the same errands, with the routes
    /// they have resolved. Names must be unique across the groups, and a server route without an
    /// errand fails EveryRouteHasAnErrand unless it is one of the browser pages.
    /// </summary>
    public static IReadOnlyList<Errand> All => field ??= [.. StartUp, .. Pages, .. Prizes, .. Payments, .. Panel];

    /// <summary>
    /// Most of these set no Succeeds, since the player is not told when such a load works; they
    /// still have to survive the faults.
    /// </summary>
    private static Errand[] StartUp =>
    [
        new("log in", "POST /account/login", game => game.Relaunch())
        {
            // Both the account and the token within it are needed, so losing either must count as
            // a failed login.
            Succeeds = game => game.Shows("UIMain"), Needs = ["accountDto", "accountDto.accessToken"], Seconds = 1.5f, IsVital = true,
        },
        new("load the day's settings", "POST /game/enter_sdk", StartAndPlay) { ServerData = EagerBoxes },
        new("load the advert settings", "POST /game/config", StartAndPlay) { BodyPart = "client_json", ServerData = EagerBoxes },
        new("load the advert materials", "GET /materials/get", Restart),
        new("load pictures", "GET /pictures/", Taps("OfferWallEntrance")),
        new("load the balances", "GET /ad_rebate/coin_info", Restart),
        new("load the game coins", "POST /custom_coin", Restart),
    ];

    /// <summary>
    /// Three errands share POST /game/config, one of them at start-up, and BodyPart tells them
    /// apart by a piece of the request's body. The Christmas page passes no taps to Opens because
    /// its Trigger is replaced.
    /// </summary>
    private static Errand[] Pages =>
    [
        Opens("KPPointsMallView", "GET /ad_rebate/V1", "PointsMallEntrance") with { Needs = ["coin", "withdrawItems"] },
        Opens("KPCurrencyMallView", "POST /custom_withdraw", "CurrencyMallEntrance") with { Needs = ["coin", "withdrawItems"] },
        Opens("KPBonusPoolView", "GET /ad_rebate/coin_info", "BonusPoolEntrance") with { Needs = ["coin", "todayBonus"] },
        Opens("KPDailyBonusView", "POST /daily_bonus", "DailyBonusEntrance"),
        Opens("KPDailyTaskView", "POST /daily_task/start", "KPDailyTaskGuideView/Go") with { Before = OfferDailyTasks },
        Opens("KPNewcomerWelfareTaskView", "GET /newcomer_task", "NewcomerWelfareEntrance") with { Before = JoinNewcomerWeek },
        Opens("KPNewWheelView", "GET /wheel_info", "WheelEntrance") with { Needs = ["wheelRewards"] },
        Opens("KPGuessColorView", "GET /guess_color", "GuessSuitEntrance"),
        Opens("KPChristmasTaskView", "POST /game/config") with { BodyPart = "christmas", Trigger = RestartThen("TreeEntrance") },
        Opens("KPLuckyDrawPhoneView", "POST /game/config", "LuckyDrawEntrance") with { BodyPart = "lucky_draw" },
        Opens("KPIntegralWallView", "POST /coin_wall", "OfferWallEntrance"),
        Opens("KPInviteTaskView", "POST /invitation", "InviteTaskEntrance"),
        Opens("KPOldInvitedView", "GET /withdraw_start", "OldInvitedEntrance"),
        Opens("KPFriendRebateView", "GET /coin_start", "FriendRebateEntrance"),
        Opens("KPFriendRebateRankView", "GET /rank", "FriendRebateEntrance", "KPFriendRebateView/Rank"),
        Opens("KPFriendRebateRecordView", "GET /coin_record", "KPFriendRebateView/Records") with
        {
            Before = Taps("FriendRebateEntrance", "ClaimAdverts", "KPRewardView/Claim"),
        },
        new("see the mall's envelope", "POST /new_user_envelope", Taps("PointsMallEntrance")) { Succeeds = Shows("NoviceWithdraw") },
        new("be asked for a rating", "POST /getByPrdId", PassTheFourthLevel)
        {
            Player = new TestOptions().AtLevel(3, score: 1_000_000).WithBoard("rr"), Succeeds = Shows("KPRateView"),
        },
        new("see the shop's task", "GET /adrequest", Taps("LuckyDrawEntrance")) { Succeeds = Shows("ShopTask/Go") },
        new("be counted as seeing the shop", "GET /impression", Taps("LuckyDrawEntrance")),
        new("visit the shop", "GET /click", VisitShop),
        new("try a partner's game", "GET /links/game/", TryPartnerGame),
    ];

    /// <summary>
    /// The last tap should be the one that sends the request; any page on the way is opened within
    /// the same trigger, as with the rebate's rank.
    /// </summary>
    private static Errand Opens(string page, string request, params string[] taps) =>
        new($"open {page}", request, Taps(taps)) { Succeeds = Shows(page) };

    /// <summary>
    /// Taps in the order given; with no paths it does nothing.
    /// </summary>
    private static Action<GameHarness> Taps(params string[] paths) => game => Array.ForEach(paths, path => game.Tap(path));

    private static Func<GameHarness, bool> Shows(string path) => game => game.Shows(path);

    /// <summary>
    /// The text is looked up when the check runs, so it comes from the game as it is then, and its
    /// markup is stripped before the comparison.
    /// </summary>
    private static Func<GameHarness, bool> Says(string textKey) => game => game.Reads(RichText.Strip(Texts.Get(textKey)));

    private static void Restart(GameHarness game) => game.Restart();

    /// <summary>For what is fetched at the start, so that its entrance may be missing.</summary>
    private static Action<GameHarness> RestartThen(string entrance) => game =>
    {
        game.Restart();
        // A fixed pause, because waiting for the entrance itself would never end when the fault
        // has taken it away.
        game.Wait(0.2f);
        // Without the entrance the trigger ends quietly, and it is left to Succeeds to find that
        // no page is open.
        if (game.CanTap(entrance))
            game.Tap(entrance);
    };

    private static void StartAndPlay(GameHarness game)
    {
        game.Restart();
        // The fixed seed makes the way back to the board the same in each run.
        game.ReturnToBoard(new Random(1));
        (Data.BubbleBoxCount, Data.FloatBoxCount) = (10, 10);
        // The box counts are set just before this, so the move is made with both at 10.
        game.TapBestGroup();
    }

    // No switch turns on the daily tasks' entrance, so the way in is their invitation.
    private static void OfferDailyTasks(GameHarness game) => DailyTaskGuideModel.Instance.ShowView();

    /// <summary>
    /// Both values are set before the restart, so that the game starts with them in place.
    /// </summary>
    private static void JoinNewcomerWeek(GameHarness game)
    {
        SettingsStore.SetInt(PlayerInfo.NewcomerGuideKey, 1);
        PlayerInfo.NewcomerWelfareGame_level = 2;
        game.Restart();
    }

    /// <summary>
    /// Relies on the errand's player, who has a high score and a board of just "rr", so a single
    /// tap is enough before the verdict.
    /// </summary>
    private static void PassTheFourthLevel(GameHarness game)
    {
        game.TapBestGroup();
        game.WaitForVerdict();
        game.GoToNextLevel();
    }

    /// <summary>
    /// Serves two errands: the click on the way out, and the query that may earn a key, for which
    /// the player has to come back from the shop.
    /// </summary>
    private static void VisitShop(GameHarness game)
    {
        Taps("LuckyDrawEntrance", "ShopTask/Go")(game);
        game.ReturnFromApp();
    }

    /// <summary>
    /// Also the preparation for claiming: the first tap on Task1/btn leaves for the partner's game,
    /// and after the return a second tap on the same button claims.
    /// </summary>
    private static void TryPartnerGame(GameHarness game)
    {
        Taps("OfferWallEntrance", "Task1/btn")(game);
        game.ReturnFromApp();
        // Gives the offer wall time to take in the return before a claim taps the button again.
        game.Wait(0.3f);
    }
}
