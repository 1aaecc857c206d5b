/*
 * Checks that a toast keeps clear of what the player is reading, stays small however long its text
 * is, and costs little memory while it is up. Each test starts its own GameHarness, brings a page
 * and a toast onto the screen together, then steps the game and looks at world rectangles, text or
 * allocated bytes. Order matters where words are guarded: the page must be at rest before they are
 * measured, because their rectangles are taken once and the toast is then held against them for
 * 200 frames.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class NoticeTests
{
    [Theory]
    [InlineData("the daily bonus, taken for today", "StandingPanel")]
    [InlineData("the points mall", "Balance", "Novice")]
    public void AToastLeavesThePagesWordsInViewAllTheWay(string page, params string[] parts)
    {
        // These settings mark the pages' guides as already seen, so that no guide stands between
        // the test and the buttons it taps.
        using var game = GameHarness.Start(new TestOptions().WithSettings(
            ("had_show_GuideView_DailyBonus", 1), (KPGuideView_PointsMall.SeenKey, 1), (KPGuideView_PointsMall_NewUser.SeenKey, 1)));
        // The opening words of the page's name choose how the toast is raised: by a payout and
        // another press for the daily bonus, by a direct call for the mall.
        if (page.StartsWith("the daily bonus", StringComparison.Ordinal))
        {
            game.Tap("DailyBonusEntrance");
            game.Wait(0.5f);
            game.TapAt(Vector2.One);
            game.Tap("EnvelopePanel/Withdraw");
            game.CompletePayout();
            game.Wait(6);
            game.TapGuided("StandingPanel/Withdraw");
            game.CompletePayout();

            // The payout's own toast is still up when the player presses again.
            game.Tap("StandingPanel/Withdraw");
        }
        else
        {
            game.Tap("PointsMallEntrance");
            game.Wait(0.5f);
            KPToastView.ShowWithdrawLimit();
        }

        SceneObject toast = game.Find("KPToastView/Toast");
        List<Rect> words = [.. parts.SelectMany(part => Looking.WordsOf(game.Find(part)))];
        // An empty list would let the loop below pass without comparing anything.
        Assert.NotEmpty(words);
        for (int frame = 0; frame < 200; frame++)
        {
            // The toast's bounds are read again in each pass, so it is tested where it is now
            // against words that stay where they were.
            Assert.False(words.Exists(toast.WorldBounds.Overlaps), $"The toast covers words of {page} in frame {frame}.");
            game.Step();
        }
    }

    [Theory]
    [InlineData(560)] // the ribbon is where the toast rests
    [InlineData(640)] // where it rises to
    public void AToastLeavesADialogsRibbonInViewAllTheWayUp(float dialogHeight)
    {
        using var game = GameHarness.Start();
        game.Wait(2);
        SceneObject page = new Dialog("Heading", dialogHeight).Root;
        page.Require<Canvas>().Order = 40;
        page.SetParent(null);
        game.Wait(0.5f);
        // Measured before the toast is raised; First throws if the dialog has no ribbon, so the
        // test cannot pass without a heading.
        Rect heading = page.Subtree().First(each => each.Name == "Ribbon").WorldBounds;

        KPToastView.Show("A message of two lines or so, which a player reads while the page waits below");
        SceneObject toast = game.Find("KPToastView/Toast");
        for (int frame = 0; frame < 200; frame++)
        {
            Assert.False(toast.WorldBounds.Overlaps(heading), $"The toast covers the heading in frame {frame}.");
            game.Step();
        }
    }

    /// <summary>A server's refusal is shown in its own words, which may run to a megabyte: the toast still fits in the screen.</summary>
    [Fact]
    public void AToastOfAServersEndlessMessageStaysAFewLinesTall()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("daily_task"));
        DailyTaskGuideModel.Instance.ShowView();
        game.Tap("KPDailyTaskGuideView/Go");
        string message = string.Concat(Enumerable.Repeat("Not yet, come back later. ", 40_000));
        // The sentence has 26 characters, so 40,000 of them make 1,040,000. The scripted refusal
        // must stay in force until the toast is seen, hence the wait inside the block.
        using (game.Network.Answer("/daily_task/finished", $$"""{"code": 106, "msg": "{{message}}"}"""))
        {
            game.Tap("login/Action");
            game.WaitUntil(() => game.Shows("KPToastView/Toast"));
        }

        game.Wait(0.5f);
        Label text = game.Find<KPToastView>().contentText;
        Assert.InRange(game.Find("KPToastView/Toast").WorldBounds.Size.Y, 0, 0.4f * game.Find("KPToastView").WorldBounds.Size.Y);
        Assert.StartsWith("Not yet, come back later. Not yet", text.Text, StringComparison.Ordinal);
        // The shown text may be one character longer than LongestText, and no more.
        Assert.InRange(text.Text.Length, 2, KPToastView.LongestText + 1);
    }

    [Fact]
    public void AToastThatLooksAgainAtAFullPageLeavesNoGarbageBehind()
    {
        using var game = GameHarness.Start(new TestOptions().WithSettings(
            ("had_show_GuideView_DailyBonus", 1), (KPGuideView_PointsMall.SeenKey, 1), (KPGuideView_PointsMall_NewUser.SeenKey, 1)));
        game.Tap("PointsMallEntrance");
        game.Wait(6);
        KPToastView.ShowWithdrawLimit();
        game.Wait(0.5f);

        // Half a second of frames, in which the toast looks again twice at the mall's hundreds of graphics. The page at rest may
        // leave a little, not the lists of a look.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Thirty steps of a sixtieth make the half second. The counter only grows, whatever the
        // collector does, so the difference is what these frames allocated on this thread: at most
        // 8,000 bytes, or about 266 a frame.
        for (int frame = 0; frame < 30; frame++)
            game.Step(1 / 60f);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8_000);
    }
}
