/*
 * Shows the prize pop-up and the settlement page. Popup and Settlement begin with Start, which
 * gives them a board with no pages over it. OverResult starts a game for itself, because it needs
 * the result of a played level underneath.
 */
using WobbleGemDrop.RewardSdk.Views.Achievements;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Settlement;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.Gallery;

internal static class PrizeExhibits
{
    [Exhibit]
    public static void Popup(Studio studio)
    {
        GameHarness game = Start(studio);
        KPRewardView.ShowView(1250, 0, doubles: true, "NewLuckyWheel");
        studio.Shoot("prize-coins", settle: 2.5f);
        game.Tap("KPRewardView/Close");
        // This overload takes a payout request in place of coin amounts, so that the page shows
        // cash.
        KPRewardView.ShowView(new KPWithdrawInfo { amount = 2 }, doubles: false);
        studio.Shoot("prize-cash");
    }

    [Exhibit]
    public static void OverResult(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.WithOnly("Balance"));
        game.WaitForBoard();
        game.PlayLevel();
        game.Wait(1.5f);
        KPRewardView.ShowView(1250, 0, doubles: true, "NewLuckyWheel");
        studio.Shoot("prize-over-result", settle: 2.5f);
    }

    [Exhibit]
    public static void Settlement(Studio studio)
    {
        GameHarness game = Start(studio);
        // The page opens from the success callback. On an error only the log is written, and there
        // is no page for the tap on Get.
        AchievementModel.Instance.ReachReward(true, box => SettlementModel.Show(box, SceneType.Achievement), Log.Error);
        studio.Shoot("settlement", settle: 2.5f);
        game.Tap("KPSettlementView/Get");
        game.WatchAdvert();
        studio.Shoot("settlement-doubled");
    }

    private static GameHarness Start(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options);
        game.WaitForBoard();
        game.CloseAllPages();
        return game;
    }
}
