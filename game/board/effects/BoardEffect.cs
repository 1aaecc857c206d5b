using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Board.Effects;

/// <summary>A pooled picture over the board, made from its template on first use. Positions are those of the pieces.</summary>
public abstract class BoardEffect<TSelf>(string template) : IObject
    where TSelf : BoardEffect<TSelf>, new()
{
    protected SceneObject Root => field ??= Prefabs.Instantiate(template, Layer).Hidden();

    protected virtual SceneObject Layer => UIMainComponent.Instance.EffectParent;

    public void Reset() => Root.BringToFront();

    public void Cleanup()
    {
        Root.KillTweens();
        Root.Active = false;
    }

    /// <summary>Showing the object also sets off the emitters on it.</summary>
    protected void ShowAt(Vector2 position)
    {
        Root.LocalPosition = position;
        Root.Active = true;
    }

    protected void ReturnAfter(float seconds) =>
        DelayComponent.Instance.DelayAction(() => ObjectPoolUtils<TSelf>.Recycle((TSelf)this), seconds);
}
