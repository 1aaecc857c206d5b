/*
 * Lists the errands that pay out, bind a payee or read earlier payouts, and the steps they share.
 * Pays supplies the usual expectations, and single errands override them. Errands may share the
 * same taps and differ in Request, which picks the request that counts: paying to a national
 * channel and binding a payee are one walk with two targets. Errands that look back first run
 * PayEnvelope or GetCard as Before, so that a payout exists when the trigger runs.
 */
namespace WobbleGemDrop.Tests.Faults;

// The requests on the way to a payout, and those that look back on one.
internal static partial class Errands
{
    /// <summary>
    /// The country decides which payee the game asks for, and so which binding request is sent:
    /// /bindEmail here, /withdraw_account/bind for the Thai player.
    /// </summary>
    private static TestOptions German => new() { Country = "DE" };
    private static TestOptions Thai => new() { Country = "TH" };

    /// <summary>
    /// An empty "needs" lets the mall's offer be converted with no task done first. The friends'
    /// award turns IgnoresData off again, so there the reply's code alone does not prove success.
    /// </summary>
    private static Errand[] Payments =>
    [
        Pays("pay the envelope onto the card", "POST /withdraw/apply", WithdrawEnvelope),
        Pays("pay a mall's offer", "POST /withdraw/apply", Taps("Convert")) with
        {
            Before = Taps("PointsMallEntrance"), ServerData = """{"pointsMall": [{"id": 1, "coins": 2000, "needs": {}}]}""",
        },
        Pays("pay to a national channel", "POST /withdraw/apply", WithdrawEnvelope + SendPayee) with { Player = Thai },
        Pays("bind a payee", "POST /withdraw_account/bind", WithdrawEnvelope + SendPayee) with { Player = Thai },
        Pays("bind an e-mail address", "POST /bindEmail", WithdrawEnvelope + SendPayee) with { Player = German },
        Pays("pay the friends' award", "GET /withdraw/list", Taps("InviteTaskEntrance", "KPInviteTaskView/Withdraw")) with
        {
            IgnoresData = false,
        },
        new("look up the payee", "POST /withdraw_account", Taps("KPInviteTaskView/Withdraw"))
        {
            Player = Thai, Before = PayEnvelope + Taps("InviteTaskEntrance"), Succeeds = Shows("sendBg"),
        },
        Opens("KPPointsMallRecordView", "POST /withdrawRecord", "KPPointsMallView/Records") with
        {
            // The first look uses the records that came with the page.
            Before = PayEnvelope + Taps("PointsMallEntrance") + Waits(0.5f) + Taps("Records", "KPPointsMallRecordView/Close"),
            Player = Thai,
        },
        new("see the envelope's payout", "POST /withdrawRecord", Restart + Taps("PointsMallEntrance")) { Before = PayEnvelope },
        new("read the card", "POST /creditCardInfo", Taps("CreditCardEntrance")) { Before = GetCard },
        new("read the card's bills", "POST /withdrawRecord", Taps("CreditCardEntrance")) { Before = GetCard },
    ];

    private static Action<GameHarness> WithdrawEnvelope => Taps("PointsMallEntrance", "NoviceWithdraw");

    /// <summary>
    /// Success is the tip on screen, and it has 1.5 seconds to appear instead of the default 0.7.
    /// </summary>
    private static Errand Pays(string name, string request, Action<GameHarness> trigger) =>
        new(name, request, trigger) { Succeeds = Says("WithdrawSuccessTips"), IgnoresData = true, Seconds = 1.5f };

    private static void SendPayee(GameHarness game)
    {
        // The currency is read when the step runs, so the same step suits players of different
        // countries.
        game.EnterPayee(Payouts.PayeeFor(FrameConst.Account.currency));
        game.Tap("sendBg/btn_send");
    }

    /// <summary>
    /// Leaves no page open, because the steps that follow begin with an entrance on the board.
    /// </summary>
    private static void PayEnvelope(GameHarness game)
    {
        WithdrawEnvelope(game);
        game.CompletePayout();
        game.CloseAllPages();
    }

    /// <summary>
    /// The card is claimed after a payout, so PayEnvelope must come first. The pages are closed at
    /// the end so that the trigger can tap CreditCardEntrance again.
    /// </summary>
    private static void GetCard(GameHarness game)
    {
        PayEnvelope(game);
        Taps("CreditCardEntrance", "btnClaim")(game);
        game.Type("emailInput", Payouts.PayeeFor("USD"));
        game.Tap("btnBind");
        game.CloseAllPages();
    }
}
