namespace WobbleGemDrop.RewardSdk.Core;

/// <summary>The login state, the service roots and the names that the server and the reports know the core pages by.</summary>
public static class FrameConst
{
    public const string SDK_GAME_START_TIME = "sdk_game_start_time";
    public const string SDK_GAME_PAUSE_TIME = "sdk_game_pause_time";

    /// <summary>The last second at which the game was up: a run that ends in a kill loses no focus, and stores no pause.</summary>
    public const string SDK_GAME_ALIVE_TIME = "sdk_game_alive_time";
    public const int maxLogs = 1000;

    private const string ServicePrefix = "/overseas_";

    private static readonly (SceneType Page, GameCode Code, string ReportName)[] CorePages =
    [
        (SceneType.FloatBox, GameCode.Openbox__float, "floatbox"),
        (SceneType.BubbleBox, GameCode.Openbox__bubble, "bubblebox"),
        (SceneType.PopupBox, GameCode.Openbox__popup, "popbox"),
        (SceneType.OfflineBox, GameCode.Openbox__offline, "offlinebox"),
        (SceneType.SignIn, GameCode.Checkin, "check-in"),
        (SceneType.Slot, GameCode.Slot, "slot"),
        (SceneType.Turntable, GameCode.LuckyWheel, "spin"),
        (SceneType.ScratchCard, GameCode.LuckyScratch, "scratchcard"),
        (SceneType.Balance, GameCode.Balance, "balance"),
        (SceneType.Achievement, GameCode.Achievement, "achievement"),
    ];

    /// <summary>Null until a login succeeds. A credential: never log it.</summary>
    public static LoginInfo? loginInfo { get; set; }

    /// <summary>The JSON object that is sent as "Authorization". A credential: never log it.</summary>
    public static string? AdHeader { get; set; }

    /// <summary>The player's account; a blank one before the login.</summary>
    public static AccountDto Account => loginInfo?.accountDto ?? new AccountDto();

    /// <summary>The feature switches; all off before the login.</summary>
    public static GameScenesMap Switches => loginInfo?.configDto.gameScenesMap ?? new GameScenesMap();

    public static IReadOnlyDictionary<SceneType, GameCode> gameCodeMap => field ??= CodesOfCorePages();

    public static IReadOnlyDictionary<SceneType, string> gameStaticMap => field ??= ReportNamesOfCorePages();

    /// <summary>The lines that the log console has captured; they outlive its page.</summary>
    public static List<LogVO> logList => field ??= [];

    public static string Host => OriginOr(Settings.loginConfig.customHost is { Length: > 0 } custom ? custom : Settings.origins.production);
    public static string CenterHost => OriginOr(Settings.origins.center);

    public static string ServerHost => Host + ServicePrefix + "game_service";
    public static string AccountServerHost => Host + ServicePrefix + "account_service";
    public static string PayServerHost => Host + ServicePrefix + "pay_service";
    public static string CoinServerHost => Host + ServicePrefix + "coin_service";
    public static string CommonServerHost => Host + ServicePrefix + "common_service";
    public static string AttributionServerHost => CenterHost + ServicePrefix + "attribution_service";

    private static SDKConfig Settings => SDKConfig.Instance;

    // In loops: a query over the array counts it through an interface of the library's generic code over a row, which the main
    // screen's first frame compiled as it asked for the first code.
    private static Dictionary<SceneType, GameCode> CodesOfCorePages()
    {
        Dictionary<SceneType, GameCode> codes = [];
        foreach ((SceneType page, GameCode code, _) in CorePages)
            codes.Add(page, code);
        return codes;
    }

    private static Dictionary<SceneType, string> ReportNamesOfCorePages()
    {
        Dictionary<SceneType, string> names = [];
        foreach ((SceneType page, _, string name) in CorePages)
            names.Add(page, name);
        return names;
    }

    /// <summary>False for the outside services, even where they share the reward server's origin.</summary>
    public static bool IsRewardService(string url) =>
        url.StartsWith(Host + ServicePrefix, StringComparison.Ordinal)
        || url.StartsWith(CenterHost + ServicePrefix, StringComparison.Ordinal);

    private static string OriginOr(string production)
    {
        if (Deployment.Current.Origin is { Length: > 0 } deployed)
            return deployed;
        return Settings.loginConfig.isDebug ? Settings.origins.test : production;
    }
}
