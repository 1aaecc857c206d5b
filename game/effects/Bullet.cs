using WobbleGemDrop.Engine.Skeletons;

namespace WobbleGemDrop.Game.Effects;

/// <summary>A projectile that flies straight, in world units, until it has left the screen. Its emptied object then stays.</summary>
public sealed class Bullet : Component
{
    private const string Animation = "idle";
    private const float Range = 7;

    private Skeleton _armatureComponent = null!;
    private Skeleton? _effectComponent;
    private Vector2 _speed;

    /// <param name="effectArmatureName">The rig of a flash left where the bullet starts; null for none.</param>
    /// <param name="radian">The direction, clockwise from the right.</param>
    /// <param name="speed">Units a frame.</param>
    public void Init(string? effectArmatureName, float radian, float speed)
    {
        _speed = new Vector2(MathF.Cos(radian), -MathF.Sin(radian)) * speed * _armatureComponent.TimeScale;
        Owner.Rotation = -float.RadiansToDegrees(radian);
        _armatureComponent.Play(Animation);
        if (effectArmatureName != null)
            _effectComponent = LaunchEffect(effectArmatureName);
    }

    protected override void OnWake() => _armatureComponent = Owner.Require<Skeleton>();

    protected override void OnUpdate()
    {
        if (!_armatureComponent.IsAlive)
            return;
        Vector2 position = Owner.LocalPosition += _speed;
        if (Math.Abs(position.X) <= Range && Math.Abs(position.Y) <= Range)
            return;
        _armatureComponent.Detach();
        _effectComponent?.Owner.Destroy();
    }

    private Skeleton LaunchEffect(string rigName)
    {
        var effect = Skeleton.Create(rigName);
        bool isMirrored = Dice.Value < 0.5f;
        effect.TimeScale = _armatureComponent.TimeScale;
        effect.Owner.LocalPosition = Owner.LocalPosition;
        effect.Owner.Scale = new Vector2(Dice.Range(1f, 2f), Dice.Range(1f, 1.5f));

        // A tilt mirrors before the object is turned, so both variants point the way that the bullet flies.
        effect.Owner.Tilt = new Vector2(isMirrored ? 180 : 0, 0);
        effect.Owner.Rotation = Owner.Rotation;
        effect.Play(Animation);
        return effect;
    }
}
