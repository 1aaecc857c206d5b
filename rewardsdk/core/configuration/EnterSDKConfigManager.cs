namespace WobbleGemDrop.RewardSdk.Core.Configuration;

/// <summary>Fetches the unified configuration and keeps it for the day. Any number of waiters share one request.</summary>
public sealed class EnterSDKConfigManager
{
    private readonly Dictionary<string, KPGameSceneConfig> AdGameCodeConfigs = [];
    private readonly List<Action<KPEnterSdkConfig?>> onFinish = [];
    private bool isLoading;

    public static EnterSDKConfigManager Instance => field ??= new EnterSDKConfigManager();

    public KPEnterSdkConfig? _kpEnterSdkConfig { get; private set; }

    /// <summary>Answers at once when the configuration is at hand, and with null when it cannot be had.</summary>
    public void GetConfig(Action<KPEnterSdkConfig?>? finish)
    {
        if (_kpEnterSdkConfig != null)
        {
            finish?.Invoke(_kpEnterSdkConfig);
            return;
        }

        if (finish != null)
            onFinish.Add(finish);
        if (isLoading)
            return;
        isLoading = true;
        ServerCall.Post(FrameConst.ServerHost + "/api/game/enter_sdk", new { })
            .Labelled("请求统一配置失败")
            .Send<KPEnterSdkConfig>(Finish, _ => Finish(null));
    }

    /// <summary>The server's last entry for that game, or else the built-in one.</summary>
    public KPGameSceneConfig GetGameSceneConfig(string gameCode) => AdGameCodeConfigs.GetValueOrDefault(gameCode) ?? BuiltIn(gameCode);

    /// <summary>Makes the next <see cref="GetConfig"/> ask again. The games' entries stay in force meanwhile.</summary>
    public void RemoveConfig() => _kpEnterSdkConfig = null;

    public int GetDailyAdLimit() => _kpEnterSdkConfig?.dailyAdLimit ?? 0;

    // The wheel follows passed levels: with no spacing of its own it would follow every one, so a configuration without its entry
    // spaces it as the shipped one does.
    private static KPGameSceneConfig BuiltIn(string gameCode)
    {
        (int chances, int seconds) = gameCode switch
        {
            nameof(GameCode.Openbox__float) => (2, 30),
            nameof(GameCode.Openbox__offline) => (0, 30),
            nameof(GameCode.Openbox__bubble) or nameof(GameCode.Openbox__popup) => (5, 30),
            nameof(GameCode.LuckyWheel) => (6, 0),
            _ => (0, 0),
        };
        return new KPGameSceneConfig
        {
            gameCode = gameCode,
            firstTimes = chances,
            lockTimes = chances,
            lockInterval = seconds,
            levelMaxPerRound = 1,
            levelMaxPerDay = -1,
        };
    }

    private void Finish(KPEnterSdkConfig? config)
    {
        isLoading = false;
        _kpEnterSdkConfig = config;
        foreach (KPGameSceneConfig entry in config?.gameSceneConfigList ?? [])
            AdGameCodeConfigs[entry.gameCode] = entry;

        // A waiter may ask again, and then belongs to the next request.
        List<Action<KPEnterSdkConfig?>> waiters = [.. onFinish];
        onFinish.Clear();
        waiters.ForEach(waiter => waiter(config));
    }
}
