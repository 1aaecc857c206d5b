/*
 * Plays a first lucky draw as one unbroken chain, from the entrance through the guide to the
 * sign-in task, in which each tap opens what the next picture or tap needs.
 */
namespace WobbleGemDrop.Gallery;

internal static class LuckyDrawExhibits
{
    [Exhibit]
    public static void FirstDraw(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options.WithOnly("Balance", "lucky_draw"));
        game.Tap("LuckyDrawEntrance");
        studio.Shoot("draw-guide-keys");
        game.Tap("GuideNext");
        studio.Shoot("draw-guide-button");
        game.Tap("KPLuckyDrawPhoneView/Draw");
        studio.Shoot("draw-running", settle: 4);
        // The draw ends in its own time, so the script waits for the prize page instead of a fixed
        // span.
        game.WaitUntil(() => game.Shows("TipsView"));
        studio.Shoot("draw-prize");
        game.Tap("TipsView/OK");
        studio.Shoot("draw-guide-pieces");
        game.Tap("GuideNext");
        studio.Shoot("draw-guide-tasks");
        game.Tap("GuideNext");
        studio.Shoot("draw-guide-rules");
        game.Tap("KPLuckyDrawPhoneView/Rules");
        studio.Shoot("draw-rules");
        game.Tap("KPLuckyDrawRuleView/Close");
        game.Tap("SignInTask/Go");
        studio.Shoot("draw");
    }
}
