namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>The made-up rows with which a guide shows what a list of friends will look like.</summary>
internal static class SampleFriends
{
    private static readonly int[] Hundreds = [2, 1, 1];

    /// <summary>
    /// What a friend brings is counted in coins, and a coin is a coin in every country: only cash is worth more or less of them.
    /// So the rows read the same whatever the account's currency.
    /// </summary>
    private const double CoinsPerHundredAdverts = 100;

    public static IEnumerable<(string UserId, int Adverts, double Earned)> Rows =>
        Hundreds.Select((hundreds, row) => ($"100000000000000{row}", hundreds * 100, hundreds * CoinsPerHundredAdverts));
}
