namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>The conditions of the chosen offer, in a box that opens below that offer's row and points at its cell.</summary>
public sealed class TaskPanel
{
    private const float ArrowRoom = 8;

    private readonly SceneObject taskGroupContent;
    private readonly Shape arrow;

    public TaskPanel(SceneObject list)
    {
        taskInfo = list.AddArea("TaskPanel").Hidden();
        taskInfo.Add(new ColumnLayout { Padding = new Insets(0, ArrowRoom, 0, 0), StretchesWidth = true });
        taskInfo.Add(new SizeFitter { FitsHeight = true });

        arrow = taskInfo.AddShape(new ShapeStyle(ButtonKind.Neutral.Bottom, 5), 30, 30).Named("Arrow").Top(-4).Rotated(45);
        arrow.Owner.Add<FreeOfLayout>();

        taskGroupContent = taskInfo.AddShape(new ShapeStyle(ButtonKind.Neutral.Bottom, 24)).Named("Tasks").Owner;
        taskGroupContent.Add(new ColumnLayout { Padding = 10, Spacing = 8, StretchesWidth = true });
        taskGroupContent.Add(new SizeFitter { FitsHeight = true });
    }

    public SceneObject taskInfo { get; }

    public void ShowTaskInfo() => taskInfo.Shown();

    /// <summary>Moves the panel right below a row, with its arrow that far to the right of the row's middle.</summary>
    public void MoveBelow(SceneObject row, float arrowX)
    {
        taskInfo.BringToFront();
        taskInfo.SiblingIndex = row.SiblingIndex + 1;
        arrow.CenterX(arrowX);
    }

    /// <summary>
    /// Reveals the conditions one at a time: those that are met and the first that is not, or only the very first while the
    /// player cannot afford the offer. Without any, the panel is hidden.
    /// </summary>
    public void Fill(WithdrawItems offer, KPWithdrawPage page, Action<Tasks> pursue)
    {
        taskGroupContent.DestroyChildren();
        if (offer.tasks.Length == 0)
            taskInfo.Hidden();
        foreach (Tasks task in offer.tasks)
        {
            PointsMallTaskInfoItem.AddTo(taskGroupContent).Init(task, page.sign, () => pursue(task));
            if (!task.IsFinished || !page.CanAfford(offer))
                break;
        }
    }
}
