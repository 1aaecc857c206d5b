namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The board. Every reply is kept, whoever asked for it.</summary>
public sealed class KPNewcomerWelfareTaskModel()
    : KPSDKExtends.ViewModel<KPNewcomerWelfareTaskModel, KPnewcomerTask>(ExtendsSceneType.NewcomerWelfareTask)
{
    private const int BoardOverCode = 100;

    public static Action<KPnewcomerTask>? infoSyncListener { get; set; }

    /// <summary>Hears each counted action, after its counter has gone up.</summary>
    public static Action<PlayerInfo.NewcomerWelfareTaskType, int>? NewcomerWelfareDataListener { get; set; }

    public override void ReqConfig(Action<KPnewcomerTask> success, Action<CallFailure>? fail = null) => ConfigCall().Send<KPnewcomerTask, KPnewcomerTask>(
        board =>
        {
            _ = board.ByDay;
            return board;
        },
        board =>
        {
            PlayerInfo.CheckInstalledCount();
            commonData = board;
            infoSyncListener?.Invoke(board);
            success(board);
        },
        failure =>
        {
            if (failure.Code == BoardOverCode)
                KPNewcomerWelfareEntrance.NewcomerWelfareGuide = KPNewcomerWelfareEntrance.Over;
            fail?.Invoke(failure);
        });

    /// <summary>Claims a task, behind the loading page. <paramref name="success"/> hears the sum collected, if the reply tells it.</summary>
    public void TakeNewcomerTask(int id, Action<double?>? success, Action<CallFailure>? fail) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/newcomer_task/take", new { id })
            .WithLoading().Labelled("新人任务领奖")
            .SendKept<Taken>(taken => success?.Invoke(taken?.amount), fail);

    protected override ServerCall ConfigCall() =>
        ServerCall.Get(FrameConst.ServerHost + "/api/newcomer_task").Labelled("新人福利任务界面");

    private sealed class Taken
    {
        /// <summary>The sum collected on the board, the claim's included.</summary>
        public double? amount = null;
    }
}
