using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The level, the score and the goal, with a bar for how much of this level's share is made.</summary>
public sealed class Hud
{
    private const float CountUpTime = 0.3f;

    private int shownScore;
    private int levelStart;
    private int goal;

    public required Label LvTxt { get; init; }
    public required Label NowTxt { get; init; }
    public required Label GoalTxt { get; init; }
    public required Shape Progress { get; init; }
    public required SceneObject GoalMet { get; init; }

    public static Hud AddTo(SceneObject area, Captions captions)
    {
        Shape level = area.AddShape(Surfaces.Glass, 140).Between(0, 0).Left();
        Shape score = area.AddShape(Surfaces.Glass, 316).Between(0, 0).Left(150);
        Shape goal = area.AddShape(Surfaces.Glass, 208).Between(0, 0).Right();
        Shape track = score.AddShape(new ShapeStyle(Color.Black.WithAlpha(0.35f), ShapeStyle.Round), 0, 10).Across(26).Bottom(8);
        Shape tick = goal.AddShape(Surfaces.Progress with { Rim = (Color.White, 3) }, 36, 36).Named("GoalMet").Top(-6).Right(-6).Hidden();
        tick.AddGlyph("check", 22, Color.White);
        tick.Owner.Add<PopIn>();

        return new Hud
        {
            LvTxt = AddFigure(level, "LvTxt", "LV", Palette.Light),
            NowTxt = AddFigure(score, "NowTxt", "Now", Palette.LightAccent),
            GoalTxt = AddFigure(goal, "GoalTxt", "Goal", Palette.Light),
            Progress = track.AddShape(Surfaces.Progress).Fill(),
            GoalMet = tick.Owner,
        };

        Label AddFigure(Shape panel, string name, string captionKey, Color color)
        {
            captions.Bind(panel.AddLabel("", TextStyle.LightNote with { Size = 20, IsBold = true }).Across(16).Top(6), captionKey);
            return panel.AddLabel("", TextStyle.LightAmount with { Size = 44, Color = color }, 0, 60).Named(name).Across(12).Top(23);
        }
    }

    public void ShowAll()
    {
        SetLv();
        SetGoal();
        ShowScore();
    }

    public void SetLv() => LvTxt.Text = $"{Data.Level + 1}";

    public void SetGoal()
    {
        (levelStart, goal) = (Data._Now, TableLevelList.GoalOf(Data.Level));
        GoalTxt.Text = GamePlayerComponent.GetGoalDes();
    }

    /// <summary>Shows a level that has been passed, as its result found it, while the stored level is already the next.</summary>
    public void ShowPassed(int level)
    {
        LvTxt.Text = $"{level + 1}";
        (levelStart, goal) = (Data.LastNow, TableLevelList.GoalOf(level));
        GoalTxt.Text = $"{goal}";
        ShowScore();
    }

    public void ShowScore() => ShowScore(Data.Now);

    /// <summary>Shows a score at once, without a count-up: the stored one, or what a lost board reached while the stored score
    /// has already gone back to the level's start for the replay.</summary>
    public void ShowScore(int score)
    {
        NowTxt.KillTweens();
        NowTxt.Scaled(1);
        Show(score);
    }

    public void CountUp(int add, int total)
    {
        int from = shownScore;
        NowTxt.KillTweens();
        NowTxt.Scaled(1.1f + Math.Min(0.3f, add / 500f)).TweenScale(1, CountUpTime);
        NowTxt.TweenValue(0, 1, CountUpTime, share => Show(from + (int)((total - from) * share))).OnComplete(() => Show(total));
    }

    private void Show(int score)
    {
        shownScore = score;
        NowTxt.Text = $"{score}";
        GoalMet.Active = score >= goal;
        Progress.FillAmount = score >= goal ? 1 : (float)(score - levelStart) / Math.Max(1, goal - levelStart);
    }
}
