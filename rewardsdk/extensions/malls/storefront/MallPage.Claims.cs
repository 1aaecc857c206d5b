using WobbleGemDrop.RewardSdk.Extensions.Malls.Confirmation;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

// A claim: the page's own checks, the payout, and the bookkeeping once the server has accepted it.
public abstract partial class MallPage
{
    private const float RefusalTime = 5;

    // Between the claim's refusal and the offers above it, in the page's units.
    private const float RefusalGap = 12;

    /// <summary>What the server books this mall's payouts under.</summary>
    protected abstract KPWithdrawType Business { get; }

    public void ConvertBtnClick()
    {
        SDKExtendsReport.Report(Events.Claim);
        if (frame.Grid.Chosen is not { } offer)
            return;

        // A page left open across midnight shows yesterday's levels until it reads them again.
        if (ReadLevelsWon())
            RefreshTaskInfo();
        if (WhyNot(offer) is { } reason)
            Refuse(reason);
        else
            PayOut(offer);
    }

    /// <summary>The reason to give the player; null when the offer may be claimed.</summary>
    protected abstract string? WhyNot(WithdrawItems offer);

    /// <summary>Whether a claim of the offer would go on to its payout rather than be refused by the page.</summary>
    public bool WouldPay(WithdrawItems offer) => WhyNot(offer) == null;

    /// <summary>Takes a claimed offer's cost off the local balances, which stop at zero.</summary>
    protected abstract void Charge(WithdrawItems offer);

    protected string? WhyNotAvailable(WithdrawItems offer) =>
        !state.CanAfford(offer) ? Texts.Get("WithdrawToast2") : offer.IsUsedUp ? Texts.Get("WithdrawToast1") : null;

    private void Refuse(string reason)
    {
        frame.toast.Shown().Text = reason;
        WaitToDo(() => frame.toast.Hidden(), RefusalTime);
    }

    private void WaitToDo(Action action, float time) => After(time, action);

    private void PayOut(WithdrawItems offer)
    {
        var request = new KPWithdrawInfo
        {
            amount = offer.amount,
            type = Business,
            id = offer.id,
            withdrawType = state.withdrawType,
            payIcon = state.withdrawTypeIcon,
        };
        if (offer.Tab == PointsMallEnum.Money)
        {
            KPWithdrawView.ShowView(request, () => BookClaim(offer));
            return;
        }

        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_information_click);
        KPConfirmInformationModel.Instance.SetShowType(offer.Tab, request, () => BookClaim(offer));
        KPConfirmInformationModel.Instance.Show();
    }

    private void BookClaim(WithdrawItems offer)
    {
        SDKExtendsReport.Report(
            Events.Claimed, new { pageName = offer.type, withdrawAmount = offer.amount, withdrawId = offer.id, state.withdrawType });
        TakeChange();
        offer.withdrawTimes++;
        Charge(offer);
        if (offer.IsForNewUsers)
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            SDKExtendsAFReport.Report(SDKExtendsReportAFEvent.novice_task_withdraw_success);
            NoviceTaskModel.PlayAdvertIfDue(KPNoviceTaskRewardView.withdrawAmount?.video);
        }

        if (!IsAlive)
            return;
        frame.Grid.RefreshConvert(offer, OffersOf(_pointsMallEnum));
        RefreshHead();
    }
}
