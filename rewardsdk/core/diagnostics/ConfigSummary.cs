/*
 * Builds the rich text that the log console shows in its settings label and copies from there. The
 * settings section comes first, then either the login section or a red notice when no login is
 * held. Names and headings carry colour markup, while each value passes through RichText.Literal
 * so that markup inside it is shown and not applied. Nothing is cached: KPLog asks again at each
 * press of its switch, so the text is as old as the last press.
 */
using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Diagnostics;

/// <summary>The console's panel on the settings and the login. Keys, tokens and the request header are only said to be there.</summary>
internal static class ConfigSummary
{
    /// <summary>
    /// Both outcomes end in a line break, and the settings end in a blank line, so the parts can
    /// simply be joined.
    /// </summary>
    public static string Describe() =>
        Settings() + (FrameConst.loginInfo is { } login ? Login(login) : "<color=#FF0000>未登录或登陆失败</color>\n");

    private static string Settings()
    {
        LoginConfig config = SDKConfig.Instance.loginConfig;
        TopOnConfig adverts = config.topOnConfig;
        string[] lines =
        [
            Line("TopOn的appKey", Masked(adverts.appKey)),
            Line("TopOn的appId", adverts.appId),
            Line("rewardUnitId", adverts.rewardUnitId),
            Line("rewardUnitId2", adverts.rewardUnitId2),
            Line("interUnitId", adverts.interUnitId),
            Line("Adjust的appToken", Masked(config.adjustAppToken)),
            Line("isDebug", config.isDebug),
            Line("enableInnerTrack", config.enableInnerTrack),
            Line("oneLink", SDKExtendsResConfig.Instance.shareConfig.OneLinkId_Android),
        ];
        return $"{Heading("SDK版本")}: {SDKConfig.Instance.SDK_VERSION} \n\n{Heading("配置信息")}\n{string.Join(" \n", lines)} \n\n";
    }

    private static string Login(LoginInfo login)
    {
        string[] lines =
        [
            Heading("登陆信息"),
            Line("AdHeader", FrameConst.AdHeader == null ? "none" : "held"),
            Line("货币", login.accountDto.currency),
            Line("userId", login.accountDto.userId),
            Line("deviceId", login.accountDto.deviceId),
            Line("场景配置json", Json.Write(login.configDto.gameScenesMap)),
        ];
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// An empty secret stays empty instead of being masked, so the panel tells a missing key from
    /// one that is set. The argument must not be null, since its length is read.
    /// </summary>
    private static string Masked(string secret) => secret.Length > 0 ? Secrets.Mask : "";

    private static string Heading(string title) => $"<color=#00FF00>{title}</color>";

    // A value is the configuration's or the server's, and shows as it stands.
    private static string Line(string name, object value) => $"<color=#0000FF>{name}</color>: {RichText.Literal(Convert.ToString(value, CultureInfo.InvariantCulture))}";
}
