namespace WobbleGemDrop.Engine;

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    public static DeviceFacts Facts => Stage.Current.Platform.Device;

    /// <summary>In pixels. Screen points count from the bottom-left corner.</summary>
    public static Vector2 ScreenSize => Stage.Current.ScreenSize;

    public static Rect SafeArea => new Rect(Vector2.Zero, ScreenSize).Shrunk(Facts.UnsafeEdges);

    public static string DataFolder => Stage.Current.Platform.DataFolder;

    public static string Clipboard
    {
        get => Stage.Current.Platform.Desktop.Clipboard;
        set => Stage.Current.Platform.Desktop.Clipboard = value;
    }

    /// <summary>Raised for each light haptic tick. A desktop has nothing to shake and leaves it unheard.</summary>
    public static event Action? HapticTicked;

    public static void HapticTick() => HapticTicked?.Invoke();

    /// <summary>Hands a web or mail address to the system. Anything else is refused, since addresses come from servers.</summary>
    public static bool OpenLink(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? link) || link.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning("Refused to open a link that is not http, https or mailto.");
            return false;
        }

        Stage.Current.Platform.Desktop.Open(link);
        return true;
    }
}
