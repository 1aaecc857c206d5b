namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The form of the national pages: it binds the player's account once, and offers it again at every later payout.</summary>
public abstract class NationalPayoutPage(PayoutForm form, PayoutChannel channel) : PayoutPage(form)
{
    /// <summary>The bound account in use; null until one is known.</summary>
    protected KPAccountInfo? _accountInfo;

    protected PayoutChannel Channel => channel;

    /// <summary>Whether sending can go to <see cref="_accountInfo"/> without binding.</summary>
    protected virtual bool UsesBoundAccount => _accountInfo != null;

    public virtual void ShowEmail(KPAccountInfo? accountInfo)
    {
        _accountInfo = string.IsNullOrEmpty(accountInfo?.exts.payeeAccount) ? null : accountInfo;
        Fill(_accountInfo?.exts.payeeAccount ?? "");
    }

    public virtual void OnOkClick()
    {
        if (CheckAccount())
            Form.ShowSend(Form.Typed);
    }

    public void OnSendClick()
    {
        KPSDKCommon.ShowLoading();
        if (UsesBoundAccount)
        {
            ApplyThrough(_accountInfo!.withdrawType);
            return;
        }

        KPAccountInfo account = NewAccount();
        KPWithdrawUtils.BindAccount(account, boundChannel =>
        {
            _accountInfo = account;
            ApplyThrough(boundChannel);
        }, bindLimit: OnBackClick);
    }

    public void OnBackClick()
    {
        if (_accountInfo == null)
            Form.ShowInput();
        else
            CloseView();
    }

    /// <summary>Asks for the bound accounts and opens the channel's page with them. Nothing opens when they cannot be had.</summary>
    protected static void Show(PayoutChannel channel, KPWithdrawInfo info, Action? withdrawSuccess) =>
        KPWithdrawUtils.GetAccountInfo(accounts => Open<NationalPayoutPage>(channel.Page, info, withdrawSuccess)?.ShowAccount(accounts));

    protected static void Refuse(string reason) => KPToastView.Show(reason, false, 2);

    protected override void OnWake()
    {
        base.OnWake();
        Form.btn_ok.Clicked = OnOkClick;
        Form.btn_cancel.Clicked = Quit;
        Form.btn_send.Clicked = OnSendClick;
        Form.btn_back.Clicked = OnBackClick;
    }

    protected virtual void ShowAccount(KPAccountInfo[] accountInfos) => ShowEmail(accountInfos.LastOrDefault(Channel.Serves));

    /// <summary>The account that the send step shows, as it is to be bound.</summary>
    protected virtual KPAccountInfo NewAccount() =>
        new() { withdrawType = Channel.Codes[0], exts = new KPWithdrawUserInfo { payeeAccount = Form.emailText.Text } };

    /// <summary>Whether the typed account suits the channel. A toast tells the player when it does not.</summary>
    protected bool CheckAccount()
    {
        bool isAccepted = Channel.Accepts(Form.Typed);
        if (!isAccepted)
            Refuse("Invalid Account format");
        return isAccepted;
    }

    protected void Quit()
    {
        _withdrawInfo.Report(SDKExtendsReportEvent.withdraw_quit);
        CloseView();
    }

    private void ApplyThrough(string withdrawType)
    {
        _withdrawInfo.withdrawType = withdrawType;
        Apply();
    }
}
