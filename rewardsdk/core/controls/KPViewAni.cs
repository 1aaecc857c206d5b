/*
 * Grows an object from 0.85 scale to 1, overshooting before it settles, unless its type is None.
 */
namespace WobbleGemDrop.RewardSdk.Core.Controls;

public enum ViewAniType
{
    None,
    Scale_Outback,
}

/// <summary>Pops its object up each time it becomes active.</summary>
public sealed class KPViewAni : Component
{
    public ViewAniType viewType { get; init; } = ViewAniType.Scale_Outback;

    protected override void OnEnabled()
    {
        if (viewType != ViewAniType.Scale_Outback)
            return;
        // A pop still running would compete with the new one for the scale.
        this.KillTweens();
        this.Scaled(0.85f).TweenScale(1, 0.5f).Eased(Ease.OutBack);
    }
}
