namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>
/// Blocks taps at once, but fades in, with all that is on it, only after a moment: most waits are so short that it would just flash.
/// </summary>
internal sealed class WaitingVeil : Component
{
    private const float GraceSeconds = 0.15f;

    public static WaitingVeil AddTo(SceneObject page)
    {
        SceneObject dimming = page.AddDimming().Owner;
        dimming.Add<Group>();
        return dimming.Add<WaitingVeil>();
    }

    protected override void OnEnabled()
    {
        Group group = Owner.Require<Group>();
        group.KillTweens();
        group.Alpha = 0;
        group.TweenAlpha(1, 0.2f).Delayed(GraceSeconds);
    }
}
