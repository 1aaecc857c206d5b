using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Diagnostics;

/// <summary>One captured line of the log. Only errors and exceptions keep their stack trace.</summary>
public sealed record LogVO(string message, string stackTrace, LogType type);

/// <summary>One row of the console and the line that it shows.</summary>
public sealed record LogItem(SceneObject obj, Label text, LogVO log);

/// <summary>The in-app log console. It captures lines for as long as its page exists.</summary>
public sealed class KPLog : KPView
{
    private const string OpensAtStartKey = "hj_log_open";
    private const int PressesToClose = 3;

    private readonly Queue<LogItem> logList = [];
    private readonly QuickTaps switchPresses = new();

    public static KPLog? Instance { get; private set; }

    public static bool OpensAtStart
    {
        get => SettingsStore.GetInt(OpensAtStartKey) == 1;
        set => SettingsStore.SetInt(OpensAtStartKey, value ? 1 : 0);
    }

    public required SceneObject logRoot { get; init; }
    public required SceneObject textParent { get; init; }

    /// <summary>Copied for each row; it carries a label.</summary>
    public required SceneObject logTxtObj { get; init; }

    public required Button switchBtn { get; init; }
    public required Button clearBtn { get; init; }
    public required Button copyBtn { get; init; }
    public required Label configText { get; init; }
    public required Button configCopyBtn { get; init; }
    public required Button showAdDebugBtn { get; init; }

    /// <summary>The action for a page's hidden spot: eight quick taps open the console, now and at every start.</summary>
    public static Action HiddenOpener()
    {
        var taps = new QuickTaps();
        return () =>
        {
            if (!taps.Reach(8))
                return;
            OpensAtStart = true;
            SDKGaming.instance.ShowLogView();
        };
    }

    public void Close() => CloseView();

    public void ClearLog()
    {
        FrameConst.logList.Clear();
        while (logList.TryDequeue(out LogItem? row))
            row.obj.Destroy();
    }

    public void CopyLog() =>
        PlatformUtil.GetInstance().CopyToClipBoard(RichText.AsWritten(string.Concat(FrameConst.logList.Select(line => line.message + "\n"))));

    public void CopyConfig() => PlatformUtil.GetInstance().CopyToClipBoard(RichText.AsWritten(configText.Text));

    public void ShowAdDebug() => PlatformUtil.GetInstance().ShowMediationDebugger();

    /// <summary>Shows or hides the panel. Three quick presses close the console for good.</summary>
    public void SwitchClick()
    {
        if (switchPresses.Reach(PressesToClose))
        {
            OpensAtStart = false;
            Close();
            return;
        }

        logRoot.Active = !logRoot.Active;
        ResetConfigInfo();
    }

    public void ResetConfigInfo() => configText.Text = ConfigSummary.Describe();

    protected override void OnWake()
    {
        Instance = this;
        Log.Written += HandleLog;
        switchBtn.Clicked = SwitchClick;
        clearBtn.Clicked = ClearLog;
        copyBtn.Clicked = CopyLog;
        configCopyBtn.Clicked = CopyConfig;
        showAdDebugBtn.Clicked = ShowAdDebug;
    }

    protected override void OnDestroyed() => Log.Written -= HandleLog;

    private void HandleLog(LogEntry entry)
    {
        var line = new LogVO(entry.Message, entry.Type is LogType.Error or LogType.Exception ? entry.StackTrace : "", entry.Type);
        if (FrameConst.logList.Count > FrameConst.maxLogs)
            FrameConst.logList.RemoveAt(0);
        FrameConst.logList.Add(line);
        AddLogToView(line);
    }

    private void AddLogToView(LogVO line)
    {
        Label row = logList.Count > FrameConst.maxLogs ? logList.Dequeue().text : logTxtObj.Copy(textParent).Shown().Require<Label>();
        logList.Enqueue(new LogItem(row.Owner, row, line));
        row.Owner.BringToFront();
        row.Text = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss ", CultureInfo.InvariantCulture) + line.message;
        row.Color = line.type switch
        {
            LogType.Error or LogType.Exception => Color.Red,
            LogType.Warning => Color.Yellow,
            _ => Color.White,
        };
    }
}
