using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>
/// For an account without a card. The first time it offers the new-user envelope as the card's first payout; after that it introduces
/// the card, a line a second.
/// </summary>
public sealed class KPCreditCardMaskView : KPCommonView
{
    private const float SecondsPerLine = 1;

    private static bool _isGuide;
    private static KPNewUserAmount? _amount;

    public required Button btn_close { get; init; }
    public required Button btn_claim { get; init; }

    /// <summary>The backdrop: a tap anywhere claims.</summary>
    public required Button btn_close_mask { get; init; }

    public required IReadOnlyList<SceneObject> txts { get; init; }

    /// <summary>Prepares the page that the caller opens next.</summary>
    public static void Init(bool isGuide, KPNewUserAmount? amount)
    {
        _isGuide = isGuide;
        _amount = amount;
        if (isGuide)
            SDKExtendsReport.Report(SDKExtendsReportEvent.credit_card_novice_show);
    }

    public void ClaimBtnEvent()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.credit_card_novice_withdraw_click);
        EnvelopePayout.Start(_amount, amount: 0, SDKExtendsReportEvent.credit_card_novice_withdraw_success);
        CloseView();
    }

    protected override void OnWake()
    {
        btn_close.Hidden().Clicked = CloseView;
        btn_claim.Shown(_isGuide).Clicked = ClaimBtnEvent;
        btn_close_mask.Shown(_isGuide).Clicked = ClaimBtnEvent;
    }

    protected override void OnStart()
    {
        if (!_isGuide)
            Run(Introduce());
    }

    protected override void OnClosed() => KPCreditCardView.CreditCardEntranceGuide = 1;

    private IEnumerator<Wait> Introduce()
    {
        foreach (SceneObject line in txts)
            line.Hidden();
        foreach (SceneObject line in txts)
        {
            line.Shown();
            yield return Wait.Seconds(SecondsPerLine);
        }

        btn_close.Shown();
    }
}
