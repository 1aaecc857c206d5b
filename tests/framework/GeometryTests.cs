/*
 * Checks the geometry helpers: curves, camera fitting, followers, thrown objects, orbit input, hit
 * order and collision relays. Most tests build a small scene, let the stage run for a set time and
 * compare positions or recorded calls with values worked out by hand. The contact test reads the
 * relay's static fields, which hold the latest message and the other party.
 */
using WobbleGemDrop.Framework.Contacts;
using WobbleGemDrop.Framework.Geometry;
using static WobbleGemDrop.Framework.Contacts.ColliderMessage;

namespace WobbleGemDrop.Framework.Tests;

public sealed class GeometryTests
{
    private static readonly Vector2[] Arch = [new(0, 0), new(2, 4), new(4, 0)];

    [Fact]
    public void ABezierCurveIsSampledAndEndsOnItsLastPoint()
    {
        // At a quarter of the way the point is (1, 1.5). The step of 0.25 reaches the end itself,
        // and the last point is then added once more, which makes six.
        Assert.Equal([new(0, 0), new(1, 1.5f), new(2, 2), new(3, 1.5f), new(4, 0), new(4, 0)], Bezier.draw_bezier_curves(Arch, 3, 0.25f));
        // With one control point in use the curve is that point, again followed by itself.
        Assert.Equal([Arch[0], Arch[0]], Bezier.draw_bezier_curves(Arch, 1, 0.25f));
        // With steps like these the sampling would not reach its end, or only after a vast number
        // of points.
        foreach (float endless in new[] { 0, -1, 1e-9f, float.NaN })
            Assert.Throws<ArgumentOutOfRangeException>(() => Bezier.draw_bezier_curves(Arch, 3, endless));
    }

    [Fact]
    public void ACameraIsFittedToTheScreensShapeOnce()
    {
        using var stage = new TestStage(new TestOptions { ScreenSize = new Vector2(600, 1200) });
        Camera camera = Scene.Create("Camera").Add(new Camera { HalfHeight = 8 });
        camera.Owner.Add<CameraAuto>();

        // Several frames pass, so a fit that was applied again on each could not stay at 6.75.
        stage.Wait(0.1f);

        Assert.Equal(6.75f, camera.HalfHeight, 0.001f);
    }

    [Fact]
    public void AFollowerKeepsToItsLeadersWorldPointAndStaysWhenThatIsGone()
    {
        using var stage = new TestStage();
        SceneObject leader = Scene.Create("Leader");
        SceneObject follower = Scene.Create("Elsewhere").Scaled(2).Child("Follower").Add(new Pos { t = leader }).Owner;

        leader.WorldPoint = new Vector3(4, -2, 1);
        stage.Step();
        leader.Destroy();
        stage.Wait(0.1f);

        // The follower's parent is scaled by 2, so world x 4 is local x 2. The wait after the
        // leader's end shows that its loss does no harm.
        Assert.Equal((new Vector3(4, -2, 1), 2), (follower.WorldPoint, follower.GetLocalPositionX()));
    }

    [Fact]
    public void AWalkGoesDepthFirstThroughHiddenAndBareObjectsAndLeavesOutItsRoot()
    {
        using var stage = new TestStage();
        // The root has a label too, so its absence from the list proves that it is left out.
        SceneObject root = Scene.Create("root").Add<Label>().Owner;
        root.Child("bare").Child("deep").Add<Label>().Hidden().Owner.Child("deeper").Add<Label>();
        root.Child("last").Add<Label>();
        List<string> visited = [];

        TransformUtils.SetAllComponentItem<Label>(root, label => visited.Add(label.Owner.Name));
        // Without an action the walk logs an error with the name of each item, in the same order
        // as the visits.
        TransformUtils.SetAllBehaviourItem<Label>(root, null);

        Assert.Equal(["deep", "deeper", "last"], visited);
        Assert.Equal(visited, stage.Log.Where(entry => entry.Type == LogType.Error).Select(entry => entry.Message));
    }

    [Theory]
    [InlineData(6, 8, 0)]
    [InlineData(0, 6, 8)]
    [InlineData(0, 0, 0)]
    public void AThrownObjectArrivesAtItsTargetAndCanBeSeen(float x, float y, float z)
    {
        using var stage = new TestStage();
        SceneObject thrown = Scene.Create("Thrown").Add(new Parabola { pointB = new Vector3(x, y, z) }).Owner;

        // Just over a second, the time that the throw takes to arrive.
        stage.Wait(1.01f);

        Assert.InRange(Vector3.Distance(new Vector3(x, y, z), thrown.WorldPoint), 0, 0.25f);
        // A flat object tilted by 90 degrees is edge-on and vanishes, so the tilt has to stay well
        // below that.
        Assert.InRange(thrown.Tilt.X, -45, 45);
    }

    [Fact]
    public void OnADesktopHeldKeysTurnAndTheWheelZoomsWithinLimits()
    {
        using var stage = new TestStage();
        int moves = 0;
        var input = new TouchUtils { OpenMove = true, OpenZoom = true, dis = 15, moveEvent = _ => moves++ };
        Scene.Create("Orbit").Add(input);

        stage.Stage.Input.QueueKeyHeld(Key.Left, true);
        foreach (float expected in new[] { 16, 20 })
        {
            stage.Stage.Input.QueueWheel(1);
            stage.Step(0.1f);
            // x reads -25 after both steps although the key stays down, so the turn has stopped at
            // its limit.
            Assert.Equal((expected, -25), (input.distance, input.x));
        }

        stage.Stage.Input.QueueKeyHeld(Key.Left, false);
        stage.Step();
        // One call for each step with the key held, and none for the step after its release.
        Assert.Equal(2, moves);
    }

