using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;
using WobbleGemDrop.RewardSdk.Views.SignIn;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>A task's row. Its one button leads to the task, then claims it, then says that it is finished.</summary>
public sealed class TaskItem
{
    private readonly Image icon;
    private readonly Label taskTitle;
    private readonly Label moneyText;
    private readonly KitButton claimBtn;

    // The button does nothing until ShowContent has set both.
    private KPDailyTaskView _taskView = null!;
    private TaskInfo _info = null!;

    public TaskItem(ScrollList list, string name)
    {
        Shape row = list.AddItem(120, name);
        icon = row.AddImage(null, 88, 88).Left(14).CenterY(2);
        taskTitle = row.AddLabel("", TextStyle.Heading with { Size = 25 }, 0, 62).Aligned(Align.Left).Across(116, 190).Top(8);
        moneyText = row.AddLabel("", TextStyle.Heading with { Size = 27, Color = Palette.InkAccent });
        moneyText.Aligned(Align.Left).Across(116, 190).Bottom(14);
        claimBtn = row.AddButton("Action", "", ButtonKind.Confirm, 164, 68).Right(14).CenterY(2);
    }

    public void ShowContent(KPDailyTaskView taskView, TaskInfo info)
    {
        _taskView = taskView;
        _info = info;
        icon.Sprite = Resources.Require<Sprite>("UI/Atlas/DailyTask/" + IconOf(info.gameCode));
        taskTitle.Text = $"{info.title} <color=\"#19D71E\">{info.currentLevel}</color>/{info.levels}";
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

    public void OnClaimClick() =>
        ServerCall.Post(FrameConst.ServerHost + "/api/game/daily_task/finished", new { data = new { _info.gameCode } })
            .WithLoading().Labelled("领取日常任务奖励失败").For(_taskView)
            .Send(OnClaimed, Refused);

    // The server's own words say why it refused; only a claim that got no answer is a network error.
    private static void Refused(CallFailure failure)
    {
        if (failure is { IsRefusal: true, Message.Length: > 0 })
            KPToastView.Show(failure.Message);
        else
            KPToastView.ShowNetworkError();
    }

    private void OnClaimed()
    {
        KPToastView.Show(Texts.Get("DailyTask_Success"));
        _taskView._taskInfo.Collect(_info);
        ShowContent(_taskView, _info);
        _taskView.UpdateProgress();
        SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_click_claim, new { _info.gameCode, _info.levels });
    }

    private void ShowButton(string textKey, ButtonKind kind, Action? clicked)
    {
        claimBtn.Text = Texts.Get(textKey);
        claimBtn.Kind = kind;
        claimBtn.Clicked = clicked;
    }
}
