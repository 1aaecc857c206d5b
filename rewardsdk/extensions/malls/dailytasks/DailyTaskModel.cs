/*
 * Holds the day's task data for the task page and opens both that page and the invitation to it,
 * each through its own view model.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

public sealed class DailyTaskModel() : KPSDKExtends.ViewModel<DailyTaskModel, HJData_DailyTask>(ExtendsSceneType.DailyTask)
{
    /// <summary>The page has no switch: whoever reaches it may open it.</summary>
    protected override bool IsGateOpen => true;

    /// <summary>
    /// KPDailyTaskView reads commonData as non-null while it is being constructed, so the data must
    /// be there first.
    /// </summary>
    protected override bool OpensOnReply => true;

    public void ShowGuideView(SDKViewLifeListener? listener) => DailyTaskGuideModel.Instance.Show(listener);

    protected override ServerCall ConfigCall() => ServerCall.Post(FrameConst.ServerHost + "/api/game/daily_task/start");
}

public sealed class DailyTaskGuideModel() : KPSDKExtends.ViewModel<DailyTaskGuideModel>(ExtendsSceneType.DailyTaskGuide);
