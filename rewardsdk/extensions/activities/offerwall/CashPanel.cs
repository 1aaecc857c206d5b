using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>Where the rewards of a wall that pays cash collect until they are withdrawn.</summary>
public sealed class CashPanel : Component
{
    private const float FlightTime = 1;

    private static readonly Color color1 = Color.Rgb(0xEC6F2B);
    private static readonly Color color2 = Color.Rgb(0x616161);

    private Tween? flight;

    public required SceneObject WithdrawObj { get; init; }

    /// <summary>The tiles, which give up room to the panel while it shows.</summary>
    public required ScrollList List { get; init; }

    public required KitButton withdrawBtn { get; init; }
    public required Label CanWithdrawTxt { get; init; }
    public required Label TotalWithdrawTxt { get; init; }

    /// <summary>A claimed amount on its way from its row to the panel.</summary>
    public required Label takeText { get; init; }

    private static KPIntegralWallConfig Config => KPIntegralWallModel.Instance.integralWallConfig!;

    public void UpdateWithdrawInfo()
    {
        WithdrawObj.Active = Config.PaysCash;
        List.Between(0, Config.PaysCash ? WithdrawObj.Height + 12 : 0);
        TotalWithdrawTxt.Text = Texts.Captioned(Texts.Get("Total revenue"), Highlighted(Config.totalAmount));
        ShowCollected();
    }

    /// <summary>Sets where the next gain flies from.</summary>
    public void ReadyGainAt(ISceneElement button)
    {
        LandGain();
        takeText.Owner.WorldPosition = button.Owner.WorldPosition;
    }

    /// <summary>Flies <paramref name="addCoin"/> to the panel, which then holds <paramref name="allCoin"/>.</summary>
    public void UpdateWithdrawText(double addCoin, double allCoin)
    {
        takeText.Text = "+" + FrameConst.Account.CashText(addCoin);
        flight = takeText.TweenWorldPosition(CanWithdrawTxt.Owner.WorldPosition, FlightTime).OnComplete(() =>
        {
            Config.amount = allCoin;
            takeText.Text = "";
            ShowCollected();
        });
    }

    public void CheckWithdrawBtn()
    {
        bool isEnough = Config.amount >= Config.minAmount;
        withdrawBtn.Interactable = isEnough;
        withdrawBtn.Label.Outline = withdrawBtn.Label.Outline with { Color = isEnough ? color1 : color2 };
        if (isEnough)
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_withdraw_show);
    }

    public void OnWithdraw()
    {
        // The server pays what is still in flight too.
        LandGain();
        (double amount, double total) = (Config.amount, Config.totalAmount);
        if (amount <= 0)
            return;

        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_withdraw_click);
        KPWithdrawView.ShowView(new KPWithdrawInfo { amount = amount, type = KPWithdrawType.coin_wall, id = 1 }, () =>
        {
            (Config.amount, Config.totalAmount) = (0, total + amount);
            UpdateWithdrawInfo();
        });
    }

    protected override void OnWake() => withdrawBtn.Clicked = OnWithdraw;

    private static string Highlighted(double amount) => $"<color=#069A17>{FrameConst.Account.CashText(amount)}</color>";

    private void ShowCollected()
    {
        CanWithdrawTxt.Text = Texts.Captioned(Texts.Get("GET") + ":", Highlighted(Config.amount));
        CheckWithdrawBtn();
    }

    private void LandGain()
    {
        if (flight is { IsDone: false })
            flight.Complete();
    }
}