    [Fact]
    public void OnAPhoneSpreadingFingersZoomsOneWayAndPinchingTheOther()
    {
        using var stage = new TestStage(new TestOptions { Device = new DeviceFacts { Kind = DeviceKind.Android } });
        TouchUtils input = Scene.Create("Orbit").Add(new TouchUtils { OpenZoom = true, distance = 5, dis = 1 });
        stage.Stage.Input.QueueFinger(1, Vector2.Zero);

        // The first gap only sets the measure. After that each change moves the distance by dis,
        // here 1, however large it is: 150 to 200 adds 1 and 200 to 120 takes 1 away. An unchanged
        // gap does nothing.
        foreach ((float gap, float expected) in new[] { (100, 5), (150, 6), (150, 6), (200, 7), (120, 6) })
        {
            stage.Stage.Input.QueueFinger(2, new Vector2(gap, 0));
            stage.Step();
            Assert.Equal(expected, input.distance);
        }
    }

    [Fact]
    public void AScreenPointIsFoundInARectangleUnlessThatIsEdgeOn()
    {
        using var stage = new TestStage();
        SceneObject card = Scene.Create("Canvas").Add<Canvas>().AddArea("Card").At(100, 0).Scaled(2);
        TransformUtility convert = card.Add<TransformUtility>();

        Assert.True(convert.ScreenPointToLocalPointInRectangle(card, new Vector2(480, 700), out Vector2 local));
        // The point (10, 30) on the card is doubled by its scale and shifted 100 to the right,
        // which puts it 120 right of the canvas's centre and 60 above it.
        Assert.InRange(Vector2.Distance(new Vector2(10, 30), local), 0, 0.01f);

        // Seen edge-on, the card's plane offers no point to convert.
        card.Tilt = new Vector2(90, 0);
        Assert.False(convert.ScreenPointToLocalPointInRectangle(card, new Vector2(480, 700), out _));
    }

    [Fact]
    public void AGraphicWithAnOrderOfItsOwnComesBeforeLaterSiblings()
    {
        using var stage = new TestStage();
        Canvas canvas = Scene.Create("Canvas").Add(new Canvas { Order = 10 });
        Shape first = canvas.AddShape(Surfaces.Card, 50, 50).Solid();
        canvas.AddShape(Surfaces.Card, 50, 50).Solid();

        // Both shapes cover the centre of the screen, where the later one would be hit if the
        // first had no order of its own.
        first.Owner.Add(new MeshRendererUtils { sortingOrder = 8 }).SetSortingOrder(3);

        Assert.Same(first, Pointer.TopHit(Device.ScreenSize / 2)?.Graphic);
    }

    [Theory]
    [InlineData(false, false, MessageType.CollisionEnter, MessageType.CollisionExit)]
    [InlineData(false, true, MessageType.CollisionEnter2D, MessageType.CollisionExit2D)]
    [InlineData(true, false, MessageType.TriggerEnter, MessageType.TriggerExit)]
    [InlineData(true, true, MessageType.TriggerEnter2D, MessageType.TriggerExit2D)]
    public void OnlyTheChosenContactsAreRelayed(bool isTrigger, bool isFlat, MessageType enter, MessageType exit)
    {
        using var stage = new TestStage();
        List<MessageType> relayed = [];
        List<Collider> entered = [];
        SceneObject gate = Scene.Create("Gate").Sized(1).Add(new Collider { IsTrigger = isTrigger, IsFlat = isFlat }).Owner;
        ColliderMessage relay = gate.Add(new ColliderMessage { OnTrigger = () => relayed.Add(messageType) });
        // All these switches are on, so what is relayed depends on the colliders' own kind alone.
        relay.onCollisionEnter = relay.onCollisionEnter2D = relay.onTriggerEnter = relay.onTriggerEnter2D = true;
        relay.onCollisionExit = relay.onCollisionExit2D = relay.onTriggerExit = relay.onTriggerExit2D = true;
        gate.Add<MonoEventComponent>().AddTriggerCallBack(gate, entered.Add);
        Collider ball = Scene.Create("Ball").Sized(1).Add(new Collider { IsFlat = isFlat });
        // The ball flies straight through the gate at the origin, so one second holds both its
        // entry and its exit.
        ball.Owner.Add(new Parabola { pointA = new Vector3(-3, 0, 0), pointB = new Vector3(3, 0, 0) });

        stage.Wait(1);

        Assert.Equal([enter, exit], relayed);
        // Trigger messages leave a collider and collision messages a contact that names the other
        // one, with separate fields for flat colliders.
        Collider? other = isFlat ? TriggerCollider2D ?? TriggerCollision2D?.Other : TriggerCollider ?? TriggerCollision?.Other;
        Assert.Same(ball, other);
        // The callback from MonoEventComponent hears only the entry of a trigger that is not flat.
        Assert.Equal(enter == MessageType.TriggerEnter ? [ball] : [], entered);
    }
}
