/*
 * Checks the promotional parts of a simulated game: the marquee and carousel on the main screen,
 * and the announcement and poster pages that open over it. Server data, network rules and stored
 * settings set the scene; the tests then let game time pass, restart the game with a shifted
 * clock, and look at what is shown, reported or opened as a link. Much of what is tested is memory
 * between runs, so the order of restarts matters, as does whether a run ended normally or was
 * killed. Posters come in two kinds: some tests ask for one through its model, others wait for it
 * to open by itself.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Carousel;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>The marquee, the carousel, the announcement and the posters.</summary>
public sealed class PromotionTests
{
    [Fact]
    public void TheMarqueeCrossesItsStripAtEveryIntervalAndNeitherItNorTheCarouselCoversTheBoard()
    {
        using var game = GameHarness.Start(new()
        {
            ServerData = """{"daily": {"announcements": {"marquee": {"content": "Hi", "interval": 12}}}}""",
        });
        Assert.Equal("Hi", game.TextOf("Marquee"));
        // Y grows upwards here, so the marquee must begin above the board's top edge and the
        // carousel must end below its bottom edge.
        Rect board = game.Find("UIMain/Board").WorldBounds;
        Assert.True(game.Find("Marquee").WorldBounds.Min.Y > board.Max.Y);
        Assert.True(game.Find("Carousel").WorldBounds.Max.Y < board.Min.Y);

        game.WaitUntil(() => !game.Shows("Marquee"), seconds: 8);
        // The words have left by the left side of the strip, not merely been switched off.
        Assert.True(KPNoticeTips.Instance!.text.Owner.LocalPosition.X < -320);
        // The words come back between four and six seconds after they left. That is well short of
        // the interval of 12, so the interval runs from the start of one crossing to the start of
        // the next.
        game.Wait(4);
        Assert.False(game.Shows("Marquee"));
        game.WaitUntil(() => game.Shows("Marquee"), seconds: 2);
    }

    /// <summary>
    /// The visible part of the line must equal the window around it at each look, although the line
    /// itself is moving.
    /// </summary>
    [Fact]
    public void WhileTheMarqueeCrossesItsWordsAreItsWholeWindowSoThatAHandDoesNotChaseThem()
    {
        using var game = GameHarness.Start(new()
        {
            ServerData = """{"daily": {"announcements": {"marquee": {"content": "Bigger groups score more!", "interval": 12}}}}""",
        });
        Label line = KPNoticeTips.Instance!.text;
        Rect window = line.Owner.Parent!.WorldBounds;
        // Four different positions prove that the words were moving between looks; a line standing
        // still would pass the window check for the wrong reason.
        List<float> at = [];
        for (int look = 0; look < 4; look++)
        {
            game.Wait(0.6f);
            Assert.Equal(window, Clearance.Shown(line));
            at.Add(line.Owner.WorldPosition.X);
        }

        Assert.Equal(4, at.Distinct().Count());
    }

    [Fact]
    public void AnArmedPropsHintCoversTheMarquee()
    {
        using var game = GameHarness.Start();
        game.WaitForBoard();
        game.Tap("BombBtn");
        SceneObject hint = game.Find("ArmedHint");
        Assert.Equal(Texts.Get("Bomb"), game.TextOf("ArmedHint"));
        // The order of siblings decides what is drawn on top, and it can be compared only on one
        // level, so the hint is measured against the marquee's parent.
        Assert.True(hint.SiblingIndex > game.Find("Marquee").Parent!.SiblingIndex);

        // A second tap on the same prop disarms it and takes the hint away.
        game.Tap("BombBtn");
        Assert.False(game.Shows("ArmedHint"));
    }

    [Fact]
    public void TheCarouselShowsItsPicturesInTurnAndOpensTheService()
    {
        using var game = GameHarness.Start();
        KPBannerItem carousel = game.Find<KPBannerItem>();
        // Leaves time for the pictures to arrive before the first look.
        game.Wait(1);
        List<object> seen = [];
        // The wait is in the loop's step, so it also runs after the last look. The carousel has
        // then turned once more when the loop ends.
        for (int turn = 0; turn < 4; turn++, game.Wait(8))
        {
            // The slide in the window is the one standing at the centre. Single also fails if two
            // slides sit there or none does.
            WebPicture slide = carousel.items.Single(each => Math.Abs(each.Owner.LocalPosition.X) < 1);
            seen.Add(slide.banner_gif.IsRunning ? slide.banner_gif.Gif! : slide.banner.Sprite!);
        }

        Assert.IsType<Gif>(seen[0]);
        // Each picture is replaced by the place where it was first seen, so 0, 1, 2, 0 reads as
        // three different pictures followed by the first again.
        Assert.Equal([0, 1, 2, 0], seen.Select(picture => seen.IndexOf(picture)));

        game.CloseAllPages();
        game.Tap("Carousel");
        game.ReturnFromApp();
        // The fourth look saw the first picture and one more turn followed, so the second is in
        // the window; the reported index counts from one.
        Assert.Equal("2", Assert.Single(game.Reports("Integral_Wall_Other_click"))["showIndex"]);
    }

    /// <summary>
    /// The carousel's first picture is fetched while the bar fills, so that the main screen's first picture shows it in its window
    /// rather than an empty frame: at a first launch, when it is downloaded, and at the next, when it is unpacked from the cache.
    /// </summary>
    [Fact]
    public void TheCarouselHasItsPictureInTheMainScreensFirstPicture()
    {
        using var game = GameHarness.Launch();
        foreach (bool isCached in new[] { false, true })
        {
            if (isCached)
                game.Relaunch();
            game.WaitUntil(() => Stage.Current.KeepsPicture, seconds: 3);
            game.Step();
            KPBannerItem carousel = game.Find<KPBannerItem>();
            WebPicture slide = carousel.items.Single(each => Math.Abs(each.Owner.LocalPosition.X) < 1);
            // A slide holds either an animation or a still picture, so one of the two is enough.
            Assert.True(slide.banner_gif.Gif != null || slide.banner.Sprite != null, isCached ? "cached" : "downloaded");

            // The stand-in beneath the slides is for a window without its picture: once there is one, it is not drawn.
            game.Step();
            Assert.DoesNotContain(game.Find("Carousel/Window").Children, each => each.IsActiveInScene && each.Get<Image>() is { Sprite: not null });
        }
    }

    // A first launch whose carousel pictures do not come, as offline: the window shows a stand-in across its middle, not the bare
    // well, until a picture covers it.
    [Fact]
    public void TheCarouselShowsAStandInWhileItsPicturesDoNotCome()
    {
        // The rule is set before the game starts. Added afterwards, it would come too late for
        // pictures fetched during loading.
        using var game = GameHarness.Start(prepare: game => game.Network.Fail("/pictures/banner"));
        KPBannerItem carousel = game.Find<KPBannerItem>();
        game.Wait(1);

        SceneObject window = game.Find("Carousel/Window");
        Assert.All(carousel.items, slide => Assert.Equal((null, false), (slide.banner.Sprite, slide.banner_gif.Owner.IsActiveInScene)));
        Assert.Contains(window.Subtree(), each =>
            each.IsActiveInScene && each.Get<Image>() is { Sprite: not null } && each.WorldBounds.Contains(window.WorldBounds.Center));
    }

    // One of the pictures does not come: when the carousel turns to its slide, the window shows the stand-in, not the bare well,
    // though the other slide has its picture; the next picture that comes covers it again.
    [Fact]
    public void TheCarouselShowsTheStandInWhereTheSlideInItsWindowHasNoPicture()
    {
        using var game = GameHarness.Start(prepare: game => game.Network.Fail("/pictures/banner-arcade"));
        KPBannerItem carousel = game.Find<KPBannerItem>();
        SceneObject window = game.Find("Carousel/Window");
        // Looks at the window's direct children for a visible image that covers its middle. It is
        // a function because the answer changes with each turn.
        bool ShowsStandIn() => window.Children.Any(each =>
            each.IsActiveInScene && each.Get<Image>() is { Sprite: not null } && each.WorldBounds.Contains(window.WorldBounds.Center));
        WebPicture InWindow() => carousel.items.Single(each => Math.Abs(each.Owner.LocalPosition.X) < 1);

        List<(bool HasPicture, bool StandIn)> seen = [];
        game.Wait(1);
        for (int turn = 0; turn < 3; turn++, game.Wait(8))
            seen.Add((InWindow().IsShowing, ShowsStandIn()));

        Assert.Equal([(true, false), (false, true), (true, false)], seen);
    }

    /// <summary>
    /// Two fallbacks are tested in one game: with the service switched off a tap opens the
    /// community link, and with no configuration at all the carousel is not shown.
    /// </summary>
    [Fact]
    public void WithoutTheServiceTheCarouselIsALinkAndWithoutAConfigurationItIsHidden()
    {
        using var game = GameHarness.Start(new()
        {
            ServerData = """{"gameConfigs": {"client_json": {"OKSpin": {"home": {"isShow": 0}}}}}""",
        });
        game.Tap("Carousel");
        Assert.EndsWith("/links/community?a=home&lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());

        // The rule applies to the next launch, so the restart is needed before the missing
        // configuration can have any effect.
        game.Network.Fail("/game/config");
        game.Restart();
        game.Wait(0.5f);
        Assert.False(game.Shows("Carousel"));
    }

    [Fact]
    public void TheAnnouncementComesBackUntilItIsTickedAwayAndThenOnlyWithNewWords()
    {
        using var game = GameHarness.Start();
        // No tick and two ticks both leave the box empty, so the announcement must open again
        // after each. The single tick comes last and is the one that counts.
        foreach (int ticks in new[] { 0, 2, 1 })
        {
            KPAnnounceModel.Instance.Show();
            for (int tick = 0; tick < ticks; tick++)
                game.Tap("KPAnnounceView/Hide");
            game.Tap("KPAnnounceView/Close");
        }

        // Ticked away is ticked away, even when the game is killed straight after.
        game.Restart(killed: true);
        KPAnnounceModel.Instance.Show();
        game.Wait(0.5f);
        Assert.False(game.Shows<KPAnnounceView>());

        // New content must lift the earlier tick, which is why the page is expected again without
        // any stored setting being cleared.
        game.Network.Answer("/enter_sdk", """{"code": 0, "data": {"announceConfig": {"popUpAnnounce": {"content": "News"}}}}""");
        game.Restart();
        KPAnnounceModel.Instance.Show();
        game.WaitUntil(() => game.Find<KPAnnounceView>().des.Text == "News");
    }

    /// <summary>
    /// The tick is made in English and then tested in Russian, both at once and after a restart, so
    /// it cannot depend on the language in which the words were read.
    /// </summary>
    [Fact]
    public void TheMarqueeFollowsAChangeOfLanguageAndATickedAwayAnnouncementStaysAwayInEveryLanguage()
    {
        using var game = GameHarness.Start();
        Assert.StartsWith("Bigger groups", game.TextOf("Marquee"));
        KPAnnounceModel.Instance.Show();
        game.Tap("KPAnnounceView/Hide");
        game.Tap("KPAnnounceView/Close");

        game.Tap("PauseBtn");
        game.Tap("UIPause/ContinueBtn");
        game.Tap("ContinueBtn/RU");
        // The marquee has to change its words in the running game, without a restart.
        game.WaitUntil(() => game.TextOf("Marquee").StartsWith("Чем больше", StringComparison.Ordinal));
        game.Tap("UIPause/CloseBtn");
        KPAnnounceModel.Instance.Show();
        game.Wait(1);
        Assert.False(game.Shows<KPAnnounceView>());

        game.Restart();
        KPAnnounceModel.Instance.Show();
        game.Wait(1);
        Assert.False(game.Shows<KPAnnounceView>());
    }

    [Fact]
    public void TheMallAnnouncesOnItsSecondOpeningAndLeadsToTheQuestions()
    {
        // The mall's guide is marked as already shown and the new player's envelope is switched
        // off, so the first page expected over the mall is the announcement.
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"new_user_envelope": 0}}""",
            Settings = new() { ["had_show_GuideView_PointsMall"] = 1 },
        });
        game.Tap("PointsMallEntrance");
        game.Wait(0.5f);
        // The first opening must stay without an announcement; the second, after the pages are
        // closed, must bring it.
        Assert.False(game.Shows<KPAnnounceView>());

        game.CloseAllPages();
        game.Tap("PointsMallEntrance");
        game.Tap("KPAnnounceView/Close");
        game.Tap("KPPointsMallView/Questions");
        Assert.True(game.CanTap("KPQuestionView/q0"));
    }

    [Fact]
    public void TheCrossPromotionWaitsForItsPosterStaysForADayAndSkipsInstalledGames()
    {
        // One partner game is marked as installed, so its poster has to be left out of the
        // rotation.
        using var game = GameHarness.Start(new()
        {
            ServerData = """{"switches": {"coin_wall": 0}}""",
            Settings = new() { ["host_installed_example.partner.cometcats"] = 1 },
        });
        // The poster is not there yet at the first request, so no page may open in the short wait
        // that follows.
        KPPopUpAdModel.Instance.Show();
        game.Wait(0.2f);
        Assert.False(game.Shows<KPPopUpAdView>());

        // Each pass restarts the game after that many days: two launches on the same day, then two
        // on new days.
        foreach (int days in new[] { 0, 0, 1, 1 })
        {
            game.Restart(after: TimeSpan.FromDays(days));
            game.CloseAllPages();
            KPPopUpAdModel.Instance.Show();
            game.Wait(0.2f);
        }

        // The poster stays for the day and moves on with the next: 31002 twice, then 31003, then
        // round to 31002. 31001, which opens first where no game is marked as installed, does not
        // appear.
        Assert.Equal(["31002", "31002", "31003", "31002"], game.Reports("PopupAd_show").Select(values => values["prdId"]));
        Assert.False(game.CanTap("KPPopUpAdView/Close"));
        // The page can be closed only after it has been up for a while; just after opening, its
        // close button does not answer.
        game.Wait(3.5f);
        Assert.True(game.CanTap("KPPopUpAdView/Close"));

        game.Tap("KPPopUpAdView/Open");
        Assert.EndsWith("/links/game/31002?pid=pop_up&af_c_id=10001&lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());
        Assert.False(game.Shows<KPPopUpAdView>());
    }

    [Fact]
    public void TodaysPosterOutlivesAStoredMemberOfTheWrongKind()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"switches": {"coin_wall": 0}}""" });
        // Opens twice because the first request only fetches the poster. That is why one report is
        // expected after two rounds.
        for (int opening = 0; opening < 2; opening++)
        {
            // The first opening fetches the poster.
            game.Restart();
            game.CloseAllPages();
            KPPopUpAdModel.Instance.Show();
            game.Wait(0.2f);
        }

        Assert.Equal("31001", Assert.Single(game.Reports("PopupAd_show"))["prdId"]);
        JsonObject todays = JsonNode.Parse(SettingsStore.GetString("popup_ad_show_info"))!.AsObject();
        // The stored poster is changed to another id as well. If the damaged record were thrown
        // away whole, the choice would not be 31003, so seeing it proves that the readable members
        // are still used.
        todays["prdId"] = "31003";
        // An array and a boolean are put where the record holds other kinds, so reading these
        // members must not spoil the rest.
        todays["sort"] = new JsonArray(1);
        todays["country"] = true;
        SettingsStore.SetString("popup_ad_show_info", todays.ToJsonString());

        game.Restart();
        game.CloseAllPages();
        KPPopUpAdModel.Instance.Show();
        game.Wait(0.2f);

        Assert.Equal(["31001", "31003"], game.Reports("PopupAd_show").Select(values => values["prdId"]));
    }

    /// <summary>
    /// The poster opens by itself, without a call to its model: not at the first launch, once on
    /// the next day, and not again an hour later.
    /// </summary>
    [Fact]
    public void TheCommunityPosterOpensOnceOnANewDay()
    {
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"coin_wall": 0, "bonus_pool": 0, "daily_bonus": 0, "Openbox__offline": 0}}""",
        });
        game.WaitForBoard();
        Assert.False(game.Shows<KPWeMediaAdView>());

        game.Restart(after: TimeSpan.FromDays(1));
        // The tap also proves that the poster is open, as the test has not asked for it.
        game.Tap("KPWeMediaAdView/Open");
        Assert.EndsWith("/links/community?lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());

        game.Restart(after: TimeSpan.FromHours(1));
        game.Wait(0.5f);
        Assert.False(game.Shows<KPWeMediaAdView>());
    }

    // The day's flag comes down as the poster opens, not as it is asked for: one whose request fails comes at the next launch.
    [Fact]
    public void ACommunityPosterWhoseRecordDoesNotComeOpensAtTheNextLaunch()
    {
        // A failed request must not use up the day: the launch without a record shows nothing, and
        // the next one, five minutes later, still brings the poster.
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"coin_wall": 0, "bonus_pool": 0, "daily_bonus": 0, "Openbox__offline": 0}}""",
        });
        game.WaitForBoard();

        // The failure covers the whole launch on the new day and ends with the block, so the later
        // restart finds the configuration again.
        using (game.Network.Fail("/api/game/config"))
        {
            game.Restart(after: TimeSpan.FromDays(1));
            game.WaitForBoard();
            game.Wait(1);
            Assert.False(game.Shows<KPWeMediaAdView>());
        }

        game.Restart(after: TimeSpan.FromMinutes(5));
        game.WaitUntil(game.Shows<KPWeMediaAdView>, what: "the poster that the day still owes");
    }

    // A configuration without a poster has none to show that day: the day's flag comes down, or every launch would give the poster
    // the turn of the pages that open by themselves, for nothing.
    [Fact]
    public void ADayWhoseConfigurationHasNoCommunityPosterTakesDownItsFlag()
    {
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"coin_wall": 0, "bonus_pool": 0, "daily_bonus": 0, "Openbox__offline": 0}}""",
        });
        game.WaitForBoard();

        // The reply itself succeeds and holds an empty configuration. This differs from a failed
        // request, after which the flag has to stay up.
        using (game.Network.Answer("/game/config", """{"code": 0, "data": {"config": "{}"}}"""))
        {
            game.Restart(after: TimeSpan.FromDays(1));
            game.Wait(0.5f);
        }

        Assert.False(game.Shows<KPWeMediaAdView>());
        // Zero is the flag taken down, so later launches that day have no poster to wait for.
        Assert.Equal(0, Data.WeMedia);
    }

    /// <summary>
    /// The kill comes as soon as the poster is visible. The flag must already be stored by then,
    /// since a killed run gets no orderly end in which to save it.
    /// </summary>
    [Fact]
    public void AKillAsTheCommunityPosterOpensDoesNotBringItBackThatDay()
    {
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"coin_wall": 0, "bonus_pool": 0, "daily_bonus": 0, "Openbox__offline": 0}}""",
        });
        game.WaitForBoard();

        game.Restart(after: TimeSpan.FromDays(1));
        game.WaitUntil(game.Shows<KPWeMediaAdView>);
        game.Restart(after: TimeSpan.FromMinutes(1), killed: true);
        game.Wait(0.5f);

        Assert.False(game.Shows<KPWeMediaAdView>());
    }
}
