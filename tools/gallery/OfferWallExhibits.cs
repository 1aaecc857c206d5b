/*
 * Shows the offer wall in two states: Wall goes through its guide, a partner game and the rules,
 * and CashAndPromotion a wall that pays cash, entered from a promotion. Tapping a task leaves for
 * the partner's game, so ReturnFromApp has to follow before the wall is used again.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

namespace WobbleGemDrop.Gallery;

internal static class OfferWallExhibits
{
    [Exhibit]
    public static void Wall(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("OfferWallEntrance");
        studio.Shoot("offer-wall-guide");

        game.Tap("Backdrop");
        game.Tap("Task1/btn");
        studio.Shoot("partner-game", settle: 1);
        game.ReturnFromApp();
        studio.Shoot("offer-wall");

        game.Tap("KPIntegralWallView/Help");
        studio.Shoot("offer-wall-rules");
    }

    [Exhibit]
    public static void CashAndPromotion(Studio studio)
    {
        // Settings is assigned a new collection, so entries already in the options do not carry
        // over. The 1 marks the guide as seen.
        GameHarness game = studio.Start(studio.Options with
        {
            ServerData = """{"offerWall": {"paysCash": true, "levelsPerVisit": 15}}""",
            Settings = new() { [KPGuideView_IntegralWall.SeenKey] = 1 },
        });
        // The config is null until it has arrived, and the next call reads its third item.
        game.WaitUntil(() => KPIntegralWallModel.Instance.integralWallConfig != null);
        KPIntegralWallHomeModel.Instance.Show(KPIntegralWallModel.Instance.integralWallConfig!.withdrawItems[2], null);
        studio.Shoot("offer-wall-promotion");

        game.Tap("KPIntegralWallHomeView/Open");
        studio.Shoot("offer-wall-promoted-game", settle: 1);

        // From the top, so that the first game's tasks are the ones taken.
        game.Find<KPIntegralWallView>().ScrollRect.Offset = default;
        game.Step();
        foreach (string task in new[] { "Task1", "Task2" })
        {
            game.Tap($"{task}/btn");
            game.ReturnFromApp();
            game.Wait(0.3f);
        }

        game.Tap("Task1/btn");
        studio.Shoot("offer-wall-cash", settle: 1.3f);
    }
}
