namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>
/// The conditions of the chosen offer, in a box that opens below that offer's row and points at its cell. The grid puts it there,
/// and shows it while it is open and in view.
/// </summary>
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

    public bool IsOpen { get; private set; }

    /// <summary>Raised when the panel opens, closes or is filled, and so may take other room.</summary>
    public Action? Changed { get; set; }

    /// <summary>The room that the panel takes, as its column lays it out.</summary>
    public float Height => ArrowRoom + taskGroupContent.Require<ColumnLayout>().PreferredHeight;

    public void ShowTaskInfo() => SetOpen(true);

    public void Close() => SetOpen(false);

    /// <summary>Puts the panel's arrow that far to the right of the row's middle.</summary>
    public void PointAt(float arrowX) => arrow.CenterX(arrowX);

    /// <summary>
    /// Reveals the conditions one at a time: those that are met and the first that is not, or only the very first while the
    /// player cannot afford the offer. Without any, the panel is hidden.
    /// </summary>
    public void Fill(WithdrawItems offer, KPWithdrawPage page, Action<Tasks> pursue)
    {
        taskGroupContent.DestroyChildren();
        if (offer.tasks.Length == 0)
            IsOpen = false;
        foreach (Tasks task in offer.tasks)
        {
            PointsMallTaskInfoItem.AddTo(taskGroupContent).Init(task, page.sign, () => pursue(task));
            if (!task.IsFinished || !page.CanAfford(offer))
                break;
        }

        Changed?.Invoke();
    }

    private void SetOpen(bool isOpen)
    {
        IsOpen = isOpen;
        Changed?.Invoke();
    }
}
