/*
 * Maps points between world and screen, and from the screen onto a rectangle's plane or into its
 * own coordinates. The local conversion builds on the world one, and the overloads without a
 * camera use a field that OnWake fills. That method also publishes Instance, which is null before
 * it and is replaced by the latest to wake.
 */
namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Converts between the world, the screen and rectangles. Without a camera, the canvases' fixed view is used.</summary>
public sealed class TransformUtility : IComponent
{
    private const float EdgeOnFlatness = 1e-6f;

    public Camera? ScenceCamera;

    private Camera? uiCamera;

    public static TransformUtility? Instance { get; private set; }

    public Vector2 WorldToScreenPoint(Vector2 worldPoint) => WorldToScreenPoint(ScenceCamera, worldPoint);

    public Vector2 WorldToScreenPoint(Camera? cam, Vector2 worldPoint) => cam?.Project(worldPoint) ?? Camera.WorldToScreen(worldPoint);

    public bool ScreenPointToWorldPointInRectangle(SceneObject rect, Vector2 screenPoint, out Vector3 worldPoint) =>
        ScreenPointToWorldPointInRectangle(rect, screenPoint, uiCamera, out worldPoint);

    /// <summary>The point may lie outside the rectangle. False only when the rectangle is seen edge on.</summary>
    public bool ScreenPointToWorldPointInRectangle(SceneObject rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(cam?.Unproject(screenPoint) ?? Camera.ScreenToWorld(screenPoint), rect.WorldDepth);
        Matrix3x2 plane = rect.WorldMatrix;
        // The determinant is weighed against the axes' squared lengths, so the scale of the
        // rectangle does not matter. Axes (100, 0) and (0, 100) give 10000 against 0.02 and pass;
        // with the second squashed to (0, 0) it is 0 against 0.01 and fails.
        return Math.Abs(plane.GetDeterminant()) > EdgeOnFlatness * (plane.X.LengthSquared() + plane.Y.LengthSquared());
    }

    public bool ScreenPointToLocalPointInRectangle(SceneObject rect, Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, uiCamera, out localPoint);

    public bool ScreenPointToLocalPointInRectangle(SceneObject rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        bool meets = ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out Vector3 worldPoint);
        // Zero on failure, so check the result before using the point.
        localPoint = meets ? rect.ToLocal(worldPoint.AsVector2()) : default;
        return meets;
    }

    protected override void OnWake()
    {
        Instance = this;
        ScenceCamera = Camera.Main;
        uiCamera = Scene.Find("Global/UICamera")?.Get<Camera>();
    }
}
