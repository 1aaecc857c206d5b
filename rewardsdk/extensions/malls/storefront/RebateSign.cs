namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

public sealed class RebateSign
{
    /// <summary>The number of days signed so far.</summary>
    public required int day;

    /// <summary>Whether this sign-in counted.</summary>
    public bool signResult;

    /// <summary>Signs in for today, which counts in both malls. A failure is only logged.</summary>
    internal static void Request(Action<int, bool>? success) =>
        ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/sign").Labelled("签到失败")
            .Send<RebateSign>(answer => success?.Invoke(answer.day, answer.signResult));
}
