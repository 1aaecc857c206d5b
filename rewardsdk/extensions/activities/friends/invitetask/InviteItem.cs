using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

/// <summary>One invited friend with a line for each of their goals. The grid copies the row and reuses it for other friends.</summary>
public sealed class InviteItem : Component
{
    private const float LineHeight = 36;
    private const float Margins = 32;

    private KPInviteTaskView? taskView;
    private InviteFriendInfo? info;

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
        task_content.DestroyChildren();
        foreach (TaskInfo game in info.games)
        {
            string progress = $"<color=#03AE07>{game.currentLevel}</color>/{game.levels}";
            SceneObject line = task_content.AddArea("Goal", task_content.Width, LineHeight);
            line.AddLabel(game.title, TextStyle.Body with { Size = 25 }).Named("des").Across(0, 130).Aligned(Align.Left);
            line.AddLabel(progress, TextStyle.Heading with { Size = 26 }, 120).Named("progress").Right().Aligned(Align.Right);
        }
    }

    public void ShowAvatar()
    {
        if (info != null)
            taskView?.ShowUserId(info.userId);
    }

    protected override void OnStart() => avatar_btn.Clicked = ShowAvatar;
}
