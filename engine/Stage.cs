using System.Collections.Concurrent;
using SkiaSharp;

namespace WobbleGemDrop.Engine;

/// <summary>
/// One running game. All engine state hangs off the stage; <see cref="Clock"/>, <see cref="Scene"/>, <see cref="Log"/> and
/// the other static fronts speak to the newest one.
/// </summary>
public sealed class Stage : IDisposable
{
    private const float LongestFrame = 1f / 3;

    // Of each frame that draws the first picture out of sight: with the step and the present, the frame stays near 16 ms.
    private static readonly TimeSpan FirstPictureShare = TimeSpan.FromMilliseconds(5);

    private static Stage? current;

    // Set while a thread does work that was handed to the background, which must leave the stage alone.
    [ThreadStatic]
    private static bool isOffStage;

    private readonly ConcurrentQueue<Action> mail = new();
    private readonly Renderer renderer = new();
    private readonly long startedAt;
    private double unsteppedPhysics;
    private bool hasQuit;
    private bool windowHasFocus = true;

    public Stage(Platform platform)
    {
        current = this;
        Platform = platform;
        Sparkle = new Random(platform.Random.Next());
        startedAt = platform.Time.GetTimestamp();
        Settings = new SettingsFile(Path.Combine(platform.DataFolder, "settings.json"));
        Resources = new ResourceLibrary(platform.ResourceFolder);
        WarmUpPause.Release();
    }

    /// <summary>Only on the main thread: work handed to the background that reaches for the stage fails there, however it is run.</summary>
    public static Stage Current =>
        isOffStage ? throw new InvalidOperationException("Work in the background must leave the stage alone.")
        : current ?? throw new InvalidOperationException("No stage has been created.");

    /// <summary>Runs <paramref name="work"/> as background work, without the stage, on whatever thread this is.</summary>
    internal static T OffStage<T>(Func<T> work)
    {
        bool outer = isOffStage;
        isOffStage = true;
        try
        {
            return work();
        }
        finally
        {
            isOffStage = outer;
        }
    }

    public Platform Platform { get; }
    public InputRouter Input { get; } = new();

    /// <summary>The window has the focus and the game is not <see cref="IsCovered"/>.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Something inside the window stands in for another app: the game is out of focus whatever the window says.</summary>
    public bool IsCovered
    {
        get;
        set
        {
            field = value;
            SettleFocus();
        }
    }

