namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>The made-up rows with which a guide shows what a list of friends will look like.</summary>
internal static class SampleFriends
{
    private static readonly int[] Hundreds = [2, 1, 1];

    public static IEnumerable<(string UserId, int Adverts, double Earned)> Rows =>
        Hundreds.Select((hundreds, row) => ($"100000000000000{row}", hundreds * 100, hundreds * EarnedPerHundredAdverts));

    private static double EarnedPerHundredAdverts => FrameConst.Account.currency.ToUpperInvariant() switch
    {
        "IDR" => 150000,
        "BRL" => 50,
        "THB" => 300,
        "RUB" => 1000,
        "NGN" => 4000,
        _ => 100,
    };
}
