using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>Lists today's tasks below a track of milestones, each of which can be withdrawn once it is reached.</summary>
public sealed class KPDailyTaskView : KPExtendsView
{
    internal const float TrackWidth = 550;

    private const float RowsSettleTime = 0.15f;
    private const string CardGuideKey = "KP_SHOW_DAILY_TASK_GUIDE";

    public required Button closeBtn { get; init; }
    public required Button btn_credit { get; init; }
    public required Label remainDaysText { get; init; }
    public required Label scoreText { get; init; }
    public required Graphic progress { get; init; }
    public required SceneObject lineItemContent { get; init; }
    public required ScrollList taskItemContent { get; init; }

    private readonly ServerDayTurn serverDay = new();

    public HJData_DailyTask _taskInfo { get; } = DailyTaskModel.Instance.commonData!;

    public void UpdateView()
    {
        remainDaysText.Text = $"{_taskInfo.remainDays}";
        UpdateProgress();
        UpdateTasks();
    }

    public void UpdateProgress()
    {
        WithdrawAmount[] milestones = _taskInfo.withdrawAmounts;
        scoreText.Text = FrameConst.Account.CashText(_taskInfo.totalScore);
        foreach (WithdrawAmount milestone in milestones)
        {
            if (_taskInfo.totalScore >= milestone.amount && milestone.status != WithdrawAmount.Paid)
                milestone.status = WithdrawAmount.Claimable;
        }

        progress.FillAmount = (float)_taskInfo.Progress;
        lineItemContent.DestroyChildren();
        ArraySegment<WithdrawAmount> track = _taskInfo.Track;
        foreach ((int place, WithdrawAmount milestone) in track.Index())
        {
            var marker = new LineItem(lineItemContent, track.Offset + place, place, spacing: TrackWidth / track.Count);
            marker.ShowContent(milestone, showLine: place < track.Count - 1, OnWithdrawClick);
        }

        if (milestones.Any(milestone => milestone.status == WithdrawAmount.Paid))
            CardShortcuts.Offer(btn_credit, CardGuideKey);
    }

    public void UpdateTasks()
    {
        taskItemContent.ShowRows(_taskInfo.tasks, TaskItem.Height, TaskItem.AddTo, (row, task, _) => row.Require<TaskItem>().ShowContent(this, task));
        After(RowsSettleTime, RefreshTaskItemContent);
    }

    public static void RefreshTaskItemContent() => Layout.UpdateNow();

    public void OnCreditClick() => KPCreditCardView.ShowView();

    public void OnWithdrawClick(WithdrawAmount withdrawAmount)
    {
        if (withdrawAmount.status != WithdrawAmount.Claimable)
        {
            Log.Info("已兑现或积分不够");
            return;
        }

        var request = new KPWithdrawInfo
        {
            amount = withdrawAmount.amount,
            type = KPWithdrawType.daily_task,
            id = withdrawAmount.id,
            withdrawType = _taskInfo.withdrawType,
            payIcon = _taskInfo.withdrawTypeIcon,
        };
        KPWithdrawView.ShowView(request, () =>
        {
            withdrawAmount.status = WithdrawAmount.Paid;
            if (IsAlive)
                UpdateProgress();
            TakeChange();
        });
        SDKExtendsReport.Report(
            SDKExtendsReportEvent.daily_task_withdraw_click,
            new { amount = withdrawAmount.amount.ToCurrencyString(), withdraw_id = withdrawAmount.id });
    }

    protected override void OnStart()
    {
        closeBtn.Clicked = CloseView;
        btn_credit.Clicked = OnCreditClick;
        UpdateView();
        SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_page_show);
        serverDay.Start(readAt: DailyTaskModel.Instance.readAt);
    }

    // Left open across the server's midnight, the page shows the new day's tasks, to be done and claimed again, and the new round's
    // milestones if the round ended with the day. A claim or a milestone's payout beside the fetch may be counted on either day, and
    // a fetch that fails is made again.
    protected override void OnUpdate()
    {
        if (serverDay.HasTurned())
            FetchServersDay();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private void FetchServersDay() => ReadTheDay<HJData_DailyTask>(serverDay, DailyTaskModel.Instance.ReqConfig, TakeServersDay);

    // Takes what the server counts by its day and its round, and leaves the payout channel as the page keeps it.
    private void TakeServersDay(HJData_DailyTask fresh)
    {
        (_taskInfo.days, _taskInfo.remainDays, _taskInfo.totalScore) = (fresh.days, fresh.remainDays, fresh.totalScore);
        (_taskInfo.tasks, _taskInfo.withdrawAmounts) = (fresh.tasks, fresh.withdrawAmounts);
        UpdateView();
    }

    /// <summary>Hears a task's claim or a milestone's payout taken in, from within its answer.</summary>
    internal void TakeChange()
    {
        if (serverDay.Changed() && IsAlive)
            FetchServersDay();
    }
}
