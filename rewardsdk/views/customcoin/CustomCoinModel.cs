using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.RewardSdk.Views.CustomCoin;

/// <summary>The game-coin balance where the server holds it. A request that fails answers 0.</summary>
public static class CustomCoinModel
{
    /// <param name="failed">Called in place of <paramref name="finish"/> when no total came, where a total of 0 must be told apart.</param>
    public static void ReqTotalCoin(Action<double> finish, Action? failed = null) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/custom_coin").Send<Total>(
            total =>
            {
                if (total.displayRate > 0)
                    KPCurrencyMallModel.GameCoinShowRate = total.displayRate;
                finish(total.coin);
            },
            _ => (failed ?? (() => finish(0)))());

    /// <summary>Answers the amount added, as it is to be shown.</summary>
    public static void ReqAddCoin(Action<double> finish) =>
        ServerCall.Post(FrameConst.ServerHost + "/api/custom_coin/take").Send<Taking>(
            taking =>
            {
                double shown = taking.addCoin * KPCurrencyMallModel.GameCoinShowRate;
                KPCurrencyMallModel.GameCoin = taking.coin;
                finish(shown);
            },
            _ => finish(0));

    public sealed class Total
    {
        public required double coin;
        public int displayRate;
    }

    public sealed class Taking
    {
        public required double addCoin;
        public required double coin;
    }
}
