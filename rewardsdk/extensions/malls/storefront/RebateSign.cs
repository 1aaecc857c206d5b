using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

public sealed class RebateSign
{
    /// <summary>The number of days signed so far.</summary>
    public required int day;

    /// <summary>Whether this sign-in counted.</summary>
    public bool signResult;

    private const string Path = "/api/ad_rebate/sign";

    /// <summary>The sign-in that an advert pays for, which counts for the advert's day.</summary>
    internal static OwedClaim PaidFor(string placement) => OwedClaim.ForItsDay(placement, Path);

    /// <summary>Today's sign-in, whose advert was watched and whose answer has not yet been taken in.</summary>
    internal static OwedClaim? OwedToday() => OwedClaim.OwedForToday(Path);

    /// <summary>
    /// Signs in for today, which counts in both malls, under the id of the advert that paid for it if one did. A failure is only
    /// logged.
    /// </summary>
    internal static void Request(Action<int, bool>? success, OwedClaim? paidFor = null) =>
        (paidFor?.Call() ?? ServerCall.Get(FrameConst.ServerHost + Path)).Labelled("签到失败")
            .Send<RebateSign>(answer => success?.Invoke(answer.day, answer.signResult));
}
