using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The points of a removal, rising from where it happened, and kept wholly on the board however long they are.</summary>
public sealed class FloatingScore() : BoardEffect<FloatingScore>("FloatingScore")
{
    private const float Lifetime = 0.9f;
    private const float Rise = 90;
    private const float StartScale = 0.2f;
    private const float HighestUnderTip = 4.3f * Bubble.moveY;

    /// <summary>How far past its end the pop-in goes: an out-back ease overshoots by a tenth of the way.</summary>
    private const float Overshoot = 1.1f;

    /// <summary>Room left between the figures and the board's rim.</summary>
    private const float Rim = 8;

    protected override SceneObject Layer => UIMainComponent.Instance.FractionParent;

    public static void Show(int points, Vector2 near, bool avoidsTip) =>
        ObjectPoolUtils<FloatingScore>.GetObj().Float(points, avoidsTip ? near with { Y = Math.Min(near.Y, HighestUnderTip) } : near);

    private void Float(int points, Vector2 near)
    {
        Label label = Root.Require<Label>();
        label.Text = $"+{points}";
        label.Alpha = 1;
        float scale = Math.Min(1.2f, 0.7f + points / 1000f);
        Vector2 position = KeptOnBoard(label, near, StartScale + (scale - StartScale) * Overshoot);
        ShowAt(position);
        Root.Scaled(StartScale).TweenScale(scale, 0.25f).Eased(Ease.OutBack);
        Root.TweenLocalY(position.Y + Rise, Lifetime);
        label.TweenAlpha(0, Lifetime / 3).Delayed(Lifetime * 2 / 3);
        ReturnAfter(Lifetime);
    }

    /// <summary>
    /// The place nearest <paramref name="near"/> from which the figures, at their largest and all the way up their rise, stay inside
    /// the board: a long score from an edge column or a corner moves inwards rather than off the screen.
    /// </summary>
    private Vector2 KeptOnBoard(Label label, Vector2 near, float largest)
    {
        SceneObject board = Layer.Parent!;
        Rect room = new Rect(Layer.ToLocal(board.ToWorld(board.Bounds.Min)), Layer.ToLocal(board.ToWorld(board.Bounds.Max))).Shrunk(Rim);
        Rect text = label.TextArea.Shrunk(-label.Outline.Width);
        Rect shown = new(text.Min * largest, text.Max * largest);
        float x = Within(near.X, room.Min.X - shown.Min.X, room.Max.X - shown.Max.X);
        float y = Within(near.Y, room.Min.Y - shown.Min.Y, room.Max.Y - Rise - shown.Max.Y);
        return new Vector2(x, y);
    }

    /// <summary>Like a clamp, but a span too narrow to hold the figures puts them in its middle instead of failing.</summary>
    private static float Within(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) / 2;
}
