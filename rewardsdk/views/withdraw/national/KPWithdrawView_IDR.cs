/*
 * Runs the IDR payout page, where a player picks DANA or OVO, types a phone number and a name,
 * confirms them and is paid. ShowAccount starts it with a usable bound account or else a new one.
 * OK checks the entry and shows it for confirmation; send then pays at once or binds the account
 * first. _accountInfo carries the wallet and the payee through these steps, and whether it is
 * among _accountInfos decides what send and back do.
 */
using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The national form with a choice of two wallets and the payee's name.</summary>
public sealed class KPWithdrawView_IDR(PayoutForm form) : NationalPayoutPage(form, PayoutChannel.IDR)
{
    /// <summary>A number with its leading zero; DANA knows no other.</summary>
    private readonly Regex _account1 = new("^08[0-9]{7,12}$");

    /// <summary>
    /// The same number without its zero. Both patterns allow 9 to 14 digits in all: 081234567 and
    /// 812345678 are among the shortest.
    /// </summary>
    private readonly Regex _account2 = new("^8[0-9]{8,13}$");
    /// <summary>
    /// Tested after trimming: 3 to 45 unaccented letters and spaces, so a name with a digit, a
    /// hyphen or an accent is refused.
    /// </summary>
    private readonly Regex _accountName = new("^[A-Za-z ]{3,45}$");

    private KPAccountInfo[] _accountInfos = [];

    /// <summary>The account on the page: one of the bound ones, or a new one that the player is filling in.</summary>
    private KPAccountInfo _accountInfo = new() { withdrawType = PayoutChannel.Dana };

    public SceneObject accountContent => Form.emailContent;
    public SceneObject accountInputBg => Form.inputBg;
    public InputField accountInput => Form.emailInput;
    public Button account_btn_ok => Form.btn_ok;
    public Button account_btn_cancel => Form.btn_cancel;
    public SceneObject accountSendBg => Form.sendBg;
    public Label accountText => Form.emailText;
    public Button account_btn_send => Form.btn_send;
    public Button account_btn_back => Form.btn_back;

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

    /// <summary>Offers the first bound account of either wallet that has a payee; a record without one is of no use.</summary>
    public override void ShowAccount(KPAccountInfo[] accountInfos)
    {
        _accountInfos = accountInfos;
        if (accountInfos.FirstOrDefault(IsUsable) is { } bound)
            _accountInfo = bound;
        nameText.Text = _accountInfo.exts.payeeName;
        OnWithdrawTypeChange(_accountInfo.withdrawType);
        Fill(_accountInfo.exts.payeeAccount);
    }

    public void OnDanaClick() => OnWithdrawTypeChange(PayoutChannel.Dana);

    public void OnOvoClick() => OnWithdrawTypeChange(PayoutChannel.Ovo);

    public void OnWithdrawTypeChange(string withdrawType)
    {
        // Set before the check, because Serves reads the type from the account. A type outside the
        // channel's codes leaves the badge and the marks as they were.
        _accountInfo.withdrawType = withdrawType;
        if (!Channel.Serves(_accountInfo))
            return;
        img_select.Text = withdrawType;
        img_dana.Sprite = withdrawType == PayoutChannel.Dana ? spr_select : spr_unselect;
        img_ovo.Sprite = withdrawType == PayoutChannel.Ovo ? spr_select : spr_unselect;
    }

    public void OnAccountOkClick()
    {
        string account = accountInput.Text.Trim();
        if (!_account1.IsMatch(account) && !_account2.IsMatch(account))
        {
            Refuse(Texts.Get("Invalid Account format"));
            return;
        }

        string name = nameInput.Text.Trim();
        if (!_accountName.IsMatch(name))
        {
            Refuse(Texts.Get("Invalid Name format"));
            return;
        }

        // Reached only when both checks pass, so a refused entry leaves the earlier payee in
        // place.
        _accountInfo.exts = new KPWithdrawUserInfo { payeeAccount = account, payeeName = name };
        nameText.Text = name;
        Form.ShowSend(account);
    }

    public void OnAccountSendClick()
    {
        if (IsBound)
        {
            PayTo(_accountInfo);
            return;
        }

        // OVO takes a number either way.
        KPWithdrawUserInfo payee = _accountInfo.exts;
        // The zero is added only where the first pattern fails: 8123456789 becomes 08123456789,
        // and another send after a failed binding leaves that as it is.
        if (_accountInfo.withdrawType == PayoutChannel.Dana && !_account1.IsMatch(payee.payeeAccount))
            payee.payeeAccount = "0" + payee.payeeAccount;
        // The account is not in _accountInfos, so this callback reopens the form with the entry
        // instead of closing the page.
        BindAndPayTo(_accountInfo, bindLimit: OnAccountBackClick);
    }

    /// <summary>
    /// Closes the page for a bound account; otherwise puts the stored entry back into the fields,
    /// with any zero that sending added.
    /// </summary>
    public void OnAccountBackClick()
    {
        if (IsBound)
        {
            CloseView();
            return;
        }

        accountText.Text = _accountInfo.exts.payeeAccount;
        nameText.Text = _accountInfo.exts.payeeName;
        accountInput.Text = _accountInfo.exts.payeeAccount;
        nameInput.Text = _accountInfo.exts.payeeName;
        OnWithdrawTypeChange(_accountInfo.withdrawType);
        Form.ShowInput();
    }

    /// <summary>
    /// The base wires the cancel button; the other buttons, wallets included, are wired here.
    /// </summary>
    protected override void OnWake()
    {
        base.OnWake();
        account_btn_ok.Clicked = OnAccountOkClick;
        account_btn_send.Clicked = OnAccountSendClick;
        account_btn_back.Clicked = OnAccountBackClick;
        btn_dana.Clicked = OnDanaClick;
        btn_ovo.Clicked = OnOvoClick;
    }
}
