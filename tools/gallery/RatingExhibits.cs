/*
 * Opens the rating guide by a direct call and pictures it after a tap on Star4.
 */
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.Gallery;

internal static class RatingExhibits
{
    [Exhibit]
    public static void Stars(Studio studio)
    {
        GameHarness game = studio.Start();
        RateGuideModel.OpenRateGuide();
        game.Tap("Star4");
        studio.Shoot("rating");
    }
}
