using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace WobbleGemDrop.Tests.Harness;

public sealed class HarnessException(string message) : Exception(message);

/// <summary>
/// The engine without a window, on a hand-driven clock and an empty scene. An exception logged in any frame fails the test.
/// <see cref="GameHarness"/> boots the whole game on top of this.
/// </summary>
public class TestStage : IDisposable
{
    public const float FrameTime = 1f / 45;

    private readonly Queue<LogEntry> exceptions = new();
    private int starts;

    public TestStage(TestOptions? options = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Options = options ?? new TestOptions();
        Time = new FakeTimeProvider(Options.Now);
        Time.SetLocalTimeZone(Options.Zone);
        DeviceClock = new DeviceClock(Time, Options.DeviceClockOff);
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "settings.json"), Json.Write(Options.Settings));
        Stage = StartProcess();
    }

    public static string ResourceFolder { get; } = FindResources();

    public TestOptions Options { get; }
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "wobble-tests", Path.GetRandomFileName());
    public FakeTimeProvider Time { get; }

    /// <summary>The game's clock: the true time, as far off as the options say; its time stamps count a sleep of the machine, as the window's do.</summary>
    private DeviceClock DeviceClock { get; }
    public TestNetwork Network { get; } = new();
    public TestDesktop Desktop { get; } = new();
    public List<LogEntry> Log { get; } = [];
    public Stage Stage { get; private set; }

    /// <summary>Takes the work meant for other threads. It is done on the spot, so that a run is repeatable.</summary>
    public Action<Action> Background { get; set; } = work => work();

    /// <summary>For a test of the handling of exceptions itself.</summary>
    public bool AllowsExceptions { get; set; }

    public void Step(float seconds = FrameTime)
    {
        Time.Advance(TimeSpan.FromSeconds(seconds));
        Stage.Step(seconds);

        // A write to the disk takes a real game far less than a frame, but here frames take no time at all: without waiting, a
        // busy machine could leave settings unwritten for many game seconds, and a kill then took what a real one would not.
        SettingsStore.WaitForWrites();
        if (exceptions.TryDequeue(out LogEntry? entry))
            throw new HarnessException(entry.ToString());
    }

    public void Wait(float seconds)
    {
        for (int frames = (int)MathF.Ceiling(seconds / FrameTime - 0.001f); frames > 0; frames--)
            Step();
    }

    /// <summary>Runs that many frames of a 60 Hz display, and tells in how many of them the main thread allocated nothing.</summary>
    public int FramesThatAllocateNothing(int frames = 30)
    {
        int clean = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(1 / 60f);
            clean += GC.GetAllocatedBytesForCurrentThread() == before ? 1 : 0;
        }

        return clean;
    }

    /// <summary>Runs frames until the condition holds, and fails if it does not within that much game time.</summary>
    public void WaitUntil(
        Func<bool> condition, float seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float waited = 0; !condition(); waited += FrameTime)
        {
            if (waited > seconds)
                throw new HarnessException($"Waited {seconds} s in vain for: {what}\nOn top: {Looking.TopPage()}\n{RecentLog()}");
            Step();
        }
    }

    /// <summary>Draws the screen to a PNG file.</summary>
    public void Capture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Pictures.Capture());
        if (exceptions.TryDequeue(out LogEntry? entry))
            throw new HarnessException(entry.ToString());
    }

    public bool Logged(string text) => Log.Exists(entry => entry.Message.Contains(text));

    /// <summary>
    /// The machine sleeps with the game open, and wakes that much later: the true time, the device's clock, the server and the real time
    /// since the start all move on, but no frame runs meanwhile.
    /// </summary>
    public void Sleep(TimeSpan span) => Time.Advance(span);

    /// <summary>The player sets the device's clock that much on, or back for a span below zero, while the game runs.</summary>
    public void SetDeviceClock(TimeSpan by) => DeviceClock.Off += by;

    /// <summary>Ends the "process", in good order or as a kill would, and starts a new one on the same data that much later.</summary>
    public virtual void Restart(TimeSpan after = default, bool killed = false)
    {
        if (!killed)
            Stage.Quit();
        Stage.Dispose();
        Time.Advance(after);
        Stage = StartProcess();
    }

    public virtual void Dispose()
    {
        Stage.Dispose();

        // The "process" ends here: what it left in the client's statics must not be read by the next test before its own starts.
        Statics.Reset();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    internal string RecentLog() =>
        string.Join('\n', Log.TakeLast(8).Select(entry => entry.ToString()).Select(line => line[..Math.Min(line.Length, 240)]));

    private static string FindResources()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "WobbleGemDrop.slnx")))
                return Path.Combine(folder.FullName, "resources");
        }

        throw new HarnessException("The harness must run from inside the repository.");
    }

    private Stage StartProcess()
    {
        Statics.Reset();
        var stage = new Stage(new Platform
        {
            ResourceFolder = ResourceFolder,
            DataFolder = DataFolder,
            Time = DeviceClock,
            Random = new Random(Options.Seed + 7919 * starts++),
            Http = Network,
            RunInBackground = work => Background(work),
            RunAhead = work => Background(work),
            Desktop = Desktop,
            Sound = Desktop,
            Device = Options.Device,
            LogSink = Hear,
        });
        stage.ScreenSize = Options.ScreenSize;
        foreach (System.Reflection.Assembly assembly in Statics.ClientAssemblies)
            Resources.RegisterTemplates(assembly);
        return stage;
    }

    private void Hear(LogEntry entry)
    {
        Log.Add(entry);
        if (entry.Type == LogType.Exception && !AllowsExceptions)
            exceptions.Enqueue(entry);
    }
}

/// <summary>
/// A device's clock set off from the true time; its intervals and timers run as the true clock's, but for the time that the machine
/// slept, which its intervals do not count.
/// </summary>
internal sealed class DeviceClock(TimeProvider truth, TimeSpan off) : TimeProvider
{
    public TimeSpan Off { get; set; } = off;

    public override TimeZoneInfo LocalTimeZone => truth.LocalTimeZone;

    public override long TimestampFrequency => truth.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => truth.GetUtcNow() + Off;

    public override long GetTimestamp() => truth.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        truth.CreateTimer(callback, state, dueTime, period);
}
