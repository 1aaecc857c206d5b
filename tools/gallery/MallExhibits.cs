/*
 * Drives the points mall and the currency mall through a GameHarness and has the Studio picture
 * their pages on the way. FirstVisit plays a newcomer whose guides are unseen, while the other two
 * exhibits load the Rich account figures. Within an exhibit a tap acts on the page that the last
 * one left open, so the order of the steps matters.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

namespace WobbleGemDrop.Gallery;

internal static class MallExhibits
{
    /// <summary>
    /// Goes in as ServerData, so a start that leaves it out, as FirstVisit does, begins with
    /// whatever accounts the options already carry.
    /// </summary>
    private const string Rich = """{"accounts": {"startingCoins": 1876543, "startingGameCoins": 1250}}""";

    [Exhibit]
    public static void FirstVisit(Studio studio)
    {
        // Zero under a SeenKey stands for not yet seen, so both introductions can come up in this
        // run.
        GameHarness game = studio.Start(studio.Options.WithSettings((NoviceArea.SeenKey, 0), (KPGuideView_PointsMall.SeenKey, 0)));
        game.Tap("PointsMallEntrance");
        studio.Shoot("points-mall-envelope");

        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        studio.Shoot("points-mall-toast", settle: 1);
        studio.Shoot("points-mall-guide", settle: 5);

        game.Tap("Backdrop");
        game.Tap("Convert");
        studio.Shoot("points-mall-refusal");
    }

    [Exhibit]
    public static void PointsMall(Studio studio)
    {
        // The claim guide waits for the first offer's levels; until they are won, the panel under the offer asks for them.
        TestOptions unguided = studio.Options.WithSettings((KPGuideView_PointsMall_NewUser.SeenKey, 0)) with { ServerData = Rich };
        GameHarness game = studio.Start(unguided.WonToday(3));
        game.Tap("PointsMallEntrance");
        studio.Shoot("points-mall-claim-guide");

        // A second game from the same options, this time without today's three wins, so that the
        // panel shows instead of the guide.
        game = studio.Start(unguided);
        game.Tap("PointsMallEntrance");
        studio.Shoot("points-mall-levels-first");

        game.Tap("Convert");
        game.Wait(6);
        // The toast is raised by a direct call, not by a tap, and time passes after its picture
        // before the tabs are used.
        KPToastView.ShowWithdrawLimit();
        studio.Shoot("points-mall-toast-in-front");
        game.Wait(5);

        game.Tap("Tab1");
        studio.Shoot("points-mall-gift-cards");

        game.Tap("taskBtn");
        game.WatchAdvert();
        game.Tap("Convert");
        studio.Shoot("mall-confirmation");

        game.Type("mail", "ada.player@example.com");
        game.Tap("ok");
        game.Wait(7);
        game.Tap("Tab2");
        studio.Shoot("points-mall-goods");

        game.Tap("KPPointsMallView/Records");
        studio.Shoot("points-mall-records");

        game.Tap("KPPointsMallRecordView/Close");
        game.Tap("KPPointsMallView/Help");
        studio.Shoot("mall-rules");
    }

    [Exhibit]
    public static void CurrencyMall(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { ServerData = Rich });
        game.CanTap("CurrencyMallEntrance");
        studio.Shoot("currency-mall-entrance", settle: 3);

        game.Tap("CurrencyMallEntrance");
        game.Tap("Offer3");
        studio.Shoot("currency-mall");

        game.Tap("Tab1");
        game.Tap("KPCurrencyMallView/Records");
        studio.Shoot("currency-mall-records");
    }
}
