namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>
/// The conditions of the chosen offer, in a box that opens below that offer's row and points at its cell. The grid puts it there,
/// and shows it while it is open and in view. However many conditions an offer has, rows are made only for those in the grid's
/// view, and one more at either end; two spacers keep the room of the rest.
/// </summary>
public sealed class TaskPanel
{
    private const float ArrowRoom = 8;
    private const float Padding = 10;
    private const float Spacing = 8;

    private readonly SceneObject taskGroupContent;
    private readonly Shape arrow;
    private readonly ScrollList grid;
    private readonly Func<int> entry;
    private readonly RowBand<PointsMallTaskInfoItem> rows;

    // The offer's conditions, of which the first so many have rows.
    private Tasks[] tasks = [];
    private int revealed;
    private bool sign;
    private Action<Tasks>? pursue;

    // Made once: the panel asks for its rows in every frame.
    private Action<PointsMallTaskInfoItem, int>? showRow;

    /// <param name="grid">The list that the panel is a row of.</param>
    /// <param name="entry">The panel's entry in that list.</param>
    public TaskPanel(ScrollList grid, Func<int> entry)
    {
        (this.grid, this.entry) = (grid, entry);
        taskInfo = grid.Content.AddArea("TaskPanel").Hidden();
        taskInfo.Add(new ColumnLayout { Padding = new Insets(0, ArrowRoom, 0, 0), StretchesWidth = true });
        taskInfo.Add(new SizeFitter { FitsHeight = true });
        taskInfo.Add(new FollowsTheGrid { Panel = this });

        arrow = taskInfo.AddShape(new ShapeStyle(ButtonKind.Neutral.Bottom, 5), 30, 30).Named("Arrow").Top(-4).Rotated(45);
        arrow.Owner.Add<FreeOfLayout>();

        taskGroupContent = taskInfo.AddShape(new ShapeStyle(ButtonKind.Neutral.Bottom, 24)).Named("Tasks").Owner;
        taskGroupContent.Add(new ColumnLayout { Padding = Padding, Spacing = Spacing, StretchesWidth = true });
        taskGroupContent.Add(new SizeFitter { FitsHeight = true });
        rows = new RowBand<PointsMallTaskInfoItem>(taskGroupContent, PointsMallTaskInfoItem.Height, Spacing, PointsMallTaskInfoItem.AddTo);
    }

    public SceneObject taskInfo { get; }

    public bool IsOpen { get; private set; }

    /// <summary>Raised when the panel opens, closes or is filled, and so may take other room.</summary>
    public Action? Changed { get; set; }

    /// <summary>The room that the panel takes, as its column lays it out.</summary>
    public float Height => ArrowRoom + (2 * Padding) + (revealed * PointsMallTaskInfoItem.Height) + (Math.Max(0, revealed - 1) * Spacing);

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
        if (offer.tasks.Length == 0)
            IsOpen = false;
        (tasks, revealed, sign, this.pursue) = (offer.tasks, 0, page.sign, pursue);
        bool canAfford = page.CanAfford(offer);
        foreach (Tasks task in tasks)
        {
            revealed++;
            if (!task.IsFinished || !canAfford)
                break;
        }

        rows.Forget();
        ShowRowsInView();
        Changed?.Invoke();
    }

    /// <summary>Binds the rows to the conditions in the grid's view; true if they changed.</summary>
    private bool ShowRowsInView()
    {
        float from = grid.View.Offset.Y - (entry() is var line and >= 0 ? grid.TopOf(line) : 0) - ArrowRoom - Padding;
        return rows.Show(revealed, from, from + grid.Owner.Height, showRow ??= (row, at) => ShowRow(row, tasks[at]));
    }

    private void ShowRow(PointsMallTaskInfoItem row, Tasks task) => row.Init(task, sign, () => pursue?.Invoke(task));

    // The grid scrolls past a tall panel without binding it again, so the panel follows the scrolling itself.
    private sealed class FollowsTheGrid : Component
    {
        public required TaskPanel Panel { get; init; }

        protected override void OnLateUpdate() => Panel.ShowRowsInView();
    }

    private void SetOpen(bool isOpen)
    {
        IsOpen = isOpen;
        Changed?.Invoke();
    }
}
