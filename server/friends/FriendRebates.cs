namespace WobbleGemDrop.Server.Friends;

/// <summary>Coins for the adverts that friends watched yesterday, once a day, and for each friend who qualifies, once.</summary>
internal static class FriendRebates
{
    private const string ForAdverts = "friend_ad";
    private const string ForInvitations = "friend_invite";

    public static object Page(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Friends);
        var friends = Friend.AllOf(player);
        var inviteCoin = InvitationCredits(player).Sum(credit => credit.Coins);
        return new
        {
            adCoin = AdvertCredits(player).Sum(credit => credit.Coins),
            adCoinTake = AdvertsTaken(player).IsSet,
            inviteCoin,
            inviteCoinTake = inviteCoin == 0 && Friend.Qualified(player).Count > 0,
            invitedUserNum = friends.Count,
            yesterdayInviteNum = Friend.JoinedYesterday(player),
            needAdNum = rules.AdvertsToQualify,
            timeLeft = player.SecondsToMidnight,
            invitedAdRebates = call.Fields.Page(friends).Select(friend => new
            {
                userId = friend.UserId,
                num = friend.Adverts,
                coin = player.Whole(friend.Adverts * rules.CoinsPerAdvert),
            }),
        };
    }

    public static object Claim(Call call)
    {
        var (player, kind) = (call.Player, call.Fields.Text("coinType"));
        var credits = kind switch
        {
            ForAdverts => AdvertCredits(player),
            ForInvitations => InvitationCredits(player),
            _ => throw Refusal.Unknown("rebate").AsException(),
        };
        Refusal.Unless(credits.Count > 0, Refusal.NotEarned);
        if (kind == ForAdverts)
            AdvertsTaken(player).ClaimOnce();

        foreach (var credit in credits)
        {
            call.Database.Execute(
                "INSERT INTO friend_credits (account, friend, kind, coins, credited_at) VALUES ($1, $2, $3, $4, $5)",
                player.Id, credit.FriendId, kind, credit.Coins, call.Now);
        }

        var addCoin = credits.Sum(credit => credit.Coins);
        return new { addCoin, coin = player.Coins.Add(addCoin) };
    }

    public static object Leaderboard(Call call) =>
        call.Fields.Page(Friend.AllOf(call.Player).OrderByDescending(friend => friend.Adverts))
            .Select(friend => new { userId = friend.UserId, num = friend.Adverts });

    public static object Records(Call call)
    {
        var records = call.Database.Query(
            "SELECT friend, kind, coins, credited_at FROM friend_credits WHERE account = $1 ORDER BY id DESC",
            row => new
            {
                userId = row.GetString(0),
                operate = row.GetString(1),
                changeCoin = row.GetDecimal(2),
                ctime = Reply.Time(DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(3))),
            },
            call.Player.Id);
        return new { coinRecordList = call.Fields.Page(records) };
    }

    private static List<Credit> AdvertCredits(Player player) =>
        Friend.AllOf(player)
            .FindAll(friend => friend.Adverts > 0)
            .ConvertAll(friend => new Credit(friend.UserId, player.Whole(friend.AdvertsPerDay * player.Data.Friends.CoinsPerAdvert)));

    private static List<Credit> InvitationCredits(Player player)
    {
        var rewarded = player.Database.Query(
            "SELECT friend FROM friend_credits WHERE account = $1 AND kind = $2", row => row.GetString(0), player.Id, ForInvitations);
        return Friend.Qualified(player)
            .FindAll(friend => !rewarded.Contains(friend.UserId))
            .ConvertAll(friend => new Credit(friend.UserId, player.Whole(player.Data.Friends.CoinsPerInvitation)));
    }

    private static Tally AdvertsTaken(Player player) => player.Today("friendAdvertsTaken");

    private sealed record Credit(string FriendId, decimal Coins);
}
