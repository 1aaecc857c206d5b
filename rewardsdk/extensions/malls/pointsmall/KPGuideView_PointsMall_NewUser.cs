using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>
/// Leads, once, to the claim button, when the player can afford the new player's offer that heads the grid. It waits, unseen,
/// while the offer still asks for a task, so that the claim it leads to is paid rather than refused; the task panel under the
/// offer says meanwhile what is missing.
/// </summary>
public sealed class KPGuideView_PointsMall_NewUser : KPGuideBaseView
{
    public const string SeenKey = "had_show_GuideView_PointsMall_NewUser";

    public static void ShowView(KPPointsMallView pointsMallView)
    {
        if (Marks.IsSet(SeenKey)
            || pointsMallView.ShownOffers is not [{ IsForNewUsers: true } offer, ..]
            || !CanAffordFirstOffer()
            || !pointsMallView.WouldPay(offer)
            || pointsMallView.CellAt(0) is not { } cell)
            return;
        OpenOver<KPGuideView_PointsMall_NewUser>(pointsMallView, SceneCommonType.GuideView_PointsMall_NewUser)
            ?.Lead(cell, pointsMallView.Frame);
    }

    private static bool CanAffordFirstOffer() =>
        KPPointsMallModel.Instance.newUserWithdrawItems is [var offer, ..]
        && PlayerInfo.PlayerWithdrawInfo is { } account
        && offer.amount <= account.ToCash(account.coin);

    [Template("Pages/KPGuideView_PointsMall_NewUser")]
    internal static SceneObject Build() => GuideSheet.For(sheet => new KPGuideView_PointsMall_NewUser { Sheet = sheet });

    private void Lead(BaseMallTaskGroupItem cell, MallFrame mall)
    {
        Button convertBtn = mall.convertBtn;
        Say(Texts.Get("Mall_FirstClaimGuide"), about: cell);
        ShowObject(cell.Owner, addLayer: 1);

        // Below the offer lies what it asks of the player, and above it the tabs: the offers' head makes way for the words.
        MakeRoomIn(mall.Grid.List, atTop: true);
        After(HandDelay, () =>
        {
            PointAt(convertBtn, addLayer: 2);
            ShowButton(convertBtn, () => Finish(SeenKey));
        });
    }
}
