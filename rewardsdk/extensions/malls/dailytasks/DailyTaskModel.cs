namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

public sealed class DailyTaskModel() : KPSDKExtends.ViewModel<DailyTaskModel, HJData_DailyTask>(ExtendsSceneType.DailyTask)
{
    /// <summary>The page has no switch: whoever reaches it may open it.</summary>
    protected override bool IsGateOpen => true;

    public void ShowGuideView(SDKViewLifeListener? listener) => DailyTaskGuideModel.Instance.Show(listener);

    /// <summary>Unlike other models' requests, this one opens the page by itself.</summary>
    public override void ReqStar(Action? success, Action? fail) => base.ReqStar(ShowView + success, fail);

    protected override void Request(Action fail) => ReqStar(success: null, fail);

    protected override ServerCall ConfigCall() => ServerCall.Post(FrameConst.ServerHost + "/api/game/daily_task/start");
}

public sealed class DailyTaskGuideModel() : KPSDKExtends.ViewModel<DailyTaskGuideModel>(ExtendsSceneType.DailyTaskGuide);

/// <summary>Goes with a page that a task opens: the task page makes way for it, and comes back reloaded afterwards.</summary>
public sealed class DailyTaskListener(KPDailyTaskView taskView) : SDKViewLifeListener
{
    public override void OnShow() => taskView.CloseView();

    public override void OnOpen() { }

    public override void OnFail(string error) { }

    public override void OnHide() { }

    public override void OnDestroy() => DailyTaskModel.Instance.Show();
}
