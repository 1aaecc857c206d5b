/*
 * Holds the console's settings, its log lines, its frame rate and the extras that other code
 * registers. OnWake loads the settings as one number and starts listening to the log; OnStart then
 * hands Describe to the overlay, which reads all this state. OnQuit stores the number again, and
 * OnDestroyed stops the listening.
 */
using System.Globalization;
using WobbleGemDrop.Engine.Gui;

namespace WobbleGemDrop.Framework.Diagnostics;

/// <summary>An on-screen console: the log by kind, the frame rate, memory, and whatever buttons and toggles other code registers.</summary>
public sealed partial class DebugTool : Component
{
    /// <summary>
    /// Each value is one bit, and their sum is what gets stored: showLog with showFPS is 4 + 128,
    /// saved as "132". Renumbering a value would change the meaning of settings already saved.
    /// </summary>
    [Flags]
    public enum OperationType : long
    {
        openBox = 2,
        showLog = 4,
        showError = 8,
        showException = 16,
        showAssert = 32,
        showWarning = 64,
        showFPS = 128,
        showStack = 256,
        showMono = 512,
        showMemory = 1024,
    }

    public const int MostLines = 500;

    private const string StoreKey = "DEBUG";
    private const float fpsMeasuringDelta = 1;

    private readonly Queue<LogInfo> logList = new();
    private OperationType status;
    private float timePassed;
    private int m_FrameCount;
    private float m_FPS;

    /// <summary>
    /// Static, so other code can register without a console at hand, and all consoles share the
    /// entries.
    /// </summary>
    private static OrderedDictionary<string, Action> extendButtons => field ??= [];
    private static List<ToogleInfo> extendToogles => field ??= [];

    public static void AddButton(string title, Action action)
    {
        if (!extendButtons.TryAdd(title, action))
            Log.Error("已经存在相同名称的按钮:" + title);
    }

    /// <summary>The toggle starts off.</summary>
    public static void AddToogle(string title, Action<bool> action) => extendToogles.Add(new ToogleInfo(title, action));

    public bool GetOperation(OperationType type) => (status & type) != 0;

    public void AddOperation(OperationType type) => status |= type;

    public void RemoveOperation(OperationType type) => status &= ~type;

    public void SetOperation(OperationType type, bool flag) => status = flag ? status | type : status & ~type;

    protected override void OnWake()
    {
        string stored = SettingsStore.GetString(StoreKey, "0");
        status = long.TryParse(stored, CultureInfo.InvariantCulture, out long bits) ? (OperationType)bits : 0;
        Log.Written += Keep;
    }

    protected override void OnStart()
    {
        // Comes after the load, so exceptions show at each start even if they were switched off
        // before.
        AddOperation(OperationType.showException);
        GuiOverlay.Show(this, Describe);
    }

    protected override void OnUpdate()
    {
        if (!GetOperation(OperationType.showFPS))
            return;
        m_FrameCount++;
        timePassed += Clock.Delta;
        if (timePassed <= fpsMeasuringDelta)
            return;
        // An average over just more than a second: 61 frames in 1.02 seconds give 59.8.
        m_FPS = m_FrameCount / timePassed;
        (m_FrameCount, timePassed) = (0, 0);
    }

    protected override void OnQuit() => SettingsStore.SetString(StoreKey, ((long)status).ToString(CultureInfo.InvariantCulture));

    protected override void OnDestroyed() => Log.Written -= Keep;

    private void Keep(LogEntry entry)
    {
        logList.Enqueue(new LogInfo(entry.Message, entry.StackTrace, entry.Type));
        if (logList.Count > MostLines)
            logList.Dequeue();
    }

    public sealed record LogInfo(string log, string stack, LogType type);

    public sealed class ToogleInfo(string title, Action<bool> action)
    {
        public string title { get; } = title;

        public bool Flag
        {
            get;
            set
            {
                // Stored before the action runs, so an action that reads Flag sees the new value.
                field = value;
                action(value);
            }
        }
    }
}
