using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>The national form with a choice of two wallets and the payee's name.</summary>
public sealed class KPWithdrawView_IDR(PayoutForm form) : NationalPayoutPage(form, PayoutChannel.IDR)
{
    private const string NamePattern = "^[A-Za-z ]{3,45}$";

    private string wallet = PayoutChannel.Dana;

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

    public static void ShowView(KPWithdrawInfo info, Action? withdrawSuccess) => Show(PayoutChannel.IDR, info, withdrawSuccess);

    public void OnDanaClick() => OnWithdrawTypeChange(PayoutChannel.Dana);

    public void OnOvoClick() => OnWithdrawTypeChange(PayoutChannel.Ovo);

    public void OnWithdrawTypeChange(string withdrawType)
    {
        img_select.Text = wallet = withdrawType;
        img_dana.Sprite = wallet == PayoutChannel.Dana ? spr_select : spr_unselect;
        img_ovo.Sprite = wallet == PayoutChannel.Ovo ? spr_select : spr_unselect;
    }

    public override void OnOkClick()
    {
        if (!CheckAccount())
            return;
        string name = nameInput.Text.Trim();
        if (!Regex.IsMatch(name, NamePattern))
        {
            Refuse("Invalid Name format");
            return;
        }

        nameText.Text = name;
        Form.ShowSend(Form.Typed);
    }

    protected override void OnWake()
    {
        base.OnWake();
        btn_dana.Clicked = OnDanaClick;
        btn_ovo.Clicked = OnOvoClick;
    }

    protected override void ShowAccount(KPAccountInfo[] accountInfos)
    {
        ShowEmail(accountInfos.FirstOrDefault(Channel.Serves));
        nameText.Text = _accountInfo?.exts.payeeName ?? "";
        OnWithdrawTypeChange(_accountInfo?.withdrawType ?? PayoutChannel.Dana);
    }

    protected override KPAccountInfo NewAccount()
    {
        // DANA only knows a number with its leading zero; OVO takes it either way.
        string number = Form.emailText.Text;
        if (wallet == PayoutChannel.Dana && !number.StartsWith('0'))
            Form.emailInput.Text = number = "0" + number;
        var payee = new KPWithdrawUserInfo { payeeAccount = number, payeeName = nameText.Text };
        return new KPAccountInfo { withdrawType = wallet, exts = payee };
    }
}
