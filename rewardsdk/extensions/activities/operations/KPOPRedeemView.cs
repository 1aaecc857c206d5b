using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;

/// <summary>The server's answer to a redeem code.</summary>
public sealed class KPOPRedeemModel
{
    public double addCoin;
    public double addBonus;

    /// <summary>1 when the code was redeemed.</summary>
    public int result;

    public int type;
}

/// <summary>Trades a code for coins and bonus. A code that is not accepted stays in the field, to be corrected.</summary>
public sealed class KPOPRedeemView : Component
{
    public required InputField codeInput { get; init; }
    public required Button btn { get; init; }

    protected override void OnWake() => btn.Clicked = Redeem;

    private static void Explain(CallFailure failure)
    {
        if (failure.IsRefusal || failure.ServerMessage.Length > 0)
            KPToastView.Show(Texts.Get("Redemption_Error"));
        else
            KPToastView.ShowNetworkError();
    }

    // The balances are raised here by the reply's amounts, so an amount below zero, which no prize can be, counts as none.
    private static void Credit(KPOPRedeemModel prize)
    {
        (double coins, double bonus) = (Math.Max(0, prize.addCoin), Math.Max(0, prize.addBonus));
        if (PlayerInfo.PlayerWithdrawInfo is { } account)
            PlayerInfo.ReckonScore(account.coin + coins, account.todayBonus + bonus);
        KPRewardView.ShowView(coins, bonus, doubles: false, adPlacement: "");
    }

    private void Redeem()
    {
        string redeemCode = codeInput.Text.Trim();
        if (redeemCode.Length == 0)
        {
            KPToastView.Show(Texts.Get("Invalid Code format"));
            return;
        }

        ServerCall.Post(FrameConst.ServerHost + "/api/activity/redeem", new { data = new { redeemCode } })
            .WithLoading()
            .Send<KPOPRedeemModel>(Receive, Explain);
    }

    private void Receive(KPOPRedeemModel reply)
    {
        KPToastView.Show(Texts.Get(reply.result == 1 ? "Redemption_Success" : "Redemption_Error"));
        if (reply.result != 1)
            return;
        codeInput.Text = "";
        if (reply.addCoin > 0 || reply.addBonus > 0)
            Credit(reply);
    }
}
