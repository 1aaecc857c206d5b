namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>A page that asks where one payout should go, and then applies for it.</summary>
public abstract class PayoutPage(PayoutForm form) : KPCommonView
{
    protected KPWithdrawInfo _withdrawInfo = new();
    private Action? _withdrawSuccess;

    protected PayoutForm Form => form;

    /// <summary>Opens a page for a payout, still to be filled. Null when the page has no template.</summary>
    protected static T? Open<T>(SceneCommonType type, KPWithdrawInfo info, Action? withdrawSuccess)
        where T : PayoutPage
    {
        var page = SDKUIManager.Instance().ShowView(type) as T;
        page?._withdrawInfo = info;
        page?._withdrawSuccess = withdrawSuccess;
        return page;
    }

    /// <summary>The loading page is held, so that the reply to some other call cannot lift it and let a second tap through.</summary>
    protected static void Apply(KPWithdrawInfo info, Action? withdrawSuccess, Action? ended) =>
        KPWithdrawUtils.Withdraw(info, KPSDKCommon.AfterLoading<bool>(isAccepted =>
        {
            if (isAccepted)
                withdrawSuccess?.Invoke();
            ended?.Invoke();
        }));

    /// <summary>Closes the page whatever the outcome.</summary>
    protected void Apply() => Apply(_withdrawInfo, _withdrawSuccess, ended: CloseView);

    protected override void OnWake() => Form.emailContent.Scaled(0);

    /// <summary>Starts on the send step when the payee is known, and on the input step when it is empty.</summary>
    protected void Fill(string knownPayee)
    {
        if (knownPayee.Length > 0)
        {
            Form.ShowSend(knownPayee);
            ShowNativeAdvert();
        }
        else
        {
            Form.ShowInput();
            _withdrawInfo.Report(SDKExtendsReportEvent.withdraw_show);
        }

        Form.emailContent.Scaled(1);
    }
}
