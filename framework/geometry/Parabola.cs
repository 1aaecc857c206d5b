namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Throws its object from one world point through another. The flight goes on beyond it.</summary>
public sealed class Parabola : Component
{
    /// <summary>Units a second, along the straight line between the points.</summary>
    public float ShotSpeed = 10;

    public Vector3 pointA;
    public Vector3 pointB;
    public float g = -10;

    private Vector3 speed;
    private float dTime;

    /// <summary>The seconds from one point to the other; 0 when there is nowhere to fly.</summary>
    public float time { get; private set; }

    protected override void OnStart()
    {
        Owner.WorldPoint = pointA;
        time = ShotSpeed > 0 ? Vector3.Distance(pointA, pointB) / ShotSpeed : 0;
        if (time > 0)
            speed = (pointB - pointA) / time - new Vector3(0, 0.5f * g * time, 0);
    }

    protected override void OnPhysicsStep()
    {
        if (time <= 0)
            return;
        dTime += Clock.PhysicsStep;
        Vector3 velocity = speed + new Vector3(0, g * dTime, 0);
        Owner.WorldPoint += velocity * Clock.PhysicsStep;

        // A flight in the plane of the screen would be pitched a quarter turn, and so be seen edge on all the way.
        float pitch = speed.Z == 0 ? 0 : -float.RadiansToDegrees(MathF.Atan(velocity.Y / speed.Z));
        Owner.WorldAngles = new Vector3(pitch, 0, 0);
    }
}
