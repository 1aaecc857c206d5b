using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The seven-day board: pick a day, claim its tasks, and withdraw once the goal has been collected.</summary>
public sealed class KPNewcomerWelfareTaskView : KPExtendsView
{
    private const int Days = 7;
    private const float ToastTime = 2;
    private const float ToastGap = 12;

    private readonly List<NewcomerWelfareTaskItemBtn> dayButtons = [];
    /// <summary>The rows made for the tasks in view; they are bound again as the list scrolls.</summary>
    private readonly List<NewcomerWelfareTaskItem> rows = [];

    /// <summary>The chosen day's tasks, as the list shows them, read in place from the board's.</summary>
    private readonly Stretch<KPNewcomerTaskItem> dayTasks = new();

    /// <summary>The chosen day, from 0.</summary>
    private int nowIndex = -1;

    /// <summary>Today, from 1.</summary>
    private int dayCount;

    private KPnewcomerTask task = KPNewcomerWelfareTaskModel.Instance.commonData!;

    /// <summary>The last board that was opened.</summary>
    public static KPNewcomerWelfareTaskView? Instance { get; private set; }

    public required Graphic bar { get; init; }
    public required Label moneyTxt { get; init; }
    public required Label TitileMoneyTxt { get; init; }
    public required Label timeTxt { get; init; }
    public required Button closeBtn { get; init; }
    /// <summary>Looks muted until the goal has been collected, and then answers why if tapped.</summary>
    public required KitButton withDrawBtn { get; init; }
    public required Callout toast { get; init; }
    public required ScrollList itemBtnSR { get; init; }
    public required ScrollList itemSR { get; init; }

    private Countdown Deadline => field ??= Owner.Add(new Countdown { Ticked = left => Tick((int)left.TotalSeconds) });

    /// <summary>Days, hours, minutes and seconds, whatever the <paramref name="flag"/>.</summary>
    public static string TimeText(int time, bool flag = false) => $@"{TimeSpan.FromSeconds(Math.Max(0, time)):dd\:hh\:mm\:ss}";

    public void Init()
    {
        InitData();
        InitItemBtns();
        CheckRedPoint();
    }

    public void InitData()
    {
        task = KPNewcomerWelfareTaskModel.Instance.commonData!;
        dayCount = task.DayAt(task.SecondsLeft);
        Deadline.Start(task.SecondsLeft);
        ShowCash();
    }

    public void InitItemBtns()
    {
        while (dayButtons.Count < Days)
            dayButtons.Add(new NewcomerWelfareTaskItemBtn(this));
        foreach ((int index, NewcomerWelfareTaskItemBtn button) in dayButtons.Index())
            button.Init(index, TaskBtnClick);
        TaskBtnClick(Math.Min(Days, dayCount) - 1);
        itemBtnSR.View.Reveal(dayButtons[dayCount < Days ? 0 : Days - 1].go);
        CheckDay(dayCount);
    }

    public void CheckDay(int today) => dayButtons.ForEach(button => button.SetState(Math.Clamp(button.index + 1 - today, 0, 2)));

    public void CheckRedPoint() => dayButtons.ForEach(button =>
        button.SetRedPoint(button.index < dayCount && task.TasksOf(button.index + 1).Any(item => item.IsClaimable)));

    public void ClickOneItemBtn(int index) => dayButtons.ForEach(button => button.ShowClick(button.index == index));

    public void TaskBtnClick(int index)
    {
        if (index == nowIndex)
            return;
        nowIndex = index;
        ClickOneItemBtn(index);
        ShowRows(isNewDay: true);
    }

    public void Claim(KPNewcomerTaskItem item) => KPNewcomerWelfareTaskModel.Instance.TakeNewcomerTask(
        item.id,
        collected =>
        {
            task.Collect(item, collected);
            KPNewcomerWelfareEntrance.instance?.CheckTaskTips(task);
            AudioManager.Play(SoundName.GameAward);
            RefreshData(netRequest: false);
        },
        failure =>
        {
            ShowToast(failure.IsRefusal ? RichText.Literal(failure.Message) : Texts.Get("NetworkError"));
            RefreshData(netRequest: true);
        });

