using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

namespace WobbleGemDrop.Gallery;

internal static class WheelExhibits
{
    [Exhibit]
    public static void FirstSpin(Studio studio)
    {
        const string ThreeSpins = """{"daily": {"pacing": {"LuckyWheel": {"levelMaxPerRound": 3}}}}""";
        GameHarness game = studio.Start(studio.Options.WithSettings((KPGuideView_NewWheel.SeenKey, 0)) with { ServerData = ThreeSpins });
        game.Tap("WheelEntrance");
        studio.Shoot("wheel-guide");

        game.SpinWheel(withAdvert: false);
        game.ClosePrize();
        studio.Shoot("wheel");
    }
}
