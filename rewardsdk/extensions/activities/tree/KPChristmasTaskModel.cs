namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

/// <summary>The seasonal trees: won levels earn shakes, and shakes drop presents and unlock the next tree. The counts are stored.</summary>
public sealed class KPChristmasTaskModel() : KPSDKExtends.ViewModel<KPChristmasTaskModel>(ExtendsSceneType.ChristmasTask)
{
    private const string KeyPrefix = "KPChristmas_";
    private const int Unknown = -1;

    private bool isLoading;

    /// <summary>Hears the shakes available, whenever they grow.</summary>
    public event Action<int>? ShakeTimeUpdate;

    public KPChristmasConfigModel? Config { get; private set; }

    public int CanShakeTimes
    {
        get => SettingsStore.GetInt(KeyPrefix + "CanShakeTimes");
        set
        {
            bool hasGrown = value > CanShakeTimes;
            SettingsStore.SetInt(KeyPrefix + "CanShakeTimes", value);
            if (hasGrown)
                ShakeTimeUpdate?.Invoke(value);
        }
    }

    /// <summary>The shakes done, and those that an advert has stood in for.</summary>
    public int HasShakeTimes
    {
        get => SettingsStore.GetInt(KeyPrefix + "HasShakeTimes");
        set => SettingsStore.SetInt(KeyPrefix + "HasShakeTimes", value);
    }

    /// <summary>The won levels that earn one shake, as the server last said; -1 until it has.</summary>
    public int level
    {
        get => SettingsStore.GetInt(KeyPrefix + "level", Unknown);
        set => SettingsStore.SetInt(KeyPrefix + "level", value);
    }

    /// <summary>The won levels counted towards the next shake.</summary>
    public int currentLevel
    {
        get => SettingsStore.GetInt(KeyPrefix + "currentLevel");
        set => SettingsStore.SetInt(KeyPrefix + "currentLevel", value);
    }

    /// <summary>Counts one won level.</summary>
    public void AddChristmasTaskLevel()
    {
        if (!IsGateOpen)
            return;
        currentLevel++;
        if (level != Unknown)
        {
            GrantShakeIfDue();
        }
        else if (!isLoading)
        {
            isLoading = true;
            ReqConfig(
                _ =>
                {
                    isLoading = false;
                    GrantShakeIfDue();
                },
                _ => isLoading = false);
        }
    }

    public override void ReqStar(Action? success, Action? fail) =>
        ReqConfig(_ => success?.Invoke(), _ => fail?.Invoke(), showsLoading: true);

    public void ReqConfig(Action<KPChristmasConfigModel> success, Action<string>? fail, bool showsLoading = false) =>
        ServerCall.GameConfig("christmas")
            .Expecting<Reply>(reply => reply.config.Trees.Length == KPChristmasConfigModel.TreeCount)
            .WithLoading(showsLoading).Labelled("请求圣诞配置失败")
            .SendForConfig<Reply>(
                reply =>
                {
                    Config = reply.config;
                    level = Config.level;
                    success(Config);
                },
                failure => fail?.Invoke(failure.Message));

    private void GrantShakeIfDue()
    {
        if (currentLevel < level)
            return;
        currentLevel = 0;
        CanShakeTimes++;
    }

    private sealed class Reply
    {
        public required KPChristmasConfigModel config = null!;
    }
}
