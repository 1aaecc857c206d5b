using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The points of a removal, rising from where it happened.</summary>
public sealed class FloatingScore() : BoardEffect<FloatingScore>("FloatingScore")
{
    private const float Lifetime = 0.9f;
    private const float Rise = 90;
    private const float SideRoom = 50;

    protected override SceneObject Layer => UIMainComponent.Instance.FractionParent;

    public static void Show(int points, Vector2 position) => ObjectPoolUtils<FloatingScore>.GetObj().Float(points, position);

    private void Float(int points, Vector2 position)
    {
        Label label = Root.Require<Label>();
        label.Text = $"+{points}";
        label.Alpha = 1;
        ShowAt(position with { X = Math.Clamp(position.X, SideRoom, 9 * Bubble.moveX - SideRoom) });
        Root.Scaled(0.2f).TweenScale(Math.Min(1.2f, 0.7f + points / 1000f), 0.25f).Eased(Ease.OutBack);
        Root.TweenLocalY(position.Y + Rise, Lifetime);
        label.TweenAlpha(0, Lifetime / 3).Delayed(Lifetime * 2 / 3);
        ReturnAfter(Lifetime);
    }
}
