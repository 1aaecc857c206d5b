namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

public enum DrawTaskType
{
    Shop,
    SignIn,
}

public sealed class LuckyDrawTask
{
    public required string TaskName { get; init; }
    public required DrawTaskType TaskType { get; init; }
    public int TaskTarget { get; init; } = 1;
    public int TaskProgress { get; set; }

    /// <summary>In keys.</summary>
    public int RewardCount { get; init; } = 1;
}

/// <summary>A task's row on the lucky draw's page.</summary>
public sealed class LuckyDrawTaskItem : Component
{
    public required Label nameTxt { get; init; }
    public required Label taskCountTxt { get; init; }
    public required Label rewardCountTxt { get; init; }
    public required KitButton redeemButton { get; init; }

    public static LuckyDrawTaskItem AddTo(ISceneElement parent, float width)
    {
        Shape row = parent.AddShape(Surfaces.Card with { Radius = 24 }, width, 80).Named("Task");
        SceneObject face = row.AddArea("Face").Fill(new Insets(18, 0, 14, 8));
        face.AddImage("LuckyDraw/key", 56).Left();

        // The button covers the tick for as long as there is something to do.
        face.AddGlyph("check", 40, Palette.InkGood).Right(50);
        TextStyle bold = TextStyle.Heading with { Size = 26 };
        return row.Owner.Add(new LuckyDrawTaskItem
        {
            rewardCountTxt = face.AddLabel("", bold with { Color = Palette.InkAccent }, 44).Left(56),
            nameTxt = face.AddLabel("", bold, 0, 64).Across(112, 224).Aligned(Align.Left),
            taskCountTxt = face.AddLabel("", bold, 64).Named("Count").Right(152),
            redeemButton = face.AddButton("Go", "", ButtonKind.Confirm, 140, 56).Right(),
        });
    }

    /// <summary>Reads "#RRGGBB". A text that is no colour is logged, and gives none.</summary>
    public static Color String2Color(string text)
    {
        if (Color.TryParse(text, out Color color))
            return color;
        Log.Error($"Not a colour: {text}");
        return Color.Clear;
    }

    public void Init(LuckyDrawTask task, Action action)
    {
        Owner.Name = $"{task.TaskType}Task";
        redeemButton.Text = Texts.Get(task.TaskType == DrawTaskType.Shop ? "GO" : "Claim");
        redeemButton.Clicked = action;
        Refresh(task);
    }

    public void Refresh(LuckyDrawTask task)
    {
        bool isDone = task.TaskProgress >= task.TaskTarget;
        nameTxt.Text = RichText.Literal(task.TaskName);
        taskCountTxt.Text = $"{Math.Min(task.TaskProgress, task.TaskTarget)}/{task.TaskTarget}";
        taskCountTxt.Color = String2Color(isDone ? "#27BE25" : "#797979");
        rewardCountTxt.Text = $"x{task.RewardCount}";
        redeemButton.Shown(!isDone);
    }
}
