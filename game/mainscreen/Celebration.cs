/*
 * Builds and animates the short-lived effects over the board. AddTo creates the combo tips at zero
 * scale and the banner hidden, so nothing shows at first. ShowTip and ShowBanner kill a running
 * animation before starting anew, so quick repeats restart instead of fighting over the same
 * scale. Shake rotates the board itself, and the tips and banner swing along as its children.
 */
using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>What passes over the board without taking a tap: the combo tips, the new-level banner and the jolt of a bomb.</summary>
public sealed class Celebration
{
    private static readonly Vector2 startPos = new(0, 258);

    public required SceneObject Board { get; init; }
    public required IReadOnlyList<SceneObject> tipsList { get; init; }
    public required SceneObject NewLevel { get; init; }
    public required Label Level { get; init; }
    public required Label Core { get; init; }

    public static Celebration AddTo(ISceneElement board, Captions captions)
    {
        SceneObject tips = board.AddArea("Tipss");
        SceneObject banner = board.AddArea("NewLevel", 520, 250).At(0, 40).Hidden();
        banner.AddFramedSheet();
        captions.Bind(banner.AddRibbon("", 460).Top(-46).Label, "NewLevel");

        return new Celebration
        {
            Board = board.Owner,
            tipsList =
            [
                AddTip("TipCool", ButtonKind.Secondary),
                AddTip("TipNice", ButtonKind.Confirm),
                AddTip("TipCrazy", ButtonKind.Accent),
            ],
            NewLevel = banner,
            Level = AddFigure("Level", ":", -125, Palette.Ink),
            Core = AddFigure("Goal", "", 95, Palette.InkAccent),
        };

        SceneObject AddTip(string key, ButtonKind colors)
        {
            SceneObject tip = tips.AddArea(key).Scaled(0);
            tip.AddImage("Game/combo_burst").Color = colors.Top;
            var style = new TextStyle(72, Color.White, IsBold: true) { Outline = (colors.Lip, 8) };
            captions.Bind(tip.AddLabel("", style, 330).Rotated(5), key).Wraps = false;
            return tip;
        }

        Label AddFigure(string captionKey, string suffix, float x, Color color)
        {
            captions.Bind(banner.AddLabel("", TextStyle.Note with { Size = 28, IsBold = true }, 190).At(x, 26), captionKey, suffix);
            return banner.AddLabel("", TextStyle.Amount with { Size = 60, Color = color }, 220).At(x, -32);
        }
    }

    public void ShowTip(int index)
    {
        // Index 0 is TipCool, 1 TipNice and 2 TipCrazy; any other, such as -1 or 3, shows nothing.
        if (tipsList.ElementAtOrDefault(index) is not { } tip)
            return;
        tip.KillTweens();
        tip.BringToFront();
        tip.LocalPosition = startPos;
        // Lasts 0.8 seconds: 0.2 growing, 0.1 settling, 0.4 resting, 0.1 shrinking. The drop from
        // 258 to 200 runs inside the growth, from 0.1 to 0.2. Growth begins at the current scale,
        // which is above zero if a tip was interrupted.
        tip.TweenSequence()
            .Then(tip.TweenScale(1.2f, 0.2f).Eased(Ease.Linear))
            .At(0.1f, tip.TweenLocalY(200, 0.1f).Eased(Ease.Linear))
            .Then(tip.TweenScale(1, 0.1f).Eased(Ease.Linear))
            .Rest(0.4f)
            .Then(tip.TweenScale(0, 0.1f).Eased(Ease.Linear));
    }

    /// <summary>The banner pops in, and has shrunk away again by the time its second is over.</summary>
    public void ShowBanner()
    {
        // A stored level of 4 reads as 5.
        Level.Text = $"{Data.Level + 1}";
        Core.Text = GamePlayerComponent.GetGoalDes();
        NewLevel.KillTweens();
        // The parts add up to one second: 0.22 + 0.66 + 0.12. The banner ends at zero scale but
        // still active, so each showing sets the scale anew.
        NewLevel.Shown().Scaled(0.4f).TweenSequence()
            .Then(NewLevel.TweenScale(1, 0.22f).Eased(Ease.OutBack))
            .Rest(0.66f)
            .Then(NewLevel.TweenScale(0, 0.12f).Eased(Ease.InQuad));
    }

    public void HideBanner() => NewLevel.Hidden();

    /// <summary>
    /// The swing fades as left falls from 1 to 0: halfway, 0.9 * 0.5 * sin(11) gives about -0.45.
    /// At zero the rotation is exactly 0, so the board ends level.
    /// </summary>
    public void Shake() => Board.TweenValue(1, 0, 0.35f, left => Board.Rotation = 0.9f * left * MathF.Sin(left * 22)).Eased(Ease.Linear);
}
