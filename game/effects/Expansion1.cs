namespace WobbleGemDrop.Game.Effects;

/// <summary>An endless pulse of its object's scale: out, in, back, and a rest.</summary>
public sealed class Expansion1 : Component
{
    public Vector2 value1 = new(1.2f);
    public Vector2 value2 = new(0.9f);
    public Vector2 value3 = Vector2.One;
    public float duration1 = 0.2f;
    public float duration2 = 0.2f;
    public float duration3 = 0.05f;
    public float interval = 1;

    private Vector2 firstScale;
    private Tween? sequence;

    /// <summary>From the first step, wherever the pulse stood.</summary>
    public void StartTween()
    {
        sequence?.Kill();
        Owner.Scale = firstScale;
        sequence = this.TweenSequence()
            .Then(this.TweenScale(value1, duration1).Eased(Ease.Linear))
            .Then(this.TweenScale(value2, duration2).Eased(Ease.Linear))
            .Then(this.TweenScale(value3, duration3).Eased(Ease.Linear))
            .Rest(interval)
            .Looped();
    }

    public void StopTween() => sequence?.Pause();

    protected override void OnWake() => firstScale = Owner.Scale;

    protected override void OnEnabled() => StartTween();
}
