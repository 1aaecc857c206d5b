namespace WobbleGemDrop.Framework.Timing;

/// <summary>Delays that outlive whoever asked for them and cannot be cancelled.</summary>
public sealed class DelayComponent : IComponent
{
    public static DelayComponent Instance { get; private set; } = null!;

    /// <summary>
    /// Runs the action in a later frame, even for a time of 0. Delays that fall due together run in the order they were started,
    /// which the board relies on.
    /// </summary>
    public void DelayAction(Action? action, float time) => After(time, () => action?.Invoke());

    protected override void OnWake() => Instance = this;
}
