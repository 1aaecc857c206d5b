using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

/// <summary>Pays out the new-user envelope, from whichever page offers it.</summary>
public static class EnvelopePayout
{
    /// <param name="envelope">Decides whether an advert follows.</param>
    /// <param name="amount">What the request claims; the server pays its own figure.</param>
    /// <param name="successEvent">The page's own report of a success.</param>
    /// <param name="paid">Runs after a success, before the advert.</param>
    public static void Start(KPNewUserAmount? envelope, double amount, string successEvent, Action? paid = null) =>
        KPWithdrawView.ShowView(new KPWithdrawInfo { amount = amount, type = KPWithdrawType.new_user_envelope, id = 1 }, () =>
        {
            SDKExtendsReport.Report(successEvent);
            SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            KPPointsMallModel.Instance.newUserAmount = null;
            paid?.Invoke();
            NoviceTaskModel.PlayAdvertIfDue(envelope?.video);
        });
}
