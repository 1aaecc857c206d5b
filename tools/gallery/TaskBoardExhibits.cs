/*
 * Photographs the daily bonus, newcomer and daily task pages. Each exhibit brings about the state
 * it needs by seeding saved settings, replacing server data or playing through earlier steps, then
 * opens the page by its entrance or its model. The steps build on one another within a game, so
 * moving or dropping a tap changes all the later pictures of that exhibit.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.Gallery;

internal static class TaskBoardExhibits
{
    [Exhibit]
    public static void DailyBonus(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("DailyBonusEntrance");
        studio.Shoot("daily-bonus-envelope");

        game.TapAt(Vector2.One);
        game.Tap("EnvelopePanel/Withdraw");
        game.CompletePayout();
        // The entrance leads to a different page after each payout: envelope first, then guide and
        // offer, then standing. The payout must be completed and the pages closed before the
        // entrance is tapped again.
        game.CloseAllPages();
        game.Wait(5);
        game.Tap("DailyBonusEntrance");
        studio.Shoot("daily-bonus-guide");

        // Taps a bare point instead of a named button; this is the step between the guide picture
        // and the offer picture.
        game.TapAt(Vector2.One);
        studio.Shoot("daily-bonus-offer");

        game.Tap("BonusPanel/Withdraw");
        game.CompletePayout();
        game.CloseAllPages();
        game.Wait(5);
        game.Tap("DailyBonusEntrance");
        studio.Shoot("daily-bonus-standing");
    }

    [Exhibit]
    public static void DailyBonusAfterEnvelope(Studio studio)
    {
        // Seeds the guide's setting with 1, which DailyBonus leaves alone, so this run takes
        // another path after the envelope.
        GameHarness game = studio.Start(studio.Options.WithSettings(("had_show_GuideView_DailyBonus", 1)));
        game.Tap("DailyBonusEntrance");
        game.Wait(0.5f);
        game.TapAt(Vector2.One);
        game.Tap("EnvelopePanel/Withdraw");
        game.CompletePayout();
        studio.Shoot("daily-bonus-after-envelope", settle: 6);

        // The same button is pressed twice. The first press is paid out; the second has no
        // CompletePayout after it, and its response is what the toast picture shows.
        game.TapGuided("StandingPanel/Withdraw");
        game.CompletePayout();
        game.Tap("StandingPanel/Withdraw");
        studio.Shoot("daily-bonus-toast");
    }

    [Exhibit]
    public static void Newcomer(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.WithSettings(("NewcomerWelfareGame_level", 16), ("NewcomerWelfareAd_num", 2)));
        KPNewcomerWelfareModel.Instance.Show();
        studio.Shoot("newcomer-intro", settle: 2.5f);

        game.Tap("KPNewcomerWelfareView/Accept");
        game.Restart(after: TimeSpan.FromDays(3));
        // The pages of a launch after days away wait for the board's banner to go before they open.
        game.WaitForBoard();
        game.Wait(2);
        // Comes after the wait so that pages which open late are closed too; otherwise they could
        // cover the entrance.
        game.CloseAllPages();
        studio.Shoot("newcomer-entrance", settle: 2);

        game.Tap("NewcomerWelfareEntrance");
        game.Tap("Day1");
        game.Tap("getBtn");
        studio.Shoot("newcomer-board");

        game.Tap("KPNewcomerWelfareTaskView/Withdraw");
        studio.Shoot("newcomer-board-short", settle: 0.5f);
    }

    [Exhibit]
    public static void NewcomerTomorrow(Studio studio)
    {
        // There is no restart here, so Day2 is opened on the very day the offer was accepted.
        GameHarness game = studio.Start(studio.Options.WithSettings(("NewcomerWelfareGame_level", 40), ("NewcomerWelfareAd_num", 2)));
        KPNewcomerWelfareModel.Instance.Show();
        game.Tap("KPNewcomerWelfareView/Accept");
        game.CloseAllPages();
        game.Tap("NewcomerWelfareEntrance");
        game.Tap("Day2");
        studio.Shoot("newcomer-board-tomorrow");
    }

    [Exhibit]
    public static void DailyTasks(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { ServerData = """{"dailyTasks": {"milestones": [400, 5000, 15000]}}""" });
        DailyTaskGuideModel.Instance.ShowView();
        studio.Shoot("daily-tasks-guide");

        game.Tap("KPDailyTaskGuideView/Go");
        game.Tap("login/Action");
        studio.Shoot("daily-tasks", settle: 3);
    }

    /// <summary>More milestones than the track can hold apart: it shows those from the first unpaid.</summary>
    [Exhibit]
    public static void DailyTasksOfManyMilestones(Studio studio)
    {
        // Gives 400, 800, 1200 and so on up to 5000 × 400 = 2,000,000. The query is lazy and runs
        // when Json.Write serialises it.
        var milestones = Enumerable.Range(1, 5000).Select(at => at * 400);
        GameHarness game = studio.Start(studio.Options with { ServerData = Json.Write(new { dailyTasks = new { milestones } }) });
        DailyTaskModel.Instance.Show();
        game.Wait(0.3f);
        game.Tap("login/Action");
        studio.Shoot("daily-tasks-many-milestones", settle: 3);
    }
}
