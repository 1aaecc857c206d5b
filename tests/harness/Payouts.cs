using WobbleGemDrop.RewardSdk.Views.Withdraw;
using WobbleGemDrop.RewardSdk.Views.Withdraw.National;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>The player's part of a payout, for the tests of the features that pay out.</summary>
public static class Payouts
{
    public const string ApplyPath = "/withdraw/apply";
    public const string PayeeName = "Siti Rahayu";
    public const string PayeeEmail = "ada.player@example.com";

    /// <summary>An account that the page of that currency accepts.</summary>
    public static string PayeeFor(string currency) => currency switch
    {
        "IDR" => "081255501234",
        "THB" => "0855501234",
        "RUB" => "410015550123456",
        "NGN" => "2348055501234",
        "PHP" => "09175550123",
        _ => PayeeEmail,
    };

    extension(TestStage stage)
    {
        /// <summary>
        /// Call it right after the tap that starts a payout. It fills in and sends whatever form opens (a dollar account has none),
        /// and returns once the server's answer has been handled.
        /// </summary>
        public void CompletePayout()
        {
            int appliedBefore = stage.Network.CallsTo(ApplyPath).Count;
            bool HasApplied() => stage.Network.CallsTo(ApplyPath).Count > appliedBefore;

            stage.WaitUntil(() => stage.Shows<PayoutPage>() || HasApplied(), what: "a payout to start");
            if (!HasApplied())
            {
                PayoutFormNames names = stage.PayoutNames;
                if (!stage.Shows(names.Send))
                    stage.EnterPayee(PayeeFor(FrameConst.Account.currency));
                stage.Tap($"{names.Send}/{names.SendButton}");
                stage.WaitUntil(HasApplied, what: "the payout to be applied for");
            }

            stage.Wait(0.1f);
        }

        /// <summary>Gets past any questions to the open form's fields, types the payee and confirms.</summary>
        public void EnterPayee(string account, string name = PayeeName)
        {
            stage.Find<PayoutPage>();
            if (stage.Shows("enterBg"))
                stage.Tap("btn_enter_cancle");
            if (stage.Shows("emailBg"))
                stage.Tap("btn_email_ok");
            PayoutFormNames names = stage.PayoutNames;
            stage.Type($"{names.Input}/{names.Field}", account);
            if (stage.Shows($"{names.Input}/nameInput"))
                stage.Type($"{names.Input}/nameInput", name);
            stage.Tap($"{names.Input}/{names.Ok}");
        }

        /// <summary>The account on the open payout page's send step.</summary>
        public string ShownPayee() => stage.TextOf($"{stage.PayoutNames.Send}/{stage.PayoutNames.Value}");

        public string TypedPayee() => stage.TextOf($"{stage.PayoutNames.Input}/{stage.PayoutNames.Field}");

        /// <summary>What the open payout page's form is made of: the rupiah page names its own.</summary>
        public PayoutFormNames PayoutNames => stage.Find<PayoutPage>() is KPWithdrawView_IDR ? PayoutFormNames.Rupiah : PayoutFormNames.Shared;

        /// <summary>The whole log and every report, to be searched for what must never be in them.</summary>
        public string EverythingWritten() => string.Join('\n', Directory.GetFiles(stage.DataFolder, "reports*.jsonl")
            .Select(File.ReadAllText)
            .Concat(stage.Log.Select(entry => entry.ToString())));
    }
}
