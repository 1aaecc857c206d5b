/*
 * Offers the player up to two daily tasks, a shop visit and a sign-in, and pays keys for them.
 * TaskInit fills the rows; a tap then renews the day and runs the task's action. A sign-in counts
 * at once, while a shop visit counts only when the player has come back and the server confirms
 * it. Both end in Advance, which redraws the row and pays through the page.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>The lucky draw's two daily tasks, each worth a key. It sits beside the page.</summary>
public sealed class DrawTasks : Component
{
    /// <summary>
    /// Entry n is shown by luckyDrawTaskItems[n], so the two lists must keep the same order.
    /// </summary>
    private readonly List<LuckyDrawTask> luckyDrawTasks = [];
    private LazadaBean lazadaBean = new();
    private bool isClickLazada;

    public required IReadOnlyList<LuckyDrawTaskItem> luckyDrawTaskItems { get; init; }

    private static KPLuckyDrawPhoneModel Model => KPLuckyDrawPhoneModel.Instance;

    /// <summary>
    /// Looked up at each use, because the template adds this component before the page exists.
    /// </summary>
    private KPLuckyDrawPhoneView Page => Owner.Require<KPLuckyDrawPhoneView>();

    public void TaskInit(LazadaBean shopAdvert)
    {
        lazadaBean = shopAdvert;
        // A shop task done today keeps its row, although the model then hands over an empty
        // advert.
        if (lazadaBean.show || Model.lazadaCount == 1)
            AddTask(DrawTaskType.Shop, "PhoneTask0", Model.lazadaCount, VisitShop);
        AddTask(DrawTaskType.SignIn, "PhoneTask1", Model.signCount, () => AddSign(1));
    }

    /// <summary>Shows each task's progress as stored.</summary>
    public void ShowProgress()
    {
        for (int row = 0; row < luckyDrawTasks.Count; row++)
        {
            LuckyDrawTask task = luckyDrawTasks[row];
            task.TaskProgress = task.TaskType == DrawTaskType.Shop ? Model.lazadaCount : Model.signCount;
            luckyDrawTaskItems[row].Refresh(task);
        }
    }

    /// <summary>
    /// On a new day the getter reads 0 and the setter renews the day before it writes, so the first
    /// sign-in passes on 1.
    /// </summary>
    public void AddSign(int count) => Advance(DrawTaskType.SignIn, Model.signCount += count);

    public void AddLazada(int count) => Advance(DrawTaskType.Shop, Model.lazadaCount += count);

    /// <summary>Asks whether the server has heard of the player's visit to the shop.</summary>
    public void lazadaQuery() => ServerCall.Get(FrameConst.ServerHost + "/api/game/lazada/query")
        .WithLoading().Labelled("获取lazada广告配置失败").For(this)
        .Send<int>(visits =>
        {
            // Each return to the game asks, so several questions may be under way.
            if (visits > 0 && Model.lazadaCount == 0)
                AddLazada(1);
        });

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && isClickLazada && Model.lazadaCount == 0)
            lazadaQuery();
    }

    private void AddTask(DrawTaskType type, string nameKey, int progress, Action perform)
    {
        var task = new LuckyDrawTask { TaskName = Texts.Get(nameKey), TaskType = type, TaskProgress = progress };
        luckyDrawTaskItems[luckyDrawTasks.Count].Shown().Init(task, () =>
        {
            if (Page.guide.isGuideing)
                return;
            // Must come before the action: the counter's setter renews the day too, and a later
            // RenewDay would then find nothing new and leave the draws left undrawn.
            Page.RenewDay();
            perform();
            SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_task_claim, new { task_id = (int)type });
        });
        luckyDrawTasks.Add(task);
    }

    private void VisitShop()
    {
        isClickLazada = true;
        SDKTool.PingUrl(lazadaBean.clickTrackingUrl);
        PlatformUtil.GetInstance().OpenLazada(lazadaBean.deeplink, lazadaBean.clickUrl);
    }

    private void Advance(DrawTaskType type, int progress)
    {
        // The type must have a row. The shop's may be absent, so AddLazada is only for a shop task
        // that TaskInit has added.
        int row = luckyDrawTasks.FindIndex(task => task.TaskType == type);
        LuckyDrawTask task = luckyDrawTasks[row];
        task.TaskProgress = progress;
        luckyDrawTaskItems[row].Refresh(task);
        Page.AddKey(task.RewardCount);
        AudioManager.Play(SoundName.GameAward);
    }
}
