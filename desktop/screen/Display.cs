namespace WobbleGemDrop.Desktop.Screen;

/// <summary>The monitor.</summary>
internal static class Display
{
    // The rest is left for the title bar and a little air.
    private const float ShareOfHeight = 0.92f;

    /// <summary>In hertz; 0 when it is not known.</summary>
    public static int RefreshRate => Sdl.GetCurrentDisplayMode(0, out Sdl.DisplayMode mode) == 0 ? mode.RefreshRate : 0;

    /// <exception cref="StartupException">There is no display.</exception>
    public static void Connect()
    {
        Sdl.SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        Sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        Sdl.SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");

        // Without this SDL tries Wayland, whose library complains in a line of its own when there is none.
        if (OperatingSystem.IsLinux() && !IsSet("WAYLAND_DISPLAY"))
            Sdl.SetHint("SDL_VIDEODRIVER", "x11");

        // Finding no display, SDL falls back to a driver that shows nothing.
        if (Sdl.Init(Sdl.InitVideo) != 0 || Sdl.CurrentVideoDriver is "offscreen" or "dummy" or "evdev")
            throw new StartupException("there is no display to open a window on");
    }

    public static PixelSize SuitableWindowSize()
    {
        if (Sdl.GetDisplayUsableBounds(0, out Sdl.Area usable) != 0)
            return new PixelSize(450, 800);
        int unit = Math.Max(Letterbox.Smallest.Width / 9, Math.Min(usable.Width / 9, (int)(usable.Height * ShareOfHeight) / 16));
        return new PixelSize(9 * unit, 16 * unit);
    }

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
