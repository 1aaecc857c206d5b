/*
 * Runs the engine without a window, network wait or real clock, for tests that derive from
 * StageTest. The constructor makes a bitmap to draw on and calls Restart, which builds a Stage
 * from fake or temporary parts and puts a canvas in it. Tests then move time on with Pass, send
 * input with Click, and look at the picture after Draw. DataFolder, Logged and Desktop outlive a
 * Restart, while Stage and Root are replaced by it.
 */
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

// The engine's static fronts speak to one stage at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace WobbleGemDrop.Engine.Tests;

/// <summary>Gives each test a bare stage with one canvas, and fails it if the engine logged an exception that it did not take.</summary>
public abstract class StageTest : IDisposable
{
    protected const float FrameSeconds = 0.02f;

    private readonly SKBitmap picture = new(new SKImageInfo(1440, 2560, SKColorType.Bgra8888, SKAlphaType.Premul));
    private readonly SKCanvas surface;

    protected StageTest()
    {
        surface = new SKCanvas(picture);
        Restart();
    }

    /// <summary>
    /// The same folder serves each stage of a test, so a stage made by Restart finds what the one
    /// before it saved.
    /// </summary>
    protected string DataFolder { get; } = Directory.CreateTempSubdirectory("wobble-engine-").FullName;
    protected List<LogEntry> Logged { get; } = [];
    protected FakeDesktop Desktop { get; } = new();
    protected Stage Stage { get; private set; } = null!;
    protected SceneObject Root { get; private set; } = null!;

    /// <summary>
    /// The stage goes before the folder it may still write to. The check of the log comes last, so
    /// that it covers what disposing logged and a failure leaves no folder behind.
    /// </summary>
    public void Dispose()
    {
        Stage.Dispose();
        surface.Dispose();
        picture.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        Assert.DoesNotContain(Logged, entry => entry.Type == LogType.Exception);
    }

    protected void Restart(IHttpTransport? http = null, Action<Action>? background = null)
    {
        // Null only on the call from the constructor.
        Stage?.Dispose();
        // The random seed is fixed, so runs draw the same numbers.
        Stage = new Stage(new Platform
        {
            ResourceFolder = FindResources(),
            DataFolder = DataFolder,
            Time = new FakeTimeProvider(),
            Random = new Random(1),
            Http = http ?? new HttpTransport(),
            Desktop = Desktop,
            LogSink = Logged.Add,
            RunInBackground = background ?? (work => Task.Run(work)),
            RunAhead = background ?? (work => Task.Run(work)),
        });
        Root = Scene.Create("Canvas").Add<Canvas>().Owner;
    }

    /// <summary>
    /// Rounds to whole frames, because a float division such as 0.12 / 0.02 may fall just short of
    /// 6. Less than half a frame steps nothing.
    /// </summary>
    protected void Pass(float seconds = FrameSeconds)
    {
        for (int frames = (int)MathF.Round(seconds / FrameSeconds); frames > 0; frames--)
            Stage.Step(FrameSeconds);
    }

    /// <summary>Presses and releases within one frame. Like all positions here, in canvas units from the centre.</summary>
    protected void Click(float x, float y)
    {
        Stage.Input.QueueDown(ScreenPoint(x, y));
        Stage.Input.QueueUp(ScreenPoint(x, y));
        Pass();
    }

    protected Vector2 ScreenPoint(float x, float y) => Camera.WorldToScreen(Root.ToWorld(new Vector2(x, y)));

    protected Shape Box(Color color, SceneObject? parent = null) =>
        (parent ?? Root).Child("Box").Sized(100).Add(new Shape(new ShapeStyle(color)) { TakesPointer = true });

    protected void Draw(bool isLive = false)
    {
        surface.Clear(SKColors.Black);
        Stage.Draw(surface, isLive);
    }

    /// <summary>What the last <see cref="Draw"/> left on screen.</summary>
    protected ReadOnlySpan<byte> Pixels => picture.GetPixelSpan();

    protected SKColor ColorAt(float x, float y) => ColorOfPixel(ScreenPoint(x, y));

    /// <summary>
    /// Screen positions count up from the bottom and bitmap rows down from the top: height 2,000 on
    /// a screen of 2,560 is row 560.
    /// </summary>
    protected SKColor ColorOfPixel(Vector2 point) => picture.GetPixel((int)point.X, (int)(Stage.ScreenSize.Y - point.Y));

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"Expected {expected} but found {actual}.");

    /// <summary>
    /// Climbs from the test binaries to the folder with the solution file. Parent is null at the
    /// root of the disk, which ends the search with an exception.
    /// </summary>
    protected static string FindResources()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "WobbleGemDrop.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        return Path.Combine(folder.FullName, "resources");
    }

    /// <summary>
    /// Records links instead of opening a browser.
    /// </summary>
    protected sealed class FakeDesktop : IDesktop
    {
        public string Clipboard { get; set; } = "";
        public List<Uri> Opened { get; } = [];

        public void Open(Uri link) => Opened.Add(link);
    }
}
