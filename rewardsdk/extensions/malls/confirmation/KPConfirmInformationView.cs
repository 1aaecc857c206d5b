/*
 * Takes an e-mail address, binds it as the payee of a gift card or goods claim, then sends the
 * claim. Build copies the claim out of KPConfirmInformationModel, so SetShowType has to run before
 * the page is built. Confirm checks and binds the address; the binding's callback completes the
 * request and calls Apply, which closes the page only once the claim is accepted.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Confirmation;

/// <summary>Binds the e-mail address for a gift card or goods, and applies for the payout. It stays open on any failure.</summary>
public sealed class KPConfirmInformationView(PointsMallEnum tab, KPWithdrawInfo request, Action? withdrawSuccess) : PlainPage
{
    public const string GiftCardChannel = "giftcard";
    public const string GoodsChannel = "goods";

    private const string LastAddressKey = "kp_user_email";

    public required InputField mail { get; init; }
    public required Button ok { get; init; }

    protected override void OnWake()
    {
        base.OnWake();
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_information_page_show);
        ok.Clicked = Confirm;
        ShowNativeAdvert();
    }

    protected override void OnStart() => mail.Text = SettingsStore.GetString(LastAddressKey);

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    [Template("Pages/KPConfirmInformationView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Mall_ConfirmTitle"), 720);
        SceneObject body = dialog.Body;
        body.AddHero("Withdraw/email", 220).Top();
        body.AddLabel(Texts.Get("Mall_ConfirmPrompt"), TextStyle.Body, 0, 84).Across().Top(228);
        body.AddMoneyNotice().Bottom(-6);

        KPConfirmInformationModel claim = KPConfirmInformationModel.Instance;
        dialog.Root.Add(new KPConfirmInformationView(claim.pointsMallEnum, claim.withdrawInfo, claim.withdrawSuccess)
        {
            close = dialog.CloseButton,
            mail = body.AddInputField("mail", EmailBinding.Example).Top(324),
            ok = body.AddButton("ok", Texts.Get("Confirm"), ButtonKind.Confirm).Bottom(58),
        });
        return dialog.Root;
    }

    private void Confirm()
    {
        string address = mail.Text;
        if (!EmailBinding.Check(address))
            return;

        // The Goods tab binds under "goods", and any other tab under "giftcard".
        var account = new KPAccountInfo
        {
            withdrawType = tab == PointsMallEnum.Goods ? GoodsChannel : GiftCardChannel,
            exts = { payeeAccount = address },
        };
        KPSDKCommon.ShowLoading();
        KPWithdrawUtils.BindAccount(account, channel =>
        {
            // Stored in the binding's callback and not at the tap, so an address that Check turns
            // down is not offered again by OnStart.
            SettingsStore.SetString(LastAddressKey, address);
            // The request takes its channel from the binding's answer, which is why Apply has to
            // wait for this callback.
            request.withdrawType = channel;
            Apply();
        });
    }

    private void Apply() => KPWithdrawUtils.Withdraw(request, KPSDKCommon.AfterLoading<bool>(isAccepted =>
    {
        if (!isAccepted)
            return;
        // The claiming page hears of the payout before this one closes. A refused claim reaches
        // neither step, so the player can try again.
        withdrawSuccess?.Invoke();
        CloseView();
    }));
}
