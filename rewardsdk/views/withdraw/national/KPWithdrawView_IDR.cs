using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The national form with a choice of two wallets and the payee's name.</summary>
public sealed class KPWithdrawView_IDR(PayoutForm form) : NationalPayoutPage(form, PayoutChannel.IDR)
{
    private const string NamePattern = "^[A-Za-z ]{3,45}$";

    private KPAccountInfo[] _accountInfos = [];

    /// <summary>The account on the page: one of the bound ones, or a new one that the player is filling in.</summary>
    private KPAccountInfo _accountInfo = new() { withdrawType = PayoutChannel.Dana };

    public required InputField nameInput { get; init; }
    public required Label nameText { get; init; }
    public required Button btn_dana { get; init; }
    public required Button btn_ovo { get; init; }
    public required Image img_dana { get; init; }
    public required Image img_ovo { get; init; }
    public required Sprite spr_select { get; init; }
    public required Sprite spr_unselect { get; init; }

    /// <summary>The badge that names the chosen wallet.</summary>
    public required Callout img_select { get; init; }

    private bool IsBound => _accountInfos.Contains(_accountInfo);

    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.IDR, info, withdrawSuccess);

    public override void ShowAccount(KPAccountInfo[] accountInfos)
    {
        _accountInfos = accountInfos;
        if (accountInfos.FirstOrDefault(Channel.Serves) is { exts.payeeAccount.Length: > 0 } bound)
            _accountInfo = bound;
        nameText.Text = _accountInfo.exts.payeeName;
        OnWithdrawTypeChange(_accountInfo.withdrawType);
        Fill(_accountInfo.exts.payeeAccount);
    }

    public void OnDanaClick() => OnWithdrawTypeChange(PayoutChannel.Dana);

    public void OnOvoClick() => OnWithdrawTypeChange(PayoutChannel.Ovo);

    public void OnWithdrawTypeChange(string withdrawType)
    {
        _accountInfo.withdrawType = withdrawType;
        if (!Channel.Serves(_accountInfo))
            return;
        img_select.Text = withdrawType;
        img_dana.Sprite = withdrawType == PayoutChannel.Dana ? spr_select : spr_unselect;
        img_ovo.Sprite = withdrawType == PayoutChannel.Ovo ? spr_select : spr_unselect;
    }

    public void OnAccountOkClick()
    {
        if (!CheckAccount())
            return;
        string name = nameInput.Text.Trim();
        if (!Regex.IsMatch(name, NamePattern))
        {
            Refuse("Invalid Name format");
            return;
        }

        _accountInfo.exts = new KPWithdrawUserInfo { payeeAccount = Form.Typed, payeeName = name };
        nameText.Text = name;
        Form.ShowSend(Form.Typed);
    }

    public void OnAccountSendClick()
    {
        if (IsBound)
        {
            PayTo(_accountInfo);
            return;
        }

        // DANA only knows a number with its leading zero; OVO takes it either way.
        KPWithdrawUserInfo payee = _accountInfo.exts;
        if (_accountInfo.withdrawType == PayoutChannel.Dana && !payee.payeeAccount.StartsWith('0'))
            payee.payeeAccount = "0" + payee.payeeAccount;
        BindAndPayTo(_accountInfo, bindLimit: OnAccountBackClick);
    }

    public void OnAccountBackClick()
    {
        if (IsBound)
        {
            CloseView();
            return;
        }

        Form.emailInput.Text = _accountInfo.exts.payeeAccount;
        nameInput.Text = _accountInfo.exts.payeeName;
        Form.ShowInput();
    }

    protected override void OnWake()
    {
        base.OnWake();
        Form.btn_ok.Clicked = OnAccountOkClick;
        Form.btn_send.Clicked = OnAccountSendClick;
        Form.btn_back.Clicked = OnAccountBackClick;
        btn_dana.Clicked = OnDanaClick;
        btn_ovo.Clicked = OnOvoClick;
    }
}
