namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Makes the canvas on its object keep its width on a narrow screen and its height on any other.</summary>
public sealed class KPViewAdjust : Component
{
    private const float NarrowAspect = 750f / 1334;

    protected override void OnWake() => Owner.Get<Canvas>()?.Match = Device.ScreenSize.X / Device.ScreenSize.Y < NarrowAspect ? 0 : 1;
}
