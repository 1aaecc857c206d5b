namespace WobbleGemDrop.Game.Tutorial;

/// <summary>Shapes the spotlight's hole, which starts wide and closes in on its target. Centres are world positions.</summary>
public sealed class GuideMaskComponent : IComponent
{
    private const float StartingSlack = 150;
    private const float CirclePadding = 25;
    private const float SmoothTime = 0.4f;

    private Spotlight? mask;
    private SceneObject? target;
    private Vector2 wantedReach;
    private Vector2 velocity;

    public static GuideMaskComponent Instance { get; private set; } = null!;

    /// <summary>A round hole that stays on the target, should it move.</summary>
    public void InitMaskToYuan(Spotlight spotlight, SceneObject image)
    {
        InitMaskToYuan(spotlight, image.Height / 2 + CirclePadding, image.WorldPosition);
        target = image;
    }

    public void InitMaskToYuan(Spotlight spotlight, float radius, Vector2 center) =>
        Begin(spotlight, isRound: true, new Vector2(radius), new Vector2(radius), center);

    public void InitMaskToFang(Spotlight spotlight, SceneObject image)
    {
        Begin(spotlight, isRound: false, image.Size / 2, image.Size / 2, image.WorldPosition);
        target = image;
    }

    public void InitMaskToFang(Spotlight spotlight, float width, float height, Vector2 center) =>
        Begin(spotlight, isRound: false, new Vector2(width, height), new Vector2(width, height) / 2, center);

    /// <summary>A world position in the units of something that covers the canvas, from its middle.</summary>
    public static Vector2 WordToCanvasPos(ISceneElement canvas, Vector2 world) => canvas.Owner.ToLocal(world);

    protected override void OnWake() => Instance = this;

    protected override void OnLateUpdate()
    {
        if (!mask.Exists())
            return;
        if (target.Exists())
            mask.Center = WordToCanvasPos(mask, target.WorldPosition);

        // One exact step of a critically damped spring.
        const float Stiffness = 2 / SmoothTime;
        Vector2 gap = mask.Reach - wantedReach;
        Vector2 push = (velocity + Stiffness * gap) * Clock.Delta;
        float decay = MathF.Exp(-Stiffness * Clock.Delta);
        velocity = (velocity - Stiffness * push) * decay;
        mask.Reach = wantedReach + (gap + push) * decay;
    }

    private void Begin(Spotlight spotlight, bool isRound, Vector2 from, Vector2 to, Vector2 center)
    {
        (mask, target, wantedReach, velocity) = (spotlight, null, to, default);
        spotlight.IsRound = isRound;
        spotlight.Center = WordToCanvasPos(spotlight, center);
        spotlight.Reach = from + new Vector2(StartingSlack);
    }
}
