using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.Game;

/// <summary>The adverts that the puzzle itself offers, which all share one placement.</summary>
public static class GameAdverts
{
    private static string Placement => SettlementModel.sceneType.ToString();

    /// <summary>
    /// <paramref name="watched"/>, if given, stores what the advert earns as soon as it has played to its end, before it closes: a kill
    /// in between then keeps it. <paramref name="granted"/> runs as it closes.
    /// </summary>
    public static void PlayRewarded(Action granted, Action? watched = null) => Adverts.PlayRewarded(
        Placement,
        granted,
        options: watched == null ? null : new AdvertOptions
        {
            Watched = () =>
            {
                watched();
                SettingsStore.Flush();
            },
        });

    public static void PlayInterstitial() => Adverts.PlayInterstitial(Placement);
}
