/*
 * Pictures the small reward games: scratch card, slot, suit guess, turntable and sign-in. Scratch,
 * Slot and Guess are played from their entrances, with adverts watched or server answers fixed on
 * the way. The others set up a singleton model by hand and call its ShowView, so the setup has to
 * come between the game's start and the opening.
 */
using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.SignIn;
using WobbleGemDrop.RewardSdk.Views.Turntable;

namespace WobbleGemDrop.Gallery;

internal static class RewardGameExhibits
{
    [Exhibit]
    public static void Scratch(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("ScratchCardEntrance");
        studio.Shoot("scratch-locked");
        game.Tap("Unlock");
        game.WatchAdvert();
        studio.Shoot("scratch-guide");
        // Rubbing along these four points leaves part of the card covered for the picture;
        // ScratchAll then finishes it and brings the win.
        game.Scratch(new(-200, 190), new(210, 150), new(-190, -20), new(120, -170));
        studio.Shoot("scratch-rubbed");
        game.ScratchAll();
        studio.Shoot("scratch-won", settle: 0.1f);
    }

    [Exhibit]
    public static void ScratchAtDayLimit(Studio studio)
    {
        studio.Start();
        // With 0 allowed per day, the limit is reached without a card being played.
        ScratchCardModel.Instance.SceneConfig = new KPGameSceneConfig { levelMaxPerDay = 0 };
        ScratchCardModel.Instance.ShowView();
        studio.Shoot("scratch-limit");
    }

    [Exhibit]
    public static void Slot(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("SlotEntrance");
        studio.Shoot("slot");
        game.Tap("Spin");
        game.WatchAdvert();
        studio.Shoot("slot-won", settle: 5);
    }

    [Exhibit]
    public static void Guess(Studio studio)
    {
        GameHarness game = studio.Start();
        // The fixed answer is tied to the using block, so the page has to be opened inside it.
        using (game.Network.Answer("/guess_color", """{"code": 0, "data": {"freeTimes": 3, "rewardHistory": [1, 4, 2, 2, 3, 4]}}"""))
        {
            game.Tap("GuessSuitEntrance");
            studio.Shoot("guess");
        }

        // Fixes the outcome at result 3, whichever suit is tapped, so that the pictures do not
        // hang on chance.
        using (game.Network.Answer("/guess_color/play", """{"code": 0, "data": {"result": 3, "rewardType": 0}}"""))
        {
            game.Tap("heart");
            // Each settle counts on from the picture before: the countdown is caught at 2.8, the
            // slide at 6.3, the verdict at 8 and the next round at 11.
            studio.Shoot("guess-countdown", settle: 2.8f);
            studio.Shoot("guess-sliding", settle: 3.5f);
            studio.Shoot("guess-verdict", settle: 1.7f);
            studio.Shoot("guess-next", settle: 3);
        }
    }

    // The gate keeps the next two closed, so they are given awards and opened past it.
    [Exhibit]
    public static void Turntable(Studio studio)
    {
        studio.Start();
        TurntableModel.Instance.config.awards = Awards(8);
        TurntableModel.Instance.ShowView();
        studio.Shoot("turntable");
    }

    [Exhibit]
    public static void SignIn(Studio studio)
    {
        studio.Start();
        // Replaces the whole config, where Turntable changes only the awards of the existing one.
        SignInModel.Instance.config = new HJSignConfig { currentDay = 2, awards = Awards(7) };
        SignInModel.Instance.ShowView();
        studio.Shoot("sign-in");
    }

    /// <summary>
    /// Amounts rise in steps of 250 and every third award is cash: Awards(7) runs from 250 to 1750,
    /// with 750 and 1500 as cash.
    /// </summary>
    private static HJAward[] Awards(int count) =>
        [.. Enumerable.Range(1, count).Select(n => new HJAward { amount = 250 * n, sysCode = n % 3 == 0 ? "cash" : "" })];
}
