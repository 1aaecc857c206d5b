/*
 * Sends the achievement requests to the server and hands each result to a success or fail
 * callback. GetData and ReachReward post their step through Send, which reduces a failure to its
 * message. DoubleReward goes through OwedDoubling instead, and expects the record that a claim
 * handed over, since the extra is added to it. The advert methods only forward to SDKReport.
 */
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Views.Achievements;

/// <summary>The row of achievement boxes: reads it, claims the next box and doubles it.</summary>
public sealed class AchievementModel
{
    public static AchievementModel Instance => field ??= new AchievementModel();

    public void GetData(bool showLoading, Action<HJData_Achievement> success, Action<string> fail) =>
        Send(Call("start"), showLoading, success, fail);

    /// <summary>The box's award becomes the server's last, which a doubling doubles, so a doubling still owed is asked for first.</summary>
    public void ReachReward(bool showLoading, Action<HJData_Achievement> success, Action<string> fail) =>
        OwedDoubling.BeforeNewSettledPrize(GameCode.Achievement, () => Send<HJData_Achievement>(
            Call("finished"),
            showLoading,
            box =>
            {
                // Rejects a null reply, a missing award, an amount of zero or less and a missing
                // userCoin. An amount of 0 therefore ends in fail, with the score untouched.
                if (box is not { award.amount: > 0, userCoin: { } balance })
                {
                    fail("The reply holds no award.");
                    return;
                }

                // The prize is noted and the balance updated before success runs, so the callback
                // already finds the new score.
                OwedDoubling.NewSettledPrizePaid(GameCode.Achievement);
                ScoreInfoSys.UpdateScore(balance.sysCode, balance.coin);
                success(box);
            },
            fail));

    /// <summary>Adds the second half to <paramref name="data"/>, and answers with that same record.</summary>
    public void DoubleReward(bool showLoading, HJData_Achievement data, Action<HJData_Achievement> success, Action<string> fail) =>
        OwedDoubling.Ask(
            nameof(SceneType.Achievement),
            GameCode.Achievement,
            extra =>
            {
                Doubling.Add(extra, data);
                success(data);
            },
            failure => fail(failure.Message),
            showLoading);

    public void ShowLoading() => KPSDKCommon.ShowLoading();

    public void HideLoading() => KPSDKCommon.HideLoading();

    public void AdClick() => SDKReport.AchievementAdClick();

    public void AdShow() => SDKReport.AchievementAdShow();

    public void AdSuccess() => SDKReport.AchievementAdSuccess();

    public void AdFailed() => SDKReport.AchievementAdFailed();

    /// <summary>
    /// The step is the last part of the path: "finished" posts to /api/game/achievement/finished on
    /// the server host.
    /// </summary>
    private static ServerCall Call(string step) => ServerCall.Post($"{FrameConst.ServerHost}/api/game/achievement/{step}");

    private static void Send<TReply>(ServerCall call, bool showLoading, Action<TReply> success, Action<string> fail) =>
        call.WithLoading(showLoading).Send(success, failure => fail(failure.Message));
}
