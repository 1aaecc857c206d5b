/*
 * Checks how MonoEventComponent passes taps to registered actions and to its static observers. The
 * constructor builds two touchable squares on one canvas and lets both observers write to the same
 * list as the actions. Each test can therefore compare one list to prove what ran, what did not
 * and in which order.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class ClickTests : IDisposable
{
    private readonly TestStage stage = new();
    private readonly List<string> heard = [];
    private readonly MonoEventComponent clicks;
    private readonly SceneObject left;
    private readonly SceneObject right;

    public ClickTests()
    {
        SceneObject screen = Scene.Create("Screen").Add<Canvas>().Owner;
        clicks = screen.Add<MonoEventComponent>();
        left = screen.Child("Left").Sized(100).At(-200, 0).Add<HitArea>().Owner;
        right = screen.Child("Right").Sized(100).At(200, 0).Add<HitArea>().Owner;
        MonoEventComponent.OnClickGo = target => heard.Add("saw click " + target.Name);
        MonoEventComponent.OnDownGo = target => heard.Add("saw down " + target.Name);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AClosedGateStopsTheActionButNotThePressFeedbackOrPlainPresses()
    {
        // The scale of 2 at registration is the one that counts: a press shrinks the square to 1.9
        // and the release brings back 2, although it was set to 3 in between.
        clicks.AddClickTrigger(left.Scaled(2), () => heard.Add("click"));
        clicks.AddPointerDown(left, _ => heard.Add("down"));
        MonoEventComponent.CanUseClick = false;
        left.Scaled(3);

        stage.Stage.Input.QueueDown(Touching.ScreenPointOf(left));
        stage.Wait(0.3f);
        Assert.Equal(1.9f, left.Scale.X, 0.001f);
        stage.Stage.Input.QueueUp(Touching.ScreenPointOf(left));
        stage.Wait(0.3f);

        Assert.Equal(2, left.Scale.X, 0.001f);
        // The plain press and its observer are heard; the click action and the click observer are
        // not.
        Assert.Equal(["down", "saw down Left"], heard);
    }

    [Fact]
    public void OnlyTheLastActionOfAnAcceptedObjectRunsAndThenTheObserver()
    {
        clicks.AddClickTrigger(left, () => heard.Add("filtered"));
        clicks.AddClickTrigger(right, () => heard.Add("replaced"));
        clicks.AddClickTriggerNoTween(right, index => heard.Add($"click {index}"), 7);
        clicks.AddClickTrigger(null, () => heard.Add("missing"));
        // Turns the left square away. On the right one the indexed action has replaced the earlier
        // one, and the null target was passed over without an exception.
        MonoEventComponent.CanControl = target => target == right;

        stage.Tap(left);
        stage.Tap(right);

        Assert.Equal(["click 7", "saw click Right"], heard);
    }

    [Fact]
    public void EntriesAddUpUnlessClearedAndEachFormTellsItsOwnObserver()
    {
        clicks.AddEventTrigger(left, PointerEventKind.Down, _ => heard.Add("cleared"));
        // Clearing first drops the entry above, so one is left. The later calls add to it.
        PointerTriggers? triggers = clicks.AddEventTrigger(left, PointerEventKind.Down, _ => heard.Add("plain"), IsClearTrigger: true);
        Assert.Single(triggers!.Entries);
        clicks.AddEventTrigger(left, 3, PointerEventKind.Down, (_, index) => heard.Add($"indexed {index}"));
        clicks.AddEventTrigger_NoGuideEvent(left, PointerEventKind.Down, _ => heard.Add("unseen"));

        stage.Tap(left);

        // The indexed form tells the click observer, even for a press, and the last form tells
        // neither.
        Assert.Equal(["plain", "saw down Left", "indexed 3", "saw click Left", "unseen"], heard);
    }
}
