/*
 * Maps each request's method and path to the endpoint that answers it and the access that it
 * demands. Router asks Find for a route before it opens a transaction, and answers with the
 * not-found refusal when there is none. For a match it checks the token and signature as the
 * route's Access says, then calls the Endpoint, whose result is sent as it is if it is a Reply and
 * otherwise wrapped in an envelope. Find takes the first row of Table that serves the request, so
 * the order of rows matters wherever two could match.
 */
using WobbleGemDrop.Server.Bonuses;
using WobbleGemDrop.Server.Coins;
using WobbleGemDrop.Server.Configuration;
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Games;
using WobbleGemDrop.Server.Malls;
using WobbleGemDrop.Server.OfferWall;
using WobbleGemDrop.Server.Outside;
using WobbleGemDrop.Server.Payouts;
using WobbleGemDrop.Server.Rebates;
using WobbleGemDrop.Server.Tasks;

namespace WobbleGemDrop.Server.Http;

/// <summary>
/// Router treats everything but Open as needing a token, so a new member gets the token check by
/// default, but no signature check unless Router is told of it.
/// </summary>
internal enum Access
{
    /// <summary>
    /// The Authorization header is not read and the call is built with a null player, so an
    /// endpoint with this access has to work without one.
    /// </summary>
    Open,
    /// <summary>
    /// The Authorization header must hold a JSON object that identifies the player; a header that
    /// is empty or not such an object is refused as unauthorized before the endpoint runs.
    /// </summary>
    Token,

    /// <summary>A token, and a fresh signature that has not been used before.</summary>
    Signed,
}

/// <summary>A path that ends in a slash also serves everything below it.</summary>
internal sealed record Route(string Method, string Path, Func<Call, object> Endpoint, Access Access)
{
    /// <summary>
    /// Both comparisons are exact and mind case. "/pictures/" serves "/pictures/a/b.png" and
    /// "/pictures/" itself, but not "/pictures"; "/privacy" serves only that path, not "/privacy/".
    /// The query is not part of the path, so it plays no role here.
    /// </summary>
    public bool Serves(string method, string path) =>
        method == Method && (Path.EndsWith('/') ? path.StartsWith(Path, StringComparison.Ordinal) : path == Path);
}

internal static class Routes
{
    /// <summary>
    /// The roots are part of the paths that requests are matched against, so changing one moves
    /// every route built on it.
    /// </summary>
    private const string AccountService = "/overseas_account_service/api";
    private const string AttributionService = "/overseas_attribution_service/internal";
    private const string CoinRoot = "/overseas_coin_service/api";
    private const string CommonService = "/overseas_common_service/api";
    private const string GameService = "/overseas_game_service/api";
    private const string PayService = "/overseas_pay_service/api";

