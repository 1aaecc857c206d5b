/*
 * Builds and fills one row in a list of invited friends. AddTo lays the row out with empty labels,
 * so a ShowContent overload has to run before the row says anything. Both overloads write the id
 * and advert count through ShowFriend, and differ in whether the coin amount is shown.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>One invited friend: who they are, the adverts they have watched and, where it is known, what that has brought in.</summary>
public sealed class FriendRebateItem : Component
{
    public const float Height = 92;

    /// <summary>
    /// Used twice: as the width of the coin amount and as the room both labels leave on the right,
    /// so text and amount stay apart.
    /// </summary>
    private const float CoinsWidth = 170;

    public required Label Id { get; init; }
    public required Label Number { get; init; }
    public required Pill CountTxt { get; init; }

    public static FriendRebateItem AddTo(ScrollList list)
    {
        Shape row = list.AddItem(Height, "Friend");
        row.AddAvatar().Left(14).CenterY(2);
        return row.Owner.Add(new FriendRebateItem
        {
            Id = row.AddLabel("", TextStyle.Heading with { Size = 26 }).Named("Id").Across(92, CoinsWidth).Top(10).Aligned(Align.Left),
            Number = row.AddLabel("", TextStyle.Note).Named("Number").Across(92, CoinsWidth).Top(46).Aligned(Align.Left),
            CountTxt = row.AddAmount("Kit/coin", TextStyle.Amount with { Size = 30 }, CoinsWidth).Right().CenterY(2),
        });
    }

    public FriendRebateItem ShowContent(InvitedAdRebates info)
    {
        // The text ends in ≈ because the coin amount beside it completes the line.
        ShowFriend(info.userId, $"{info.num} ≈ ");
        CountTxt.Shown().Label.Text = info.coin.ToCurrencyString();
        return this;
    }

    public FriendRebateItem ShowContent(OldInvitedAdRebates info)
    {
        ShowFriend(info.userId, $"{info.num}");
        // The other overload calls Shown, so a row can change from one kind of data to the other.
        CountTxt.Hidden();
        return this;
    }

    private void ShowFriend(string userId, string adverts)
    {
        Id.Text = Invitations.UserIdText(userId);
        Number.Text = $"{Texts.Get("Number of Ads")}: {adverts}";
    }
}
