/*
 * Routes each payout to the page or direct call that suits the account's currency, and serves as
 * the e-mail page itself. An invitation payout first takes its amount and id from the server's
 * list; other payouts go straight to the currency choice. On the e-mail page a bound address leads
 * directly to the send step, while an unbound one is typed, checked, bound and only then paid. The
 * payout object given by the caller is changed along the way and is the one finally sent.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw.National;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>The one entry of every payout, and the page that pays to an e-mail address where a currency has no way of its own.</summary>
public sealed class KPWithdrawView(PayoutForm form) : PayoutPage(form)
{
    public required Image intPutWithdrawType { get; init; }
    public required Image sendWithdrawType { get; init; }

    /// <param name="info">The payout. Its channel is overwritten with the one that is used.</param>
    /// <param name="withdrawSuccess">Runs once if the server accepts. A refusal or a change of mind is not announced.</param>
    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess)
    {
        if (info.type == KPWithdrawType.invitation)
            KPWithdrawUtils.GetWithDrawList(list => PayInvitation(list, info, withdrawSuccess), _ => KPToastView.ShowNetworkError());
        else
            ShowViewByCountry(info, withdrawSuccess);
    }

    public static void ShowViewByCountry(KPWithdrawInfo info, Action? withdrawSuccess)
    {
        // The currency is compared in upper case, so "brl" finds the BRL page. Null arises only
        // without login info and ends in a toast; an unlisted code such as "EUR" gets the e-mail
        // page.
        Action<KPWithdrawInfo, Action?> pay = FrameConst.loginInfo?.accountDto.currency.ToUpperInvariant() switch
        {
            "IDR" => KPWithdrawView_IDR.ShowView,
            "BRL" => KPWithdrawView_BRL.ShowView,
            "THB" => KPWithdrawView_THB.ShowView,
            "RUB" => KPWithdrawView_RUB.ShowView,
            "NGN" => KPWithdrawView_NGN.ShowView,
            "PHP" => KPWithdrawView_PHP.ShowView,
            "USD" => PayToCard,
            null => (_, _) => KPToastView.ShowNetworkError(),
            _ => ShowEmailView,
        };
        pay(info, withdrawSuccess);
    }

    public static void ShowEmailView(KPWithdrawInfo info, Action? withdrawSuccess) =>
        Open<KPWithdrawView>(SceneCommonType.Withdraw, info, withdrawSuccess)?.ShowEmail();

    public void ShowEmail()
    {
        Fill(EmailBinding.Address);
        ShowWithdrawType();
    }

    public void OnOkClick()
    {
        if (EmailBinding.Check(Form.Typed))
            Form.ShowSend(Form.Typed);
    }

    /// <summary>
    /// An unbound address must be bound before the payout is applied for. If binding fails, Apply
    /// is not run and the page stays on this step, so the player can send again or go back.
    /// </summary>
    public void OnSendClick()
    {
        if (EmailBinding.IsBound)
            Apply();
        else
            EmailBinding.Bind(Form.emailText.Text, _withdrawInfo.type.ToString(), bound: Apply);
    }

    /// <summary>
    /// With a bound address the input step was skipped, so there is nothing to go back to and the
    /// page closes.
    /// </summary>
    public void OnBackClick()
    {
        if (EmailBinding.IsBound)
            CloseView();
        else
            Form.ShowInput();
    }

    public void ShowWithdrawType()
    {
        // Both icons stay transparent until the picture has loaded, and for good when the payout
        // has no icon. One load serves both steps, because the second image takes over the first
        // one's sprite.
        intPutWithdrawType.Color = sendWithdrawType.Color = Color.Clear;
        if (string.IsNullOrEmpty(_withdrawInfo.payIcon))
            return;
        LoadUtils.SetImage(_withdrawInfo.payIcon, intPutWithdrawType, finish: () =>
        {
            sendWithdrawType.Sprite = intPutWithdrawType.Sprite;
            intPutWithdrawType.Color = sendWithdrawType.Color = Color.White;
        });
    }

    protected override void OnWake()
    {
        // The base scales the content to zero, so nothing of the form shows until Fill scales it
        // back to one.
        base.OnWake();
        InitEmail();
    }

    private static void PayInvitation(HJData_WithdrawInfo[] list, KPWithdrawInfo info, Action? withdrawSuccess)
    {
        HJData_WithdrawInfo? invitation = list.FirstOrDefault(entry => entry.businessCode == nameof(KPWithdrawType.invitation));
        // Takes the first claimable amount in list order: with statuses 2, 1, 1 it is the second
        // entry. A missing invitation entry and one without a claimable amount both end in the
        // limit toast.
        if (invitation?.amounts.FirstOrDefault(amount => amount.status == WithdrawAmount.Claimable) is not { } earned)
        {
            KPToastView.ShowWithdrawLimit();
            return;
        }

        info.amount = earned.amount;
        info.id = earned.id;
        ShowViewByCountry(info, withdrawSuccess);
    }

    /// <summary>
    /// No page is opened for a card, so there is none to close when the call ends.
    /// </summary>
    private static void PayToCard(KPWithdrawInfo info, Action? withdrawSuccess)
    {
        info.withdrawType = KPWithdrawInfo.CardChannel;
        Apply(info, withdrawSuccess, ended: null);
    }

    private void InitEmail()
    {
        Form.btn_ok.Clicked = OnOkClick;
        Form.btn_cancel.Clicked = CloseView;
        Form.btn_send.Clicked = OnSendClick;
        Form.btn_back.Clicked = OnBackClick;
    }
}
