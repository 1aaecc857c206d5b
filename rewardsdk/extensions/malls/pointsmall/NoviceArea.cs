using System.Globalization;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>The welcome envelope above the mall's tabs: to be claimed at first, then on its way, and gone once that is settled.</summary>
public sealed class NoviceArea
{
    public const string SeenKey = "had_new_hand_guide_view";
    public const float Height = 136;
    public const float TipsHeight = 60;

    private const float Gap = 12;

    /// <summary>The envelope's button's distance from the card's right edge, with the lock beside it and without.</summary>
    public const float ButtonBesideLock = 88;

    public const float ButtonAlone = 16;

    public required SceneObject noviceObj { get; init; }

    /// <summary>The rest of the page, which moves down to make room.</summary>
    public required SceneObject pointMallRect { get; init; }

    public required Label amountText { get; init; }
    public required KitButton noviceWithdrawBtn { get; init; }

    /// <summary>Stands for the payouts that only playing unlocks; shown only once the envelope itself has been claimed.</summary>
    public required Button lockBtn { get; init; }

    /// <summary>Suggests playing while the payout is on its way.</summary>
    public required SceneObject tipsObj { get; init; }

    public required Button tipsBtn { get; init; }

    /// <summary>Raised once the server has accepted the envelope's payout.</summary>
    public Action? PaidOut { get; set; }

    private static KPPointsMallModel Model => KPPointsMallModel.Instance;

    /// <summary>Shows the envelope as it now stands. True when that has opened the guide to its button.</summary>
    public bool NoviceStart()
    {
        lockBtn.Clicked = OnLockClick;
        if (Model.newUserAmount is { IsCash: true } envelope)
        {
            Present(envelope.cash, "Claim", OnNoviceWithdrawClick);
            SDKExtendsReport.Report(SDKExtendsReportEvent.point_novice_show);
            return GuideOnce();
        }

        if (Model.newUserRecord is { Status: PayoutStatus.UnderReview } payout)
            Present(payout.amount.ParseToDouble(), payout.transferStatus is 1 or 5 ? "sending" : "under review", claim: null);
        else
            ShowNoviceObj(false);
        return false;
    }

    private static void OnLockClick() => KPToastView.Show(Texts.Get("Play_Game"));

    private bool GuideOnce()
    {
        if (!Marks.TrySet(SeenKey))
            return false;
        KPGuideView_ButtonClick.ShowView(noviceWithdrawBtn, isForce: true);
        return true;
    }

    private void Present(double cash, string buttonKey, Action? claim)
    {
        amountText.Text = FrameConst.Account.CashText(cash);
        noviceWithdrawBtn.Text = Texts.Get(buttonKey);
        noviceWithdrawBtn.Clicked = claim;
        noviceWithdrawBtn.Interactable = claim != null;

        // One state at a time: a lock beside a gift that can be claimed would say both that it can and that it cannot.
        lockBtn.Owner.Active = claim == null;
        noviceWithdrawBtn.Owner.Right(claim == null ? ButtonBesideLock : ButtonAlone);
        tipsObj.Active = claim == null;
        ShowNoviceObj(true);
    }

    private void ShowNoviceObj(bool isShow)
    {
        noviceObj.Active = isShow;
        float room = Height + Gap + (tipsObj.Active ? TipsHeight + Gap / 2 : 0);
        pointMallRect.Between(isShow ? room : 0, 0);
    }

    private void OnNoviceWithdrawClick()
    {
        // The card's page, which opens over the mall, may have paid the envelope out meanwhile.
        if (Model.newUserAmount is { } envelope)
            Withdraw(envelope);
        else
            NoviceStart();
    }

    private void Withdraw(KPNewUserAmount envelope)
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.point_novice_withdraw_click);
        EnvelopePayout.Start(envelope, envelope.cash, SDKExtendsReportEvent.point_novice_withdraw_success, paid: () =>
        {
            // A plain number, as the server would write it: one formatted for showing could not be read back.
            string amount = envelope.cash.ToString(CultureInfo.InvariantCulture);
            Model.newUserRecord = new KPInvitationAdWithdrawRecord_beanList { amount = amount };
            NoviceStart();
            PaidOut?.Invoke();
        });
    }
}
