using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The points of a removal, rising from where it happened.</summary>
public sealed class FloatingScore() : BoardEffect<FloatingScore>("FloatingScore")
{
    private const float Lifetime = 0.9f;
    private const float Rise = 90;
    private const float SideRoom = 50;
    private const float HighestUnderTip = 4.3f * Bubble.moveY;

    protected override SceneObject Layer => UIMainComponent.Instance.FractionParent;

    public static void Show(int points, Vector2 near, bool avoidsTip)
    {
        float x = Math.Clamp(near.X, SideRoom, (Grid.Side - 1) * Bubble.moveX - SideRoom);
        ObjectPoolUtils<FloatingScore>.GetObj().Float(points, new Vector2(x, avoidsTip ? Math.Min(near.Y, HighestUnderTip) : near.Y));
    }

    private void Float(int points, Vector2 position)
    {
        Label label = Root.Require<Label>();
        label.Text = $"+{points}";
        label.Alpha = 1;
        ShowAt(position);
        Root.Scaled(0.2f).TweenScale(Math.Min(1.2f, 0.7f + points / 1000f), 0.25f).Eased(Ease.OutBack);
        Root.TweenLocalY(position.Y + Rise, Lifetime);
        label.TweenAlpha(0, Lifetime / 3).Delayed(Lifetime * 2 / 3);
        ReturnAfter(Lifetime);
    }
}
