/*
 * Takes a flash from the pool, swells and fades it over one lifetime, then returns it.
 */
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>The fireball and shock wave of a bomb going off.</summary>
public sealed class Flash() : BoardEffect<Flash>("Flash")
{
    private const float Lifetime = 0.5f;

    public static void Blast(Vector2 position)
    {
        Flash flash = ObjectPoolUtils<Flash>.GetObj();
        flash.ShowAt(position);
        Group fade = flash.Root.Require<Group>();
        // A reused flash still has the alpha of 0 that its last fade ended on.
        fade.Alpha = 1;
        fade.TweenAlpha(0, Lifetime).Eased(Ease.InCubic);
        flash.Root.Scaled(0.3f).TweenScale(1.15f, Lifetime).Eased(Ease.OutQuart);
        flash.ReturnAfter(Lifetime);
        UIMainComponent.Instance.Celebration.Shake();
    }
}
