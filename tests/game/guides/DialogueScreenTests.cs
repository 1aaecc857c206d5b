/*
 * Checks UIGuideComponent on a running game: its talk, click, drag and tip displays. Each test
 * gets a fresh game whose board is ready before the test body runs, then puts a dialogue on
 * UIComponent's stack through Open and calls the display methods directly, without the guide
 * manager choosing a step. Results are read from world positions, visible text and the shared
 * state that the displays change, such as MonoEventComponent.CanUseClick and the countdown's
 * isTime.
 */
using WobbleGemDrop.Game.Guides;
using WobbleGemDrop.Game.Screens;

namespace WobbleGemDrop.Tests.Game.Guides;

public sealed class DialogueScreenTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start(new TestOptions().WithOnly());

    public DialogueScreenTests() => game.WaitForBoard();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TalkSwallowsOneTapAndCloses()
    {
        UIGuideComponent dialogue = Open();
        SceneObject pause = game.Find("PauseBtn");
        dialogue.SetTalkDataAndShow("Hello", 0, pause);
        Assert.Equal("<b>Hello</b>", dialogue.talkBG.centerText.Text);

        // The tap lands on the pause button's spot, so UIMain being the sole view left shows both
        // that the dialogue closed and that the button beneath did not open its page.
        game.TapAt(Touching.ScreenPointOf(pause));
        Assert.Equal("UIMain", Assert.Single(UIComponent.instance.uIViews).name);

        UIGuideComponent next = Open();
        // A late click on the dialogue already closed must not take down the one opened after it.
        dialogue.TalkBackClick();
        Assert.True(next.IsAlive);
    }

    [Theory]
    [InlineData("PauseBtn")]
    [InlineData("BombBtn")]
    public void AClickDisplayFramesItsTargetAndKeepsItsWordsInSight(string name)
    {
        UIGuideComponent dialogue = Open();
        SceneObject target = game.Find(name);
        // A drag display and disabled clicks come first, so ShowClick has to move the hand and
        // turn clicks back on itself.
        dialogue.ShowDrag(game.Find("RefreshBtn"), game.Find("BrushBtn"), "");
        MonoEventComponent.CanUseClick = false;
        dialogue.ShowClick(target, 0, "Tap here");
        game.Wait(3);

        AssertAt(target.WorldPosition, dialogue.hand1.Owner.WorldPosition);
        AssertAt(target.WorldPosition, dialogue.mask.Owner.ToWorld(dialogue.mask.Center));
        Rect words = dialogue.talkBG.Owner.WorldBounds;
        // Cutting the words' rectangle to the dialogue's bounds leaves it unchanged only if it lay
        // wholly inside them.
        Assert.Equal(words, words.Intersect(dialogue.Owner.WorldBounds));
        Assert.False(words.Overlaps(target.WorldBounds));
        Assert.True(game.CanTap(name) && MonoEventComponent.CanUseClick);

        dialogue.ShowClick(target, 0, "");
        Assert.False(game.Reads("Tap here"));
    }

    [Fact]
    public void ADragDisplayRestsTravelsRestsAndStartsOver()
    {
        UIGuideComponent dialogue = Open();
        Vector2 from = game.Find("BombBtn").WorldPosition;
        Vector2 to = game.Find("BrushBtn").WorldPosition;
        dialogue.ShowDrag(game.Find("BombBtn"), game.Find("BrushBtn"), "Drag");

        // The waits add up: the hand is at the start at 0.4 s, halfway at 1.0, at the end at 2.0,
        // back at the start at 2.8 and halfway again at 3.5, one round being 2.5 s.
        foreach ((float wait, float share) in new[] { (0.4f, 0), (0.6f, 0.5f), (1, 1), (0.8f, 0), (0.7f, 0.5f) })
        {
            game.Wait(wait);
            AssertAt(Vector2.Lerp(from, to, share), dialogue.hand1.Owner.WorldPosition);
        }

        Assert.All(game.Find("BombBtn").GetAllBelow<Graphic>(), graphic => Assert.True(graphic.Enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndingATipRestartsTheTipsTimerOnlyOverASecondScreen(bool paused)
    {
        if (paused)
            UIComponent.instance.Add<UIPauseComponent>(_UIType.UIPause);
        UIGuideComponent dialogue = Open();
        dialogue.ShowTipsTwo();
        game.Wait(0.5f);
        Assert.False(game.Shows("Handle"));

        // The tip looks for an object named BuyBtn. Renaming the bomb button supplies one, and
        // ShowTipsTwo is called again because the first call found no target.
        SceneObject buy = game.Find("BombBtn").Named("BuyBtn");
        dialogue.ShowTipsTwo();
        game.Wait(0.3f);
        Assert.True(game.Shows("Handle") && game.Reads("消耗铜钱，招募弟子"));
        AssertAt(buy.WorldPosition, dialogue.hand1.Owner.WorldPosition);

        dialogue.HideTips();
        Assert.False(dialogue.IsAlive || GuideManagerComponent.Instance.isTips);
        // With UIPause under the dialogue isTime ends up true; over the main screen alone it stays
        // false.
        Assert.Equal(paused, CountDownComponent.Instance.isTime);
    }

    private static UIGuideComponent Open()
    {
        UIGuideComponent dialogue = Resources.Require<Template>(UIGuideComponent.TemplatePath).Build().Require<UIGuideComponent>();
        UIComponent.instance.Add<UIGuideComponent>(dialogue);
        return dialogue;
    }

    /// <summary>
    /// Compares by distance, so a hand caught between two frames of its movement may be up to 0.06
    /// world units off.
    /// </summary>
    private static void AssertAt(Vector2 expected, Vector2 actual) => Assert.InRange(Vector2.Distance(expected, actual), 0, 0.06f);
}
