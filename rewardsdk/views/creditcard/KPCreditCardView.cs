using System.Globalization;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>The virtual card and every payout made to it. For a dollar account this is the record page of all features.</summary>
public sealed class KPCreditCardView : KPCommonView
{
    private const int CoinEnvelope = 2;

    private KPInvitationAdWithdrawRecord_beanList[] billList = [];
    private string symbol = "";
    private string currency = "";

    /// <summary>From the last lookup; null when the server had no card.</summary>
    public static KPCreditCardInfo? creditCardInfo { get; private set; }

    /// <summary>
    /// Every business but the offer wall's, whose payouts never go to the card. Picked from the array as it is: a query over the
    /// values enumerates them through an interface, generic code over the enumeration that no call names, so that nothing
    /// compiled it ahead and the page's first refresh compiled it itself.
    /// </summary>
    public static readonly KPWithdrawType[] CardBusinesses =
        Array.FindAll(Enum.GetValues<KPWithdrawType>(), business => business != KPWithdrawType.coin_wall);

    /// <summary>Stored: 1 once the mask page has been closed.</summary>
    public static int CreditCardEntranceGuide
    {
        get => SettingsStore.GetInt(nameof(CreditCardEntranceGuide));
        set => SettingsStore.SetInt(nameof(CreditCardEntranceGuide), value);
    }

    public required Button btn_close { get; init; }
    public required Button btn_card_number { get; init; }
    public required Button btn_kf { get; init; }
    public required Label labBalance { get; init; }
    public required Label labCardNumber { get; init; }
    public required Label labDeadLine { get; init; }
    public required Label labCVV { get; init; }
    public required KPScrollGridVertical scrollGridVertical { get; init; }
    public required BillRow BillItem { get; init; }
    public required CardGuide Guide { get; init; }

    /// <summary>Shown in place of an empty list.</summary>
    public required SceneObject NoBills { get; init; }

    /// <summary>Covers the card while there are payouts but no card.</summary>
    public required SceneObject mask { get; init; }

    /// <summary>Opens the page, with or without a card. Nothing opens when the server cannot be reached.</summary>
    public static void ShowView() => GetCreditCardInfo(Open);

    /// <summary>
    /// Opens the page only if there is a card. Otherwise <paramref name="failCallBack"/> is told whether to guide the player, and
    /// given the new-user envelope if there is one.
    /// </summary>
    public static void ShowView(Action<bool, KPNewUserAmount?> failCallBack) => GetCreditCardInfo(card =>
    {
        if (card != null)
            Open(card);
        else
            FetchEnvelope(envelope => failCallBack(envelope != null && CreditCardEntranceGuide == 0, envelope));
    });

    /// <summary>Answers null when the server has no card, and not at all when it cannot be reached.</summary>
    public static void GetCreditCardInfo(Action<KPCreditCardInfo?> finish) =>
        ServerCall.Post(FrameConst.PayServerHost + "/api/withdraw_account/creditCardInfo").WithLoading().Labelled("获取账号信息失败")
            .Send<KPCreditCardInfo>(finish, failure =>
            {
                if (failure.Kind != CallFailureKind.Transport)
                    finish(null);
            });

    /// <summary>Opens customer service.</summary>
    public static void OnSendEmail() => KPQuestionViewModel.Instance.Show();

    public void UpdateView()
    {
        if (creditCardInfo is { } card)
        {
            DateTime expiry = DateTime.TryParse(card.expiry, CultureInfo.InvariantCulture, out DateTime date) ? date : DateTime.MinValue;
            // The card's own figure, as its payouts below write theirs, with the sign that they carry too.
            labBalance.Text = RichText.Literal(FrameConst.Account.symbol + card.amount);
            labCardNumber.Text = RichText.Literal(card.cardNumber);
            labDeadLine.Text = Texts.SafeFormat("DEADLINE: {0:MM/yy}", expiry);
            labCVV.Text = "CVV2: " + RichText.Literal(card.cvc);
        }

        GetWithdrawRecord();
    }

    public void GetWithdrawRecord() =>
        KPWithdrawUtils.GetWithdrawRecords(CardBusinesses, ShowBills, keeps: payout => payout.withdrawType == KPWithdrawInfo.CardChannel);

    public void OnCellUpdate(KPScrollGridCell cell) => cell.Owner.Require<BillRow>().Show(billList[cell.index], symbol, currency);

    public void OnCardNumberClick()
    {
        if (creditCardInfo == null)
            return;
        PlatformUtil.GetInstance().CopyToClipBoard(creditCardInfo.cardNumber);
        KPToastView.Show("Copied");
    }

    public void ShowGuideView() => Guide.Show(Canvas, cardClicked: GetNewUserEnvelope);

    public void HideGuideView() => Guide.Hide();

    public void GetNewUserEnvelope() => FetchEnvelope(envelope =>
    {
        if (envelope is { rewardType: CoinEnvelope })
            HideGuideView();
        else if (envelope != null)
            Withdraw(envelope);
    });

    public void Withdraw(KPNewUserAmount withdrawAmount)
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_click);
        EnvelopePayout.Start(withdrawAmount, withdrawAmount.cash, SDKExtendsReportEvent.novice_task_withdraw_success, paid: () =>
        {
            HideGuideView();
            GetWithdrawRecord();
        });
    }

    protected override void OnWake()
    {
        btn_close.Clicked = Guide.CloseButton.Clicked = CloseView;
        btn_card_number.Clicked = OnCardNumberClick;
        btn_kf.Clicked = OnSendEmail;
        scrollGridVertical.tempCell = BillItem.Owner;
        scrollGridVertical.AddCellListener(OnCellUpdate);
        mask.Hidden();
        UpdateView();
    }

    private static void Open(KPCreditCardInfo? card)
    {
        creditCardInfo = card;
        SDKUIManager.Instance().ShowView(SceneCommonType.CreditCard);
    }

    /// <summary>Answers null on any failure.</summary>
    private static void FetchEnvelope(Action<KPNewUserAmount?> finish)
    {
        Action<KPNewUserAmount?> answer = KPSDKCommon.AfterLoading(finish);
        NoviceTaskModel.Instance.ReqNewUserEnvelope(answer, (_, _) => answer(null));
    }

    private void ShowBills(KPInvitationAdWithdrawRecord record)
    {
        if (!IsAlive)
            return;
        symbol = record.symbol;
        currency = record.currency;
        billList = record.beanList;
        scrollGridVertical.SetCellCount(billList.Length);
        NoBills.Active = billList.Length == 0;
        mask.Active = billList.Length > 0 && creditCardInfo == null;
        if (billList.Length == 0)
            ShowGuideView();
    }
}
