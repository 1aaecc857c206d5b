/*
 * Runs the gift dialog in two steps. OnStart shows the offer, hides the form and wires the
 * buttons; OnClaimClick swaps the two; BindEmail checks the address and hands it to EmailBinding.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>Offers the virtual card to a player without an e-mail address, in return for one.</summary>
public sealed class KPCreditCardGiftView : KPCommonView
{
    public required SceneObject GiftView { get; init; }
    public required SceneObject EmailInputView { get; init; }
    public required InputField emailInput { get; init; }
    public required Button btnClaim { get; init; }
    public required Button btnBind { get; init; }
    public required Button btnClose { get; init; }

    public void OnClaimClick()
    {
        GiftView.Hidden();
        EmailInputView.Shown();
    }

    public void BindEmail()
    {
        // Spaces typed or pasted around the address reach neither the check nor the binding.
        string address = emailInput.Text.Trim();
        if (!EmailBinding.Check(address))
            return;
        // Closing waits for the bound callback, so until then the form stays open with the address
        // still in it.
        EmailBinding.Bind(address, "CreditCardGift", bound: () =>
        {
            CloseView();
            AudioManager.Play(SoundName.GameEnsure);
            KPToastView.Show("Info submitted successfully.\nPlay and watch ads for more cash.");
        });
    }

    protected override void OnStart()
    {
        GiftView.Shown();
        btnClaim.Clicked = OnClaimClick;
        btnClose.Clicked = CloseView;
        EmailInputViewStart();
    }

    private void EmailInputViewStart()
    {
        EmailInputView.Hidden();
        btnBind.Clicked = BindEmail;
    }
}
