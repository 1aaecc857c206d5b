using WobbleGemDrop.Framework.Geometry;

namespace WobbleGemDrop.Framework.Animation;

public enum Tweenkind
{
    AnchoredPosition,
    Position,
    LocalScale,
    LocalPostion,
    Rotation,
    LocalRotation,
}

/// <summary>Moves, scales or turns its object between two values along a curve. The keys B and N play it forwards and back.</summary>
public sealed class TweenWidget : Component
{
    public Tweenkind tweenKind;
    public Curve curveTest = Curve.Linear;
    public bool PlayAwake;

    /// <summary>A position, a scale, or degrees about the three axes.</summary>
    public Vector3 StartPoint;

    public Vector3 EndPoint;

    /// <summary>The seconds that one whole run takes.</summary>
    public float TimeClamp = 1;

    /// <summary>Progress: 0 at the start point and 1 at the end point.</summary>
    public float value_X;

    private Vector3 moveLength;

    /// <summary>A forward run has ended.</summary>
    public event Action? tickStartEvent;

    /// <summary>A backward run has ended.</summary>
    public event Action? tickEndEvent;

    public void Play()
    {
        StopRoutines();
        moveLength = EndPoint - StartPoint;
        value_X = 0;
        Run(RunTo(1));
    }

    /// <summary>Back from wherever the widget is now.</summary>
    public void PlayReverse()
    {
        StopRoutines();
        Run(RunTo(0));
    }

    protected override void OnStart()
    {
        moveLength = EndPoint - StartPoint;
        if (PlayAwake)
            Play();
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed((Key)'b'))
            Play();
        if (Keyboard.WasPressed((Key)'n'))
            PlayReverse();
    }

    private IEnumerator<Wait> RunTo(float end)
    {
        bool isForwards = end > 0;
        (float from, double startTime) = (value_X, Clock.Time);
        while (value_X != end)
        {
            float covered = TimeClamp > 0 ? (float)(Clock.Time - startTime) / TimeClamp : 1;
            value_X = Math.Clamp(isForwards ? from + covered : from - covered, 0, 1);
            Pose(StartPoint + moveLength * curveTest.Evaluate(value_X));
            yield return Wait.Frame;
        }

        (isForwards ? tickStartEvent : tickEndEvent)?.Invoke();
    }

    private void Pose(Vector3 value)
    {
        switch (tweenKind)
        {
            case Tweenkind.AnchoredPosition:
                Owner.AnchoredPosition = value.AsVector2();
                break;
            case Tweenkind.Position:
                Owner.WorldPoint = value;
                break;
            case Tweenkind.LocalScale:
                Owner.Scale = value.AsVector2();
                break;
            case Tweenkind.LocalPostion:
                Owner.LocalPoint = value;
                break;
            case Tweenkind.Rotation:
                Owner.WorldAngles = value;
                break;
            case Tweenkind.LocalRotation:
                Owner.LocalAngles = value;
                break;
        }
    }
}
