namespace WobbleGemDrop.RewardSdk.Core.Advertising;

/// <summary>Keeps the banner advert away while its object is active. Every common and extension page is given one.</summary>
public sealed class BannerCover : Component
{
    public required string Entrance { get; init; }

    protected override void OnEnabled() => AdModel.HideBanner(Entrance);

    protected override void OnDisabled() => AdModel.ShowBanner(Entrance);
}

/// <summary>A page's claim on the native advert, which ends with the page.</summary>
internal sealed class NativeAdvertSlot : Component
{
    public void Request(Action<bool>? isShow) => AdModel.ShowNative(Owner.Name, isShow);

    protected override void OnDestroyed()
    {
        if (AdModel.CurrentNativeEntrances.Contains(Owner.Name))
            AdModel.HideNative(Owner.Name);
    }
}