    /// <summary>Shows the board again, as it is held or as the server has it now. The chosen day stays.</summary>
    public void RefreshData(bool netRequest)
    {
        if (!netRequest && rows.Exists(row => row.go.Active))
        {
            // A claim may have taken the day's last prize, and a red point left on would call the player back for nothing.
            ShowCash();
            ShowRows();
            CheckRedPoint();
            return;
        }

        KPNewcomerWelfareTaskModel.Instance.ReqStar(
            () =>
            {
                if (!IsAlive)
                    return;
                InitData();
                ShowRows();
                CheckRedPoint();
            },
            fail: null);
    }

    public void WithdrawClick()
    {
        if (task.withdraw != 0)
            return;
        TrackModel.ReportEvent("newcomerstasks_withdraw_click", null);
        if (task.amount < task.withdrawAmount)
        {
            ShowToast(Texts.Get("Please complete the following tasks first"));
            return;
        }

        KPWithdrawView.ShowView(new KPWithdrawInfo { amount = task.withdrawAmount, type = KPWithdrawType.newcomer_task, id = 1 }, () =>
        {
            task.withdraw = 1;
            ShowCash();
        });
    }

    /// <summary>The box grows with its text, which may be the server's: one longer than a toast's is cut as a toast's is.</summary>
    public void ShowToast(string str)
    {
        toast.Shown().Text = StringUtils.Shortened(str, KPToastView.LongestText);
        After(ToastTime, () => toast.Hidden());
    }

    public void TimingEvent(int secondsLeft) => timeTxt.Text = Texts.Captioned(Texts.Get("Deadline"), TimeText(secondsLeft));

    // The board's days turn at the server's midnight, which its deadline counts down to: left open across it, the board opens the
    // new day's tasks as it comes.
    private void Tick(int secondsLeft)
    {
        TimingEvent(secondsLeft);
        int today = task.DayAt(secondsLeft);
        if (today == dayCount)
            return;
        dayCount = today;
        CheckDay(dayCount);
        CheckRedPoint();
        ShowRows();
    }

    protected override void OnStart()
    {
        Instance = this;
        closeBtn.Clicked = CloseView;
        withDrawBtn.Clicked = WithdrawClick;
        Init();
    }

    protected override void OnUpdate() => Deadline.Enabled = KPNewcomerWelfareModel.Instance.isStar;

    protected override void OnLateUpdate() => MakeRoomForToast();

    protected override void OnClosed() => ReportEvent_buttomClickCancel();

    // The toast lies over the head of the task list, where nothing else has room; while it shows, the list draws its top edge
    // down below it, so that it hides no task, and then has its room back.
    private void MakeRoomForToast() => itemSR.YieldTo(toast.Owner, ToastGap);

    private void ShowCash()
    {
        moneyTxt.Text = NewcomerCash.Of(task.amount, symbolSize: 50);
        TitileMoneyTxt.Text = NewcomerCash.Of(task.withdrawAmount);
        bar.FillAmount = (float)task.amount.DividedBy(task.withdrawAmount);
        withDrawBtn.Interactable = task.withdraw == 0;
        withDrawBtn.Kind = task.amount < task.withdrawAmount ? ButtonKind.Muted : ButtonKind.Confirm;
    }

    /// <summary>
    /// The day's tasks come from the server, however many, so only the rows in view are made. A new day starts at the top; the
    /// same day is shown again where it is scrolled.
    /// </summary>
    private void ShowRows(bool isNewDay = false)
    {
        int day = nowIndex + 1;
        dayTasks.ShowWhere(task.ByDay, each => each.day == day);
        if (!isNewDay)
        {
            itemSR.Refresh();
            return;
        }

        rows.Clear();
        itemSR.ShowRows(dayTasks, NewcomerWelfareTaskItem.Height, _ => AddRow(), ShowTask);
    }

    private SceneObject AddRow()
    {
        var row = new NewcomerWelfareTaskItem(this);
        rows.Add(row);
        return row.go;
    }

    private void ShowTask(SceneObject shown, KPNewcomerTaskItem item, int place) =>
        rows.Find(row => row.go == shown)?.Init(nowIndex, item, unlock: nowIndex < dayCount);
}
