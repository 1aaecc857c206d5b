namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The burst that a group is drawn into, in the group's colour.</summary>
public sealed class RedBurst() : BoardEffect<RedBurst>("RedBurst")
{
    public void Init(Vector2 position, int color, float time)
    {
        foreach (SceneObject variant in Root.Children)
            variant.Active = variant.Name == $"{color}";
        ShowAt(position);

        Group fade = Root.Require<Group>();
        fade.Alpha = 1;
        fade.TweenAlpha(0, time).Eased(Ease.InQuart);
        Root.Scaled(0.35f).TweenScale(0.7f + time, time).Eased(Ease.OutCubic);
        ReturnAfter(time);
    }
}
