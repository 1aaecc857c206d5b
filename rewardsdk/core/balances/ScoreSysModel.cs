/*
 * Turns currency requests into calls on the run's bridge and reads the text that comes back.
 * Except where raw text is asked for, status "1" with a readable record runs success, and "0" or
 * an unreadable record runs fail; any other status runs neither. Only the list of configurations
 * is stored, in ScoreInfoSys; the other replies go to the callback alone.
 */
using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>The host's currency service.</summary>
public static class ScoreSysModel
{
    private static PlatformUtil Host => PlatformUtil.GetInstance();

    public static void GetCoinConfigList(Action<HostCoinConfig[]>? success = null, Action? fail = null) =>
        Host.GetCoinConfigList(HostAnswer.Reading<HostCoinConfig[]>(
            configs =>
            {
                // Stored before success runs, so that a callback already finds the new list; a
                // failure leaves the old one.
                ScoreInfoSys.coinConfigArr = configs;
                success?.Invoke(configs);
            },
            fail));

    public static void GetUserCoinInfo(string sysCode, Action<HostCoinModel>? success = null, Action? fail = null) =>
        Host.GetUserCoinInfo(sysCode, HostAnswer.Reading(success, fail));

    public static void GenerateCoinSysCode(string sysCode, Action<HostCoinConfig>? success = null, Action? fail = null) =>
        Host.GenerateCoinSysCode(sysCode, HostAnswer.Reading(success, fail));

    /// <summary>Hands on the host's text unread.</summary>
    public static void GetUserCoinInfoSysCode(string sysCode, string coinCode, Action<string>? success = null, Action? fail = null) =>
        Host.GetUserCoinInfoSysCode(sysCode, coinCode, payload =>
        {
            // The status alone decides here: "1|abc|x" hands on "abc", though that is no record.
            var answer = new HostAnswer(payload);
            answer.Deliver(() => success?.Invoke(answer.Value), fail);
        });

    /// <summary>
    /// Invariant formatting sends 1.5 as "1.5", where a culture with a decimal comma would send
    /// "1,5".
    /// </summary>
    public static void AddUserScore(
        string sysCode, string coinCode, string backup, double coinCount, Action<HostCreditsModel>? success = null, Action? fail = null) =>
        Host.AddUserScore(sysCode, coinCode, backup, coinCount.ToString(CultureInfo.InvariantCulture), HostAnswer.Reading(success, fail));

    public static void SubUserScore(
        string sysCode, string coinCode, string backup, double coinCount, Action<HostCreditsModel>? success = null, Action? fail = null) =>
        Host.SubUserScore(sysCode, coinCode, backup, coinCount.ToString(CultureInfo.InvariantCulture), HostAnswer.Reading(success, fail));
}
