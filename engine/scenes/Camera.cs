namespace WobbleGemDrop.Engine.Scenes;

/// <summary>
/// A flat view of the world. Canvases are always seen through the fixed view of the static members; a camera that is moved or zoomed
/// changes only how graphics outside any canvas are seen.
/// </summary>
public sealed class Camera : Component
{
    public const float ScreenHeightInWorld = 10;

    /// <summary>Half the height of the view, in world units.</summary>
    public float HalfHeight { get; set; } = ScreenHeightInWorld / 2;

    /// <summary>The camera that graphics outside any canvas are drawn through, if any.</summary>
    public static Camera? Main
    {
        get => field is { IsRunning: true } && field.Owner.IsWithin(Stage.Current.Tree.Root) ? field : null;
        set;
    }

    /// <summary>From world units to screen pixels.</summary>
    public Matrix3x2 View => Matrix3x2.CreateTranslation(-Owner.WorldPosition) * ViewOfHeight(2 * HalfHeight);

    public static Matrix3x2 FixedView => ViewOfHeight(ScreenHeightInWorld);

    public static Vector2 WorldToScreen(Vector2 worldPoint) => Vector2.Transform(worldPoint, FixedView);

    public static Vector2 ScreenToWorld(Vector2 screenPoint) =>
        (screenPoint - Device.ScreenSize / 2) * (ScreenHeightInWorld / Device.ScreenSize.Y);

    public Vector2 Project(Vector2 worldPoint) => Vector2.Transform(worldPoint, View);

    public Vector2 Unproject(Vector2 screenPoint) =>
        Matrix3x2.Invert(View, out Matrix3x2 inverse) ? Vector2.Transform(screenPoint, inverse) : default;

    private static Matrix3x2 ViewOfHeight(float height) =>
        Matrix3x2.CreateScale(Device.ScreenSize.Y / height) * Matrix3x2.CreateTranslation(Device.ScreenSize / 2);
}
