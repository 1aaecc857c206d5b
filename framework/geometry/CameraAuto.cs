namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Scales the view of its object's camera by the shape of the screen, once.</summary>
public sealed class CameraAuto : Component
{
    public float fDefaultRatio = 0.5625f;

    protected override void OnStart() =>
        Owner.Require<Camera>().HalfHeight *= Device.ScreenSize.X / Device.ScreenSize.Y * fDefaultRatio * 3;
}
