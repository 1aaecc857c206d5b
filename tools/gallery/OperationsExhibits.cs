/*
 * Pictures the operations panel tab by tab, then related content as pages of its own. Panel works
 * by taps within one game, while PopUps calls Show on the singleton models and closes all pages in
 * between, so that one does not cover the next. The questions come up both ways.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

namespace WobbleGemDrop.Gallery;

internal static class OperationsExhibits
{
    [Exhibit]
    public static void Panel(Studio studio)
    {
        GameHarness game = studio.Start();
        studio.Shoot("marquee-and-carousel", settle: 5);

        game.Tap("BombBtn");
        studio.Shoot("marquee-under-prop-hint");

        game.Tap("OperationsEntrance");
        // Index pairs a name with its position, so the names must keep the order of the tabs: 0 is
        // activity and 3 is redeem, which stays open for the code typed next.
        foreach ((int index, string name) in new[] { "activity", "announcement", "questions", "redeem" }.Index())
        {
            game.Tap($"KPOperationalView/Tab{index}");
            studio.Shoot($"operations-{name}");
        }

        // WOBBEL is a misspelling of the code WOBBLE, so that it is refused.
        game.Type("codeInput", "WOBBEL");
        game.Tap("RedeemButton");
        studio.Shoot("operations-redeem-refused", settle: 0.6f);
        game.Wait(3);

        game.Tap("KPOperationalView/Tab2");
        game.Tap("q0");
        studio.Shoot("operations-answer");
    }

    [Exhibit]
    public static void PopUps(Studio studio)
    {
        GameHarness game = studio.Start();
        KPQuestionViewModel.Instance.Show();
        studio.Shoot("questions");
        game.Tap("q1");
        studio.Shoot("questions-answer");

        game.CloseAllPages();
        KPAnnounceModel.Instance.Show();
        game.Tap("KPAnnounceView/Hide");
        studio.Shoot("announcement");

        game.CloseAllPages();
        KPWeMediaAdModel.Instance.Show();
        studio.Shoot("community-promotion");

        game.CloseAllPages();
        KPPopUpAdModel.Instance.Show();
        studio.Shoot("cross-promotion", settle: 3.6f);
    }
}
