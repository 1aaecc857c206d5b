namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>The pieces that the templates of the friends' pages share.</summary>
internal static class FriendParts
{
    /// <summary>The width of the column beside a page's illustration.</summary>
    public const float SideWidth = 360;

    private const float InviteRoom = 148;

    extension(ISceneElement parent)
    {
        public Image AddAvatar(float side = 64) => parent.AddImage("Kit/avatar", side).Named("Avatar");

        /// <summary>A cream card that reaches from <paramref name="top"/> down to the invite button.</summary>
        public Shape AddFriendsCard(float top) => parent.AddShape(Surfaces.Card).Named("Friends").Across().Between(top, InviteRoom);

        public ScrollList AddFriendList() =>
            ScrollList.AddTo(parent, spacing: 8).Fill(new Insets(16, 16, 16, 22)).WhenEmpty(Texts.Get("Friends_None"));

        /// <summary>The page's main button at its foot, over the notice that no real money moves.</summary>
        public KitButton AddInviteButton()
        {
            parent.AddMoneyNotice(TextStyle.LightNote, 36).Bottom(-8);
            return parent.AddButton("Invite", Texts.Get("Friends_Invite"), ButtonKind.Accent, 500, 96).WithIcon("Kit/share").Bottom(36);
        }

        public Label AddOwnId() =>
            parent.AddLabel(Invitations.UserIdText(FrameConst.Account.userId), TextStyle.LightNote, SideWidth).Named("MyId");
    }
}
