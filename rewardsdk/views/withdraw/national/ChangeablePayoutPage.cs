namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>A page on which the bound account can be replaced, by a link below it.</summary>
public abstract class ChangeablePayoutPage(PayoutForm form, PayoutChannel channel) : OneFieldPayoutPage(form, channel)
{
    public required Button btn_reset { get; init; }

    public override void ShowEmail(KPAccountInfo? accountInfo)
    {
        base.ShowEmail(accountInfo);
        btn_reset.Shown(_accountInfo != null);
    }

    public void ResetAccount()
    {
        Form.emailInput.Text = _accountInfo?.exts.payeeAccount ?? "";
        Form.ShowInput();
    }

    protected override void OnWake()
    {
        base.OnWake();
        btn_reset.Clicked = ResetAccount;
    }
}
