/*
 * Checks how GuideManagerComponent starts, advances, blocks input, saves and resumes guides. Tests
 * call Init, in some cases after swapping in a small guide table, then dispatch the game's events
 * by name and read the guide id and step back through Progress. Init has to come before the event
 * that should trigger a guide, and a click step needs its target set on the handler before taps
 * are tried. The manager, the table and the settings are shared state, so each test runs in its
 * own game.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Guides;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Game.Tables;
using static WobbleGemDrop.Game.Guides.GuideType;

namespace WobbleGemDrop.Tests.Game.Guides;

public sealed class GuideManagerTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start(new TestOptions().WithOnly());

    /// <summary>
    /// Looked up at each use, so that code after game.Restart() does not go on with an instance
    /// from before it.
    /// </summary>
    private static GuideManagerComponent Manager => GuideManagerComponent.Instance;
    private static (int Guide, int Step) Progress => (Manager.curGuideId, Manager.curStep);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstGuideKeepsThePlayerToItsButtonsAndThenLetsGo()
    {
        Manager.Init(true);
        EventDispatcher.Dispatch("OnFirstEnterGame", null);
        Assert.Equal(HandleType.Talk, Manager.GetCurGuideType());
        EventDispatcher.Dispatch("TalkWindowHideEvent", null);
        Assert.Equal((1, 1), Progress);

        // While this step has its target only the pause button answers: the bomb tap leaves
        // downType at Elimination, and the pause tap goes through.
        AimAtTheStepsObject();
        game.Tap("BombBtn");
        Assert.Equal(DownType.Elimination, BubbleComponent.Instance.downType);
        game.Tap("PauseBtn");

        // The next step waits for its own event, and meanwhile nothing is blocked.
        EventDispatcher.Dispatch("OnLevelUp", 2);
        game.Tap("UIPause/VibrationBtn");
        Assert.Equal(((1, 1), 0), (Progress, Data.Vibration));
        // Only the event that step 2 waits for moves the guide on; the level-up above left it at
        // (1, 1).
        EventDispatcher.Dispatch("OnOpenWindow", "UIPause");
        Assert.Equal((1, 2), Progress);

        AimAtTheStepsObject();
        // Vibration was already switched to 0 between the steps, so a tap that got through here
        // would change it; the close button is the one let through, and it ends the guide.
        game.Tap("UIPause/VibrationBtn");
        Assert.Equal(0, Data.Vibration);
        game.Tap("UIPause/CloseBtn");
        Assert.False(Manager.IsGuiding);
        Assert.True(CountDownComponent.Instance.isTime);
        // Guide 1 is stored as done with 1, while guides 2 and 3 keep 0.
        Assert.Equal("1/1|2/0|3/0|", SettingsStore.GetString("guideStatus"));
    }

    [Fact]
    public void AGuideThatEndsOnAClickBlocksNothingAfterwards()
    {
        UseTable(Row(1, TriggerType.ErrorClick, HandleType.Click));
        EventDispatcher.Dispatch("OnError", null);
        // The table row names no target, so the test hands the pause button to the handler itself.
        Manager.handler!.SetGuidingGo(game.Find("PauseBtn"));
        game.Tap("PauseBtn");
        game.Tap("UIPause/CloseBtn");
        Assert.False(Manager.IsGuiding || game.Shows<UIPauseComponent>());
    }

    [Fact]
    public void AnInterruptedGuideResumesWhereItsStepSaysAndIsNotTriggeredAgain()
    {
        Manager.Init(true);
        EventDispatcher.Dispatch("OnFirstEnterGame", null);
        // Two moves take guide 1 from step 0 to step 2, the progress that has to survive the
        // restart.
        Manager.ToNext();
        Manager.ToNext();

        game.Restart();
        Assert.False(Manager.IsGuiding);
        Manager.Init(true);
        Assert.Equal((1, 2), Progress);
        // Init only restores the saved place, (1, 2); continuing goes back to step 1, from which
        // the guide can be played again.
        Assert.True(Manager.CheckContinueGuide());
        Assert.Equal((1, 1), Progress);

        Manager.StopGuide();
        // The event that first started guide 1 finds it already used and starts nothing.
        EventDispatcher.Dispatch("OnFirstEnterGame", null);
        Assert.False(Manager.IsGuiding);
    }

    [Theory]
    [InlineData(true, 0, new[] { 7, 4, 0 })]
    [InlineData(false, 0, new[] { 7, 7, 7 })]
    [InlineData(true, 1, new[] { 0, 0, 0 })]
    public void RivalGuidesStartInTableOrder(bool once, int switchedOff, int[] expected)
    {
        Data.GuideOpen = switchedOff;
        // Both guides wait for level 3, and 7 is listed before 4, so starting with 7 shows that
        // the table's order decides, not the lower id. With once set the rounds give 7, 4, then 0
        // for none; without it 7 wins each time; with GuideOpen at 1 nothing starts.
        TableGuideList.inst.list = [Row(7, TriggerType.UpgradeLvl, value: "3"), Row(4, TriggerType.UpgradeLvl, value: "3")];
        Manager.Init(once);
        foreach (int guide in expected)
        {
            EventDispatcher.Dispatch("OnLevelUp", 3);
            Assert.Equal(guide, Manager.curGuideId);
            // Ends the one-step guide, leaving the next event free to start another.
            Manager.CheckToNext();
        }
    }

    [Theory]
    [InlineData("OnOpenWindow", TriggerType.OpenWindow, true)]
    [InlineData("OnError", TriggerType.ErrorClick, true)]
    [InlineData("OnCloseWindow", TriggerType.CloseWindow, false)]
    public void AGuideClearsTheScreenUnlessItIsAboutWhatIsOnIt(string happening, TriggerType trigger, bool pauseStays)
    {
        UseTable(Row(1, trigger));
        game.Tap("PauseBtn");
        EventDispatcher.Dispatch(happening, null);
        // The guide starts in all three cases; the pause page is closed only for the CloseWindow
        // trigger.
        Assert.Equal((true, pauseStays), (Manager.IsGuiding, UIComponent.instance.HaveUI(_UIType.UIPause)));
    }

    [Fact]
    public void ADragStepEndsOnlyWhenThePointerIsLetGoOverSomethingElse()
    {
        // Two rows with the same id are two steps of one guide, so finishing the drag shows as
        // step 1 instead of ending the guide.
        UseTable(Row(1, TriggerType.ErrorClick, HandleType.Drag), Row(1, TriggerType.None));
        EventDispatcher.Dispatch("OnError", null);
        SceneObject page = Pages.NewCanvas();
        page.SetParent(null);
        SceneObject from = AddDragEnd(-100);
        SceneObject to = AddDragEnd(100);
        Manager.guildingGo2 = from;

        // A tap presses and releases over the same object, which must not count as a drag.
        game.TapAt(Touching.ScreenPointOf(from));
        Assert.Equal((1, 0), Progress);
        game.Drag(Touching.ScreenPointOf(from), Touching.ScreenPointOf(to));
        Assert.Equal((1, 1), Progress);

        SceneObject AddDragEnd(float x)
        {
            SceneObject end = page.AddArea("End", 80, 80).At(x, 0).Add<HitArea>().Owner;
            // Down, Enter and Up are registered without a callback, since the test needs only
            // MonoEventComponent to notice the pointer on these areas.
            foreach (PointerEventKind kind in new[] { PointerEventKind.Down, PointerEventKind.Enter, PointerEventKind.Up })
                MonoEventComponent.Instance.AddEventTrigger(end, kind, null);
            return end;
        }
    }

    private static TableGuide Row(int id, TriggerType trigger, HandleType handle = HandleType.Talk, string value = "") =>
        new() { id = id, trigger_type = (int)trigger, trigger_value1 = value, handle_type = (int)handle };

    private static void UseTable(params List<TableGuide> rows)
    {
        // The rows must be in place before Init, which sets the manager up for them.
        TableGuideList.inst.list = rows;
        Manager.Init(true);
    }

    private static void AimAtTheStepsObject()
    {
        TableGuide step = Manager.GetCurGuide()!;
        // Fails at once if the object that the step names is not found, as when its page is not
        // open yet; otherwise later taps would be judged without a target.
        Assert.NotNull(Manager.handler!.SetGuidingGo(step.handle_value1, step.handle_value2, isSetGuideGo: true));
    }
}
