namespace WobbleGemDrop.Host.Cards;

/// <summary>The canvases that the host draws on. Like the phone's own views, they outlive the game's scenes.</summary>
internal static class Overlay
{
    /// <summary>Above the main screen and below every page.</summary>
    public const int BannerOrder = -8500;

    public const int NativeOrder = 29000;
    public const int CardOrder = 30000;
    public const int NoticeOrder = 31000;

    /// <summary>Puts a finished canvas into the scene.</summary>
    public static SceneObject Present(SceneObject root, string name, int order)
    {
        Canvas canvas = root.Named(name).Require<Canvas>();
        canvas.Order = order;
        canvas.SortingLayer = order == BannerOrder ? Stage.Current.SortingLayers[0] : Stage.Current.SortingLayers[^1];
        root.KeptAcrossScenes = true;
        root.SetParent(null);
        return root;
    }
}
