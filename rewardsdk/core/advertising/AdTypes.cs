namespace WobbleGemDrop.RewardSdk.Core.Advertising;

/// <summary>The events of an advert, which the host sends by name.</summary>
public enum adCallbackType
{
    loadShow,
    loadFail,
    close,
    click,
    willShow,
    willShowFail,
    playFinish,
    rewardFinish,
    adLimit,
}

/// <summary>Sent to the host by number.</summary>
public enum AdType
{
    reward,
    Interstitial,
    reward2,
}

/// <summary>Sent to the host by name.</summary>
public enum BannerType
{
    size_32050,
    size_32090,
    size_30050,
    size_smart,
}
