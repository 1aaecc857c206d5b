using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.Game;

/// <summary>The adverts that the puzzle itself offers, which all share one placement.</summary>
public static class GameAdverts
{
    private static string Placement => SettlementModel.sceneType.ToString();

    public static void PlayRewarded(Action granted) => Adverts.PlayRewarded(Placement, granted);

    public static void PlayInterstitial() => Adverts.PlayInterstitial(Placement);
}
