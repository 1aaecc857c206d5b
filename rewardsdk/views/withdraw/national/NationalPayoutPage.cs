namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>A page that pays through a national channel: it binds the player's account once, and offers it at every later payout.</summary>
public abstract class NationalPayoutPage(PayoutForm form, PayoutChannel channel) : PayoutPage(form)
{
    protected PayoutChannel Channel => channel;

    /// <summary>Fills the page from all the accounts that the player has bound.</summary>
    public abstract void ShowAccount(KPAccountInfo[] accountInfos);

    /// <summary>Asks for the bound accounts and opens the channel's page with them. Nothing opens when they cannot be had.</summary>
    protected static void Show(PayoutChannel channel, KPWithdrawInfo info, Action? withdrawSuccess) =>
        KPWithdrawUtils.GetAccountInfo(accounts => Open<NationalPayoutPage>(channel.Page, info, withdrawSuccess)?.ShowAccount(accounts));

    protected static void Refuse(string reason) => KPToastView.Show(reason, false, 2);

    /// <summary>A bound account of this page's channel that names a payee. A record without one cannot be paid to.</summary>
    protected bool IsUsable(KPAccountInfo account) => Channel.Serves(account) && account.exts.payeeAccount.Length > 0;

    protected override void OnWake()
    {
        base.OnWake();
        Form.btn_cancel.Clicked = Quit;
    }

    protected void Quit()
    {
        _withdrawInfo.Report(SDKExtendsReportEvent.withdraw_quit);
        CloseView();
    }

    protected void PayTo(KPAccountInfo bound)
    {
        _withdrawInfo.withdrawType = bound.withdrawType;
        Apply();
    }

    /// <summary>The page stays open when the binding fails. <paramref name="bound"/> runs once it has succeeded, before the payout.</summary>
    protected void BindAndPayTo(KPAccountInfo account, Action bindLimit, Action? bound = null)
    {
        KPSDKCommon.ShowLoading();
        KPWithdrawUtils.BindAccount(account, _ =>
        {
            bound?.Invoke();
            PayTo(account);
        }, bindLimit);
    }
}
