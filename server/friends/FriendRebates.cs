namespace WobbleGemDrop.Server.Friends;

/// <summary>
/// Coins for the adverts that friends have watched, claimed once a day, and for each friend who qualifies, once. Both are paid in
/// whole units of the player's currency; what is short of one waits for the next claim.
/// </summary>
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
                // What the friend has brought, as it accrues; claims pay it in whole units.
                coin = friend.Adverts * rules.CoinsPerAdvert,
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
                player.Id, credit.FriendId, kind, credit.Coins, EarnedAt(player, credit.FriendId, kind));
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
            "SELECT friend, kind, coins, credited_at FROM friend_credits WHERE account = $1 ORDER BY credited_at DESC, id DESC",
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

    /// <summary>
    /// What each friend's adverts have brought since the account was made, a day's adverts for each day, less what was credited for
    /// them before.
    /// </summary>
    private static List<Credit> AdvertCredits(Player player)
    {
        var credited = Credited(player, ForAdverts);
        return InWholeUnits(player, Friend.AllOf(player).ConvertAll(friend =>
        {
            var accrued = Math.Min(player.Age + 1, friend.Days) * friend.AdvertsPerDay * player.Data.Friends.CoinsPerAdvert;
            return new Credit(friend.UserId, accrued - credited.GetValueOrDefault(friend.UserId));
        }));
    }

    /// <summary>The award of each friend who qualifies, less what was credited for them before.</summary>
    private static List<Credit> InvitationCredits(Player player)
    {
        var credited = Credited(player, ForInvitations);
        return InWholeUnits(player, Friend.Qualified(player).ConvertAll(friend =>
            new Credit(friend.UserId, player.Data.Friends.CoinsPerInvitation - credited.GetValueOrDefault(friend.UserId))));
    }

    // Summed here rather than by the database, which would add the stored amounts as floating point.
    private static Dictionary<string, decimal> Credited(Player player, string kind) =>
        player.Database.Query(
                "SELECT friend, coins FROM friend_credits WHERE account = $1 AND kind = $2",
                row => (Friend: row.GetString(0), Coins: row.GetDecimal(1)),
                player.Id, kind)
            .GroupBy(each => each.Friend)
            .ToDictionary(group => group.Key, group => group.Sum(each => each.Coins));

    /// <summary>
    /// The whole units of the currency that the friends' coins make together, shared out in their order; what is left over stays
    /// owed, so that friends who bring less than a unit a day are paid once they have brought a unit between them.
    /// </summary>
    private static List<Credit> InWholeUnits(Player player, List<Credit> owed)
    {
        var left = player.Whole(owed.Sum(credit => Math.Max(0, credit.Coins)));
        List<Credit> credits = [];
        foreach (var credit in owed.Where(credit => credit.Coins > 0 && left > 0))
        {
            var coins = Math.Min(credit.Coins, left);
            credits.Add(credit with { Coins = coins });
            left -= coins;
        }

        return credits;
    }

    private static Tally AdvertsTaken(Player player) => player.Today("friendAdvertsTaken");

    /// <summary>
    /// When a credit was earned, as its record shows it: for adverts, the friend's latest advert, earlier today; for an invitation,
    /// the day the friend reached the adverts that qualify. Each friend keeps an hour of their own, so one claim's records do not
    /// all read the same second. Never later than now.
    /// </summary>
    private static DateTimeOffset EarnedAt(Player player, string friendId, string kind)
    {
        var now = player.Now;
        var midnight = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        var hourOfTheirOwn = TimeSpan.FromSeconds(Spread(friendId) % (24 * 60 * 60));
        if (kind == ForAdverts)
        {
            var sinceMidnight = (long)(now - midnight).TotalSeconds;
            return now.AddSeconds(-(sinceMidnight <= 0 ? 0 : Spread(friendId) % sinceMidnight));
        }

        var friend = Friend.AllOf(player).Find(each => each.UserId == friendId);
        var daysToQualify = friend is null ? 0 : (int)Math.Ceiling((double)player.Data.Friends.AdvertsToQualify / Math.Max(1, friend.AdvertsPerDay));
        var daysAgo = Math.Max(0, (friend?.Days ?? 0) - daysToQualify);
        var earned = midnight.AddDays(-daysAgo) + hourOfTheirOwn;
        return earned < now ? earned : now;
    }

    // A number that stays the same for a friend from one run to the next, as a string's own hash does not.
    private static uint Spread(string friendId)
    {
        uint hash = 2166136261;
        foreach (var each in friendId)
            hash = (hash ^ each) * 16777619;
        return hash;
    }

    private sealed record Credit(string FriendId, decimal Coins);
}
