/*
 * Holds event names as compile-time texts, the form in which TrackModel.ReportEvent takes its
 * eventName.
 */
namespace WobbleGemDrop.RewardSdk.Core.Reports;

public static class SDKReportEvent
{
    /// <summary>
    /// Here and in the next two the text differs from the identifier, so renaming the constant
    /// leaves the reported name alone.
    /// </summary>
    public const string login = "sdk_login";
    public const string adRebate = "ad_rebate";
    public const string double_reward = "sdk_double_reward";
    /// <summary>
    /// With nameof the identifier itself is the text, so renaming such a constant changes the event
    /// name.
    /// </summary>
    public const string online_time = nameof(online_time);
    public const string achievement_ad_click = nameof(achievement_ad_click);
    public const string achievement_ad_show = nameof(achievement_ad_show);
    public const string achievement_ad_success = nameof(achievement_ad_success);
    public const string achievement_ad_failed = nameof(achievement_ad_failed);
    public const string game_pass = nameof(game_pass);
    public const string game_in = nameof(game_in);
    public const string key_event = nameof(key_event);
    public const string reward_get = nameof(reward_get);
    public const string reward_double_get = nameof(reward_double_get);
    public const string page_take = nameof(page_take);
    public const string lucky_wheel_play = nameof(lucky_wheel_play);
}
