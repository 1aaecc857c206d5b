namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>Goes with a page that a task opens: the task page makes way for it, and comes back reloaded afterwards.</summary>
public sealed class DailyTaskListener(KPDailyTaskView taskView) : SDKViewLifeListener
{
    public override void OnShow() => taskView.CloseView();

    public override void OnDestroy() => DailyTaskModel.Instance.Show();
}