    /// <summary>
    /// A row that names no access requires a token, so a public route has to say Open. A path may
    /// stand twice with different methods, as ad_rebate/finished does, where GET and POST lead to
    /// different endpoints. A path ending in a slash takes all that lies below it, so a more
    /// specific row with the same method must stand above it.
    /// </summary>
    private static readonly Route[] Table =
    [
        Post($"{AccountService}/account/login", Login.LogIn, Access.Open),
        Post($"{AccountService}/account/bindEmail", Profile.BindEmail),
        Get($"{AccountService}/assist/update_country", Profile.UpdateCountry),
        Post($"{AttributionService}/adjust/clientAttribution", Profile.Attribute),

        Post($"{GameService}/game/enter_sdk", Configurations.Unified),
        Post($"{GameService}/game/config", Configurations.OfGame),
        Post($"{CommonService}/score/getByPrdId", Configurations.Rating),

        Get($"{GameService}/ad_rebate/finished", AdRebate.ClaimPrize, Access.Signed),
        Post($"{GameService}/ad_rebate/finished", AdRebate.ClaimForGame, Access.Signed),
        Get($"{GameService}/ad_rebate/wheel_info", Wheel.Slices),
        Get($"{GameService}/guess_color", GuessTheSuit.Table),
        Post($"{GameService}/guess_color/play", GuessTheSuit.Play),
        Post($"{GameService}/game/achievement/start", Achievements.Start),
        Post($"{GameService}/game/achievement/finished", Achievements.Claim),
        Post($"{GameService}/game/doubles", Achievements.Double),
        Post($"{GameService}/activity/redeem", RedeemCodes.Redeem),

        Get($"{GameService}/ad_rebate/V1", Mall.PointsPage),
        Get($"{GameService}/ad_rebate/sign", Mall.SignIn),
        Post($"{GameService}/custom_withdraw", Mall.CurrencyPage),
        Post($"{GameService}/custom_coin", GameCoins.Total),
        Post($"{GameService}/custom_coin/take", GameCoins.Take),

        Get($"{GameService}/ad_rebate/coin_info", BonusPool.Info),
        Post($"{GameService}/daily_bonus", DailyBonus.Info),
        Post($"{GameService}/new_user_envelope", Envelope.Info),
        Post($"{GameService}/new_user_envelope/take_coin", Envelope.TakeCoins),

        Post($"{GameService}/game/daily_task/start", DailyTasks.Board),
        Post($"{GameService}/game/daily_task/finished", DailyTasks.Claim),
        Get($"{GameService}/newcomer_task", NewcomerBoard.Board),
        Post($"{GameService}/newcomer_task/take", NewcomerBoard.Claim),

        Get($"{GameService}/invitation_ad/coin_start", FriendRebates.Page),
        Post($"{GameService}/invitation_ad/take_coin", FriendRebates.Claim),
        Get($"{GameService}/invitation_ad/rank", FriendRebates.Leaderboard),
        Get($"{GameService}/invitation_ad/coin_record", FriendRebates.Records),
        Get($"{GameService}/invitation_ad/withdraw_start", OldUserInvitation.Page),
        Post($"{GameService}/invitation", InviteTask.Page),
        Get($"{GameService}/game/withdraw/list", InviteTask.WithdrawalList),

        Post($"{GameService}/coin_wall", Wall.Page),
        Post($"{GameService}/coin_wall/take", Wall.TakeCoins),
        Post($"{GameService}/coin_wall/take_withdraw_coin", Wall.TakeCash),
        Get($"{GameService}/game/lazada/query", Shop.VisitsToday),

        Post($"{GameService}/game/withdraw/apply", Withdrawal.Apply),
        Post($"{PayService}/withdraw_account", Payees.List),
        Post($"{PayService}/withdraw_account/bind", Payees.Bind),
        Post($"{PayService}/withdraw_account/creditCardInfo", PayoutRecords.Card),
        Post($"{PayService}/pointsWithdraw/withdrawRecord", PayoutRecords.List),
        Post($"{PayService}/pointsWithdraw/page", CoinService.WithdrawalPage),

        Post($"{CoinRoot}/coin/config/getCoinConfigList", CoinService.ConfigList),
        Post($"{CoinRoot}/coin/config/getCoinConfig", CoinService.Config),
        Post($"{CoinRoot}/user/coin/getUserCoinInfo", CoinService.Balance),
        Post($"{CoinRoot}/user/coin/generateCoin", CoinService.Rule),
        Post($"{CoinRoot}/user/coin/addCoin", CoinService.Add),
        Post($"{CoinRoot}/user/coin/subtractCoin", CoinService.Subtract),

        Get("/v1/materials/get", Site.Materials, Access.Open),
        Get("/rest/marketing/rta/adrequest", Shop.RequestAdvert, Access.Open),
        Get("/track/impression", Shop.Impression, Access.Open),
        Get("/track/click", Shop.Click, Access.Open),
        Get(PartnerLinks.Root, PartnerLinks.Open, Access.Open),
        Get(Site.LinkRoot, Site.Link, Access.Open),
        Get("/privacy", Site.Privacy, Access.Open),
        Get("/pictures/", Site.Picture, Access.Open),
    ];

    public static IReadOnlyList<Route> All => Table;

    /// <summary>
    /// Null when no row fits, which includes a known path asked for with another method: a POST to
    /// "/privacy" finds nothing.
    /// </summary>
    public static Route? Find(string method, string path) => Array.Find(Table, route => route.Serves(method, path));

    /// <summary>
    /// The method decides only which row matches. Where the fields come from depends on the body:
    /// Router reads the query when the body is empty and the body's JSON otherwise, for GET and
    /// POST alike.
    /// </summary>
    private static Route Get(string path, Func<Call, object> endpoint, Access access = Access.Token) => new("GET", path, endpoint, access);

    private static Route Post(string path, Func<Call, object> endpoint, Access access = Access.Token) =>
        new("POST", path, endpoint, access);
}
