namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>One task of a partner game: what to do, what it pays, how far it is, and the button for the next step.</summary>
public sealed class TaskRow : Component
{
    public const float Height = 100;

    /// <summary>The size of a title that fits its line; a longer one, and the others on its tile, stand smaller.</summary>
    public const float TitleSize = 26;

    private const float TitleLeft = 92, TitleRight = 204;

    // As many titles as a view of the wall holds rows.
    private const int TitlesMeasured = 10;

    private static float TitleWidth => KPIntegralWallTemplate.PictureSize.X - TitleLeft - TitleRight;

    public KPIntegralItemTask Task { get; private set; } = null!;
    public required Image icon { get; init; }
    public required Label des { get; init; }
    public required Label Text { get; init; }
    public required Label progress { get; init; }
    public required KitButton btn { get; init; }

    /// <summary>A row that shows no task yet.</summary>
    public static TaskRow AddTo(SceneObject parent)
    {
        Shape row = parent.AddShape(Surfaces.Row, KPIntegralWallTemplate.PictureSize.X, Height).Named("Task");

        // A title too long for its line keeps to one a size or two smaller, as its neighbours on the tile do, rather than leave a
        // word of the game's name alone on a second line squeezed into the first's room.
        Label title = row.AddLabel("", TextStyle.Body with { Size = TitleSize, IsBold = true }, 0, 38)
            .Named("des").Across(TitleLeft, TitleRight).Top(10).Aligned(Align.Left);
        title.Wraps = false;
        title.OneLineDownTo = 16f / TitleSize;
        return row.Owner.Add(new TaskRow
        {
            icon = row.AddImage("Kit/coin", 62).Named("icon").Left(16).CenterY(2),
            des = title,
            Text = row.AddLabel("", new TextStyle(30, Palette.InkAccent, IsBold: true), 220, 40)
                .Named("Text").Left(92).Top(46).Aligned(Align.Left),
            progress = row.AddLabel("", TextStyle.Note with { Size = 25, IsBold = true }, 116, 40)
                .Named("progress").Right(208).Top(46).Aligned(Align.Right),
            btn = row.AddButton("btn", "", ButtonKind.Confirm, 180, 68).Right(14).CenterY(2),
        });
    }

    /// <summary>
    /// Shows the task. Cash is written with its symbol, as the panel below writes what has been collected. Its state, and what the
    /// button does, come next.
    /// </summary>
    public void Bind(KPIntegralItemTask task, bool paysCash, float titleSize = TitleSize)
    {
        Task = task;
        Owner.Name = $"Task{task.id}";
        icon.Sprite = Art.Get(paysCash ? "Kit/cash" : "Kit/coin");
        des.Text = RichText.Literal(task.title);
        des.FontSize = titleSize;
        Text.Text = "+" + (paysCash ? FrameConst.Account.CashText(task.amount) : task.amount.ToCurrencyString());
    }

    /// <summary>
    /// The one size at which every title of a tile keeps to its line: titles of different sizes side by side read as a slip, so the
    /// widest sets it for them all. The titles with the most characters are the widest, so only the few longest are measured, as
    /// many as a view holds rows: a game of thousands of tasks costs what a screenful does. A shorter title that is wider still
    /// keeps to its line all the same, a little smaller, as a label does.
    /// </summary>
    public float TitleSizeFor(IReadOnlyList<KPIntegralItemTask> tasks)
    {
        Span<int> longest = stackalloc int[TitlesMeasured];
        int kept = 0;
        for (int entry = 0; entry < tasks.Count; entry++)
        {
            int length = tasks[entry].title?.Length ?? 0;
            if (kept == TitlesMeasured && length <= (tasks[longest[kept - 1]].title?.Length ?? 0))
                continue;

            // The longest so far stand in order, longest first; a new one goes in at its place, and the shortest drops off the end.
            int place = Math.Min(kept, TitlesMeasured - 1);
            while (place > 0 && (tasks[longest[place - 1]].title?.Length ?? 0) < length)
            {
                longest[place] = longest[place - 1];
                place--;
            }

            longest[place] = entry;
            kept = Math.Min(kept + 1, TitlesMeasured);
        }

        float size = TitleSize;
        foreach (int entry in longest[..kept])
        {
            float width = des.WidthOf(RichText.Literal(tasks[entry].title), TitleSize);
            if (width > TitleWidth)
                size = MathF.Min(size, MathF.Floor(TitleSize * TitleWidth / width * 10) / 10);
        }

        return size;
    }

    public void ShowInstall(Action install) => Show("Install", 0, Palette.InkSoft, ButtonKind.Secondary, install);

    public void ShowUnderWay(Action play) => Show("GO", Task.currentLevel, ButtonKind.Neutral.Bottom, ButtonKind.Neutral, play);

    public void ShowClaimable(Action claim) =>
        Show("Claim", Task.levels, Palette.InkGood, Task.video == 1 ? ButtonKind.Advert : ButtonKind.Confirm, claim);

    public void ShowReceived() => Show("Received", Task.levels, Palette.InkSoft, ButtonKind.Muted, onTap: null);

    private void Show(string textKey, int reached, Color progressColor, ButtonKind kind, Action? onTap)
    {
        progress.Text = $"{reached}/{Task.levels}";
        progress.Color = progressColor;
        btn.Text = Texts.Get(textKey);
        btn.Kind = kind;
        btn.WithIcon(kind == ButtonKind.Advert ? "Kit/advert" : null).Clicked = onTap;
    }
}
