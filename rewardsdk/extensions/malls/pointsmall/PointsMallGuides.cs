/*
 * Two guides laid over the open points mall, one about the balance and one about the new player's
 * first claim. Each ShowView tests its seen key and the grid's cells, opens its sheet over the
 * page, then passes on the parts of the page to raise. The seen key reaches Finish only from the
 * player's tap, so a guide that could not open has not used up its one showing.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>Shows, once, where the balance is and how it grows. Any tap ends it.</summary>
public sealed class KPGuideView_PointsMall : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_PointsMall";

    public static void ShowView(KPPointsMallView pointsMallView)
    {
        // OpenOver may give null, and then nothing is explained and the key stays as it was.
        if (!Marks.IsSet(SeenKey) && pointsMallView.GroupItemList.Count > 0)
            OpenOver<KPGuideView_PointsMall>(pointsMallView, SceneCommonType.GuideView_PointsMall)?.Explain(pointsMallView.Frame);
    }

    public void OnNextGuideClick() => Finish(SeenKey);

    [Template("Pages/KPGuideView_PointsMall")]
    private static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_PointsMall { Sheet = sheet });

    private void Explain(MallFrame mall)
    {
        Sheet.Backdrop.Clicked = OnNextGuideClick;
        Say(Texts.Get("PlayGameForDiamond"), y: -100);
        // The cash label sits directly on the balance card, so its parent is raised to show the
        // whole card, coins and hint included.
        ShowObject(mall.cash.Owner.Parent!, addLayer: 1);
    }
}

/// <summary>Leads, once, to the claim button, when the player can afford the new player's offer that heads the grid.</summary>
public sealed class KPGuideView_PointsMall_NewUser : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_PointsMall_NewUser";

    public static void ShowView(KPPointsMallView pointsMallView)
    {
        // The pattern fails on an empty grid as well as on a first cell with an ordinary offer,
        // and it captures the cell that Lead raises.
        if (Marks.IsSet(SeenKey) || pointsMallView.GroupItemList is not [{ data.IsForNewUsers: true } cell, ..] || !CanAffordFirstOffer())
            return;
        OpenOver<KPGuideView_PointsMall_NewUser>(pointsMallView, SceneCommonType.GuideView_PointsMall_NewUser)
            ?.Lead(cell, pointsMallView.Frame.convertBtn);
    }

    /// <summary>
    /// Compares cash with cash: the coins are converted first, and an exact match is enough, so an
    /// offer of 10 passes when the coins are worth 10. No offers or no account means no guide.
    /// </summary>
    private static bool CanAffordFirstOffer() =>
        KPPointsMallModel.Instance.newUserWithdrawItems is [var offer, ..]
        && PlayerInfo.PlayerWithdrawInfo is { } account
        && offer.amount <= account.ToCash(account.coin);

    [Template("Pages/KPGuideView_PointsMall_NewUser")]
    private static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_PointsMall_NewUser { Sheet = sheet });

    private void Lead(BaseMallTaskGroupItem cell, Button convertBtn)
    {
        Say(Texts.Get("Mall_FirstClaimGuide"), y: -340);
        ShowObject(cell.Owner, addLayer: 1);
        // The cell is shown alone until the delay ends; then the claim button is raised one layer
        // above it, and its tap ends the guide.
        After(HandDelay, () =>
        {
            PointAt(convertBtn, addLayer: 2);
            ShowButton(convertBtn, () => Finish(SeenKey));
        });
    }
}
