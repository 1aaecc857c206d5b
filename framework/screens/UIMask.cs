namespace WobbleGemDrop.Framework.Screens;

/// <summary>The sheet that dims, and keeps the pointer from, everything below the top screen.</summary>
public sealed class UIMask : UI
{
    [Template("UI/UIMask")]
    internal static SceneObject Build()
    {
        var root = new SceneObject("UIMask");
        root.Add<Canvas>();
        root.Child("Sheet").Fill().Add(new Shape(new ShapeStyle(Color.Rgb(0x0d0628))) { Alpha = 0.72f, TakesPointer = true });
        root.Add(new UIMask { _UIType = _UIType.UIMask });
        return root;
    }
}
