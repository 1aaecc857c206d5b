namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The introduction, which opens once and starts the newcomer's week.</summary>
public sealed class KPNewcomerWelfareModel() : KPSDKExtends.ViewModel<KPNewcomerWelfareModel>(ExtendsSceneType.NewcomerWelfare)
{
    /// <summary>Whether the board's countdown runs. The entrance sets it as it shows itself.</summary>
    public bool isStar { get; set; }

    protected override bool IsGateOpen =>
        base.IsGateOpen && KPNewcomerWelfareEntrance.NewcomerWelfareGuide == KPNewcomerWelfareEntrance.NotIntroduced;

    public override void ReqStar(Action? success, Action? fail) { }

    protected override void Request(Action fail)
    {
        if (KPNewcomerWelfareTaskModel.Instance.commonData != null)
            ShowView();
        else
            KPNewcomerWelfareTaskModel.Instance.ReqStar(ShowView, fail);
    }
}

/// <summary>The board. Every reply is kept, whoever asked for it.</summary>
public sealed class KPNewcomerWelfareTaskModel()
    : KPSDKExtends.ViewModel<KPNewcomerWelfareTaskModel, KPnewcomerTask>(ExtendsSceneType.NewcomerWelfareTask)
{
    private const int BoardOverCode = 100;

    public static Action<KPnewcomerTask>? infoSyncListener { get; set; }

    /// <summary>Hears each counted action, after its counter has gone up.</summary>
    public static Action<PlayerInfo.NewcomerWelfareTaskType, int>? NewcomerWelfareDataListener { get; set; }

    public override void ReqConfig(Action<KPnewcomerTask> success, Action<CallFailure>? fail = null) => base.ReqConfig(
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

    /// <summary>Claims a task, behind the loading page.</summary>
    public void TakeNewcomerTask(int id, Action? success, Action<CallFailure>? fail) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/newcomer_task/take", new { id })
            .WithLoading().Labelled("新人任务领奖")
            .Send(success, fail);

    protected override ServerCall ConfigCall() =>
        ServerCall.Get(FrameConst.ServerHost + "/api/newcomer_task").Labelled("新人福利任务界面");
}
