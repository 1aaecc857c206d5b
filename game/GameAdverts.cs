using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.Game;

/// <summary>The adverts that the puzzle itself offers, which all share one placement.</summary>
public static class GameAdverts
{
    /// <summary>The first level in which an interstitial may play, whatever the server's pacing asks for.</summary>
    public const int FirstInterstitialLevel = 10;

    private static string Placement => SettlementModel.sceneType.ToString();

    /// <summary>A new player's first levels are his own: no interstitial interrupts them.</summary>
    public static void HoldInterstitialsInTheFirstLevels() => Adverts.HoldsInterstitials = () => Data.Level < FirstInterstitialLevel;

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
