using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Effects;

/// <summary>A pooled burst at a cell of the board, with a star that carries the points to the score.</summary>
public sealed class EliminationEffAndIntegral : IObject
{
    private const float FlightSeconds = 1;

    private SceneObject eeai = null!;
    private SceneObject star = null!;
    private Label addText = null!;

    public void Reset()
    {
        if (!eeai.Exists())
        {
            eeai = Prefabs.Instantiate("EliminationEffAndIntegral", UIMainComponent.Instance.bubbleParent);
            star = eeai.Find("Star")!;
            addText = star.Find("AddText")!.Require<Label>();
        }

        eeai.Active = true;
        star.LocalPosition = Vector2.Zero;
    }

    public void Cleanup() => eeai.Active = false;

    /// <summary>Without points there is no star, and returning the effect to its pool is left to the caller.</summary>
    public void Init(int x, int y, int integral, int color, bool isEnd)
    {
        eeai.LocalPosition = new Vector2(Bubble.moveX * x, Bubble.moveY * y);
        star.Active = integral != 0;
        if (integral == 0)
            return;

        // Sorting by itself, just above its screen, takes the star out of the mask around the board.
        Canvas screen = eeai.GetAbove<Canvas>()!;
        Canvas own = star.Require<Canvas>();
        (own.SortingLayer, own.Order) = (screen.SortingLayer, screen.EffectiveOrder);

        addText.Text = $"+{integral}";
        star.TweenWorldPosition(UIMainComponent.Instance.Hud.NowTxt.Owner.WorldPosition, FlightSeconds)
            .Eased(Ease.Linear)
            .OnComplete(() => ObjectPoolUtils<EliminationEffAndIntegral>.Recycle(this));
    }
}
