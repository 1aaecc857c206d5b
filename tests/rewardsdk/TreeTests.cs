/*
 * Plays the Christmas tree page and its model through a running game: won levels earn shakes,
 * shakes pay presents and open further trees, and a watched advert can open a tree early. Each
 * test starts its own game from Options and reaches the page through its entrance. Some first
 * fail, hold or replace the reply for ConfigPath, as the model needs that configuration to turn
 * levels into shakes and to open the page.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class TreeTests
{
    private const string Entrance = "TreeEntrance";
    private const string ConfigPath = "/game/config";

    private static TestOptions Options => new TestOptions().WithOnly("Balance", "christmas");

    private static KPChristmasTaskModel Model => KPChristmasTaskModel.Instance;

    [Fact]
    public void TheThirdWonLevelEarnsAShakeWhosePresentPaysOnceAndUnlocksTheNextTree()
    {
        // Both counters start at 2, so that one won level is enough to earn the shake and that one
        // shake is enough to open the second tree.
        using var game = GameHarness.Start(Options.AtLevel(20, 5_000_000).WithBoard("rr")
            .WithSettings(("KPChristmas_currentLevel", 2), ("KPChristmas_HasShakeTimes", 2)));
        Assert.False(game.Shows($"{Entrance}/new"));
        game.PlayLevel();
        game.Find($"{Entrance}/new");
        game.Tap(Entrance);
        Assert.Equal(ButtonKind.Confirm, game.Find("Shake").Require<KitButton>().Kind);
        game.Tap("Shake");
        Assert.False(game.Shows($"{Entrance}/new"));

        // The skipped advert must pay nothing and leave the box on show, since the next tap opens
        // it with an advert of its own.
        game.Tap("KPChristmasBoxView/Box");
        game.SkipAdvert();
        Assert.Equal(0, game.ServerBalances.Coins);
        game.Tap("KPChristmasBoxView/Open");
        game.WatchAdvert();
        game.ClosePrize();
        Assert.True(game.ServerBalances.Coins > 0);
        Assert.Equal(((double)game.ServerBalances.Coins).ToCurrencyString(), game.TextOf("coinText"));
        Assert.Equal(("This tree: up to $50!", "Shakes left: 0"), (game.TextOf("Tree2/Tips"), game.TextOf("Shakes")));

        // With no shake left the button looks muted, yet still says what the next one needs.
        Assert.Equal(ButtonKind.Muted, game.Find("Shake").Require<KitButton>().Kind);

        game.Tap("Shake");
        game.Wait(1.5f);
        Assert.Equal("Levels until your next shake: 3", game.TextOf("KPChristmasTaskView/Toast"));
        Assert.False(game.Shows<KPChristmasBoxView>() || game.Shows<KPToastView>());

        // The page's own tip rests below the top of the tree, where its star is.
        Rect tip = game.Find("KPChristmasTaskView/Toast").WorldBounds;
        // The top fifth of the tree has to stay free: on a tree 10 units tall, the tip must end
        // more than 2 units below the top.
        Rect tree = game.Find("Tree2/Tree").WorldBounds;
        Assert.True(tip.Max.Y < tree.Max.Y - (tree.Height * 0.2f), "The tip covers the star.");
        // The tip fades by its group's alpha and stays in the scene, so it is still found here
        // once it can no longer be seen.
        game.Wait(2);
        Assert.Equal(0, game.Find("KPChristmasTaskView/Toast").Require<Group>().Alpha);
        // Both taps are reported, the second on the second tree with no shake left.
        Assert.Equal(["1/1", "2/0"], game.Reports("tree_shake_click").Select(tap => $"{tap["level"]}/{tap["canShake"]}"));
    }

    /// <summary>The tip's words are the server's configuration's, which may run to a megabyte: the tip still fits in the page.</summary>
    [Fact]
    public void AnEndlessTitleLeavesTheTipAFewLinesTall()
    {
        // The sentence has 35 characters, so 30,000 of them make 1,050,000.
        string title = string.Concat(Enumerable.Repeat("Levels until your next shake: {0}. ", 30_000));
        // Three trees are given because the page does not open with fewer.
        var trees = new[] { new { unlockLevel = 0, video = 0 }, new { unlockLevel = 3, video = 1 }, new { unlockLevel = 6, video = 1 } };
        string data = Json.Write(new { gameConfigs = new { christmas = new { config = new { level = 3, title, Trees = trees } } } });
        using var game = GameHarness.Start(Options with { ServerData = data });
        game.Tap(Entrance);
        game.Tap("Shake");
        game.Wait(0.5f);

        Assert.InRange(game.Find("KPChristmasTaskView/Toast").WorldBounds.Size.Y, 0, 0.4f * game.Find("KPChristmasTaskView").WorldBounds.Size.Y);
        // The placeholder is filled with the levels still to win, 3 here, and the text is kept
        // from its beginning.
        Assert.StartsWith("Levels until your next shake: 3. Levels", game.TextOf("KPChristmasTaskView/Toast"), StringComparison.Ordinal);
    }

    // Where a comma marks the decimals, "1,000" would read as one.
    [Theory]
    [InlineData("ID", "en", "Rp1.500.000", "Rp300.000")]
    [InlineData("ID", "ru", "Rp1.500.000", "Rp300.000")]
    [InlineData("RU", "ru", "₽1\u00A0000", "₽200")]
    [InlineData("RU", "en", "₽1,000", "₽200")]
    public void TheTreesAmountsAreGroupedAsThePlayerReadsThem(string country, string language, string topPrize, string firstTree)
    {
        // The language changes the grouping of the rouble amounts, a no-break space in Russian and
        // a comma in English, but the rupiah amounts keep their dots in both.
        using var game = GameHarness.Start(Options with { Country = country, Language = language });
        game.Tap(Entrance);
        Assert.Equal(topPrize, game.TextOf("KPChristmasTaskView/TopPrize"));
        Assert.Contains(firstTree + "!", game.TextOf("Tree1/Tips"), StringComparison.Ordinal);
    }

    [Fact]
    public void OnlyAWatchedAdvertUnlocksATreeAndItStaysUnlocked()
    {
        using var game = GameHarness.Start(Options with { Country = "BR" });
        game.Tap(Entrance);
        // Two steps lead from the first tree to the third, which is still locked.
        game.Tap("KPChristmasTaskView/Next");
        game.Tap("KPChristmasTaskView/Next");
        game.Tap("Unlock");
        game.SkipAdvert();
        // No shake has been made, so the advert alone can open this tree below.
        Assert.Equal("Shakes to unlock: 0/6", game.TextOf("UnlockTip"));
        Assert.False(game.Shows("Shake"));

        game.Tap("Unlock");
        game.WatchAdvert();
        Assert.True(game.CanTap("Shake"));
        Assert.False(game.Shows("Tree3/lock"));

        game.Restart();
        game.Tap(Entrance);
        game.Wait(0.5f);
        Assert.Equal("This tree: up to R$50!", game.TextOf("Tree3/Tips"));
        // Next was not tapped after the restart, so the page must have moved to the unlocked third
        // tree by itself.
        Assert.Equal(360, Touching.ScreenPointOf(game.Find("Tree3/Tree")).X, tolerance: 0.1);
    }

    [Fact]
    public void ATreeWhoseAdvertWasWatchedStaysUnlockedThroughAKillBeforeTheAdvertCloses()
    {
        using var game = GameHarness.Start(Options with { Country = "BR" });
        game.Tap(Entrance);
        game.Tap("KPChristmasTaskView/Next");
        game.Tap("KPChristmasTaskView/Next");
        game.Tap("Unlock");
        game.Find("AdvertCard");
        // Long enough for the advert to be watched to its end, while its card stays up because
        // nothing closes it. The kill therefore comes before the game returns to its page, and the
        // unlocking must have been kept by then.
        game.Wait(3.1f);

        game.Restart(killed: true);
        game.Tap(Entrance);
        game.Wait(0.5f);
        Assert.Equal("This tree: up to R$50!", game.TextOf("Tree3/Tips"));
    }

    [Fact]
    public void LevelsWonBeforeTheTargetIsKnownStillCount()
    {
        using var game = GameHarness.Start(Options);
        using (game.Network.Fail(ConfigPath))
        {
            // This level is won while the request for the target fails, and must not stop a later
            // win from asking again.
            Model.AddChristmasTaskLevel();
            game.Wait(0.1f);
        }

        using (game.Network.Hold(ConfigPath))
        {
            // All three wins come while one request is held, and they must share it.
            for (int won = 0; won < 3; won++)
                Model.AddChristmasTaskLevel();
            game.Wait(0.1f);
        }

        game.Wait(0.1f);
        // The two calls are the failed one and the held one. The four wins end as one shake and a
        // level count of 0.
        Assert.Equal((2, 1, 0), (game.Network.CallsTo(ConfigPath).Count, Model.CanShakeTimes, Model.currentLevel));
    }

    /// <summary>
    /// The cases are a list that is too short, a list of three with a null in it, and a
    /// configuration with no trees at all.
    /// </summary>
    [Theory]
    [InlineData("""{"config": {"level": 3, "Trees": [{}, {}]}}""")]
    [InlineData("""{"config": {"level": 3, "Trees": [{}, null, {}]}}""")]
    [InlineData("{}")]
    public void AConfigurationWithoutThreeTreesOpensNothing(string config)
    {
        using var game = GameHarness.Start(Options);
        using (game.Network.Answer(ConfigPath, Json.Write(new { code = 0, data = new { config } })))
        {
            game.Tap(Entrance);
            game.Wait(0.3f);
            Assert.False(game.Shows<KPChristmasTaskView>());
            // A level of -1 shows that the model took nothing from the refused configuration.
            Assert.Equal(-1, Model.level);
        }

        // With the usual reply back, the next tap must open the page, so the failure is not
        // remembered. Tapping Close proves that it opened.
        game.Tap(Entrance);
        game.Tap("KPChristmasTaskView/Close");
    }

    // Snow falls past the page's words for as long as it is open; finding the words anew each frame asks nothing of the heap, and the
    // page lays nothing out while it rests.
    [Fact]
    public void ATreeAtRestLeavesNothingBehindFrameAfterFrameWhileSnowFalls()
    {
        using var game = GameHarness.Start(Options);
        game.Tap(Entrance);
        // The page's opening has to be over before the layouts are counted, or its own would be
        // among them.
        game.Wait(3);
        long laidOut = game.Stage.LayoutsRun;

        int clean = game.FramesThatAllocateNothing();

        // Snow must really be in the air, or the quiet frames would prove nothing about it.
        Assert.True(game.Find("KPChristmasTaskView/Scenery/Snow").Require<ParticleEmitter>().Count > 0);
        Assert.Equal(laidOut, game.Stage.LayoutsRun);
        Assert.InRange(clean, 28, 30);
    }
}
