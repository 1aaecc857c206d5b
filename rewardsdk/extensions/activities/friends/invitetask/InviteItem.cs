using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

/// <summary>
/// One invited friend with a line for each of their goals. The grid copies the row and reuses it for other friends. However many
/// goals a friend has, lines are made only for those in the grid's view, and one more at either end; two spacers keep the room of
/// the rest, so that the lines stand where they would with a line for every goal.
/// </summary>
public sealed class InviteItem : Component
{
    private const float LineHeight = 36;
    private const float Margins = 32;

    private RowBand<GoalLine>? lines;
    private KPInviteTaskView? taskView;
    private InviteFriendInfo? info;

    // Made once: the row asks for its lines in every frame.
    private Action<GoalLine, int>? showLine;

    public required Button avatar_btn { get; init; }
    public required SceneObject task_content { get; init; }

    public static InviteItem AddTo(SceneObject list)
    {
        Shape row = list.AddShape(Surfaces.Row, list.Width, HeightFor(0)).Named("Friend").Hidden();
        return row.Owner.Add(new InviteItem
        {
            avatar_btn = row.AddAvatar(72).Left(16).CenterY(2).AsButton(),
            task_content = row.AddColumn(0).Fill(new Insets(106, 0, 24, 4)).Owner,
        });
    }

    public static float HeightFor(int goals) => Math.Max(2, goals) * LineHeight + Margins;

    public void ShowContent(KPInviteTaskView taskView, InviteFriendInfo info)
    {
        this.taskView = taskView;
        this.info = info;
        Lines.Forget();
        ShowLinesInView();
    }

    // The grid scrolls past a tall row without filling it again, so the row follows the scrolling itself.
    protected override void OnLateUpdate() => ShowLinesInView();

    private void ShowLinesInView()
    {
        if (info == null || taskView?.scrollGridVertical.Viewport is not { Height: > 0 } viewport)
            return;
        TaskInfo[] goals = info.games;

        // The column centres its lines; the band in view is measured from the first line's top.
        float unit = viewport.WorldBounds.Height / viewport.Height;
        float lead = (task_content.Height - (goals.Length * LineHeight)) / 2;
        float from = ((task_content.WorldBounds.Max.Y - viewport.WorldBounds.Max.Y) / unit) - lead;
        Lines.Show(goals.Length, from, from + viewport.Height, showLine ??= ShowLine);
    }

    private void ShowLine(GoalLine line, int goal)
    {
        TaskInfo shown = info!.games[goal];
        line.Title.Text = RichText.Literal(shown.title);
        line.Progress.Text = $"<color=#03AE07>{shown.currentLevel}</color>/{shown.levels}";
    }

    // Made at the first showing, so that each copy of the grid's unshown row makes lines of its own.
    private RowBand<GoalLine> Lines => lines ??= new RowBand<GoalLine>(task_content, LineHeight, 0, GoalLine.AddTo);

    public void ShowAvatar()
    {
        if (info != null)
            taskView?.ShowUserId(info.userId);
    }

    protected override void OnStart() => avatar_btn.Clicked = ShowAvatar;

    /// <summary>A goal's title and the friend's progress towards it.</summary>
    private sealed class GoalLine : Component
    {
        public required Label Title { get; init; }
        public required Label Progress { get; init; }

        public static GoalLine AddTo(SceneObject column)
        {
            SceneObject line = column.AddArea("Goal", column.Width, LineHeight);
            return line.Add(new GoalLine
            {
                Title = line.AddLabel("", TextStyle.Body with { Size = 25 }).Named("des").Across(0, 130).Aligned(Align.Left),
                Progress = line.AddLabel("", TextStyle.Heading with { Size = 26 }, 120).Named("progress").Right().Aligned(Align.Right),
            });
        }
    }
}
