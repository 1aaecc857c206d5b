/*
 * Shows points flying to the score: a label starts at double size, glides for one second while
 * shrinking to normal, then returns its object to the pool and reports the points.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Effects;

/// <summary>Pooled points that shrink as they fly to the score, and are added to what it shows when they arrive.</summary>
public sealed class Fraction : IObject
{
    private const float FlightSeconds = 1;

    private Label label = null!;

    public void Reset()
    {
        if (!label.Exists())
            label = Prefabs.Instantiate("Fraction", UIMainComponent.Instance.FractionParent).Require<Label>();
        label.Shown().Scaled(2);
    }

    public void Cleanup() => label.Hidden();

    public void Init(int fraction, Vector2 startPos, int totalAdd)
    {
        label.Text = $"+  {fraction}";
        // The start is local to the label's parent, whereas the flight's target is a world
        // position.
        label.Owner.LocalPosition = startPos;
        label.TweenWorldPosition(UIMainComponent.Instance.Hud.NowTxt.Owner.WorldPosition, FlightSeconds).Eased(Ease.Linear);
        label.TweenScale(1, FlightSeconds).Eased(Ease.Linear).OnComplete(() =>
        {
            // SetNow gets the captured arguments, so reusing this object cannot alter them.
            ObjectPoolUtils<Fraction>.Recycle(this);
            UIMainComponent.Instance.SetNow(fraction, totalAdd);
        });
    }
}
