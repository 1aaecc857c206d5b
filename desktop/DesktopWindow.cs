using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop;

/// <summary>A window with a stage in it. It knows nothing of the game: the start-up action fills the stage.</summary>
public sealed class DesktopWindow : Xna.Game
{
    private static readonly string ResourceFolder = Path.Combine(AppContext.BaseDirectory, "resources");

    private readonly WindowOptions options;
    private readonly Action<Stage> start;
    private readonly Task<WindowIcon> icon;
    private readonly IDisposable heapTrimming = NativeHeap.TrimNowAndThen();
    private readonly HttpTransport http = new();
    private readonly FramePacer pacer = new(Display.RefreshRate);
    private Stage stage = null!;
    private InputWatch input = null!;
    private IRenderer renderer = null!;
    private Letterbox letterbox;
    private FrameTimes times;

    // This frame shows the last picture again, as its step asked: never on a frame that did not step, nor on one that found the
    // window at a new size, whose last picture no longer fits it.
    private bool keepsPicture;
    private bool hasSound;
    private bool hasFocus = true;
    private bool? keepsScreenAwake;
    private volatile bool isClosing;

    /// <summary>The graphics card's context once the window is open, or null where it draws on a bitmap.</summary>
    public GRContext? Card => (renderer as GlRenderer)?.Context;

    private DesktopWindow(WindowOptions options, Action<Stage> start, Task<WindowIcon> icon)
    {
        (this.options, this.start, this.icon) = (options, start, icon);
        PixelSize size = options.Size ?? Display.SuitableWindowSize();
        _ = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            // Nothing is drawn through a depth or stencil buffer, and the software GL would keep 4 bytes a pixel for one.
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = options.IsPaced,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.AllowUserResizing = true;
        Window.Title = "Wobble Gem Drop";
    }

    /// <summary>Raised on the main thread after each frame has been shown.</summary>
    public event Action<FrameTimes>? FrameEnded;

    /// <summary><paramref name="start"/> is called once <see cref="Xna.Game.Run()"/> has made the stage, before the first frame.</summary>
    /// <exception cref="StartupException">There is no display.</exception>
    public static DesktopWindow Create(WindowOptions options, Action<Stage> start)
    {
        // The first SVG is slow to read. Drawing the icon now gets that over with while the window opens.
        Task<WindowIcon> icon = Task.Run(() => new WindowIcon(Path.Combine(ResourceFolder, "Texture", "Game", "icon.svg")));
        Display.Connect();
        return new DesktopWindow(options, start, icon);
    }

    /// <summary>Ends the game in good order before the next frame. Safe from any thread.</summary>
    public void Close() => isClosing = true;

    protected override void BeginRun()
    {
        var sound = SoundOutput.TryOpen();
        hasSound = sound != null;
        stage = new Stage(new Platform
        {
            ResourceFolder = ResourceFolder,
            DataFolder = options.DataFolder,
            Time = options.Time ?? new SleepCountingTime(),
            Random = options.Random,
            Http = http,
            Desktop = new SystemDesktop(),
            Device = SystemDesktop.ReadFacts(),
            Sound = sound,
            LogSink = ConsoleLog.Write,
        });
        if (!hasSound)
            Log.Info("There is no sound device; playing in silence.");

        renderer = (options.DrawsOnBitmap ? null : GlRenderer.TryCreate()) ?? (IRenderer)new BitmapRenderer(GraphicsDevice);
        input = new InputWatch(stage.Input);
        Sdl.SetWindowMinimumSize(Window.Handle, Letterbox.Smallest.Width, Letterbox.Smallest.Height);
        FitToWindow();
        ShowBlank();
        start(stage);
        icon.Result.ShowOn(Window.Handle);
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        if (isClosing)
        {
            Exit();
            return;
        }

        long began = Stopwatch.GetTimestamp();

        // Lets MonoGame take back the voices that have ended.
        base.Update(gameTime);
        Letterbox shown = letterbox;
        FitToWindow();
        input.FlushMove();
        if (input.TakeFocusChange() is bool focus)
            stage.SetFocus(hasFocus = focus);
        bool isRunning = hasFocus || stage.RunSettings.RunsInBackground;
        if (isRunning)
            stage.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        keepsPicture = isRunning && stage.KeepsPicture && (letterbox.Window.Width, letterbox.Window.Height) == (shown.Window.Width, shown.Window.Height);
        ApplyRunSettings(isRunning);
        times = new FrameTimes { Step = Stopwatch.GetElapsedTime(began), Kept = keepsPicture };
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        if (keepsPicture)
            return;
        long began = Stopwatch.GetTimestamp();
        letterbox.Draw(stage, renderer.Begin(letterbox.Window));
        renderer.End();
        times = times with { Draw = Stopwatch.GetElapsedTime(began) };
    }

    // A frame that keeps the last picture presents nothing, and the window goes on showing it.
    protected override void EndDraw()
    {
        long began = Stopwatch.GetTimestamp();
        if (!keepsPicture)
            base.EndDraw();
        FrameEnded?.Invoke(times with { Present = Stopwatch.GetElapsedTime(began) });
        if (options.IsPaced)
            pacer.WaitForNextFrame(stage.RunSettings.FramesPerSecond);
    }

    protected override void EndRun()
    {
        stage.Quit();
        input.Dispose();

        // Here the GL context is still current, and this is its thread.
        CompilerCode.Stop();
        renderer.Dispose();
        http.Dispose();
        heapTrimming.Dispose();
        ConsoleLog.Flush();
    }

    // The window is made at one size and given its own before the first frame, and the software GL reads the window's size again
    // only once it has presented: the first frame went into a back buffer of the first size, and showed the bottom of the loading
    // screen at the top of the window, the rest black. The window's plain colour first, as until the first picture comes.
    private void ShowBlank()
    {
        if (renderer is not GlRenderer)
            return;
        renderer.Begin(letterbox.Window).Clear(Letterbox.BarColor);
        renderer.End();
        GraphicsDevice.Present();
    }

    private void FitToWindow()
    {
        Sdl.GetWindowSize(Window.Handle, out int width, out int height);
        input.Letterbox = letterbox = new Letterbox(new PixelSize(Math.Max(1, width), Math.Max(1, height)));
        stage.ScreenSize = letterbox.Size;
    }

    private void ApplyRunSettings(bool isRunning)
    {
        if (hasSound)
            SoundEffect.MasterVolume = isRunning ? 1 : 0;
        if (keepsScreenAwake == stage.RunSettings.KeepsScreenAwake)
            return;
        keepsScreenAwake = stage.RunSettings.KeepsScreenAwake;
        if (keepsScreenAwake.Value)
            Sdl.DisableScreenSaver();
        else
            Sdl.EnableScreenSaver();
    }
}
