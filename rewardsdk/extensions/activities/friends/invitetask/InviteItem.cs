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
    private const int SpareLines = 1;

    private readonly List<(SceneObject Line, Label Title, Label Progress)> lines = [];
    private SceneObject? above;
    private SceneObject? below;
    private KPInviteTaskView? taskView;
    private InviteFriendInfo? info;
    private (int First, int End) shown = (-1, -1);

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
        shown = (-1, -1);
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
        float to = from + viewport.Height;
        int first = Math.Clamp((int)MathF.Floor(from / LineHeight) - SpareLines, 0, goals.Length);
        int end = Math.Clamp((int)MathF.Ceiling(to / LineHeight) + SpareLines, first, goals.Length);
        if (shown == (first, end))
            return;
        shown = (first, end);

        above ??= task_content.AddArea("Above", task_content.Width, 0);
        above.SiblingIndex = 0;
        for (int goal = first; goal < end; goal++)
        {
            if (goal - first == lines.Count)
                lines.Add(AddLine());
            (SceneObject line, Label title, Label progress) = lines[goal - first];
            line.Shown().SiblingIndex = 1 + goal - first;
            title.Text = goals[goal].title;
            progress.Text = $"<color=#03AE07>{goals[goal].currentLevel}</color>/{goals[goal].levels}";
        }

        for (int surplus = end - first; surplus < lines.Count; surplus++)
            lines[surplus].Line.Hidden();
        below ??= task_content.AddArea("Below", task_content.Width, 0);
        below.BringToFront();
        above.Shown(first > 0).Height = first * LineHeight;
        below.Shown(end < goals.Length).Height = (goals.Length - end) * LineHeight;
    }

    private (SceneObject, Label, Label) AddLine()
    {
        SceneObject line = task_content.AddArea("Goal", task_content.Width, LineHeight);
        Label title = line.AddLabel("", TextStyle.Body with { Size = 25 }).Named("des").Across(0, 130).Aligned(Align.Left);
        Label progress = line.AddLabel("", TextStyle.Heading with { Size = 26 }, 120).Named("progress").Right().Aligned(Align.Right);
        return (line, title, progress);
    }

    public void ShowAvatar()
    {
        if (info != null)
            taskView?.ShowUserId(info.userId);
    }

    protected override void OnStart() => avatar_btn.Clicked = ShowAvatar;
}
