namespace WobbleGemDrop.Framework.Geometry;

/// <summary>
/// Turns a drag and a pinch, or on a desktop the arrow keys and the wheel, into steps of turning and zooming, and tells its listeners
/// late in the frame.
/// </summary>
public sealed class TouchUtils : Component
{
    private const float AxisPerPixel = 0.1f;

    public SceneObject? target;
    public float distance = 1;
    public float xSpeed = 250;
    public float ySpeed = 120;

    /// <summary>One step of zoom.</summary>
    public float dis = 0.05f;

    public float minDistance = 1;
    public float maxDistance = 20;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;

    /// <summary>Degrees of yaw asked for by the latest movement.</summary>
    public float x;

    /// <summary>Degrees of pitch asked for by the latest movement.</summary>
    public float y;

    public Vector2 touchDeltaPosition;
    public Action<SceneObject?>? moveEvent;
    public Action<SceneObject?>? rotaEvent;
    public Action<SceneObject?>? zoomEvent;
    public bool OpenRota;
    public bool OpenZoom;
    public bool OpenMove;

    /// <summary>Asks for one orbit step. No gesture sets it: that is left to a listener of <see cref="moveEvent"/>.</summary>
    public bool isRota;

    private Vector2 oldPosition1;
    private Vector2 oldPosition2;
    private bool isMoving;
    private bool isZooming;

    /// <summary>Whether two fingers are further apart than they were.</summary>
    public static bool isEnlarge(Vector2 oP1, Vector2 oP2, Vector2 nP1, Vector2 nP2) =>
        Vector2.Distance(oP1, oP2) < Vector2.Distance(nP1, nP2);

    public static float ClampAngle(float angle, float min, float max) =>
        Math.Clamp(angle < -360 ? angle + 360 : angle > 360 ? angle - 360 : angle, min, max);

    protected override void OnStart() => (x, y) = (Owner.WorldAngles.Y, Owner.WorldAngles.X);

    protected override void OnUpdate()
    {
        if (Device.Facts.Kind == DeviceKind.Desktop)
            ReadKeysAndWheel();
        else
            ReadFingers(Fingers.Down);
    }

    protected override void OnLateUpdate()
    {
        if (OpenMove && isMoving)
        {
            isMoving = false;
            moveEvent?.Invoke(target);
        }

        if (OpenZoom && isZooming)
        {
            distance = Math.Clamp(distance, minDistance, maxDistance);
            zoomEvent?.Invoke(target);
            isZooming = false;
        }

        if (OpenRota && isRota && target.Exists())
            Orbit(target);
    }

    private static int Held(Key arrow, char letter) => Keyboard.IsHeld(arrow) || Keyboard.IsHeld((Key)letter) ? 1 : 0;

    private void ReadKeysAndWheel()
    {
        var axes = new Vector2(Held(Key.Right, 'd') - Held(Key.Left, 'a'), Held(Key.Up, 'w') - Held(Key.Down, 's'));
        if (axes != default)
            Move(axes);
        if (Pointer.Wheel != 0)
            Zoom(outwards: Pointer.Wheel > 0);
    }

    private void ReadFingers(IReadOnlyList<Finger> fingers)
    {
        if (fingers is [{ IsMoving: true } only])
        {
            touchDeltaPosition = only.Delta;
            Move(only.Delta * AxisPerPixel);
        }

        if (fingers is not [var first, var second, ..])
            return;
        Log.Error($"{fingers.Count}******{first.IsMoving}********{second.IsMoving}");
        if (OpenZoom && (first.IsMoving || second.IsMoving))
        {
            Zoom(outwards: isEnlarge(oldPosition1, oldPosition2, first.Position, second.Position));
            (oldPosition1, oldPosition2) = (first.Position, second.Position);
        }
    }

    private void Move(Vector2 axes)
    {
        x = axes.X * xSpeed * Clock.Delta;
        y = axes.Y * ySpeed * Clock.Delta;
        isMoving = true;
    }

    private void Zoom(bool outwards)
    {
        if (outwards && distance >= minDistance)
            distance += dis;
        else if (!outwards && distance <= maxDistance)
            distance -= dis;
        isZooming = true;
    }

    private void Orbit(SceneObject orbiter)
    {
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var turn = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(x), float.DegreesToRadians(y), 0);
        orbiter.WorldAngles = new Vector3(y, x, 0);
        orbiter.WorldPoint += Vector3.Transform(new Vector3(0, 0, -distance), turn);
        isRota = false;
        rotaEvent?.Invoke(orbiter);
    }
}
