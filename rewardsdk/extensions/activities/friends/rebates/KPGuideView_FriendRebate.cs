using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

/// <summary>The first visit to the friend rebates: from the list, by way of the daily rebate, to the invite button.</summary>
public sealed class KPGuideView_FriendRebate : SteppedGuide
{
    public const string SeenKey = "had_show_GuideView_FriendRebate";

    private KPFriendRebateView rebateView = null!;

    public static void ShowView(KPFriendRebateView rebateView)
    {
        if (!Marks.IsSet(SeenKey))
            OpenOver<KPGuideView_FriendRebate>(rebateView, SceneCommonType.GuideView_FriendRebate)?.Begin(rebateView);
    }

    protected override void RunStep(int index)
    {
        switch (index)
        {
            case 0:
                // It speaks of the coins that the two cards hold for the player, and stands beside them, clear of the cards' titles
                // too, which say whose coins they are. Above the cards the header is full, so the list's head makes way for the words
                // below the cards and the friends' count.
                SceneObject card = rebateView.RewardTxt.Owner.Parent!.Parent!;
                KeepInView(card);
                KeepInView(rebateView.FriendRewardTxt.Owner.Parent!.Parent!);
                Say(Texts.Get("Guide1"), about: card);
                MakeRoomIn(rebateView.List, atTop: true);
                break;
            case 1:
                RemoveSamples();
                Highlight(rebateView.FriendCountTxt.Owner.Parent);
                Say(Texts.Get("Guide3"));
                break;
            case 2:
                rebateView.ShowCountDown(false);
                Highlight(rebateView.TodayTxt);
                Say(Texts.Get("Guide4"));
                break;
            case 3:
                rebateView.ShowCountDown(true);
                Highlight(rebateView.CountDown);
                Say(Texts.Get("Guide5"));
                break;
            case 4:
                rebateView.Init();
                WaitForPress(rebateView.InvitedBtn);
                Say(Texts.Get("Guide6"));

                // Just above the button there is only the list, whose foot makes way for the words.
                MakeRoomIn(rebateView.List, atTop: false);
                break;
            default:
                Finish(SeenKey);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveSamples();
    }

    [Template("Pages/KPGuideView_FriendRebate")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_FriendRebate { Sheet = sheet });

    private void Begin(KPFriendRebateView page)
    {
        rebateView = page;
        // Above the real friends, behind whom they would be out of sight.
        page.ShowSamples(SampleFriends.Rows.Select(sample => new InvitedAdRebates { userId = sample.UserId, num = sample.Adverts, coin = sample.Earned }));

        // How many friends have joined sums up the list, and it is what the page is about: no step covers it.
        KeepInView(page.FriendCountTxt.Owner.Parent!);

        // So are the coins that the two cards hold for the player, which the friends' adverts bring.
        KeepInView(page.RewardTxt);
        KeepInView(page.FriendRewardTxt);
        Highlight(page.List.Owner.Parent);
        Say(Texts.Get("Guide2"));

        // The words stand on the lit sheet below the sample rows, rather than over the invite button and the note beneath it.
        MakeRoomIn(page.List, atTop: false);
    }

    private void RemoveSamples()
    {
        if (rebateView is { IsAlive: true })
            rebateView.ShowSamples([]);
    }
}
