namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>One condition in the task panel: its progress, and a button to get on with it until it is met.</summary>
public sealed class PointsMallTaskInfoItem : Component
{
    public const float Height = 78;

    public required Label taskInfo { get; init; }
    public required KitButton taskBtn { get; init; }
    public required Image FinishedMark { get; init; }

    public static PointsMallTaskInfoItem AddTo(ISceneElement panel)
    {
        Shape row = panel.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.45f), 18), 0, Height).Named("Task");
        var lettering = new TextStyle(26, Palette.LightAccent, IsBold: true);
        return row.Owner.Add(new PointsMallTaskInfoItem
        {
            taskInfo = row.AddLabel("", lettering).Named("taskInfo").Fill(new Insets(20, 6, 226, 6)).Aligned(Align.Left),
            taskBtn = row.AddButton("taskBtn", "", ButtonKind.Confirm, 204, 60).Right(10),
            FinishedMark = row.AddGlyph("check", 44, ButtonKind.Confirm.Top).Right(28),
        });
    }

    /// <param name="task">The condition.</param>
    /// <param name="sign">Whether the player has signed in today.</param>
    /// <param name="action">What the button does.</param>
    public void Init(Tasks task, bool sign, Action action)
    {
        // Adverts beyond the target are not lost: they count towards the next claim.
        int progress = task.gameCode == Tasks.AdvertsToday ? task.currentLevel : Math.Min(task.currentLevel, task.levels);
        taskInfo.Text = $"{RichText.Literal(task.title)}: <color=#FFFFFF>{progress}</color>/{task.levels}";
        FinishedMark.Shown(task.IsFinished);

        bool isSignIn = task.gameCode == Tasks.Sign;
        taskBtn.Shown(!task.IsFinished).Clicked = action;
        taskBtn.Kind = isSignIn ? ButtonKind.Advert : ButtonKind.Confirm;
        taskBtn.Interactable = !(isSignIn && sign);
        taskBtn.Text = Texts.Get(!isSignIn ? "GO" : sign ? "Mall_SignedIn" : "Mall_SignIn");
        taskBtn.WithIcon(isSignIn && !sign ? "Kit/advert" : null);
    }
}
