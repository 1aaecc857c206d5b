using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

/// <summary>The new-user envelope. Nothing is stored here: whether the player still has one is the server's answer.</summary>
public sealed class NoviceTaskModel() : KPSDKExtends.ViewModel<NoviceTaskModel, KPNewUserAmount>(ExtendsSceneType.NoviceTaskReward)
{
    private const string FailureLabel = "查询新人任务配置失败";
    private const int NoAnswerCode = -2;
    private const int NoCoinsCode = -3;

    /// <summary>Whether the requests show the loading page.</summary>
    public bool isLoading { get; private set; } = true;

    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.NoviceTask);

    private static string Address => FrameConst.ServerHost + "/api/new_user_envelope";

    /// <summary>The advert that follows a payout whose <c>video</c> is 1. Nothing depends on how it ends.</summary>
    public static void PlayAdvertIfDue(int? video, string placement = nameof(ExtendsSceneType.NoviceTask))
    {
        if (video == 1)
            Adverts.PlayRewarded(placement, granted: () => { });
    }

    public void ShowWithLoading(SDKViewLifeListener? listener = null)
    {
        isLoading = true;
        Show(listener);
    }

    public void ShowWithoutLoading(SDKViewLifeListener? listener = null)
    {
        isLoading = false;
        Show(listener);
    }

    /// <summary>Opens the page itself, having first taken the coins of a coin envelope.</summary>
    public override void ReqStar(Action? success, Action? fail) => ConfigCall().WithLoading(isLoading).Send<KPNewUserAmount>(
        envelope => Offer(envelope, success, fail),
        failure =>
        {
            fail?.Invoke();
            ReportFailure(CodeOf(failure), failure.Message);
        });

    /// <summary>Reads the envelope without opening it. <paramref name="fail"/> gets the server's code, or -2 without one.</summary>
    public void ReqNewUserEnvelope(Action<KPNewUserAmount> success, Action<int, string>? fail = null) =>
        ReqConfig(success, failure => fail?.Invoke(CodeOf(failure), failure.Message));

    /// <summary>Takes a coin envelope, and answers the coins added, or -1.</summary>
    public void ReqCoin(Action<double> success) =>
        ServerCall.Post(Address + "/take_coin").WithLoading(isLoading).Labelled(FailureLabel).Send<TakenCoins>(
            taken =>
            {
                // The answer's balance is the server's whatever it says was added.
                PlayerInfo.UpdateScoreOfReply(taken.coin, Math.Max(0, taken.addCoin));
                success(taken.addCoin);
            },
            failure =>
            {
                ReportFailure(CodeOf(failure), failure.Message);
                success(-1);
            });

    protected override ServerCall ConfigCall() => ServerCall.Post(Address).Labelled(FailureLabel);

    protected override void Request(Action fail) => ReqStar(null, fail);

    private static int CodeOf(CallFailure failure) => failure.IsRefusal ? failure.Code : NoAnswerCode;

    private static void ReportFailure(int code, string message) =>
        SDKExtendsReport.Report(novice_task_page_show_fail, new { error_code = code, error_msg = message });

    private void Offer(KPNewUserAmount envelope, Action? success, Action? fail)
    {
        float ecpm = PlatformUtil.GetInstance().GetFirstAdEcpm();
        if (envelope.IsClosedTo(ecpm))
        {
            Log.Info($"<color=#FF0000>新人红包对应{ecpm}配置为关</color>");
            fail?.Invoke();
            SDKExtendsReport.Report(novice_task_page_hide, new { ecpm = FormattableString.Invariant($"{ecpm:0.######}") });
        }
        else if (envelope.IsCash)
        {
            Open();
        }
        else
        {
            ReqCoin(OpenWithCoins);
        }

        void OpenWithCoins(double added)
        {
            if (added <= 0)
            {
                ReportFailure(NoCoinsCode, "");
                fail?.Invoke();
                return;
            }

            envelope.cash = added;
            Open();
        }

        void Open()
        {
            commonData = envelope;
            ShowView();
            success?.Invoke();
        }
    }

    private sealed class TakenCoins
    {
        public required double addCoin = 0;
        public required double coin = 0;
    }
}
