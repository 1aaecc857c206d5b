/*
 * Brings up the messages, waiting pages and cards that lie over the game, and the guides that
 * point at a button. Many are opened by direct calls to the singletons that own them, such as
 * SDKUIManager and PlatformUtil, instead of by taps. Each exhibit starts a game of its own first,
 * because those calls act on the running one.
 */
using WobbleGemDrop.Game;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.Gallery;

internal static class NoticeExhibits
{
    [Exhibit]
    public static void Notices(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Wait(2);
        KPSDKCommon.ShowLoading();
        KPToastView.ShowWithdrawLimit();
        studio.Shoot("toast-and-loading");
        game.Wait(5);

        // Each pair holds a page and the name of its picture. Closing the pages first keeps one
        // from lying under the next.
        foreach ((SceneType page, string name) in new[] { (SceneType.AdLoad, "advert-loading"), (SceneType.AdLimit, "advert-limit") })
        {
            game.CloseAllPages();
            SDKUIManager.Instance().ShowView(page);
            studio.Shoot(name, settle: 1.1f);
        }

        game.CloseAllPages();
        SDKGaming.instance.ShowLogView();
        game.Redeem("WOBBLE");
        // The switch is tapped as an object taken from the console's view, not looked up by name.
        game.Tap(game.Find<KPLog>().switchBtn);
        studio.Shoot("log-console");
    }

    [Exhibit]
    public static void HostCards(Studio studio)
    {
        GameHarness game = studio.Start();
        Adverts.PlayRewarded("Gallery", () => { });
        studio.Shoot("host-advert", settle: 1.5f);
        // The advert has to go first, or its card could still be up in the picture of the other
        // app.
        game.SkipAdvert();

        PlatformUtil.GetInstance().OpenWithdraw("cash", null);
        studio.Shoot("host-other-app");
    }

    [Exhibit]
    public static void HostServices(Studio studio)
    {
        GameHarness game = studio.Start();
        PlatformUtil.GetInstance().Invite(null);
        studio.Shoot("host-invitation-copied");
        game.Wait(3);

        // A player past the first levels, which no interstitial interrupts.
        Data.Level = GameAdverts.FirstInterstitialLevel;
        Adverts.PlayInterstitial("Gallery");
        studio.Shoot("host-interstitial", settle: 4);
        game.Tap("AdvertCard/Close");

        PlatformUtil.GetInstance().ShowMediationDebugger();
        studio.Shoot("host-advert-status");
    }

    [Exhibit]
    public static void ButtonGuides(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("BonusPoolEntrance");
        KPBonusPoolView page = game.Find<KPBonusPoolView>();
        // The guide gets an order one above the page's, so that it is drawn over the page. If
        // ShowView gives null, no button is pointed at.
        KPGuideView.ShowView(page.Canvas.Order + 1)?.ShowButton(page.tipBtn);
        studio.Shoot("guide-plain");

        // The plain guide is removed so that it does not stand in the picture of the forced one.
        game.Find<KPGuideView>().Destroy();
        KPGuideView_ButtonClick.ShowView(page.recordBtn, isForce: true);
        studio.Shoot("guide-button");
    }
}
