/*
 * Passes a request to open the rating guide on to PlatformUtil.
 */
namespace WobbleGemDrop.RewardSdk.Views.Rating;

public static class RateGuideModel
{
    public static void OpenRateGuide() => PlatformUtil.GetInstance().OpenRateGuide();
}
