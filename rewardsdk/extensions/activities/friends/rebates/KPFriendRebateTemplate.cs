/*
 * Builds the scene of the friend rebate page: balance and leaderboard button at the top, two
 * rebate cards side by side, then the counts and the friend list. The helpers below give both
 * cards the same layout, so that their captions, amounts and claim buttons line up. The parts that
 * change go to a KPFriendRebateView, which fills them when it starts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

internal static class KPFriendRebateTemplate
{
    [Template("Pages/KPFriendRebateView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("FriendRebate_Title"));
        page.KeepClearOfNotch();
        SceneObject body = page.Body;
        body.AddHero("Friends/rebate", 200).Top(-6).Left(10);
        Pill balance = body.AddPill("Kit/coin", FriendParts.SideWidth, 64, onSky: true).Top().Right();
        body.AddOwnId().Top(72).Right();
        // Created here but given its place and icon only in the initializer below, where it fills
        // 112 to 184, above the cards at 202.
        KitButton rank = body.AddButton("Rank", Texts.Get("Leaderbaoard"), ButtonKind.Secondary, FriendParts.SideWidth, 72);

        Shape adverts = AddRebate(body, "FriendRebate_Adverts").Named("AdvertsCard").Left();
        Shape invitations = AddRebate(body, "FriendRebate_Invitations").Named("InvitationsCard").Right();
        // This caption stays as it is, so the view gets no reference to it, unlike the two on the
        // advert card.
        AddCaption(invitations, "Get", Texts.Get("GET") + ":");

        // Follows the cards, which end at 202 + 280 = 482, by 12; it ends at 554, and the friends
        // card starts at 566.
        Shape counts = body.AddShape(Surfaces.Glass, 0, 60).Named("Counts").Across().Top(494);
        TextStyle countStyle = TextStyle.LightBody with { Size = 25, IsBold = true };

        // Today and CountDown lie on the same spot of the advert card. The view's ShowCountDown
        // shows one and hides the other, depending on whether the advert rebate has been taken.
        page.Root.Add(new KPFriendRebateView
        {
            DiamondTxt = balance.Label.Named("Balance"),
            TodayTxt = AddCaption(adverts, "Today", Texts.Get("today") + ":"),
            CountDown = AddCaption(adverts, "CountDown", ""),
            RewardTxt = AddCoins(adverts).Named("AdCoins"),
            FriendRewardTxt = AddCoins(invitations).Named("InviteCoins"),
            AdBtn = AddClaim(adverts, "ClaimAdverts"),
            FriendBtn = AddClaim(invitations, "ClaimInvitations"),
            FriendCountTxt = counts.AddLabel("", countStyle, 330, 44).Left(22).Aligned(Align.Left),
            InvitationCountTxt = counts.AddLabel("", countStyle, 290, 44).Right(22).Aligned(Align.Right),
            List = body.AddFriendsCard(566).AddFriendList(),
            InvitedBtn = body.AddInviteButton(),
            RankBtn = rank.WithIcon("Kit/trophy").Top(112).Right(),
            RecordBtn = page.AddAction("Records", "records"),
            RuleBtn = page.AddAction("Help", "help"),
            CloseBtn = page.CloseButton,
        });
        return page.Root;
    }

    /// <summary>
    /// Inside a card the title ends at 56, the caption runs from 60 to 100, the coins start at 106,
    /// and the claim button takes 178 to 254 of the 280.
    /// </summary>
    private static Shape AddRebate(SceneObject body, string titleKey)
    {
        Shape card = body.AddShape(Surfaces.Card, 328, 280).Top(202);
        card.AddLabel(Texts.Get(titleKey), TextStyle.Heading with { Size = 28 }, 0, 44).Named("Title").Across(16).Top(12);
        return card;
    }

    // On a plate of its own, so that it can still be read when the guide lifts it off the card.
    private static Callout AddCaption(Shape card, string name, string text) =>
        card.AddShape(Surfaces.Well, 220, 40).Named(name).Top(60).AsCallout(text, TextStyle.Heading with { Size = 24 }, new Insets(12, 0));

    /// <summary>
    /// Returns just the label, since the view changes the number and leaves the icon alone.
    /// </summary>
    private static Label AddCoins(Shape card) => card.AddAmount("Kit/coin", TextStyle.Amount with { Size = 46 }, 310).Top(106).Label;

    private static KitButton AddClaim(Shape card, string name) =>
        card.AddButton(name, Texts.Get("Claim"), ButtonKind.Confirm, 260, 76).Bottom(26);
}
