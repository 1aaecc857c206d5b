/*
 * Photographs the prize wheel: its guide and first spin, then wheels of several sizes. Server data
 * sets the prizes and the limits on spins, and each size gets a fresh game because the data is
 * passed in at the start.
 */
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

    /// <summary>Wheels of few prizes and of more than the rim has bulbs; on the last, the prize past them is won.</summary>
    [Exhibit]
    public static void SliceCounts(Studio studio)
    {
        foreach (int count in (int[])[1, 2, 15, 16, 17])
        {
            // Only the last slice has any weight, so the draw is certain: with 17 slices the ids
            // run from 499 down to 483, and 483 wins.
            var slices = Enumerable.Range(1, count).Select(id => new { id = 500 - id, kind = "Coins", rate = id, weight = id == count ? 1 : 0 });
            string data = Json.Write(new { wheel = new { basePrize = 100, slices }, daily = new { pacing = new { LuckyWheel = new { levelMaxPerRound = 3 } } } });
            GameHarness game = studio.Start(studio.Options with { ServerData = data });
            game.Tap("WheelEntrance");
            studio.Shoot($"wheel-{count}-slices");
            // Wheels within the limit are only photographed at rest; larger ones are also spun, to
            // show the win.
            if (count <= PrizeWheel.MostSlices)
                continue;
            game.SpinWheel();
            game.ClosePrize();
            studio.Shoot($"wheel-{count}-slices-won");
        }
    }
}
