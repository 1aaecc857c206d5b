using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;
using WobbleGemDrop.RewardSdk.Views.SignIn;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>A task's row. Its one button leads to the task, then claims it, then says that it is finished.</summary>
public sealed class TaskItem : Component
{
    public const float Height = 120;

    // The button does nothing until ShowContent has set both.
    private KPDailyTaskView _taskView = null!;
    private TaskInfo _info = null!;

    public required Image icon { get; init; }
    public required Label taskTitle { get; init; }
    public required Label moneyText { get; init; }
    public required KitButton claimBtn { get; init; }

    /// <summary>A row that shows no task yet; it takes the name of the task that it shows.</summary>
    public static SceneObject AddTo(ScrollList list)
    {
        Shape row = list.AddItem(Height, "Task");
        Label moneyText = row.AddLabel("", TextStyle.Heading with { Size = 27, Color = Palette.InkAccent });

        // A title a little too long for one line keeps to one a size smaller, as its neighbours do; a long one takes two.
        Label title = row.AddLabel("", TextStyle.Heading with { Size = 25 }, 0, 62).Aligned(Align.Left).Across(116, 190).Top(8);
        title.Wraps = false;
        title.OneLineDownTo = 21f / 25;
        return row.Owner.Add(new TaskItem
        {
            icon = row.AddImage(null, 88, 88).Left(14).CenterY(2),
            taskTitle = title,
            moneyText = moneyText.Aligned(Align.Left).Across(116, 190).Bottom(14),
            claimBtn = row.AddButton("Action", "", ButtonKind.Confirm, 164, 68).Right(14).CenterY(2),
        }).Owner;
    }

    public void ShowContent(KPDailyTaskView taskView, TaskInfo info)
    {
        _taskView = taskView;
        _info = info;
        Owner.Name = info.gameCode;
        icon.Sprite = Resources.Require<Sprite>("UI/Atlas/DailyTask/" + IconOf(info.gameCode));
        // The count goes with the title's last word, so that a title that wraps never leaves it alone on a line.
        taskTitle.Text = $"{RichText.Literal(info.title)} \u2060<color=\"#19D71E\">{info.currentLevel}</color>/{info.levels}";
        moneyText.Text = FrameConst.Account.CashText(info.amount);
        if (info.taked == 1)
            ShowButton("DailyTask_Finished", ButtonKind.Muted, null);
        else if (info.currentLevel < info.levels)
            ShowButton("GO", ButtonKind.Secondary, OnGoClick);
        else
            ShowButton("Claim", ButtonKind.Confirm, OnClaimClick);
    }

    private static string IconOf(string gameCode) => gameCode switch
    {
        "Openbox__offline" => "box_blue",
        "Openbox__popup" => "box1",
        "Openbox__float" => "giftBox",
        "Openbox__bubble" => "box",
        "LuckyWheel" => "turntable_entrance",
        "LuckyScratch" => "scratch_card_entrance",
        "Slot" => "slot_entrance",
        "Checkin" or "login" => "daily_task_entrance",
        "invitation" => "invate_icon",
        "lazada" => "lazada",
        _ => "default",
    };

    public void OnGoClick()
    {
        switch (_info.gameCode)
        {
            case "Openbox__popup" or "Openbox__float" or "Openbox__bubble" or "LuckyWheel" or "LuckyScratch" or "Slot":
                _taskView.CloseView();
                break;
            case "Checkin":
                SignInModel.Instance.Show(new DailyTaskListener(_taskView));
                break;
            case "invitation":
                InviteTaskModel.Instance.Show(new DailyTaskListener(_taskView));
                break;
        }
    }

    public void OnClaimClick()
    {
        // The row may show another task by the time the reply comes.
        (KPDailyTaskView taskView, TaskInfo info) = (_taskView, _info);
        ServerCall.Post(FrameConst.ServerHost + "/api/game/daily_task/finished", new { data = new { info.gameCode } })
            .WithLoading().Labelled("领取日常任务奖励失败").For(taskView)
            .SendKept<Claimed>(claimed => OnClaimed(taskView, info, claimed?.totalScore), Refused);
    }

    // The server's own words say why it refused; only a claim that got no answer is a network error.
    private static void Refused(CallFailure failure)
    {
        if (failure is { IsRefusal: true, Message.Length: > 0 })
            KPToastView.Show(RichText.Literal(failure.Message));
        else
            KPToastView.ShowNetworkError();
    }

    private static void OnClaimed(KPDailyTaskView taskView, TaskInfo info, double? total)
    {
        KPToastView.Show(Texts.Get("DailyTask_Success"));
        taskView._taskInfo.Collect(info, total);
        taskView.taskItemContent.Refresh();
        taskView.UpdateProgress();
        SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_click_claim, new { info.gameCode, info.levels });
        taskView.TakeChange();
    }

    private void ShowButton(string textKey, ButtonKind kind, Action? clicked)
    {
        claimBtn.Text = Texts.Get(textKey);
        claimBtn.Kind = kind;
        claimBtn.Clicked = clicked;
    }

    private sealed class Claimed
    {
        /// <summary>The sum earned from the day's tasks, the claim's included.</summary>
        public double? totalScore = null;
    }
}
