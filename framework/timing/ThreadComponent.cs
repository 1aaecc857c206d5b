namespace WobbleGemDrop.Framework.Timing;

/// <summary>Holds a worker thread, which is made by reading <see cref="Instance"/> and runs when the component starts.</summary>
public sealed class ThreadComponent : Component
{
    private static ThreadComponent? instance;

    private Thread? thread;
    private volatile bool isOver;

    public static ThreadComponent? Instance
    {
        get
        {
            instance?.PrepareThread();
            return instance;
        }
    }

    public bool IsOver => isOver;

    protected override void OnWake() => instance = this;

    protected override void OnStart()
    {
        isOver = false;
        thread?.Start(Stage.Current);
    }

    private void PrepareThread() => thread ??= new Thread(stage => Work((Stage)stage!)) { IsBackground = true };

    private void Work(Stage stage)
    {
        // The log belongs to the main thread.
        stage.Post(() => Log.Info("线程结束"));
        isOver = true;
    }
}
