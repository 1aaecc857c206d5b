/*
 * Puts up a dialog whose one GO button leads on to the task page. Build makes the dialog and hands
 * over its buttons, and OnStart wires GO to OpenView.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>Invites the player to the daily tasks.</summary>
public sealed class KPDailyTaskGuideView : PlainPage
{
    public required Button btn { get; init; }

    public void OpenView()
    {
        // The invitation closes before the task page is asked for, so the two are not left
        // stacked.
        CloseView();
        DailyTaskModel.Instance.Show();
    }

    protected override void OnStart() => btn.Clicked = OpenView;

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    [Template("Pages/KPDailyTaskGuideView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("DailyTask_Title"), 640);
        dialog.Body.AddHero("DailyTask/hero").Top();
        dialog.Body.AddLabel(Texts.Get("DailyTask_Guide"), TextStyle.Body, 0, 120).Across().Top(268);
        Button go = dialog.Body.AddButton("Go", Texts.Get("GO"), ButtonKind.Confirm).Bottom(4);
        return dialog.Root.Add(new KPDailyTaskGuideView { close = dialog.CloseButton, btn = go }).Owner;
    }
}
