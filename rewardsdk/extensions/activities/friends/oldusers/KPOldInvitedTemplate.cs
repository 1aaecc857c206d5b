/*
 * Builds the scene of the invitation page for established players. Build lays out the fixed parts
 * from top to bottom: the amount per friend, the cash card with its claim button, the two counts,
 * the friend list and the invite button. The labels whose values change are handed to a
 * KPOldInvitedView, which fills them from the server's reply when the page starts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

internal static class KPOldInvitedTemplate
{
    [Template("Pages/KPOldInvitedView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("OldInvited_Title"));
        page.KeepClearOfNotch();
        SceneObject body = page.Body;
        body.AddHero("Friends/old_user", 210).Top().Left(4);
        body.AddLabel(Texts.Get("OldInvited_tips"), TextStyle.LightBody with { IsBold = true }, FriendParts.SideWidth, 84).Top(4).Right();
        Pill perFriend = body.AddAmount("Kit/cash", TextStyle.LightAmount, FriendParts.SideWidth).Top(92).Right();
        body.AddOwnId().Top(174).Right();

        Shape card = body.AddShape(Surfaces.Card, 0, 156).Across().Top(226);
        card.AddLabel(Texts.Get("GET") + ":", TextStyle.Heading with { Size = 26, Color = Palette.InkSoft }, 340).Top(18).Left(20);
        Pill cash = card.AddAmount("Kit/cash", TextStyle.Amount, 360).Top(54).Left(10);

        // The blocks are stacked by fixed numbers with 12 between them: the cash card ends at 226
        // + 156 = 382 and this panel starts at 394, then ends at 494, ahead of the friends card at
        // 506. A new height for one means moving those below it.
        Shape counts = body.AddShape(Surfaces.Glass, 0, 100).Named("Counts").Across().Top(394);
        TextStyle countStyle = TextStyle.LightBody with { Size = 26, IsBold = true };

        page.Root.Add(new KPOldInvitedView
        {
            InvitationSingleRewardTxt = perFriend.Label.Named("PerFriend"),
            FriendRewardTxt = cash.Label.Named("Cash"),
            FriendBtn = card.AddButton("Claim", Texts.Get("Claim"), ButtonKind.Confirm, 260, 92).Right(28).CenterY(4),
            InvitationCountTxt = counts.AddLabel("", countStyle, 0, 38).Across(20).Top(11),
            FriendCountTxt = counts.AddLabel("", countStyle, 0, 38).Across(20).Bottom(11),
            List = body.AddFriendsCard(506).AddFriendList(),
            InvitedBtn = body.AddInviteButton(),
            RecordBtn = page.AddAction("Records", "records"),
            RuleBtn = page.AddAction("Help", "help"),
            CloseBtn = page.CloseButton,
        });
        return page.Root;
    }
}
