using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

/// <summary>The first visit to the invitation: invite someone, then see where the cash is claimed.</summary>
public sealed class KPGuideView_OldInvited : SteppedGuide
{
    public const string SeenKey = "had_show_GuideView_OldInvited";

    private KPOldInvitedView rebateView = null!;

    public static void ShowView(KPOldInvitedView rebateView)
    {
        if (!Marks.IsSet(SeenKey))
            OpenOver<KPGuideView_OldInvited>(rebateView, SceneCommonType.KPGuideView_OldInvited)?.Begin(rebateView);
    }

    /// <summary>Adds the sample friends to the page's list.</summary>
    public void AddUser()
    {
        rebateView.AddFriendItem(SampleFriends.Rows.Select(sample => new OldInvitedAdRebates { userId = sample.UserId, num = sample.Adverts, amount = sample.Earned }));
    }

    protected override void RunStep(int index)
    {
        OldInvitedConfig config = KPOldInvitedView.InvitedRebate;
        switch (index)
        {
            case 0:
                WaitForPress(rebateView.InvitedBtn);
                Say(Texts.Format("OldInvited_guide1", Stressed(FrameConst.Account.CashText(config.singleInviteAmount))));

                // Just above the button there is only the list, whose foot makes way for the words.
                MakeRoomIn(rebateView.List, atTop: false);
                break;
            case 1:
                PointAtClaim(rebateView.FriendBtn);

                // The words speak of what each friend brings, which the page's heading shows.
                KeepInView(rebateView.InvitationSingleRewardTxt);
                Say(Texts.Format("OldInvited_guide2", Stressed(config.needAdNum)));

                // Below the claim and the counts there is only the list: its first rows make way for the words.
                MakeRoomIn(rebateView.List, atTop: true);
                break;
            default:
                FinishAndPassTap(SeenKey);
                break;
        }
    }

    private static string Stressed(object value) => $"<color=#961010>{value}</color>";

    [Template("Pages/KPGuideView_OldInvited")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_OldInvited { Sheet = sheet });

    private void Begin(KPOldInvitedView page)
    {
        rebateView = page;
        Say(Texts.Get("OldInvited_tips1"));
        After(HandDelay, OnNextGuideClick);
    }

    // The button is only lit: the next tap, on it or anywhere, ends the guide; one on the button then claims, as without the guide.
    private void PointAtClaim(Button claim)
    {
        Highlight(claim);
        PointAt(claim, addLayer: 2);
    }
}
