namespace WobbleGemDrop.RewardSdk.Core.Models;

/// <summary>Any of the core reward games' models, for the pages that serve several of them.</summary>
public interface IPacedModel
{
    KPGameSceneConfig? SceneConfig { get; }

    /// <summary>On the device's local clock.</summary>
    DateTime lastShowTime { get; set; }

    /// <summary>Today's plays; stored.</summary>
    int currentLevel { get; set; }

    void Show(SDKViewLifeListener? listener = null);

    /// <summary>Counts a close of the page, and answers whether an interstitial follows it.</summary>
    bool IsShowInterstitialAd();

    /// <summary>Adds a play to today's and restarts the interval between appearances.</summary>
    void CountPlay();
}
