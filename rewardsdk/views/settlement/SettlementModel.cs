using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Views.Settlement;

/// <summary>The one prize being settled. The server has credited it already; what is left is to show it and perhaps double it.</summary>
public static class SettlementModel
{
    /// <summary>Hears every destruction of the page. Subscribers remove themselves.</summary>
    public static event Action? closeCallback;

    public static HJDataCommon? Data { get; set; }

    /// <summary>Where the last prize came from. Its name is also the placement of the game's own adverts.</summary>
    public static SceneType sceneType { get; private set; }

    public static GameCode gameCode { get; private set; }

    public static bool isGetDoubleAward { get; private set; }

    public static bool CanDouble => Data?.award?.doubles == 1;

    public static void Show(HJDataCommon? postData, SceneType scene, SDKViewLifeListener? listener = null)
    {
        if (postData is not { award: not null, userCoin: { } balance })
        {
            Log.Info("postData is null");
            return;
        }

        isGetDoubleAward = false;
        Data = postData;
        sceneType = scene;
        gameCode = FrameConst.gameCodeMap.GetValueOrDefault(scene, gameCode);
        SDKUIManager.Instance().ShowView(SceneType.Settlement, listener);
        ScoreInfoSys.UpdateScore(balance.sysCode, balance.coin);
        ReportEvent_rewardReceive(isDouble: false);
    }

    /// <summary>
    /// <paramref name="fail"/> runs on every failure, with the server's message if there is one. Without a prize nothing is sent, and
    /// that too is a failure, so that a page waiting on the answer is not left locked.
    /// </summary>
    public static void ReqDouble(Action? success, Action<string>? fail)
    {
        if (Data is not { } prize)
        {
            fail?.Invoke("");
            return;
        }

        OwedDoubling.Ask(
            sceneType.ToString(),
            gameCode,
            extra =>
            {
                Doubling.Add(extra, prize);
                isGetDoubleAward = true;
                ReportEvent_rewardReceive(isDouble: true);
                success?.Invoke();
            },
            failure => fail?.Invoke(failure.ServerMessage));
    }

    public static void ReportEvent_rewardReceive(bool isDouble) => Report("reward_receive", isDouble);

    /// <summary>Reports whether doubling is on offer, whatever the argument.</summary>
    public static void ReportEvent_rewardButtomClick(bool isNoThank) => Report("reward_buttom_click", CanDouble);

    internal static void NotifyClosed() => closeCallback?.Invoke();

    private static void Report(string eventName, bool isDouble)
    {
        if (Data?.userCoin is not { } balance)
            return;
        var values = new { coin_count = balance.coin.ToCurrencyString(), coin_type = balance.sysCode, is_double = isDouble ? 1 : 0 };
        SDKReport.ReportThenLog(eventName, values);
    }
}
