using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The national page of a channel that needs nothing but a number or an address.</summary>
public abstract class OneFieldPayoutPage(PayoutForm form, PayoutChannel channel) : NationalPayoutPage(form, channel)
{
    /// <summary>What an account number must match; none where the channel takes only e-mail addresses.</summary>
    protected readonly Regex? _account = channel.Number is { } number ? new Regex(number) : null;

    /// <summary>What an e-mail address must match, where the channel takes one.</summary>
    protected readonly Regex? _regEmail = channel.TakesEmail ? new Regex(EmailBinding.Pattern) : null;

    /// <summary>The account that was bound when the page opened, if any.</summary>
    protected KPAccountInfo? _accountInfo;

    public override void ShowAccount(KPAccountInfo[] accountInfos) => ShowEmail(accountInfos.LastOrDefault(IsUsable));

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

    /// <summary>Whether the typed account suits the channel. A toast tells the player when it does not.</summary>
    protected bool CheckAccount()
    {
        string typed = Form.Typed;
        bool isAccepted = _account?.IsMatch(typed) == true || _regEmail?.IsMatch(typed) == true;
        if (!isAccepted)
            Refuse(Texts.Get("Invalid Account format"));
        return isAccepted;
    }

    /// <summary>An account that differs from the bound one is bound first, and from then on is the bound one.</summary>
    public void OnSendClick()
    {
        string shown = Form.emailText.Text;
        if (_accountInfo?.exts.payeeAccount == shown)
        {
            PayTo(_accountInfo);
            return;
        }

        var account = new KPAccountInfo { withdrawType = Channel.Codes[0], exts = { payeeAccount = shown } };
        BindAndPayTo(account, bindLimit: OnBackClick, bound: () =>
        {
            _accountInfo = account;
            Form.ShowSend(shown);
        });
    }

    public void OnBackClick()
    {
        if (_accountInfo == null)
            Form.ShowInput();
        else
            CloseView();
    }

    protected override void OnWake()
    {
        base.OnWake();
        Form.btn_ok.Clicked = OnOkClick;
        Form.btn_send.Clicked = OnSendClick;
        Form.btn_back.Clicked = OnBackClick;
    }
}
