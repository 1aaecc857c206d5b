namespace WobbleGemDrop.RewardSdk.Core;

/// <summary>
/// The reward layer's one scene object. The host's messages arrive here, its routines run here, and its pages hang below it.
/// </summary>
public sealed class SDKGaming : Component
{
    public const string ObjectName = "SDKGaming";

    private readonly HostCallbacks callbacks = new();

    /// <summary>Set when the object wakes, which the first scene sees to before anything asks.</summary>
    public static SDKGaming instance { get; private set; } = null!;

    /// <summary>
    /// The last loss of focus before this start, or the last second that the run before was up, as it stood when the game woke: a
    /// loss of focus in this run, while the loading bar fills, stores a later one that must not cut short the absence that this
    /// start ended. Null when none was stored.
    /// </summary>
    public static DateTime? PausedBeforeStart { get; private set; }

    public required Camera uiCamera { get; init; }

    [Template(ObjectName)]
    public static SceneObject Build()
    {
        var root = new SceneObject(ObjectName);
        root.Add(new SDKGaming { uiCamera = root.Child("SDKCamera").Add<Camera>() });
        return root;
    }

    /// <summary>Returns the id under which the host is to answer.</summary>
    public string bindCallBack(Action<string>? callback, bool isAnsweredOnce = false) => callbacks.Bind(callback, isAnsweredOnce);

    /// <summary>A message from the host: an answer to a call.</summary>
    public void SDKCallBack(string msgName) => callbacks.Route(msgName);

    /// <summary>A message from the host: a placement of the offer-wall service has loaded.</summary>
    public void OnOkSpinReady(string placementId) => ConfigManager.Instance.NotePlacementReady(placementId);

    public void ShowLogView()
    {
        if (!SDKUIManager.Instance().IsShow(SceneType.Log))
            SDKUIManager.Instance().ShowView(SceneType.Log);
    }

    protected override void OnWake()
    {
        instance = this;
        Owner.KeptAcrossScenes = true;
        PauseWhereTheLastRunEnded();
        PausedBeforeStart = StoredMoment.Read(FrameConst.SDK_GAME_PAUSE_TIME);
        StampTime(FrameConst.SDK_GAME_START_TIME);
        SDKUIManager.Instance().UICamera = uiCamera;
        if (SDKConfig.Instance.loginConfig.isOpenLog || KPLog.OpensAtStart)
            ShowLogView();
        Scene.Create(nameof(AudioManager)).Add<AudioManager>();
        PlatformUtil.GetInstance().InitApplovinMax();
        var online = new OnlineTime();
        Every(1, 1, () =>
        {
            online.CountSecond();
            StampTime(FrameConst.SDK_GAME_ALIVE_TIME);
        });
    }

    protected override void OnUpdate()
    {
        TimerManager.Instance.DoUpdate();
        AdModel.FollowTopPage();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        Log.Info($"the app focus status:{hasFocus}");
        if (!hasFocus)
            StampTime(FrameConst.SDK_GAME_PAUSE_TIME);
    }

    // A run killed, or closed without losing focus, stored no pause: its absence counts from the last second it was up, not from
    // a pause of some earlier run.
    private static void PauseWhereTheLastRunEnded()
    {
        if (StoredMoment.Read(FrameConst.SDK_GAME_ALIVE_TIME) is not { } aliveAt)
            return;
        if (StoredMoment.Read(FrameConst.SDK_GAME_PAUSE_TIME) is { } pausedAt && pausedAt >= aliveAt)
            return;
        StoredMoment.Write(FrameConst.SDK_GAME_PAUSE_TIME, aliveAt);
    }

    private static void StampTime(string key) => StoredMoment.Write(key, Clock.UtcNow);
}
