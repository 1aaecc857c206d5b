/*
 * Builds the scene of the invite task page and hands its parts to a KPInviteTaskView, which later
 * fills them in and wires the buttons. The target and reward stand beside the illustration, with
 * the progress card, the friends card and the invite button below. Texts that depend on the
 * player's data start empty here.
 */
using WobbleGemDrop.RewardSdk.Views.CreditCard;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

internal static class KPInviteTaskTemplate
{
    [Template("Pages/KPInviteTaskView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("InviteTask_Title"));
        SceneObject body = page.Body;
        body.AddHero("Friends/invite_task", 210).Top().Left(4);
        Label target = body.AddLabel("", TextStyle.LightBody with { IsBold = true }, FriendParts.SideWidth, 112).Top(4).Right();
        Pill reward = body.AddAmount("Kit/cash", TextStyle.LightAmount, FriendParts.SideWidth).Top(122).Right();

        // Ends at 226 + 156 = 382, which leaves 14 above the friends card at 396; a change to
        // either figure moves that gap.
        Shape award = body.AddShape(Surfaces.Card, 0, 156).Across().Top(226);
        Label progressCaption = award.AddLabel("", TextStyle.Heading with { Size = 26 }, 350, 56).Named("ProgressCaption").Top(16).Left(28);

        Shape friends = body.AddFriendsCard(396);
        SceneObject list = friends.AddArea("List").Fill(new Insets(16, 16, 16, 22));
        // Shares the card with the list; the view shows it only while there are no rows.
        SceneObject noFriends = friends.AddEmptyNotice(Texts.Get("Friends_None"));

        var idDialog = new Dialog(Texts.Get("User ID"), 470, 540);
        // This leaves the OK button, which the view wires to hide the dialog. The dialog hangs on
        // the page's root and not its body, and the view hides it on waking.
        idDialog.CloseButton.Hidden();
        idDialog.Body.AddAvatar(130).Top(4);
        idDialog.Root.Named("UserId").Fill().SetParent(page.Root);

        page.Root.Add(new KPInviteTaskView
        {
            closeBtn = page.CloseButton,
            creditCardBtn = page.AddCardAction(),
            inviteTargetText = target,
            progressCaption = progressCaption,
            inviteReward = reward.Label.Named("Award"),
            slider = award.AddProgressBar(350, 40).Top(80).Left(28),
            withdraw = award.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Muted, 240, 92).Right(28).CenterY(4),
            scrollGridVertical = list.Add(new KPScrollGridVertical { tempCell = InviteItem.AddTo(list).Owner, spacing = 8 }),
            NoFriends = noFriends,
            inviteBtn = body.AddInviteButton(),
            userIdBg = idDialog.Root,
            userIdText = idDialog.Body.AddLabel("", TextStyle.Amount with { Size = 44 }).Across().Top(150),
            userId_btn_ok = idDialog.Body.AddButton("OK", Texts.Get("OK"), ButtonKind.Confirm, 320, 96).Bottom(),
        });
        return page.Root;
    }
}
