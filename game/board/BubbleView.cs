namespace WobbleGemDrop.Game.Board;

/// <summary>A piece's widgets and its jelly. Only the icon is ever deformed, so the piece's own position stays true.</summary>
public sealed class BubbleView : Component
{
    /// <summary>A ring that can single the piece out. Pieces are dealt without it.</summary>
    public required SceneObject Sign { get; init; }

    public required Image Icon { get; init; }
    public required SceneObject Box { get; init; }

    [Template("prefabs/Bubble")]
    internal static SceneObject Build()
    {
        var root = new SceneObject("Bubble");
        Image sign = root.AddImage("Game/ring", Bubble.moveY).Named("Sign");
        Image icon = root.Child("Icon").Add<Image>().Sized(Bubble.moveX);
        Image box = root.Child("Box").Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Kit/bonus") });
        root.Add(new BubbleView { Sign = sign.Owner, Icon = icon, Box = box.Sized(32).At(16, -16).Hidden().Owner });
        return root;
    }

    public void Straighten()
    {
        Icon.KillTweens();
        Icon.Scaled(1).Rotated(0);
    }

    /// <summary>On landing.</summary>
    public void Squash() => Jiggle(0.45f, swing => Icon.Owner.Scale = new Vector2(1 + 0.13f * swing, 1 - 0.17f * swing));

    /// <summary>When nudged.</summary>
    public void Wobble(float degrees) => Jiggle(0.5f, swing => Icon.Owner.Rotation = degrees * swing);

    /// <summary>On taking a new colour.</summary>
    public void Twirl(float delay)
    {
        Straighten();
        Icon.Scaled(0.5f).Rotated(-90);
        Icon.TweenScale(1, 0.3f).Eased(Ease.OutBack).Delayed(delay);
        Icon.TweenRotation(0, 0.3f).Eased(Ease.OutBack).Delayed(delay);
    }

    private void Jiggle(float seconds, Action<float> show)
    {
        const float Swings = 2;
        Straighten();
        Icon.TweenValue(0, 1, seconds, time => show(MathF.Sin(time * Swings * MathF.Tau) * (1 - time) * (1 - time))).Eased(Ease.Linear);
    }
}
