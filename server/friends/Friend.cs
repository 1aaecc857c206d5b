namespace WobbleGemDrop.Server.Friends;

/// <param name="JoinsOnDay">Counted from the day the player's account was made; negative for friends who are there already.</param>
internal sealed record SampleFriend(string UserId, int JoinsOnDay, int AdvertsPerDay);

internal sealed record FriendRules(
    int AdvertsToQualify,
    decimal CoinsPerAdvert,
    decimal CoinsPerInvitation,
    InviteTaskRules InviteTask,
    OldUserRules OldUser,
    SampleFriend[] Samples);

/// <summary>A made-up friend as of today. Each plays at a steady rate, so everything about them follows from the date.</summary>
/// <param name="Days">Whole days since they joined.</param>
internal sealed record Friend(string UserId, int Days, int AdvertsPerDay)
{
    public int Adverts => Days * AdvertsPerDay;

    /// <summary>Those who have joined by today, newest first.</summary>
    public static List<Friend> AllOf(Player player) =>
    [
        .. player.Data.Friends.Samples
            .Select(sample => new Friend(sample.UserId, player.Age - sample.JoinsOnDay, sample.AdvertsPerDay))
            .Where(friend => friend.Days >= 0)
            .OrderBy(friend => friend.Days),
    ];

    /// <summary>Those who have watched enough adverts for their invitation to be rewarded.</summary>
    public static List<Friend> Qualified(Player player) => AllOf(player).FindAll(friend => friend.HasQualified(player));

    /// <summary>Whether this friend has watched enough adverts for the invitation to be rewarded.</summary>
    public bool HasQualified(Player player) => Adverts >= player.Data.Friends.AdvertsToQualify;

    public static int JoinedSinceStart(Player player) => AllOf(player).Count(friend => friend.Days <= player.Age);

    public static int JoinedYesterday(Player player) => AllOf(player).Count(friend => friend.Days == 1);
}
