/*
 * Builds the e-mail payout page from the inside out: the dialog comes first, then the form that
 * adds its two steps to it, and last the view that drives both.
 */
namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

internal static class KPWithdrawTemplate
{
    [Template("Pages/KPWithdrawView")]
    internal static SceneObject Build()
    {
        var dialog = new PayoutDialog(Texts.Get("Withdraw"), "Withdraw/email");
        var form = new PayoutForm(dialog, "Payout_Email", EmailBinding.Example);
        dialog.Root.Add(new KPWithdrawView(form)
        {
            intPutWithdrawType = AddChannelIcon(form.inputBg),
            sendWithdrawType = AddChannelIcon(form.sendBg),
        });
        return dialog.Root;
    }

    /// <summary>
    /// Starts without a picture; the view loads one when the payout names an icon.
    /// </summary>
    private static Image AddChannelIcon(SceneObject step) => step.AddImage(null, 210, 72).Named("Channel").Top(-78);
}