    /// <summary>The size in pixels of the picture that <see cref="Draw"/> paints.</summary>
    public Vector2 ScreenSize
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (Canvas canvas in Scene.FindAll<Canvas>())
                canvas.FitToScreen();
        }
    } = Canvas.DesignSize;

    /// <summary>Sorting layers from back to front. An unknown name counts as the first.</summary>
    public List<string> SortingLayers { get; } = ["Default"];

    /// <summary>What the game asks of its window.</summary>
    public RunSettings RunSettings { get; } = new();

    /// <summary>Randomness for decoration, split off so that a change of effects never changes a seeded game.</summary>
    internal Random Sparkle { get; }

    internal SceneTree Tree { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal TweenPlayer Tweens { get; } = new();
    internal ContactFinder Contacts { get; } = new();
    internal LayoutQueue Layouts { get; } = new();
    internal DrawList DrawList { get; } = new();
    internal List<WebRequest> Requests { get; } = [];
    internal SettingsFile Settings { get; }
    internal ResourceLibrary Resources { get; }
    internal Action<LogEntry>? LogListeners { get; set; }
    internal long Frame { get; private set; }
    internal float Delta { get; private set; }
    internal double Time { get; private set; }
    internal double RealTime => Platform.Time.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>How many times a layout has arranged its objects since the stage was made: a frame in which nothing changes adds none.</summary>
    public long LayoutsRun => Layouts.Runs;

    /// <summary>How many times what lies beneath a dimming has been drawn into the picture that is kept of it.</summary>
    public int BackdropsDrawn => renderer.BackdropsDrawn;

    /// <summary>
    /// The last live frame drawn did work ahead of need (<see cref="BuildProgramsAhead"/>, <see cref="RasteriseAhead"/>): a frame in
    /// which the screen stays the same, but not one at rest.
    /// </summary>
    public bool WorkedAhead => renderer.WorkedAhead;

    /// <summary>Runs one frame that took <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        long began = Platform.Time.GetTimestamp();
        WarmUpPause.FrameBegun();
        renderer.DrawsKeptNews = KeepsPicture;
        KeepsPicture = false;
        Frame++;
        renderer.FrameTook = TimeSpan.FromSeconds(seconds);
        // Until the first picture is shown, the scene's time stands still: its bar, its tweens and its timers start with it.
        Delta = renderer.IsPreparingFirstPicture ? 0 : Math.Min(seconds, LongestFrame);
        Time += Delta;

        // What came while the window still showed black was aimed at a page that the player had not seen.
        Input.Deliver(isBlind: renderer.HasFirstPictureToShow);
        DeliverMail();
        WebRequest.CollectFinished(Requests);

        Tree.RunStarts();
        for (unsteppedPhysics += Delta; unsteppedPhysics >= Clock.PhysicsStep; unsteppedPhysics -= Clock.PhysicsStep)
        {
            Tree.Run(Phase.Physics);
            Contacts.Step();
        }

        Tree.Run(Phase.Update);
        Routines.ResumeDue();
        Tweens.Advance(Delta);
        Tree.RunStarts();
        Tree.Run(Phase.LateUpdate);
        Layouts.Flush();
        Routines.ResumeEndOfFrame();
        Tree.DestroyDoomed();

        // Whatever the last two steps opened or moved must not be drawn half set up.
        Tree.RunStarts();
        Layouts.Flush();
        Settings.FlushIfDue(seconds);
        renderer.StepTook = Platform.Time.GetElapsedTime(began);
    }

    /// <summary>Paints the scene into the rectangle from the canvas's origin to <see cref="ScreenSize"/>.</summary>
    /// <param name="isLive">More frames will follow, so large new art may appear a little late rather than stall this one.</param>
    public void Draw(SKCanvas canvas, bool isLive = false) => renderer.Draw(DrawList.Collect(), canvas, isLive);

    /// <summary>
    /// Rasterises the art of these pages in live frames to come, one page after another, so that their first openings find it
    /// ready. Give them in the order in which a player is likely to meet them.
    /// </summary>
    public void RasteriseAhead(IEnumerable<Template> pages) => renderer.RasteriseAhead(pages);

    /// <summary>
    /// Has the graphics card build, one every other frame from the second live frame on, its programs for the kinds of draw that the loading
    /// screen does not make and the first seconds of play and the first pages do, so that the frames that first show them need not.
    /// Call it while an opaque screen covers the window, as the loading screen does: each is drawn in the corner beneath it. With
    /// <paramref name="beside"/>, each waits until it has been drawn on a context beside the window's first.
    /// </summary>
    public void BuildProgramsAhead(ProgramsBeside? beside = null) => renderer.BuildProgramsAhead(beside);

    /// <summary>
    /// Has the window show <paramref name="blank"/>, black unless given, for a few more frames, in which the scene just loaded
    /// starts and lays out in the first and its picture is drawn out of sight, a share of it in each of the others, so that the
    /// frame that first shows it need not make its art and the graphics card's programs and textures all at once. Meanwhile the
    /// scene's time stands still. Only live frames count; <paramref name="share"/> is the time that each may spend drawing, and
    /// zero draws one item a frame.
    /// </summary>
    public void PrepareFirstPicture(TimeSpan? share = null, SKColor? blank = null) =>
        renderer.PrepareFirstPicture(share ?? FirstPictureShare, blank ?? SKColors.Black);

    /// <summary>
    /// Whether the window is to show the last frame's picture again rather than draw this one. Set during a step, for the one frame.
    /// </summary>
    public bool KeepsPicture { get; private set; }

    /// <summary>
    /// Has the window show the last picture again for this frame, and draw what the step made on the next: for a long step whose
    /// news can wait a frame, as a screen that opens beneath a still one, so that the step and the first drawing fall on frames of
    /// their own.
    /// </summary>
    public void KeepPicture() => KeepsPicture = true;

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame. Safe from any thread.</summary>
    public void Post(Action action) => mail.Enqueue(action);

    /// <summary>In the next frame, calls the public method of that name on the components of the named object.</summary>
    public void PostMessage(string objectName, string method, string argument) =>
        Post(() => Scene.SendMessage(objectName, method, argument));

    /// <summary>Says whether the window has the focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        windowHasFocus = hasFocus;
        SettleFocus();
    }

    /// <summary>Ends the game in good order: focus is lost, components hear of the quit, and the settings are written.</summary>
    public void Quit()
    {
        if (hasQuit)
            return;
        hasQuit = true;
        SetFocus(false);
        Tree.Broadcast(component => component.NotifyQuit());
        Settings.FlushNow();
        renderer.LetGo();
    }

    /// <summary>Lets a write under way finish. Without <see cref="Quit"/> first, this is what a killed process leaves behind.</summary>
    public void Dispose() => Settings.WaitForWrites();

    private void SettleFocus()
    {
        bool hasFocus = windowHasFocus && !IsCovered;
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Tree.Broadcast(component => component.NotifyFocus(hasFocus));
        if (hasFocus)
            return;
        Input.CancelPress();
        Input.HeldKeys.Clear();
        Settings.FlushInBackground();
    }

    private void DeliverMail()
    {
        // What a handler posts waits for the next frame.
        for (int waiting = mail.Count; waiting > 0 && mail.TryDequeue(out Action? action); waiting--)
            Guard.Run(action);
    }
}

public sealed class RunSettings
{
    public int FramesPerSecond { get; set; } = 60;
    public bool RunsInBackground { get; set; } = true;
    public bool KeepsScreenAwake { get; set; }

    /// <summary>A desktop has one pointer, so there this changes nothing.</summary>
    public bool MultiTouch { get; set; }
}
