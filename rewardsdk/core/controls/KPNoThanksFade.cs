namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Fades a decline button in after a while, together with everything on and below its object.</summary>
public sealed class KPNoThanksFade : Component
{
    /// <summary>In seconds.</summary>
    public int noThankDelayTime { get; init; } = 3;

    protected override void OnEnabled()
    {
        Group group = Owner.GetOrAdd<Group>();
        group.Alpha = 0;
        group.TweenAlpha(1, 0.5f).Delayed(noThankDelayTime);
    }

    protected override void OnDisabled() => Owner.Get<Group>()?.KillTweens();
}
