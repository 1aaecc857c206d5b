using System.Globalization;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>The virtual card and every payout made to it. For a dollar account this is the record page of all features.</summary>
public sealed class KPCreditCardView : KPCommonView
{
    private List<KPInvitationAdWithdrawRecord_beanList> billList = [];
    private string symbol = "";
    private string currency = "";

    /// <summary>From the last lookup; null when the server had no card.</summary>
    public static KPCreditCardInfo? creditCardInfo { get; private set; }

    public required Button btn_close { get; init; }
    public required Button btn_card_number { get; init; }
    public required Button btn_kf { get; init; }
    public required Label labBalance { get; init; }
    public required Label labCardNumber { get; init; }
    public required Label labDeadLine { get; init; }
    public required Label labCVV { get; init; }
    public required KPScrollGridVertical scrollGridVertical { get; init; }
    public required BillRow BillItem { get; init; }

    /// <summary>Shown in place of an empty list.</summary>
    public required SceneObject NoBills { get; init; }

    /// <summary>Covers the card while there are payouts but no card.</summary>
    public required SceneObject mask { get; init; }

    /// <summary>Opens the page, with or without a card. Nothing opens when the server cannot be reached.</summary>
    public static void ShowView() => GetCreditCardInfo(Open);

    /// <summary>Answers null when the server has no card, and not at all when it cannot be reached.</summary>
    public static void GetCreditCardInfo(Action<KPCreditCardInfo?> finish) =>
        ServerCall.Post(FrameConst.PayServerHost + "/api/withdraw_account/creditCardInfo").WithLoading().Labelled("获取账号信息失败")
            .Send<KPCreditCardInfo>(finish, failure =>
            {
                if (failure.IsRefusal)
                    finish(null);
            });

    public void UpdateView()
    {
        if (creditCardInfo is { } card)
        {
            DateTime expiry = DateTime.TryParse(card.expiry, CultureInfo.InvariantCulture, out DateTime date) ? date : DateTime.MinValue;
            labBalance.Text = card.amount;
            labCardNumber.Text = card.cardNumber;
            labDeadLine.Text = Texts.SafeFormat("DEADLINE: {0:MM/yy}", expiry);
            labCVV.Text = "CVV2: " + card.cvc;
        }

        GetWithdrawRecord();
    }

    public void GetWithdrawRecord() =>
        KPWithdrawUtils.GetWithdrawRecords(Enum.GetValues<KPWithdrawType>().Except([KPWithdrawType.coin_wall]), ShowBills);

    public void OnCellUpdate(KPScrollGridCell cell) => cell.Owner.Require<BillRow>().Show(billList[cell.index], symbol, currency);

    public void OnCardNumberClick()
    {
        if (creditCardInfo == null)
            return;
        PlatformUtil.GetInstance().CopyToClipBoard(labCardNumber.Text);
        KPToastView.Show("Copied");
    }

    protected override void OnWake()
    {
        btn_close.Clicked = CloseView;
        btn_card_number.Clicked = OnCardNumberClick;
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

    private void ShowBills(KPInvitationAdWithdrawRecord record)
    {
        if (!IsAlive)
            return;
        symbol = record.symbol;
        currency = record.currency;
        billList = [.. record.beanList.Where(payout => payout.withdrawType == KPWithdrawInfo.CardChannel)];
        scrollGridVertical.SetCellCount(billList.Count);
        NoBills.Active = billList.Count == 0;
        mask.Active = billList.Count > 0 && creditCardInfo == null;
    }
}
