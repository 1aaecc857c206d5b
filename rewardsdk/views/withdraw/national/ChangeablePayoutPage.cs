namespace WobbleGemDrop.RewardSdk.Views.Withdraw.National;

/// <summary>A page on which the bound account can be replaced.</summary>
public abstract class ChangeablePayoutPage(PayoutForm form, PayoutChannel channel) : OneFieldPayoutPage(form, channel)
{
    public void ResetAccount()
    {
        Form.emailInput.Text = _accountInfo?.exts.payeeAccount ?? "";
        Form.ShowInput();
    }
}
